using System.Globalization;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Pass;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Tasks;

/// <summary>
/// The chapter task chain and the daily missions: task and group models over the store "Task", progress from the
/// base's listeners, claims, group receipt and the coupling with the dispatch missions.
/// </summary>
public sealed partial class TaskManager : IBusinessManager, ICloudSavable
{
    public const int CompleteTaskGroupId = 1000000;

    /// <summary>Answered while no task group is open.</summary>
    public const int NoOpenTaskGroupId = CompleteTaskGroupId;

    public const int Version = 1;
    public const int TargetTaskGroupId = 5;
    public const int NoneGoToTaskId = -1;
    public const int BattleFailToUpgradeHero = -10001;
    public const int BattleFailToGetHero = -10002;
    public const int CannotUpgradeHeroFromExterminateBattle = -10003;
    public const int UpgradeArrowTowerAttack = -10004;
    public const int ArrowTowerPlatformAssignHero = -10005;

    /// <summary>The task that always leads the visible list.</summary>
    public const int FirstShownTaskId = 101009;

    // Groups above this one are a save point worth uploading at once.
    private const int ManualSaveAboveGroupId = 2;

    private readonly List<TaskGroupModel> _taskGroups = [];
    private readonly List<TaskModel> _allSubTask = [];
    private readonly Dictionary<int, int> _version1TaskJumpMapping = new()
    {
        [7] = 10, [8] = 11, [9] = 13, [10] = 15, [11] = 16, [12] = 20, [13] = 23, [14] = 25,
        [15] = 27, [16] = 29, [17] = 33, [18] = 36, [19] = 40, [20] = 42, [21] = 46, [22] = 50,
    };

    private readonly List<Action> _onTaskUpdated = [];
    private readonly List<Action<TaskModel.IReadyOnly>> _onTaskFinished = [];
    private readonly List<Action<TaskGroupModel>> _onTaskGroupFinished = [];
    private int _gotoTaskId = NoneGoToTaskId;

    private TaskManager()
    {
    }

    public static TaskManager Instance => Engine.GameContext.Current.Get(static () => new TaskManager());

    /// <summary>Asks the cloud save for an upload; tests hand in their own to see the answers.</summary>
    internal Action<Action?, Action<CloudSaveErrorCode>?> ManualSave { get; set; } = CloudSave.ManualSave;

    // ----- start-up -----

    public void OnInit()
    {
        ClearRewrittenTaskRowsOnce();
        InitData();
        CheckVersion();
        UpdateTaskAssignmentLimits();
        CheckCurrentTaskGroupProgress();
        InitDailyTask();
    }

    public void OnPostInit()
    {
    }

    public void OnRegisterListeners()
    {
        var buildings = BuildingManager.Instance;
        buildings.AddBuildingUnlockedListener(b => AddTaskProgress(TaskType.Unlock, TaskChildType.Building, b.Id, 1));
        buildings.AddBuildingUpgradedListener(b => UpdateTaskProgress(TaskType.Upgrade, TaskChildType.Building, b.Id, b.Level));
        buildings.AddBuildingProductionUpgradedListener(OnProductionUpgraded);
        buildings.AddBuildingEfficiencyUpgradedListener(OnEfficiencyUpgraded);
        buildings.AddStaffAssignedListener((b, _) => AddTaskProgress(TaskType.AssignStaff, TaskChildType.Building, b.Id, 1));
        buildings.AddHeroAssignedListener((b, _) => AddTaskProgress(TaskType.AssignHero, TaskChildType.Building, b.Id, 1));

        var heroes = HeroManager.Instance;
        heroes.AddHeroUnlockedListener(h => AddTaskProgress(TaskType.Unlock, TaskChildType.Hero, h.Id, 1));
        heroes.AddHeroUpgradedListener(OnHeroUpgraded);

        RegisterDailySources();
    }

    private void OnProductionUpgraded(BuildingModel.IReadOnly building)
    {
        UpdateTaskProgress(TaskType.Upgrade, TaskChildType.Production, building.Id, building.ProductionLevel);
        UpdateMissionProgress(PassMissionTargetType.UpgradeBuilding, 1);
    }

