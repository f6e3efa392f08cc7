/*
 * Checks the ranking store against a table of its keys: scores, reward flags, failed uploads and
 * the platform name. The rows work as in the other store tests, with a read and a write delegate
 * beside the expected export text and value, and StoreCheck runs them. Two further tests cover the
 * defaults for every ranking type and the separation of boards and seasons after the stores are
 * reset.
 */
using Game.Ranking;
using RankingType = Game.Ranking.RankingManager.RankingType;
using RecordType = Game.Ranking.RankingManager.RecordType;

namespace Game.Tests.Operation.Stores;

public sealed class RankingStoreTests : IDisposable
{
    private readonly BaseStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Keys join a prefix, the enum member's name and a number, so renaming a member of RankingType
    /// or RecordType would change where saved data is looked up. Scores are long: 5,000,000,000
    /// would not fit an int, whose top is 2,147,483,647. A score of -1 means none is stored, which
    /// keeps it apart from a real score of 0.
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Cases = new KeyCase[]
    {
        new("RankingScore_BossChallenge_4", -1L, () => RankingPreference.GetRankingScore(RankingType.BossChallenge, 4),
            () => RankingPreference.SetRankingScore(RankingType.BossChallenge, 4, 5_000_000_000L), "5000000000", 5_000_000_000L),
        new("RankingScore_MiniGame1BestScore_2", -1L, () => RankingPreference.GetRankingScore(RankingType.MiniGame1BestScore, 2),
            () => RankingPreference.SetRankingScore(RankingType.MiniGame1BestScore, 2, 310), "310", 310L),
        new("RankingLastGetRewardSeason_BossChallengeEX", 0, () => RankingPreference.GetRankingLastGetRewardSeason(RankingType.BossChallengeEX),
            () => RankingPreference.SetRankingLastGetRewardSeason(RankingType.BossChallengeEX, 7), "7", 7),
        new("RecordRewardReceived_ExploreBattle_12", false, () => RankingPreference.IsRecordRewardReceived(RecordType.ExploreBattle, 12),
            () => RankingPreference.SetRecordRewardReceived(RecordType.ExploreBattle, 12, true), "true", true),
        new("LastUpdateRankScoreFailed_ExpeditionMap_3", false, () => RankingPreference.IsLastUpdateRankScoreFailed(RankingType.ExpeditionMap, 3),
            () => RankingPreference.SetIsLastUpdateRankScoreFailed(RankingType.ExpeditionMap, 3, true), "true", true),
        new("RankingRewardReceived_StarChallengeScore_9", false, () => RankingPreference.IsRankingRewardReceived(RankingType.StarChallengeScore, 9),
            () => RankingPreference.SetIsRankingRewardReceived(RankingType.StarChallengeScore, 9, true), "true", true),
        new("RankingPlatform", "desktop", () => RankingPreference.RankingPlatform, () => RankingPreference.RankingPlatform = "linux", "\"linux\"", "linux"),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// Passes the key alone to the theory, which looks the row up in Cases; the delegates stay out
    /// of the test data.
    /// </summary>
    public static TheoryData<string> Keys => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_operation_writes_its_key(string key) => StoreCheck.WriteLandsUnderItsKey(Cases[key], RankingPreference.GetPreference());

    [Fact]
    public void A_fresh_store_reads_the_defaults_and_the_export_lists_exactly_the_keys_written()
    {
        Assert.Equal("PackRanking", RankingPreference.GetPreference().FileName);
        // Runs before anything is written, as it needs an empty store.
        StoreCheck.FreshStoreReadsDefaultsAndWritesNothing(Cases.Values, RankingPreference.GetPreference());
        // Goes over the whole enum, so a ranking type added later is covered too. The exact key
        // list checked next would also show up a read that stored its default.
        foreach (var type in Enum.GetValues<RankingType>()) Assert.Equal(-1L, RankingPreference.GetRankingScore(type, 1));
        StoreCheck.ExportListsExactlyTheWrittenKeys(Cases.Values, RankingPreference.GetPreference());
    }

    [Fact]
    public void Seasons_and_boards_keep_apart_and_survive_a_restart()
    {
        // The three writes vary the board and the season in turn, so a key missing either part
        // would overwrite one of the others.
        RankingPreference.SetRankingScore(RankingType.BossChallenge, 4, 90);
        RankingPreference.SetRankingScore(RankingType.BossChallengeEX, 4, 91);
        RankingPreference.SetRankingScore(RankingType.BossChallenge, 5, 92);
        // Stands for a restart: the loaded stores are dropped and the scores have to come back
        // from what was saved.
        _f.ResetStores();

        // Season 6 was not written and still gives -1.
        Assert.Equal((90L, 91L, 92L, -1L), (RankingPreference.GetRankingScore(RankingType.BossChallenge, 4),
            RankingPreference.GetRankingScore(RankingType.BossChallengeEX, 4), RankingPreference.GetRankingScore(RankingType.BossChallenge, 5),
            RankingPreference.GetRankingScore(RankingType.BossChallenge, 6)));
    }
}
