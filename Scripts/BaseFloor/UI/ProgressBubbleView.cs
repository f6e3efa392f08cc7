using Engine;
using Game.Common.UI.Bubble;

namespace Game.BaseFloor.UI;

/// <summary>A round progress with minutes and seconds and an icon, over a building under construction or a survivor collecting.</summary>
public sealed class ProgressBubbleView : BaseBubbleView
{
    public CircularProgressBar? circularProgressBar;
    public Image? icon;
}
