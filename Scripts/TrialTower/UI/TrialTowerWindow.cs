/*
 * Holds the scene references of the tower window and no logic. A reference may be null, so
 * TrialTowerWindowController checks them before it wires the buttons, fills the texts or plays the
 * chest effects.
 */
using Engine;
using Game.Common.UI;
using Particles;
using RuxaUI;

namespace Game.TrialTower.UI;

public sealed class TrialTowerWindow : AppWindow
{
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public BetterRichText? title;
    public AdaptiveView? adaptiveView;
    public BetterButton? backButton;
    public CommonButton? battleButton;
    public BetterButton? stageRewardButton;
    public BetterRichText? stageRewardTitle;
    public AdaptiveView? stageRewardAdaptiveView;
    public RectTransform? stageRewardView;
    public BetterButton? stageRewardCloseButton;
    public UIParticle? stageRewardChestParticle;
    public Tweening.TweenAnimation? stageRewardChestLightAnimation;
    public Image? stageRewardChestLight;
    public Image? backdrop;
}
