/*
 * Spends a player's diamonds, coupon or ad use to end or shorten a building's construction job.
 * Both entry points check affordability first, then hand the payment and the building change to
 * PaidChange.Run as one labelled action. Inside it, building level 0 selects the unlock job and
 * any other level the upgrade job.
 */
using System.Globalization;
using Game.App;
using Game.Common;

namespace Game.Buildings.UI;

/// <summary>Finishing a construction with diamonds and shortening it with a coupon or an ad, as the upgrade panel and the construction sheet do.</summary>
public static class ConstructionSpeedUp
{
    public static void Finish(BuildingModel.IReadOnly building)
    {
        var price = BuildingManager.GetBuildingFinishConstructionCostDiamonds(building);
        var warehouse = WarehouseManager.Instance;
        // A warehouse without enough diamonds ends the call here, with nothing spent and no gem
        // cost tracked.
        if (!warehouse.HasEnoughProp(price, 1)) return;
        PaidChange.Run("Finishing building " + building.Id.ToString(CultureInfo.InvariantCulture) + " with diamonds", () =>
        {
            warehouse.ConsumeWarehouseProp(price, true);
            if (building.Level != 0) BuildingManager.Instance.CompleteBuildingUpgrade(building.Id);
            else BuildingManager.Instance.CompleteBuildingUnlock(building.Id);
        });
        AppTracker.Instance.TrackGemCost(AppTracker.GemChangeType.SkipBuilding, (int)price.Quantity);
    }

    public static void Subtract(BuildingModel.IReadOnly building, bool useAccelCoupon)
    {
        var manager = BuildingManager.Instance;
        var coupon = new PropModel(PropId.AccelCoupon, 1);
        // Only the coupon path needs stock; the ad path pays by counting one more ad pass against
        // this building.
        if (useAccelCoupon && !WarehouseManager.Instance.HasEnoughProp(coupon, 1)) return;
        PaidChange.Run("Shortening the job of building " + building.Id.ToString(CultureInfo.InvariantCulture), () =>
        {
            int seconds;
            if (useAccelCoupon)
            {
                WarehouseManager.Instance.ConsumeWarehouseProp(coupon, true);
                seconds = BuildingUpgradePresenter.CouponSeconds;
            }
            else
            {
                manager.SetConstructionAdsPassTimes(building.Id, manager.GetConstructionAdsPassTimes(building.Id) + 1);
                seconds = BuildingUpgradePresenter.AdSeconds;
            }
            // Level 0 means the building was never finished, so its running timer is the unlock
            // one.
            if (building.Level != 0) manager.SubtractBuildingUpgradeTime(building.Id, seconds);
            else manager.SubtractBuildingUnlockTime(building.Id, seconds);
        });
    }
}
