using System.Globalization;
using Engine;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.App.Model;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>Adds one extra dispatch task: for an advert with stars S - 3 to S, or for 30 diamonds with stars S - 2 to S + 1.</summary>
[UIRequiresPresenter(typeof(TaskAssignmentAddTaskDialogPresenter))]
public sealed class TaskAssignmentAddTaskDialogController
    : CommonDialogController<TaskAssignmentAddTaskDialog, TaskAssignmentAddTaskDialogContract.IP>, TaskAssignmentAddTaskDialogContract.IV
{
    public const string AdPlacement = "R_TaskAssignmentView";

    public static TaskAssignmentAddTaskDialogController Show(Transform parent, TaskAssignmentAddTaskParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        var dialog = UIHelper.Show<TaskAssignmentAddTaskDialogController>(parent, TaskAssignmentAddTaskDialogTemplate.Path);
        (dialog.Presenter as TaskAssignmentAddTaskDialogPresenter)?.BindView(dialog);
        dialog.Presenter?.SetParam(param);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.CommonDialogView?.DialogTitleBar?.SetTitle(L10n.GetStr("AdditionalTask_Title", true));
        view.tips?.SetValue(L10n.GetStr("AdditionalTask_Desc", true));
        view.adButton?.SetOnClick(OnClickAd);
        view.diamondButton?.SetOnClick(() => Presenter?.UseDiamondToAddNewTaskAssignment());
    }

    public void OnClickAd() => AdsManager.Instance.ShowRewardedAd(AdPlacement, () => Presenter?.AddNewTaskAssignment(), null, null);

    public void SetAdsStarInfo(int startLv, int endLv)
    {
        if (View?.adButton is not { } button) return;
        button.ButtonInitialize("x1", startLv, endLv);
        button.Interactable(true);
    }

    public void SetDiamondStarInfo(int startLv, int endLv, bool enabled)
    {
        if (View?.diamondButton is not { } button) return;
        button.ButtonInitialize(TaskAssignmentAddTaskDialogPresenter.AddTaskAssignmentCostDiamond.ToString(CultureInfo.InvariantCulture), startLv, endLv);
        button.Interactable(enabled);
    }

    public void Close() => DismissView();
}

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

    public static (int Start, int End) AdsStarRange(int s) => (Math.Max(s + AdsAddTaskBeginLv, 1), s + AdsAddTaskEndLv);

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
        WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.Diamond, AddTaskAssignmentCostDiamond));
        AppTracker.Instance.TrackGemCost(AppTracker.GemChangeType.TaskAssignmentAddTask, AddTaskAssignmentCostDiamond);
        var (start, end) = DiamondStarRange(_starLv);
        manager.ExtendAddNewTaskAssignment(GameRandom.Source.Next(start, end + 1));
        return true;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnAdded(TaskAssignmentAddEvent e) => View?.Close();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e) => SetParam(new TaskAssignmentAddTaskParam(_starLv));
}
