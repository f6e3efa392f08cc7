/*
 * Checks the game's DicDataManager: what its lookups answer before a load, after a good one and
 * after a failed one. Tests put a file in the fixture's temporary folder, call Init and wait for
 * its callback before they read any table. Loaded does this for tables made up in the test, while
 * another test loads the shipped file and looks for rows the game relies on. One further test
 * covers the developer console hook, which needs no data.
 */
using Game.Common;
using Game.Developer;
using Game.Ranking;
using Generated.DicData;
using static DicData.Tests.Wire;

namespace DicData.Tests;

public sealed class GameDataManagerTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each test, so a test has its own folder and
    /// log lines, and Dispose puts the previous log sink back.
    /// </summary>
    private readonly LoaderFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Before_loading_every_table_reads_as_empty()
    {
        var manager = new DicDataManager();

        Assert.Null(manager.GetHeroDataById(0));
        Assert.Empty(manager.GetAllHeroData());
        // The same empty object is handed out on both calls.
        Assert.Same(manager.GetAllHeroData(), manager.GetAllHeroData());
        Assert.Empty(manager.GetAllPassRewardData(1));
        Assert.False(manager.HasData);
    }

    [Fact]
    public async Task Lookups_answer_the_first_row_in_file_order_and_filters_every_match()
    {
        // Id 5 occurs twice to show that a lookup by Id takes the earlier row. Hero 7 is linked to
        // skills 1 and 3, once beside another hero and once alone; the empty list of skill 2 must
        // match nothing.
        var manager = await Loaded(new GameDicData
        {
            BuildingData = { new BuildingData { Id = 5, Name = "first" }, new BuildingData { Id = 5, Name = "second" } },
            AbyssPassRewardData = { new AbyssPassRewardData { PassLv = 1, RoundId = 2 }, new AbyssPassRewardData { PassLv = 2, RoundId = 2 } },
            RogueSkillData =
            {
                new RogueSkillData { Id = 1, LinkedHeroId = [5, 7] }, new RogueSkillData { Id = 2, LinkedHeroId = [] },
                new RogueSkillData { Id = 3, LinkedHeroId = [7] }, new RogueSkillData { Id = 4, LinkedHeroId = [8] },
            },
            LeaderBoardData = { new LeaderBoardData { Id = 1, Type = 4 }, new LeaderBoardData { Id = 2, Type = 1 }, new LeaderBoardData { Id = 3, Type = 4 } },
            AbyssSkyRadarData = { new AbyssSkyRadarData { Id = 10, Level = 2 }, new AbyssSkyRadarData { Id = 11, Level = 2 } },
        });

        Assert.Equal("first", manager.GetBuildingDataById(5)!.Name);
        Assert.Null(manager.GetBuildingDataById(6));
        Assert.Equal([1, 2], manager.GetAllPassRewardData(2).Select(r => r.PassLv));
        var none = manager.GetAllPassRewardData(3);
        Assert.Empty(none);
        // A filter builds a new list on each call, even an empty one, unlike the whole-table
        // getters below, which return the same object.
        Assert.NotSame(none, manager.GetAllPassRewardData(3));
        Assert.Equal([1, 3], manager.GetRogueSkillDataByHeroId(7).Select(r => r.Id));
        // BossChallenge selects the rows whose Type is 4.
        Assert.Equal([1, 3], manager.GetLeaderBoardData(RankingManager.RankingType.BossChallenge).Select(r => r.Id));
        Assert.Equal(10, manager.GetAbyssSkyRadarDataByLevel(2)!.Id);
        Assert.Same(manager.GetAllEquipmentData(), manager.GetEquipmentData());
        Assert.Same(manager.AllBuildingData, manager.AllBuildingData);
    }

    [Fact]
    public async Task A_file_that_does_not_decode_still_calls_back_and_leaves_the_tables_empty()
    {
        // These bytes can be read but not decoded, so the load ends in a null root; Init must
        // still call back.
        _fixture.Ship(Hex("F201 05"));
        var manager = new DicDataManager();
        var called = new TaskCompletionSource();

        manager.Init(called.SetResult);
        await _fixture.WaitForEnd(called.Task);

        Assert.True(called.Task.IsCompleted);
        Assert.False(manager.HasData);
        Assert.Empty(manager.AllPropData);
    }

    [Fact]
    public async Task A_file_that_cannot_be_read_calls_back_with_no_data()
    {
        // Null leaves the file out while the folder is still indexed.
        _fixture.Ship(null);
        var manager = new DicDataManager();
        var called = new TaskCompletionSource();

        // The start-up hears of it, so the landing can say the install is damaged instead of waiting for ever.
        manager.Init(called.SetResult);
        await _fixture.WaitForEnd(called.Task);
        // WaitForEnd may return on the loader's log line about missing data, before the callback
        // has run, so the callback itself is awaited as well.
        await called.Task.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.False(manager.HasData);
        Assert.Empty(manager.AllPropData);
    }

    [Fact]
    public void The_console_hook_lists_no_tables_and_opens_the_page_it_was_given()
    {
        using var host = new Engine.HeadlessHost();
        var canvas = Engine.SceneObject.CreateUI("canvas").AddComponent<Engine.Canvas>();
        object? opened = null;
        var hook = new AppDevConsoleCallback(c => opened = c);

        Assert.Empty(hook.DicDataMainClasses);
        // The list is made anew on each read.
        Assert.NotSame(hook.DicDataMainClasses, hook.DicDataMainClasses);
        hook.ShowGameDevPage(canvas);
        // The hook passes the canvas straight to the delegate it was constructed with.
        Assert.Same(canvas, opened);
    }

    [Fact]
    public async Task The_shipped_file_loads_the_seed_rows_the_game_starts_with()
    {
        _fixture.Ship(File.ReadAllBytes(RepoPaths.ShippedFile));
        var manager = new DicDataManager();
        var called = new TaskCompletionSource();

        manager.Init(called.SetResult);
        await _fixture.WaitForEnd(called.Task);

        Assert.Equal("Lucifer", manager.GetHeroDataById(0)!.Name);
        Assert.Equal("Soldier", manager.GetHeroDataById(3)!.Name);
        // The builder accepts a hero with a negative rarity, but none of the shipped heroes may
        // use that.
        foreach (var hero in manager.GetAllHeroData()) Assert.NotNull(manager.GetRarityDataById(hero.RarityId));
        Assert.NotNull(manager.GetPropDataById(1013)); // hay, granted at a fresh install
        Assert.Equal(10, manager.GetPropDataById(6)!.Type); // the rare card pack the store migration fills
        Assert.NotNull(manager.GetScenarioDataById(100));
        Assert.NotNull(manager.GetScenarioDataById(101));
        Assert.Equal(3, manager.GetTaskGroupDataById(1)!.MissionNum);
        // The group's MissionNum and the number of tasks that point to it have to agree.
        Assert.Equal(3, manager.AllTaskData.Count(t => t.TaskGroupId == 1));
        Assert.Equal([1f, 0.5f], manager.GetProductionSkillDataById(9)!.Value); // survivors' work factor: rested, tired
    }

    /// <summary>
    /// Sends the rows through the real file format and load path instead of setting tables
    /// directly. HasData is asserted here so that a failed load is not mistaken for lookups that
    /// find nothing.
    /// </summary>
    private async Task<DicDataManager> Loaded(GameDicData root)
    {
        _fixture.Ship(Encode(root));
        var manager = new DicDataManager();
        var called = new TaskCompletionSource();
        manager.Init(called.SetResult);
        await _fixture.WaitForEnd(called.Task);
        Assert.True(manager.HasData);
        return manager;
    }
}
