/*
 * Checks rules that span several game-data tables, or several rows of one, and adds a DataError
 * for each breach. Check reads the scenario and battle-level rows once, shares them between the
 * building and pass-condition checks, and then runs the other checks, which do not depend on one
 * another. Each check looks up its own table by the row class's name and does nothing when that
 * table is absent. Rows gives the typed rows with their source lines, and Error turns a row and
 * column name into a place in the file.
 */
using System.Globalization;
using Generated.DicData;

namespace DataBuilder;

/// <summary>
/// The world's references the column checks cannot see: what a floor holds, the nests' battles, the floors' pass
/// conditions, the town defence's bosses, the cave sweep's depths and the production rows the game reads by id.
/// </summary>
internal static class WorldContentChecker
{
    /// <summary>
    /// Both bounds are themselves valid floors: the tests refuse only ids below the first or above
    /// the last.
    /// </summary>
    private const int FirstFloor = 100;
    private const int LastFloor = 1000;
    private const int DeepestDepthIndex = 15;
    private const int ExterminateBattleType = 2;
    private const int CampfireType = 7;
    private const int MonsterNestType = 15;
    private const int CraneType = 2;
    /// <summary>
    /// Task constants belong to two columns. UpgradeTaskType and AssignStaffTaskType are compared
    /// with TaskType, the ChildType ones with TaskChildType, so a 3 means staffing in the first
    /// column and efficiency in the second.
    /// </summary>
    private const int UpgradeTaskType = 2;
    private const int ProductionChildType = 2;
    private const int EfficiencyChildType = 3;
    private const int AssignStaffTaskType = 3;
    private const int BuildingChildType = 1;
    private const int HeroChildType = 4;
    private const int BattleChildType = 6;
    /// <summary>
    /// A value of BattleType, like ExterminateBattleType, and not of either task column.
    /// </summary>
    private const int CampaignBattleType = 12;

    // Cranes and their platforms follow the crane level; nests, the air ship and hero posts have no levels of their own.
    private static readonly int[] NotUpgradedByPlayer = [2, 9, 15, 27, 28];

    // Dormitories, campfires and the hero posts have no workstations, nor do the crane, nest and air ship.
    private static readonly int[] NoStaff = [2, 3, 7, 9, 15, 27, 28];

    // Rows the game reads by id, with the kind each must be (SkillType).
    private static readonly (int Id, int Kind, string What)[] FixedProductionSkills =
    [
        (5, 2, "the ad boost"),
        (6, 1, "the campfire's production light"),
        (7, 5, "the campfire's sanity light"),
        (8, 6, "the campfire's arrow-tower light"),
    ];

    public static void Check(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        // An absent table gives an empty list here, not an error. The building check then passes
        // over nests whose floor or level it cannot find, while the pass-condition check reports
        // each level id it cannot find.
        var scenarios = Rows<ScenarioData>(tables);
        var levels = Rows<BattleLevelData>(tables).ToDictionary(r => r.Row.Id, r => r.Row);
        CheckBuildings(tables, scenarios, levels, errors);
        CheckPassConditions(tables, scenarios, levels, errors);
        CheckTownDefence(tables, errors);
        CheckCaveSweepDepths(tables, errors);
        CheckProductionSkills(tables, errors);
        CheckBuildingTasks(tables, errors);
    }

