/*
 * Holds the view references of the patrol dialog and fills its reward list.
 * ExploreCoinIdleRewardItemAdaptiveViewController takes PropModel entries as its DataList and
 * binds one to each item view by position, setting the icon and the quantity.
 */
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using RuxaUI;

namespace Game.Battle.UI.View;

/// <summary>The patrol dialog: the pot filling up to its cap, the rates now and at the next level, and three ways to collect.</summary>
public sealed class ExploreCoinIdleDialog : CommonDialog
{
    public BuoyProgressBar? progressBar;
    public BetterRichText? produceSpeedNumber;
    public BetterRichText? nextProduceSpeedNumber;
    public CommonButton? jumpButton;
    public CommonButton? adButton;
    public CommonButton? quickClaimButton;
    public BetterRichText? quickClaimConsume;
    public CommonButton? claimBtn;
    public BetterRichText? availableFreeCount;
    public BetterRichText? availablePurchaseCount;
    public BetterRichText? raiseIdleTimeLimitTxt;
    public SceneObject? vipImage;
    public AdaptiveView? itemAdaptiveView;
}

public sealed class ExploreCoinIdleRewardItemView : AdaptiveItemView
{
    public Image? icon;
    public BetterRichText? numText;
}

public sealed class ExploreCoinIdleRewardItemAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, ExploreCoinIdleRewardItemView, PropModel>
{
    /// <summary>
    /// Writes both the icon and the number on each bind, so an item view used again for another
    /// position keeps nothing of the earlier prop. A part missing from the view is skipped.
    /// </summary>
    protected override void BindItemView(ExploreCoinIdleRewardItemView itemView, int position)
    {
        var prop = DataList[position];
        if (itemView.icon != null) itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropIconPathByModel(prop));
        // The format 0.# shows at most one decimal and drops it when it is zero.
        if (itemView.numText != null) itemView.numText.text = prop.Quantity.ToSuffixString("0.#");
    }
}
