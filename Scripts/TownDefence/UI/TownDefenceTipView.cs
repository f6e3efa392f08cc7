/*
 * Holds the references to the attack tip's nodes, with no behaviour of its own:
 * TownDefenceTipViewTemplate fills the fields and TownDefenceTipViewController works on them. They
 * are nullable, so users check each one first.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.TownDefence.UI;

/// <summary>The main view's attack tip: a countdown while monsters come, a filling ring while they attack.</summary>
public sealed class TownDefenceTipView : UIView
{
    public BetterButton? button;
    public BetterImage? background;
    public BetterRichText? countdown;
    public BetterRichText? inBattlingCountdown;
    /// <summary>
    /// The radial ring, whose fill is the share of the attack still left.
    /// </summary>
    public Image? icon;
    public SceneObject? comingNode;
    public SceneObject? inBattlingNode;
    public SceneObject? guideFinger;
    public RedDotView? redDot;

    public BetterButton? Button => button;
    public BetterImage? Background => background;
    public BetterRichText? Countdown => countdown;
    public Image? Icon => icon;
    public SceneObject? ComingNode => comingNode;
    public SceneObject? InBattlingNode => inBattlingNode;
    public SceneObject? GuideFinger => guideFinger;
    public RedDotView? RedDot => redDot;
}
