/*
 * Offers two ways to add a dispatch task and leaves the adding to the presenter. Show creates the
 * dialog, binds the presenter and then passes the parameter; texts and tap handlers are set when
 * the dialog is enabled. The presenter fills the two buttons through the star info methods.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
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
        // Comes after BindView, so that the presenter has a view to report to.
        dialog.Presenter?.SetParam(param);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.CommonDialogView?.DialogTitleBar?.SetTitleByKey("AdditionalTask_Title");
        view.tips?.SetValue(L10n.GetStr("AdditionalTask_Desc", true));
        view.adButton?.SetOnClick(OnClickAd);
        // The presenter is looked up at the tap, so the handler does not depend on its being bound
        // yet.
        view.diamondButton?.SetOnClick(() => Presenter?.UseDiamondToAddNewTaskAssignment());
    }

    /// <summary>
    /// The task is added only from the advert's callback, not by the tap itself.
    /// </summary>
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
        // The price shown is the presenter's own constant, so label and rule share one number.
        button.ButtonInitialize(TaskAssignmentAddTaskDialogPresenter.AddTaskAssignmentCostDiamond.ToString(CultureInfo.InvariantCulture), startLv, endLv);
        button.Interactable(enabled);
    }

    public void Close() => DismissView();
}