    private void OnEfficiencyUpgraded(BuildingModel.IReadOnly building)
    {
        UpdateTaskProgress(TaskType.Upgrade, TaskChildType.Efficiency, building.Id, building.EfficiencyLevel);
        UpdateMissionProgress(PassMissionTargetType.UpgradeBuilding, 1);
    }

    private void OnHeroUpgraded(HeroModel.IReadOnly hero)
    {
        UpdateTaskProgress(TaskType.Upgrade, TaskChildType.Hero, hero.Id, hero.Level);
        UpdateMissionProgress(PassMissionTargetType.UpgradeHero, 1);
    }

    /// <summary>Builds the task and group models from the store.</summary>
    public void InitData()
    {
        _allSubTask.Clear();
        foreach (var row in DicDataManager.Instance.AllTaskData)
        {
            var info = new TaskInfo(row.Id);
            var text = TaskPreference.GetTaskProgress(row.Id);
            if (text.Length > 0)
            {
                if (HugeNumber.TryFromStoreString(text, out var progress)) info.Progress = progress;
                else Log.E("Stored progress of task " + row.Id.ToString(CultureInfo.InvariantCulture) + " does not read: " + text + "; it starts at 0", withStackTrace: false);
            }
            info.IsGot = TaskPreference.GetTaskState(row.Id);
            info.IsBegin = TaskPreference.GetTaskBegin(row.Id);
            _allSubTask.Add(new TaskModel(info));
        }

        _taskGroups.Clear();
        foreach (var row in DicDataManager.Instance.AllTaskGroupData)
        {
            var info = new TaskGroupInfo(row.Id)
            {
                CompletedTaskNumber = TaskPreference.GetTaskGroupProgress(row.Id),
                IsReceive = TaskPreference.GetTaskGroupState(row.Id),
            };
            _taskGroups.Add(new TaskGroupModel(info));
        }
    }

    private void CheckVersion()
    {
        var stored = TaskPreference.Version;
        if (stored == Version) return;
        TaskPreference.Version = Version;
        if (stored != 0) return;
        var current = GetCurrentTaskGroupId();
        if (current == CompleteTaskGroupId) return;
        if (_version1TaskJumpMapping.TryGetValue(current, out var target)) JumpTaskGroup(target);
        else CheckCurrentTaskGroupProgress();
    }

    // ----- progress -----

    /// <summary>Raises every matching task whose progress is not above the value to it.</summary>
    public void UpdateTaskProgress(TaskType taskType, TaskChildType childType, int param, HugeNumber value)
    {
        foreach (var task in _allSubTask)
            if (Matches(task, taskType, childType, param) && value >= task.Progress) UpdateTaskProgress(task.Id, value);
    }

    /// <summary>Adds the amount to every matching task.</summary>
    public void AddTaskProgress(TaskType taskType, TaskChildType childType, int param, HugeNumber amount)
    {
        foreach (var task in _allSubTask)
            if (Matches(task, taskType, childType, param)) UpdateTaskProgress(task.Id, task.Progress + amount);
    }

    /// <summary>Writes one task's progress, capped at its target; a completed task no longer moves.</summary>
    public void UpdateTaskProgress(int taskId, HugeNumber progress)
    {
        var task = FindTask(taskId);
        if (task is null || task.IsCompleted) return;
        task.Progress = progress > task.TargetValue ? new HugeNumber(task.TargetValue) : progress;
        SaveTask(task);
        EventBus.Instance.Post(new TaskUpdatedEvent(task));
        Call(_onTaskUpdated);
    }

    private static bool Matches(TaskModel task, TaskType type, TaskChildType childType, int param) =>
        task.TaskType == type && task.TaskChildType == childType && (task.ExtraValue == param || task.ExtraValue == -1);

    /// <summary>Reads the base's state into the unclaimed tasks of the current group, in memory only.</summary>
    public void CheckCurrentTaskGroupProgress()
    {
        var current = GetCurrentTaskGroupId();
        if (current == CompleteTaskGroupId) return;
        foreach (var task in _allSubTask)
        {
            if (task.TaskGroupId != current || task.IsRewardClaimed) continue;
            task.CheckTaskProgress();
        }
    }

