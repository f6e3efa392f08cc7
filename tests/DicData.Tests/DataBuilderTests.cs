/*
 * Checks GameDataBuilder.Build, which turns tab-separated tables into the bytes of the game-data
 * file or into a list of errors. One test builds from the data folder on disk and compares the
 * result with the shipped file. The others start from Tables(), change the text of a table or the
 * set of tables, and build from memory. Good results are decoded through Wire and read back as
 * rows; bad ones are compared by the text of their errors, which carries file, line and column.
 */
using DataBuilder;
using Generated.DicData;

namespace DicData.Tests;

public sealed class DataBuilderTests
{
    /// <summary>
    /// Error texts begin with this folder name; the tables themselves are handed over in memory.
    /// </summary>
    private const string Folder = "Data";

    [Fact]
    public void The_shipped_file_is_what_the_table_files_build_and_two_builds_give_the_same_bytes()
    {
        var first = GameDataBuilder.Build(RepoPaths.DataFolder);
        var second = GameDataBuilder.Build(RepoPaths.DataFolder);

        // The joined errors serve as the assertion message, so a broken table shows its faults
        // here rather than as a byte mismatch below.
        Assert.True(first.Succeeded, string.Join("\n", first.Errors));
        Assert.Equal(first.Bytes, second.Bytes);
        // Editing a table file without rebuilding the shipped file fails here.
        Assert.Equal(first.Bytes, File.ReadAllBytes(RepoPaths.ShippedFile));
    }

    [Fact]
    public void Rows_keep_file_order_and_texts_read_as_written()
    {
        var texts = Tables();
        // Id 2 stands before Id 1, so a builder that sorted by Id would be caught. The reward
        // 1_100 names prop 1, which Tables() supplies, with quantity 100; the second row's empty
        // cell must read as an empty list.
        texts["TaskGroupData"] += "2\t1\t3\t1_100\t0\n1\t1\t2\t\t0\n";

        var result = GameDataBuilder.Build(texts, Folder);

        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        var root = Wire.Decode(result.Bytes!);
        Assert.Equal([2, 1], root.TaskGroupData.Select(g => g.Id));
        Assert.Equal(["1_100"], root.TaskGroupData[0].Rewards);
        Assert.Empty(root.TaskGroupData[1].Rewards);
    }

    [Theory]
    [InlineData("TaskGroupData", "Id\tChapterId\tMissionNum\tRewards\n", "Data/TaskGroupData.tsv:1:25: error: header lacks the column 'StarLevel'")]
    [InlineData("TaskGroupData", "Id\tChapter\tMissionNum\tRewards\tStarLevel\n", "Data/TaskGroupData.tsv:1:4: error: header column 2 is 'Chapter', the schema has 'ChapterId'")]
    [InlineData("TaskGroupData", null, "Data/TaskGroupData.tsv:2:1: error: 4 cells, the table has 5 columns", "1\t1\t3\t\n")]
    [InlineData("TaskGroupData", null, "Data/TaskGroupData.tsv:2:5: error: MissionNum: 'three' is not an int", "1\t1\tthree\t\t0\n")]
    [InlineData("TaskGroupData", null, "Data/TaskGroupData.tsv:2:9: error: carriage return: data files end their lines with a line feed only", "1\t1\t3\t\t0\r\n")]
    [InlineData("TaskGroupData", null, "Data/TaskGroupData.tsv:2:7: error: Rewards: prop text '77_1': 77 is no Id of PropData", "1\t1\t3\t77_1\t0\n")]
    [InlineData("TaskGroupData", null, "Data/TaskGroupData.tsv:2:7: error: Rewards: prop text '1_many': 'many' is not a quantity", "1\t1\t3\t1_many\t0\n")]
    [InlineData("TaskData", null, "Data/TaskData.tsv:2:5: error: TaskGroupId: 9 is no Id of TaskGroupData", "1\t\t\t9\t0\t1\t1\t1\t0\t\n")]
    [InlineData("HeroData", null, "Data/HeroData.tsv:2:20: error: FightSkillId: 5 is no Id of FightSkillData", "0\tA\t-1\t0\t1\t\t\t1\t1\t\t\t5\t\t\n")]
    [InlineData("AbyssSkyEventData", null, "Data/AbyssSkyEventData.tsv:3:13: error: SettingId: 9 is no Id of BattleLevelData", "2\tB\t1\t0\t1\t0\t0\t\t0\n1\tA\t1\t0\t1\t0\t9\t\t0\n")]
    [InlineData("EnemyData", null, "Data/EnemyData.tsv:2:8: error: Speed: '1,5' is not a finite number with '.' as its decimal point", "1\tA\t0\t\t1,5\t\t0\t\t0\n")]
    [InlineData("EnemyData", null, "Data/EnemyData.tsv:2:8: error: Speed: 'NaN' is not a finite number with '.' as its decimal point", "1\tA\t0\t\tNaN\t\t0\t\t0\n")]
    [InlineData("EnemyData", null, "Data/EnemyData.tsv:2:8: error: Speed: '-Infinity' is not a finite number with '.' as its decimal point", "1\tA\t0\t\t-Infinity\t\t0\t\t0\n")]
    [InlineData("EnemyData", null, "Data/EnemyData.tsv:2:8: error: Speed: '1e39' is not a finite number with '.' as its decimal point", "1\tA\t0\t\t1e39\t\t0\t\t0\n")]
    [InlineData("EnemyData", null, "Data/EnemyData.tsv:2:13: error: DefaultValue: '1,NaN' is not finite numbers joined by ','", "1\tA\t0\t\t1\t\t0\t1,NaN\t0\n")]
    [InlineData("HeroData", null, "Data/HeroData.tsv:2:5: error: RarityId: 3 is no Id of RarityData", "0\tA\t3\t0\t1\t\t\t1\t1\t\t\t\t\t\n")]
    public void Faults_are_reported_with_file_line_and_column(string table, string? header, string expected, string rows = "")
    {
        var texts = Tables();
        texts[table] = (header ?? texts[table]) + rows;

        var result = GameDataBuilder.Build(texts, Folder);

        Assert.False(result.Succeeded);
        Assert.Null(result.Bytes);
        // Compares the first error alone, so a case may cause later ones. Backslashes are turned
        // round to make the path read the same on Windows.
        Assert.Equal(expected, result.Errors[0].ToString().Replace('\\', '/'));
    }

