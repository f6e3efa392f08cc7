/*
 * Plays the camp overlay and the main view's top strip through a floor rig: each test enters floor
 * 101, taps or calls a handler, lets the screens run, and checks which window is open. The camp
 * tests share `OpenCamp`, which returns the director as well because its `OnClickCampButton` is
 * the callback the scene's places report to. `Settle` or `Run` must follow an action before its
 * result is read.
 */
using Game.App;
using Game.BaseFloor.UI;
using Game.Buildings.UI;
using Game.Common;
using Game.Guide;
using Game.Tests.BaseScreen;

namespace Game.Tests.Warehouse;

/// <summary>The camp overlay: its fades, the hand-back to the floor, and what its buttons open.</summary>
public sealed class CampWindowTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Settles before returning, so tests start with the overlay fully shown.
    /// </summary>
    private (Game.BaseFloor.UI.OperationUIDirector Director, CampWindowController Camp) OpenCamp()
    {
        var director = _rig.Enter(101);
        director.ShowCampView();
        _rig.Screens.Settle();
        return (director, _rig.Open<CampWindowController>()!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_fades_the_mask_in_first_then_hands_back_to_the_floor_and_goes(bool backKey)
    {
        var (_, camp) = OpenCamp();
        // At rest the mask is transparent and lets taps through.
        Assert.Equal(0f, camp.View!.mask!.Color.A, 3);
        Assert.False(camp.View.mask.RaycastTarget);
        if (backKey) _rig.Screens.Escape();
        else _rig.Screens.Tap(camp.View.closeBtn!.Owner.RectTransform!);
        _rig.Screens.Run(10);
        // Early in the fade the mask already blocks taps, but the floor has not been called yet.
        Assert.True(camp.View.mask.RaycastTarget);
        Assert.DoesNotContain("LookAtOperation", _rig.Floor.Calls);
        _rig.Screens.Run(30);
        // The hand-back happens exactly once and with the mask opaque, so the switch of view is
        // hidden; the window itself goes only after that.
        Assert.Single(_rig.Floor.Calls, c => c == "LookAtOperation");
        Assert.Equal(1f, camp.View.mask.Color.A, 3);
        _rig.Screens.Run(20);
        Assert.Null(_rig.Open<CampWindowController>());
    }

    [Fact]
    public void The_top_bar_holds_the_diamonds_only_and_opening_the_camp_clears_the_finger_that_points_at_it()
    {
        // Set before opening, so finding it false afterwards shows that opening the camp cleared
        // it.
        GuideStepManager.Instance.TalentEntranceGuideFinger = true;
        var (_, camp) = OpenCamp();
        var item = Assert.Single(camp.TopBar!.Items);
        Assert.Equal((TopResourcesBarController.ResourcesItemType.Prop, PropId.Diamond), (item.ItemType, item.ExtraInfo));
        Assert.False(GuideStepManager.Instance.TalentEntranceGuideFinger);
    }

    [Fact]
    public void The_warehouse_place_opens_the_warehouse_whose_props_open_their_detail()
    {
        // Stocked before the warehouse opens, so the dialog has this prop to list.
        WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.ExplorationCoinOneHour, 2)]);
        var (director, camp) = OpenCamp();
        // The overlay has no place buttons of its own; the warehouse is reached through a bubble
        // belonging to the camp scene.
        Assert.Empty(camp.View!.campButtons);
        Game.BaseFloor.TD.CampSceneEntityController.EnterCamp(director.OnClickCampButton);
        _rig.Screens.Run(2);
        Game.Common.BubbleManager.Instance.GetCampBubble(CampBtnType.Warehouse)!.View!.betterButton!.Click();
        _rig.Screens.Settle();
        var warehouse = _rig.Open<WarehouseDialogController>()!;
        // The row is looked up by id, because its position depends on what else the warehouse
        // shows.
        var at = warehouse.ShowProps.ToList().FindIndex(p => p.Id == PropId.ExplorationCoinOneHour);
        _rig.Screens.Tap(warehouse.List!.GetItemView(at)!.button!.Owner.RectTransform!);
        _rig.Screens.Settle();
        Assert.Equal(PropId.ExplorationCoinOneHour, _rig.Open<PropDetailDialogController>()!.Prop.Id);
    }

    [Fact]
    public void A_tap_on_a_window_over_the_camp_stays_with_the_window_and_the_camp_place_under_it_opens_nothing()
    {
        var (director, _) = OpenCamp();
        var camp = Game.BaseFloor.TD.CampSceneEntityController.EnterCamp(director.OnClickCampButton);
        _rig.Screens.Run(2);
        var touch = camp.Entity!.targetSets.Single(s => s.bubbleType == CampBtnType.Warehouse).touchTarget!;
        // Projects the centre of the place's collider through the camp camera, giving the screen
        // point where a real tap would hit it.
        var p = camp.Entity.campCamera!.WorldToScreenPoint(touch.Owner.GetComponent<Engine.BoxCollider>()!.Bounds.Center);
        var place = new System.Numerics.Vector2(p.X, p.Y);

        // Nothing over the place: a tap on it opens the warehouse.
        _rig.Screens.TapAt(place);
        _rig.Screens.Settle();
        var warehouse = _rig.Open<WarehouseDialogController>();
        Assert.NotNull(warehouse);
        warehouse!.DismissView();
        _rig.Screens.Settle();
        // The first warehouse must be gone, or the null check at the end would say nothing about
        // the second tap.
        Assert.Null(_rig.Open<WarehouseDialogController>());

        // A dialog over it takes the tap; the place beneath opens nothing.
        director.OnClickCampButton(CampBtnType.TaskAssignment);
        _rig.Screens.Settle();
        // Confirms that UI covers the point, so the second tap tests blocking and not a dialog
        // that lies elsewhere.
        Assert.NotNull(Engine.UIPointer.Raycast(place));
        _rig.Screens.TapAt(place);
        _rig.Screens.Settle();
        Assert.Null(_rig.Open<WarehouseDialogController>());
    }
}

/// <summary>The main view's top strip: the stock item opens the statistics, the clock the time dialog.</summary>
public sealed class TopStripOpenersTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_stock_item_opens_the_statistics_and_the_clock_the_time_dialog()
    {
        _rig.Enter(101);
        _rig.Screens.Run(60); // the strip fades in and takes taps once shown
        var top = _rig.Open<TopViewController>()!;
        _rig.Screens.Tap(top.View!.resourcesBtn!.Owner.RectTransform!);
        _rig.Screens.Settle();
        var statistics = _rig.Open<StatisticsDialogController>()!;
        // Dismissed first so the dialog cannot take the tap meant for the clock.
        statistics.DismissView();
        _rig.Screens.Settle();
        _rig.Screens.Tap(top.View.timeBtn!.Owner.RectTransform!);
        _rig.Screens.Settle();
        Assert.NotNull(_rig.Open<TimeDialogController>());
    }
}
