/*
 * References to the challenge window's parts, which ChallengeWindowController fills and wires when
 * the window is enabled.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>The window of side-mode entrances on two pages.</summary>
public sealed class ChallengeWindow : AppWindow
{
    public BetterRichText? title;
    public AdaptiveView? entranceAdaptiveView;
    public AdaptiveView? pageButtonAdaptiveView;
    public ImageButton? backButton;
    public RectTransform? topContent;
    public RectTransform? bottomContent;
}
