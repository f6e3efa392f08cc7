/*
 * Checks how a field level model is read from its table row. Most tests build a row from short
 * strings through `Level`, which swaps it into the shipped data and constructs the model from it;
 * the last two read the shipped levels. In the enemy text a comma separates waves, "&" separates
 * groups within a wave, and each group is an enemy id and a count joined by "_". The adjustment
 * text has the same shape, with one factor for each group.
 */
using Game.Battle;
using Game.FieldBattle;
using Game.Tests.Support;
using Generated.DicData;

namespace Game.Tests.FieldBattle;

/// <summary>Reading a field level from its row: waves, the boss that ends it, the showcase enemy, rewards and entrance positions.</summary>
public sealed class FieldLevelModelTests : IDisposable
{
    private readonly FieldWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// A negative wave count means "as many as the enemy text has", so that only a test about a
    /// mismatch needs to give one. Any row with the same id is removed before the new one is added,
    /// which leaves one row to be found, and the data is loaded before the model looks it up.
    /// </summary>
    private static FieldBattleLevelModel Level(int id, string enemies, string adjustments, int waves = -1, string rewards = "2_100")
    {
        GameDataEdit.LoadShippedWith(root =>
        {
            var row = new BattleLevelData
            {
                Id = id, BattleType = 4, ScenarioId = 50001, Waves = waves < 0 ? enemies.Split(',').Length : waves, WaveTime = 10,
                EnemyIds = enemies.Split(','), AdjustmentValue = adjustments.Split(','), Rewards = rewards.Split(','),
            };
            root.BattleLevelData.RemoveAll(r => r.Id == id);
            root.BattleLevelData.Add(row);
        });
        return new FieldBattleLevelModel(new BattleLevelInfo(id), 101);
    }

    /// <summary>
    /// In the third row the last wave holds bosses 10 and 7: the later one, 7, ends the level,
    /// while the first, 10, is shown. In the second row boss 10 is not in the last wave, so the end
    /// boss is 0. Without a boss the first enemy is shown.
    /// </summary>
    [Theory]
    // waves, end boss, boss wave flags, showcase enemy
    [InlineData("0_4&1_2,2_3", 0, "False,False", 0)]
    [InlineData("0_4,10_1&2_3,1_2", 0, "False,True,False", 10)]
    [InlineData("0_4,1_2&10_1&7_1", 7, "False,True", 10)]
    public void Bosses_mark_their_waves_the_last_waves_last_boss_ends_the_level_and_the_first_boss_is_shown(string enemies, int endBoss, string bossWaves,
        int shown)
    {
        // Builds a factor for each group in the same shape as the enemies: "0_4&1_2,2_3" becomes
        // "1.5&1.5,1.5". The single number must then fill both the health and the attack factor.
        var adjust = string.Join(",", enemies.Split(',').Select(w => string.Join("&", w.Split('&').Select(_ => "1.5"))));
        var level = Level(59001, enemies, adjust);
        Assert.Equal(endBoss, level.EndBossId);
        Assert.Equal(bossWaves, string.Join(",", level.GetWaveModel().Select(w => w.IsBossWave)));
        Assert.Equal(shown, level.GetShowEnemyModel()!.Id);
        Assert.All(level.GetWaveModel().SelectMany(w => w.StageEnemyModels),
            g => Assert.Equal((1.5f, 1.5f), (g.Adjustment.hpAdjustmentValue, g.Adjustment.attackAdjustmentValue)));
    }

    [Fact]
    public void A_wave_count_that_differs_from_the_row_is_logged_and_the_model_kept()
    {
        var level = Level(59002, "0_4,1_2", "1&1,1", waves: 3);
        // The waves really read win over the row's count: the model keeps two, although the row
        // says three.
        Assert.Equal(2, level.GetWaveModel().Count);
        Assert.Contains(_w.Errors, e => e.Contains("FieldBattleId:59002 Wave Count Error TotalWave:3 RealWave:2!", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the first row the group "1" has no count; in the second, two groups share a single
    /// factor. Neither is filled in with a default.
    /// </summary>
    [Theory]
    [InlineData("0_4&1", "1&1")]
    [InlineData("0_4&1_2", "1")]
    public void A_group_without_its_count_or_factor_fails_the_level(string enemies, string adjustments)
    {
        Assert.ThrowsAny<Exception>(() => Level(59003, enemies, adjustments));
    }

    [Fact]
    public void A_reward_that_names_no_prop_is_dropped_and_the_others_keep_their_order()
    {
        // The middle entry is empty. It is skipped without failing the level, and the rewards
        // around it stay in table order.
        var level = Level(59004, "0_1", "1", rewards: "1_5,,2_700");
        Assert.Equal([(1, 5d), (2, 700d)], level.GetVictoryRewards().Select(p => (p.Id, (double)p.Quantity)));
    }

    [Fact]
    public void The_two_first_levels_stand_at_the_first_two_positions_and_the_others_at_one_of_three()
    {
        var levels = FieldWorld.Field.GetBattleLevelModels();
        // The first two levels share floor 101, and their positions are fixed at 0 and 1. The rest
        // may stand anywhere from 0 to 2, both included, so no exact value is expected.
        Assert.Equal((0, 1), (levels[0].LayerIndex, levels[1].LayerIndex));
        Assert.All(levels.Skip(2), l => Assert.InRange(l.LayerIndex, 0, 2));
    }

    [Fact]
    public void Every_shipped_level_has_a_named_showcase_enemy_an_icon_and_a_battle_scenario()
    {
        foreach (var level in FieldWorld.Field.GetBattleLevelModels())
        {
            Assert.Equal(level.TotalWave, level.GetWaveModel().Count);
            Assert.False(string.IsNullOrEmpty(level.Name));
            Assert.False(string.IsNullOrEmpty(level.IconPath));
            Assert.True(Game.App.ScenarioIds.IsFieldBattle(level.BattleScenarioId));
            // An end boss of 0 would mean that the last wave has no boss, so each shipped level
            // must close with one.
            Assert.NotEqual(0, level.EndBossId);
        }
        // Checked after the loop, so an error logged while any of these levels was being read
        // fails the test too.
        Assert.Empty(_w.Errors);
    }
}
