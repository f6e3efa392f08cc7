using RuxaUI;

namespace Game.Operation.UI.View.Bubble;

/// <summary>The building status bubble: a background and an icon that say what a building needs, with a tip, a top icon and a caption.</summary>
public sealed class BuildingBubbleView : Game.Common.UI.View.Bubble.BaseBubbleView
{
    public BubbleSprites? background;
    public BubbleSprites? icon;
    public BubbleSprites? topIcon;
    public BubbleSprites? tipIcon;
    public BetterRichText? bottomText;
    public BetterButton? baseButton;
}
