/*
 * Runs the dispatch dialog: it shows the day's tasks in sorted rows, keeps their times current,
 * and passes clicks on to claiming, team choice, quick dispatch and extra tasks. LoadData is the
 * centre: it reads the manager again, sorts, binds the rows and restarts a one-second timer. It
 * runs on enable, on task and language events, and from Tick once the refresh time has passed. Row
 * i shows _tasks[i], and clicks rely on that same index, so list and rows must change together.
 * OnDidDisable undoes the event registration and the timer.
 */
using System.Globalization;
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Tasks.UI;

/// <summary>The dispatch dialog: lists the day's tasks, claims finished ones, sends every open one at once.</summary>
public sealed class TaskAssignmentDialogController : CommonDialogController<TaskAssignmentDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://TaskAssignmentDialog";
    public const int MinRarityLevel = 1;
    /// <summary>
    /// Integer division by this pairs the stars: star 3 gives (3 - 1) / 2 = 1, and star 4 gives 3 /
    /// 2 = 1 as well.
    /// </summary>
    public const int RarityBucketSize = 2;

    /// <summary>
    /// The order is the scale, lowest stars first. RarityIndex caps at the last entry, so star 15
    /// gives 7 and is cut to 4; a colour added at the end lengthens the scale without further
    /// change.
    /// </summary>
    private static readonly Color[] RarityColors = [UITheme.RarityCommon, UITheme.Positive, UITheme.Info, UITheme.RarityEpic, UITheme.Danger];

    /// <summary>
    /// In row order and without tasks whose reward was taken. LoadData replaces the whole list, so
    /// an index is good only until the next load.
    /// </summary>
    private List<TaskAssignmentModel> _tasks = [];
    /// <summary>
    /// Local time, since Tick subtracts SteadyClock.LocalNow from it.
    /// </summary>
    private DateTime _refreshTime;
    /// <summary>
    /// Null while the dialog is disabled, or when no timer could be started.
    /// </summary>
    private MainLoopTimer? _countdown;

    public static TaskAssignmentDialogController Show(Transform parent) => UIHelper.Show<TaskAssignmentDialogController>(parent, TaskAssignmentDialogTemplate.Path, Tag);

    public IReadOnlyList<TaskAssignmentModel> ShownTasks => _tasks;

    /// <summary>The button of the list item at that index, or null.</summary>
    public SceneObject? GetItemByIndex(int index) =>
        View is { } view && index >= 0 && index < Math.Min(_tasks.Count, view.items.Count) ? view.items[index].buttonNode?.Owner : null;

    // What each of the six missions is about, drawn with the game's own pictures of it.
    private static readonly string[] MissionPictures =
    [
        "Image/PropIcon/ic_resource_crate", // scavenge the ruins
        "Image/Building/Icon/HunterHouse01", // hunt in the dark
        "Image/CampaignEntrance/ic_dungeon", // scout the tunnels
        "Image/PropIcon/ic_pickaxe", // escort the miners
        "Image/PropIcon/ic_worker_big", // search for survivors
        "Image/Building/Icon/MonsterNest01", // clear a nest
    ];

    /// <summary>The picture of a mission by its name (1 to 6); a name past the table takes the first.</summary>
    public static string MissionPicture(int nameId) => MissionPictures[nameId >= 1 && nameId <= MissionPictures.Length ? nameId - 1 : 0];

    /// <summary>The level picture's colour: grey for stars 1-2, green 3-4, blue 5-6, purple 7-8, red from 9.</summary>
    public static int RarityIndex(int star) => Math.Min((Math.Max(star, MinRarityLevel) - 1) / RarityBucketSize, RarityColors.Length - 1);

    /// <summary>
    /// Handlers are assigned, not added, so enabling the dialog again replaces them and a click
    /// still runs once.
    /// </summary>
    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.CommonDialogView?.DialogTitleBar?.SetTitleByKey("TaskAssignment_Title");
        if (view.quickDispatchButton is { } quick) quick.onClick = ClickQuickDispatch;
        if (view.detailButton is { } detail) detail.onClick = () => ShowRules();
        if (view.claimAllButton is { } all) all.onClick = ClaimAll;
        if (view.addTaskArea is { } add) add.onClick = () => OpenAddTask();
        for (var i = 0; i < view.items.Count; i++)
        {
            // A for loop shares one variable among its closures; without this copy, each button
            // would report the index left after the loop ended.
            var index = i;
            if (view.items[i].buttonNode is { } button) button.onClick = () => OnClickTaskItem(index);
        }

        EventBus.Instance.Register(this);
        LoadData();
    }

    /// <summary>
    /// The timer has to stop here, or Tick would go on rewriting rows and reloading data for a
    /// disabled dialog.
    /// </summary>
    protected override void OnDidDisable()
    {
        EventBus.Instance.Unregister(this);
        _countdown?.Dispose();
        _countdown = null;
        base.OnDidDisable();
    }

    /// <summary>The tutorial task first, then finished, then open before running, then higher stars.</summary>
    public static List<TaskAssignmentModel> SortForList(IEnumerable<TaskAssignmentModel> tasks) =>
        tasks.Where(t => !t.IsGotReward)
            .OrderBy(t => t.Id == TaskAssignmentManager.GuideTaskId ? 0 : 1)
            .ThenBy(t => t.Completed ? 0 : 1)
            .ThenBy(t => t.IsAssigned ? 1 : 0)
            .ThenByDescending(t => t.StarLevel)
            .ToList();

    /// <summary>
    /// The task list and refresh time are read before the view is checked, so ShownTasks is current
    /// even without a view. Rows past the task count are hidden rather than removed, since a later
    /// load may need them.
    /// </summary>
    public void LoadData()
    {
        var manager = TaskAssignmentManager.Instance;
        _refreshTime = manager.GetTaskRefreshTime();
        _tasks = SortForList(manager.AllTaskAssignmentModels);
        if (View is not { } view) return;
        var residue = manager.GetResidueExtendTaskNum();
        // The label never shows a negative count, while the button below tests the raw number.
        view.taskCountTextView?.SetValue("+ " + L10n.GetStr("AdditionalTask_Title", true) + ": " + Math.Max(0, residue).ToString(CultureInfo.InvariantCulture));
        if (view.addTaskArea is { } add) add.Interactable = residue > 0;
        if (view.claimAllButton is { } all) all.Interactable = manager.CanClaimReward();
        if (view.quickDispatchButton is { } quick) quick.Interactable = manager.CanQuickDispatchTask();
        for (var i = 0; i < view.items.Count; i++)
        {
            view.items[i].Owner.SetActive(i < _tasks.Count);
            if (i < _tasks.Count) Bind(view.items[i], _tasks[i]);
        }
        if (_tasks.Count > view.items.Count) RuxaLog.Log.E($"The dispatch dialog has {view.items.Count} rows for {_tasks.Count} tasks; the rest are not listed", withStackTrace: false);
        // The list scrolls through the tasks past the rows in sight.
        if (view.listContent is { } content)
            content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, Math.Min(_tasks.Count, view.items.Count) * TaskAssignmentDialogTemplate.RowStep);

        // The old timer goes first, because each load starts another. Tick is then called
        // directly, as the new timer fires only after a second and the rows would show stale times
        // until then.
        _countdown?.Dispose();
        Tick();
        try
        {
            _countdown = MainLoop.Repeat(Tick, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }
        catch (InvalidOperationException)
        {
            // The dialog works on without a timer: the times written by the Tick above stay until
            // the next load.
            _countdown = null;
        }
    }

    /// <summary>
    /// Sets what stays fixed between loads. The parts that change with the clock are in BindTime,
    /// which Tick repeats every second without loading sprites or rewards again.
    /// </summary>
    private static void Bind(TaskAssignmentAdaptiveItemView item, TaskAssignmentModel task)
    {
        item.taskName?.SetValue(TaskAssignmentManager.Instance.ListedName(task));
        item.rarityText?.SetValue(string.Format(CultureInfo.InvariantCulture, "Lv.{0:00}", task.StarLevel));
        if (item.rarityImage != null) item.rarityImage.Color = RarityColors[RarityIndex(task.StarLevel)];
        if (item.missionIcon != null) item.missionIcon.Sprite = ResourcesHelper.Load<Sprite>(MissionPicture(task.TaskAssignmentNameId));
        item.rewards?.Bind(task.Rewards);
        item.heroes?.SetValue(string.Format(CultureInfo.InvariantCulture, "{0} x{1}", L10n.GetStr("DeploymentList", true), task.NeedHeroNum));
        BindTime(item, task);
    }

    /// <summary>
    /// The row has three states. An open task shows its full duration and a blue Dispatch button; a
    /// running one shows the time left and a gray, disabled Claim; a completed one hides the time
    /// and offers a yellow Claim.
    /// </summary>
    private static void BindTime(TaskAssignmentAdaptiveItemView item, TaskAssignmentModel task)
    {
        var seconds = task.IsAssigned ? task.RemainderInSecond : task.TotalDurationInSecond;
        item.timeTip?.SetActive(!task.Completed);
        item.taskTime?.SetValue(FormatSeconds(seconds));
        if (item.buttonNode is not { } button) return;
        button.SetTitleByKey(task.IsAssigned ? "Claim" : "Dispatch");
        var enabled = !task.IsAssigned || task.Completed;
        button.Interactable = enabled;
        button.ButtonColorType = !enabled ? CommonButton.ColorType.Gray : task.IsAssigned ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Blue;
        // Set again on every bind, because after a new sort the same row may stand for another
        // task id.
        button.SetRedDotTopic(new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.TaskAssignmentMissionCompleted, task.Id));
    }

    /// <summary>
    /// Whole days are folded into the hours: 90061 seconds is 25:01:01, where the Hours property
    /// would give 01. Negative input shows 00:00:00.
    /// </summary>
    public static string FormatSeconds(int seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)span.TotalHours, span.Minutes, span.Seconds);
    }

    /// <summary>
    /// Writes the time left until the refresh and updates the visible rows, so a task that
    /// completes while the dialog is open gets its Claim button without a reload. Its place in the
    /// list changes only with the next LoadData.
    /// </summary>
    private void Tick()
    {
        if (View is not { } view) return;
        var left = _refreshTime - SteadyClock.LocalNow;
        if (left < TimeSpan.Zero)
        {
            // LoadData calls Tick itself after reading the new refresh time, so nothing is left to
            // do here.
            LoadData();
            return;
        }

        // The cast drops the fraction of a second, which the "c" format would otherwise print as
        // seven more digits: 3599.8 seconds becomes 00:59:59.
        view.refreshTimeTextView?.SetValue(L10n.GetStr("TaskAssignment_RefreshTime", true) + " " + TimeSpan.FromSeconds((int)left.TotalSeconds).ToString("c", CultureInfo.InvariantCulture));
        for (var i = 0; i < Math.Min(_tasks.Count, view.items.Count); i++) BindTime(view.items[i], _tasks[i]);
    }

    /// <summary>The add-task dialog, while an extra task remains today.</summary>
    public TaskAssignmentAddTaskDialogController? OpenAddTask()
    {
        if (TaskAssignmentManager.Instance.GetResidueExtendTaskNum() <= 0) return null;
        // Shown beside this dialog under the same parent, or beneath it when it has no parent.
        return TaskAssignmentAddTaskDialogController.Show(Transform.Parent ?? Transform, new TaskAssignmentAddTaskParam(TaskManager.Instance.GetTaskAssignmentNeedStarLv()));
    }

    /// <summary>A finished task is claimed and its rewards shown; a running one waits; an open one opens its team dialog.</summary>
    public void OnClickTaskItem(int index)
    {
        if (index < 0 || index >= _tasks.Count) return;
        // Kept in a local, so the rewards shown below still belong to the clicked task if the
        // claim leads to a load that replaces _tasks.
        var task = _tasks[index];
        if (!task.IsAssigned)
        {
            TaskAssignmentAddHeroDialogController.Show(Transform.Parent ?? Transform, new TaskAssignmentAddHeroParam(task.Id));
            return;
        }

        if (!task.Completed) return;
        TaskAssignmentManager.Instance.ClaimTaskAssignment(task, true);
        UIDirectorHelper.ShowRewards(task.Rewards, false, null);
    }

    public void ClaimAll()
    {
        var rewards = TaskAssignmentManager.Instance.ClaimAllTaskAssignments();
        // With nothing to claim, no empty reward window opens.
        if (rewards.Count > 0) UIDirectorHelper.ShowRewards(rewards, false, null);
    }

    /// <summary>
    /// The presenter takes open tasks from the lowest stars up and uses a hero once per run; tasks
    /// that no free group fits stay open.
    /// </summary>
    public void QuickDispatch() => TaskAssignmentDialogPresenter.QuickDispatch();

    /// <summary>
    /// Set when ClickQuickDispatch opens the prompt and cleared by the callback handed over with
    /// the prompt's data.
    /// </summary>
    public CommonPromptDialogController? QuickDispatchPrompt { get; private set; }

    /// <summary>Quick dispatch, after a prompt unless the player asked not to be reminded today.</summary>
    public void ClickQuickDispatch()
    {
        var manager = TaskAssignmentManager.Instance;
        if (manager.DisableQuickDispatchPromptTodayUtc)
        {
            QuickDispatch();
            return;
        }

        // Confirm carries QuickDispatch as its action and Cancel carries none, so only Confirm
        // sends heroes out.
        var data = new CommonPromptDialogData(L10n.GetStr("TaskAssignment_Button_QuickDispatch", true), L10n.GetStr("DispatchAllMissionRemind", true),
                new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Confirm", true), CommonButton.ColorType.Blue, QuickDispatch),
                new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Cancel", true), CommonButton.ColorType.Yellow, null), () => QuickDispatchPrompt = null)
            .SetPrompt(L10n.GetStr("DontRemindToday", true), manager.DisableQuickDispatchPromptTodayUtc, state => manager.DisableQuickDispatchPromptTodayUtc = state);
        var prompt = CommonPromptDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), data);
        QuickDispatchPrompt = prompt;
        // Every flip of the box is kept at once, so a tick followed by Cancel still holds for today.
        if (prompt.View is CommonPromptDialog view && view.StateButton is { } box && box.onClick is { } flip)
            box.onClick = () =>
            {
                // The box's own handler runs first, so PromptState already holds the new tick when
                // it is copied to the manager.
                flip();
                manager.DisableQuickDispatchPromptTodayUtc = prompt.PromptState;
            };
    }

    /// <summary>The dispatch rules in the shared message box.</summary>
    public MessageDialogController ShowRules() =>
        MessageDialogController.Build(L10n.GetStr("DeploymentRules_Title", true), null)
            .AddMessage(L10n.GetStr("DeploymentRules_Desc", true))
            .Show(Transform.Parent ?? Transform);

    /// <summary>
    /// A full load, since a changed state can move a task in the order, drop it from the list, or
    /// switch the claim and dispatch buttons.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnStateUpdate(TaskAssignmentStateUpdateEvent _) => LoadData();

    /// <summary>
    /// An added task uses up part of the day's extras, so the count and its button need the load as
    /// much as the rows do.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnAdded(TaskAssignmentAddEvent _) => LoadData();

    // The tasks' names and the counts are worded from their state: a language switch words the list again.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(RuxaL10n.SwitchLanguageEvent _) => LoadData();
}
