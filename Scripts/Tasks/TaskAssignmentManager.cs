/*
 * Runs the day's hero dispatch from loading through sending to claiming. OnInit rebuilds the
 * models from the store, tops the list up on a new day and starts a one-second check that
 * announces missions whose time is up. Sending marks a mission and its heroes busy; claiming pays
 * it and frees them. These steps share the task list, the busy hero ids and the list of announced
 * missions, so a reload has to rebuild them together, as GetTaskRefreshTime does. Changes to a
 * model reach the store through Save, changes to the list through SaveIds.
 */
using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Ranking;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Tasks;

/// <summary>
/// Hero dispatch: the day's timed tasks with their conditions and rewards, the busy heroes, refills from the task
/// chain, extra tasks, the completion check and claims, all kept in the store "TaskAssignment".
/// </summary>
public sealed class TaskAssignmentManager : IBusinessManager, ICloudSavable
{
    public const int BaseTaskAssignmentNum = 4;
    public const int MaxTaskAssignmentNameNum = 6;
    public const int GuideTaskId = 0;
    public const int DailyMaxFreeDispatchTimes = 2;

    private const int GuideTaskDataId = 6;
    private const int GuideTaskStarLv = 5;
    private static readonly TimeSpan CompletionCheckDelay = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan CompletionCheckPeriod = TimeSpan.FromSeconds(1);

    private readonly List<TaskAssignmentModel> _allTaskAssignmentModel = [];
    private readonly List<int> _assignmentHeroId = [];
    /// <summary>
    /// Missions announced as finished and not yet claimed. Entries are compared by reference, so
    /// they must be the same objects as in the task list; the badge reads this list too.
    /// </summary>
    private readonly List<TaskAssignmentModel> _completedTaskAssignmentModels = [];
    private readonly List<Action<TaskAssignmentModel>> _onDispatchTaskAssignmentListener = [];
    private int _taskAssignmentMaxNum;
    private int _maxExtendTaskNum;
    private int _todayAddedNum;
    private Action? _onTaskCompleted;
    private Action? _onTaskClaimed;
    private Action? _onAddExtendTask;
    private Action<bool>? _onNewTaskStateChanged;
    private MainLoopTimer? _completionTimer;
    private TaskAssignmentModel? _guideTaskAssignmentModel;

    private TaskAssignmentManager()
    {
    }

    public static TaskAssignmentManager Instance => Engine.GameContext.Current.Get(static () => new TaskAssignmentManager());

    public List<TaskAssignmentModel> AllTaskAssignmentModels => _allTaskAssignmentModel;

    public bool HaveNewTask { get; set; }

    /// <summary>The next local midnight, when the list is refreshed.</summary>
    public DateTime TaskRefreshTime { get; private set; }

    public static bool CanEnterTaskAssignment =>
        OperationManager.Instance.CanShowTaskAssignment || OperationManager.Instance.UnlockCampButton;

    private static DateTime LocalNow => SteadyClock.LocalNow;

    // ----- start-up -----

    public void OnInit()
    {
        CheckRecord();
        InitData(false);
        // InitData works out the extra-task limit only when it refills, so a start on the same day
        // needs this call.
        UpdateMaxExtendTaskNum();
        CheckTaskAssignment();
        InitAllAssignmentHero();
    }

    public void OnPostInit()
    {
    }

    public void OnRegisterListeners()
    {
    }

    /// <summary>
    /// Reports the counts of the day that ended before zeroing them; the other order would report
    /// zeros.
    /// </summary>
    private static void CheckRecord()
    {
        if (!GameTimeManager.Instance.IsNextDay()) return;
        AppTracker.Instance.TrackTaskAssignment(TaskAssignmentPreference.TodayCompletedAssignmentTaskCount, TaskAssignmentPreference.TodayGetExtendTaskCount);
        TaskAssignmentPreference.TodayCompletedAssignmentTaskCount = 0;
        TaskAssignmentPreference.TodayGetExtendTaskCount = 0;
    }

