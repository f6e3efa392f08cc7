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
    public Image? DiamondIcon;
    public BetterRichText? DiamondText;

    /// <summary>Moves the header below the screen's top inset and ends the rewards above the bottom inset.</summary>
    public void PadSafeArea(LayoutRect area)
    {
        SafeTop?.TopRow(area.top, ExplorationFundWindowTemplate.HeaderHeight);
        RewardsPage?.Owner.RectTransform?.Inset(UITheme.Spacing, UITheme.Spacing, ExplorationFundWindowTemplate.HeaderHeight + 8 + area.top, UITheme.Spacing + area.bottom);
    }
}
