/*
 * Numbers the leaderboards from 1 to 7, so a default value of 0 names none.
 */
namespace Game.Common.Season;

/// <summary>The leaderboard kinds.</summary>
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
