using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The welcome-back window: time away against the cap, what the base made meanwhile, the card that raises the cap, claim and triple-by-ad.</summary>
public sealed class OfflineIncomeWindow : AppWindow
{
    public BetterRichText? welcomeTitle;
    public BetterRichText? offlineTitle;
    public BuoyProgressBar? progressBar;
    public BetterRichText? offlineTimeDesc;
    public AdaptiveView? oneLineOfflineIncomeItemAdaptiveView;
    public AdaptiveView? multiLineOfflineIncomeItemAdaptiveView;
    public BetterRichText? getSurvivorsNode;
    public BetterRichText? deadSurvivorsNode;
    public OfflineIncomeWindowSubscriptionItemView? subscriptionItemView;
    public CommonButton? claimBtn;
    public CommonButton? adBtn;
    public SceneObject? oneLineRewardNode;
    public SceneObject? multiLineRewardNode;
    public SceneObject? oneLineGo;
    public SceneObject? multiLineGo;
    public BetterGridLayoutGroup? oneLineBetterGridLayoutGroup;
    public BetterGridLayoutGroup? multiLineBetterGridLayoutGroup;
}
