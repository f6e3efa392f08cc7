/*
 * Builds level, wave and enemy models straight from their constructors and compares them with
 * literal values. The constructor starts a fresh game world and then loads the battle data,
 * because the level tests read the loaded tables; Dispose tears that world down. The enemy tests
 * make their own table rows through the Enemy helper, so their numbers don't move when the shipped
 * tables are edited, whereas the level tests do pin shipped rows.
 */
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Tests.Support;
using Generated.DicData;
using RuxaUtils;

namespace Game.Tests.CaveSweepBattle;

/// <summary>Cave-sweep level, wave and enemy models over the shipped map and wave tables.</summary>
public sealed class CaveSweepModelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no test sees random state
    /// or logged errors left in this world by another.
    /// </summary>
    private readonly GameWorld _w = new();

    public CaveSweepModelTests()
    {
        _w.Start();
        BattleDataManager.Instance.OnInit();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_map_level_is_fought_as_its_mapped_battle_level_with_its_waves_bosses_and_rewards()
    {
        var level = new CaveSweepBattleLevelModel(1);
        Assert.Equal((30001, BattleType.CaveSweep, 30000), (level.BattleDataId, level.BattleType, level.BattleScenarioId));
        Assert.Equal(5, level.TotalWave());
        Assert.Equal([101, 102, 103, 104, 105], level.GetWaveModel().Select(w => w.WaveId));
        // Boss waves are zero-based indexes here: 2 and 4 are the third and fifth entries,
        // matching the true flags checked below.
        Assert.Equal([2, 4], level.GetBossWaves());
        Assert.Equal([7, 10], level.GetBossIds());
        Assert.Equal(10, level.EndBossId);
        Assert.Equal([false, false, true, false, true], level.GetWaveModel().Select(w => w.IsBossWave));
        Assert.Equal([1, 2], level.MissionPool);
        Assert.Equal([(2, 800.0), (1, 15.0)], level.GetVictoryRewards().Select(p => (p.Id, (double)p.Quantity)));
        var last = level.GetWaveModel()[^1];
        Assert.True(last.HaveEquipmentReward);
        Assert.Equal(1, last.EquipmentQuantity);
        Assert.Equal([70, 25, 5], last.EquipmentRarityProbability);
        Assert.False(level.GetWaveModel()[0].HaveEquipmentReward);
    }

    [Fact]
    public void Twenty_two_map_levels_ending_in_a_boss_and_the_guide_level_are_shipped()
    {
        var levels = DicDataManager.Instance.AllCaveSweepMapData.Select(r => new CaveSweepBattleLevelModel(r.Id)).ToList();
        // The 23 rows are the 22 playable levels plus the one guide row that the last assertion
        // singles out by its mapping id.
        Assert.Equal(23, levels.Count);
        Assert.All(levels, l => Assert.Equal(l.TotalWave(), l.GetWaveModel().Count));
        Assert.All(levels, l => Assert.NotEqual(0, l.EndBossId));
        Assert.All(levels, l => Assert.Equal(BattleType.CaveSweep, l.BattleType));
        Assert.Single(levels, l => l.Type == CaveSweepBattleType.Guide && l.MappingId == 30000);
    }

    // A map added without its banner showed a blank grey card in the list.
    [Fact]
    public void Every_map_level_has_a_banner_of_its_own_lit_and_locked()
    {
        var painted = Game.CaveSweepBattle.UI.CaveSweepMapImages.Paths().ToHashSet();
        // Rows with an id of zero or below are skipped, so a banner is demanded just of the
        // numbered levels.
        foreach (var row in DicDataManager.Instance.AllCaveSweepMapData.Where(r => r.Id > 0))
        {
            Assert.Contains(ResourcesHelper.GetCaveSweepDepthBackground(row.Id, true), painted);
            Assert.Contains(ResourcesHelper.GetCaveSweepDepthBackground(row.Id, false), painted);
        }
    }

    [Fact]
    public void Each_group_is_one_enemy_kind_drawn_from_its_candidates_repeated_by_its_count()
    {
        var rows = DicDataManager.Instance.GetAllCaveSweepWaveData().ToDictionary(r => r.Id);
        foreach (var wave in new CaveSweepBattleLevelModel(2).GetWaveModel())
        {
            var row = rows[wave.WaveId];
            foreach (var (group, count) in new[] { (wave.FirstStageEnemyModels, row.FirstGroupEnemy), (wave.SecondStageEnemyModels, row.SecondGroupEnemy) })
            {
                // An empty count in the table means the wave has no such group, so the model must
                // hold an empty list and the parse below must not be reached.
                if (string.IsNullOrEmpty(count))
                {
                    Assert.Empty(group);
                    continue;
                }
                Assert.Equal(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture), group.Count);
                // One distinct id across the group proves a single draw repeated, not a draw per
                // enemy; that lets group[0] speak for the whole group in the next check.
                Assert.Single(group.Select(e => e.Id).Distinct());
                Assert.Contains(group[0].Id, row.RandomEnemy);
            }
        }
    }

    [Fact]
    public void The_weighted_draw_follows_the_weights_and_never_picks_a_zero_weight()
    {
        // A fixed seed makes the 4000 draws repeat exactly, so the tolerance below can't fail by
        // chance from run to run.
        GameRandom.Seed(7);
        var counts = new Dictionary<int, int> { [11] = 0, [12] = 0, [13] = 0 };
        // Candidate 99 has no matching weight. It also has no key in counts, so drawing it would
        // throw here instead of passing unnoticed.
        for (var i = 0; i < 4000; i++) counts[CaveSweepBattleLevelModel.GetRandomNormalEnemyId([11, 12, 13, 99], [1, 3, 0])]++;
        // Weights 1 and 3 give id 11 a share of 1/4, about 1000 of 4000 draws; the range accepts
        // 880 to 1120.
        Assert.InRange(counts[11] / 4000.0, 0.22, 0.28);
        Assert.Equal(0, counts[13]);
    }

    [Fact]
    public void A_group_without_weighted_candidates_is_logged_and_empty()
    {
        // When the weights add up to nothing the draw returns -1 and logs an error instead of
        // throwing.
        Assert.Equal(-1, CaveSweepBattleLevelModel.GetRandomNormalEnemyId([4, 5], [0, 0]));
        Assert.Contains(_w.Errors, l => l.Contains("no weighted candidates", StringComparison.Ordinal));
    }

    /// <summary>
    /// DefaultValue is ordered attack first, hit points second; swapping them would upset the
    /// expected numbers in the tests below.
    /// </summary>
    private static EnemyModel Enemy(int id, float attack, float hp) =>
        new(new EnemyData { Id = id, Name = "E" + id, DefaultValue = [attack, hp], BasicAttackId = [], Skill = [] });

    /// <summary>
    /// The result is (1 - share) * table * adjust + share * squad value. With shares 0.5 and 0.25,
    /// hit points are 0.5 * 400 + 0.5 * 3000 = 1700 and attack is 0.75 * 20 + 0.25 * 100 = 40. The
    /// first two rows pin the ends, shares 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 100f, 400f, 20f)]
    [InlineData(1f, 1f, 2f, 100f, 3000f, 100f)]
    [InlineData(0.5f, 0.25f, 2f, 100f, 1700f, 40f)]
    public void Hit_points_and_attack_blend_the_adjusted_table_values_with_the_squad_attack(float sHp, float sAtk, float adjust, float power, float hp, float attack)
    {
        // Table: attack 10, hit points 200.
        var model = new CaveSweepBattleEnemyModel(1, Enemy(3, 10, 200), new BattleLevelEnemyModel.AdjustmentValues(adjust, adjust), new HugeNumber(power), sHp, sAtk, null);
        Assert.Equal(hp, (float)model.MaxHp, 2);
        Assert.Equal(attack, (float)model.BasicAttack, 2);
        Assert.Equal(hp, (float)model.CurrentHp, 2);
    }

    [Fact]
    public void A_summoned_enemy_scales_by_its_summoner_and_enemy_26_attacks_slower()
    {
        // Neutral adjustments and zero shares leave the summoner at its table values, 10 attack
        // and 200 hit points.
        var summoner = new CaveSweepBattleEnemyModel(1, Enemy(3, 10, 200), new BattleLevelEnemyModel.AdjustmentValues(1, 1), new HugeNumber(1), 0, 0, null);
        var summoned = new CaveSweepBattleEnemyModel(2, Enemy(26, 0.5f, 0.25f), new BattleLevelEnemyModel.AdjustmentValues(1, 1), new HugeNumber(1), 0, 0, summoner);
        // With a summoner, the table values act as fractions of the summoner's: 200 * 0.25 = 50
        // hit points and 10 * 0.5 = 5 attack.
        Assert.Equal(50f, (float)summoned.MaxHp, 2);
        Assert.Equal(5f, (float)summoned.BasicAttack, 2);
        Assert.Equal(0.75f, summoned.BasicAttackSpeed, 3);
        Assert.Equal(1f, summoner.BasicAttackSpeed, 3);
    }

    [Fact]
    public void Enemies_are_equal_only_for_the_same_kind_in_the_same_scene_slot()
    {
        var kind = Enemy(3, 10, 200);
        // Make returns a new object per call, so the equality checks below compare by value and
        // not by reference.
        static CaveSweepBattleEnemyModel Make(int slot, EnemyModel e) => new(slot, e, new BattleLevelEnemyModel.AdjustmentValues(1, 1), new HugeNumber(1), 0, 0, null);
        Assert.Equal(Make(4, kind), Make(4, kind));
        // Equal models must share a hash code, or sets and dictionaries would treat them as
        // different enemies.
        Assert.Equal(Make(4, kind).GetHashCode(), Make(4, kind).GetHashCode());
        Assert.NotEqual(Make(4, kind), Make(5, kind));
        Assert.NotEqual(Make(4, kind), Make(4, Enemy(8, 10, 200)));
    }
}
