using System.Globalization;
using Generated.DicData;

namespace DataBuilder;

/// <summary>
/// The chapter task chain follows the floors: a task names a building only on a floor the chain has opened by the
/// task's group (the floor's campfire asked for in that group or earlier, or the tutorial there to open it, the floor
/// above it open too), no task asks again of a building or of the heroes what an earlier task of the chain asked, no
/// task asks a building's output or efficiency above what the building's level asked by then lets it reach, a
/// chapter whose tutorial episode is about a floor asks for something there (a building or the floor's battle), and a
/// group counts no more tasks done than it holds.
/// </summary>
internal static class TaskChainContentChecker
{
    private const int CampfireType = 7;
    private const int UnlockTaskType = 1;
    private const int UpgradeTaskType = 2;
    private const int BuildingChildType = 1;
    private const int ProductionChildType = 2;
    private const int EfficiencyChildType = 3;
    private const int HeroChildType = 4;
    private const int AnyTarget = -1;
    private const int BattleTaskType = 5;

    // The opening group of a floor whose campfire stands from the start.
    private const int OpenFromStart = 0;

    // A building stands at level 1 once built, its output and efficiency at level 1 too; the tutorial raises none.
    private const int BuiltLevel = 1;

    public static void Check(IReadOnlyDictionary<string, ParsedTable> tables, List<DataError> errors)
    {
        if (!tables.TryGetValue(nameof(TaskData), out var table) || !tables.TryGetValue(nameof(BuildingData), out var buildingTable)) return;
        var buildings = new Dictionary<int, BuildingData>();
        foreach (var row in buildingTable.Rows) buildings.TryAdd(((BuildingData)row.Row).Id, (BuildingData)row.Row);
        var campfires = new Dictionary<int, BuildingData>();
        foreach (var building in buildings.Values)
            if (building.BuildingType == CampfireType) campfires.TryAdd(building.ScenarioId, building);

        // The chain runs group by group in ascending id; within a group, in table order.
        var chain = table.Rows.Select((row, order) => (Row: row, Task: (TaskData)row.Row, Order: order))
            .OrderBy(t => t.Task.TaskGroupId).ThenBy(t => t.Order).ToList();

        var firstCampfireTask = new Dictionary<int, int>();
        foreach (var (_, task, _) in chain)
        {
            if (IsCampfireUnlock(task, buildings)) firstCampfireTask.TryAdd(buildings[task.ExtraValue].ScenarioId, task.TaskGroupId);
        }

        // A group's tasks are worked on at once, so an output ask may count on a level asked anywhere in its group.
        var levelAsks = new Dictionary<int, List<(int Group, int Level)>>();
        foreach (var (_, task, _) in chain)
        {
            if (task is not { TaskType: UpgradeTaskType, TaskChildType: BuildingChildType }) continue;
            if (!levelAsks.TryGetValue(task.ExtraValue, out var asks)) levelAsks[task.ExtraValue] = asks = [];
            asks.Add((task.TaskGroupId, task.TargetValue));
        }

        var opening = new Dictionary<int, int?>();
        var asked = new Dictionary<(int Type, int Child, int Target), TaskData>();
        foreach (var (row, task, _) in chain)
        {
            // A building of a floor without a campfire is the world check's error.
            if (NamesBuilding(task) && buildings.TryGetValue(task.ExtraValue, out var building) && campfires.ContainsKey(building.ScenarioId))
            {
                var floor = building.ScenarioId;
                if (!IsCampfireUnlock(task, buildings))
                {
                    var opens = OpeningGroup(floor, buildings, campfires, firstCampfireTask, opening, []);
                    if (Later(opens, task.TaskGroupId))
                        errors.Add(Error(table, row, task.Id, $"building {building.Id} ({building.Name}) stands on floor {floor}, {Opened(opens)}"));
                }
                // The campfire is asked for while the floor whose crane leads down to it is not open yet.
                else if (buildings.TryGetValue(building.NeedBuildingId, out var need) && campfires.ContainsKey(need.ScenarioId)
                         && OpeningGroup(need.ScenarioId, buildings, campfires, firstCampfireTask, opening, []) is var above && Later(above, task.TaskGroupId))
                    errors.Add(Error(table, row, task.Id, $"building {building.Id} ({building.Name}) opens floor {floor} from floor {need.ScenarioId}, {Opened(above)}"));
            }

            if (OptionFault(task, buildings, levelAsks) is { } fault) errors.Add(Error(table, row, task.Id, nameof(TaskData.TargetValue), fault));

            // A hero level is asked of one hero or of any; a building always by its id.
            if (!(NamesBuilding(task) && task.ExtraValue != AnyTarget) && task.TaskChildType != HeroChildType) continue;
            var key = (task.TaskType, task.TaskChildType, task.ExtraValue);
            if (asked.TryGetValue(key, out var earlier) && earlier.TargetValue >= task.TargetValue)
                errors.Add(Error(table, row, task.Id, $"task {earlier.Id} of group {earlier.TaskGroupId} already asks for {earlier.TargetValue} of this"));
            else asked[key] = task;
        }

        CheckChapterFloors(tables, chain.Select(t => t.Task).ToList(), buildings, errors);
    }

