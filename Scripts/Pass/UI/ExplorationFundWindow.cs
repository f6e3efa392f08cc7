using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Pass.UI;

/// <summary>The exploration fund window: banner, campaign level, time left, the value bought so far and the rewards page.</summary>
public sealed class ExplorationFundWindow : AppWindow
{
    public RectTransform? SafeTop;
    public Image? PassBanner;
    public BetterRichText? Title;
    public BetterRichText? Desc;
    public BetterRichText? CurrentLevelTitle;
    public BetterRichText? PassLevel;
    public ImageButton? BackButton;
    public BetterRichText? RemainTime;
    public AdaptiveView? AdaptiveView;
    public PassRewardsPage? RewardsPage;
}
