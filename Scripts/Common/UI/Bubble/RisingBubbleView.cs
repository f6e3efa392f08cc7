using Engine;
using RuxaUI;

namespace Game.Common.UI.Bubble;

/// <summary>A title with an optional icon over a fixed scene point that fades out over its last second.</summary>
public sealed class RisingBubbleView : BaseBubbleView
{
    public BetterRichText? titleNode;
    public Image? icon;
}