    /// <summary>
    /// Rebuilds the list from the store; refresh forces the new-day step when midnight passes while
    /// the game runs. The models are new objects, so busy heroes and announced missions have to be
    /// rebuilt after it.
    /// </summary>
    private void InitData(bool refresh)
    {
        // Moved on first, so that a handler of the refill's event that calls GetTaskRefreshTime
        // does not start a second refresh.
        TaskRefreshTime = LocalNow.Date.AddDays(1);
        _allTaskAssignmentModel.Clear();
        _todayAddedNum = TaskAssignmentPreference.TodayAddedNum;
        foreach (var id in TaskAssignmentPreference.ParseIds(TaskAssignmentPreference.TaskAssignmentIds))
        {
            var json = TaskAssignmentPreference.GetTaskAssignmentInfo(id);
            if (json.Length == 0) continue;
            if (Load(json) is { } task) _allTaskAssignmentModel.Add(task);
        }

        // The tutorial task is known before the refill so that no new task takes its name; it joins the list after,
        // so the refill's count stays without it.
        var guide = LoadGuideTaskAssignment();
        if (GameTimeManager.Instance.IsNextDay() || refresh)
        {
            // Missions whose time is up but whose reward is unclaimed stay, so the new day does
            // not cost the player that reward. Those sent on an earlier day read as IsOld and take
            // no place in the refill below.
            _allTaskAssignmentModel.RemoveAll(t => !t.Completed);
            CheckMaxAssignmentTaskNums();
            TodayAddedNum = 0;
            TaskFreeDispatchTimesCount = 0;
        }

        _allTaskAssignmentModel.Insert(0, guide);
    }

    // A record that does not read is dropped with a line in the log; the rest of the list still loads.
    private static TaskAssignmentModel? Load(string json)
    {
        // The model's constructor can throw as well: saved ticks outside the range of DateTime
        // raise an ArgumentException, and the conditions are a second JSON text inside the record.
        try
        {
            var info = RecordJson.Deserialize<TaskAssignmentInfo>(json);
            return info is null ? null : new TaskAssignmentModel(info);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or FormatException)
        {
            Log.E("TaskAssignmentManager: a dispatch record does not read and is skipped: " + e.Message, withStackTrace: false);
            return null;
        }
    }

    /// <summary>
    /// Loaded by its fixed id because ParseIds drops 0 from the id list. That also keeps the
    /// tutorial from appearing twice once SaveIds has written its 0 there.
    /// </summary>
    private TaskAssignmentModel LoadGuideTaskAssignment()
    {
        var json = TaskAssignmentPreference.GetTaskAssignmentInfo(GuideTaskId);
        var guide = json.Length > 0 ? Load(json) : null;
        if (guide is null)
        {
            guide = new TaskAssignmentModel(GuideTaskId, GuideTaskDataId, GuideTaskStarLv, 1, 1)
            {
                AssignConditions =
                [
                    new AssignConditionModel(AssignmentConditionType.HeroFaction, 1),
                    new AssignConditionModel(AssignmentConditionType.HeroFaction, 2),
                    new AssignConditionModel(AssignmentConditionType.HeroClass, 1),
                ],
            };
            Save(guide);
        }

        _guideTaskAssignmentModel = guide;
        return guide;
    }

    private void CheckTaskAssignment()
    {
        // Run at once, since the timer's first tick comes ten seconds later. The null test below
        // keeps a second call from starting a second timer.
        CheckCompleteTask();
        if (_completionTimer is not null) return;
        try
        {
            _completionTimer = MainLoop.Repeat(CheckCompleteTask, CompletionCheckDelay, CompletionCheckPeriod);
        }
        catch (InvalidOperationException e)
        {
            Log.W("TaskAssignmentManager: no main loop for the completion check: " + e.Message, withStackTrace: false);
        }
    }

    /// <summary>
    /// IsAssigned stays true after the time is up, so the heroes of a finished but unclaimed
    /// mission remain busy until the claim.
    /// </summary>
    private void InitAllAssignmentHero()
    {
        _assignmentHeroId.Clear();
        foreach (var task in _allTaskAssignmentModel)
            if (task.IsAssigned) _assignmentHeroId.AddRange(task.AssignHeroIds);
    }

    // ----- list -----

    public TaskAssignmentModel? GetTaskAssignmentModeById(int id) => _allTaskAssignmentModel.FirstOrDefault(t => t.Id == id);

    /// <summary>The next local midnight; once it has passed the list is refreshed first.</summary>
    public DateTime GetTaskRefreshTime()
    {
        if (TaskRefreshTime < LocalNow)
        {
            InitData(true);
            // The refreshed list gets its busy heroes and finished tasks anew, as at start-up.
            InitAllAssignmentHero();
            // The entries are objects from before the reload; left here, they would keep the
            // finished badge lit for missions that can no longer be removed by a claim.
            _completedTaskAssignmentModels.Clear();
            CheckCompleteTask();
        }

        return TaskRefreshTime;
    }

