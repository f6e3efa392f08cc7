/*
 * Checks the battle managers and their stored preferences: completion, times, statistics,
 * line-ups, the current explore level and rewards. BattleRows replaces the enemy, skill and level
 * tables while the shipped heroes and props remain, and it runs before the GameWorld starts. The
 * managers are singletons that read the store in OnInit, so tests write preferences first,
 * initialise afterwards, and use Restart to show that a value came from storage and not from
 * memory.
 */
using Game.AutoBattle;
using Game.Battle;
using Game.Heroes;
using Game.Tests.Support;
using Generated.DicData;
using RuxaUtils;

namespace Game.Tests.Battle;

/// <summary>A few levels and enemies of their own beside the shipped heroes and props.</summary>
internal static class BattleRows
{
    /// <summary>
    /// Explore levels get the ids 0 up to exploreLevels - 1, so the default ends at level 30.
    /// </summary>
    public static void Load(int exploreLevels = 31) => GameDataEdit.LoadShippedWith(root =>
    {
        root.EnemyData.Clear();
        root.EnemyData.AddRange([
            new EnemyData { Id = 0, Name = "Goblin", BasicAttackId = [-1], Skill = [], Type = 0, DefaultValue = [10, 100] },
            new EnemyData { Id = 10, Name = "BatKing", BasicAttackId = [-1], Type = 1, DefaultValue = [20, 1000] },
            new EnemyData { Id = 11, Name = "BatKing2", BasicAttackId = [-1], Type = 3, DefaultValue = [20, 1000] },
        ]);
        root.FightSkillData.Clear();
        root.BattleLevelData.Clear();
        for (var id = 0; id < exploreLevels; id++)
        {
            // Level 9 adds an enemy of type 1, which counts as a boss, and level 19 one of type 3,
            // which does not. The second group also needs a second adjustment number, hence
            // "1&1.5" below.
            var boss = id == 9 ? "&10_1" : id == 19 ? "&11_1" : "";
            root.BattleLevelData.Add(new BattleLevelData
            {
                Id = id, BattleType = 1, Waves = 1, Spot = [0], EnemyIds = ["0_3" + boss], AdjustmentValue = [boss == "" ? "1" : "1&1.5"], Rewards = ["1_100", "2_40"],
            });
        }

        root.BattleLevelData.AddRange([
            new BattleLevelData { Id = 10000, BattleType = 2, Waves = 1, EnemyIds = ["0_3&10_1"], AdjustmentValue = ["1&1.5"], Rewards = ["1_100"] },
            new BattleLevelData { Id = 40001, BattleType = 4, Waves = 2, EnemyIds = ["0_3", "0_1"], AdjustmentValue = ["1", "2"] },
        ]);
    });
}

