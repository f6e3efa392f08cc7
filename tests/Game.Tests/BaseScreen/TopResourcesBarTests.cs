/*
 * Exercises the top resources bar on a real template: how counters are added, which one a
 * warehouse change refreshes, and how amounts are written. Bar creates and binds a bar; the Add
 * calls then fix each counter's position by their order, and Show puts them on screen. A frame
 * must run after Show or after a stock change before texts are read. The presenter's formatting
 * and the single counter view are also tested alone, without a bar.
 */
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using RuxaUtils;
using static Game.BaseFloor.UI.TopResourcesBarController;

namespace Game.Tests.BaseScreen;

/// <summary>The top resources bar: four counters at most, each kept current by itself, refreshing only the first counter a change concerns.</summary>
public sealed class TopResourcesBarTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private TopResourcesBarController Bar()
    {
        var obj = AssetRegistry.Instantiate(TopResourcesBar.TemplatePath, _rig.Screens.Common);
        var bar = TopResourcesBarController.Bind(obj.GetComponent<TopResourcesBar>()!);
        _rig.Screens.Run(2);
        return bar;
    }

    /// <summary>
    /// Position is the zero-based order in which the counters were added.
    /// </summary>
    private static string Text(TopResourcesBarController bar, int position) =>
        bar.ListController!.GetItemView(position)!.content!.text;

    [Fact]
    public void A_fifth_counter_is_refused_with_an_error_and_the_bar_shows_the_first_four()
    {
        // Each listener records its own position, so a tap that reached the wrong counter would
        // show up in the list.
        var clicked = new List<int>();
        var bar = Bar().AddWarehouse(() => clicked.Add(0)).AddClock(null).AddNone().AddDiamond(() => clicked.Add(3)).AddExplorationCoin(() => clicked.Add(4));
        bar.Show();
        _rig.Screens.Run();

        Assert.Contains(_rig.Screens.Errors, e => e.StartsWith("The top bar is full, Prop has been discarded, id: 2", StringComparison.Ordinal));
        Assert.Equal(4, bar.ItemCount);
        Assert.Equal(4, bar.ListController!.ItemsCount);
        // The None counter keeps its place but cannot be seen or tapped.
        var none = bar.ListController.GetItemView(2)!;
        Assert.Equal(0f, none.canvasGroup!.Alpha);
        Assert.False(none.canvasGroup.BlocksRaycasts);
        // The None counter still takes position 2, so the diamond stays at 3 and its tap records
        // 3.
        bar.ListController.GetItemView(3)!.button!.onClick!();
        Assert.Equal([3], clicked);
    }

    [Fact]
    public void A_warehouse_change_re_binds_only_the_counter_of_that_prop_and_only_its_text()
    {
        // Two diamond counters are added on purpose: the change must reach the one at position 1
        // and leave its twin at position 2 reading "0".
        var bar = Bar().AddProp(PropId.HopeStar, null).AddDiamond(null).AddDiamond(null).AddExplorationCoin(null);
        bar.Show();
        _rig.Screens.Run();
        var list = bar.ListController!;
        // Copied, because the list goes on counting in FullBinds; without a snapshot the later
        // comparison would hold the counts against themselves.
        var binds = list.FullBinds.ToArray();
        var loads = list.IconLoads;

        _rig.Game.Warehouse.AddWarehouseProp(new PropModel(PropId.Diamond, 250));
        _rig.Screens.Run();

        Assert.Equal("250", Text(bar, 1));
        Assert.Equal("0", Text(bar, 2));
        // Unchanged full binds and icon loads show that the new text was written without binding
        // the item again.
        Assert.Equal(binds, list.FullBinds);
        Assert.Equal(loads, list.IconLoads);
    }

    [Fact]
    public void The_latest_production_prop_refreshes_the_warehouse_counter_and_not_a_prop_counter_of_the_same_id()
    {
        var latest = ProductionManager.Instance.LatestPropProductionId;
        // Both counters concern the same prop, with the warehouse at position 0 and the prop at 1.
        // The change must stop at the warehouse.
        var bar = Bar().AddWarehouse(null).AddProp(latest, null);
        bar.Show();
        _rig.Screens.Run();
        var before = Text(bar, 1);

        _rig.Game.Warehouse.AddWarehouseProp(new PropModel(latest, 40));
        _rig.Screens.Run();

        Assert.NotEqual(before, Text(bar, 0));
        Assert.Equal(before, Text(bar, 1));
    }

    /// <summary>
    /// Below a thousand the fraction is cut, so 999.9 gives "999" and 0.6 gives "0". Above it the
    /// prop decides: 1250 is 1.25K, which exploration coins cut to "1.2K" and diamonds round to
    /// "1.3K". 1299 coins still read "1.2K".
    /// </summary>
    [Theory]
    [InlineData(PropId.HopeStar, 999.9, "999")]
    [InlineData(PropId.ExplorationCoin, 1250, "1.2K")]
    [InlineData(PropId.ExplorationCoin, 1299, "1.2K")]
    [InlineData(PropId.Diamond, 1250, "1.3K")]
    [InlineData(PropId.Hay, 252.1, "252")]
    [InlineData(PropId.Hay, 999.9, "999")]
    [InlineData(PropId.Hay, 0.6, "0")]
    public void Stocks_below_a_thousand_count_whole_pieces_and_hope_stars_and_exploration_coins_round_down(int propId, double quantity, string text) =>
        Assert.Equal(text, TopResourcesBarPresenter.PropText(propId, new HugeNumber(quantity)));

    [Fact]
    public void With_no_survivors_the_staff_counter_reads_zero_of_zero_with_a_full_bar()
    {
        // Scenario 999 stands for a floor with no survivors, so both staff numbers are zero and
        // the progress has no total to divide by; it must come out as 1.
        OperationManager.Instance.LastOperationScenarioId = 999;
        var data = TopResourcesBarPresenter.Build(new BarItemInfo(0, 0, ResourcesItemType.Staff));
        Assert.Equal("0/0", data.Content);
        Assert.Equal(1f, data.CurrentProgress);
        Assert.True(data.ShowDetails);
    }

    [Fact]
    public void A_counter_not_on_the_bar_has_no_object_and_a_zero_icon_position()
    {
        var bar = Bar().AddDiamond(null);
        bar.Show();
        _rig.Screens.Run();
        Assert.Null(bar.GetItem(ResourcesItemType.Warehouse, 0));
        // A missing counter gives a zero vector here instead of an exception, so callers cannot
        // tell it from a counter placed at the origin.
        Assert.Equal(System.Numerics.Vector3.Zero, bar.GetWarehouseIconPosition());
        Assert.NotNull(bar.GetItem(ResourcesItemType.Prop, PropId.Diamond));
    }

    [Fact]
    public void A_lone_counter_shows_what_it_is_given_and_its_tap_reaches_the_listener_set_last()
    {
        var obj = AssetRegistry.Instantiate(ResourceItemView.TemplatePath, _rig.Screens.Common);
        var view = obj.GetComponent<ResourceItemView>()!;
        var counter = ResourceItemViewController.Bind(view);
        _rig.Screens.Run();
        // A tap without a listener must pass quietly; an exception here would fail the test.
        view.button!.onClick!(); // no listener yet
        var taps = new List<string>();
        counter.SetOnClickListener(() => taps.Add("first"));
        counter.SetOnClickListener(() => taps.Add("second"));
        counter.UpdateIcon("Image/PropIcon/ic_energy_big");
        counter.UpdateText("7/30");
        counter.UpdateProgress(0.25f);
        // The progress bar gets a second's worth of frames to reach its value before it is read.
        _rig.Screens.Run(60);

        view.button.onClick!();
        Assert.Equal(["second"], taps);
        Assert.Equal("7/30", view.text!.text);
        // Compares by reference, so it also relies on repeated loads of one path giving the same
        // sprite.
        Assert.Same(ResourcesHelper.Load<Sprite>("Image/PropIcon/ic_energy_big"), view.icon!.sprite);
        Assert.Equal(0.25f, view.progressBar!.Progress, 3);
    }
}
