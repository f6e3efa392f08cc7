using Game.Common.UI;
using Game.Shop.UI;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>The production boost offer: the boost in percent, the time it still runs and the ad button.</summary>
public sealed class PopupAdEfficiencyDialog : CommonDialog
{
    public TweenAnimation? adsIconTween;
    public BetterRichText? addition;
    public BetterRichText? timeDesc;
    public BetterRichText? durationDesc;
    public ProgressBar? timeProgress;
    public CommonButton? adButtonNode;
    public SubscriptionItemView? subscriptionItemView;
}