    // A task names a target that exists and can move it: a building the player can upgrade or staff, a hero, a
    // battle level of the floors or the campaign; a production or efficiency task a building with that option.
    private static void CheckBuildingTasks(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        // Only the task table is required. If the building, hero or level table is absent its
        // lookup is empty, and tasks that name a target in it are reported as pointing nowhere.
        if (!tables.TryGetValue(nameof(TaskData), out var table)) return;
        // A repeated id is the column check's error; the first row stands here.
        var buildings = new Dictionary<int, BuildingData>();
        foreach (var (_, row) in Rows<BuildingData>(tables)) buildings.TryAdd(row.Id, row);
        var heroes = Rows<HeroData>(tables).Select(r => r.Row.Id).ToHashSet();
        var levels = new Dictionary<int, BattleLevelData>();
        foreach (var (_, row) in Rows<BattleLevelData>(tables)) levels.TryAdd(row.Id, row);
        foreach (var (line, task) in Rows<TaskData>(tables))
        {
            // TargetFault finds no fault in production and efficiency tasks, which are judged
            // further down, so a task gets at most one error from this loop.
            var fault = TargetFault(task, buildings, heroes, levels);
            if (fault != null) errors.Add(Error(table, line, nameof(TaskData.ExtraValue), task.Id, fault));
            // From here on only upgrade tasks for production or efficiency matter.
            if (task.TaskType != UpgradeTaskType || task.TaskChildType is not (ProductionChildType or EfficiencyChildType)) continue;
            if (!buildings.TryGetValue(task.ExtraValue, out var building))
            {
                // The value -1 names no single building, so it is accepted, as it is in
                // TargetFault.
                if (task.ExtraValue != -1) errors.Add(Error(table, line, nameof(TaskData.ExtraValue), task.Id, $"{task.ExtraValue} is no Id of BuildingData"));
                continue;
            }

            // The child type picks which option the building must have: 2 asks for upgrade costs
            // of its product, 3 asks for an EfficiencyOption of 1.
            var production = task.TaskChildType == ProductionChildType;
            if (!HasOption(building, efficiency: !production))
                errors.Add(Error(table, line, nameof(TaskData.ExtraValue), task.Id,
                    $"building {building.Id} ({building.Name}) has no {(production ? "production" : "efficiency")} to upgrade"));
        }
    }

    /// <summary>Whether a building's output (production) or efficiency can be raised at all.</summary>
    internal static bool HasOption(BuildingData building, bool efficiency) =>
        efficiency ? building.EfficiencyOption == 1 : building.ProductUpgradeCost.Length > 0;

    /// <summary>
    /// Returns the first fault as text for the error message, or null when the target is acceptable
    /// or its child type is not judged here.
    /// </summary>
    private static string? TargetFault(TaskData task, Dictionary<int, BuildingData> buildings, HashSet<int> heroes, Dictionary<int, BattleLevelData> levels)
    {
        if (task.ExtraValue == -1) return null;
        switch (task.TaskChildType)
        {
            case BuildingChildType:
                if (!buildings.TryGetValue(task.ExtraValue, out var building)) return $"{task.ExtraValue} is no Id of BuildingData";
                // The task type decides which list applies. A building of type 7 may be the target
                // of an upgrade task but not of a staffing task, since 7 is only in NoStaff; type
                // 15 is in both lists and is refused for both.
                if (task.TaskType == UpgradeTaskType && Array.IndexOf(NotUpgradedByPlayer, building.BuildingType) >= 0)
                    return $"building {building.Id} ({building.Name}) is never upgraded by the player";
                // A building outside the list is still refused when its WorkerNum is empty, for
                // then it has no worker places at any level.
                if (task.TaskType == AssignStaffTaskType && (Array.IndexOf(NoStaff, building.BuildingType) >= 0 || building.WorkerNum.Length == 0))
                    return $"building {building.Id} ({building.Name}) takes no survivors";
                return null;
            case HeroChildType:
                return heroes.Contains(task.ExtraValue) ? null : $"{task.ExtraValue} is no Id of HeroData";
            case BattleChildType:
                // Existence is tested before the type, so an unknown id gets its own message. Of
                // the levels that exist, types 2 and 12 pass.
                if (!levels.TryGetValue(task.ExtraValue, out var level)) return $"{task.ExtraValue} is no Id of BattleLevelData";
                return level.BattleType is ExterminateBattleType or CampaignBattleType ? null
                    : $"battle level {level.Id} is of type {level.BattleType}; a task counts only exterminate and campaign wins";
            default:
                return null;
        }
    }

