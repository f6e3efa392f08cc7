/*
 * Works out the star ranges and the price that the add-task dialog offers, and adds the extra task
 * once the player has watched an advert or pays in diamonds. SetParam stores the star level and
 * sends both ranges to the view; the two adding methods later draw from ranges built on that
 * stored level, so what is shown and what is drawn agree. Between OnEnable and OnDisable the event
 * bus also drives it: an added task closes the view, and a warehouse change runs SetParam again.
 */
using Game.App;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;

namespace Game.Tasks.UI;

public sealed class TaskAssignmentAddTaskDialogPresenter : UIBasePresenter<TaskAssignmentAddTaskDialogContract.IV>, TaskAssignmentAddTaskDialogContract.IP
{
    public const int AdsAddTaskBeginLv = -3;
    public const int AdsAddTaskEndLv = 0;
    public const int DiamondAddTaskBeginLv = -2;
    public const int DiamondAddTaskEndLv = 1;
    public const int AddTaskAssignmentCostDiamond = 30;

    private static readonly PropModel Price = new(PropId.Diamond, AddTaskAssignmentCostDiamond);

    private int _starLv = 1;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    /// <summary>
    /// Both ends are inclusive and the start never falls below 1: level 5 gives 2 to 5, level 2
    /// gives 1 to 2. The end has no floor, so the level must be at least 1.
    /// </summary>
    public static (int Start, int End) AdsStarRange(int s) => (Math.Max(s + AdsAddTaskBeginLv, 1), s + AdsAddTaskEndLv);

    /// <summary>
    /// Sits one star above the advert range at the top: level 5 gives 3 to 6, level 1 gives 1 to 2.
    /// </summary>
    public static (int Start, int End) DiamondStarRange(int s) => (Math.Max(s + DiamondAddTaskBeginLv, 1), s + DiamondAddTaskEndLv);

    public void SetParam(TaskAssignmentAddTaskParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        _starLv = param.CurrentStarLv;
        var ads = AdsStarRange(_starLv);
        var diamonds = DiamondStarRange(_starLv);
        View?.SetAdsStarInfo(ads.Start, ads.End);
        View?.SetDiamondStarInfo(diamonds.Start, diamonds.End, WarehouseManager.Instance.HasEnoughProp(Price));
    }

    /// <summary>After a rewarded advert: one extra task, when one remains today.</summary>
    public void AddNewTaskAssignment()
    {
        var manager = TaskAssignmentManager.Instance;
        if (manager.GetResidueExtendTaskNum() <= 0)
        {
            Log.W("TaskAssignmentAddTask: no extra task left today", withStackTrace: false);
            return;
        }

        var (start, end) = AdsStarRange(_starLv);
        // Next leaves out its upper bound, so the + 1 lets the end star be drawn.
        manager.ExtendAddNewTaskAssignment(GameRandom.Source.Next(start, end + 1));
    }

    /// <summary>Takes the diamonds only when an extra task remains to be added for them.</summary>
    public bool UseDiamondToAddNewTaskAssignment()
    {
        var manager = TaskAssignmentManager.Instance;
        if (manager.GetResidueExtendTaskNum() <= 0)
        {
            Log.W("TaskAssignmentAddTask: no extra task left today, no diamonds taken", withStackTrace: false);
            return false;
        }

        if (!WarehouseManager.Instance.HasEnoughProp(Price)) return false;
        var (start, end) = DiamondStarRange(_starLv);
        PaidChange.Run("Extra task for diamonds", () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.Diamond, AddTaskAssignmentCostDiamond));
            manager.ExtendAddNewTaskAssignment(GameRandom.Source.Next(start, end + 1));
        });
        AppTracker.Instance.TrackGemCost(AppTracker.GemChangeType.TaskAssignmentAddTask, AddTaskAssignmentCostDiamond);
        return true;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnAdded(TaskAssignmentAddEvent _) => View?.Close();

    /// <summary>
    /// Passes the stored level back in, so the ranges stay as they were and just the can-afford
    /// flag is worked out afresh.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehouseChanged(WarehousePropChangedEvent _) => SetParam(new TaskAssignmentAddTaskParam(_starLv));
}