public sealed class BattleDataManagerTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly LogLines _log = new();

    public BattleDataManagerTests()
    {
        BattleRows.Load();
        _world.Start();
        BattleDataManager.Instance.OnInit();
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Asks for the singleton on each use, so the tests do not hold on to an instance across a
    /// restart.
    /// </summary>
    private static BattleDataManager Data => BattleDataManager.Instance;

    /// <summary>
    /// A goblin with 10 attack is worth 25 and the boss with 20 attack 200, so level 9 gives 3 * 25
    /// + 200 * 1.5 = 375. Level 40001 counts its last wave alone: one goblin at a factor of 2 gives
    /// 50, where its first wave would give 75.
    /// </summary>
    [Theory]
    [InlineData(9, 375f)]
    [InlineData(10000, 375f)]
    [InlineData(40001, 50f)]
    [InlineData(3, 75f)]
    public void CombatPowerWeighsBossesTenfoldAndFieldBattlesByTheirLastWave(int levelId, float power) =>
        Assert.Equal(power, (float)Data.GetCombatPowerSumByBattleLevelId(levelId), 2);

    [Fact]
    public void UnknownEnemiesAreLoggedAndGiveNoModel()
    {
        Assert.Null(Data.GetEnemyModelById(77));
        Assert.Contains(_log.Errors, l => l.StartsWith("Unexpected enemy id, id: 77", StringComparison.Ordinal));
        Assert.True(Data.CanFly(EnemyIds.BatKing));
        Assert.False(Data.CanFly(EnemyIds.Goblin));
    }

    [Fact]
    public void CompletionAndTimesAreStoredAndSurviveARestart()
    {
        var level = Data.GetBattleLevelModelById(4)!;
        Assert.Equal((false, -1d), (level.IsComplete, level.TimeConsuming));
        var heard = new List<(int, bool)>();
        // The listener reads IsComplete from the model it receives, so the list also shows that
        // the flag is updated before the call.
        Data.AddBattleCompletedListener(l => heard.Add((l.BattleDataId, l.IsComplete)));

        Data.SetBattleLevelIsComplete(4, true);
        Data.SetBattleTimeByBattleLevelId(level, 95.5);
        // The later time replaces the earlier one although it is slower; this is the last time,
        // not the best.
        Data.SetBattleTimeByBattleLevelId(level, 120.25);
        Data.SetBattleLevelIsComplete(5, true);
        Data.SetBattleLevelIsComplete(5, false);
        // Storing a time does not notify, and setting a level back to incomplete does.
        Assert.Equal([(4, true), (5, true), (5, false)], heard);

        _world.Restart();
        BattleDataManager.Instance.OnInit();
        Assert.Equal((true, 120.25), (Data.GetBattleLevelModelById(4)!.IsComplete, Data.GetBattleLevelModelById(4)!.TimeConsuming));
        Assert.False(Data.GetBattleLevelModelById(5)!.IsComplete);
        Assert.Equal(120.25, _world.Store(BattlePreference.StoreName).GetDouble("BattleTime_4", 0));
    }

    [Fact]
    public void StatisticsSkipMinionsShareTheirTotalsAndTheFirstBestHeroWins()
    {
        Data.ClearBattleStatisticsData();
        // 7 is given twice and must be listed once; 10002 is a minion and gets no entry.
        foreach (var id in new[] { 6, 7, 8, 10002, 7 }) Data.RegisterBattleStatisticsData(id);
        Assert.Equal(0, Data.GetMvpHeroIdFromBattleStatisticsModels());
        // With totals of zero the shares read 0 and are not the NaN of a division by zero.
        Assert.All(Data.GetBattleStatisticsModels(), s => Assert.Equal((0f, 0f, 0f), (s.AttackProgress, s.RecoverProgress, s.TakeDamageProgress)));

        Data.AddBattleAttackStatisticsData(6, new HugeNumber(50));
        Data.AddBattleAttackStatisticsData(7, new HugeNumber(80));
        Data.AddBattleAttackStatisticsData(8, new HugeNumber(80));
        Data.AddBattleAttackStatisticsData(10002, new HugeNumber(500));
        // 99 was not registered and 10002 was skipped, so neither 500 may enter the total of 50 +
        // 80 + 80 = 210.
        Data.AddBattleAttackStatisticsData(99, new HugeNumber(500));
        // A negative amount is not counted: hero 6 stays at 0 and hero 8 holds the whole share.
        Data.AddBattleTakeDamageStatisticsData(6, new HugeNumber(-5));
        Data.AddBattleTakeDamageStatisticsData(8, new HugeNumber(30));
        Data.AddBattleRecoverStatisticsData(7, new HugeNumber(10));

        var stats = Data.GetBattleStatisticsModels();
        Assert.Equal([6, 7, 8], stats.Select(s => s.HeroId));
        // Heroes 7 and 8 tie at 80 attack, and 7 was registered first.
        Assert.Equal(7, Data.GetMvpHeroIdFromBattleStatisticsModels());
        Assert.Equal([50 / 210f, 80 / 210f, 80 / 210f], stats.Select(s => s.AttackProgress));
        Assert.Equal([0f, 0f, 1f], stats.Select(s => s.TakeDamageProgress));
        Assert.Equal([0f, 1f, 0f], stats.Select(s => s.RecoverProgress));
    }

    [Fact]
    public void TheStoreTravelsThroughTheCloudAndALineUpKeepsItsEmptySlots()
    {
        var heroes = new[] { HeroManager.Instance.GetHeroById(12), null, HeroManager.Instance.GetHeroById(7), HeroManager.Instance.GetHeroById(3), null };
        AutoBattleManager.Instance.SetSelectedAutoBattlingHeroes(heroes);
        AutoBattleManager.Instance.BattleSpeed = 2;
        AutoBattleManager.Instance.AutoBattleAuto = true;
        AutoBattleManager.Instance.SetFirstFinishExterminateBattle(10000, true);
        AutoBattleManager.Instance.SetTodayPassExploreBattleCount(4);
        Data.SetBattleLevelIsComplete(2, true);
        // Empty slots are written as -1, because dropping them would move the heroes behind them
        // forward.
        Assert.Equal("12,-1,7,3,-1", BattlePreference.GetSelectedAutoBattlingHeroIds());
        Assert.Equal("BattleDataManager", Data.GetKey());
        var json = Data.GetPreferencesJson();

        // A second world stands in for another device. Its default speed and empty line-up are
        // checked first, so the values found later must have come from the JSON.
        using var other = new GameWorld();
        BattleRows.Load();
        other.Start();
        Assert.Equal(1, AutoBattleManager.Instance.BattleSpeed);
        Assert.Equal(new int?[5], AutoBattleManager.Instance.GetSelectedAutoBattlingHeroes().Select(h => h?.Id));
        BattleDataManager.Instance.SetPreferencesJson(1, json);
        // The import writes to the store, and the restart makes the managers read it again.
        other.Restart();
        other.Start();
        BattleDataManager.Instance.OnInit();

        Assert.Equal([12, null, 7, 3, null], AutoBattleManager.Instance.GetSelectedAutoBattlingHeroes().Select(h => h?.Id));
        Assert.Equal((2, true, true, 4), (AutoBattleManager.Instance.BattleSpeed, AutoBattleManager.Instance.AutoBattleAuto,
            AutoBattleManager.Instance.GetFirstFinishExterminateBattle(10000), AutoBattleManager.Instance.GetTodayPassExploreBattleCount()));
        Assert.True(BattleDataManager.Instance.GetBattleLevelModelById(2)!.IsComplete);
    }

    /// <summary>
    /// Short or empty text is filled up to five slots, and a slot that is not a number or names an
    /// unknown hero, such as 4242, reads as empty without moving the others.
    /// </summary>
    [Theory]
    [InlineData("6,-1,8", new[] { 6, -1, 8, -1, -1 })]
    [InlineData("", new[] { -1, -1, -1, -1, -1 })]
    [InlineData("x,7,4242", new[] { -1, 7, -1, -1, -1 })]
    public void LineUpTextsReadAsFiveSlots(string text, int[] slots)
    {
        BattlePreference.GetPreference().SetString(BattlePreference.AutoBattlingHeroIdsKey, text);
        Assert.Equal(slots, BattlePreference.GetSelectedAutoBattlingHeroes().Select(h => h?.Id ?? -1));
    }
}

