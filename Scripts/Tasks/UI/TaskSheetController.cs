/*
 * Runs the task sheet: it fills the Main and Daily pages from TaskManager and turns taps into
 * claims or jumps to a target. OnDidEnable wires the buttons, registers for events and opens the
 * page chosen by InitialPage; ShowPage then sets the tabs and calls RefreshMain or RefreshDaily.
 * Those two store the lists behind the rows in _rows and _missions, and the click handlers look up
 * the tapped index there, so list order and row order must stay the same. Task events redraw the
 * current page through Refresh, while a one-second timer keeps the reset countdown moving. A jump
 * dismisses the sheet first and then calls the listener for tasks or for missions.
 */
using System.Globalization;
using Engine;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using Game.Common.UI.Rewards;
using Game.Guide;
using Game.Pass;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Tasks.UI;

/// <summary>The task sheet: the chapter group with its tasks on Main, the day's missions and chests on Daily.</summary>
public sealed class TaskSheetController : CommonSheetController<TaskSheet, IUIPresenter>
{
    public const string Tag = "OperationScene://TaskView";

    /// <summary>The padlock the Daily tab wears until the daily missions open: a picture, as no shipped font has one.</summary>
    public const string DailyLockIcon = "Image/Common/ic_lock_team";

    public const string CrownIconPath = "Image/Task/ic_crown";

    /// <summary>
    /// Unfinished missions of these types get no GO button; BindMission still shows their Claim
    /// button once they are finished.
    /// </summary>
    private static readonly PassMissionTargetType[] HideJumpTypes = [PassMissionTargetType.SignIn, PassMissionTargetType.UnlockScene, PassMissionTargetType.WatchAd];

    private Action<TaskModel.IReadyOnly>? _onPositioningTaskTargetListener;
    private Action<PassMissionTargetType>? _linkToDailyTaskTarget;
    /// <summary>
    /// Entry i belongs to taskRows[i]. Replace it only together with a rebind of the rows, or a tap
    /// would act on a different task than the one on show.
    /// </summary>
    private List<TaskModel> _rows = [];
    /// <summary>
    /// Same index rule as _rows, here for dailyRows.
    /// </summary>
    private List<TaskDailyModel> _missions = [];
    private MainLoopTimer? _countdown;

    public static TaskSheetController Show(Transform parent) => UIHelper.Show<TaskSheetController>(parent, TaskSheetTemplate.Path, Tag);

    /// <summary>
    /// 0 is Main and 1 is Daily; Refresh reads it to know which page to redraw.
    /// </summary>
    public int PageIndex { get; private set; }

    public IReadOnlyList<TaskModel> ShownTasks => _rows;

    public void SetOnPositioningTaskTargetListener(Action<TaskModel.IReadyOnly>? taskLink, Action<PassMissionTargetType>? dailyLink)
    {
        // The first non-null listener wins: later calls fill only the one that is still null and
        // cannot replace or clear the other.
        _onPositioningTaskTargetListener ??= taskLink;
        _linkToDailyTaskTarget ??= dailyLink;
    }

    /// <summary>The claim button of that task's row on the main page, or null.</summary>
    public SceneObject? GetRewardBtnByTaskId(int taskId)
    {
        var index = _rows.FindIndex(t => t.Id == taskId);
        // There can be more tasks than row views, so a task found in the list may still have no
        // button and gives null.
        return index < 0 || View is not { } view || index >= view.taskRows.Count ? null : view.taskRows[index].buttonNode?.Owner;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.SheetTitleBar is { } bar)
        {
            bar.SetTitleByKey("TaskView_Title");
            bar.SetProgressBarActive(false);
        }

