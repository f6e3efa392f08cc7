/*
 * Checks the rules that the data builder applies to game tables given as tab-separated text. Each
 * test takes fresh tables from Tables, appends the few rows its rule needs and builds them all in
 * memory. A null expectation means that the build must succeed; otherwise the given message must
 * be among the errors. Rows are written by position, so a change to a table's columns has to be
 * carried into the row strings here.
 */
using DataBuilder;
using Generated.DicData;

namespace DicData.Tests;

public sealed class BattleDataBuilderTests
{
    /// <summary>
    /// The tables are passed as text, and this name comes back as the path in front of the expected
    /// error messages.
    /// </summary>
    private const string Folder = "Data";

    // Id Name EffectType CalculationType BuffId TriggerMethod TriggerCount CanMove ActivationType SkillAttackRange RangeType RangeValue MaxLv
    // UpgradeNeedLv Value SkillTarget SkillFirstCD SkillCD LoopTime SkillDuration GapTime DerivedSkill SuperSkill
    private static string Skill(int id, string name) => $"{id}\t{name}\t1\t1\t\tTriggerByBasicAttack\t9999\t0\t1\t1\t1\t0\t1\t1\t1\t1\t0\t1\t0.5\t-1\t0\t\t\n";

    // Id BattleType ScenarioId Waves Spot WaveTime EnemyIds AdjustmentValue Rewards TimeLimit OfflineRewards StageRewards UnlockNeedBattleId
    private static string Level(int waves, string enemyIds, string adjustments) => $"0\t1\t201\t{waves}\t0\t0\t{enemyIds}\t{adjustments}\t\t90\t\t\t-1\n";

    /// <summary>
    /// Goblin has id 0, so the group "0_3" in the level rows means three of them.
    /// </summary>
    private const string Enemy = "0\tGoblin\t1\t5\t3\t\t0\t10,100\t0\n";

    [Theory]
    [InlineData(5, "Basic1", null)]
    [InlineData(40025, "SwordBurstQuickly", null)]
    [InlineData(1, "LuciferBasicAttack", "Data/FightSkillData.tsv:2:3: error: Name: 'LuciferBasicAttack' is not the name of skill id 1, 'WhirlwindStrike'")]
    [InlineData(2, "Wish", "Data/FightSkillData.tsv:2:1: error: Id: Wish has no attack in the skill catalogue")]
    [InlineData(156, "Basic5", "Data/FightSkillData.tsv:2:1: error: Id: 156 is no skill id")]
    public void SkillRowsMustBeSkillIdsWithAnAttack(int id, string name, string? expected)
    {
        var texts = Tables();
        texts["FightSkillData"] += Skill(id, name);
        var result = GameDataBuilder.Build(texts, Folder);
        // The joined errors are the failure message, so a build that should have passed shows what
        // it rejected. Single also fails when a second error appears, and the replacement makes
        // Windows paths compare equal.
        if (expected is null) Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        else Assert.Equal(expected, Assert.Single(result.Errors).ToString().Replace('\\', '/'));
    }

