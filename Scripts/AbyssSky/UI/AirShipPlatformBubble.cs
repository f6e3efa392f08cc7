using Engine;
using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>The bubble over the repaired air-ship platform: the way up to the sky and how many sky events are open.</summary>
public sealed class AirShipPlatformBubble : BaseBubbleView
{
    public BetterRichText? quantity;
    public SceneObject? redDot;
    public SceneObject? pile;
    public SceneObject? gatheredBadge;
    public BetterRichText? gatheredCount;
}
