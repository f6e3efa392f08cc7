/*
 * Holds the parts of one construction row, which the row's controller, kept in the item's cache,
 * fills in. The coupon button serves two purposes: with coupons it shows the coupon icon and
 * number, with ads only the ad icon. Each part may be null and is then skipped.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>One building under construction: icon, name, levels, progress and its three speed-ups.</summary>
public sealed class BuildingListDialogAdaptiveItemView : AdaptiveItemView
{
    public const string TemplatePath = "UI/Building/BuildingListDialogAdaptiveItemView";

    public Image? BuildingIcon { get; set; }

    public BetterRichText? BuildingName { get; set; }

    public BetterRichText? CurLv { get; set; }

    public BetterRichText? TargetLv { get; set; }

    public SceneObject? Arrow { get; set; }

    public TitleProgressBar? BuildProgress { get; set; }

    public CommonButton? DiamondAccelButton { get; set; }

    public BetterRichText? DiamondNumber { get; set; }

    public CommonButton? CouponAccelButton { get; set; }

    public BetterRichText? CouponNumber { get; set; }

    public Image? AdIcon { get; set; }

    public Image? AccelCouponIcon { get; set; }
}
