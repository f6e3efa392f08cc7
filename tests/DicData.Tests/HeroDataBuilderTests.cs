/*
 * Checks the rules that GameDataBuilder applies to BondData and to the first row of TalentData.
 * Both tests take the shipped tables, replace the bond table or one talent cell, and build from
 * memory. They expect no error or exactly one, so the heroes, buffs and props in the shipped
 * tables are part of the test data.
 */
using DataBuilder;

namespace DicData.Tests;

public sealed class HeroDataBuilderTests
{
    private const string Folder = "Data";

    private static Dictionary<string, string> Shipped() =>
        Directory.EnumerateFiles(RepoPaths.DataFolder, "*.tsv").ToDictionary(p => Path.GetFileNameWithoutExtension(p), File.ReadAllText);

    private const string BondHeader = "Id\tNeedExplorerId\tNeedExplorerStarLv\tNeedExplorerNum\tType\tBuffId\tMaxLv\n";

    /// <summary>
    /// Entry n of the star and number lists belongs to level n, and lists shorter than MaxLv are
    /// refused. With stars 1,2,8 and numbers 1,2,2, level 3 asks for two heroes at star 8. Type
    /// decides where BuffId is looked up: 1 in BuffData, 2 in ProductionSkillData. The eight-level
    /// case asks for one hero at star 1 throughout, so only the buff's seven values fall short.
    /// </summary>
    public static TheoryData<string, string?> Bonds => new()
    {
        { "0\t0,1\t1,2,3\t1,2,2\t1\t501\t3\n", null },
        { "0\t0,1\t1,2\t1,2,2\t1\t501\t3\n", "BondData.tsv:2:7: error: NeedExplorerStarLv: bond 0 has 2 entries for 3 levels" },
        { "0\t0,1\t1,2,3\t1,2\t1\t501\t3\n", "BondData.tsv:2:13: error: NeedExplorerNum: bond 0 has 2 entries for 3 levels" },
        { "0\t0,1\t1,1,1,1,1,1,1,1\t1,1,1,1,1,1,1,1\t1\t501\t8\n", "BondData.tsv:2:41: error: BuffId: BuffData 501 has 7 values for 8 levels" },
        { "0\t0,1\t1,2,3\t1,2,2\t2\t9999\t3\n", "BondData.tsv:2:21: error: BuffId: 9999 is no Id of ProductionSkillData" },
        { "0\t0,1\t1,2,3\t1,2,2\t4\t501\t3\n", "BondData.tsv:2:19: error: Type: bond 0 has type 4, not 1, 2 or 3" },
        // Heroes 0 and 1 go to stars 8 and 7 (rarities 1 and 0): two at star 7 is a level they can reach, two at 8 is not.
        { "0\t0,1\t1,2,7\t1,2,2\t1\t501\t3\n", null },
        { "0\t0,1\t1,2,8\t1,2,2\t1\t501\t3\n", "BondData.tsv:2:7: error: NeedExplorerStarLv: bond 0 level 3 asks 2 heroes at star 8, and 1 of its heroes can reach it" },
        { "0\t0,1\t1,2,3\t1,2,3\t1\t501\t3\n", "BondData.tsv:2:7: error: NeedExplorerStarLv: bond 0 level 3 asks 3 heroes at star 3, and 2 of its heroes can reach it" },
        // A special bond shows its number only: any id will do.
        { "0\t0,1\t1,2,3\t1,2,2\t3\t12345\t3\n", null },
    };

    [Theory]
    [MemberData(nameof(Bonds))]
    public void Every_bond_level_has_its_requirement_and_its_value(string row, string? expected)
    {
        var texts = Shipped();
        texts["BondData"] = BondHeader + row;

        var errors = GameDataBuilder.Build(texts, Folder).Errors.Select(e => e.ToString().Replace('\\', '/')).ToList();

        if (expected is null) Assert.Empty(errors);
        else Assert.Equal("Data/" + expected, Assert.Single(errors));
    }

    /// <summary>
    /// An empty cell and an empty entry between two commas are different faults with different
    /// messages.
    /// </summary>
    [Theory]
    [InlineData("36_200,36_300", null)]
    [InlineData("", "UpgradeCost: the first talent row holds no cost list, so no talent can ever be drawn")]
    [InlineData("36_200,,36_300", "UpgradeCost: '' is not a prop id and a quantity")]
    [InlineData("36_200,99999_5", "UpgradeCost: '99999_5': 99999 is no Id of PropData")]
    public void The_first_talent_row_carries_a_readable_cost_list(string cost, string? expected)
    {
        var texts = Shipped();
        var lines = texts["TalentData"].TrimEnd('\n').Split('\n');
        var cells = lines[1].Split('\t');
        cells[3] = cost;
        lines[1] = string.Join('\t', cells);
        texts["TalentData"] = string.Join('\n', lines) + "\n";

        var errors = GameDataBuilder.Build(texts, Folder).Errors.Select(e => e.ToString().Replace('\\', '/')).ToList();

        // Only the end is compared, which leaves file, line and column unchecked.
        if (expected is null) Assert.Empty(errors);
        else Assert.EndsWith(expected, Assert.Single(errors), StringComparison.Ordinal);
    }
}
