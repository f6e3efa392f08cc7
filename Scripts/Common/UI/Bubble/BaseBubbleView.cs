using Engine;
using RuxaUI;

namespace Game.Common.UI.Bubble;

/// <summary>The view every bubble shares: the node that is shown, hidden and scaled, and an optional button.</summary>
public class BaseBubbleView : UIView
{
    public Transform? rootTransform;
    public BetterButton? betterButton;

    /// <summary>The point under the body aimed at the node, when the bubble has one; it keeps aiming there when the body slides.</summary>
    public RectTransform? tail;
}
