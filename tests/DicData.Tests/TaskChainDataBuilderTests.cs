using DataBuilder;

namespace DicData.Tests;

/// <summary>
/// The chapter task chain follows the floors: a task on a building whose floor the chain (or the tutorial) has not
/// opened by the task's group, a task asking again of a building or of the heroes what an earlier one asked, an output
/// or efficiency ask the building's level asked by then cannot reach, a chapter asking nothing on the floor its
/// tutorial episode is about, or a group counting more tasks done than it holds, fails the data build.
/// </summary>
public sealed class TaskChainDataBuilderTests
{
    private static Dictionary<string, string> Shipped() =>
        Directory.EnumerateFiles(RepoPaths.DataFolder, "*.tsv").ToDictionary(p => Path.GetFileNameWithoutExtension(p), File.ReadAllText);

    // A task's new kind: its TaskType, TaskChildType, TargetValue and ExtraValue.
    private static readonly string[] Kind = ["TaskType", "TaskChildType", "TargetValue", "ExtraValue"];

    private static string Upgrade(int building, int level) => $"2 1 {level} {building}";

    private static string Build(int building) => $"1 1 1 {building}";

    private static string Staff(int building) => $"3 1 2 {building}";

    private const string AnyHeroTo30 = "2 4 30 -1";

    private const string FirstHeroTo3 = "2 4 3 0";

    private static string Output(int building, int level) => $"2 2 {level} {building}";

    private static string Efficiency(int building, int level) => $"2 3 {level} {building}";

    // the fault, the rows changed (id: kind), the errors' ends in order (none: the build passes)
    public static TheoryData<string, string, string[]> Faults => new()
    {
        { "the shipped chain", "", [] },
        { "a floor's building in the group that opens it", $"132003: {Upgrade(50402, 2)}", [] },
        {
            // The tutorial opens the first depth floor in chapter 4, not with the ground floor.
            "the floor the tutorial opens, before it does", $"101002: {Build(20103)}",
            ["ExtraValue of row 101002: building 20103 (WoodStore) stands on floor 201, which the chain opens only in group 4"]
        },
        { "the floor the tutorial opens, in the group it does", $"104003: {Upgrade(20103, 2)}", [] },
        { "a floor above long after", $"132003: {Upgrade(20204, 5)}", [] },
        {
            "an upgrade a group before its floor opens", $"131004: {Upgrade(50401, 2)}",
            [
                "ExtraValue of row 131004: building 50401 (CampFire) stands on floor 504, which the chain opens only in group 32",
                "ExtraValue of row 133003: task 131004 of group 31 already asks for 2 of this",
            ]
        },
        {
            "a build two floors down", $"136001: {Build(60110)}",
            ["ExtraValue of row 136001: building 60110 (ArrowTower) stands on floor 601, which the chain opens only in group 40"]
        },
        {
            "a production level before its floor opens", "104003: 2 2 2 20203",
            ["ExtraValue of row 104003: building 20203 (WoodStore) stands on floor 202, which the chain opens only in group 6"]
        },
        {
            // The campfire is asked for before the floor above, whose crane leads down to it; its later task repeats it.
            "a campfire before the floor above opens", $"141002: {Build(60401)}",
            [
                "ExtraValue of row 141002: building 60401 (CampFire) opens floor 604 from floor 603, which the chain opens only in group 46",
                "ExtraValue of row 149001: task 141002 of group 41 already asks for 1 of this",
            ]
        },
        {
            // Everything else asked for on 604 then is ahead too: the floor opens no earlier than the one above.
            "a floor's tasks after a campfire asked for too soon", $"141002: {Build(60401)}\n141003: {Staff(60403)}",
            [
                "ExtraValue of row 141002: building 60401 (CampFire) opens floor 604 from floor 603, which the chain opens only in group 46",
                "ExtraValue of row 141003: building 60403 (TechnologyInstitute) stands on floor 604, which the chain opens only in group 46",
                "ExtraValue of row 149001: task 141002 of group 41 already asks for 1 of this",
                "ExtraValue of row 149003: task 141003 of group 41 already asks for 2 of this",
            ]
        },
        {
            "a build again", $"137001: {Build(50407)}",
            ["ExtraValue of row 137001: task 136004 of group 36 already asks for 1 of this"]
        },
        {
            "a staffing again", $"138002: {Staff(50403)}",
            ["ExtraValue of row 138002: task 133002 of group 33 already asks for 2 of this"]
        },
        {
            "a level already asked for", $"139002: {Upgrade(50404, 2)}",
            ["ExtraValue of row 139002: task 136011 of group 36 already asks for 4 of this"]
        },
        { "the next level of the same building", $"138002: {Upgrade(50407, 3)}", [] },
        { "the same building of another kind", $"138002: {Upgrade(50410, 2)}", [] },
        {
            "any hero to a level asked before", $"139002: {AnyHeroTo30}",
            ["ExtraValue of row 139002: task 138004 of group 38 already asks for 37 of this"]
        },
        {
            "one hero to a level asked before", $"103001: {FirstHeroTo3}",
            ["ExtraValue of row 103001: task 101001 of group 1 already asks for 3 of this"]
        },
        { "the next level of a hero asked before", "139002: 2 4 4 0", [] },
        {
            // Chapter 5's episode raises the first depth floor's hunter house; its tasks must go there too.
            "a chapter that never goes to the floor its episode is about", $"105003: {Upgrade(10103, 4)}",
            ["ChapterId of row 5: no task of chapter 5 asks for anything on floor 201, which its tutorial episode is about"]
        },
        {
            // Chapter 4 reaches floor 201 through the battle at its nest.
            "a chapter whose battle is moved to another floor", "104006: 5 6 1 10000",
            ["ChapterId of row 4: no task of chapter 4 asks for anything on floor 201, which its tutorial episode is about"]
        },
    };

