/*
 * Drives the building list dialog on a headless ground floor and checks its prices, rows,
 * speed-ups and closing. Each test gets a fresh BuildingScreenWorld, since xUnit builds the class
 * anew per test and disposes it afterwards. A test starts the world, sets the stock it cares about
 * and then opens the dialog, so the first rows already reflect that stock. Speed-ups go through
 * the dialog's OnItemClick or straight to the presenter's AccelBuilding, and results are read back
 * from the shared managers and the row views.
 */
using Game.Buildings.UI;
using Game.Common;
using static Game.Tests.BuildingScreens.BuildingScreenWorld;

namespace Game.Tests.BuildingScreens;

/// <summary>The building list: prices and coupons by time left, the ad or coupon mode, speed-ups and closing after the last job.</summary>
public sealed class BuildingListDialogTests : IDisposable
{
    private readonly BuildingScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(19f, 5, 1)]
    [InlineData(21f, 10, 1)]
    [InlineData(0f, 1, 0)]
    [InlineData(61f, 20, 2)]
    public void Prices_follow_the_time_left(float seconds, int diamonds, int coupons)
    {
        // Diamonds step from 5 to 10 between 19 and 21 seconds and still cost 1 at zero. Coupons
        // count started minutes: 61 seconds needs two, zero needs none.
        Assert.Equal(diamonds, BuildingListDialogAdaptiveItemViewController.DiamondPrice(seconds));
        Assert.Equal(coupons, Game.Common.UI.BuildingTexts.CouponsNeeded(seconds));
    }

    /// <summary>Starts two upgrades on the ground floor: the hay store and the dormitory.</summary>
    private void StartTwoUpgrades()
    {
        _w.Start(12 * 60, Dormitory, HayStore);
        Base.IsGuideState = true;
        Base.StartUpgradeBuilding(HayStore);
        Base.StartUpgradeBuilding(Dormitory);
        // Stops the setup here if either upgrade was refused, since the tests rely on two running
        // jobs.
        Assert.Equal(2, Base.AllConstructionBuildings.Count);
    }

    private BuildingListDialogController Open()
    {
        var dialog = BuildingListDialogController.Show(_w.Common);
        _w.Settle();
        return dialog;
    }

    [Fact]
    public void Two_jobs_show_two_rows_and_finishing_both_closes_the_list()
    {
        StartTwoUpgrades();
        Give(PropId.Diamond, 10000);
        var dialog = Open();
        Assert.Equal(2, dialog.List!.ItemsCount);

        dialog.OnItemClick(Building(HayStore), AccelerationType.Diamond);
        // One frame is enough for the finished job's row to leave the list.
        _w.Run();
        Assert.False(Building(HayStore).IsUpgrading);
        Assert.Equal(1, dialog.List.ItemsCount);
        Assert.True(dialog.IsAlive);

        dialog.OnItemClick(Building(Dormitory), AccelerationType.Diamond);
        // The dialog closes itself once no job is left, so this settles instead of running a
        // single frame.
        _w.Settle();
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void The_second_button_plays_an_ad_until_it_is_used_then_shows_coupons_even_with_none()
    {
        StartTwoUpgrades();
        Empty(PropId.AccelCoupon);
        var dialog = Open();
        var presenter = (BuildingListDialogPresenter)dialog.Presenter!;
        var dorm = Building(Dormitory);
        var firstRow = dialog.List!.RowAt(0)!;
        // The dormitory comes first although the hay store's upgrade was started first, so rows do
        // not follow starting order.
        Assert.Same(dorm, firstRow.Building);
        Assert.False(firstRow.UseAccelCoupon);
        Assert.True(dialog.List.GetItemView(0)!.AdIcon!.Owner.ActiveSelf);

        var before = dorm.UpgradingRemainingSeconds;
        presenter.AccelBuilding(dorm, AccelerationType.Ad);
        Assert.Equal(1, Base.GetConstructionAdsPassTimes(Dormitory));
        // An ad takes up to 300 seconds off and stops at zero: 1000 left may become at most 700,
        // 200 left becomes 0. The 0.01 absorbs float rounding.
        Assert.True(dorm.UpgradingRemainingSeconds <= Math.Max(0f, before - 300f) + 0.01f);

        // Once a building's ad is used its row spends coupons: none held against those needed, and a tap does nothing.
        Base.SetConstructionAdsPassTimes(HayStore, 1);
        // Hands the list only the hay store, so that row 0 is rebuilt from the ad count just set.
        dialog.List.SetData([Building(HayStore)]);
        var row = dialog.List.RowAt(0)!;
        var view = dialog.List.GetItemView(0)!;
        Assert.True(row.UseAccelCoupon);
        Assert.True(view.AccelCouponIcon!.Owner.ActiveSelf);
        Assert.False(view.AdIcon!.Owner.ActiveSelf);
        Assert.Equal("0/" + row.CouponsNeeded, view.CouponNumber!.text);
        var left = Building(HayStore).UpgradingRemainingSeconds;
        presenter.AccelBuilding(Building(HayStore), AccelerationType.AccelCoupon);
        Assert.Equal(left, Building(HayStore).UpgradingRemainingSeconds, 1);
    }

    [Fact]
    public void Diamonds_spent_elsewhere_regrey_the_finish_buttons_but_other_props_do_not_rebuild_the_list()
    {
        StartTwoUpgrades();
        // Emptying first makes the stock exactly one diamond, whatever the start gave.
        Empty(PropId.Diamond);
        Give(PropId.Diamond, 1);
        var dialog = Open();
        var presenter = (BuildingListDialogPresenter)dialog.Presenter!;
        var row = dialog.List!.GetItemView(0)!;
        Assert.False(row.DiamondAccelButton!.Interactable);

        Give(PropId.Diamond, 100000);
        _w.Run();
        Assert.True(row.DiamondAccelButton.Interactable);

        var listed = presenter.WaitingBuildings[0];
        Give(PropId.Wood, 5);
        // Compares references, so it fails if the wood put another object at the head of the list.
        Assert.Same(listed, presenter.WaitingBuildings[0]);
    }

    [Fact]
    public void Coupons_take_a_minute_each_and_nothing_without_one()
    {
        StartTwoUpgrades();
        Empty(PropId.AccelCoupon);
        Give(PropId.AccelCoupon, 1);
        var dialog = Open();
        var presenter = (BuildingListDialogPresenter)dialog.Presenter!;
        var hay = Building(HayStore);
        var before = hay.UpgradingRemainingSeconds;
        presenter.AccelBuilding(hay, AccelerationType.AccelCoupon);
        Assert.Equal(before - 60f, hay.UpgradingRemainingSeconds, 1);
        Assert.Equal(0, Held(PropId.AccelCoupon));
        // The only coupon is gone, so the time must stay where the first call left it. No frame
        // runs between the reads.
        presenter.AccelBuilding(hay, AccelerationType.AccelCoupon);
        Assert.Equal(before - 60f, hay.UpgradingRemainingSeconds, 1);
    }

    [Fact]
    public void A_repairing_building_reads_repairing_without_an_arrow()
    {
        _w.Start(12 * 60, Dormitory, ArrowTower);
        // Unlocking leaves the tower whole, so it is broken by hand before a repair can start.
        Base.DoBreakBuilding(ArrowTower, false);
        Base.StartRepairBuilding(ArrowTower);
        Assert.True(Building(ArrowTower).IsRepairing);
        var dialog = Open();
        var row = dialog.List!.GetItemView(0)!;
        Assert.Equal("Repairing", row.CurLv!.text);
        Assert.Equal("", row.TargetLv!.text);
        // A repair leads to no new level, so the target text is empty and the arrow hidden.
        Assert.False(row.Arrow!.ActiveSelf);
    }
}