    /// <summary>Tops the day's list up to the chain's allowance plus the base count.</summary>
    public void CheckMaxAssignmentTaskNums()
    {
        // Missions carried over from an earlier day do not use up today's places.
        var n = _allTaskAssignmentModel.Count(t => !t.IsOld);
        var target = _taskAssignmentMaxNum + BaseTaskAssignmentNum;
        for (var i = n; i < target; i++)
        {
            var s = TaskManager.Instance.GetTaskAssignmentNeedStarLv();
            // The level falls by one every two places and stops at 1. With a needed level of 5 and
            // an empty list the four base places get 5, 5, 4, 4; with two missions already there,
            // i starts at 2 and the new ones get 4, 4. No notice is sent here, as one event
            // follows the loop.
            AddNewTaskAssignment(Math.Max(1, s - i / 2), false);
        }

        UpdateMaxExtendTaskNum();
        EventBus.Instance.Post(new TaskAssignmentAddEvent());
    }

    public void RefreshTaskAssignment() => CheckMaxAssignmentTaskNums();

    public int TaskAssignmentMaxNum
    {
        get => _taskAssignmentMaxNum;
        set
        {
            _taskAssignmentMaxNum = value;
            UpdateMaxExtendTaskNum();
        }
    }

    /// <summary>
    /// Two thirds of the day's list, rounded up: with an allowance of 0, 4 * 2 / 3 = 2.67 gives 3
    /// extra tasks; with an allowance of 2, 6 * 2 / 3 gives 4.
    /// </summary>
    public void UpdateMaxExtendTaskNum() => _maxExtendTaskNum = (int)MathF.Ceiling((_taskAssignmentMaxNum + BaseTaskAssignmentNum) * 2 / 3f);

    public int GetResidueExtendTaskNum() => _maxExtendTaskNum - _todayAddedNum;

    /// <summary>
    /// The setter writes field and store together; InitData reads the stored value back.
    /// </summary>
    public int TodayAddedNum
    {
        get => _todayAddedNum;
        set
        {
            _todayAddedNum = value;
            TaskAssignmentPreference.TodayAddedNum = value;
        }
    }

    /// <summary>Adds one extra task of the day; callers check that one remains.</summary>
    public void ExtendAddNewTaskAssignment(int starLv)
    {
        var star = Math.Max(1, starLv);
        var task = GetNewTaskAssignment(NextId(), star, RewardValueFor(star));
        _allTaskAssignmentModel.Add(task);
        // Uses up one extra task, so GetResidueExtendTaskNum falls by one.
        TodayAddedNum += 1;
        Save(task);
        SaveIds();
        TaskAssignmentPreference.TodayGetExtendTaskCount += 1;
        EventBus.Instance.Post(new TaskAssignmentAddEvent());
        _onAddExtendTask?.Invoke();
    }

    /// <summary>Adds one generated task of that star level.</summary>
    public void AddNewTaskAssignment(int starLv, bool notify)
    {
        var task = GetNewTaskAssignment(NextId(), starLv, RewardValueFor(starLv));
        _allTaskAssignmentModel.Add(task);
        Save(task);
        SaveIds();
        if (!notify) return;
        EventBus.Instance.Post(new TaskAssignmentAddEvent());
        // The flag stays down while the player cannot enter the dispatch screen; listeners are
        // told the value either way.
        HaveNewTask = CanEnterTaskAssignment;
        _onNewTaskStateChanged?.Invoke(HaveNewTask);
    }

    /// <summary>
    /// Counting starts at 1, so the first generated mission gets 2 and 0 stays with the tutorial.
    /// Once the highest id has left the list it can be given again, and Save then overwrites the
    /// old record.
    /// </summary>
    private int NextId()
    {
        var highest = 1;
        foreach (var task in _allTaskAssignmentModel) highest = Math.Max(highest, task.Id);
        return highest + 1;
    }

