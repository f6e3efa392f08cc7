/*
 * Tests how the dynamic difficulty turns the previous day's explore passes and the total paid into
 * a level, and which table it takes the levels from. LevelFor stores both inputs, runs the
 * manager's initialisation and returns the chosen level. Remote settings, the clock and the
 * exception reporter are replaced in the constructor, so a test can supply its own table and see
 * what is reported.
 */
using Engine;
using Game.AutoBattle;
using Game.Battle;
using Game.Battle.RemoteConfig;
using Game.Common;
using Game.Shop;
using Game.Tests.Operation;
using Game.Tests.Support;
using RuxaRemoteConfig;

namespace Game.Tests.Battle;

public sealed class BattleDynamicDifficultyTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly FixedRemoteConfig _remote = new();
    private readonly List<Exception> _reported = [];
    /// <summary>
    /// Keeps the static reporter as it was before the constructor replaces it, for Dispose to put
    /// back.
    /// </summary>
    private readonly Action<Exception> _reporter = BattleDynamicDifficultyManager.ReportException;

    public BattleDynamicDifficultyTests()
    {
        RemoteConfig.Instance.Initialize(true, _remote, static () => { }, null);
        GameClock.Provider = new ManualClock(new DateTimeOffset(2026, 3, 4, 10, 0, 0, TimeSpan.Zero));
        BattleDynamicDifficultyManager.ReportException = _reported.Add;
        // Handles the date change under the fixed clock now; otherwise it could overwrite the
        // previous day's count that LevelFor stores.
        GameTimeManager.Instance.CheckDateChanged();
    }

    public void Dispose()
    {
        BattleDynamicDifficultyManager.ReportException = _reporter;
        _world.Dispose();
    }

    private static BattleDynamicDifficultyManager Difficulty => BattleDynamicDifficultyManager.Instance;

    /// <summary>
    /// Both inputs have to be stored before the initialisation, which reads them to choose the
    /// level.
    /// </summary>
    private static int LevelFor(int previousDayPasses, double paidUsd = 0)
    {
        ShopPreference.GetPreference().SetDouble("TotalUSDPaymentAmount", paidUsd);
        AutoBattleManager.Instance.SetPreviousDayPassExploreBattleCount(previousDayPasses);
        Difficulty.OnInit();
        Difficulty.OnPostInit();
        return Difficulty.CurrentBattleDifficultyLevelModel.Level;
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(12, 0, 1)]
    [InlineData(13, 0, 2)]
    [InlineData(42, 0, 3)]
    [InlineData(43, 0, 4)]
    [InlineData(5000, 0, 4)]
    [InlineData(3, 4, 2)]
    public void TheLevelIsTheFirstWhoseThresholdHoldsTheParameter(int passes, double paid, int level)
    {
        Assert.Equal(level, LevelFor(passes, paid));
        // With 3 passes and 4 paid the parameter is 3 + √4 × 5 = 13, which is level 2 just as 13
        // passes are. Values past the last threshold, such as 5000, stay on the last level.
        Assert.Equal(passes + MathF.Sqrt((float)paid) * 5, Difficulty.CurrentDynamicParam, 3);
        Assert.Empty(_reported);
    }

    [Fact]
    public void ANewDayMovesTodaysPassesBeforeTheParameter()
    {
        // Forgetting the time manager lets the day change run again inside LevelFor. The 30 passes
        // of today then replace the 2 stored as the previous day's, which gives level 3 instead of
        // 1.
        GameContext.Current.Forget<GameTimeManager>();
        AutoBattleManager.Instance.SetTodayPassExploreBattleCount(30);
        Assert.Equal(3, LevelFor(2));
        Assert.Equal((30, 0), (AutoBattleManager.Instance.GetPreviousDayPassExploreBattleCount(), AutoBattleManager.Instance.GetTodayPassExploreBattleCount()));
    }

    [Fact]
    public void EveryDrawPicksAgainFromTheLevelsCoefficients()
    {
        LevelFor(0);
        var draws = Enumerable.Range(0, 200).Select(_ => Difficulty.GetHpCoefficient()).ToList();
        Assert.All(draws, d => Assert.Contains(d, new[] { 0.8, 0.85, 0.9, 0.95 }));
        // Two hundred draws make it practically certain that all four coefficients turn up; a
        // value picked once and kept would give one.
        Assert.Equal(4, draws.Distinct().Count());
        Assert.Equal(2, Difficulty.GetExploreBattleRewardCoefficient());
    }

    [Fact]
    public void APurchaseChoosesTheLevelAgain()
    {
        Assert.Equal(1, LevelFor(0));
        Difficulty.OnRegisterListeners();
        // The total is written before the purchase is announced, because the manager reads it from
        // there: √100 × 5 = 50 lies beyond 42, hence level 4.
        ShopPreference.GetPreference().SetDouble("TotalUSDPaymentAmount", 100);
        Difficulty.OnShopGoodsPurchased(new ShopGoodsModel(1), false);
        Assert.Equal(4, Difficulty.CurrentBattleDifficultyLevelModel.Level);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"DifficultyLevels":[]}""")]
    [InlineData("""{"DifficultyLevels":[{"Level":1,"Threshold":5,"MonsterHpCoefficient":[],"ExploreBattleRewardCoefficient":3}]}""")]
    public void AnUnusableRemoteTableIsReportedAndTheBuiltInOneStands(string json)
    {
        _remote.Values[BattleDynamicDifficultyRemoteConfig.Key] = json;
        // The built-in table still answers: 13 passes give level 2, and its four levels are in
        // place. The inputs are broken JSON, no levels, and a level without health coefficients.
        Assert.Equal(2, LevelFor(13));
        Assert.Equal(4, Difficulty.DifficultyLevel.DifficultyLevels.Count);
        var report = Assert.Single(_reported);
        Assert.StartsWith("BattleDynamicDifficultyManager.OnInit() : RemoteConfigJson is wrong!", report.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ARemoteTableReplacesTheBuiltInOne()
    {
        _remote.Values[BattleDynamicDifficultyRemoteConfig.Key] =
            """{"DifficultyLevels":[{"Level":7,"Threshold":5,"MonsterHpCoefficient":[1.3],"ExploreBattleRewardCoefficient":3}]}""";
        // A parameter of 50 exceeds the only threshold, 5, and the last level of the remote table
        // takes it.
        Assert.Equal(7, LevelFor(50));
        Assert.Equal(1.3, Difficulty.GetHpCoefficient());
        Assert.Empty(_reported);
    }
}
