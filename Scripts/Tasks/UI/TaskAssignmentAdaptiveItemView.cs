/*
 * Holds the widget references for one dispatch task row and no logic of its own; all are nullable,
 * so code that fills them must check first.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>One dispatch task row.</summary>
public sealed class TaskAssignmentAdaptiveItemView : UIView
{
    public BetterRichText? taskName;
    public BetterRichText? taskTime;
    public BetterRichText? rarityText;
    public Image? rarityImage;
    public Image? missionIcon;
    public Game.Common.UI.Widgets.RewardStripView? rewards;
    public BetterRichText? heroes;
    public SceneObject? timeTip;
    public CommonButton? buttonNode;
}
