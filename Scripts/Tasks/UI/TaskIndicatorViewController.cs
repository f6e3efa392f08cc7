/*
 * Decides what the task node of the main view says and how it looks, from the task it is handed
 * and the daily state in TaskManager. UpdateView is the centre: it stores the task, walks a
 * priority list and ends each branch through SetLook and SetText. The event handlers call it again
 * with the stored Task, so a language switch, a claim or daily progress can change the winning
 * branch without a new task. Clicks pass through OnClick, which hides the guide finger before
 * calling the listener given to SetOnClickListener. ChangeCanvasGroup controls visibility and
 * input separately from the content.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Guide;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaTracker;
using RuxaUI;
using Tweening;

namespace Game.Tasks.UI;

/// <summary>
/// The task node of the main view: a ready chest first, then the current main task (or a finished daily mission
/// while the task is not done), else a daily mission or the all-done line; fades in the first time it is shown.
/// </summary>
public sealed class TaskIndicatorViewController : UIViewController<TaskIndicatorView>
{
    public const string OngoingBgPath = "Image/Task/task_bg_ongoing";
    public const string OngoingIconBgPath = "Image/Task/bg_task";
    public const string OngoingIconPath = "Image/Task/ic_task";
    public const string CompletedBgPath = "Image/Task/task_bg_completed";
    public const string CompletedIconBgPath = "Image/Task/bg_task_yellow";
    public const string CompletedIconPath = "Image/Task/ic_task_yellow";
    public const float FirstFadeSeconds = 0.2f;
    public const int FingerTaskGroupId = TaskManager.TargetTaskGroupId;

    // The two looks are drawn in the theme's colours: a dark bar with an amber mark while a task runs, an amber bar once something waits to be claimed.
    private static readonly Color OngoingBg = UITheme.Panel;
    private static readonly Color CompletedBg = Color.Hex("#5A3F12");
    private static readonly Color OngoingIconBg = UITheme.RockLight;
    private static readonly Color CompletedIconBg = UITheme.Amber;

    /// <summary>
    /// Read at click time, so replacing it takes effect without rebinding the buttons.
    /// </summary>
    private Action? _onClick;
    /// <summary>
    /// Set by the first show and not reset here, so the fade plays once per controller and later
    /// shows are instant.
    /// </summary>
    private bool _isPlayerCanvasGroup;

    /// <summary>
    /// The last task given to UpdateView, kept even when there is no view; the event handlers
    /// redraw from it.
    /// </summary>
    public TaskModel.IReadyOnly? Task { get; private set; }

    /// <summary>Whether the completed look is shown.</summary>
    public bool IsCompletedLook { get; private set; }

    public string ShownText => View?.desc?.text ?? "";

    public bool FingerShown => View?.finger?.ActiveSelf ?? false;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is { } view)
        {
            if (view.button is { } button) button.ClickSound = UISounds.MainViewClickAndPop;
            if (view.iconButton is { } icon) icon.ClickSound = UISounds.MainViewClickAndPop;
            view.iconBgImage?.Owner.SetActive(true);
        }

        // Paired with Unregister in OnDidDisable, so events reach this controller only while it is
        // enabled.
        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDidDisable();
    }

    public void UpdateView(TaskModel.IReadyOnly? task)
    {
        Task = task;
        if (View is not { } view) return;
        var tasks = TaskManager.Instance;
        // Progress is written into the description line instead, so the separate progress text is
        // kept hidden.
        view.progress?.Owner.SetActive(false);
        // UpdateDailyTaskAvailable runs only when the flag is still false. Just entries of type
        // Reward count as chests; the Exp entry is skipped even if its state is Ready.
        if ((tasks.DailyTaskAvailable || tasks.UpdateDailyTaskAvailable()) && tasks.GetDailyRewards().Any(r => r.Type == TaskDailyRewardModel.ModelType.Reward && r.State == TaskDailyRewardModel.RewardState.Ready))
        {
            ShowFinger(false);
            SetLook(true);
            SetText(L10n.GetStr("DailyRewardAvailable", true));
            return;
        }

        if (task != null)
        {
            // The target is tested before the division, so a target of zero or less counts as done
            // instead of dividing by zero. With a target of 4, progress 3 gives 0.75 and is still
            // running, while 4 gives 1 and is done.
            if (task.TargetValue <= 0 || (float)((double)task.Progress / task.TargetValue) >= 1f)
            {
                // ShowFinger may still refuse, as it checks the tutorial and login conditions
                // itself.
                ShowFinger(true);
                SetLook(true);
            }
            else if (tasks.CanClaimDailyTask(0) && tasks.GetFirstCompletedMission() is { } finished)
            {
                // The main task is still running here, so the claimable mission takes over both
                // look and text, and the return keeps the task line from overwriting it.
                SetLook(true);
                SetText(finished.GetMissionDescription());
                return;
            }
            else SetLook(false);

            SetText(string.Format(CultureInfo.InvariantCulture, "{0}  ({1}/{2})", task.Desc, task.Progress.ToSuffixString("0.#"), task.TargetValue));
            return;
        }

        // Missions stand in for the main task only when the current group is the completed marker;
        // a null task alone is not enough and drops to the last line.
        if (tasks.GetCurrentTaskGroupId() == TaskManager.CompleteTaskGroupId)
        {
            // A claimable mission is tried before an open one, so a waiting reward is not hidden
            // behind unfinished work.
            if (tasks.CanClaimDailyTask(0) && tasks.GetFirstCompletedMission() is { } finished)
            {
                SetLook(true);
                SetText(finished.GetMissionDescription());
                return;
            }

            if (tasks.HasNotFinishDailyTask() && tasks.GetFirstNotFinishDailyMission() is { } open)
            {
                SetLook(false);
                SetText(open.GetMissionDescription());
                return;
            }
        }

        // Reached with no ready chest, no task and no mission to show; the all-done line uses the
        // completed look too.
        SetLook(true);
        SetText(L10n.GetStr("CompleterAllTasks", true));
    }

    private void SetText(string text)
    {
        if (View?.desc is { } desc) desc.text = text;
    }

    private void SetLook(bool completed)
    {
        // Set before the view check, so the property follows the last decision even when nothing
        // can be drawn.
        IsCompletedLook = completed;
        if (View is not { } view) return;
        if (view.backgroundImage != null) view.backgroundImage.Color = completed ? CompletedBg : OngoingBg;
        if (view.iconBgImage != null) view.iconBgImage.Color = completed ? CompletedIconBg : OngoingIconBg;
        if (view.iconImage != null) view.iconImage.Color = completed ? UITheme.TextOnAction : UITheme.Amber;
        view.iconBreathEffectGo?.SetActive(completed);
        view.bgSweepLightEffectGo?.SetActive(completed);
    }

    /// <summary>Hiding always applies; showing only while the node shows, the tutorial lets the player act and group 5 is not received.</summary>
    public void ShowFinger(bool show)
    {
        var finger = View?.finger;
        if (finger == null) return;
        if (!show)
        {
            finger.SetActive(false);
            return;
        }

        var hub = OperationManager.Instance;
        // All five conditions must hold. The mini-game and login fingers take precedence over this
        // one, and once CheckTaskGroupId is true for the finger group a show request does nothing,
        // leaving the finger as it was.
        if (hub.CanShowTaskNode && GuideStepManager.Instance.CanInteractionUI && !hub.CanShowMiniGameGuideFinger &&
            !hub.CanShowLaunchLoginWindowGuideFinger && !TaskManager.Instance.CheckTaskGroupId(FingerTaskGroupId, true))
            finger.SetActive(true);
    }

    public void SetOnClickListener(Action? callback)
    {
        _onClick = callback;
        if (View is not { } view) return;
        // Both buttons share OnClick, so bar and icon behave alike. A null callback leaves them
        // wired, and a tap then only hides the finger.
        if (view.button is { } button) button.onClick = OnClick;
        if (view.iconButton is { } icon) icon.onClick = OnClick;
    }

    private void OnClick()
    {
        ShowFinger(false);
        _onClick?.Invoke();
    }

    public void ChangeCanvasGroup(bool show)
    {
        if (View?.canvasGroup is not { } group) return;
        // Input switches at once, so the node can already be tapped while the first fade is
        // running.
        group.Interactable = group.BlocksRaycasts = show;
        if (show && !_isPlayerCanvasGroup)
        {
            _isPlayerCanvasGroup = true;
            // Alpha starts from 0 so the fade covers the full range; without it an already opaque
            // group would show no fade.
            group.Alpha = 0f;
            group.FadeTo(1f, FirstFadeSeconds);
            return;
        }

        group.Alpha = show ? 1f : 0f;
    }

    public SceneObject? GetBtn() => View?.button?.Owner;

    public SceneObject? GetIconBtn() => View?.iconButton?.Owner;

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSwitchLanguage(SwitchLanguageEvent _)
    {
        try
        {
            // The shown line was worded when it was set, so it has to be built again from the same
            // task.
            UpdateView(Task);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or NullReferenceException or FormatException)
        {
            // The listed exceptions are logged and end here, so a failed redraw does not travel
            // back to whoever raised the event.
            Tracker.Instance.LogException(ex);
            Log.E(string.Format(CultureInfo.InvariantCulture, "SwitchLanguageEvent error: {0}", ex), withStackTrace: false);
        }
    }

    /// <summary>
    /// A claim can use up the mission on show or make a chest ready, so the whole priority list is
    /// walked again.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnDailyClaim(TaskDailyClaimEvent _) => UpdateView(Task);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnDailyProgress(TaskDailyProgressChangedEvent _) => UpdateView(Task);
}
