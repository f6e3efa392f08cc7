using Engine;
using Game.Common.UI.View.Bubble;
using Game.Common.UI.View.Widgets;

namespace Game.OpeningGuide.UI;

/// <summary>The bubble over the campfire that the player taps in the second cutscene.</summary>
public sealed class OpeningGuideBuildingBubbleView : BaseBubbleView
{
    public ImageController? background;
    public Image? icon;

    public ImageController? Background => background;

    public Image? Icon => icon;
}
