/*
 * Drives the main view's task node from calls made by its owner. UpdateView stores a task and
 * writes its text and progress, SetOnClickListener gives both buttons one callback, ShowFinger
 * decides on the guide finger, and ChangeCanvasGroup shows or hides the node. Every part of the
 * view may be missing, and the methods then skip it.
 */
using System.Globalization;
using Engine;
using Game.Operation.Business;
using Game.Operation.Model;
using Game.Operation.Model.Task;
using Game.Guide.Business;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Operation.UI.View;

/// <summary>The task node of the main view: shows the current main task or the no-task state, fades in the first time it is shown.</summary>
public sealed class TaskIndicatorViewController : UIViewController<TaskIndicatorView>
{
    public const string NoTaskKey = "TaskIndicator_NoTask";
    public const float FirstFadeSeconds = 0.2f;
    public const int FingerTaskGroupId = 5;

    private Action? _onClick;
    /// <summary>
    /// Set by the first show and not reset, so the fade runs once for each controller.
    /// </summary>
    private bool _shownOnce;

    public TaskModel.IReadyOnly? Task { get; private set; }

    public void UpdateView(TaskModel.IReadyOnly? task)
    {
        // Stored before the view is checked, so Task is up to date even when there is nothing to
        // draw on.
        Task = task;
        if (View is not { } view) return;
        if (view.desc is { } desc) desc.text = task == null ? L10n.GetStr(NoTaskKey, true) : task.Desc;
        if (view.progress is { } progress)
        {
            // Without a task the progress node is hidden, and its old text is left in place.
            progress.Owner.SetActive(task != null);
            if (task != null)
                progress.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", task.Progress.ToSuffixStringFloor(), task.TargetValue);
        }
    }

    public void ShowFinger(bool show)
    {
        var finger = View?.finger;
        if (finger == null) return;
        var hub = OperationManager.Instance;
        // The request is only one condition: the finger also needs a visible task node, free
        // interaction and the right task group, and it gives way to the mini game and launch login
        // fingers.
        finger.SetActive(show && hub.CanShowTaskNode && GuideStepManager.Instance.CanInteractionUI && !hub.CanShowMiniGameGuideFinger &&
                         !hub.CanShowLaunchLoginWindowGuideFinger && TaskManager.Instance.CheckTaskGroupId(FingerTaskGroupId, true));
    }

    public void SetOnClickListener(Action? callback)
    {
        _onClick = callback;
        if (View is not { } view) return;
        // The handler reads _onClick at the time of the click, so a null callback makes the click
        // do nothing. It is assigned, not added, so repeated calls don't stack up.
        if (view.button is { } button) button.onClick = () => _onClick?.Invoke();
        if (view.iconButton is { } icon) icon.onClick = () => _onClick?.Invoke();
    }

    public void ChangeCanvasGroup(bool show)
    {
        if (View?.canvasGroup is not { } group) return;
        // Input follows the flag at once, so the node can already be clicked while it fades in.
        group.Interactable = group.BlocksRaycasts = show;
        if (show && !_shownOnce)
        {
            _shownOnce = true;
            group.Alpha = 0f;
            group.FadeTo(1f, FirstFadeSeconds);
            return;
        }
        // Reached by every hide and by later shows. A hide before the first show doesn't use up
        // the fade.
        group.Alpha = show ? 1f : 0f;
    }

    public SceneObject? GetBtn() => View?.button?.Owner;

    public SceneObject? GetIconBtn() => View?.iconButton?.Owner;
}
