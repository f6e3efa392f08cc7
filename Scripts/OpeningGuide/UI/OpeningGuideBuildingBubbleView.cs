using Engine;
using Game.Common.UI.Bubble;
using Game.Common.UI.Widgets;

namespace Game.OpeningGuide.UI;

/// <summary>The bubble over the campfire that the player taps in the second cutscene.</summary>
public sealed class OpeningGuideBuildingBubbleView : BaseBubbleView
{
    public ImageController? background;
    public Image? icon;

    public ImageController? Background => background;

    public Image? Icon => icon;
}
