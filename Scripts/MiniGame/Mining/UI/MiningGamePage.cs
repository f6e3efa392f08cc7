/*
 * Holds the references to the parts of the digging page and contains no logic.
 * MiningGamePageController fills the texts, binds the buttons and moves the miner through these
 * fields, and checks them for null before use, so a part left unset is skipped.
 */
using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.MiniGame.Mining.UI;

/// <summary>
/// The digging game's page of the mini-game main view: depth, rank and stars on top, the current depth reward, the
/// board's eight visible levels with the miner over them, the pickaxe count and the drill and dynamite tools.
/// </summary>
public sealed class MiningGamePage : PageLayout.Page
{
    public BetterRichText? titleText;
    public BetterRichText? infoText;
    public BetterButton? rankButton;
    public BetterRichText? rankText;
    public BetterButton? starButton;
    public BetterRichText? starText;
    /// <summary>
    /// Scaled down as a whole when it comes out lower than the controller's
    /// MainGameContainerHeight.
    /// </summary>
    public RectTransform? mainGameContainer;
    public BetterRichText? digInfoText;
    public TitleProgressBar? progressBar;
    public BetterButton? stageRewardButton;
    public PropItemView? stageRewardItem1;
    public BetterButton? stageRewardItemButton1;
    /// <summary>
    /// Shown and hidden by scale: 6 while the stage reward waits to be claimed, 0 otherwise.
    /// </summary>
    public RectTransform? stageRewardParticle1;
    public PropItemView? stageRewardItem2;
    public BetterButton? stageRewardItemButton2;
    public RectTransform? stageRewardParticle2;
    public BetterButton? detailButton;
    public AdaptiveView? adaptiveView;
    public MiningBoardScroll? scrollRect;
    /// <summary>
    /// Opens the pickaxe exchange, and gives the position to which a won pickaxe is sent.
    /// </summary>
    public BetterButton? playButton;
    public BetterRichText? numberText;
    public BetterButton? drill;
    public MovableIconMountView? drillMountView;
    /// <summary>
    /// Shown in place of drillNumberContainer when no drill is left; the dynamite pair below works
    /// alike.
    /// </summary>
    public SceneObject? drillAdContainer;
    public SceneObject? drillNumberContainer;
    public BetterRichText? drillNumberText;
    public BetterButton? dynamite;
    public MovableIconMountView? dynamiteMountView;
    public SceneObject? dynamiteAdContainer;
    public SceneObject? dynamiteNumberContainer;
    public BetterRichText? dynamiteNumberText;
    public BetterRichText? depth;
    /// <summary>
    /// Tells through ActionType which tool is dragged and raises OnDragConfirm, on which the
    /// controller blasts the highlighted cells.
    /// </summary>
    public MovableMountView? movableMountView;
    /// <summary>
    /// Inactive until an action plays; the controller places it over the cell and hides it
    /// afterwards.
    /// </summary>
    public SkeletonUIView? minerSkeletonView;
    public Image? drillAdImage;
    public Image? dynamiteAdImage;
    public Image? starImage;

    public BetterRichText? TitleText => titleText;
    public BetterRichText? InfoText => infoText;
    public BetterButton? RankButton => rankButton;
    public BetterRichText? RankText => rankText;
    public BetterButton? StarButton => starButton;
    public BetterRichText? StarText => starText;
    public RectTransform? MainGameContainer => mainGameContainer;
    public BetterRichText? DigInfoText => digInfoText;
    public TitleProgressBar? ProgressBar => progressBar;
    public BetterButton? StageRewardButton => stageRewardButton;
    public BetterButton? DetailButton => detailButton;
    public AdaptiveView? AdaptiveView => adaptiveView;
    public MiningBoardScroll? ScrollRect => scrollRect;
    public BetterButton? PlayButton => playButton;
    public BetterRichText? NumberText => numberText;
    public BetterButton? Drill => drill;
    public BetterButton? Dynamite => dynamite;
    public BetterRichText? Depth => depth;
    public MovableMountView? MovableMountView => movableMountView;
    public SkeletonUIView? MinerSkeletonView => minerSkeletonView;
    public Image? StarImage => starImage;
}
