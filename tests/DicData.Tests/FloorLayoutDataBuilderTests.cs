using DataBuilder;

namespace DicData.Tests;

public sealed class FloorLayoutDataBuilderTests
{
    private const string Folder = "Data";

    private static Dictionary<string, string> Shipped() =>
        Directory.EnumerateFiles(RepoPaths.DataFolder, "*.tsv").ToDictionary(p => Path.GetFileNameWithoutExtension(p), File.ReadAllText);

    private static string Layout(Func<string, string?> change)
    {
        var lines = Shipped()["TownLayoutData"].TrimEnd('\n').Split('\n');
        var kept = new List<string> { lines[0] };
        foreach (var line in lines.Skip(1))
            if (change(line) is { } changed) kept.Add(changed);
        return string.Join('\n', kept) + "\n";
    }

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
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Every_building_has_one_place_inside_its_floor_clear_of_its_neighbours(string fault, string? expected)
    {
        var texts = Shipped();
        texts["TownLayoutData"] = fault switch
        {
            "same spot, other floor" => Layout(l => Move(Move(l, "20199", "-9", "8")!, "20104", "-18", "-9")),
            "missing" => Layout(l => l.StartsWith("10105\t", StringComparison.Ordinal) ? null : l),
            "twice" => Layout(l => l) + "10101\t40\t-40\t180\n",
            "unknown building" => Layout(l => l) + "99999\t0\t-20\t180\n",
            "beyond the wall" => Layout(l => Move(l, "10102", "30", "8")),
            "too deep" => Layout(l => Move(l, "10102", "-9", "-21.5")),
            _ => Layout(l => Move(l, "10102", "3", "4")),
        };

        var errors = GameDataBuilder.Build(texts, Folder).Errors.Select(e => e.ToString().Replace('\\', '/')).ToList();

        // A row added at the end stands on the line after the shipped table's last.
        expected = expected?.Replace("{appended}", (Layout(l => l).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (expected is null) Assert.Empty(errors);
        else Assert.Equal("Data/" + expected, Assert.Single(errors));
    }
}
