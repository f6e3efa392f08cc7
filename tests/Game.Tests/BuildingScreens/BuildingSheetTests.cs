/*
 * Checks the building sheet on the headless ground floor: which pages and tabs it opens with, what
 * its buttons do, and what the upgrade panel, title progress and state panel show. Each test
 * starts its own world with the buildings it needs, opens the sheet through Open and then acts by
 * tapping or clicking. Outcomes are read from the sheet's views, the shared managers, the bus log
 * and counters hooked in through SetCallbacks. Those callbacks are set after opening and before
 * the press they are meant to count.
 */
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Staff;
using static Game.Tests.BuildingScreens.BuildingScreenWorld;

namespace Game.Tests.BuildingScreens;

/// <summary>The building sheet on the shipped ground floor: its pages and tabs, the staff buttons, the upgrade panel and the title bar.</summary>
public sealed class BuildingSheetTests : IDisposable
{
    private readonly BuildingScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Needs a started world. Settles after showing, so that pages and layout are in place before a
    /// test reads or taps them.
    /// </summary>
    private BuildingSheetController Open(int buildingId, BuildingSheetShowTarget target = BuildingSheetShowTarget.None)
    {
        var sheet = BuildingSheetController.Show(_w.Common, buildingId, target);
        _w.Settle();
        return sheet;
    }

    [Fact]
    public void A_factory_opens_with_its_manage_and_staff_tabs()
    {
        _w.Start(12 * 60, Dormitory, WoodFactory);
        var sheet = Open(WoodFactory);
        // Checked first, so that an error raised while opening is reported as such and not as a
        // wrong page count.
        Assert.Empty(_w.Screen.Errors);
        Assert.Equal(2, sheet.PageLayoutController!.ItemsCount);
        Assert.True(sheet.View!.TabLayout!.Owner.ActiveSelf);
        Assert.Equal(0, sheet.PageLayoutController.ActivePageIndex);
        Assert.IsType<BuildingManagePage>(sheet.PageLayoutController.ActivePage);
    }

    [Fact]
    public void Opened_to_assign_staff_it_shows_the_staff_tab_with_its_workstations_lit()
    {
        _w.Start(12 * 60, Dormitory, WoodFactory);
        var sheet = Open(WoodFactory, BuildingSheetShowTarget.AssignStaff);
        Assert.Equal(1, sheet.PageLayoutController!.ActivePageIndex);
        // The tab strip and the pager each keep their own index, and the two must agree.
        Assert.Equal(1, sheet.View!.TabLayout!.ActiveTab);
        var page = Assert.IsType<BuildingStaffPage>(sheet.PageLayoutController.ActivePage);
        Assert.True(page.BuildingWorkstationItemView!.OutLight!.ActiveSelf);
        Assert.NotNull(sheet.GetAddStaffButton());
        // The button lookups answer null for a button the sheet does not offer: a factory has no
        // fire to light, and the campfire below has no plus.
        Assert.Null(sheet.GetOpenFireButton());
    }

    [Fact]
    public void A_building_with_one_page_opened_for_staff_shows_that_page()
    {
        _w.Start(12 * 60, Dormitory);
        // The staff target would mean page 1, but the campfire has a single page, so the sheet has
        // to stay on page 0. The campfire opens without being in the unlocked list.
        var sheet = Open(Campfire, BuildingSheetShowTarget.AssignStaff);
        Assert.Equal(1, sheet.PageLayoutController!.ItemsCount);
        Assert.Equal(0, sheet.PageLayoutController.ActivePageIndex);
        Assert.IsType<CampFireManagePage>(sheet.PageLayoutController.ActivePage);
        Assert.False(sheet.View!.TabLayout!.Owner.ActiveSelf);
        Assert.NotNull(sheet.GetOpenFireButton());
        Assert.Null(sheet.GetAddStaffButton());
    }

    [Fact]
    public void The_plus_button_puts_a_survivor_to_work_and_tells_the_new_rate()
    {
        _w.Start(12 * 60, Dormitory, WoodFactory);
        var sheet = Open(WoodFactory, BuildingSheetShowTarget.AssignStaff);
        // Drops messages from the start and the opening, so the one found below must come from the
        // tap.
        _w.Bus.Workstations.Clear();
        Assert.Equal(0, Building(WoodFactory).GetWorkingStaffCount());

        _w.Tap(sheet.GetAddStaffButton());

        Assert.Equal(1, Building(WoodFactory).GetWorkingStaffCount());
        Assert.Contains(_w.Bus.Workstations, e => e.BuildingId == WoodFactory);
        var notice = ProductionEfficiencyViewController.Current;
        Assert.NotNull(notice);
        Assert.Single(notice!.Rows);
    }

    [Fact]
    public void With_nobody_free_the_plus_button_only_leads_to_the_dormitory()
    {
        _w.Start(12 * 60, WoodFactory);
        // Opened while survivors are still free. They are lost only afterwards, so the plus button
        // has to look for free staff when pressed, not when drawn.
        var sheet = Open(WoodFactory, BuildingSheetShowTarget.AssignStaff);
        var jumps = 0;
        sheet.SetCallbacks(new BuildingSheetCallbacks { OnJumpToDormitory = _ => jumps++ });
        // The ground floor's first dormitory is built at once; its survivors are lost here.
        foreach (var staff in StaffManager.Instance.GetReadOnlyStaffs(Floor)) StaffManager.Instance.KillStaff(Floor, staff.Id);
        // Confirms the premise; with someone left free the tap would assign them and the jump
        // would not be counted.
        Assert.False(StaffManager.Instance.HasFreeStaff(Floor));
        _w.Bus.Workstations.Clear();

        _w.Tap(sheet.GetAddStaffButton());

        Assert.Equal(1, jumps);
        Assert.Empty(_w.Bus.Workstations);
        Assert.Null(ProductionEfficiencyViewController.Current);
    }