    private static void CheckChapterFloors(IReadOnlyDictionary<string, ParsedTable> tables, List<TaskData> chain,
        Dictionary<int, BuildingData> buildings, List<DataError> errors)
    {
        if (!tables.TryGetValue(nameof(TaskGroupData), out var groupTable)) return;
        var battleFloors = new Dictionary<int, int>();
        if (tables.TryGetValue(nameof(ScenarioData), out var scenarioTable))
        {
            foreach (var row in scenarioTable.Rows)
            {
                var scenario = (ScenarioData)row.Row;
                foreach (var battle in scenario.BattleId) battleFloors.TryAdd(battle, scenario.Id);
            }
        }

        var chapterOfGroup = new Dictionary<int, int>();
        var lastRowOfChapter = new Dictionary<int, ParsedRow>();
        foreach (var row in groupTable.Rows)
        {
            var group = (TaskGroupData)row.Row;
            chapterOfGroup.TryAdd(group.Id, group.ChapterId);
            lastRowOfChapter[group.ChapterId] = row;
        }

        var touched = new HashSet<(int Chapter, int Floor)>();
        var asking = new HashSet<int>();
        foreach (var task in chain)
        {
            if (!chapterOfGroup.TryGetValue(task.TaskGroupId, out var chapter)) continue;
            asking.Add(chapter);
            int? floor = NamesBuilding(task) && buildings.TryGetValue(task.ExtraValue, out var building) ? building.ScenarioId
                : task.TaskType == BattleTaskType && battleFloors.TryGetValue(task.ExtraValue, out var battleFloor) ? battleFloor
                : null;
            if (floor is { } at) touched.Add((chapter, at));
        }

        foreach (var (chapter, floor) in Game.Guide.GuideFloorOpenings.FloorByChapter)
        {
            // Only a chapter that has tasks in the chain is held to its floor.
            if (!asking.Contains(chapter) || touched.Contains((chapter, floor)) || !lastRowOfChapter.TryGetValue(chapter, out var row)) continue;
            errors.Add(Error(groupTable, row, ((TaskGroupData)row.Row).Id, nameof(TaskGroupData.ChapterId),
                $"no task of chapter {chapter.ToString(CultureInfo.InvariantCulture)} asks for anything on floor {floor.ToString(CultureInfo.InvariantCulture)}, which its tutorial episode is about"));
        }

        // A group is received once that many of its tasks are done: one counting more than it holds is never received,
        // and the chain stops there.
        if (chain.Count == 0) return;
        var held = chain.GroupBy(t => t.TaskGroupId).ToDictionary(g => g.Key, g => g.Count());
        foreach (var row in groupTable.Rows)
        {
            var group = (TaskGroupData)row.Row;
            var tasks = held.GetValueOrDefault(group.Id);
            if (group.MissionNum > tasks)
                errors.Add(Error(groupTable, row, group.Id, nameof(TaskGroupData.MissionNum),
                    $"the group counts {group.MissionNum.ToString(CultureInfo.InvariantCulture)} tasks done but holds {tasks.ToString(CultureInfo.InvariantCulture)}, so it is never received"));
        }
    }

    private static bool NamesBuilding(TaskData task) => task.TaskChildType is BuildingChildType or ProductionChildType or EfficiencyChildType;

    private static bool IsCampfireUnlock(TaskData task, Dictionary<int, BuildingData> buildings) =>
        task is { TaskType: UnlockTaskType, TaskChildType: BuildingChildType }
        && buildings.TryGetValue(task.ExtraValue, out var building) && building.BuildingType == CampfireType;

    private static bool Later(int? opens, int group) => opens is not { } at || at > group;

    private static string Opened(int? opens) =>
        opens is { } at ? $"which the chain opens only in group {at.ToString(CultureInfo.InvariantCulture)}" : "which neither a task of the chain nor the tutorial opens";

