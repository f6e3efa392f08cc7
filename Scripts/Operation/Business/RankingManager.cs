namespace Game.Operation.Business;

/// <summary>The leaderboards; their requests and lists join this with the leaderboard screens.</summary>
public static class RankingManager
{
    /// <summary>The kinds of level record.</summary>
    public enum RecordType
    {
        ExploreBattle = 1,
    }

    /// <summary>The leaderboards.</summary>
    public enum RankingType
    {
        MiniGame1BestScore = 1,
        MiniGame1TotalScore = 2,
        ExploreBattle = 3,
        BossChallenge = 4,
        BossChallengeEX = 5,
        ExpeditionMap = 6,
        StarChallengeScore = 7,
    }
}
