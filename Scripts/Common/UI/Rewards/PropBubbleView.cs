using Engine;
using RuxaUI;

namespace Game.Common.UI.Rewards;

/// <summary>The reward flight overlay: the flights go under <see cref="bubblePanel"/>.</summary>
public sealed class PropBubbleView : PopupUIView
{
    public RectTransform? bubblePanel;

    /// <summary>The counters the flights aim at, folded away until a flight heads for one.</summary>
    public Game.BaseFloor.UI.TopResourcesBar? topResourcesBar;

    public RectTransform? safeTop;

    /// <summary>A copy of the main view's bottom menu, folded away.</summary>
    public Game.BaseFloor.UI.MainViewBottomView? bottonView;
}
