using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The building status bubble: a background and an icon that say what a building needs, with a tip, a top icon and a caption.</summary>
public sealed class BuildingBubbleView : Game.Common.UI.Bubble.BaseBubbleView
{
    public ImageController? background;
    public ImageController? icon;
    public ImageController? topIcon;
    public ImageController? tipIcon;
    public BetterRichText? bottomText;
    public BetterButton? baseButton;
}
