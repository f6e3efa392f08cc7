/*
 * Holds the widgets of a mission row as nullable references, which TaskSheetController.BindMission
 * fills and OnDidEnable wires by index.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>One daily mission row.</summary>
public sealed class TaskDailyItemView : UIView
{
    public Image? backgroundImage;
    public BetterRichText? taskDescriptionText;
    public BetterRichText? rewardNumText;
    public CommonButton? completeButton;
    public SceneObject? mask;
}