    // Every production and efficiency level is capped by the building's level: 5 at level 1, 10 at 2, 15 at 3, 20 at 4
    // (the ground floor's hay store's output goes to 10 already at level 1, its efficiency to 5).
    public static TheoryData<string, string, string[]> OutputFaults => new()
    {
        {
            // 502's advanced foundry, asked to level 4 in group 36 for its output 13 there and 15 in group 37.
            "the level an output ask needs left lower", $"136016: {Upgrade(50205, 2)}",
            [
                "TargetValue of row 136019: building 50205 (AdvancedFoundry) raises its output only to level 10 at level 2, the highest a task of group 36 or earlier asks of it",
                "TargetValue of row 137008: building 50205 (AdvancedFoundry) raises its output only to level 10 at level 2, the highest a task of group 37 or earlier asks of it",
            ]
        },
        { "an output ask at its level's cap", $"136016: {Upgrade(50205, 3)}", [] },
        {
            "the level an output ask needs asked only in the next group", $"136016: {Upgrade(50205, 2)}\n137009: {Upgrade(50205, 4)}",
            ["TargetValue of row 136019: building 50205 (AdvancedFoundry) raises its output only to level 10 at level 2, the highest a task of group 36 or earlier asks of it"]
        },
        { "the level asked after the output ask in the same group", $"136016: {Output(50205, 13)}\n136019: {Upgrade(50205, 4)}", [] },
        {
            // The ground floor's hunter house is asked to level 2 in group 2.
            "an efficiency ask past its level's cap", $"104004: {Efficiency(10104, 11)}",
            ["TargetValue of row 104004: building 10104 (HunterHouse) raises its efficiency only to level 10 at level 2, the highest a task of group 4 or earlier asks of it"]
        },
        {
            // The hay store, built in group 1, is asked to level 2 only in group 2.
            "an efficiency ask on a building no task has raised yet", $"101009: {Efficiency(10103, 6)}",
            ["TargetValue of row 101009: building 10103 (HayStore) raises its efficiency only to level 5 at level 1, where it is built, and no task of group 1 or earlier asks it higher"]
        },
        {
            // A dormitory has no output to raise: the world check says so, once.
            "an output ask on a building without output levels", $"103001: {Output(10105, 2)}",
            ["ExtraValue of row 103001: building 10105 (Dormitory) has no production to upgrade"]
        },
    };

    [Theory]
    // Group 3 holds four tasks: a count of five (a task moved on without the count following) is never reached.
    [InlineData(5, new[] { "MissionNum of row 3: the group counts 5 tasks done but holds 4, so it is never received" })]
    [InlineData(4, new string[0])]
    // Counting fewer than it holds receives the group early; that may be meant.
    [InlineData(3, new string[0])]
    public void A_group_counting_more_tasks_than_it_holds_fails_the_build(int count, string[] expected)
    {
        var texts = Shipped();
        var lines = texts["TaskGroupData"].TrimEnd('\n').Split('\n');
        var column = Array.IndexOf(lines[0].Split('\t'), "MissionNum");
        var at = Array.FindIndex(lines, l => l.StartsWith("3\t", StringComparison.Ordinal));
        var cells = lines[at].Split('\t');
        cells[column] = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lines[at] = string.Join('\t', cells);
        texts["TaskGroupData"] = string.Join('\n', lines) + "\n";

        var errors = GameDataBuilder.Build(texts, "Data").Errors.Select(e => e.ToString()).ToList();

        Assert.True(expected.Length == errors.Count, $"{count}: {string.Join('\n', errors)}");
        for (var i = 0; i < expected.Length; i++) Assert.EndsWith(expected[i], errors[i], StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_task_ahead_of_its_floor_or_asking_again_fails_the_build(string fault, string changes, string[] expected) =>
        AssertBuildErrors(fault, changes, expected);

    [Theory]
    [MemberData(nameof(OutputFaults))]
    public void An_output_ask_past_what_its_building_level_allows_fails_the_build(string fault, string changes, string[] expected) =>
        AssertBuildErrors(fault, changes, expected);

    private static void AssertBuildErrors(string fault, string changes, string[] expected)
    {
        var texts = Shipped();
        var lines = texts["TaskData"].TrimEnd('\n').Split('\n');
        var header = lines[0].Split('\t');
        foreach (var change in changes.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var id = change[..change.IndexOf(':', StringComparison.Ordinal)];
            var at = Array.FindIndex(lines, l => l.StartsWith(id + "\t", StringComparison.Ordinal));
            Assert.True(at > 0, $"{fault}: no task {id}");
            var cells = lines[at].Split('\t');
            var values = change[(id.Length + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var k = 0; k < Kind.Length; k++) cells[Array.IndexOf(header, Kind[k])] = values[k];
            lines[at] = string.Join('\t', cells);
        }
        texts["TaskData"] = string.Join('\n', lines) + "\n";

        var errors = GameDataBuilder.Build(texts, "Data").Errors.Select(e => e.ToString()).ToList();

        Assert.True(expected.Length == errors.Count, $"{fault}: {errors.Count} errors, {expected.Length} expected:\n{string.Join('\n', errors)}");
        for (var i = 0; i < expected.Length; i++) Assert.EndsWith(expected[i], errors[i], StringComparison.Ordinal);
    }
}