    /// <summary>
    /// An empty list cell gives an empty array, and exponent notation is accepted: 2e-1 reads as
    /// 0.2.
    /// </summary>
    [Theory]
    [InlineData("1.5", "1", 1.5f, new[] { 1f })]
    [InlineData("-0.25", "1,0.5", -0.25f, new[] { 1f, 0.5f })]
    [InlineData("2e-1", "", 0.2f, new float[0])]
    public void Float_cells_with_a_point_read_as_written(string speed, string defaults, float expectedSpeed, float[] expectedDefaults)
    {
        var texts = Tables();
        texts["EnemyData"] += $"1\tA\t0\t\t{speed}\t\t0\t{defaults}\t0\n";

        var result = GameDataBuilder.Build(texts, Folder);

        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        var enemy = Wire.Decode(result.Bytes!).EnemyData.Single();
        Assert.Equal(expectedSpeed, enemy.Speed);
        Assert.Equal(expectedDefaults, enemy.DefaultValue);
    }

    // A negative rarity means the hero has no rarity row.
    [Theory]
    [InlineData(-1)]
    [InlineData(-2)]
    [InlineData(int.MinValue)]
    public void A_negative_rarity_names_no_row_and_is_accepted(int rarity)
    {
        var texts = Tables();
        texts["HeroData"] += $"0\tA\t{rarity}\t0\t1\t\t\t1\t1\t\t\t\t\t\n";

        var result = GameDataBuilder.Build(texts, Folder);

        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        // The number must come back unchanged, int.MinValue included, and not be folded into -1.
        Assert.Equal(rarity, Wire.Decode(result.Bytes!).HeroData.Single().RarityId);
    }

    [Fact]
    public void Missing_and_unknown_table_files_are_faults()
    {
        var texts = Tables();
        texts.Remove("BuffData");
        texts["Bogus"] = "Id\n";

        var errors = GameDataBuilder.Build(texts, Folder).Errors.Select(e => e.ToString().Replace('\\', '/')).ToList();

        Assert.Contains("Data/BuffData.tsv:1: error: missing: every table has a file, a header line at least", errors);
        Assert.Contains("Data/Bogus.tsv:1: error: no table of that name in the schema", errors);
    }

    // Every table with just its header, plus one prop so prop texts can resolve.
    private static Dictionary<string, string> Tables()
    {
        // Headers come from the schema, so a new column appears here by itself, but the rows
        // written out in the tests must then gain a cell, or they fail on their cell count.
        var texts = GameDicDataTables.All.ToDictionary(t => t.Name, t => string.Join('\t', t.Columns.Select(c => c.Name)) + "\n");
        texts["PropData"] += "1\t10\tDiamond\t1\t0\t3\t\t0\n";
        return texts;
    }
}
