/*
 * Runs the daily missions and their experience chests on top of the values kept in TaskPreference.
 * InitDailyTask builds the models and, on a new UTC day, clears yesterday's state; a repeating
 * check calls it again when the reset time comes. Game events reach UpdateMissionProgress through
 * the listeners set in RegisterDailySources, and finished missions wait in _completeMissions until
 * ClaimDailyTask takes them. Claimed missions add up to DailyExp, which decides the chests that
 * ClaimDailyReward opens. Callbacks and EventBus events report each of these changes.
 */
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Pass;
using Game.Shop;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;

namespace Game.Tasks;

/// <summary>The daily half: missions that reset at UTC midnight and the five experience chests.</summary>
public sealed partial class TaskManager
{
    /// <summary>The chests: target experience and the reward in prop text form.</summary>
    public static readonly IReadOnlyList<(int TargetExp, string Reward)> DailyRewardsList =
    [
        (20, "10002_30"),
        (40, "1_50"),
        (60, "10002_60"),
        (80, "30000_10"),
        (100, "1_100"),
    ];

    /// <summary>
    /// The chapter task group whose receipt opens the daily missions.
    /// </summary>
    public const int DailyMissionGroupId = 4;

    private static readonly TimeSpan DailyResetCheckPeriod = TimeSpan.FromSeconds(5);

    private readonly List<TaskDailyModel> _dailyTasks = [];
    private readonly List<TaskDailyRewardModel> _dailyRewards = [];
    /// <summary>
    /// Holds missions that are finished and not yet claimed: filled on load and on completion,
    /// emptied by a claim or a new day.
    /// </summary>
    private readonly List<TaskDailyModel> _completeMissions = [];
    private readonly List<Action> _onDailyMissionCompleted = [];
    private readonly List<Action> _onDailyMissionClaimed = [];
    private readonly List<Action> _onDailyMissionReset = [];
    /// <summary>
    /// Null means that the next read of DailyResetTime works out a new midnight.
    /// </summary>
    private DateTime? _dailyResetTime;
    private bool _dailyTimerStarted;

    /// <summary>The experience collected today on the daily track.</summary>
    public int DailyExp { get; set; }

    public bool DailyTaskAvailable { get; set; }

    /// <summary>The next reset: the UTC midnight (on the steady clock) after the moment this is first read.</summary>
    public DateTime DailyResetTime
    {
        // The value has to be kept: a next midnight worked out afresh on each read would always
        // lie ahead, and the check in CheckDailyReset would not come due.
        get => _dailyResetTime ??= SteadyClock.NextDay;
        set => _dailyResetTime = value;
    }

    /// <summary>
    /// Refreshes the cached flag from the group's receipt; with the guide disabled the missions are
    /// open regardless.
    /// </summary>
    public bool UpdateDailyTaskAvailable()
    {
        var group = GetTaskGroupModelById(DailyMissionGroupId);
        // Without a group 4 in the data the missions open with the rest of the chain's end.
        var received = group?.IsReceive ?? CheckTaskGroupId(DailyMissionGroupId, true);
        DailyTaskAvailable = received || OperationManager.Instance.DisableGuide;
        return DailyTaskAvailable;
    }

    /// <summary>The day start: rebuilds the missions and chests, and on a new UTC day clears them and signs in.</summary>
    public void InitDailyTask()
    {
        UpdateDailyTaskAvailable();
        _dailyTasks.Clear();
        _completeMissions.Clear();
        foreach (var row in DicDataManager.Instance.GetAllDailyTaskData())
        {
            var info = new TaskDailyInfo(row.Id, TaskPreference.GetTaskDailyProgress(row.Id), TaskPreference.GetTaskDailyClaim(row.Id));
            var mission = new TaskDailyModel(row, info);
            _dailyTasks.Add(mission);
            if (mission.IsFinish && !mission.isGotReward) _completeMissions.Add(mission);
        }

        _dailyRewards.Clear();
        _dailyRewards.Add(new TaskDailyRewardModel());
        foreach (var pair in DailyRewardsList) _dailyRewards.Add(new TaskDailyRewardModel(pair));

        var now = SteadyClock.UtcNow;
        var signIn = TaskPreference.TaskDailySignIn;
        // A stored sign-in later than today also counts as the same day, so a clock that moves
        // back does not clear the missions again. No stored sign-in counts as a new day.
        var sameDay = signIn is { } last && CommonHelper.NormalizeToUtc(last).Date >= now.Date;
        if (!sameDay)
        {
            TaskPreference.TaskDailySignIn = now;
            foreach (var mission in _dailyTasks)
            {
                mission.SetProgress(0);
                mission.SetGotReward(false);
                TaskPreference.SetTaskDailyProgress(mission.Id, 0);
                TaskPreference.SetTaskDailyClaim(mission.Id, false);
            }

            foreach (var pair in DailyRewardsList) TaskPreference.SetTaskDailyRewardClaim(pair.TargetExp, false);
            // The loop above may have added missions finished yesterday, whose progress is now 0.
            // Sign-in has to come after the clearing, or its own progress would be wiped.
            _completeMissions.Clear();
            UpdateMissionProgress(PassMissionTargetType.SignIn, 1);
        }

        // Needs the claims as they stand after a possible reset, and the chest states below need
        // this sum in turn.
        DailyExp = SumClaimedExp();
        foreach (var reward in _dailyRewards)
            if (reward.Type == TaskDailyRewardModel.ModelType.Reward) RefreshRewardState(reward);

        StartDailyResetTimer();
    }

