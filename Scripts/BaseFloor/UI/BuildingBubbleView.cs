using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The building status bubble: a pin and an icon that say what a building needs, with a tip, a top icon and a caption, and the marks of a gathered group.</summary>
public sealed class BuildingBubbleView : Game.Common.UI.Bubble.BaseBubbleView
{
    public ImageController? background;
    public ImageController? icon;
    public ImageController? topIcon;
    public ImageController? tipIcon;
    public BetterRichText? bottomText;
    public SceneObject? bottomPill;
    public BetterButton? baseButton;
    public SceneObject? pile;
    public SceneObject? gatheredBadge;
    public BetterRichText? gatheredCount;
}
