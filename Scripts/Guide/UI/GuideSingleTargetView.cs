using Engine;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>The finger a screen embeds for one element: the anchor and the two pictures, pointing from below or from above.</summary>
public sealed class GuideSingleTargetView : PopupUIView
{
    public Transform? finger { get; set; }
    public RectTransform? bottomFingerIcon { get; set; }
    public RectTransform? topFingerIcon { get; set; }
}