    /// <summary>
    /// The mission's stars over the level needed now, rounded up: at a needed level of 3, one to
    /// three stars give 1 and four stars give 2. The lower bound of 1 prevents a division by zero.
    /// </summary>
    private static int RewardValueFor(int star)
    {
        var s = Math.Max(1, TaskManager.Instance.GetTaskAssignmentNeedStarLv());
        return (int)MathF.Ceiling(star / (float)s);
    }

    private TaskAssignmentModel GetNewTaskAssignment(int id, int starLv, int rewardValue)
    {
        var rows = DicDataManager.Instance.GetAllTaskAssignmentData();
        var index = CommonHelper.GetRandomIndex(rows.Select(r => r.Probability).ToList());
        // A negative index falls back to the first row. With an empty table the mission gets
        // DataId 0 and an explorer count of 0, which leaves its star level as the one condition.
        var row = rows.Count == 0 ? null : rows[index < 0 ? 0 : index];
        var task = new TaskAssignmentModel(id, row?.Id ?? 0, starLv, rewardValue, GetNewTaskAssignmentModelNameId());
        // Assigned through the property because its setter writes the conditions into the record
        // that Save stores.
        task.AssignConditions = GetConditionModelByNum(row?.ExplorerNum ?? 0, starLv);
        return task;
    }

