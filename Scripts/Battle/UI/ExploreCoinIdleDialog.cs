using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Battle.UI;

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
