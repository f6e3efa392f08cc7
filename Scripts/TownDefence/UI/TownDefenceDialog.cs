/*
 * Holds the references between the dialog's template and its controller:
 * TownDefenceDialogTemplate.Build fills the public fields, and TownDefenceDialogController reads
 * them to bind clicks and to write texts, pictures and visibility. It adds no behaviour of its
 * own. The fields are nullable, so readers check them before use.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.TownDefence.UI;

/// <summary>The night's dialog: its picture and countdown, the rewards, the two preparation tasks, the lent-hero offer and the fight button.</summary>
public sealed class TownDefenceDialog : AppDialog
{
    public BetterRichText? countdownTime;
    public BetterButton? tipButton;
    public CommonButton? arrowTowerButton;
    public CommonButton? heroButton;
    public CommonButton? gotoButton;
    public BetterRichText? arrowTowerDesc;
    public BetterRichText? heroDesc;
    public BetterRichText? freeHeroDesc;
    public AdaptiveView? adaptiveView;
    public SceneObject? tipsView;
    public BetterButton? tipsMask;
    public BetterImage? background;
    /// <summary>
    /// Shares the right end of its task row with arrowTowerButton; the controller shows one or the
    /// other, by whether the task is completed.
    /// </summary>
    public BetterImage? arrowTowerComplete;
    public BetterImage? heroComplete;
    public SceneObject? lightParticle;
    public SceneObject? darkParticle;
    public SceneObject? tipsFreeHero;
    public CommonButton? adButton;

    public BetterButton? TipButton => tipButton;
    public CommonButton? GotoButton => gotoButton;
    public BetterRichText? HeroDesc => heroDesc;
    public AdaptiveView? AdaptiveView => adaptiveView;
    public SceneObject? TipsView => tipsView;
    public BetterButton? TipsMask => tipsMask;
    public BetterImage? Background => background;
    public SceneObject? LightParticle => lightParticle;
    public SceneObject? DarkParticle => darkParticle;
    public SceneObject? TipsFreeHero => tipsFreeHero;
    public CommonButton? AdButton => adButton;
}
