/*
 * Draws the state of the two speed-up buttons onto widgets the caller passes in, and keeps no
 * state of its own. Callers pick the mode with CouponMode, then pass it to ShowSubtract along with
 * the number of coupons needed. Any widget may be null and is then skipped, so panels with
 * different layouts can share this.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using RuxaUI;
using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>The finish-now and time-reduction buttons the upgrade panel and the construction sheet share.</summary>
public static class ConstructionTimeButtons
{
    /// <summary>Coupons are spent once the player holds one, or once the building's ad reduction is used.</summary>
    public static bool CouponMode(int buildingId) =>
        WarehouseManager.Instance.GetWarehouseProp(PropId.AccelCoupon).Quantity > 0 || !BuildingManager.Instance.CanUseAdsPass(buildingId);

    /// <summary>
    /// Affordability is decided by the caller: canFinish drives both the click state and the yellow
    /// or gray background, so the two agree.
    /// </summary>
    public static void ShowFinish(CommonButton? button, Image? background, Image? icon, BetterRichText? number, PropModel price, bool canFinish)
    {
        if (button != null) button.Interactable = canFinish;
        if (background != null) background.Sprite = ResourcesHelper.Load<Sprite>(canFinish ? BuildingImages.BtnYellow : BuildingImages.BtnGray);
        if (icon != null) icon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(PropId.Diamond));
        if (number != null) number.text = price.Quantity.ToSuffixString("0.#");
    }

    public static void ShowSubtract(bool couponMode, HugeNumber couponsNeeded, Image? couponIcon, Image? adIcon, BetterRichText? number, BetterRichText? title,
        CommonButton? button, Image? background)
    {
        if (couponMode)
        {
            couponIcon?.Owner.SetActive(true);
            if (couponIcon != null) couponIcon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(PropId.AccelCoupon));
            adIcon?.Owner.SetActive(false);
            number?.Owner.SetActive(true);
            var owned = WarehouseManager.Instance.GetWarehouseProp(PropId.AccelCoupon).Quantity;
            // Reads as owned over needed, so 3 coupons held against 12 needed gives "3/12". With
            // no coupons and the ad used up, the left side is 0.
            if (number != null) number.text = owned.ToSuffixString("0.#") + "/" + couponsNeeded.ToSuffixString("0.#");
            // The 60 is display text only; the seconds taken off come from
            // BuildingUpgradePresenter.CouponSeconds, so the two have to be kept in step.
            if (title != null) title.text = BuildingTexts.Str("XSecond", string.Format(CultureInfo.InvariantCulture, "-{0}", 60));
        }
        else
        {
            adIcon?.Owner.SetActive(true);
            if (adIcon != null) adIcon.Sprite = ResourcesHelper.Load<Sprite>(ShopManager.Instance.IsNoAdsAvailable() ? BuildingImages.IcAdVip : BuildingImages.IcAd);
            couponIcon?.Owner.SetActive(false);
            number?.Owner.SetActive(false);
            // Shown as "-5" in the minute text, while the real cut is
            // BuildingUpgradePresenter.AdSeconds.
            if (title != null) title.text = BuildingTexts.Str("XMinute", string.Format(CultureInfo.InvariantCulture, "-{0}", 5));
        }
        if (button != null) button.Interactable = true;
        if (background != null) background.Sprite = ResourcesHelper.Load<Sprite>(BuildingImages.BtnYellow);
    }
}
