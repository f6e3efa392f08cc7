using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>The in-battle screen: the boss's layered bar, the damage, the countdown, the day buffs and the hero avatars.</summary>
public sealed class BossChallengesMainView : PopupUIView
{
    public ViewGroup? safeArea;
    public BetterRichText? totalDamageNum;
    public MultiLayerProgressBar? progressBar;
    public BetterRichText? hpLayerNum;
    public BetterButton? pauseBtn;
    public BetterButton? autoBtn;
    public Transform? autoIcon1;
    public Transform? autoIcon2;
    public CommonButton? speedBtn;
    public AdaptiveView? gainBuffAdaptiveView;
    public AdaptiveView? battleHeroAvatarAdaptiveView;
    public SceneObject? countdownView;
    public BetterRichText? countdownText;
}