    private static void CheckBuildings(IReadOnlyDictionary<string, ParsedTable> tables, List<(ParsedRow Line, ScenarioData Row)> scenarios,
        Dictionary<int, BattleLevelData> levels, List<DataError> errors)
    {
        if (!tables.TryGetValue(nameof(BuildingData), out var table)) return;
        var floors = scenarios.ToDictionary(s => s.Row.Id, s => s.Row);
        // These two maps go from a floor's id to the id of the first campfire or crane seen there,
        // which the message about a second one then names.
        var campfires = new Dictionary<int, int>();
        var cranes = new Dictionary<int, int>();
        // A missing campfire is a fault of the whole floor and has no row of its own, so the
        // floor's first building row is kept to give that error a line.
        var firstOnFloor = new Dictionary<int, (ParsedRow Line, int Id)>();
        foreach (var (line, building) in Rows<BuildingData>(tables))
        {
            firstOnFloor.TryAdd(building.ScenarioId, (line, building.Id));
            // The row is not dropped after this error; its campfire, crane and nest checks still
            // run.
            if (building.ScenarioId is < FirstFloor or > LastFloor)
                errors.Add(Error(table, line, nameof(BuildingData.ScenarioId), building.Id, $"{building.ScenarioId} is no base floor (ids {FirstFloor} to {LastFloor})"));
            if (building.BuildingType == CampfireType)
            {
                // The first campfire stays in the map, so a third is also reported against the
                // first and not against the second.
                if (campfires.TryGetValue(building.ScenarioId, out var first))
                    errors.Add(Error(table, line, nameof(BuildingData.BuildingType), building.Id, $"floor {building.ScenarioId} already has campfire {first}; a floor has one"));
                else campfires[building.ScenarioId] = building.Id;
            }

            if (building.BuildingType == CraneType)
            {
                // The way down is found as the floor's crane number 1.
                if (cranes.TryGetValue(building.ScenarioId, out var first))
                    errors.Add(Error(table, line, nameof(BuildingData.BuildingType), building.Id, $"floor {building.ScenarioId} already has crane {first}; a floor has one"));
                else if (building.InstanceId != 1)
                    errors.Add(Error(table, line, nameof(BuildingData.InstanceId), building.Id, $"the crane of floor {building.ScenarioId} is instance {building.InstanceId}, not 1"));
                // The floor's first crane is recorded even when its instance number is wrong, so
                // that a later crane is still reported as a second one. The number itself is
                // checked only on the first.
                cranes.TryAdd(building.ScenarioId, building.Id);
            }

            // Only nests go further, and only those whose floor has a ScenarioData row to take the
            // battle list from.
            if (building.BuildingType != MonsterNestType || !floors.TryGetValue(building.ScenarioId, out var floor)) continue;
            // The nest fights the battle at its instance's place in its floor's list.
            var at = building.InstanceId - 1;
            // Instances count from 1 and the list from 0. With three battles, instances 1 to 3 use
            // places 0 to 2; instance 4 gives place 3 and instance 0 gives -1, and both are
            // errors.
            if (at < 0 || at >= floor.BattleId.Length)
                errors.Add(Error(table, line, nameof(BuildingData.InstanceId), building.Id,
                    $"nest {building.InstanceId} of floor {building.ScenarioId} has no battle: ScenarioData {floor.Id} BattleId lists {floor.BattleId.Length}"));
            // A level with no row at all is the column check's error.
            else if (levels.TryGetValue(floor.BattleId[at], out var level) && level.BattleType != ExterminateBattleType)
                errors.Add(Error(table, line, nameof(BuildingData.InstanceId), building.Id,
                    $"nest {building.InstanceId} of floor {building.ScenarioId} fights {floor.BattleId[at]}, which is no exterminate level of BattleLevelData"));
        }

        // A floor unlocks through its campfire: without one its buildings could never be reached.
        foreach (var (floorId, (line, id)) in firstOnFloor)
        {
            // This waits until all rows are read, because a campfire may stand below the other
            // buildings of its floor. Floors outside the range are left out, as each of their rows
            // already has an error.
            if (floorId is >= FirstFloor and <= LastFloor && !campfires.ContainsKey(floorId))
                errors.Add(Error(table, line, nameof(BuildingData.ScenarioId), id, $"floor {floorId} has buildings but no campfire, so it never unlocks"));
        }
    }

