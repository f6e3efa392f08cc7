/*
 * Checks the statistics dialog at two levels: static rules for cell state, line colour, arrow
 * count and row building are fed hand-made values, while the chain and overview pages are read
 * from a dialog opened on a BaseFloorRig. The constructor readies the campfire, an unlocked wood
 * producer and the production manager, in that order, before any test runs. OpenChain is the
 * shared path to the production page: enter, show the dialog, tap the tab and let some frames
 * pass. Expected values often come from the same managers the dialog reads, so the tests don't
 * depend on the starting stock or on the list of production lines.
 */
using Game.App;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Tests.BaseScreen;
using RuxaUtils;

namespace Game.Tests.Warehouse;

/// <summary>The statistics dialog: cell states and texts, the chain's lines and arrows, both pages' rows and the link to the producing building.</summary>
public sealed class StatisticsDialogTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public StatisticsDialogTests()
    {
        // The wood producer is unlocked before ProductionManager starts, so production is
        // initialised with that building already open. The tests on blue and red cells rely on it,
        // since a locked producer would make the cell Locked whatever its numbers.
        CampfireManager.Instance.OnInit();
        var wood = ProducerOf(PropId.Wood);
        if (!wood.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(wood, false);
        ProductionManager.Instance.OnInit();
        ProductionManager.Instance.OnPostInit();
    }

    public void Dispose() => _rig.Dispose();

    private static BuildingModel ProducerOf(int propId) => BuildingManager.Instance.GetBuildingByProductionId(propId)!;

    /// <summary>
    /// The 42 is the stock given to the row; the tests using this helper look only at the state,
    /// which comes from the producer and the production figures.
    /// </summary>
    private static StatisticsInfo Info(int propId, long output, long input, bool infinite = false) =>
        new(new PropProductionModel(propId) { Output = new HugeNumber(output), Input = new HugeNumber(input), InfiniteOutput = infinite }, new HugeNumber(42));

    /// <summary>
    /// Equality counts as covered: 10 against 10 is Normal and 9 against 10 is Warning. Infinite
    /// output overrides the comparison, so 0 against 10 is Normal too.
    /// </summary>
    [Theory]
    [InlineData(10, 10, false, ProductionItemState.Normal)]
    [InlineData(9, 10, false, ProductionItemState.Warning)]
    [InlineData(0, 10, true, ProductionItemState.Normal)]
    public void An_open_producer_is_blue_while_output_covers_input_and_red_below_it(long output, long input, bool infinite, ProductionItemState state)
    {
        var wood = ProducerOf(PropId.Wood);
        Assert.True(wood.IsUnlocked);
        var info = Info(PropId.Wood, output, input, infinite);
        Assert.Equal(state, ProductionItemView.GetState(info));
        Assert.Equal(state == ProductionItemState.Normal ? Line.Blue : Line.Red, ProductionItemView.GetLineColor(state));
    }

    [Fact]
    public void A_prop_without_a_row_or_with_a_locked_producer_is_locked_grey_and_unknown()
    {
        Assert.Equal(ProductionItemState.Locked, ProductionItemView.GetState(null));
        // The pattern is false for a null building as well as for a locked one, so this holds in
        // either case.
        Assert.False(ProducerOf(1016) is { IsUnlocked: true });
        // Output 5 against input 0 would pass as Normal on the numbers alone; the result shows
        // that the missing or locked producer decides first.
        Assert.Equal(ProductionItemState.Locked, ProductionItemView.GetState(Info(1016, 5, 0)));
        Assert.Equal(Line.Grey, ProductionItemView.GetLineColor(ProductionItemState.Locked));
        Assert.Equal("Image/Statistics/grey", ProductionItemView.GetBackgroundSprite(ProductionItemState.Locked));
    }

    /// <summary>
    /// The expected counts match the length divided by 30 and rounded up: 95 gives 4, 50 gives 2,
    /// and 20 still gets 1. The argument includes the line width, because a segment's rectangle is
    /// longer than the segment by that much.
    /// </summary>
    [Theory]
    [InlineData(95f, 4)]
    [InlineData(20f, 1)]
    [InlineData(50f, 2)]
    public void A_segment_carries_one_arrow_per_thirty_units_of_its_rectangle(float length, int arrows) =>
        Assert.Equal(arrows, Line.ArrowCount(length + Line.LineWidth));

    private (StatisticsDialogController Dialog, ProductionPageController Page) OpenChain()
    {
        // The dialog has to settle before its tab can be tapped, and the frames after the tap let
        // the page build its cells and lines before a test reads them.
        var director = _rig.Enter(101);
        var dialog = director.ShowStatisticsDialog();
        _rig.Screens.Settle();
        _rig.Screens.Tap(dialog.View!.tabLayout!.GetTabAt(StatisticsDialogController.ProductionPage)!.Owner.RectTransform!);
        _rig.Screens.Run(4);
        return (dialog, dialog.Pages!.GetPageAt(StatisticsDialogController.ProductionPage)!.Owner.GetComponent<ProductionPageController>()!);
    }

    [Fact]
    public void The_chain_shows_locked_cells_as_unknown_and_draws_grey_lines_without_arrows_to_them_and_coloured_lines_with_arrows_elsewhere()
    {
        var (_, page) = OpenChain();
        var steel = page.Cell(1016)!;
        Assert.Equal(ProductionItemState.Locked, steel.State);
        Assert.Equal(RuxaL10n.L10n.GetStr("Unknown", true), steel.stockValue!.text);
        // An unknown cell keeps the localized rate text but puts two underscores where the number
        // would go.
        Assert.Equal(RuxaL10n.L10n.GetStr("XPerMin", true).Replace("{0}", "__", StringComparison.Ordinal), steel.productionOutput!.text);
        Assert.False(steel.sunIcon!.ActiveSelf);
        Assert.False(steel.stockName!.Owner.ActiveSelf);

        var layout = page.View!.productionLayout!;
        Assert.Equal(14, layout.LineConfigs.Count);
        foreach (var config in layout.LineConfigs)
        {
            Assert.NotEmpty(config.LinesList);
            // A line takes its colour from the prop at its end, and a prop with no entry in
            // LineColors falls back to grey. That makes the colour decide the arrows: none showing
            // on grey, at least one on any other.
            var expected = page.LineColors.TryGetValue(config.EndPropId, out var c) ? c : Line.Grey;
            Assert.All(config.LinesList, l => Assert.Equal(expected, l.Color));
            // Only active arrows are counted, so arrow objects that exist but are hidden don't
            // fail the grey case.
            var arrows = config.LinesList.SelectMany(l => l.Arrows).Count(a => a.Owner.ActiveSelf);
            if (expected == Line.Grey) Assert.Equal(0, arrows);
            else Assert.True(arrows > 0, "a coloured line has arrows");
        }
        // Coal to copper goods runs down first, then across: two segments.
        Assert.Equal(2, layout.LineConfigs[2].LinesList.Count);
    }

    [Fact]
    public void Cells_sit_on_the_grid_and_a_short_row_is_centred()
    {
        var (_, page) = OpenChain();
        var layout = page.View!.productionLayout!;
        var w = layout.ItemSize.X;
        var gap = layout.itemGap.X;
        var crystal = layout.ItemPositions[1018];
        var energy = layout.ItemPositions[1020];
        // Two entries in a row of three: half a step to the right.
        Assert.Equal(crystal.X + (w + gap) * 0.5f, energy.X, 2);
        // Y grows upwards here, so the smaller value means that energy lies in a row below
        // crystal.
        Assert.True(energy.Y < crystal.Y);
        Assert.Equal((3, 1), layout.GetChildListIndex(1007));
        // An id outside the layout gives a plain (0, 0) and no exception, so the logged error is
        // what reveals the miss.
        Assert.Equal((0, 0), layout.GetChildListIndex(4242));
        Assert.Contains(_rig.Screens.Errors, e => e.Contains("childIndex is NotFound, childIndex = 4242", StringComparison.Ordinal));
    }

    [Fact]
    public void A_warehouse_change_updates_only_the_stock_text_of_the_chain()
    {
        // The hay store is the player's first build; past it, the chain knows hay.
        var buildings = Game.Buildings.BuildingManager.Instance;
        if (buildings.GetBuildingModel(10103) is { IsUnlocked: false } store) buildings.DoUnlockBuilding(store, true);
        var (_, page) = OpenChain();
        var hay = page.Cell(PropId.Hay)!;
        var state = hay.State;
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Hay, 5000));
        _rig.Screens.Run(2);
        // The expected text is formatted from the live quantity, because hay may already be in
        // stock before the 5000 are added. The state must stay as it was, since it depends on
        // production and not on stock.
        Assert.Equal(WarehouseManager.Instance.GetWarehouseProp(PropId.Hay).Quantity.ToSuffixString("0.#", true), hay.stockValue!.text);
        Assert.Equal(state, hay.State);
    }

    [Fact]
    public void The_overview_lists_every_production_line_and_a_prop_without_one_adds_no_row()
    {
        var director = _rig.Enter(101);
        var dialog = director.ShowStatisticsDialog();
        _rig.Screens.Settle();
        var overview = dialog.Pages!.GetPageAt(StatisticsDialogController.OverviewPage)!.Owner.GetComponent<StatisticsOverviewPageController>()!;
        var lines = ProductionManager.Instance.PropProductions.Select(p => p.PropId).ToList();
        // This compares order as well as content: the rows must follow PropProductions one for
        // one.
        Assert.Equal(lines, overview.List!.DataList.Select(i => i.PropProductionModel.PropId));
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, 5));
        _rig.Screens.Run(2);
        Assert.Equal(lines.Count, overview.List.DataList.Count);
        Assert.Empty(_rig.Screens.Errors);
    }

    [Fact]
    public void A_row_is_added_at_the_end_for_a_line_that_appeared_later_and_a_production_update_replaces_all_rows()
    {
        var rows = new List<StatisticsInfo>();
        StatisticsRows.Build(rows, [new PropProductionModel(PropId.Hay)]);
        var known = ProductionManager.Instance.PropProductions.First(p => p.PropId != PropId.Hay).PropId;
        // Starting from the single hay row, a line without a row is appended and returned, which
        // makes two. Diamond has no production line, so Update returns null and the count stays at
        // two. The second Build then drops both rows and leaves only 1002.
        var added = StatisticsRows.Update(rows, known);
        Assert.Same(added, rows[^1]);
        Assert.Null(StatisticsRows.Update(rows, PropId.Diamond));
        Assert.Equal(2, rows.Count);
        StatisticsRows.Build(rows, [new PropProductionModel(1002)]);
        Assert.Equal([1002], rows.Select(r => r.PropProductionModel.PropId));
    }

    [Fact]
    public void The_link_of_a_resource_on_this_floor_opens_its_building_and_closes_the_dialog()
    {
        var director = _rig.Enter(101);
        var dialog = director.ShowStatisticsDialog();
        _rig.Screens.Settle();
        var wood = ProducerOf(PropId.Wood);
        // The tab layout serves only as the anchor for the popup; the prop id decides which
        // building the link leads to.
        dialog.ShowResourceTips(PropId.Wood, dialog.View!.tabLayout!.Owner.RectTransform!, 10f);
        _rig.Screens.Settle();
        var popup = _rig.Open<Game.Common.UI.ResourcePopUp.ResourcePopUpViewController>()!;
        Assert.NotNull(popup);
        popup.Builder!.OnClickLinkBtn!.Invoke();
        Assert.Contains("OpenBuildingSheet " + wood.Id + " None", _rig.Floor.Calls);
        // Closing may still be playing or may already have finished, so either state is accepted.
        Assert.True(dialog.IsDismissing || !dialog.IsAlive);
    }
}
