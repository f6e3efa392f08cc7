/*
 * Checks that a data build reports an error when the opening battle's scripted picks lack rows to
 * draw from. Each test reads the repository's tables as text, edits them in memory, hands them to
 * GameDataBuilder.Build and looks at the errors that come back. Without and Set make the row
 * edits, and Picks applies one to the RogueSkillData table. The error texts are compared whole and
 * in order, so a change to their wording or sequence fails these tests.
 */
using DataBuilder;

namespace DicData.Tests;

/// <summary>The opening battle's scripted level-up picks need their rows: data that leaves one without does not build.</summary>
public sealed class OpeningDataBuilderTests
{
    private const string Folder = "Data";

    private static Dictionary<string, string> Shipped() =>
        Directory.EnumerateFiles(RepoPaths.DataFolder, "*.tsv").ToDictionary(p => Path.GetFileNameWithoutExtension(p), File.ReadAllText);

    // The shipped picks table with each row the edit names changed (a null row leaves it out).
    private static string Picks(Func<string[], string[]?> edit)
    {
        // The final newline goes first, because an empty last row would make the int.Parse in
        // Without throw. The header skips the edit and is put back on top.
        var lines = Shipped()["RogueSkillData"].TrimEnd('\n').Split('\n');
        var kept = lines.Skip(1).Select(l => edit(l.Split('\t'))).Where(c => c != null).Select(c => string.Join('\t', c!));
        return string.Join('\n', kept.Prepend(lines[0])) + "\n";
    }

    private static Func<string[], string[]?> Without(params int[] ids) => c => ids.Contains(int.Parse(c[0], System.Globalization.CultureInfo.InvariantCulture)) ? null : c;

    /// <summary>
    /// Columns count from zero: 3 is the SkillOrBuffId cell and 6 the weights. The edit writes into
    /// the array it is given, which Picks has freshly split, so no other case sees the change.
    /// </summary>
    private static Func<string[], string[]?> Set(int id, int column, string value) => c =>
    {
        if (c[0] == id.ToString(System.Globalization.CultureInfo.InvariantCulture)) c[column] = value;
        return c;
    };

    public static TheoryData<string, Func<string[], string[]?>, string[]> Faults => new()
    {
        { "the shipped rows", c => c, [] },
        // Rows 30013 and 30014 are hero 0's two common buffs, 20000 and 20001 its exclusive ones, 10000 its evolution.
        { "one common buff of hero 0 where the first offer takes two", Without(30014),
            ["Data/RogueSkillData.tsv:1: error: the opening's level-up offer 1 has 2 scripted CommonSkillBuff picks of hero 0, but only 1 rows of type 3 with a weight link that hero"] },
        { "no exclusive buff of hero 0", Without(20000, 20001),
        [
            "Data/RogueSkillData.tsv:1: error: the opening's level-up offer 1 has 1 scripted ExclusiveSkillBuff picks of hero 0, but only 0 rows of type 2 with a weight link that hero",
            "Data/RogueSkillData.tsv:1: error: the opening's level-up offer 2 has 1 scripted ExclusiveSkillBuff picks of hero 0, but only 0 rows of type 2 with a weight link that hero",
            "Data/RogueSkillData.tsv:1: error: the opening's level-up offer 3 has 1 scripted ExclusiveSkillBuff picks of hero 0, but only 0 rows of type 2 with a weight link that hero",
        ] },
        { "a common buff of heroes 0 and 3 with no weight left", Set(30014, 6, "0,0,0"),
        [
            "Data/RogueSkillData.tsv:1: error: the opening's level-up offer 1 has 2 scripted CommonSkillBuff picks of hero 0, but only 1 rows of type 3 with a weight link that hero",
        ] },
        { "no evolution of hero 0", Without(10000),
            ["Data/RogueSkillData.tsv:1: error: hero 0 has no evolution row of type 1 with a weight, which the opening's scripted exclusive picks of that hero turn into once its exclusive levels are full"] },
        { "an exclusive buff of hero 0 naming no buff", Set(20001, 3, "99999"),
            ["Data/RogueSkillData.tsv:{line}:{column}: error: SkillOrBuffId: 99999 is no Id of BuffData, and the opening's scripted ExclusiveSkillBuff pick of hero 0 may draw this row"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_scripted_pick_of_the_opening_without_rows_to_draw_from_fails_the_build(string fault, Func<string[], string[]?> edit, string[] expected)
    {
        // The fault text only labels the case in the test results.
        _ = fault;
        var texts = Shipped();
        texts["RogueSkillData"] = Picks(edit);

        var errors = GameDataBuilder.Build(texts, Folder).Errors.Select(e => e.ToString().Replace('\\', '/')).ToList();

        var lines = texts["RogueSkillData"].Split('\n').ToList();
        // A case that removes row 20001 gives -1 here; the header then stands in below, and the
        // numbers go unused because its expected errors hold no placeholders.
        var row = lines.FindIndex(l => l.StartsWith("20001\t", StringComparison.Ordinal));
        // IndexOf finds the tab before the cell, counting from zero. One step moves to the cell
        // and one more makes the column count from one: a tab at index 12 gives column 14.
        var column = lines[Math.Max(0, row)].IndexOf("\t99999", StringComparison.Ordinal) + 2;
        Assert.Equal(expected.Select(e => e.Replace("{line}", (row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Replace("{column}", column.ToString(System.Globalization.CultureInfo.InvariantCulture))), errors);
    }

    [Fact]
    public void Data_without_the_opening_battle_needs_no_scripted_rows()
    {
        var texts = Shipped();
        texts["RogueSkillData"] = Picks(Without(30014, 20000, 20001, 10000));
        var levels = texts["BattleLevelData"].TrimEnd('\n').Split('\n');
        // Rows whose second cell is 15 are dropped. The header stays, as its second cell is a
        // column name, and so do lines too short to have one.
        texts["BattleLevelData"] = string.Join('\n', levels.Where(l => l.Split('\t') is var c && (c.Length < 2 || c[1] != "15"))) + "\n";

        Assert.Empty(GameDataBuilder.Build(texts, Folder).Errors);
    }
}