    private static void CheckPassConditions(IReadOnlyDictionary<string, ParsedTable> tables, List<(ParsedRow Line, ScenarioData Row)> scenarios,
        Dictionary<int, BattleLevelData> levels, List<DataError> errors)
    {
        if (!tables.TryGetValue(nameof(ScenarioData), out var table)) return;
        // Ids are gathered into sets once, before the loop, because each condition needs only to
        // know whether its id exists.
        var props = Rows<PropData>(tables).Select(r => r.Row.Id).ToHashSet();
        var buildings = Rows<BuildingData>(tables).Select(r => r.Row.Id).ToHashSet();
        foreach (var (line, scenario) in scenarios)
        {
            foreach (var text in scenario.PassCondition)
            {
                // The list ends at its first empty element or "-1".
                if (string.IsNullOrEmpty(text) || text == "-1") break;
                var parts = text.Split('_');
                var values = new int[parts.Length];
                // The parsing fills values as it goes. All stops at the first bad part and leaves
                // the rest zero, but that text is then skipped, so the switch sees only full
                // arrays. "1_205_3" gives 1, 205 and 3, while "1__3" fails on its empty part.
                if (parts.Any(p => p.Length == 0) || !parts.Select((p, i) => int.TryParse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i])).All(ok => ok))
                {
                    errors.Add(Error(table, line, nameof(ScenarioData.PassCondition), scenario.Id, $"'{text}' is not a type and values joined by '_'"));
                    continue;
                }

                // The arms are tried from the top, and their order matters: the length test of
                // each type stands before the one that reads values[1], so a bare "1" is reported
                // and does not run past the array. The null arm must come after the faults of
                // types 1, 2 and 4, or it would hide them.
                var fault = values[0] switch
                {
                    1 when values.Length != 3 => "a prop condition is 1_<prop id>_<quantity>",
                    1 when !props.Contains(values[1]) => $"{values[1]} is no Id of PropData",
                    2 when values.Length != 2 => "a battle condition is 2_<battle level id>",
                    2 when !levels.ContainsKey(values[1]) => $"{values[1]} is no Id of BattleLevelData",
                    3 => "a mission condition always fails, so the floor below could never be reached",
                    4 when values.Length != 3 => "a building condition is 4_<building id>_<level>",
                    4 when !buildings.Contains(values[1]) => $"{values[1]} is no Id of BuildingData",
                    1 or 2 or 4 => null,
                    _ => $"{values[0]} is no condition type (1 prop, 2 battle, 4 building)",
                };
                if (fault != null) errors.Add(Error(table, line, nameof(ScenarioData.PassCondition), scenario.Id, $"'{text}': {fault}"));
            }
        }
    }

    private static void CheckTownDefence(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        if (!tables.TryGetValue(nameof(TownDefenceData), out var table)) return;
        foreach (var (line, row) in Rows<TownDefenceData>(tables))
        {
            // Weights and enemies are paired by position, so the lists must be equally long. A
            // mismatch does not end the row's checks, which is why the boss test below guards its
            // index.
            if (row.RandomEnemyProbability.Length != row.RandomEnemyIds.Length)
                errors.Add(Error(table, line, nameof(TownDefenceData.RandomEnemyProbability), row.Id,
                    $"{row.RandomEnemyProbability.Length} weights for {row.RandomEnemyIds.Length} enemies in RandomEnemyIds"));
            // 0 and -1 both stand for a row without a boss.
            if (row.BossId is 0 or -1) continue;
            // Waves draw only from the random enemies, so a boss outside them never comes.
            var at = Array.IndexOf(row.RandomEnemyIds, row.BossId);
            // The boss's place among the enemies is also the place of its weight. With enemies 11,
            // 12, 13 and weights 5, 0, 3, boss 12 is at place 1, has weight 0 and is reported;
            // boss 13 passes with weight 3.
            if (at < 0)
                errors.Add(Error(table, line, nameof(TownDefenceData.BossId), row.Id, $"boss {row.BossId} is not among RandomEnemyIds ({string.Join(",", row.RandomEnemyIds)}), so no wave ever brings it"));
            else if (at < row.RandomEnemyProbability.Length && row.RandomEnemyProbability[at] <= 0)
                errors.Add(Error(table, line, nameof(TownDefenceData.BossId), row.Id, $"boss {row.BossId} has weight {row.RandomEnemyProbability[at]} in RandomEnemyProbability, so no wave ever brings it"));
        }
    }

    private static void CheckCaveSweepDepths(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        if (!tables.TryGetValue(nameof(CaveSweepMapData), out var table)) return;
        foreach (var (line, map) in Rows<CaveSweepMapData>(tables))
        {
            // Both ends are allowed, so 0 and 15 pass while -1 and 16 are errors.
            if (map.UnlockNeedDepthId is < 0 or > DeepestDepthIndex)
                errors.Add(Error(table, line, nameof(CaveSweepMapData.UnlockNeedDepthId), map.Id,
                    $"{map.UnlockNeedDepthId} is no depth index (0 the ground floor to {DeepestDepthIndex})"));
        }
    }

    private static void CheckProductionSkills(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        // An absent or empty table ends the method here, so the hero check further down is skipped
        // with it.
        if (!tables.TryGetValue(nameof(ProductionSkillData), out var table) || table.Rows.Count == 0) return;
        var skills = Rows<ProductionSkillData>(tables).ToDictionary(r => r.Row.Id);
        foreach (var (id, kind, what) in FixedProductionSkills)
        {
            // A missing row has no line to point at, so the error goes to the first line of the
            // table's file.
            if (!skills.TryGetValue(id, out var skill))
                errors.Add(new DataError(table.File, 1, 0, $"Id: no row {id}, {what}"));
            else if (skill.Row.SkillType != kind)
                errors.Add(Error(table, skill.Line, nameof(ProductionSkillData.SkillType), id, $"row {id} is {what}, of kind {kind}, not {skill.Row.SkillType}"));
        }

        if (!tables.TryGetValue(nameof(HeroData), out var heroes)) return;
        foreach (var (line, hero) in Rows<HeroData>(tables))
        {
            foreach (var id in hero.ProductionSkillId)
            {
                // When no fixed row has this id, FirstOrDefault gives a tuple of defaults whose
                // What is null, so What and not Id tells whether one was found. A hero with skill
                // 7 is reported; one with skill 12 is not.
                var fixedRow = FixedProductionSkills.FirstOrDefault(f => f.Id == id);
                if (fixedRow.What != null)
                    errors.Add(Error(heroes, line, nameof(HeroData.ProductionSkillId), hero.Id, $"{id} is {fixedRow.What}, no hero skill"));
            }
        }
    }

    /// <summary>
    /// Tables are found by the exact name of the row class, and each row is cast to that class, so
    /// a table stored under another class's name would throw here. An absent table gives an empty
    /// list, which lets callers loop without a test.
    /// </summary>
    private static List<(ParsedRow Line, T Row)> Rows<T>(IReadOnlyDictionary<string, ParsedTable> tables) =>
        tables.TryGetValue(typeof(T).Name, out var table) ? table.Rows.Select(r => (r, (T)r.Row)).ToList() : [];

    /// <summary>
    /// The column must be given by its name in the table, which callers take with nameof from the
    /// row class. A name not found leaves the place at 0, so the error points at the row's first
    /// cell.
    /// </summary>
    private static DataError Error(ParsedTable table, ParsedRow row, string column, int id, string message)
    {
        var at = 0;
        for (var c = 0; c < table.Columns.Count; c++)
        {
            if (table.Columns[c].Name == column) at = c;
        }

        // Columns and CellColumns must run in the same order, because the index found in one is
        // used in the other.
        return new DataError(table.File, row.Line, row.CellColumns[at], $"{column} of row {id.ToString(CultureInfo.InvariantCulture)}: {message}");
    }
}
