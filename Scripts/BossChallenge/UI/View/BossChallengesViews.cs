using Engine;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using RuxaUI;

namespace Game.BossChallenge.UI.View;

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

/// <summary>One day buff's icon.</summary>
public sealed class BossChallengesBattleBuffItemView : AdaptiveItemView
{
    public Image? icon;
    public BetterButton? clickBtn;
}

/// <summary>The window that closes a boss battle: difficulty, total damage and the share reached.</summary>
public sealed class BossChallengesVictoryWindow : AppWindow
{
    public BetterRichText? difficultyText;
    public BetterRichText? causeDamageText;
    public BetterRichText? causeDamagePercentageText;
    public SceneObject? causeDamagePercentageNode;
    public CommonButton? claimBtn;
    public SkeletonUIView? skeletonUIView;
    public BetterButton? battleStatisticsBtn;
}

/// <summary>One day buff explained: icon, title and description with its value.</summary>
public sealed class BossChallengesSkillDetailDialog : CommonDialog
{
    public BetterRichText? descriptionText;
    public BetterRichText? contentText;
    public Image? buffIcon;
}

/// <summary>The boss challenge's entrance: the boss of the day, its buffs, the chests, the record, the rank and the battle buttons.</summary>
public sealed class BossChallengesEntranceView : PopupUIView
{
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public BetterButton? detailButton;
    public BetterButton? rankEntranceBtn;
    public BetterButton? shopEntranceBtn;
    public BetterButton? rankRewardBtn;
    public SceneObject? rankEntranceContent;
    public BetterRichText? rankText;
    public BetterRichText? bossNameText;
    public BetterRichText? bossDifficultyText;
    public Image? bossIcon;
    public Image? bossDifficultyBg;
    public Image? bossDifficultyIcon;
    public BetterRichText? timeText;
    public BetterRichText? highestRecordText;
    public BetterRichText? battleTimesTitleText;
    public BetterRichText? battleTimesText;
    public RectTransform? progressBarLayout;
    public ProgressBar? progressBar;
    public AdaptiveView? buffsAdaptiveView;
    public AdaptiveView? rewardsAdaptiveView;
    public CommonButton? battleBtn;
    public CommonButton? diamondFightBtn;
    public BetterRichText? diamondFightBtnCostTxt;
    public BetterButton? closeBtn;
    public CanvasGroup? contentView;
    public CanvasGroup? maskView;
    public SceneObject? mask;
    public SceneObject? difficultyContent;
    public CanvasGroup? difficultyGroup;
    public CanvasGroup? difficultyFeatureContent;
    public Image? preDifficultyBg;
    public Image? currentDifficultyBg;
    public BetterRichText? difficultyUpText;
    public BetterRichText? preDifficultyText;
    public BetterRichText? currentDifficultyText;
    public LinearLayoutParameter? frameLayoutParameter;
    public SceneObject? noBossView;
}

/// <summary>One damage-share chest.</summary>
public sealed class BossChallengesAttackBossRewardAdaptiveItemView : AdaptiveItemView
{
    public Image? icon;
    public Image? iconLight;
    public BetterRichText? expText;
    public BetterRichText? particleExpText;
    public BetterButton? rewardButton;
    public SceneObject? treasureParticle;
}
