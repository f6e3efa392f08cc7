/*
 * Declares the components that tie the tower screens' scene objects to code: the entrance window
 * and its list item, a tower window, and the floor and reward items. They carry references that
 * may be null, plus two plain values, and leave filling and checking to the code that uses them.
 */
using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.TrialTower.UI.View;

public sealed class TrialTowerEntranceWindow : AppWindow
{
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public BetterButton? detailButton;
    public AdaptiveView? adaptiveView;
    public BetterButton? backButton;
}

public sealed class TrialTowerEntranceAdaptiveItemView : AdaptiveItemView
{
    public BetterRichText? title;
    public BetterRichText? currentLevel;
    public BetterRichText? openTime;
    public SceneObject? factionView;
    public BetterRichText? factionText;
    public SceneObject? lockObject;
    public Image? mapImage;
    public BetterButton? enterButton;
    public RedDotView? redDotView;
    public string MapPath { get; set; } = "";
}

/// <summary>
/// Shares its simple name with the class in Game.TrialTower.UI, so the namespace decides which one
/// is meant. Code inside Game.TrialTower.UI gets that one, which also has the backdrop, the chest
/// particle and the light animation.
/// </summary>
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
    public Image? stageRewardChestLight;
}

public sealed class TrialTowerFloorAdaptiveItem : AdaptiveItemView
{
    public SceneObject? arrow1;
    public SceneObject? arrow2;
    public CanvasGroup? attackTransform;
    public CanvasGroup? chestTransform;
    public CanvasGroup? floorTextGroup;
    public BetterRichText? nextFloorLevel;
    public RectTransform? floorLabel;
    public int TextOffset { get; set; }
}

public sealed class TrialTowerRewardItem : AdaptiveItemView
{
    public Image? icon;
    public BetterRichText? quantity;
}