    private void StartDailyResetTimer()
    {
        // InitDailyTask runs again at each reset, and without this flag every run would add
        // another repeating check. The flag stays set even when no main loop is found.
        if (_dailyTimerStarted) return;
        _dailyTimerStarted = true;
        try
        {
            MainLoop.Repeat(CheckDailyReset, DailyResetCheckPeriod, DailyResetCheckPeriod);
        }
        catch (InvalidOperationException e)
        {
            // Without a main loop (a tool run) the reset check is left to whoever drives it.
            Log.W("TaskManager: no main loop for the daily reset check: " + e.Message, withStackTrace: false);
        }
    }

    /// <summary>The repeating reset check: once the reset time has come, starts the new day and tells everyone.</summary>
    public void CheckDailyReset()
    {
        if (DailyResetTime > SteadyClock.UtcNow) return;
        InitDailyTask();
        // Dropped so that the next check picks the following midnight; a time left in the past
        // would start the day again every five seconds.
        _dailyResetTime = null;
        // Sends a copy, because the live list is sorted in place by GetDailyTasks and cleared by
        // InitDailyTask.
        EventBus.Instance.Post(new TaskDailyProgressChangedEvent(_dailyTasks.ToList(), true));
        Call(_onDailyMissionReset);
    }

    /// <summary>Advances the open missions of that kind; before the missions open only sign-in moves.</summary>
    public void UpdateMissionProgress(PassMissionTargetType kind, int add)
    {
        // Once the flag is true the group is not looked up again; while it is false, each call
        // checks whether the missions have opened since.
        if (!DailyTaskAvailable && !UpdateDailyTaskAvailable() && kind != PassMissionTargetType.SignIn) return;
        // The copy keeps the loop valid if a completion callback sorts or rebuilds the daily list.
        var candidates = _dailyTasks.Where(m => m.TaskTargetType == kind && !m.isGotReward && !m.IsFinish).ToList();
        if (candidates.Count == 0) return;
        foreach (var mission in candidates)
        {
            // Capped at the target: 4 of 5 plus 3 gives 5. A finished mission is no longer a
            // candidate, so it enters _completeMissions once.
            mission.SetProgress(Math.Min(mission.currentProgress + add, mission.targetValue));
            TaskPreference.SetTaskDailyProgress(mission.Id, mission.currentProgress);
            if (!mission.IsFinish) continue;
            _completeMissions.Add(mission);
            Call(_onDailyMissionCompleted);
        }

        EventBus.Instance.Post(new TaskDailyProgressChangedEvent(candidates, false));
    }

    /// <summary>Claims a finished mission's experience; false for one not finished or claimed already.</summary>
    public bool ClaimDailyTask(TaskDailyModel mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        if (!mission.IsFinish || mission.isGotReward)
        {
            Log.W("TaskManager: daily mission " + mission.Id + " cannot be claimed now", withStackTrace: false);
            return false;
        }

        mission.SetGotReward(true);
        TaskPreference.SetTaskDailyClaim(mission.Id, true);
        _completeMissions.Remove(mission);
        // The claim mark must be set before this, since the sum counts claimed missions. With 15
        // collected, a mission worth 10 gives 25 and makes the chest at 20 ready.
        DailyExp = SumClaimedExp();
        foreach (var reward in _dailyRewards) RefreshRewardState(reward);
        Call(_onDailyMissionClaimed);
        EventBus.Instance.Post(new TaskDailyClaimEvent(mission));
        return true;
    }

    /// <summary>Opens every ready chest at once; false when the tapped one is not ready.</summary>
    public bool ClaimDailyReward(TaskDailyRewardModel reward, out List<PropModel> props)
    {
        ArgumentNullException.ThrowIfNull(reward);
        props = [];
        if (reward.Type == TaskDailyRewardModel.ModelType.Exp) return false;
        // Brings the tapped chest up to date before judging it; a refusal leaves props empty.
        RefreshRewardState(reward);
        if (reward.State != TaskDailyRewardModel.RewardState.Ready) return false;
        // With 60 experience and nothing opened yet, a tap on any of the chests at 20, 40 and 60
        // opens all three, while 80 and 100 stay shut.
        foreach (var chest in _dailyRewards)
        {
            if (chest.Type != TaskDailyRewardModel.ModelType.Reward) continue;
            RefreshRewardState(chest);
            if (chest.State != TaskDailyRewardModel.RewardState.Ready || chest.Reward is null) continue;
            var granted = PropHelper.GetPropContainProps(chest.Reward, 1);
            chest.State = TaskDailyRewardModel.RewardState.Claimed;
            WarehouseManager.Instance.AddWarehouseProps(granted);
            props.AddRange(granted);
            // A chest's claim is stored under its target experience, so targets must differ, and
            // changing one detaches it from its saved claim.
            TaskPreference.SetTaskDailyRewardClaim(chest.GetTargetExp(), true);
        }

        EventBus.Instance.Post(new TaskDailyClaimEvent(null));
        return true;
    }

