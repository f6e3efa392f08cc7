/*
 * Checks that the data build catches broken references between the game's tables. Each fault case
 * starts from the shipped .tsv files, read into a dictionary of table name to text, and changes
 * one cell through With or adds a changed row through Copy. GameDataBuilder.Build then gets that
 * dictionary, and the theory compares its single error with the expected text. The shipped tables
 * must build without errors themselves, because an error of their own would turn up in the fault
 * cases too.
 */
using DataBuilder;

namespace DicData.Tests;

/// <summary>The world's references: a broken one fails the data build with the table, line, column and row it sits in.</summary>
public sealed class WorldDataBuilderTests
{
    /// <summary>
    /// Passed to Build as the folder and seen again as the path in front of its errors, so the
    /// theory's "Data/" must match it. The texts themselves are read from RepoPaths.DataFolder.
    /// </summary>
    private const string Folder = "Data";

    /// <summary>
    /// Keys are file names without extension, such as "BuildingData". The files are read again on
    /// each call, so a case may change its dictionary without touching another's.
    /// </summary>
    private static Dictionary<string, string> Shipped() =>
        Directory.EnumerateFiles(RepoPaths.DataFolder, "*.tsv").ToDictionary(p => Path.GetFileNameWithoutExtension(p), File.ReadAllText);

    // The shipped tables with one cell of one row changed; a null id appends the row text given as value.
    private static Dictionary<string, string> With(string table, string? id, string column, string value)
    {
        var texts = Shipped();
        // The final newline goes first, otherwise Split would yield an empty last line. It is put
        // back when the lines are joined.
        var lines = texts[table].TrimEnd('\n').Split('\n');
        var columns = lines[0].Split('\t');
        // An appended row is complete as given, so the column name is not looked up on this path.
        if (id is null) return Append(texts, table, value);
        var at = Array.IndexOf(columns, column);
        // IndexOf gives -1 for a column the header lacks; stopping here names the column instead
        // of failing on the index further down.
        Assert.True(at >= 0, column);
        var found = false;
        // Starts at 1 to leave the header alone. The id is taken to be the first cell, and the
        // loop goes on after a match, so a repeated id would be changed in each of its rows.
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split('\t');
            if (cells[0] != id) continue;
            cells[at] = value;
            lines[i] = string.Join('\t', cells);
            found = true;
        }

