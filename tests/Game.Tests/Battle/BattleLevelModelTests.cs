/*
 * Checks how a level row's text columns become waves, enemy groups and rewards, and how progress
 * is kept in the BattleLevelInfo that the model wraps. The constructor loads four small rows and
 * captures the log, because two of the rules show up as log lines: a culture other than en-US and
 * wave lists of unequal length.
 */
using System.Globalization;
using Game.Battle;
using Game.Tests.Support;
using Generated.DicData;

namespace Game.Tests.Battle;

public sealed class BattleLevelModelTests : IDisposable
{
    private readonly LogLines _log = new();

    public BattleLevelModelTests()
    {
        // In EnemyIds each array entry is a wave, "&" separates groups and "2_2" means enemy 2,
        // two of them. AdjustmentValue follows the same layout with one number per group, and the
        // quotes around '2' are there to show that they are tolerated.
        GameData.Load(new GameDicData
        {
            BattleLevelData =
            {
                new BattleLevelData
                {
                    Id = 0, BattleType = 1, ScenarioId = 201, Waves = 2, Spot = [1, 3], WaveTime = 30, TimeLimit = 90,
                    EnemyIds = ["1_3", "2_2&4_1"], AdjustmentValue = ["1", "1.5&'2'"],
                    Rewards = ["1_50"], OfflineRewards = ["2_10", "3_4"], StageRewards = ["1_5"],
                },
                new BattleLevelData { Id = 10003, BattleType = 2, EnemyIds = ["1_1", "1_2"], AdjustmentValue = ["1"] },
                new BattleLevelData { Id = 130001, BattleType = 14 },
                new BattleLevelData { Id = 700, BattleType = 7 },
            },
        });
    }

    public void Dispose()
    {
        _log.Dispose();
        GameData.UseShipped();
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void WavesSplitIntoGroupsWithOneAdjustmentForHpAndAttack(string culture)
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when an assertion throws.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var level = new BattleLevelModel(new BattleLevelInfo(0));
            var waves = level.AllBattleLevelWaveModels
                .Select(w => w.GetSameEnemyGroups().Select(g => (g.EnemyDataId, g.Num, g.Adjustment.hpAdjustmentValue, g.Adjustment.attackAdjustmentValue)).ToArray())
                .ToArray();
            Assert.Equal([(1, 3, 1f, 1f)], waves[0]);
            // German uses the comma as its decimal sign, so parsing with the current culture would
            // not read "1.5" as 1.5. One number fills both the health and the attack factor.
            Assert.Equal([(2, 2, 1.5f, 1.5f), (4, 1, 2f, 2f)], waves[1]);
            // Waves count from 1 here: wave 2 gives 1.5, the factor of its first group, and the
            // next line reads birth position 3 from Spot.
            Assert.Equal(1.5f, level.GetBattleLevelWaveModelByWave(2).GetDefaultAdjustmentValue().hpAdjustmentValue);
            Assert.Equal(3, level.GetWaveBirthPos(2));
            Assert.Equal(culture != "en-US", _log.Warnings().Any(l => l.StartsWith("CurrentThread.CultureInfo is wrong: " + culture, StringComparison.Ordinal)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void RewardsProgressAndPlainReads()
    {
        var level = new BattleLevelModel(new BattleLevelInfo(0));
        Assert.Equal(BattleType.Explore, level.BattleType);
        Assert.Equal((201, 2, 90, 30f), (level.BattleScenarioId, level.WaveSum, level.TimeLimit, level.WaveTime));
        Assert.Equal([(1, 50f)], level.RewardsFromDicData.Select(p => (p.Id, (float)p.Quantity)));
        Assert.Equal(4f, (float)level.GetIdleReward(3));
        // Prop 1 is in Rewards but not in OfflineRewards, so its idle reward is 0.
        Assert.Equal(0f, (float)level.GetIdleReward(1));
        Assert.Equal([5f], level.StageRewards.Select(p => (float)p.Quantity));
        Assert.Equal((-1, -1), (level.UnlockNeedLevelId, level.SkipBattleNeedLevelId));

        Assert.False(level.IsComplete);
        Assert.Equal(-1, level.TimeConsuming);
        level.IsComplete = true;
        level.TimeConsuming = 12.5;
        // The setters write through to the wrapped info, which is what gets stored.
        Assert.True(level.LevelInfo.IsComplete);
        Assert.Equal(12.5, level.LevelInfo.TimeConsuming);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(10003, 4)]
    [InlineData(130001, 2)]
    public void LevelIndexOffsetsByMode(int id, int index) => Assert.Equal(index, new BattleLevelModel(new BattleLevelInfo(id)).GetBattleLevelIndex());

    /// <summary>
    /// Index is the id's offset within its mode plus one: 10003 gives 3 + 1 = 4 and 130001 gives 1
    /// + 1 = 2.
    /// </summary>
    [Fact]
    public void UnequalWaveListsAreLoggedAndModesWithoutAnIndexFail()
    {
        var level = new BattleLevelModel(new BattleLevelInfo(10003));
        Assert.Contains(_log.Errors, l => l.StartsWith("BattleLevelData 10003 is error", StringComparison.Ordinal));
        // Two enemy entries against one adjustment are logged as an error, yet both waves are
        // still built.
        Assert.Equal(2, level.AllBattleLevelWaveModels.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => new BattleLevelModel(new BattleLevelInfo(700)).GetBattleLevelIndex());
    }
}
