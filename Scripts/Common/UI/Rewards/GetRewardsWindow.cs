using Engine;
using RuxaUI;

namespace Game.Common.UI.Rewards;

/// <summary>The reward window: the props appear one by one in <see cref="content"/>; a tap on the mask sends them off.</summary>
public sealed class GetRewardsWindow : AppWindow
{
    public RectTransform? content;
    public MaskView? maskView;
    public RectTransform? iconPanel;
    public BetterRichText? title;
    public BetterRichText? tip;
    public Game.BaseFloor.UI.TopResourcesBar? topResourcesBar;
    public RectTransform? safeTop;

    /// <summary>A copy of the main view's bottom menu, every tab folded away until something flies to it.</summary>
    public Game.BaseFloor.UI.MainViewBottomView? bottonView;

    public Game.BaseFloor.UI.MainViewBottomView? BottonView => bottonView;

    public RectTransform? Content => content;

    public MaskView? MaskView => maskView;

    public RectTransform? IconPanel => iconPanel;

    public Game.BaseFloor.UI.TopResourcesBar? TopResourcesBar => topResourcesBar;

    public RectTransform? SafeTop => safeTop;
}
