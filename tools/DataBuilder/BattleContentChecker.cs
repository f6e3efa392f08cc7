/*
 * Tests rules that span several cells, rows or tables of the battle data, and appends a DataError
 * to the caller's list for each break rather than stopping at the first. Check is the entry: it
 * goes through the skill rows, then the level rows one at a time, then passes the whole level
 * table to CheckSquadLevels and ends with the towers. CheckSquadLevels joins levels to enemies and
 * compares neighbouring levels through CheckRising, which totals rewards with Amounts. Column and
 * Error turn a column name and a row into the place an error points at. Nothing is kept between
 * calls; the static sets and the map are lookups only.
 */
using Game.Battle;
using Generated.DicData;

namespace DataBuilder;

/// <summary>Battle rules the column checks cannot see: skill rows keyed by skill ids, and waves whose two lists line up.</summary>
internal static class BattleContentChecker
{
    // Skill ids the skill catalogue has no attack for.
    private static readonly HashSet<BattleSkillId> WithoutCatalogueRow =
        [BattleSkillId.Payday, BattleSkillId.Wish, BattleSkillId.CommandDissonance, BattleSkillId.SlimeCharge];

    /// <summary>
    /// Maps a level id to the scenario id its row must carry. Levels without an entry here may name
    /// any scenario.
    /// </summary>
    private static readonly Dictionary<int, int> BossTutorialScenario = new() { [10003] = 1004, [10004] = 1005 };

    /// <summary>
    /// Tables are looked up by the name of their data class, and one that is absent is passed over
    /// without an error, so a partial set of tables can still be checked.
    /// </summary>
    public static void Check(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        // Errors here point at cell 0 for Id and cell 1 for Name by fixed index, so they rely on
        // those two columns coming first in the table.
        if (tables.TryGetValue(nameof(FightSkillData), out var skills))
        {
            foreach (var row in skills.Rows)
            {
                var skill = (FightSkillData)row.Row;
                var id = (BattleSkillId)skill.Id;
                // The tests form one chain, so a row gets one error at most. The defined-id test
                // must come first: the later ones use the enum name, which an undefined id lacks.
                if (!Enum.IsDefined(id))
                    errors.Add(Error(skills, row, 0, $"Id: {skill.Id} is no skill id"));
                else if (WithoutCatalogueRow.Contains(id))
                    errors.Add(Error(skills, row, 0, $"Id: {id} has no attack in the skill catalogue"));
                else if (skill.Name != id.ToString())
                    errors.Add(Error(skills, row, 1, $"Name: '{skill.Name}' is not the name of skill id {skill.Id}, '{id}'"));
            }
        }

        if (tables.TryGetValue(nameof(BattleLevelData), out var levels))
        {
            var enemyColumn = Column(levels, nameof(BattleLevelData.EnemyIds));
            var adjustmentColumn = Column(levels, nameof(BattleLevelData.AdjustmentValue));
            foreach (var row in levels.Rows)
            {
                var level = (BattleLevelData)row.Row;
                // Wave n of one list belongs to wave n of the other, and the loop below indexes
                // both with one counter. Skipping the row here keeps that index in range, and also
                // leaves out its Waves and ScenarioId tests until the lengths agree.
                if (level.EnemyIds.Length != level.AdjustmentValue.Length)
                {
                    errors.Add(Error(levels, row, adjustmentColumn,
                        $"AdjustmentValue: {level.AdjustmentValue.Length} waves, EnemyIds has {level.EnemyIds.Length}"));
                    continue;
                }

                for (var wave = 0; wave < level.EnemyIds.Length; wave++)
                {
                    // Groups and factors are both separated by '&'. A wave "101_2&102_1" has 2
                    // groups, so the factors "1" are reported, while "1&1.5" and the longer
                    // "1&1&1" pass. An empty wave still splits into one empty piece and counts as
                    // 1.
                    var groups = level.EnemyIds[wave].Split('&').Length;
                    var factors = level.AdjustmentValue[wave].Split('&');
                    if (factors.Length < groups)
                        errors.Add(Error(levels, row, adjustmentColumn, $"AdjustmentValue: wave {wave + 1} has {factors.Length} factors for {groups} enemy groups"));
                    foreach (var factor in factors)
                    {
                        // Apostrophes are taken out before parsing, so "'1.5" is read as 1.5. The
                        // invariant culture keeps the point a decimal point on any machine. An
                        // empty factor fails to parse and is reported.
                        if (!float.TryParse(factor.Replace("'", "", StringComparison.Ordinal), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _))
                            errors.Add(Error(levels, row, adjustmentColumn, $"AdjustmentValue: '{factor}' of wave {wave + 1} is not a number"));
                    }
                }

                if (level.Waves != level.EnemyIds.Length)
                    errors.Add(Error(levels, row, enemyColumn, $"EnemyIds: {level.EnemyIds.Length} waves, Waves says {level.Waves}"));

                // The boss tutorials of these two levels pause the battle until this scenario is current.
                if (BossTutorialScenario.TryGetValue(level.Id, out var scenario) && level.ScenarioId != scenario)
                    errors.Add(Error(levels, row, Column(levels, nameof(BattleLevelData.ScenarioId)),
                        $"ScenarioId: level {level.Id} must run in scenario {scenario}, not {level.ScenarioId}"));
            }

            // Runs once for the whole table, outside the row loop, because it compares rows with
            // each other. It also sees rows whose two lists differ in length, so it must not index
            // AdjustmentValue by wave.
            CheckSquadLevels(tables, levels, enemyColumn, errors);

            // A tower is climbed floor by floor, so a tower with any floor needs all hundred of them.
            for (var tower = 61000; tower <= 64000; tower += 1000)
            {
                // Floors of tower 61000 are the ids 61001 to 61100; 61000 itself is not one. With
                // 61001 to 61098 present, the missing list is 61099 and 61100. The error is placed
                // on the first floor found, as a missing row has no line, and names five ids at
                // most.
                var floors = levels.Rows.Where(r => r.Row is BattleLevelData { BattleType: 6 } l && l.Id > tower && l.Id <= tower + 100).ToList();
                if (floors.Count == 0) continue;
                var ids = floors.Select(r => ((BattleLevelData)r.Row).Id).ToHashSet();
                var missing = Enumerable.Range(tower + 1, 100).Where(id => !ids.Contains(id)).ToList();
                if (missing.Count > 0)
                    errors.Add(Error(levels, floors[0], 0, $"Id: tower {tower} lacks floors {string.Join(",", missing.Take(5))}{(missing.Count > 5 ? "..." : "")}"));
            }
        }
    }