    /// <summary>
    /// The group by which the way down to a floor is open: the first task asking for its campfire, and no earlier than
    /// the floor its campfire is reached from. A floor the tutorial opens is open from the group it does so in; the
    /// first floor stands from the start.
    /// </summary>
    private static int? OpeningGroup(int floor, Dictionary<int, BuildingData> buildings, Dictionary<int, BuildingData> campfires,
        Dictionary<int, int> firstCampfireTask, Dictionary<int, int?> known, HashSet<int> visiting)
    {
        if (known.TryGetValue(floor, out var cached)) return cached;
        // A floor without a campfire is the world check's error and holds up nothing here; campfires needing each other
        // round open nothing.
        if (!campfires.TryGetValue(floor, out var campfire)) return OpenFromStart;
        if (!visiting.Add(floor)) return null;
        var first = !(buildings.TryGetValue(campfire.NeedBuildingId, out var need) && need.ScenarioId != floor);
        var above = first ? OpenFromStart : OpeningGroup(need!.ScenarioId, buildings, campfires, firstCampfireTask, known, visiting);
        var opened = firstCampfireTask.TryGetValue(floor, out var asked) ? asked
            : Game.Guide.GuideFloorOpenings.TaskGroupByFloor.TryGetValue(floor, out var byTutorial) ? byTutorial
            : first ? OpenFromStart
            : default(int?);
        var opens = above is { } before && opened is { } at ? Math.Max(at, before) : default(int?);
        known[floor] = opens;
        return opens;
    }

    /// <summary>An output or efficiency ask above what the building can reach at the highest level the chain asks of it by the ask's group.</summary>
    private static string? OptionFault(TaskData task, Dictionary<int, BuildingData> buildings, Dictionary<int, List<(int Group, int Level)>> levelAsks)
    {
        if (task is not { TaskType: UpgradeTaskType, TaskChildType: ProductionChildType or EfficiencyChildType }
            || !buildings.TryGetValue(task.ExtraValue, out var building)) return null;
        var efficiency = task.TaskChildType == EfficiencyChildType;
        // A building without the option asked of it is the world check's error.
        if (!WorldContentChecker.HasOption(building, efficiency)) return null;
        var level = HighestLevel(levelAsks, building.Id, task.TaskGroupId);
        var reach = OptionReach(building, level, efficiency);
        if (task.TargetValue <= reach) return null;
        var group = task.TaskGroupId.ToString(CultureInfo.InvariantCulture);
        var why = level > BuiltLevel
            ? $"the highest a task of group {group} or earlier asks of it"
            : $"where it is built, and no task of group {group} or earlier asks it higher";
        return $"building {building.Id} ({building.Name}) raises its {(efficiency ? "efficiency" : "output")} only to level {reach.ToString(CultureInfo.InvariantCulture)} at level {level.ToString(CultureInfo.InvariantCulture)}, {why}";
    }

    private static int HighestLevel(Dictionary<int, List<(int Group, int Level)>> levelAsks, int building, int group)
    {
        var level = BuiltLevel;
        if (!levelAsks.TryGetValue(building, out var asks)) return level;
        foreach (var ask in asks)
        {
            if (ask.Group <= group) level = Math.Max(level, ask.Level);
        }

        return level;
    }

    /// <summary>
    /// How far a building's output or efficiency can be raised at a building level, as the game caps it: the pair of
    /// its <see cref="BuildingData.OptionMaxLv"/> element for that level, the last one past the end.
    /// </summary>
    private static int OptionReach(BuildingData building, int level, bool efficiency)
    {
        if (building.OptionMaxLv.Length == 0) return BuiltLevel;
        var caps = (building.OptionMaxLv[Math.Clamp(level - 1, 0, building.OptionMaxLv.Length - 1)] ?? "").Split('&');
        var part = efficiency ? 1 : 0;
        var cap = part < caps.Length && int.TryParse(caps[part], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
        return Math.Max(cap, BuiltLevel);
    }

    private static DataError Error(ParsedTable table, ParsedRow row, int id, string message) =>
        Error(table, row, id, nameof(TaskData.ExtraValue), message);

    private static DataError Error(ParsedTable table, ParsedRow row, int id, string column, string message)
    {
        var at = 0;
        for (var c = 0; c < table.Columns.Count; c++)
        {
            if (table.Columns[c].Name == column) at = c;
        }

        return new DataError(table.File, row.Line, row.CellColumns[at], $"{column} of row {id.ToString(CultureInfo.InvariantCulture)}: {message}");
    }
}