        // Without this an id that is gone from the shipped table would leave the texts unbroken,
        // and the case would fail as a build that wrongly succeeded.
        Assert.True(found, table + " " + id);
        texts[table] = string.Join('\n', lines) + "\n";
        return texts;
    }

    /// <summary>
    /// Changes the given dictionary and returns that same one, so calls can be chained. The row
    /// needs its cells tab-separated in the table's column order; trimming first keeps a blank line
    /// from landing before it.
    /// </summary>
    private static Dictionary<string, string> Append(Dictionary<string, string> texts, string table, string row)
    {
        texts[table] = texts[table].TrimEnd('\n') + "\n" + row + "\n";
        return texts;
    }

    // A copy of a shipped row under a new id with cells changed: (column, value) pairs.
    private static Dictionary<string, string> Copy(string table, string id, string newId, params (string Column, string Value)[] changes)
    {
        var texts = Shipped();
        var lines = texts[table].TrimEnd('\n').Split('\n');
        var columns = lines[0].Split('\t');
        // The tab after the id makes the match exact: "201" does not find row 20101. Single throws
        // when the row is missing or there twice.
        var cells = lines.Single(l => l.StartsWith(id + "\t", StringComparison.Ordinal)).Split('\t');
        cells[0] = newId;
        // A misspelt column gives index -1 and the write throws, so a case cannot go on without
        // its change.
        foreach (var (column, value) in changes) cells[Array.IndexOf(columns, column)] = value;
        texts = Append(texts, table, string.Join('\t', cells));
        // A copied building also gets a TownLayoutData row under its new id, which leaves the
        // changed cells as the one fault the case is about.
        if (table == "BuildingData") texts = Append(texts, "TownLayoutData", newId + "\t-6\t-17\t180");
        return texts;
    }

    /// <summary>
    /// Each case holds a name, a function that makes the broken tables, and the expected error. The
    /// function delays reading the files until the test runs. An expected text that begins with
    /// "error: " is compared with the end of the message only; one that begins with a file name
    /// also fixes line and column. For example, "nest without battle" copies nest 20199 as 20198
    /// with InstanceId 3, while ScenarioData 201 lists two battles, so nest 3 has none to fight.
    /// </summary>
    public static TheoryData<string, Func<Dictionary<string, string>>, string> Faults => new()
    {
        { "needed building", () => With("BuildingData", "10104", "NeedBuildingId", "10199"), "BuildingData.tsv:5:7: error: NeedBuildingId: 10199 is no Id of BuildingData" },
        { "needed level of a building", () => With("BuildingData", "10104", "NeedbuildingLv", "10198_2"), "error: NeedbuildingLv: '10198_2': 10198 is no Id of BuildingData" },
        { "cost prop", () => With("BuildingData", "10105", "BuildCost", "1099_20"), "error: BuildCost: prop text '1099_20': 1099 is no Id of PropData" },
        { "upgrade cost prop", () => With("BuildingData", "10105", "SelfUpgradeCost", "1002_30,1099_80"), "error: SelfUpgradeCost: prop text '1099_80': 1099 is no Id of PropData" },
        { "floor of a building", () => With("BuildingData", "10105", "ScenarioId", "1001"), "error: ScenarioId of row 10105: 1001 is no base floor (ids 100 to 1000)" },
        { "second campfire", () => Copy("BuildingData", "20101", "20198"), "error: BuildingType of row 20198: floor 201 already has campfire 20101; a floor has one" },
        { "floor without campfire", () => With("BuildingData", "30101", "BuildingType", "3"), "error: ScenarioId of row 30101: floor 301 has buildings but no campfire, so it never unlocks" },
        { "crane number", () => With("BuildingData", "20110", "InstanceId", "2"), "error: InstanceId of row 20110: the crane of floor 201 is instance 2, not 1" },
        { "nest without battle", () => Copy("BuildingData", "20199", "20198", ("InstanceId", "3")), "error: InstanceId of row 20198: nest 3 of floor 201 has no battle: ScenarioData 201 BattleId lists 2" },
        { "nest on a field battle", () => Copy("BuildingData", "20199", "20198", ("InstanceId", "2")), "error: InstanceId of row 20198: nest 2 of floor 201 fights 50003, which is no exterminate level of BattleLevelData" },
        { "nest battle row", () => With("ScenarioData", "202", "BattleId", "10099"), "error: BattleId: 10099 is no Id of BattleLevelData" },
        { "pass building", () => With("ScenarioData", "101", "PassCondition", "4_1011_3"), "ScenarioData.tsv:3:45: error: PassCondition of row 101: '4_1011_3': 1011 is no Id of BuildingData" },
        { "pass battle", () => With("ScenarioData", "403", "PassCondition", "2_1004"), "error: PassCondition of row 403: '2_1004': 1004 is no Id of BattleLevelData" },
        { "pass prop", () => With("ScenarioData", "201", "PassCondition", "1_77_2000"), "error: PassCondition of row 201: '1_77_2000': 77 is no Id of PropData" },
        { "pass mission", () => With("ScenarioData", "302", "PassCondition", "3_1"), "error: PassCondition of row 302: '3_1': a mission condition always fails, so the floor below could never be reached" },
        { "pass type", () => With("ScenarioData", "302", "PassCondition", "5_1"), "error: PassCondition of row 302: '5_1': 5 is no condition type (1 prop, 2 battle, 4 building)" },
        { "pass shape", () => With("ScenarioData", "302", "PassCondition", "4_10111"), "error: PassCondition of row 302: '4_10111': a building condition is 4_<building id>_<level>" },
        { "pass text", () => With("ScenarioData", "302", "PassCondition", "2_x"), "error: PassCondition of row 302: '2_x' is not a type and values joined by '_'" },
        { "weights of the random enemies", () => With("TownDefenceData", "20101", "RandomEnemyProbability", "40,40,10,10"), "error: RandomEnemyProbability of row 20101: 4 weights for 3 enemies in RandomEnemyIds" },
        { "boss outside the waves", () => With("TownDefenceData", "20002", "BossId", "6"), "TownDefenceData.tsv:3:45: error: BossId of row 20002: boss 6 is not among RandomEnemyIds (0,1,2,3), so no wave ever brings it" },
        { "boss never drawn", () => With("TownDefenceData", "20101", "RandomEnemyProbability", "50,50,0"), "error: BossId of row 20101: boss 6 has weight 0 in RandomEnemyProbability, so no wave ever brings it" },
        { "cave-sweep depth", () => With("CaveSweepMapData", "3", "UnlockNeedDepthId", "201"), "CaveSweepMapData.tsv:5:9: error: UnlockNeedDepthId of row 3: 201 is no depth index (0 the ground floor to 15)" },
        { "ad boost row", () => With("ProductionSkillData", "5", "SkillType", "9"), "error: SkillType of row 5: row 5 is the ad boost, of kind 2, not 9" },
        { "production task on a dormitory", () => With("TaskData", "104003", "ExtraValue", "10102"), "error: ExtraValue of row 104003: building 10102 (Dormitory) has no production to upgrade" },
        { "efficiency task on a dormitory", () => With("TaskData", "104004", "ExtraValue", "10105"), "error: ExtraValue of row 104004: building 10105 (Dormitory) has no efficiency to upgrade" },
        { "battle task without a level", () => With("TaskData", "103004", "ExtraValue", "10009"), "error: ExtraValue of row 103004: 10009 is no Id of BattleLevelData" },
        { "battle task on a field battle", () => With("TaskData", "103004", "ExtraValue", "50003"), "error: ExtraValue of row 103004: battle level 50003 is of type 4; a task counts only exterminate and campaign wins" },
        { "upgrade task on a crane", () => With("TaskData", "101009", "ExtraValue", "10111"), "error: ExtraValue of row 101009: building 10111 (Crane) is never upgraded by the player" },
        { "upgrade task on a nest", () => With("TaskData", "104007", "ExtraValue", "20199"), "error: ExtraValue of row 104007: building 20199 (MonsterNest) is never upgraded by the player" },
        { "staff task on a crane", () => With("TaskData", "102002", "ExtraValue", "10111"), "error: ExtraValue of row 102002: building 10111 (Crane) takes no survivors" },
        { "staff task on a hero post", () => With("TaskData", "102002", "ExtraValue", "10150"), "error: ExtraValue of row 102002: building 10150 (HeroSelect) takes no survivors" },
        { "unlock task on no building", () => With("TaskData", "101002", "ExtraValue", "10199"), "error: ExtraValue of row 101002: 10199 is no Id of BuildingData" },
        { "hero task on no hero", () => With("TaskData", "101001", "ExtraValue", "999"), "error: ExtraValue of row 101001: 999 is no Id of HeroData" },
        { "hero on a light row", () => With("HeroData", "7", "ProductionSkillId", "6"), "error: ProductionSkillId of row 7: 6 is the campfire's production light, no hero skill" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_world_reference_fails_the_build_naming_its_place(string fault, Func<Dictionary<string, string>> tables, string expected)
    {
        var result = GameDataBuilder.Build(tables(), Folder);

        Assert.False(result.Succeeded, fault);
        // Single also demands that one broken cell brings no follow-on errors. Backslashes are
        // turned round so that the path compares alike on each platform.
        var error = Assert.Single(result.Errors).ToString().Replace('\\', '/');
        // The short form leaves the place open, so those cases survive rows being moved in the
        // table. "BuildingData.tsv:5:7: ..." must match whole, and breaks when row 10104 changes
        // its line.
        if (expected.StartsWith("error: ", StringComparison.Ordinal)) Assert.EndsWith(expected, error);
        else Assert.Equal("Data/" + expected, error);
    }

    /// <summary>
    /// The baseline for the faults above: when this fails too, look at the shipped tables first.
    /// The build's errors are joined into the failure message.
    /// </summary>
    [Fact]
    public void The_shipped_world_builds()
    {
        var result = GameDataBuilder.Build(Shipped(), Folder);
        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
    }
}