    // ----- claims -----

    /// <summary>Claims a completed task's reward; a task claimed already or not completed grants nothing.</summary>
    public void CompleteTask(TaskModel.IReadyOnly taskModel)
    {
        ArgumentNullException.ThrowIfNull(taskModel);
        var task = FindTask(taskModel.Id);
        if (task is null) return;
        // A second tap on the claim button must not pay twice.
        if (task.IsRewardClaimed || !task.IsCompleted)
        {
            Log.W(string.Format(CultureInfo.InvariantCulture, "TaskManager: task {0} is {1}; nothing is granted", task.Id, task.IsRewardClaimed ? "claimed already" : "not completed"), withStackTrace: false);
            return;
        }

        task.IsRewardClaimed = true;
        SaveTask(task);
        var group = GetTaskGroupModelById(task.TaskGroupId);
        if (group is not null)
        {
            group.CompletedTaskNumber = _allSubTask.Count(t => t.TaskGroupId == group.Id && t.IsRewardClaimed);
            SaveGroup(group);
        }

        WarehouseManager.Instance.AddWarehouseProps(task.Rewards);
        AppTracker.Instance.TrackGemGet(AppTracker.GemChangeType.Task, task.Rewards);
        AppTracker.Instance.TrackTaskComplete(task.Id);
        TaskPreference.TaskCompletedNumber += 1;
        EventBus.Instance.Post(new TaskCompletedEvent(task));
        foreach (var listener in _onTaskFinished.ToArray()) listener(task);
        Call(_onTaskUpdated);
    }

    /// <summary>Receives a completed group's reward; a group received already or not completed grants nothing.</summary>
    public void CompleteTaskGroup(int groupId)
    {
        var group = GetTaskGroupModelById(groupId);
        if (group is null) return;
        if (group.IsReceive || !group.IsCompleted())
        {
            Log.W(string.Format(CultureInfo.InvariantCulture, "TaskManager: task group {0} is {1}; nothing is granted", groupId, group.IsReceive ? "received already" : "not completed"), withStackTrace: false);
            return;
        }

        ReceiveGroup(group);
    }

    /// <summary>Marks the group received and pays its rewards, whatever its tasks say; the caller checks it is still open.</summary>
    internal void ReceiveGroup(TaskGroupModel group)
    {
        group.IsReceive = true;
        SaveGroup(group);
        AppTracker.Instance.TrackChapterXComplete(group.Id);
        WarehouseManager.Instance.AddWarehouseProps(group.Rewards);
        EventBus.Instance.Post(new TaskGroupCompletedEvent(group));
        foreach (var listener in _onTaskGroupFinished.ToArray()) listener(group);
        UpdateTaskAssignmentLimits();
        TaskAssignmentManager.Instance.CheckMaxAssignmentTaskNums();
        if (group.Id > ManualSaveAboveGroupId)
        {
            var id = group.Id;
            ManualSave(
                () => Log.D(string.Format(CultureInfo.InvariantCulture, "==> ManualSave, save point: {0}", id)),
                code => Log.E(string.Format(CultureInfo.InvariantCulture, "==> ManualSave failed, error: {0}", code), withStackTrace: false));
        }

        UpdateDailyTaskAvailable();
        CheckCurrentTaskGroupProgress();
    }

    /// <summary>Receives the group when it exists and has enough claimed tasks.</summary>
    public void CheckTaskGroup(int groupId)
    {
        if (GetTaskGroupModelById(groupId) is { } group && group.IsCompleted()) CompleteTaskGroup(groupId);
    }

