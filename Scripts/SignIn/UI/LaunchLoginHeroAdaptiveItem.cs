using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>One login day: its number, its prop or hero, and whether it is ready, claimed or still to come.</summary>
public sealed class LaunchLoginHeroAdaptiveItem : AdaptiveItemView
{
    public Image? Hexagon;
    public SceneObject? Obtainable;
    public BetterRichText? ObtainableText;
    public Image? Background;
    public ImageCroppingView? Avatar;
    public Image? Foreground;

    /// <summary>The ready card's light, swept over its portrait and frame.</summary>
    public Image? SweepLight;
    public Image? FactionIcon;
    public Image? Selected;
    public SceneObject? Claimed;
    public SceneObject? UnknownHero;
    public BetterButton? ObtainButton;
    public BetterRichText? IndexText;
    public Image? Icon;
    public BetterRichText? IconNumber;
    public CanvasGroup? CanvasGroup;
    public bool Appeared;
}
