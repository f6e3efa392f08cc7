/*
 * Opens developer pages through DevPageWorld, taps rows by title, and checks the result in the
 * managers that own the state. One world is built per test and disposed with it; within a test,
 * the page has to be opened before its rows can be tapped or read. GameDevPageTable supplies the
 * expected ids, titles and page types, so the list checks follow the table instead of a copied
 * list. The last test also restarts the world to show that the test state outlives the session.
 */
using Game.App;
using Game.Common;
using Game.Developer;
using RuxaCloudSave;
using RuxaDevConsole;

namespace Game.Tests.Developer;

/// <summary>The game's root developer page: its rows in their fixed order, the pages they open, the test state and the cloud-save switch.</summary>
public sealed class GameDevRootPageTests : IDisposable
{
    private readonly DevPageWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_rows_are_the_registered_pages_in_the_fixed_order_between_the_test_state_and_the_cloud_save_row()
    {
        var ids = GameDevPageTable.Rows.Select(r => r.Id).ToList();
        // Maps row ids to their index in Order. An id missing there gives -1, which the next check
        // rejects; without it, a -1 in first place would still look sorted.
        var places = ids.Select(id => GameDevPageTable.Order.ToList().IndexOf(id)).ToList();
        Assert.DoesNotContain(-1, places);
        // Rows may skip entries of Order but not swap them: places 0, 2, 5 pass while 0, 5, 2
        // fail. Sorting alone would let 2, 2 through, hence the separate check for duplicates.
        Assert.Equal(places.Order(), places);
        Assert.Equal(ids.Distinct(), ids);

        _w.Open<GameDevPageController>();
        Assert.Equal("Game", DevPageWorld.Top.View!.titleBar!.TitleText);
        var titles = DevPageWorld.RowTitles();
        Assert.Equal(["TestState", .. GameDevPageTable.Rows.Select(r => r.Title()), "CloudSave current status: Off"], titles);
        // Two untitled sections: the cloud-save row stands alone in the second.
        var rows = DevPageWorld.Rows();
        // Section headings are the rows with a null Value. One sits at 0 and the other at Count -
        // 2, which leaves exactly the last row, Count - 1, to the second section.
        Assert.Equal([0, rows.Count - 2], rows.Where(r => r.Value == null).Select(r => r.Position));
        var guide = RuxaFramework.Guide.GuideManager.Instance;
        Assert.Equal($"{guide.GetLastGuideEpisodeId()}/{guide.GetLastGuideStepId()}", DevPageWorld.Value("Guide"));
        Assert.Equal("Show", DevPageWorld.Value("RedDotState"));
    }

    [Fact]
    public void Each_button_row_opens_its_own_page_on_the_console_canvas()
    {
        _w.Open<GameDevPageController>();
        foreach (var row in GameDevPageTable.Rows)
        {
            _w.TapRow(row.Title());
            var pages = DevPageWorld.Pages();
            Assert.Equal(2, pages.Count);
            Assert.IsType(row.Page, pages[^1]);
            Assert.Same(DevPageWorld.Canvas, pages[^1].DevCanvas);
            // Going back restores a stack of one page, so the count of 2 holds again on the next
            // turn of the loop.
            _w.Back();
        }
        Assert.IsType<GameDevPageController>(Assert.Single(DevPageWorld.Pages()));
    }

    [Fact]
    public void The_main_pages_game_row_opens_the_root_page_through_the_games_callback()
    {
        DevConsole.Instance.Initialize(new AppDevConsoleCallback());
        DevConsole.Instance.Show();
        _w.Settle();
        _w.TapRow("Game");
        Assert.IsType<GameDevPageController>(DevPageWorld.Top);
    }

    [Fact]
    public void The_cloud_save_row_flips_the_stored_flag_and_closes_the_page_and_reopened_shows_the_new_state()
    {
        _w.Open<GameDevPageController>();
        _w.TapRow("CloudSave current status: Off");
        Assert.True(CloudSave.IsCloudSaveEnabled());
        Assert.Empty(DevPageWorld.Pages());

        // The tap closed the page, so the new title can only be read from a freshly opened one.
        _w.Open<GameDevPageController>();
        Assert.Equal("CloudSave current status: On", DevPageWorld.RowTitles()[^1]);
        _w.TapRow("CloudSave current status: On");
        Assert.False(CloudSave.IsCloudSaveEnabled());
    }

    [Fact]
    public void Test_state_makes_every_cost_affordable_and_free_until_switched_off_across_a_restart()
    {
        _w.World.Start();
        // Despite the variable's name this is a Diamond amount, picked to be beyond what the
        // warehouse can pay.
        var gold = GameWorldProp();
        _w.Open<GameDevPageController>();
        Assert.Equal("off", DevPageWorld.Value("TestState"));
        var heard = 0;
        AppManager.Instance.AddTestStateChangeListener(() => heard++);
        _w.TapRow("TestState");
        Assert.True(AppManager.Instance.TestState);
        Assert.Equal(1, heard);

        // The flag has to survive the restart, and the world must be started again before the
        // warehouse is used.
        _w.World.Restart();
        _w.World.Start();
        Assert.True(AppManager.Instance.TestState);
        var before = _w.World.Warehouse.GetWarehouseProp(gold.Id).Quantity;
        Assert.True(_w.World.Warehouse.HasEnoughProp(gold));
        _w.World.Warehouse.ConsumeWarehouseProp(gold);
        // An unchanged quantity shows that consuming was free, not merely allowed.
        Assert.Equal(before, _w.World.Warehouse.GetWarehouseProp(gold.Id).Quantity);

        _w.Open<GameDevPageController>();
        Assert.Equal("on", DevPageWorld.Value("TestState"));
        _w.TapRow("TestState");
        Assert.False(AppManager.Instance.TestState);
        // The same cost is refused once the state is off, which proves that the earlier yes came
        // from the test state and not from the stock.
        Assert.False(_w.World.Warehouse.HasEnoughProp(gold));
    }

    /// <summary>More of a currency than a fresh warehouse holds.</summary>
    private static PropModel GameWorldProp() => new(PropId.Diamond, new RuxaUtils.HugeNumber(1e15));
}
