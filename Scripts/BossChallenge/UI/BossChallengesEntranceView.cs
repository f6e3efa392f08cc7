/*
 * Holds the scene references that BossChallengesEntranceViewController draws the boss challenge
 * entrance with, and has no logic of its own. The references are nullable, and the controller
 * checks each one it uses, so a missing object leaves its part of the screen undrawn instead of
 * failing.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BossChallenge.UI;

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
    /// <summary>
    /// Shares its place with battleBtn: RefreshBattleTimesData in the controller shows one and
    /// hides the other.
    /// </summary>
    public CommonButton? diamondFightBtn;
    public BetterRichText? diamondFightBtnCostTxt;
    public BetterButton? closeBtn;
    public CanvasGroup? contentView;
    public CanvasGroup? maskView;
    /// <summary>
    /// Switched on together with difficultyContent for the level-up animation and off again by the
    /// callback that ends it.
    /// </summary>
    public SceneObject? mask;
    public SceneObject? difficultyContent;
    public CanvasGroup? difficultyGroup;
    public CanvasGroup? difficultyFeatureContent;
    public Image? preDifficultyBg;
    public Image? currentDifficultyBg;
    public BetterRichText? difficultyUpText;
    public BetterRichText? preDifficultyText;
    public BetterRichText? currentDifficultyText;
    /// <summary>
    /// ShowLevelUp animates its height from 0 to 100 at a fixed width of 500 to open the frame.
    /// </summary>
    public LinearLayoutParameter? frameLayoutParameter;
    public SceneObject? noBossView;
}