        if (view.mainTab is { } main)
        {
            main.onClick = () => ShowPage(0);
            // Id 0 is used for the tab and the group button, while single rows pass their own task
            // or mission id under the same topic.
            main.SetRedDotTopic(new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.TaskFinished, 0));
        }

        if (view.dailyTab is { } daily)
        {
            daily.onClick = OnDailyTab;
            daily.SetRedDotTopic(new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.TaskDailyFinish, 0));
        }

        if (view.taskGroupButton is { } group) group.onClick = CompleteGroupTask;
        for (var i = 0; i < view.taskRows.Count; i++)
        {
            // Copied per pass because a C# for loop shares one variable among its lambdas. With
            // three rows, capturing i directly would make each button report 3, which is past the
            // end.
            var index = i;
            if (view.taskRows[i].buttonNode is { } button) button.onClick = () => OnClickTaskItem(index);
        }

        for (var i = 0; i < view.dailyRows.Count; i++)
        {
            var index = i;
            if (view.dailyRows[i].completeButton is { } button) button.onClick = () => OnClickMission(index);
        }

        for (var i = 0; i < view.rewardRows.Count; i++)
        {
            var index = i;
            if (view.rewardRows[i].rewardButton is { } button) button.onClick = () => OnClickReward(index);
        }

        EventBus.Instance.Register(this);
        // Comes after the wiring above, so the rows are clickable as soon as the page is filled.
        ShowPage(InitialPage());
        // Enabling twice without a disable between would otherwise leave the earlier timer running
        // beside the new one.
        _countdown?.Dispose();
        try
        {
            // The first tick comes after a full second; until then the text set by RefreshDaily
            // stands.
            _countdown = MainLoop.Repeat(UpdateCountdown, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }
        catch (InvalidOperationException)
        {
            // The sheet still opens when the timer cannot be started; the countdown then changes
            // only when the daily page is refreshed.
            _countdown = null;
        }
    }

    protected override void OnDidDisable()
    {
        EventBus.Instance.Unregister(this);
        _countdown?.Dispose();
        _countdown = null;
        base.OnDidDisable();
    }

    /// <summary>
    /// Daily also counts as open while the guide is disabled, whatever the task progress.
    /// </summary>
    private static bool DailyOpen => TaskManager.Instance.DailyTaskAvailable || OperationManager.Instance.DisableGuide;

    /// <summary>
    /// Picks the page by the first rule that fits: Daily once the groups are complete, Main when
    /// there are no tasks or Daily is closed, Daily when the first task is unfinished and a mission
    /// can be claimed, and Daily for a ready chest. So a finished first task beside a claimable
    /// mission opens Main, unless a chest is ready too.
    /// </summary>
    private static int InitialPage()
    {
        var tasks = TaskManager.Instance;
        var current = tasks.GetCurrentTaskGroupId();
        if (current == TaskManager.CompleteTaskGroupId) return 1;
        var shown = tasks.GetShowTasksByGroupId(current);
        if (shown.Count == 0 || !DailyOpen) return 0;
        if (!shown[0].IsCompleted && tasks.CanClaimDailyTask(0)) return 1;
        tasks.UpdateDailyTaskAvailable();
        // As in the indicator, only Reward entries count, not the Exp entry.
        return tasks.GetDailyRewards().Any(r => r.Type == TaskDailyRewardModel.ModelType.Reward && r.State == TaskDailyRewardModel.RewardState.Ready) ? 1 : 0;
    }

    private void OnDailyTab()
    {
        // The locked tab stays tappable and answers with a tip instead of switching pages.
        if (DailyOpen) ShowPage(1);
        else BubbleManager.Instance.AddTipPopupBubble(DailyLockedTip(), false);
    }

    /// <summary>What the locked Daily tab says when tapped: the chapter whose tasks open the daily missions.</summary>
    public static string DailyLockedTip() =>
        TaskManager.Instance.GetTaskGroupModelById(TaskManager.DailyMissionGroupId) is { } group
            ? L10nFormat.Format("TaskView_DailyLockedTip", group.ChapterId)
            : L10n.GetStr("Locked", true);

    /// <summary>Shows the Main (0) or Daily (1) page.</summary>
    public void ShowPage(int index)
    {
        if (View is not { } view) return;
        // Set before the refresh so that events arriving later redraw this page.
        PageIndex = index;
        var allDone = TaskManager.Instance.GetCurrentTaskGroupId() == TaskManager.CompleteTaskGroupId;
        // With the groups complete there is no main page left to switch to, so both tabs go;
        // InitialPage picks Daily in that same state.
        view.mainTab?.Owner.SetActive(!allDone);
        view.dailyTab?.Owner.SetActive(!allDone);
        if (view.mainTab is { } main) main.ButtonColorType = index == 0 ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        if (view.dailyTab is { } daily)
        {
            daily.ButtonColorType = index == 1 ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
            daily.SetTitleByKey("Daily");
            // Worked out on each ShowPage, so the padlock goes the next time a page is shown after
            // Daily opens.
            var lockIcon = DailyOpen ? null : DailyLockIcon;
            daily.SetIcons(lockIcon, lockIcon);
        }

        view.mainPage?.SetActive(index == 0);
        view.dailyPage?.SetActive(index == 1);
        if (index == 0) RefreshMain();
        else RefreshDaily();
    }

    // ----- main page -----

    private void RefreshMain()
    {
        if (View is not { } view) return;
        var tasks = TaskManager.Instance;
        var group = tasks.GetTaskGroupModelById(tasks.GetCurrentTaskGroupId());
        if (group is null)
        {
            // Emptied along with hiding the rows, so OnClickTaskItem and GetRewardBtnByTaskId
            // cannot reach tasks of an earlier group.
            _rows = [];
            foreach (var row in view.taskRows) row.Owner.SetActive(false);
            return;
        }

        // Finished but not yet received. CompleteGroupTask tests the same pair, so the button and
        // the claim must keep to one rule.
        var claimable = group.IsCompleted() && !group.IsReceive;
        view.lightBg?.Owner.SetActive(claimable);
        var chapter = GuideStepManager.Instance.GetCurrentChapterId();
        var title = L10nFormat.Format("ChapterTitle", chapter);
        // The count is added only when the chapter has two or more groups: one done of three gives
        // the title followed by "1/3", a single group gives the title alone.
        if (tasks.GetGroupCountByChapterId(chapter) >= 2)
            title = string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", title, tasks.GetCompletedTaskGroupCountByChapterId(chapter), tasks.GetGroupCountByChapterId(chapter));
        view.taskGroupTitle?.SetValue(title);
        // "All tasks done for now" is the indicator's line once nothing is left; under a count it read as done at 0/3.
        view.taskGroupProgress?.SetValue(L10nFormat.Format("TaskView_GroupProgress", Math.Min(group.CompletedTaskNumber, group.TaskNum), group.TaskNum));
        // An empty group shows a full bar rather than dividing by zero. The float cast comes
        // before the division; in whole numbers 1 of 3 would be 0, not 0.33.
        view.taskGroupProgressBar?.SetProgress(group.TaskNum <= 0 ? 1f : (float)group.CompletedTaskNumber / group.TaskNum);
        view.taskGroupRewards?.Bind(group.Rewards);
        if (view.taskGroupButton is { } button)
        {
            button.Interactable = claimable;
            button.SetRedDotTopic(new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.TaskFinished, 0));
        }

        // This sorted order is what the rows and click indexes follow, so take the list once and
        // bind from it.
        _rows = tasks.GetTasksByGroupIdAndSortLockedTask(group.Id);
        for (var i = 0; i < view.taskRows.Count; i++)
        {
            var row = view.taskRows[i];
            // Spare rows are hidden, and tasks beyond the number of row views are not shown.
            row.Owner.SetActive(i < _rows.Count);
            if (i < _rows.Count) BindTask(row, _rows[i]);
        }

        // Needs the new _rows, because it looks at the first task in the list.
        PlaceFinger(view);
    }

    /// <summary>
    /// Not reset in this class, so the finger is switched on at most once per controller, even
    /// across refreshes.
    /// </summary>
    private bool _fingerPlaced;

    // The finger points once at a claimable first row, while the early chapters still guide the player.
    private void PlaceFinger(TaskSheet view)
    {
        // Starts at 1 because only the first row may carry the finger; row 0 is decided below.
        for (var i = 1; i < view.taskRows.Count; i++) view.taskRows[i].fingerGo?.SetActive(false);
        if (view.taskRows.Count == 0 || view.taskRows[0].fingerGo is not { } finger) return;
        var first = _rows.Count > 0 ? _rows[0] : null;
        // The first task must be finished with its reward unclaimed, and the task node and
        // tutorial must allow the hint. The group check ends the hints once it is true for the
        // target group.
        var wanted = first is { IsCompleted: true, IsRewardClaimed: false } && OperationManager.Instance.CanShowTaskNode &&
                     GuideStepManager.Instance.CanInteractionUI && !TaskManager.Instance.CheckTaskGroupId(TaskManager.TargetTaskGroupId, true);
        if (!wanted)
        {
            // Hiding does not touch _fingerPlaced: before the first showing the finger can still
            // appear later, after it not again.
            finger.SetActive(false);
            return;
        }

        // Leaves the finger as it is: still visible after a plain refresh, still hidden if a tap
        // removed it.
        if (_fingerPlaced) return;
        _fingerPlaced = true;
        finger.SetActive(true);
    }

    public bool RowFingerShown(int index) => View is { } view && index >= 0 && index < view.taskRows.Count && (view.taskRows[index].fingerGo?.ActiveSelf ?? false);

    private static void BindTask(TaskSheetItemView row, TaskModel task)
    {
        var unlocked = TaskManager.Instance.IsTaskUnlockedByPreTaskId(task.PreTaskId);
        row.title?.SetValue(task.Desc);
        // A claimed task is drawn as full whatever its stored progress: with a target of 10 it
        // reads 10/10.
        var progress = task.IsRewardClaimed ? new HugeNumber(task.TargetValue) : task.Progress;
        row.progressTxt?.SetValue(progress.ToSuffixString("0.#") + "/" + new HugeNumber(task.TargetValue).ToSuffixString("0.#"));
        // Progress can pass the target, so the ratio is clamped: 15 of 10 gives 1.5 and is drawn
        // as 1. A target of zero or less gives a full bar without dividing.
        row.progressBar?.SetProgress(task.TargetValue <= 0 ? 1f : Math.Clamp((float)(double)progress / task.TargetValue, 0f, 1f));
        row.rewards?.Bind(task.Rewards);
        row.lockedGo?.SetActive(!unlocked);
        row.completeGo?.SetActive(task.IsRewardClaimed);
        if (row.buttonNode is not { } button) return;
        // A claimed row has nothing left to tap, so its button goes and the done overlay stays.
        // Otherwise IsCompleted decides between Claim and GO, the same test OnClickTaskItem uses.
        button.Owner.SetActive(!task.IsRewardClaimed);
        button.SetTitleByKey(task.IsCompleted ? "Claim" : "GO");
        button.ButtonColorType = task.IsCompleted ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Blue;
        button.SetRedDotTopic(new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.TaskFinished, task.Id));
    }

    /// <summary>A tap on a task row's button: claims a finished task, or closes the sheet and goes to the target.</summary>
    public void OnClickTaskItem(int index)
    {
        if (index < 0 || index >= _rows.Count) return;
        // Tapping the row answers the hint, and _fingerPlaced keeps the next refresh from bringing
        // it back.
        if (View is { } view && index < view.taskRows.Count) view.taskRows[index].fingerGo?.SetActive(false);
        var task = _rows[index];
        if (task.IsRewardClaimed) return;
        if (task.IsCompleted)
        {
            // Nothing is redrawn here; the page changes when one of the task events below calls
            // Refresh.
            TaskManager.Instance.CompleteTask(task);
            return;
        }

        // Taken before the dismissal, so the call does not depend on what closing does to the
        // controller. The sheet is dismissed first and the jump to the target follows.
        var link = _onPositioningTaskTargetListener;
        DismissView();
        link?.Invoke(task);
    }

    public void CompleteGroupTask()
    {
        var tasks = TaskManager.Instance;
        // Group and state are read again at the tap, because the button only reflects the last
        // refresh and the group may have changed since.
        if (tasks.GetTaskGroupModelById(tasks.GetCurrentTaskGroupId()) is { IsReceive: false } group && group.IsCompleted())
            tasks.CompleteTaskGroup(group.Id);
    }

    // ----- daily page -----

    private void RefreshDaily()
    {
        if (View is not { } view) return;
        var tasks = TaskManager.Instance;
        var rewards = tasks.GetDailyRewards();
        // The bar's full length is the highest chest target. DefaultIfEmpty(1) keeps Max from
        // throwing and gives the division below a usable value when there are no chests. With
        // targets of 20, 60 and 100, experience of 50 fills half the bar.
        var max = rewards.Where(r => r.Type == TaskDailyRewardModel.ModelType.Reward).Select(r => r.GetTargetExp()).DefaultIfEmpty(1).Max();
        view.expBar?.SetProgress(Math.Clamp(tasks.DailyExp / (float)max, 0f, 1f));
        for (var i = 0; i < view.rewardRows.Count; i++)
        {
            var row = view.rewardRows[i];
            row.Owner.SetActive(i < rewards.Count);
            if (i >= rewards.Count) continue;
            var reward = rewards[i];
            // The type is tested first, so the Exp entry wears the crown in any state; chests look
            // open only once claimed.
            var path = reward.Type == TaskDailyRewardModel.ModelType.Exp ? CrownIconPath
                : reward.State == TaskDailyRewardModel.RewardState.Claimed ? "Image/Task/ic_treasure_open" : "Image/Task/ic_treasure_close";
            if (row.icon != null)
            {
                row.icon.Sprite = ResourcesHelper.Load<Sprite>(path);
                // Amber marks a chest that can be claimed now; White is the tint for the other
                // states.
                row.icon.Color = reward.State == TaskDailyRewardModel.RewardState.Ready ? UITheme.Amber : Color.White;
            }

            row.expText?.SetValue(reward.GetTargetExp().ToString(CultureInfo.InvariantCulture));
        }

        _missions = tasks.GetDailyTasks();
        for (var i = 0; i < view.dailyRows.Count; i++)
        {
            var row = view.dailyRows[i];
            row.Owner.SetActive(i < _missions.Count);
            if (i < _missions.Count) BindMission(row, _missions[i]);
        }

        // Waits for a fill that has missions, so an empty first refresh does not use up the
        // one-time entrance. Later refreshes bind the rows without moving them.
        if (!_missionsFilled && _missions.Count > 0)
        {
            _missionsFilled = true;
            for (var i = 0; i < Math.Min(_missions.Count, view.dailyRows.Count); i++) SlideIn(view.dailyRows[i], i);
        }

        // Sets the text at once; otherwise it could stay old for up to a second until the timer
        // ticks.
        UpdateCountdown();
    }

    public const float RowSlideSeconds = 0.2f;
    public const float RowSlideStepSeconds = 0.1f;
    public const float RowSlideFrom = 15f;
    public const float ExpTweenSeconds = 0.2f;

    private bool _missionsFilled;

    // The first fill: each row slides in from the left and fades in, one after another.
    private static void SlideIn(TaskDailyItemView row, int position)
    {
        // Leaves before anything is changed, so a row without a RectTransform stays visible and
        // unmoved.
        if (row.Owner.RectTransform is not { } rt) return;
        var group = row.Owner.GetOrAddComponent<CanvasGroup>();
        // The resting position must be read before the shift below, as it is where the tween ends.
        var x = rt.AnchoredPosition.X;
        rt.AnchoredPosition = new System.Numerics.Vector2(x - RowSlideFrom, rt.AnchoredPosition.Y);
        group.Alpha = 0f;
        // The row at position 2 waits 0.2 seconds and settles at 0.4, since the slide itself takes
        // 0.2.
        var delay = position * RowSlideStepSeconds;
        // OutBack runs slightly past the end value and returns. Y is read again at each step, so
        // only X is driven here.
        Tweens.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = new System.Numerics.Vector2(v, rt.AnchoredPosition.Y), x, RowSlideSeconds)
            .SetEase(Ease.OutBack).SetDelay(delay).SetTarget(row);
        group.FadeTo(1f, RowSlideSeconds).SetDelay(delay).SetTarget(row);
    }

    // The exp entry's number counts up to the new total after a claim.
    private void AnimateExp(int from, int to)
    {
        // Relies on the first reward row being the experience entry; the crown's flight in
        // OnClickMission makes the same assumption.
        if (View?.rewardRows.FirstOrDefault()?.expText is not { } text) return;
        Tweens.Value(from, to, ExpTweenSeconds, v => text.text = v.ToString(CultureInfo.InvariantCulture)).SetEase(Ease.Linear).SetUnscaledTime().SetTarget(text);
    }

    /// <summary>The pop-up title of a chest that is not ready: its prop's inline icon and quantity, exploration minutes turned into coins.</summary>
    public static string ChestPopUpTitle(PropModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        // For this one prop the quantity is a length of time, which ProductionManager turns into
        // the coins made in that time; other props show their own quantity.
        var quantity = prop.Id == PropId.MinExplorationCoin
            ? ProductionManager.Instance.GetExploreProductionByTime(prop.Quantity, false, PropId.ExplorationCoin).Quantity
            : prop.Quantity;
        return "<size=14> " + Game.Common.UI.CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(prop) + " " + quantity.ToSuffixString("0.#") + "</size>";
    }

    private static void BindMission(TaskDailyItemView row, TaskDailyModel mission)
    {
        if (row.backgroundImage != null) row.backgroundImage.Color = mission.isGotReward ? UITheme.PanelShade : UITheme.Card;
        row.taskDescriptionText?.SetValue(mission.GetMissionDescription());
        row.rewardNumText?.SetValue("+" + mission.rewardExp.ToString(CultureInfo.InvariantCulture));
        row.mask?.SetActive(mission.isGotReward);
        if (row.completeButton is not { } button) return;
        // Finished missions show the button until the reward is taken. Unfinished ones show it
        // unless their type is in HideJumpTypes: an open WatchAd mission has no button, but gets
        // Claim when finished.
        var shown = mission.IsFinish ? !mission.isGotReward : !HideJumpTypes.Contains(mission.TaskTargetType);
        button.Owner.SetActive(shown);
        button.SetTitleByKey(mission.IsFinish ? "Claim" : "GO");
        button.ButtonColorType = mission.IsFinish ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Blue;
        button.SetRedDotTopic(new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.TaskDailyFinish, mission.Id));
    }

    public void OnClickMission(int index)
    {
        if (index < 0 || index >= _missions.Count) return;
        var mission = _missions[index];
        // Read before the claim, which can change DailyExp; the count-up needs the old total as
        // its start.
        var before = TaskManager.Instance.DailyExp;
        // The claim's result decides the path: true celebrates and stays on the page, false treats
        // the tap as a jump to the mission's target.
        if (TaskManager.Instance.ClaimDailyTask(mission))
        {
            // Runs before AnimateExp because it writes the experience text itself; the count-up
            // then takes over from the old total.
            RefreshDaily();
            AnimateExp(before, TaskManager.Instance.DailyExp);
            // The claimed experience flies as a crown to the day's experience entry.
            var expEntry = View?.rewardRows.FirstOrDefault()?.Transform.Position ?? System.Numerics.Vector3.Zero;
            UIDirectorHelper.ShowReward(new PropBubbleInfo(CrownIconPath, mission.rewardExp.ToString(CultureInfo.InvariantCulture), expEntry, false));
            return;
        }

        // Same order as in OnClickTaskItem: keep the listener, dismiss the sheet, then jump.
        var link = _linkToDailyTaskTarget;
        DismissView();
        link?.Invoke(mission.TaskTargetType);
    }

    /// <summary>
    /// The pop-up built by the last preview tap; this class does not clear it when the pop-up
    /// closes.
    /// </summary>
    public ResourcePopUpViewController? LastChestPopUp { get; private set; }

    public void OnClickReward(int index)
    {
        // Read afresh, so the chest's state is the one at the tap and not the one last drawn.
        var rewards = TaskManager.Instance.GetDailyRewards();
        if (index < 0 || index >= rewards.Count) return;
        var reward = rewards[index];
        if (reward.Type == TaskDailyRewardModel.ModelType.Exp) return;
        // The claim is tried only for a Ready chest. If it returns false, the tap falls through to
        // the preview below, as for a chest that is not ready.
        if (reward.State == TaskDailyRewardModel.RewardState.Ready && TaskManager.Instance.ClaimDailyReward(reward, out var props))
        {
            UIDirectorHelper.ShowRewards(props, false, null);
            RefreshDaily();
            return;
        }

        // The preview needs a prop to describe and a row to point at; if either is missing, the
        // tap does nothing.
        if (reward.Reward is not { } prop || View is not { } view || index >= view.rewardRows.Count || view.rewardRows[index].Owner.RectTransform is not { } anchor) return;
        LastChestPopUp = ResourcePopUpViewController.Build(anchor).SetTitle(ChestPopUpTitle(prop))
            .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 0f).Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    private void UpdateCountdown()
    {
        if (View?.countDownText is not { } text) return;
        var left = TaskManager.Instance.DailyResetTime - SteadyClock.UtcNow;
        // A custom TimeSpan format leaves out the minus sign, so without this a reset 5 seconds
        // overdue would read 00:00:05 and count upwards.
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        text.SetValue(L10n.GetStr("RefreshCountdown", true) + string.Format(CultureInfo.InvariantCulture, " <color=#FFB547>{0:hh\\:mm\\:ss}</color>", left));
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnTaskUpdated(TaskUpdatedEvent _) => Refresh();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnTaskCompleted(TaskCompletedEvent _) => Refresh();

    // The chain moves on after its listeners; the page follows a second later.
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnTaskGroupCompleted(TaskGroupCompletedEvent _) =>
        SupportBehavior.Instance.AddCallbackAfter(1f, () => { if (IsAlive) ShowPage(PageIndex); });

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnDailyProgress(TaskDailyProgressChangedEvent _) => Refresh();

    // Descriptions, counts and the countdown are worded from the tasks' state: a language switch words the page again.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(RuxaL10n.SwitchLanguageEvent _) => Refresh();

    /// <summary>
    /// Redraws only the page body. Tab visibility, colours and the padlock belong to ShowPage,
    /// which is why OnTaskGroupCompleted calls that instead.
    /// </summary>
    private void Refresh()
    {
        if (PageIndex == 0) RefreshMain();
        else RefreshDaily();
    }
}
