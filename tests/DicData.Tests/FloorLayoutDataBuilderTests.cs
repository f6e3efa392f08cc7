/*
 * Checks the rules that GameDataBuilder applies to TownLayoutData, where buildings get their
 * places on a floor. A case name from Faults selects an edit of the shipped layout, made through
 * Layout with Move or TownAgain. The edited text is built with the other shipped tables and must
 * give no error or exactly the one expected. Positions are therefore chosen to break a single
 * rule, and moving shipped buildings can upset these cases.
 */
using DataBuilder;

namespace DicData.Tests;

public sealed class FloorLayoutDataBuilderTests
{
    private const string Folder = "Data";

    private static Dictionary<string, string> Shipped() =>
        Directory.EnumerateFiles(RepoPaths.DataFolder, "*.tsv").ToDictionary(p => Path.GetFileNameWithoutExtension(p), File.ReadAllText);

    /// <summary>
    /// Keeps the header and passes the other lines through the change one by one; a null result
    /// drops the line. Passing lines through unchanged gives the shipped text with exactly one line
    /// feed at its end, ready for a row to be appended.
    /// </summary>
    private static string Layout(Func<string, string?> change)
    {
        var lines = Shipped()["TownLayoutData"].TrimEnd('\n').Split('\n');
        var kept = new List<string> { lines[0] };
        foreach (var line in lines.Skip(1))
            if (change(line) is { } changed) kept.Add(changed);
        return string.Join('\n', kept) + "\n";
    }

    /// <summary>
    /// The tab after the id keeps a shorter id from matching a longer one. A line with another id
    /// comes back as it was, so an id absent from the table changes nothing.
    /// </summary>
    private static string? Move(string line, string id, string x, string z) =>
        line.StartsWith(id + "\t", StringComparison.Ordinal) ? $"{id}\t{x}\t{z}\t180" : line;

    public static TheoryData<string, string?> Faults => new()
    {
        // Another floor's building may stand where a 101 building stands.
        { "same spot, other floor", null },
        { "missing", "BuildingData.tsv:6:1: error: Id: building 10105 has no place in TownLayoutData" },
        { "twice", "TownLayoutData.tsv:{appended}:1: error: Id: building 10101 is placed twice" },
        { "unknown building", "TownLayoutData.tsv:{appended}:1: error: Id: 99999 is no Id of BuildingData" },
        { "beyond the wall", "TownLayoutData.tsv:3:7: error: PosX, PosZ: (30, 8) is outside the floor (at most 26 and 21 from its centre)" },
        { "too deep", "TownLayoutData.tsv:3:7: error: PosX, PosZ: (-9, -21.5) is outside the floor (at most 26 and 21 from its centre)" },
        { "on top of the fire", "TownLayoutData.tsv:3:7: error: PosX, PosZ: building 10102 stands closer than 6 to building 10101" },
        { "on the gathering places", "TownLayoutData.tsv:3:7: error: PosX, PosZ: (23, 8) stands on the gathering places along the side wall (at most 20.5 from the centre)" },
        { "on the relax point", "TownLayoutData.tsv:3:7: error: PosX, PosZ: building 10102 stands in the way of the relax point" },
        { "across the rat's walk", "TownLayoutData.tsv:3:7: error: PosX, PosZ: building 10102 stands in the way of the treasure rat's walk" },
        { "a town again", "TownLayoutData.tsv:{first of 301}:7: error: PosX, PosZ: floor 301 repeats the town of floor 202 (13 of 13 places the same)" },
    };

    // Floor 301's buildings, row by row, on floor 202's places.
    private static string TownAgain()
    {
        var lines = Shipped()["TownLayoutData"].TrimEnd('\n').Split('\n');
        var from = lines.Where(l => l.StartsWith("202", StringComparison.Ordinal)).ToList();
        var onto = lines.Where(l => l.StartsWith("301", StringComparison.Ordinal)).ToList();
        // Rows are paired by index, so both floors need the same number of buildings.
        Assert.Equal(from.Count, onto.Count);
        var places = onto.Select((l, i) => (Id: l.Split('\t')[0], Cells: from[i].Split('\t'))).ToDictionary(p => p.Id, p => p.Cells);
        // Floor 301's rows keep their own ids and take the other three cells from their partner on
        // floor 202.
        return Layout(l => places.TryGetValue(l.Split('\t')[0], out var c) ? $"{l.Split('\t')[0]}\t{c[1]}\t{c[2]}\t{c[3]}" : l);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Every_building_has_one_place_inside_its_floor_clear_of_its_neighbours(string fault, string? expected)
    {
        var texts = Shipped();
        // The last arm serves "on top of the fire", and a case name without an arm of its own
        // would land there too.
        texts["TownLayoutData"] = fault switch
        {
            "same spot, other floor" => Layout(l => Move(l, "20199", "10", "18")),
            "missing" => Layout(l => l.StartsWith("10105\t", StringComparison.Ordinal) ? null : l),
            "twice" => Layout(l => l) + "10101\t40\t-40\t180\n",
            "unknown building" => Layout(l => l) + "99999\t0\t-20\t180\n",
            "beyond the wall" => Layout(l => Move(l, "10102", "30", "8")),
            "too deep" => Layout(l => Move(l, "10102", "-9", "-21.5")),
            "on the gathering places" => Layout(l => Move(l, "10102", "23", "8")),
            "on the relax point" => Layout(l => Move(l, "10102", "2", "14")),
            "across the rat's walk" => Layout(l => Move(l, "10102", "-18", "-16")),
            "a town again" => TownAgain(),
            _ => Layout(l => Move(l, "10102", "3", "4")),
        };

        var errors = GameDataBuilder.Build(texts, Folder).Errors.Select(e => e.ToString().Replace('\\', '/')).ToList();

        // A row added at the end stands on the line after the shipped table's last.
        var shipped = Layout(l => l).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The split lines include the header, so their count plus one is the line of an appended
        // row. FindIndex counts from zero, hence the other plus one.
        expected = expected?.Replace("{appended}", (shipped.Length + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{first of 301}", (Array.FindIndex(shipped, l => l.StartsWith("301", StringComparison.Ordinal)) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (expected is null) Assert.Empty(errors);
        else Assert.Equal("Data/" + expected, Assert.Single(errors));
    }
}
