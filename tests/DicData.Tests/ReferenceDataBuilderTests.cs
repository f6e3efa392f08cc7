/*
 * Checks that a cell pointing at a row of another table is verified when the data is built. Each
 * case names a table, a row and a column, replaces that one cell in a fresh copy of the
 * repository's tables and runs GameDataBuilder.Build on the result. A case expects either no error
 * or exactly one with the given ending.
 */
using DataBuilder;

namespace DicData.Tests;

/// <summary>A row that names a hero, an enemy, a building or a battle level with no row of its own fails the data build.</summary>
public sealed class ReferenceDataBuilderTests
{
    /// <summary>
    /// Keys are file names without the extension, which is how the cases name their tables.
    /// </summary>
    private static Dictionary<string, string> Shipped() =>
        Directory.EnumerateFiles(RepoPaths.DataFolder, "*.tsv").ToDictionary(p => Path.GetFileNameWithoutExtension(p), File.ReadAllText);

    // table, the row's id, the column, the new cell, the error's end (null: the build passes)
    public static TheoryData<string, string, string, string, string?> Cases => new()
    {
        { "TaskData", "103004", "ExtraValue", "10004", null },
        { "TaskData", "103004", "ExtraValue", "110009", null },
        { "TaskData", "103004", "ExtraValue", "10999", "ExtraValue of row 103004: 10999 is no Id of BattleLevelData" },
        { "TaskData", "103004", "ExtraValue", "5", "ExtraValue of row 103004: battle level 5 is of type 1; a task counts only exterminate and campaign wins" },
        { "TaskData", "101001", "ExtraValue", "1001", "ExtraValue of row 101001: 1001 is no Id of HeroData" },
        { "TaskData", "102004", "ExtraValue", "-1", null },
        { "TaskData", "101002", "ExtraValue", "99999", "ExtraValue of row 101002: 99999 is no Id of BuildingData" },
        { "AbyssPassRewardData", "5", "", "4_10_32", null },
        { "AbyssPassRewardData", "5", "", "4_10_1001", "prop text '4_10_1001': hero cards of 1001, which is no Id of HeroData" },
        { "BondData", "8", "NeedExplorerId", "29,30,1002", "NeedExplorerId: 1002 is no Id of HeroData" },
        { "BattleLevelData", "10002", "EnemyIds", "0_4&1_3,4_3&5_3,8_2&12_1,29_4&48_3&11_1", "'48_3': 48 is no Id of EnemyData" },
        { "TownDefenceData", "20301", "RandomEnemyIds", "0,48,10", "RandomEnemyIds: 48 is no Id of EnemyData" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_reference_to_a_missing_row_fails_the_build(string table, string id, string column, string cell, string? expected)
    {
        var texts = Shipped();
        var lines = texts[table].TrimEnd('\n').Split('\n');
        var header = lines[0].Split('\t');
        // The tab belongs to the match: id 5 must not find a row whose id merely begins with 5.
        var at = Array.FindIndex(lines, l => l.StartsWith(id + "\t", StringComparison.Ordinal));
        // Zero is the header and -1 means no such row, so both stop the test before a wrong line
        // is edited.
        Assert.True(at > 0, id);
        var cells = lines[at].Split('\t');
        // No column named: the hero-card reward of the row.
        var c = column.Length > 0 ? Array.IndexOf(header, column) : Array.FindIndex(cells, v => v.StartsWith("4_10_", StringComparison.Ordinal));
        // Either search gives -1 when it finds nothing, such as a renamed column.
        Assert.True(c >= 0, column);
        cells[c] = cell;
        lines[at] = string.Join('\t', cells);
        texts[table] = string.Join('\n', lines) + "\n";

        var errors = GameDataBuilder.Build(texts, "Data").Errors.Select(e => e.ToString()).ToList();

        // Assert.Single also fails on a second error, so the changed cell must not set off other
        // checks. Only the ending is compared, which leaves the front of the message free to vary.
        if (expected is null) Assert.Empty(errors);
        else Assert.EndsWith(expected, Assert.Single(errors), StringComparison.Ordinal);
    }
}