    /// <summary>Marks every group from the current one up to the given id (not included) as received, without rewards.</summary>
    public void JumpTaskGroup(int jumpTaskGroupId)
    {
        for (var id = GetCurrentTaskGroupId(); id < jumpTaskGroupId; id++)
        {
            var group = GetTaskGroupModelById(id);
            if (group is null) break;
            group.IsReceive = true;
            SaveGroup(group);
            EventBus.Instance.Post(new TaskGroupCompletedEvent(group));
            foreach (var listener in _onTaskGroupFinished.ToArray()) listener(group);
        }

        UpdateTaskAssignmentLimits();
        TaskAssignmentManager.Instance.CheckMaxAssignmentTaskNums();
        UpdateDailyTaskAvailable();
        CheckCurrentTaskGroupProgress();
    }

    public void SetGotoTaskId(int id) => _gotoTaskId = id;

    public int GetGotoTaskId() => _gotoTaskId;

    /// <summary>The task (or one of the fixed jump ids) whose target the next base floor shows in its ready step.</summary>
    public int GotoTaskId
    {
        get => _gotoTaskId;
        set => _gotoTaskId = value;
    }

    // ----- queries -----

    /// <summary>The lowest group not received yet; <see cref="CompleteTaskGroupId"/> once every group is.</summary>
    public int GetCurrentTaskGroupId()
    {
        var current = CompleteTaskGroupId;
        foreach (var group in _taskGroups)
            if (!group.IsReceive && group.Id < current) current = group.Id;
        return current;
    }

    /// <summary>Whether the current chapter group is above (or, with false, below) the given one; true once every group is done.</summary>
    public bool CheckTaskGroupId(int groupId, bool comparisonGreater)
    {
        var current = GetCurrentTaskGroupId();
        if (current == CompleteTaskGroupId) return true;
        return comparisonGreater ? groupId < current : current < groupId;
    }

    public TaskGroupModel? GetTaskGroupModelById(int id)
    {
        foreach (var group in _taskGroups)
            if (group.Id == id) return group;
        return null;
    }

    public TaskModel? GetTaskModelById(int id) => FindTask(id);

    private TaskModel? FindTask(int id)
    {
        foreach (var task in _allSubTask)
            if (task.Id == id) return task;
        return null;
    }

    public List<TaskModel> GetTaskModels(TaskType taskType, TaskChildType childType, int param) =>
        _allSubTask.Where(t => Matches(t, taskType, childType, param)).ToList();

    /// <summary>The group's unclaimed tasks, completed ones first, then by id.</summary>
    public List<TaskModel> GetTasksByGroupId(int id) =>
        _allSubTask.Where(t => t.TaskGroupId == id && !t.IsRewardClaimed)
            .OrderBy(t => t.IsCompleted ? 0 : 1).ThenBy(t => t.Id).ToList();

    /// <summary>The group's visible tasks in display order; each shown for the first time is marked begun.</summary>
    public List<TaskModel> GetShowTasksByGroupId(int id)
    {
        var shown = _allSubTask.Where(t => IsVisible(t, id)).ToList();
        shown.Sort(GetShowTaskModelSort);
        foreach (var task in shown)
        {
            if (task.IsBegin) continue;
            task.IsBegin = true;
            SaveTask(task);
            AppTracker.Instance.TrackTaskStart(task.Id);
        }

        return shown;
    }

    /// <summary>The current chapter group's visible tasks in display order.</summary>
    public List<TaskModel.IReadyOnly> GetShowTaskModels() => [.. GetShowTasksByGroupId(GetCurrentTaskGroupId())];

    /// <summary>Every task of the group: open ones in display order, then locked ones, then claimed ones.</summary>
    public List<TaskModel> GetTasksByGroupIdAndSortLockedTask(int id)
    {
        var open = _allSubTask.Where(t => IsVisible(t, id)).ToList();
        open.Sort(GetShowTaskModelSort);
        var locked = _allSubTask.Where(t => t.TaskGroupId == id && !t.IsRewardClaimed && !IsTaskUnlockedByPreTaskId(t.PreTaskId))
            .OrderBy(t => t.IsCompleted ? 0 : 1).ThenBy(t => t.Id);
        var claimed = _allSubTask.Where(t => t.TaskGroupId == id && t.IsRewardClaimed).OrderBy(t => t.Id);
        return open.Concat(locked).Concat(claimed).ToList();
    }

