using Engine;
using RuxaUI;

namespace Game.Common.UI.View.Bubble;

/// <summary>The view every bubble shares: the node that is shown, hidden and scaled, and an optional button.</summary>
public class BaseBubbleView : UIView
{
    public Transform? rootTransform;
    public BetterButton? betterButton;
}
