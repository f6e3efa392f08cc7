/*
 * Checks the rules that GameDataBuilder applies to a row of ExpeditionMapData: its shape, its slot
 * list and its battle levels must agree. A case takes the shipped tables, appends one map with Id
 * 9 and expects either no error or exactly one. Slots, Levels and Column build the long cells and
 * work out where they start. A last test pins the shipped maps that the appended row follows.
 */
using DataBuilder;

namespace DicData.Tests;

public sealed class ExpeditionMapDataBuilderTests
{
    private const string Folder = "Data";
    private const string Header = "Id\tColumn\tRow\tBossAreaRows\tSlot\tBattleLevelId\n";

    /// <summary>
    /// Reads the files anew on each call, so a test may change its dictionary without touching
    /// another's.
    /// </summary>
    private static Dictionary<string, string> Shipped() =>
        Directory.EnumerateFiles(RepoPaths.DataFolder, "*.tsv").ToDictionary(p => Path.GetFileNameWithoutExtension(p), File.ReadAllText);

    /// <summary>
    /// The first entries are 4, the fighting kind, and the rest run through 1, 2 and 3 by index:
    /// Slots(5, 2) gives 4,4,3,1,2.
    /// </summary>
    private static string Slots(int count, int fights) =>
        string.Join(",", Enumerable.Range(0, count).Select(i => i < fights ? 4 : 1 + i % 3));

    /// <summary>
    /// Ids run from 80101 to 80109 and then start over, so a longer list repeats levels.
    /// </summary>
    private static string Levels(int count) => string.Join(",", Enumerable.Range(0, count).Select(i => 80101 + i % 9));

    public static TheoryData<string, string, string?> Maps => new()
    {
        { "one window of five columns", $"9\t5\t5\t2\t{Slots(19, 8)}\t{Levels(9)}", null },
        { "tall map of the one tall shape", $"9\t5\t12\t2\t{Slots(54, 3)}\t{Levels(4)}", null },
        { "a slot list longer than the cells is fine", $"9\t5\t6\t2\t{Slots(30, 2)}\t{Levels(3)}", null },
        { "tall map of seven columns", $"9\t7\t8\t2\t{Slots(60, 2)}\t{Levels(3)}",
            "ExpeditionMapData.tsv:5:5: error: Row: map 9 is taller than one window (8 rows), which needs 5 columns and 2 boss rows" },
        { "tall map with one boss row", $"9\t5\t7\t1\t{Slots(60, 2)}\t{Levels(3)}",
            "ExpeditionMapData.tsv:5:5: error: Row: map 9 is taller than one window (7 rows), which needs 5 columns and 2 boss rows" },
        { "slots short of the cells", $"9\t5\t6\t2\t{Slots(23, 2)}\t{Levels(3)}",
            "ExpeditionMapData.tsv:5:{4}: error: Slot: map 9 has 24 cells outside the boss area but 23 slots" },
        { "no level left for the boss", $"9\t5\t5\t2\t{Slots(19, 8)}\t{Levels(8)}",
            "ExpeditionMapData.tsv:5:{5}: error: BattleLevelId: map 9 has 8 fighting slots, so it needs 9 battle levels (the last for the boss), not 8" },
        { "a level too many", $"9\t5\t5\t2\t{Slots(19, 2)}\t{Levels(4)}",
            "ExpeditionMapData.tsv:5:{5}: error: BattleLevelId: map 9 has 2 fighting slots, so it needs 3 battle levels (the last for the boss), not 4" },
        { "even columns", $"9\t4\t5\t2\t{Slots(19, 2)}\t{Levels(3)}",
            "ExpeditionMapData.tsv:5:3: error: Column: map 9 has 4 columns; a map has an odd number of columns around its centre line" },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_map_s_shape_its_slots_and_its_battle_levels_must_fit_together(string fault, string row, string? expected)
    {
        // The fault text only names the case in the test output.
        _ = fault;
        var texts = Shipped();
        texts["ExpeditionMapData"] = texts["ExpeditionMapData"].TrimEnd('\n') + "\n" + row + "\n";

        var errors = GameDataBuilder.Build(texts, Folder).Errors.Select(e => e.ToString().Replace('\\', '/')).ToList();

        if (expected is null) Assert.Empty(errors);
        else Assert.Equal("Data/" + expected.Replace("{4}", Column(row, 4)).Replace("{5}", Column(row, 5)), Assert.Single(errors));
    }

    // The 1-based character column where the row's field after that many tabs begins.
    private static string Column(string row, int tabs)
    {
        // For a row starting 9, 5, 5, 2, four tabs lead to index 8, so the slot list begins at
        // column 9.
        var at = 0;
        for (var i = 0; i < tabs; i++) at = row.IndexOf('\t', at) + 1;
        return (at + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_shipped_maps_are_one_window_a_one_line_move_and_a_tall_map()
    {
        var lines = Shipped()["ExpeditionMapData"].TrimEnd('\n').Split('\n').Skip(1).Select(l => l.Split('\t')).ToList();
        // Cell 2 is Row. Adding or removing a shipped map also moves the line number expected in
        // Maps.
        Assert.Equal(["5", "6", "12"], lines.Select(l => l[2]));
        Assert.Empty(GameDataBuilder.Build(Shipped(), Folder).Errors);
        // The rows in Maps are written in this column order, so a reordered table must fail here.
        Assert.StartsWith(Header.TrimEnd('\n'), Shipped()["ExpeditionMapData"], StringComparison.Ordinal);
    }
}