    private bool IsVisible(TaskModel task, int groupId) =>
        task.TaskGroupId == groupId && !task.IsRewardClaimed && IsTaskUnlockedByPreTaskId(task.PreTaskId);

    /// <summary>The display order: the lead task first, then the further along of two open tasks, then completed before open, then id.</summary>
    public int GetShowTaskModelSort(TaskModel.IReadyOnly a, TaskModel.IReadyOnly b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.Id == b.Id) return 0;
        if (a.Id == FirstShownTaskId) return -1;
        if (b.Id == FirstShownTaskId) return 1;
        if (!a.IsCompleted && !b.IsCompleted)
        {
            var byRatio = Ratio(b).CompareTo(Ratio(a));
            if (byRatio != 0) return byRatio;
        }

        var byDone = (a.IsCompleted ? 0 : 1).CompareTo(b.IsCompleted ? 0 : 1);
        return byDone != 0 ? byDone : a.Id.CompareTo(b.Id);
    }

    private static double Ratio(TaskModel.IReadyOnly task) =>
        task.TargetValue <= 0 ? 1 : Math.Clamp((double)task.Progress / task.TargetValue, 0, 1);

    public bool IsTaskUnlockedByPreTaskId(int preTaskId)
    {
        if (preTaskId == TaskModel.NoTask) return true;
        return FindTask(preTaskId) is { IsRewardClaimed: true };
    }

    /// <summary>The badge of finished tasks: one task by id, or (0) anything to claim in the current group.</summary>
    public bool CanClaimTask(int id)
    {
        if (id != 0) return FindTask(id) is { IsCompleted: true, IsRewardClaimed: false };
        var current = GetCurrentTaskGroupId();
        if (current == CompleteTaskGroupId) return false;
        if (_allSubTask.Any(t => IsVisible(t, current) && t.IsCompleted)) return true;
        return GetTaskGroupModelById(current) is { IsReceive: false } group && group.IsCompleted();
    }

    public int GetGroupCountByChapterId(int chapterId) => _taskGroups.Count(g => g.ChapterId == chapterId);

    public int GetCompletedTaskGroupCountByChapterId(int chapterId) => _taskGroups.Count(g => g.ChapterId == chapterId && g.IsReceive);

    public int GetTaskGroupMaxNum() => _taskGroups.Count;

    public int GetCompletedTaskGroupNum() => _taskGroups.Count(g => g.IsReceive);

    /// <summary>The star level of new dispatch tasks: group 1's, raised by every received group that asks for more.</summary>
    public int GetTaskAssignmentNeedStarLv()
    {
        var level = 1;
        foreach (var group in _taskGroups)
        {
            if (group.Id == 1) level = group.RequiredStarLevel;
            else if (group.IsReceive && group.RequiredStarLevel > level) level = group.RequiredStarLevel;
        }

        return level;
    }

    private void UpdateTaskAssignmentLimits() => TaskAssignmentManager.Instance.TaskAssignmentMaxNum = GetCompletedTaskGroupNum() / 2;

    // ----- listeners -----

    // These lists take every add, even a repeat, and call in the order added.
    public void AddTaskUpdatedListener(Action callback) => _onTaskUpdated.Add(callback);

    public void AddTaskFinishedListener(Action<TaskModel.IReadyOnly> callback) => _onTaskFinished.Add(callback);

    public void AddTaskGroupFinishedListener(Action<TaskGroupModel> callback) => _onTaskGroupFinished.Add(callback);

    private static void Call(List<Action> listeners)
    {
        foreach (var listener in listeners.ToArray()) listener();
    }

    // ----- store -----

    private static void SaveTask(TaskModel task) =>
        TaskPreference.SetTaskProgress(task.Id, task.Progress.ToStoreString(), task.IsRewardClaimed, task.IsBegin);

    private static void SaveGroup(TaskGroupModel group) =>
        TaskPreference.SetTaskGroupProgress(group.Id, group.CompletedTaskNumber, group.IsReceive);

    public string GetKey() => TaskPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(TaskPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("TaskManager SetPreferencesJson, app version code: " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, TaskPreference.GetPreference());
    }
}
