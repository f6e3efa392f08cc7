using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>
/// The overlay of the joystick-steered squad battles: the stick, the title, one bar for the squad's experience or the
/// current boss's health, the wave counter with its boss markers, the squad's hero cards, the mission panel, fallen-hero
/// notices, screen-edge pointers, tip banners, and the speed and pause buttons.
/// </summary>
public sealed class RogueLikeMainView : PopupUIView
{
    public RectTransform? rootLayout;
    public JoystickView? joystickView;
    public BetterRichText? title;
    public CommonButton? speedButton;
    public ImageButton? exitButton;
    public MultiLayerProgressBar? multiLayerProgressBar;
    public CanvasGroup? multiLayerProgressBarCanvasGroup;
    public ProgressBar? expProgressBar;
    public CanvasGroup? expProgressBarCanvasGroup;
    public Image? progressBarIcon;
    public BetterRichText? progressBarText;
    public BetterRichText? expText;
    public SceneObject? expContainer;
    public VerticalProgressBar? waveProgressBar;
    public BetterRichText? waveText;
    public CanvasGroup? failByEnemyCountTipGroup;
    public CanvasGroup? bossAppearTipGroup;
    public SceneObject? guideJoystickGo;
    public SceneObject? progressBarStartEffectGo;
    public SceneObject? progressBarEffectGo;
    public BetterRichText? enemyTipText;
    public SceneObject? maskGo;
    public CaveSweepMainMissionView? missionView;
    public CaveSweepMainEventTipView? mainEventTipView;
    public CaveSweepAppearanceTipView? caveSweepEnemyAppearanceTipView;
    public CaveSweepAppearanceTipView? bossAppearanceTipView;
    public CaveSweepAppearanceTipView? caveSweepMissionAppearanceTipView;
    public AdaptiveView? bossItemAdaptiveView;
    public AdaptiveView? heroAdaptiveView;
}
