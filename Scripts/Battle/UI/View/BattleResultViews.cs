using Engine;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using Particles;
using RuxaUI;

namespace Game.Battle.UI.View;

/// <summary>The MVP display: the hero who dealt the most damage, in a ray of light, with the title art and name.</summary>
public sealed class BattleMvpView : PopupUIView
{
    public ViewGroup? safeTop;
    public CanvasGroup? bg;
    public UIParticle? ray;
    public BetterButton? closeBetterButton;
    public RectTransform? mvpHeroRoot;
    public Image? mvpHeroMask1;
    public Image? mvpHeroMask2;
    public ImageController? mvpImage;
    public BetterRichText? heroName;
}

/// <summary>The auto battle's victory window: banner, rewards, claim, next level and its automatic toggle.</summary>
public sealed class BattleVictoryWindow : AppWindow
{
    public CommonButton? claimBtn;
    public CommonButton? nextBtn;
    public AdaptiveView? rewardPropAdaptiveView;
    public SkeletonUIView? skeletonUIView;
    public BetterButton? lockedAutoNextLevelBtn;
    public BetterButton? autoNextLevelBtn;
    public BetterRichText? countdownText;
    public SceneObject? selectedObj;
    public BetterButton? battleStatisticsBtn;
}

/// <summary>The fail window: back, try again, and the two ways into the base to get stronger.</summary>
public sealed class BattleFailWindow : AppWindow
{
    public CommonButton? backBtn;
    public CommonButton? againBtn;
    public CommonButton? jumpUpgradeHeroBtn;
    public CommonButton? jumpGetHeroBtn;
    public BetterButton? battleStatisticsBtn;
}
