using Engine;
using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>The bubble over a sky event: the event's kind on its rarity's colour, lit while the event is chosen.</summary>
public sealed class AbyssSkyEventBubble : BaseBubbleView
{
    public Image? icon;
    public Image? background;
    public SceneObject? lightIcon;
    public SceneObject? redDot;
    public BetterRichText? glyph;
}