    // The squad modes (field, sky field, campaign, gold rush, star challenge, opening battle) count a wave enemy dead only when it has combat power.
    private static readonly HashSet<int> SquadBattleTypes = [4, 10, 12, 13, 14, 15];

    /// <summary>
    /// Joins the levels to the enemy table, then tests the campaign and explore chains. Those
    /// chains are taken in row order, so moving rows in the table changes what is compared with
    /// what.
    /// </summary>
    private static void CheckSquadLevels(IReadOnlyDictionary<string, ParsedTable> tables, ParsedTable levels, int enemyColumn, List<DataError> errors)
    {
        var attack = new Dictionary<int, float>();
        if (tables.TryGetValue(nameof(EnemyData), out var enemies))
        {
            foreach (var row in enemies.Rows)
            {
                var enemy = (EnemyData)row.Row;
                // Combat power is the first default value, or 0 when the list is empty. A repeated
                // enemy id overwrites the earlier entry.
                attack[enemy.Id] = enemy.DefaultValue.Length > 0 ? enemy.DefaultValue[0] : 0;
            }
        }
        foreach (var row in levels.Rows)
        {
            var level = (BattleLevelData)row.Row;
            if (!SquadBattleTypes.Contains(level.BattleType)) continue;
            for (var wave = 0; wave < level.EnemyIds.Length; wave++)
            {
                foreach (var group in level.EnemyIds[wave].Split('&'))
                {
                    var parts = group.Split('_');
                    // A group reads as enemy id, underscore, second value, so "101_2" gives id
                    // 101. Groups of another shape are passed over here, and an id absent from the
                    // enemy table raises no error below.
                    if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)) continue;
                    // A wave enemy without combat power is never counted dead: its level could never be won.
                    if (attack.TryGetValue(id, out var a) && !(a > 0))
                        errors.Add(Error(levels, row, enemyColumn, $"EnemyIds: '{group}' of wave {wave + 1}: enemy {id} has no combat power, so the level could never be won"));
                }
            }
        }

        // The campaign reads its levels by position: 110000, 110001, ... without a gap.
        var campaign = levels.Rows.Where(r => r.Row is BattleLevelData { BattleType: 12 }).ToList();
        // Stops at the first mismatch, since one gap shifts each later row. With 110000, 110002,
        // 110003, position 1 expects 110001 and is reported, and 110003 would only repeat the same
        // mistake.
        for (var i = 0; i < campaign.Count; i++)
        {
            var id = ((BattleLevelData)campaign[i].Row).Id;
            if (id == 110000 + i) continue;
            errors.Add(Error(levels, campaign[i], 0, $"Id: campaign level {id} is in position {i}, where {110000 + i} belongs"));
            break;
        }

        // A chain's next level is the harder one, so it never pays less: what a win pays, and what the explore chain's
        // last level won pays by the minute while the player is away.
        CheckRising(levels, campaign, nameof(BattleLevelData.Rewards), l => l.Rewards, "campaign level", errors);
        var explore = levels.Rows.Where(r => r.Row is BattleLevelData { BattleType: 1 }).ToList();
        CheckRising(levels, explore, nameof(BattleLevelData.Rewards), l => l.Rewards, "explore level", errors);
        CheckRising(levels, explore, nameof(BattleLevelData.OfflineRewards), l => l.OfflineRewards, "explore level", errors);
    }

    /// <summary>
    /// Compares each level with the one just before it in the chain, so a chain of zero or one
    /// level passes. The selector picks which reward list to read; columnName must name that same
    /// list, as it sets the error's place and text.
    /// </summary>
    private static void CheckRising(ParsedTable levels, List<ParsedRow> chain, string columnName, Func<BattleLevelData, string[]> props, string what,
        List<DataError> errors)
    {
        var column = Column(levels, columnName);
        for (var i = 1; i < chain.Count; i++)
        {
            var before = (BattleLevelData)chain[i - 1].Row;
            var level = (BattleLevelData)chain[i].Row;
            var now = Amounts(props(level));
            // Walks the props of the earlier level, so a prop that first appears in the later one
            // is fine. A prop that is dropped leaves paid at 0: after "1_100", a level with only
            // "2_5" pays 0 of prop 1 and is reported.
            foreach (var (prop, amount) in Amounts(props(before)))
            {
                now.TryGetValue(prop, out var paid);
                if (paid >= amount) continue;
                errors.Add(Error(levels, chain[i], column,
                    $"{columnName}: {what} {level.Id} pays {paid} of prop {prop}, less than the {amount} of level {before.Id} before it"));
            }
        }
    }

    /// <summary>
    /// Totals the amounts by prop id, so a prop split over entries compares as one sum: "1_50" and
    /// "1_30" give 80 for prop 1. Entries that are not two numbers joined by an underscore are left
    /// out.
    /// </summary>
    private static Dictionary<int, double> Amounts(string[] props)
    {
        var amounts = new Dictionary<int, double>();
        foreach (var prop in props)
        {
            var parts = prop.Split('_');
            if (parts.Length != 2
                || !int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)
                || !double.TryParse(parts[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var amount)) continue;
            amounts[id] = amounts.GetValueOrDefault(id) + amount;
        }

        return amounts;
    }

    /// <summary>
    /// Finds the index of a column by name. An unknown name gives 0, so the error then points at
    /// the first column instead of the lookup failing.
    /// </summary>
    private static int Column(ParsedTable table, string name)
    {
        for (var c = 0; c < table.Columns.Count; c++)
        {
            if (table.Columns[c].Name == name) return c;
        }

        return 0;
    }

    /// <summary>
    /// The column is an index into the row's cells, which CellColumns turns into the position
    /// reported to the user; it must lie within that list.
    /// </summary>
    private static DataError Error(ParsedTable table, ParsedRow row, int column, string message) =>
        new(table.File, row.Line, row.CellColumns[column], message);
}
