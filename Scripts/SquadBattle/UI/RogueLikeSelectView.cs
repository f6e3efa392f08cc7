/*
 * Holds the references to the pick screen's widgets and has no behaviour of its own; each may be
 * null, so RogueLikeSelectViewController checks before it touches one.
 */
using Engine;
using Game.Common.UI;
using Particles;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>The level-up pick screen: the level block, the pick number, a row of spinning cards, refresh and auto-choose.</summary>
public sealed class RogueLikeSelectView : PopupUIView
{
    public RectTransform? rootLayout;
    public CanvasGroup? topContentCanvasGroup;
    public ProgressBar? levelProgress;
    public BetterRichText? levelText;
    public BetterRichText? expInfoText;
    public BetterRichText? title;
    public BetterRichText? selectText;
    public AdaptiveView? indexAdaptiveView;
    public AdaptiveView? abilityAdaptiveView;
    public BetterButton? autoSelectButton;
    public SceneObject? autoSelectTick;
    public BetterRichText? autoSelectText;
    public CommonButton? refreshButton;
    public CommonButton? getAllButton;
    /// <summary>
    /// Faded in and scaled up from half size at the start of each pick.
    /// </summary>
    public CanvasGroup? centerCanvasGroup;
    public SceneObject? centerButtonSetRoot;
    /// <summary>
    /// Active while the cards are closed to taps, switched together with the controller's
    /// _canSelectAbility.
    /// </summary>
    public SceneObject? maskObject;
    public AdaptiveView? heroAdaptiveView;
    public UIParticle? topProgressBarParticle;
    public UIParticle? fireworkParticle;
}