    /// <summary>
    /// Indexed by place. Places 0 and 1 are blank because the first holder of a name reads without
    /// a numeral; from place 11 on ListedName writes digits.
    /// </summary>
    private static readonly string[] Numerals = ["", "", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X"];

    /// <summary>
    /// The task's name as the list shows it. There are six names and a day can list more tasks than that: a listed task
    /// whose name an older listed task already carries reads with a numeral ("Clear a Nest II"), so no two rows read alike.
    /// </summary>
    public string ListedName(TaskAssignmentModel task)
    {
        // Age goes by id: of three listed missions with one name and ids 2, 5 and 7, the last
        // finds two older ones and reads "III". Claimed missions do not count, so a numeral can
        // drop after a claim.
        var older = _allTaskAssignmentModel.Count(t => !t.IsGotReward && t != task && t.TaskAssignmentNameId == task.TaskAssignmentNameId && t.Id < task.Id);
        if (older == 0) return task.TaskAssignmentName;
        var place = older + 1;
        return task.TaskAssignmentName + " " + (place < Numerals.Length ? Numerals[place] : place.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Only tasks still on the list hold a name: a claimed one is hidden. When all six are shown, the least used name
    // is taken, so one name is never listed twice while another is free.
    private int GetNewTaskAssignmentModelNameId()
    {
        var shown = _allTaskAssignmentModel.Where(t => !t.IsGotReward).ToList();
        if (_guideTaskAssignmentModel is { IsGotReward: false } guide && !shown.Contains(guide)) shown.Add(guide);
        // Slot 0 is spare so that a name id is its own index; Skip(1) keeps it out of the minimum.
        var uses = new int[MaxTaskAssignmentNameNum + 1];
        foreach (var task in shown)
            if (task.TaskAssignmentNameId is >= 1 and <= MaxTaskAssignmentNameNum) uses[task.TaskAssignmentNameId]++;
        var least = uses.Skip(1).Min();
        // With uses of 1, 1, 0, 1, 1, 1 the minimum is 0 and name 3 is the one candidate; when the
        // counts are equal, the draw is among all six.
        var candidates = Enumerable.Range(1, MaxTaskAssignmentNameNum).Where(n => uses[n] == least).ToList();
        return candidates[GameRandom.Source.Next(candidates.Count)];
    }

    /// <summary>n factions, n - 1 classes, then the task's star and n - 1 lower star grades.</summary>
    public static List<AssignConditionModel> GetConditionModelByNum(int num, int star)
    {
        var conditions = new List<AssignConditionModel>();
        var random = GameRandom.Source;
        for (var i = 0; i < num; i++) conditions.Add(new AssignConditionModel(AssignmentConditionType.HeroFaction, random.Next(1, 4)));
        for (var i = 0; i < num - 1; i++)
        {
            // The upper bound is exclusive, so the draw is 1 to 3; a 3 is turned into 5, which
            // makes the possible classes 1, 2 and 5.
            var c = random.Next(1, 4);
            conditions.Add(new AssignConditionModel(AssignmentConditionType.HeroClass, c == 3 ? 5 : c));
        }

        conditions.Add(new AssignConditionModel(AssignmentConditionType.HeroNeedStar, star));
        for (var k = 1; k < num; k++)
        {
            // Each further grade lies about three lower: k = 1 takes off 1 to 3, k = 2 takes off 4
            // to 6. For star 5 and num 3 that gives 5, then 2 to 4, then 1 through the clamp. The
            // inner Max matters for a star below 1, where Clamp would throw because its upper
            // bound is under its lower one.
            var d = random.Next(3 * k - 2, 3 * k + 1);
            conditions.Add(new AssignConditionModel(AssignmentConditionType.HeroNeedStar, Math.Clamp(star - d, 1, Math.Max(1, star))));
        }

        return conditions;
    }

    // ----- dispatch and claims -----

    /// <summary>Sends the task with these heroes; its callers check its state and the heroes.</summary>
    public void DispatchTaskAssignmentById(int id, List<int> heroIds, bool notify)
    {
        ArgumentNullException.ThrowIfNull(heroIds);
        var task = GetTaskAssignmentModeById(id);
        if (task is null) return;
        // These setters write through to the record, so they come before Save; the listeners run
        // after it, when the mission is already stored.
        task.IsAssigned = true;
        task.AssignedTime = LocalNow;
        // Copied, so that later changes to the caller's list do not reach the mission.
        task.AssignHeroIds = heroIds.ToList();
        _assignmentHeroId.AddRange(heroIds);
        Save(task);
        // The array copy lets a listener register another one during the loop.
        foreach (var listener in _onDispatchTaskAssignmentListener.ToArray()) listener(task);
        if (notify) EventBus.Instance.Post(new TaskAssignmentStateUpdateEvent(id));
    }

    public void DispatchAllTaskAssignments()
    {
        // Missions go out with an empty hero list, so no hero becomes busy. One event with id -1
        // stands for the whole batch.
        foreach (var task in _allTaskAssignmentModel.ToList())
            if (!task.IsAssigned && !task.IsGotReward) DispatchTaskAssignmentById(task.Id, [], false);
        EventBus.Instance.Post(new TaskAssignmentStateUpdateEvent(-1));
    }

    public bool IsAssignedHero(int heroId) => _assignmentHeroId.Contains(heroId);

    public List<int> GetAllAssignmentHeroIds() => _assignmentHeroId;

    /// <summary>The completion check: every finished task not seen yet is announced once.</summary>
    public void CheckCompleteTask()
    {
        // Checked every tick; the copy that the handlers may change the list under is made only when a task has come in.
        if (!HasNewlyCompleted()) return;
        foreach (var task in _allTaskAssignmentModel.ToList())
        {
            // Tested again at its turn, since a handler run for an earlier mission may have
            // claimed this one.
            if (!IsNewlyCompleted(task)) continue;
            // Entered before the handlers run, so that a check started from one of them does not
            // announce the mission again.
            _completedTaskAssignmentModels.Add(task);
            _onTaskCompleted?.Invoke();
            EventBus.Instance.Post(new TaskAssignmentStateUpdateEvent(task.Id));
        }
    }

    private bool HasNewlyCompleted()
    {
        foreach (var task in _allTaskAssignmentModel)
            if (IsNewlyCompleted(task)) return true;
        return false;
    }

    private bool IsNewlyCompleted(TaskAssignmentModel task) =>
        !task.IsGotReward && task.Completed && !_completedTaskAssignmentModels.Contains(task);

    /// <summary>Pays a task and frees its heroes; its callers check that it is finished.</summary>
    public void ClaimTaskAssignment(TaskAssignmentModel task, bool notify)
    {
        ArgumentNullException.ThrowIfNull(task);
        // Set first, because it turns Completed false at once: a completion check or claim-all
        // reached from the calls below then passes this mission over.
        task.IsGotReward = true;
        foreach (var heroId in task.AssignHeroIds) _assignmentHeroId.Remove(heroId);
        WarehouseManager.Instance.AddWarehouseProps(task.Rewards);
        TaskAssignmentPreference.TodayCompletedAssignmentTaskCount += 1;
        if (notify) EventBus.Instance.Post(new TaskAssignmentStateUpdateEvent(task.Id));
        Save(task);
        _completedTaskAssignmentModels.Remove(task);
        _onTaskClaimed?.Invoke();
    }

    /// <summary>
    /// Claims with notify off and posts one event with id -1 at the end; the claimed listeners
    /// still run once for each mission.
    /// </summary>
    public List<Game.Common.PropModel> ClaimAllTaskAssignments()
    {
        var rewards = new List<Game.Common.PropModel>();
        foreach (var task in _allTaskAssignmentModel.ToList())
        {
            // Tested at each mission's turn, since listeners of an earlier claim may already have
            // claimed it.
            if (!task.Completed) continue;
            ClaimTaskAssignment(task, false);
            rewards.AddRange(task.Rewards);
        }

        EventBus.Instance.Post(new TaskAssignmentStateUpdateEvent(-1));
        return rewards;
    }

    public bool CanClaimReward() => _allTaskAssignmentModel.Any(t => t.Completed);

    public bool CanQuickDispatchTask() => _allTaskAssignmentModel.Any(t => !t.IsAssigned);

    /// <summary>The finished-task badge: any task (0) or that one.</summary>
    public bool GetTaskFinishedState(int subId)
    {
        if (!CanEnterTaskAssignment) return false;
        // As 0 asks for any mission, the tutorial, whose own id is 0, cannot be asked about alone.
        return subId == 0 ? _completedTaskAssignmentModels.Count > 0 : _completedTaskAssignmentModels.Any(t => t.Id == subId);
    }

    public void ClearNewTask()
    {
        // Listeners are called only when the flag really goes down.
        if (!HaveNewTask) return;
        HaveNewTask = false;
        _onNewTaskStateChanged?.Invoke(false);
    }

    public int TaskFreeDispatchTimesCount
    {
        get => TaskAssignmentPreference.TaskFreeDispatchTimesCount;
        set => TaskAssignmentPreference.TaskFreeDispatchTimesCount = value;
    }

    /// <summary>
    /// Stored counts of 0 and 1 allow another free send, 2 does not; InitData sets the count back
    /// to 0 for a new day.
    /// </summary>
    public bool CanFreeDispatch() => TaskFreeDispatchTimesCount < DailyMaxFreeDispatchTimes;

    public DateTime QuickDispatchPromptDisableUtcDate
    {
        get => TaskAssignmentPreference.QuickDispatchPromptDisableUtcDate;
        set => TaskAssignmentPreference.QuickDispatchPromptDisableUtcDate = value;
    }

    public bool DisableQuickDispatchPromptTodayUtc
    {
        get => TaskAssignmentPreference.DisableQuickDispatchPromptTodayUtc;
        set => TaskAssignmentPreference.DisableQuickDispatchPromptTodayUtc = value;
    }

    // ----- listeners -----

    public void AddOnTaskCompletedAction(Action callback) => _onTaskCompleted += callback;

    public void RemoveOnTaskCompletedAction(Action callback) => _onTaskCompleted -= callback;

    public void AddOnTaskClaimedAction(Action callback) => _onTaskClaimed += callback;

    public void RemoveOnTaskClaimedAction(Action callback) => _onTaskClaimed -= callback;

    public void AddOnGotNewTaskAction(Action<bool> callback) => _onNewTaskStateChanged += callback;

    public void RemoveOnGotNewTaskAction(Action<bool> callback) => _onNewTaskStateChanged -= callback;

    public void AddOnAddExtendTaskAction(Action callback) => _onAddExtendTask += callback;

    public void AddDispatchTaskAssignmentListener(Action<TaskAssignmentModel> callback)
    {
        // Delegates with the same target and method compare equal, so registering one twice still
        // gives one call per dispatch.
        if (!_onDispatchTaskAssignmentListener.Contains(callback)) _onDispatchTaskAssignmentListener.Add(callback);
    }

    // ----- store -----

    private static void Save(TaskAssignmentModel task) => TaskAssignmentPreference.SetTaskAssignmentInfo(task.Id, task.ToJson);

    /// <summary>
    /// Has to follow each addition to the list: apart from the tutorial, a record whose id is not
    /// written here is not found at the next load.
    /// </summary>
    private void SaveIds() => TaskAssignmentPreference.TaskAssignmentIds = TaskAssignmentPreference.FormatIds(_allTaskAssignmentModel.Select(t => t.Id));

    public string GetKey() => TaskAssignmentPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(TaskAssignmentPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("TaskAssignmentManager SetPreferencesJson, app version code: " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        // Changes the store only; the models in memory stay as they are until InitData reads it
        // again.
        PreferencesConverter.JsonToPreferences(json, TaskAssignmentPreference.GetPreference());
    }
}