public sealed class AutoBattleManagerTests : IDisposable
{
    private readonly GameWorld _world = new();

    public AutoBattleManagerTests()
    {
        BattleRows.Load();
        _world.Start();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Writes completion straight to the store before the managers initialise, as they derive their
    /// state from it. With -1 the loop does not run and nothing is complete.
    /// </summary>
    private static void Init(int completedUpTo)
    {
        for (var id = 0; id <= completedUpTo; id++) BattlePreference.SetBattleLevelInfo(new BattleLevelInfo(id) { IsComplete = true });
        BattleDataManager.Instance.OnInit();
        AutoBattleManager.Instance.OnInit();
    }

    /// <summary>
    /// The index is the current id plus one, so a player without progress, whose current id is -1,
    /// gets 0.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, false, 0)]
    [InlineData(28, 28, false, 29)]
    [InlineData(29, 29, true, 30)]
    public void TheCurrentLevelComesFromCompletionAndLevel29UnlocksAutoNext(int completedUpTo, int current, bool unlocked, int index)
    {
        Init(completedUpTo);
        Assert.Equal(31, AutoBattleManager.Instance.GetAllExploreBattle().Count);
        Assert.Equal(current, AutoBattleManager.Instance.CurrentExploreBattleId);
        Assert.Equal(unlocked, AutoBattleManager.Instance.GetIsAutoNextExploreBattleLevelUnlock());
        Assert.Equal(index, AutoBattleManager.Instance.GetLastCompletedBattleLevelIndex());
    }

    [Fact]
    public void SettingTheCurrentLevelMarksCompletionInMemoryOnly()
    {
        Init(20);
        AutoBattleManager.Instance.CurrentExploreBattleId = 5;
        var levels = AutoBattleManager.Instance.GetAllExploreBattle();
        // Moving back to 5 clears the flag on the models of later levels, while the stored victory
        // for level 12, checked next, remains.
        Assert.All(levels, l => Assert.Equal(l.BattleDataId <= 5, l.IsComplete));
        Assert.True(BattlePreference.GetBattleLevelIsVictory(12));
        Assert.Equal(6, AutoBattleManager.Instance.GetNextExploreBattleId());
        AutoBattleManager.Instance.CurrentExploreBattleId = 30;
        // Level 30 is the last one, so the next id stays at 30.
        Assert.Equal(30, AutoBattleManager.Instance.GetNextExploreBattleId());
    }

    [Fact]
    public void BossLevelsNeedARealBossInTheirFirstWave()
    {
        Init(12);
        Assert.True(AutoBattleManager.Instance.GetExploreBattleLevelIsBossExplore(9));
        // Level 19's extra enemy is of type 3 and is no boss. Level 10000 does hold one but is not
        // an explore level, so it is false as well.
        Assert.False(AutoBattleManager.Instance.GetExploreBattleLevelIsBossExplore(19));
        Assert.False(AutoBattleManager.Instance.GetExploreBattleLevelIsBossExplore(10000));
        Assert.Equal(12, AutoBattleManager.Instance.GetLastCompletedNotBossExploreBattleLevelModel().BattleDataId);
        AutoBattleManager.Instance.CurrentExploreBattleId = 9;
        // Level 9 is a boss level and is stepped over to 8. With no progress at all, the first
        // level is returned instead of null.
        Assert.Equal(8, AutoBattleManager.Instance.GetLastCompletedNotBossExploreBattleLevelModel().BattleDataId);
        AutoBattleManager.Instance.CurrentExploreBattleId = -1;
        Assert.Equal(0, AutoBattleManager.Instance.GetLastCompletedNotBossExploreBattleLevelModel().BattleDataId);
    }

    /// <summary>
    /// Base rewards are 100 and 40: 20 passes on the previous day give a factor of 1.5 and no
    /// passes a factor of 2. Level 10000 is not an explore level and stays unscaled; its -1 means
    /// that no coin reward is looked for.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 150f, 60f)]
    [InlineData(10000, 20, 100f, -1f)]
    [InlineData(3, 0, 200f, 80f)]
    public void ExploreRewardsFollowTheRewardCoefficient(int levelId, int previousDayPasses, float diamonds, float coins)
    {
        Init(-1);
        // Whether or not the login counts as a new day, the previous day's count ends up the same.
        AutoBattleManager.Instance.SetPreviousDayPassExploreBattleCount(previousDayPasses);
        AutoBattleManager.Instance.SetTodayPassExploreBattleCount(previousDayPasses);
        // The difficulty is worked out after the pass counts are set, so that they can affect the
        // reward coefficient.
        BattleDynamicDifficultyManager.Instance.OnInit();
        BattleDynamicDifficultyManager.Instance.UpdateDifficultyLevel();
        var rewards = AutoBattleManager.Instance.GetBattleRewards(levelId);
        Assert.Equal(diamonds, (float)rewards.Single(p => p.Id == 1).Quantity, 2);
        if (coins >= 0) Assert.Equal(coins, (float)rewards.Single(p => p.Id == 2).Quantity, 2);
        // Scaling must work on copies: the level's own reward still reads 100, or repeated calls
        // would multiply it again.
        Assert.Equal(100f, (float)BattleDataManager.Instance.GetBattleLevelModelById(levelId)!.RewardsFromDicData[0].Quantity);
    }
}