    /// <summary>
    /// Commas part the waves and '&amp;' parts the groups within a wave, in both cells. In the
    /// passing row, wave 2 has groups 0_2 and 0_1 with factors 1.5 and '2', so a quoted factor is
    /// accepted. The failing rows break one link each: the wave counts, the factors per group, the
    /// number format, the group format or the enemy id.
    /// </summary>
    [Theory]
    [InlineData(2, "0_3,0_2&0_1", "1,1.5&'2'", null)]
    [InlineData(2, "0_3,0_2", "1", "AdjustmentValue: 1 waves, EnemyIds has 2")]
    [InlineData(1, "0_3&0_1", "1", "AdjustmentValue: wave 1 has 1 factors for 2 enemy groups")]
    [InlineData(1, "0_3", "1,5", "AdjustmentValue: 2 waves, EnemyIds has 1")]
    [InlineData(1, "0_3", "x1", "AdjustmentValue: 'x1' of wave 1 is not a number")]
    [InlineData(2, "0_3", "1", "EnemyIds: 1 waves, Waves says 2")]
    [InlineData(1, "0_3_4", "1", "EnemyIds: '0_3_4' is not an id and a count joined by '_'")]
    [InlineData(1, "7_3", "1", "EnemyIds: '7_3': 7 is no Id of EnemyData")]
    public void WavesNeedResolvingGroupsAndAFactorEach(int waves, string enemyIds, string adjustments, string? expected)
    {
        var texts = Tables();
        texts["EnemyData"] += Enemy;
        texts["FightSkillData"] += Skill(5, "Basic1");
        texts["BattleLevelData"] += Level(waves, enemyIds, adjustments);
        var result = GameDataBuilder.Build(texts, Folder);
        if (expected is null) Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        else Assert.Contains(result.Errors, e => e.ToString().Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Only levels 10003 and 10004 are tied to a scenario here; level 10002 passes with 201, the
    /// scenario that 10004 is refused.
    /// </summary>
    [Theory]
    [InlineData(10003, 1004, null)]
    [InlineData(10004, 1005, null)]
    [InlineData(10003, 1005, "ScenarioId: level 10003 must run in scenario 1004, not 1005")]
    [InlineData(10004, 201, "ScenarioId: level 10004 must run in scenario 1005, not 201")]
    [InlineData(10002, 201, null)]
    public void The_boss_tutorial_levels_run_in_the_scenarios_their_tutorials_wait_for(int id, int scenarioId, string? expected)
    {
        var texts = Tables();
        texts["EnemyData"] += Enemy;
        texts["FightSkillData"] += Skill(5, "Basic1");
        texts["BattleLevelData"] += $"{id}\t2\t{scenarioId}\t1\t0\t0\t0_3\t1\t\t90\t\t\t-1\n";
        var result = GameDataBuilder.Build(texts, Folder);
        if (expected is null) Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        else Assert.Contains(result.Errors, e => e.ToString().Contains(expected, StringComparison.Ordinal));
    }

    // Tower floors (6) and the sandbox (11) field enemy heroes: their groups name hero ids, every other mode names enemies.
    [Theory]
    [InlineData(6, "12_1", null)]
    [InlineData(11, "12_1", null)]
    [InlineData(6, "0_1", "EnemyIds: '0_1': 0 is no Id of HeroData")]
    [InlineData(1, "12_1", "EnemyIds: '12_1': 12 is no Id of EnemyData")]
    public void HeroLineUpLevelsNameHeroIds(int battleType, string enemyIds, string? expected)
    {
        var texts = Tables();
        texts["EnemyData"] += Enemy;
        texts["FightSkillData"] += Skill(5, "Basic1");
        // Id 12 exists only in HeroData and id 0 only in EnemyData, so a group looked up in the
        // wrong table cannot resolve by chance.
        texts["HeroData"] += "12\tA\t-1\t0\t2\t\t\t1\t1\t\t\t\t\t\n";
        texts["BattleLevelData"] += $"0\t{battleType}\t201\t1\t0\t0\t{enemyIds}\t1\t\t90\t\t\t-1\n";
        var result = GameDataBuilder.Build(texts, Folder);
        if (expected is null) Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        else Assert.Contains(result.Errors, e => e.ToString().Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The message names the tower by its base id 61000 and lists the missing floors by level id,
    /// so 99 floors leave 61100 missing.
    /// </summary>
    [Theory]
    [InlineData(100, null)]
    [InlineData(99, "Id: tower 61000 lacks floors 61100")]
    public void A_tower_with_any_floor_needs_all_hundred(int floors, string? expected)
    {
        var texts = Tables();
        texts["EnemyData"] += Enemy;
        texts["FightSkillData"] += Skill(5, "Basic1");
        texts["HeroData"] += "12\tA\t-1\t0\t2\t\t\t1\t1\t\t\t\t\t\n";
        // Floor 1 is level 61001 and floor 100 is level 61100; the base id itself is no floor.
        for (var f = 1; f <= floors; f++) texts["BattleLevelData"] += $"{61000 + f}\t6\t60001\t1\t0\t0\t12_1\t1\t\t90\t\t\t-1\n";
        var result = GameDataBuilder.Build(texts, Folder);
        if (expected is null) Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        else Assert.Contains(result.Errors, e => e.ToString().Contains(expected, StringComparison.Ordinal));
    }

    // Goblin 0 has attack 10; enemy 1 has none.
    [Theory]
    [InlineData(12, "0_3", null)]
    [InlineData(12, "0_3&1_1", "EnemyIds: '1_1' of wave 1: enemy 1 has no combat power, so the level could never be won")]
    [InlineData(13, "1_2", "EnemyIds: '1_2' of wave 1: enemy 1 has no combat power")]
    [InlineData(1, "1_2", null)]
    public void A_squad_wave_enemy_needs_combat_power(int battleType, string enemyIds, string? expected)
    {
        var texts = Tables();
        // Husk differs from Goblin in fighting values only by its attack, 0 instead of 10, which
        // is enough to leave it without combat power.
        texts["EnemyData"] += Enemy + "1\tHusk\t1\t5\t3\t\t0\t0,100\t0\n";
        texts["FightSkillData"] += Skill(5, "Basic1");
        // Two factors are given for every case, also those with a single group, and these still
        // build. More factors than groups are thus accepted, while fewer are an error in the waves
        // test. Types 12 and 13 demand combat power; type 1 takes the same enemy without
        // complaint.
        texts["BattleLevelData"] += $"110000\t{battleType}\t110000\t1\t0\t20\t{enemyIds}\t1&1\t\t0\t\t\t-1\n";
        var result = GameDataBuilder.Build(texts, Folder);
        if (expected is null) Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        else Assert.Contains(result.Errors, e => e.ToString().Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Positions count from 0, so the second campaign row is position 1 and must have id 110000 +
    /// 1. The gap is reported at the row that stands in the wrong place.
    /// </summary>
    [Theory]
    [InlineData(new[] { 110000, 110001 }, null)]
    [InlineData(new[] { 110000, 110002 }, "Id: campaign level 110002 is in position 1, where 110001 belongs")]
    public void Campaign_levels_run_on_from_110000_without_a_gap(int[] ids, string? expected)
    {
        var texts = Tables();
        texts["EnemyData"] += Enemy;
        texts["FightSkillData"] += Skill(5, "Basic1");
        foreach (var id in ids) texts["BattleLevelData"] += $"{id}\t12\t110000\t1\t0\t20\t0_3\t1\t\t0\t\t\t-1\n";
        var result = GameDataBuilder.Build(texts, Folder);
        if (expected is null) Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        else Assert.Contains(result.Errors, e => e.ToString().Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each prop is compared by itself and equal pay is enough. In the third case prop 1 rises from
    /// 10 to 12, but that does not make up for prop 2 falling from 500 to 450. A prop missing from
    /// the later level counts as 0, as in the fourth case.
    /// </summary>
    [Theory]
    [InlineData(12, "2_500,1_10", "2_650,1_12", null)]
    [InlineData(12, "2_500,1_10", "2_500,1_10", null)]
    [InlineData(12, "2_500,1_10", "2_450,1_12", "Data/BattleLevelData.tsv:3:33: error: Rewards: campaign level 110001 pays 450 of prop 2, less than the 500 of level 110000 before it")]
    [InlineData(12, "2_500,1_10", "2_650", "Data/BattleLevelData.tsv:3:33: error: Rewards: campaign level 110001 pays 0 of prop 1, less than the 10 of level 110000 before it")]
    [InlineData(1, "2_140,1_5", "2_100,1_5", "Data/BattleLevelData.tsv:3:27: error: Rewards: explore level 1 pays 100 of prop 2, less than the 140 of level 0 before it")]
    public void A_chain_level_pays_at_least_what_the_level_before_it_pays(int battleType, string first, string second, string? expected)
    {
        var texts = Tables();
        texts["EnemyData"] += Enemy;
        texts["FightSkillData"] += Skill(5, "Basic1");
        // Campaign levels (type 12) must start at 110000, while the explore case (type 1) uses
        // levels 0 and 1. The shorter ids also move the expected error from character 33 to 27.
        var id = battleType == 12 ? 110000 : 0;
        // The rewards name props 1 and 2, and Tables supplies only prop 1.
        texts["PropData"] += "2\t10\tExploreCoin\t1\t0\t3\t\t0\n";
        texts["BattleLevelData"] += $"{id}\t{battleType}\t110000\t1\t0\t20\t0_3\t1\t{first}\t0\t\t\t-1\n";
        texts["BattleLevelData"] += $"{id + 1}\t{battleType}\t110000\t1\t0\t20\t0_3\t1.2\t{second}\t0\t\t\t-1\n";
        var result = GameDataBuilder.Build(texts, Folder);
        if (expected is null) Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        else Assert.Equal(expected, Assert.Single(result.Errors).ToString().Replace('\\', '/'));
    }

    [Theory]
    [InlineData("2_2", "2_3", null)]
    [InlineData("2_3", "2_2", "Data/BattleLevelData.tsv:3:28: error: OfflineRewards: explore level 1 pays 2 of prop 2, less than the 3 of level 0 before it")]
    public void An_explore_level_earns_by_the_minute_at_least_what_the_level_before_it_earns(string first, string second, string? expected)
    {
        var texts = Tables();
        texts["EnemyData"] += Enemy;
        texts["FightSkillData"] += Skill(5, "Basic1");
        texts["PropData"] += "2\t10\tExploreCoin\t1\t0\t3\t\t0\n";
        texts["BattleLevelData"] += $"0\t1\t201\t1\t0\t0\t0_3\t1\t\t90\t{first}\t\t-1\n";
        texts["BattleLevelData"] += $"1\t1\t201\t1\t0\t0\t0_3\t1.15\t\t90\t{second}\t\t-1\n";
        var result = GameDataBuilder.Build(texts, Folder);
        if (expected is null) Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        else Assert.Equal(expected, Assert.Single(result.Errors).ToString().Replace('\\', '/'));
    }

    /// <summary>
    /// Every table starts with just its header, taken from the table definitions, and PropData also
    /// gets prop 1. Each call returns a new dictionary, so a test can append rows without touching
    /// another test's data.
    /// </summary>
    private static Dictionary<string, string> Tables()
    {
        var texts = GameDicDataTables.All.ToDictionary(t => t.Name, t => string.Join('\t', t.Columns.Select(c => c.Name)) + "\n");
        texts["PropData"] += "1\t10\tDiamond\t1\t0\t3\t\t0\n";
        return texts;
    }
}
