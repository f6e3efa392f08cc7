using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The battle HUD's view: the top views, pause, auto and speed buttons, the avatar bar and the countdown.</summary>
public sealed class BattleMainView : PopupUIView
{
    public ViewGroup? safeArea;
    public SceneObject? exploreBattleTopView;
    public SceneObject? exterminateBattleTopView;
    public ImageButton? pauseBtn;
    public BetterButton? autoBtn;
    public Transform? autoIcon1;
    public Transform? autoIcon2;
    public CommonButton? speedBtn;
    public AdaptiveView? battleHeroAvatarAdaptiveView;
    public SceneObject? countdownView;
    public BetterRichText? countdownText;
}