    [Fact]
    public void An_upgrade_with_every_slot_busy_opens_the_list_and_takes_nothing()
    {
        _w.Start(12 * 60, Dormitory, HayStore, WoodStore);
        Base.IsGuideState = true;
        Base.StartUpgradeBuilding(HayStore);
        Base.StartUpgradeBuilding(Dormitory);
        // Lowered again once both slots are taken, so the click under test does not run with the
        // flag set.
        Base.IsGuideState = false;
        Give(PropId.Wood, 1000);
        // Read after the gift and before the click, so any wood taken by the refused upgrade would
        // show.
        var wood = Held(PropId.Wood);
        var sheet = Open(WoodStore);
        var limits = 0;
        sheet.SetCallbacks(new BuildingSheetCallbacks { OnBuildingListLimit = () => limits++ });
        // The wood store has no upgrade running, so its panel must be opened by hand, unlike that
        // of an upgrading building.
        sheet.ToggleBuildingUpgradeView();
        _w.Settle();
        Assert.NotNull(sheet.UpgradeView);

        sheet.UpgradeView!.View!.UpgradeButton!.Click();

        Assert.Equal(1, limits);
        Assert.Equal(wood, Held(PropId.Wood));
        Assert.False(Building(WoodStore).IsUpgrading);
    }

    [Fact]
    public void An_upgrading_building_opens_its_upgrade_panel_and_another_building_closes_it()
    {
        _w.Start(12 * 60, Dormitory, HayStore, WoodStore);
        Base.IsGuideState = true;
        Base.StartUpgradeBuilding(HayStore);
        var sheet = Open(HayStore);
        Assert.NotNull(sheet.UpgradeView);
        Assert.True(sheet.UpgradeView!.View!.UpgradingView!.ActiveSelf);
        Assert.NotNull(sheet.GetBuildingUpgradeViewButton());

        // The returned controller is ignored on purpose: the sheet already open is reused for the
        // new building, and the old reference is checked for having switched.
        BuildingSheetController.Show(_w.Common, WoodStore, BuildingSheetShowTarget.None);
        _w.Settle();
        Assert.Null(sheet.UpgradeView);
        Assert.Equal(WoodStore, sheet.BuildingModel!.Id);
    }

    /// <summary>
    /// Each share is the value over its need, capped at 1. In the first case 1/2 and 1/2 average
    /// 0.5; in the last, 2/4 and 1/1 give 0.75. A need of 0 drops out of the average, so 1/4 alone
    /// stays 0.25 and 4 against 2 counts as 1. At the top level the result is 1 whatever the needs
    /// say.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 2, 2, 0.5f)]
    [InlineData(3, 1, 4, 2, 0, 1f)]
    [InlineData(3, 1, 1, 4, 0, 0.25f)]
    [InlineData(3, 3, 1, 4, 4, 1f)]
    [InlineData(3, 2, 2, 4, 1, 0.75f)]
    public void The_title_progress_averages_production_and_efficiency_toward_the_level_needs(int maxLevel, int level, int production, int productionNeed, int efficiencyNeed, float expected)
    {
        // Efficiency is held at 1 in each case, so only its need varies. The needs go in as
        // production first, efficiency second.
        Assert.Equal(expected, BuildingSheetController.UpgradeProgress(level, maxLevel, production, 1, [productionNeed, efficiencyNeed]), 3);
    }
    // The fire burns hay by hundredths a second: what the store holds still reads as a count over the price.
    [Fact]
    public void The_upgrade_price_shows_the_stock_held_as_a_whole_number()
    {
        _w.Start(12 * 60, Dormitory, HayStore);
        var cost = BuildingManager.GetBuildingProductionUpgradeCost(Building(HayStore))!;
        // Drains the prop the upgrade costs, so the gift below leaves 268.1 and the text must drop
        // the fraction.
        BuildingScreenWorld.Warehouse.ConsumeWarehouseProp(new PropModel(cost.Id, BuildingScreenWorld.Warehouse.GetWarehouseProp(cost.Id).Quantity));
        Give(cost.Id, 268.1);
        var sheet = Open(HayStore);

        var row = ((BuildingManagePage)sheet.PageLayoutController!.GetPageAt(0)!).ProduceItemView!;
        // The price is formatted with the same call the test expects of the view, so the figure
        // pinned here is the stock in front of the slash.
        Assert.Equal("268/" + cost.Quantity.ToSuffixString("0.#"), row.ConsumePropTitle!.text);
    }

    // An arrow between two boxes reads "becomes": only a cost turns into a supply. The fire's fuel and its attack,
    // a store's cycle and its yield, a tower's health and its attack are figures side by side.
    [Theory]
    [InlineData(WoodFactory, true)]
    [InlineData(Campfire, false)]
    [InlineData(HayStore, false)]
    [InlineData(Dormitory, false)]
    [InlineData(ArrowTower, false)]
    public void The_state_panel_joins_boxes_with_an_arrow_only_where_a_cost_becomes_a_supply(int buildingId, bool arrows)
    {
        // One setup serves all the cases, so the outcomes differ only by the building opened.
        _w.Start(12 * 60, Dormitory, WoodFactory, HayStore, ArrowTower);
        var state = Open(buildingId).View!.BuildingStateView!;
        Assert.Equal(arrows, state.Arrow1!.ActiveSelf);
        Assert.Equal(arrows, state.Arrow2!.ActiveSelf);
        // The left box goes with the arrows: it is shown for the factory and hidden for the other
        // buildings listed.
        Assert.Equal(arrows, state.LeftItemView!.Owner.ActiveSelf);
    }
}
