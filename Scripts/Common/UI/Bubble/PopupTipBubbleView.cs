using Engine;
using RuxaUI;

namespace Game.Common.UI.Bubble;

/// <summary>The short tip message: a line of text with an optional warning icon, faded as one group.</summary>
public sealed class PopupTipBubbleView : BaseBubbleView
{
    public BetterRichText? titleNode;
    public SceneObject? warningIcon;
    public CanvasGroup? rootCanvasGroup;
}