    /// <summary>The badge of the daily page: any finished mission (0), or that mission, while something is left today.</summary>
    public bool CanClaimDailyTask(int id)
    {
        if (!UpdateDailyTaskAvailable()) return false;
        // Also true for an empty list, so there is no badge before InitDailyTask has run.
        if (_dailyRewards.All(r => r.State == TaskDailyRewardModel.RewardState.Claimed)) return false;
        return id == 0 ? _completeMissions.Count > 0 : _completeMissions.Any(m => m.Id == id);
    }

    public List<TaskDailyModel> GetDailyTasks()
    {
        // Sorts the shared list itself and hands it out, so a caller that keeps it sees later
        // resets and must not change it.
        _dailyTasks.Sort(TaskDailyModel.SortTask);
        return _dailyTasks;
    }

    public List<TaskDailyRewardModel> GetDailyRewards() => _dailyRewards;

    /// <summary>
    /// First in the order of finishing or loading, not in display order.
    /// </summary>
    public TaskDailyModel? GetFirstCompletedMission() => _completeMissions.Count > 0 ? _completeMissions[0] : null;

    public bool HasNotFinishDailyTask() => _dailyTasks.Any(m => !m.IsFinish);

    public TaskDailyModel? GetFirstNotFinishDailyMission() => _dailyTasks.FirstOrDefault(m => !m.IsFinish);

    public void AddDailyMissionCompletedListener(Action callback) => _onDailyMissionCompleted.Add(callback);

    public void AddDailyMissionClaimedListener(Action callback) => _onDailyMissionClaimed.Add(callback);

    public void AddDailyMissionResetListener(Action callback) => _onDailyMissionReset.Add(callback);

    /// <summary>
    /// Experience is worked out from the claimed missions rather than saved, so it falls back to 0
    /// when a new day clears the claims.
    /// </summary>
    private int SumClaimedExp() => _dailyTasks.Where(m => m.isGotReward).Sum(m => m.rewardExp);

    private void RefreshRewardState(TaskDailyRewardModel reward)
    {
        var target = reward.GetTargetExp();
        // The stored claim is asked first; otherwise an opened chest would turn ready again while
        // the experience still reaches its target.
        if (TaskPreference.GetTaskDailyRewardClaim(target)) reward.State = TaskDailyRewardModel.RewardState.Claimed;
        else reward.State = DailyExp >= target ? TaskDailyRewardModel.RewardState.Ready : TaskDailyRewardModel.RewardState.NotReady;
    }

    private void RegisterDailySources()
    {
        var explore = ExploreIdleRewardManager.Instance;
        explore.AddOnExploreCoinClaimListener(() => UpdateMissionProgress(PassMissionTargetType.GetIdleExploreCoinTimes, 1));
        explore.AddOnExploreCoinQuickClaimListener(() => UpdateMissionProgress(PassMissionTargetType.GetIdleExploreCoinTimes, 1));
        // Restored purchases do not count towards the shop mission.
        ShopManager.Instance.AddShopGoodsPurchasedListeners((_, isRestore) =>
        {
            if (!isRestore) UpdateMissionProgress(PassMissionTargetType.BuyAnythingInShop, 1);
        });
        WarehouseManager.Instance.AddOnPropChangedListener(OnPropsChanged);
        AdsManager.Instance.AddOnAdRewardedListener(() => UpdateMissionProgress(PassMissionTargetType.WatchAd, 1));
        Game.Pass.AnyAttackSources.AddBattleStartListener(_ => UpdateMissionProgress(PassMissionTargetType.AnyAttack, 1));
    }

    // Recruit tickets spent arrive as one negative change of a card package.
    private void OnPropsChanged(List<PropModel> changed, List<PropModel>? _)
    {
        // A change of several props at once is ignored. A single change of -3 card packages counts
        // as 3 draws, and a quantity of 0 yields no progress.
        if (changed.Count != 1) return;
        var prop = changed[0];
        if (prop.PropType != PropType.CardPackage || prop.Quantity > 0) return;
        var spent = (int)prop.Quantity.Abs();
        if (spent > 0) UpdateMissionProgress(PassMissionTargetType.DrawHeroCard, spent);
    }
}
