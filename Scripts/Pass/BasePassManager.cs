/*
 * Holds the rules shared by the passes: which level is reached, which rewards can be claimed, how
 * missions advance and what a claim pays out. Progress enters through the mission methods,
 * finished missions are claimed for experience, and concrete passes turn that figure into a level
 * with UpdateLevelBy. The level and the premium flags decide each track's state, from which the
 * list of claimable rewards is rebuilt. Concrete passes must load the config, missions and rows
 * before the figures mean anything. Several lists are caches or reused buffers, so the rebuild
 * methods have to run after state changes made from outside.
 */
using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Shop;
using RuxaEventBus;
using RuxaLog;
using RuxaTracker;
using RuxaUtils;

namespace Game.Pass;

/// <summary>
/// The common part of every pass: reward rows and their three tracks, the premium state from the shop, missions and
/// their claims, claim-all and the experience bar. The concrete passes supply their store, level figure and opening rule.
/// </summary>
public abstract class BasePassManager : IBusinessManager, BasePassManager.IPassManager
{
    /// <summary>
    /// The first slot takes the pass id and the second the banner number, which is the season by
    /// default.
    /// </summary>
    public const string PassBannerPath = "Image/Pass/Banner/{0}/pass_banner_{1}";
    public const string DefaultLockIconPath = "Image/Pass/Polygon_grey";
    public const string DefaultUnlockIconPath = "Image/Pass/Polygon_yellow";

    /// <summary>A reward that stands for an amount of the base's current production.</summary>
    public const int ProductionBoundPropId = 10002;

    /// <summary>What the missions page sees of a pass.</summary>
    public interface IPassManager
    {
        HugeNumber ClaimAllMission(PassMissionRefreshType refreshType);

        void ClaimMission(int missionId);

        PassMissionItemConfig GetMissionConfigs(int missionId);

        List<PassMissionItemConfig> GetMissionConfigs();
    }

    public readonly List<AbyssPassMissionModel> Missions = [];
    /// <summary>
    /// A buffer reused by GetMissionConfigs: the list a caller receives is cleared and refilled by
    /// the next call. _rewardConfigs works the same way.
    /// </summary>
    private readonly List<PassMissionItemConfig> _missionConfigs = [];
    public readonly List<AbyssPassRewardModel> RewardModels = [];
    private readonly List<PassRewardConfig> _rewardConfigs = [];
    /// <summary>
    /// Rewards that are reached and unclaimed at the time of the last rebuild, one entry per track,
    /// with repeated props not yet merged.
    /// </summary>
    public readonly List<PropModel> CompleteReward = [];
    /// <summary>
    /// Finished missions whose reward is still waiting. Progress adds to it, claims remove from it,
    /// and UpdateCompletedMission rebuilds it from the mission list.
    /// </summary>
    private readonly List<AbyssPassMissionModel> _completeMissions = [];
    private Action? _onMissionCompleted;
    private Action? _onMissionClaimed;
    private Action? _onGotNewReward;
    private Action? _onRewardClaimed;

    public int Exp { get; protected set; }

    public PassConfig? PassConfig { get; protected set; }

    /// <summary>Whether the season was forced open by hand: it then runs whatever its dates say.</summary>
    public bool SeasonForced { get; private protected set; }

    public int Level { get; protected set; }

    public bool IsMaxLevel { get; protected set; }

    /// <summary>
    /// While this is false, the mission methods ignore incoming progress entirely; it is not saved
    /// up for later.
    /// </summary>
    public bool PassAvailable { get; set; }

    // ----- slots -----

    public abstract string PassId { get; }

    /// <summary>
    /// Without a config this is the minimum date, so the remaining time comes out negative and the
    /// date window is closed.
    /// </summary>
    public virtual DateTime PassEndTime => PassConfig?.EndTime ?? default;

    public abstract bool IsPremium { get; protected set; }

    public abstract bool IsSuperPremium { get; protected set; }

    public virtual void OnInit()
    {
    }

    public virtual void OnPostInit()
    {
        PassConfig = PassConfigs.Instance.GetPassConfig(PassId);
        // A missing config is normal before the pass opens, so it is logged only when that does
        // not explain it.
        if (PassConfig == null && !IsPassNotOpen()) Log.D("Pass config not found");
    }

    public virtual void OnRegisterListeners()
    {
    }

    public virtual void UpdatePassLevel()
    {
    }

    public abstract bool SignIn();

    public abstract void AddExp(int exp);

    public abstract bool CanEnterPass();

    public virtual string GetBannerImagePath() => string.Format(CultureInfo.InvariantCulture, PassBannerPath, PassId, PassConfig?.Season ?? 0);

    public abstract bool GetReward(int level, bool isPremiumReward, bool isSuperPremiumReward);

    public abstract void SetCommonRewardGotState(bool state, AbyssPassRewardModel rewardModel);

    public abstract void SetPremiumRewardGotState(bool state, AbyssPassRewardModel rewardModel);

    public abstract void SetSuperPremiumRewardGotState(bool state, AbyssPassRewardModel rewardModel);

    public abstract PassRewardModel GetSuperPremiumRewardModel(AbyssPassRewardModel rewardModel);

    public abstract PassRewardModel GetPremiumRewardModel(AbyssPassRewardModel rewardModel);

    public abstract PassRewardModel GetCommonRewardModel(AbyssPassRewardModel rewardModel);

    /// <summary>
    /// Adds to the matching missions that are still open, capped at their target: 3 plus 5 with a
    /// target of 6 gives 6. Returns null, not an empty list, when the pass is unavailable or
    /// nothing matches.
    /// </summary>
    public virtual List<AbyssPassMissionModel>? UpdateMissionProgress(PassMissionTargetType targetType, int addValue)
    {
        var selected = SelectOpenMissions(targetType);
        if (selected == null) return null;
        foreach (var mission in selected) AdvanceTo(mission, Math.Min(mission.CurrentProgress + addValue, mission.TargetValue));
        return selected;
    }

    /// <summary>
    /// Same selection and cap as UpdateMissionProgress, but the figure replaces the old progress
    /// instead of being added. It suits values that are already totals, such as a level.
    /// </summary>
    public virtual List<AbyssPassMissionModel>? SetMissionProgress(PassMissionTargetType targetType, int targetValue)
    {
        var selected = SelectOpenMissions(targetType);
        if (selected == null) return null;
        foreach (var mission in selected) AdvanceTo(mission, Math.Min(targetValue, mission.TargetValue));
        return selected;
    }

    /// <summary>
    /// This and SetProgress are the single points through which this class changes a mission, so a
    /// concrete pass that saves its state can override them and catch every change made here.
    /// </summary>
    public virtual void SetGotReward(AbyssPassMissionModel mission, bool isGotReward) => mission.SetGotReward(isGotReward);

    public virtual void SetProgress(AbyssPassMissionModel mission, int currentProgress) => mission.SetProgress(currentProgress);

    // ----- plain operations -----

    public DateTime PassStartTime => PassConfig?.StartTime ?? default;

    public int PassDuration => PassConfig?.Duration ?? 0;

    /// <summary>Time left; dates are instants, so the device's zone does not move the end.</summary>
    public TimeSpan PassRemainTime => PassEndTime - GameClock.UtcNow;

    public bool HaveCompletedRewards => CompleteReward.Count > 0;

    public bool IsPassNotOpen() => PassConfigs.Instance.IsPassNotOpen(PassId);

    protected static DateTime Now => GameClock.UtcNow;

    /// <summary>Opening windows compare instants, both ends excluded.</summary>
    protected bool IsWithinDates() => PassConfig != null && PassStartTime < Now && Now < PassEndTime;

    public ShopGoodsModel? GetPremiumGoods() => GetGoods(PassConfig?.PremiumShopId);

    public ShopGoodsModel? GetSuperPremiumGoods() => GetGoods(PassConfig?.EliteShopId);

    private ShopGoodsModel? GetGoods(string? shopId)
    {
        // Without a config there is no shop id to look up. It is an error only if the pass should
        // already be open.
        if (PassConfig == null)
        {
            if (!IsPassNotOpen()) Log.E("Pass config not found, type = " + GetType().Name);
            return null;
        }
        return ShopManager.Instance.GetShopGoodsModelByShopId(shopId);
    }

    /// <summary>
    /// Derives both flags from the shop's purchase record instead of trusting the stored ones. A
    /// tier whose goods cannot be found counts as not bought.
    /// </summary>
    public void UpdatePremiumState()
    {
        var premium = GetPremiumGoods();
        SetPremium(premium != null && ShopManager.Instance.HasBought(premium.Id));
        var elite = GetSuperPremiumGoods();
        SetSuperPremium(elite != null && ShopManager.Instance.HasBought(elite.Id));
    }

    public void SetPremium(bool value)
    {
        // An unchanged value stops here, which avoids a rebuild and a fresh round of new-reward
        // notifications.
        if (IsPremium == value) return;
        IsPremium = value;
        UpdateCompletedPassReward();
    }

    public void SetSuperPremium(bool value)
    {
        if (IsSuperPremium == value) return;
        IsSuperPremium = value;
        UpdateCompletedPassReward();
    }

    /// <summary>True when the two times fall in different ISO weeks; the ISO year counts, so a date 52 weeks back is another week.</summary>
    public static bool CheckNewWeek(DateTime savedTime)
    {
        // The saved time is compared by its date as given, so it should be in UTC like the clock
        // read here.
        var now = SteadyClock.UtcNow;
        return ISOWeek.GetYear(now) != ISOWeek.GetYear(savedTime) || ISOWeek.GetWeekOfYear(now) != ISOWeek.GetWeekOfYear(savedTime);
    }

    public void AddMissionCompletedListener(Action callback) => _onMissionCompleted += callback;

    public void AddMissionClaimedListener(Action callback) => _onMissionClaimed += callback;

    public void AddGotNewRewardListener(Action callback) => _onGotNewReward += callback;

    public void AddRewardClaimedListener(Action callback) => _onRewardClaimed += callback;

    /// <summary>
    /// Lets subclasses raise the private callback after a claim they carry out themselves.
    /// </summary>
    protected void CallRewardClaimed() => _onRewardClaimed?.Invoke();

    // ----- rewards -----

    public void UpdateCompletedPassReward()
    {
        // Cleared first because the per-level method only appends. Levels count from 1, so a pass
        // at level 0 ends up with an empty list.
        CompleteReward.Clear();
        for (var level = 1; level <= Level; level++) UpdateCompletedPassReward(level);
    }

    /// <summary>
    /// Appends one level's claimable rewards without looking for duplicates, so calling it twice
    /// for a level lists them twice. Listeners are told once per level, even if all three tracks
    /// added something.
    /// </summary>
    public void UpdateCompletedPassReward(int level)
    {
        var config = GetRewardConfigs(level);
        var added = false;
        // This order also decides the order of the list, and therefore which prop comes first
        // after merging.
        foreach (var track in new[] { config.PremiumReward, config.CommonReward, config.SuperPremiumReward })
        {
            if (track is not { CurrentState: PassRewardModel.State.NotClaim, Reward: { } reward }) continue;
            CompleteReward.Add(reward);
            added = true;
        }
        if (!added) return;
        _onGotNewReward?.Invoke();
        EventBus.Instance.Post(new PassGetNewRewardEvent(PassId));
    }

    public AbyssPassRewardModel? GetRewardModel(int level) => RewardModels.Find(r => r.Level == level);

    public PassRewardConfig GetRewardConfigs(int level)
    {
        // An unknown level gets an empty config instead of null, so screens can read the tracks
        // without a check.
        if (GetRewardModel(level) is not { } row) return EmptyRewardConfig();
        return BuildConfig(row, "", "");
    }

    public static PassRewardConfig EmptyRewardConfig() =>
        new(new PassRewardModel(), new PassRewardModel(), new PassRewardModel(), 0, 0, false, false, DefaultLockIconPath, DefaultUnlockIconPath);

    protected PassRewardConfig BuildConfig(AbyssPassRewardModel row, string lockIcon, string unlockIcon, bool isFirstLocked = false)
    {
        // The concrete pass supplies the three track views, and their states are what the callers
        // of the config test.
        var config = row.GetPassRewardConfig(Level, GetCommonRewardModel(row), GetPremiumRewardModel(row), GetSuperPremiumRewardModel(row), lockIcon, unlockIcon);
        return isFirstLocked ? config.WithFirstLocked(true) : config;
    }

    public virtual List<PassRewardConfig> GetRewardConfigs()
    {
        _rewardConfigs.Clear();
        // Marks the row right after the reached level: at level 4 that is row 5. At the highest
        // level no row matches and nothing is marked.
        foreach (var row in RewardModels) _rewardConfigs.Add(BuildConfig(row, "", "", row.Level == Level + 1));
        return _rewardConfigs;
    }

    /// <summary>
    /// Marks the claimable tracks as claimed but hands nothing out. ClaimAll does the payout, so
    /// calling this alone would use up the rewards.
    /// </summary>
    public void CompleteAllRewards()
    {
        foreach (var row in RewardModels)
        {
            var config = BuildConfig(row, "", "");
            if (config.CommonReward.CurrentState == PassRewardModel.State.NotClaim) SetCommonRewardGotState(true, row);
            if (config.PremiumReward.CurrentState == PassRewardModel.State.NotClaim) SetPremiumRewardGotState(true, row);
            if (config.SuperPremiumReward.CurrentState == PassRewardModel.State.NotClaim) SetSuperPremiumRewardGotState(true, row);
        }
    }

    public List<PropModel> ClaimAll()
    {
        UpdateCompletedPassReward();
        // The merged copy has to be made before the tracks are marked and the list is cleared,
        // because after that nothing is left to tell what was owed.
        var merged = MergeById(CompleteReward);
        CompleteAllRewards();
        CompleteReward.Clear();
        // Listeners and the event run before the props are added below, so a handler that reads
        // the warehouse still sees the old amounts.
        _onRewardClaimed?.Invoke();
        EventBus.Instance.Post(new PassRewardClaimedEvent(PassId));
        WarehouseManager.Instance.AddWarehouseProps(merged);
        return merged;
    }

    /// <summary>Copies in order of first appearance, later quantities of the same prop added to the first.</summary>
    public static List<PropModel> MergeById(IEnumerable<PropModel> props)
    {
        // Copying matters because quantities are added in place; otherwise the source props would
        // grow. Props A 5, B 1 and A 3 become A 8 and B 1.
        var merged = new List<PropModel>();
        foreach (var prop in props)
        {
            var found = merged.Find(p => p.Id == prop.Id);
            if (found != null) found.Quantity += prop.Quantity;
            else merged.Add(prop.Copy());
        }
        return merged;
    }

    /// <summary>(current, span) of the bar; (1, −1) tells the window that the pass cannot be shown.</summary>
    public (int Current, int Span) GetCurrentExpProgress()
    {
        if (RewardModels.Count == 0)
        {
            if (!PassAvailable)
            {
                Tracker.Instance.LogException(new InvalidOperationException("Pass not available but still try to open pass window"));
                return (1, -1);
            }
            // The rows are not loaded yet, so initialization is tried again. This call answers an
            // empty bar of (0, 1), and the real figures come with the next one.
            OnPostInit();
            return (0, 1);
        }
        // With thresholds 100 and 250, level 1 and 180 experience, the target is level 2 and the
        // result is (80, 150). At the highest level the bar stays on the last step, so the current
        // part can exceed the span. A missing row before level 1 counts as threshold 0.
        var target = IsMaxLevel ? Level : Level + 1;
        var start = GetRewardModel(target - 1)?.TargetExp ?? 0;
        var end = GetRewardModel(target)?.TargetExp ?? 0;
        return (Exp - start, end - start);
    }

    /// <summary>The state of a track by the shared rule; a claimed track shows what was granted.</summary>
    protected PassRewardModel RefreshTrack(PassRewardModel view, int rowLevel, PropModel rowProp, bool claimed, bool bought, bool isCommon, HugeNumber grantedQuantity)
    {
        // The order matters: a claimed track stays claimed whatever the level, then the level is
        // checked, and only then the purchase. A reached premium track that was not bought is
        // therefore NotReady.
        view.CurrentState = claimed ? PassRewardModel.State.GotReward
            : Level < rowLevel ? PassRewardModel.State.NotReady
            : isCommon || bought ? PassRewardModel.State.NotClaim
            : PassRewardModel.State.NotReady;
        if (claimed)
        {
            // The quantity is changed on a copy, which leaves the row's own prop with its
            // configured amount.
            var shown = rowProp.Copy();
            shown.Quantity = grantedQuantity;
            view.Reward = shown;
        }
        else if (rowProp.Id == ProductionBoundPropId)
        {
            // A production-bound prop is displayed as the first prop it contains, or as itself
            // when it contains none.
            var contained = PropHelper.GetPropContainProps(rowProp, new HugeNumber(1));
            view.Reward = contained.Count > 0 ? contained[0] : rowProp;
        }
        else
        {
            // The view object is reused between calls, so the reward must be set in this branch
            // too, or an earlier value would remain.
            view.Reward = rowProp;
        }
        return view;
    }

    /// <summary>
    /// Claims one track. A row above the reached level, or a premium track without its flag, is refused here too: the
    /// screens hide those claims, but a stale row or a second caller must not pass them.
    /// </summary>
    protected bool ClaimReward(int level, bool isPremiumReward, bool isSuperPremiumReward, AppTracker.GemChangeType gemReason)
    {
        if (GetRewardModel(level) is not { } row) return false;
        if (level > Level)
        {
            Log.E($"{GetType().Name} refuses the reward of level {level.ToString(CultureInfo.InvariantCulture)}: the pass is at level {Level.ToString(CultureInfo.InvariantCulture)}");
            return false;
        }
        // If both flags are set, the premium track is meant and the super premium one is ignored,
        // here and in the branches below.
        if ((isPremiumReward && !IsPremium) || (!isPremiumReward && isSuperPremiumReward && !IsSuperPremium))
        {
            Log.E($"{GetType().Name} refuses a premium reward of level {level.ToString(CultureInfo.InvariantCulture)}: the track is not bought");
            return false;
        }
        // The views are fetched before any claim flag is set, because RefreshTrack shows a claimed
        // track with its recorded quantity and not the reward still to be paid.
        var common = GetCommonRewardModel(row);
        var premium = GetPremiumRewardModel(row);
        var elite = GetSuperPremiumRewardModel(row);
        PassRewardModel view;
        if (isPremiumReward)
        {
            // A second claim of the same track ends here, before anything is marked or paid. The
            // other two branches do the same.
            if (row.IsGotPremiumReward) return false;
            view = premium;
            SetPremiumRewardGotState(true, row);
        }
        else if (isSuperPremiumReward)
        {
            if (row.IsGotSuperPremiumReward) return false;
            view = elite;
            SetSuperPremiumRewardGotState(true, row);
        }
        else
        {
            if (row.IsGotCommonReward) return false;
            view = common;
            SetCommonRewardGotState(true, row);
        }
        // A track without a reward is still marked as claimed and answers true; there is just
        // nothing to hand out.
        if (view.Reward is { } reward)
        {
            WarehouseManager.Instance.AddWarehouseProp(reward, true);
            if (reward.Id == PropId.Diamond) AppTracker.Instance.TrackGemGet(gemReason, (int)reward.Quantity);
        }
        // Rebuilding removes the reward just claimed from the claimable list before listeners hear
        // of the claim.
        UpdateCompletedPassReward();
        _onRewardClaimed?.Invoke();
        return true;
    }

    /// <summary>The last sign-in and the store write of the new one; true on the first sign-in of a UTC date.</summary>
    protected static bool SignInWith(Func<DateTime> read, Action<DateTime> write)
    {
        // Read before the write below replaces it. The new time is stored on every call, including
        // a repeated sign-in on the same day.
        var last = read();
        Log.D("PassLastSignInDateTime : " + last.ToString("O", CultureInfo.InvariantCulture));
        var now = SteadyClock.UtcNow;
        write(now);
        // Calendar dates are compared, not elapsed hours: 23:59 followed by 00:01 counts as a new
        // day. A stored date equal to or later than today answers false.
        if (last.Date < now.Date)
        {
            Log.D("Pass Mission : Sign in today");
            return true;
        }
        Log.D("Pass Mission : Already sign in today");
        return false;
    }

    /// <summary>The level rule: the highest row whose threshold the figure reaches; answers whether the level rose.</summary>
    protected bool UpdateLevelBy(int figure)
    {
        var old = Level;
        var level = 0;
        var highest = 0;
        // With thresholds 100, 250 and 400, a figure of 250 gives level 2. Both maxima are tracked
        // over the whole list, so the rows need not be sorted.
        foreach (var row in RewardModels)
        {
            if (row.TargetExp <= figure && row.Level > level) level = row.Level;
            highest = Math.Max(highest, row.Level);
        }
        Level = level;
        // With no rows loaded both values are 0, so the pass reports the highest level.
        IsMaxLevel = Level == highest;
        return Level > old;
    }

    // ----- missions -----

    private List<AbyssPassMissionModel>? SelectOpenMissions(PassMissionTargetType targetType)
    {
        if (!PassAvailable) return null;
        // Finished missions are left out, so one that reaches its target is announced once and not
        // at every later event. The result is a separate list, which keeps the callers' loops
        // independent of Missions.
        var selected = Missions.FindAll(m => m.MissionTargetType == targetType && !m.isGotReward && !m.IsFinish);
        return selected.Count == 0 ? null : selected;
    }

    private void AdvanceTo(AbyssPassMissionModel mission, int progress)
    {
        SetProgress(mission, progress);
        // Progress is written first, because IsFinish reads the new value; a mission short of its
        // target stops here without a notification.
        if (!mission.IsFinish) return;
        _completeMissions.Add(mission);
        _onMissionCompleted?.Invoke();
    }

    public void UpdateCompletedMission()
    {
        _completeMissions.Clear();
        _completeMissions.AddRange(Missions.Where(m => m.IsFinish && !m.isGotReward));
    }

    public bool IsMissionCompleted(int missionId)
    {
        // At the highest level no mission is reported as completed, even if some are waiting.
        // Otherwise an id of 0 asks whether any mission is.
        if (IsMaxLevel) return false;
        return missionId == 0 ? _completeMissions.Count > 0 : _completeMissions.Exists(m => m.Id == missionId);
    }

    public void ClaimMission(int missionId)
    {
        // An unknown id or a mission already claimed is ignored silently, with no experience and
        // no callback.
        if (Missions.Find(m => m.Id == missionId) is not { } mission || mission.isGotReward) return;
        // The flag is set before the experience is added, so code reacting to the new experience
        // already sees this mission as claimed.
        SetGotReward(mission, true);
        AddExp(mission.RewardExp);
        _completeMissions.Remove(mission);
        _onMissionClaimed?.Invoke();
    }

    public HugeNumber ClaimAllMission(PassMissionRefreshType refreshType)
    {
        var sum = 0;
        // ToList fixes the selection first, since the loop changes the very flag that the filter
        // reads.
        foreach (var mission in Missions.Where(m => m.MissionRefreshType == refreshType && m.IsFinish && !m.isGotReward).ToList())
        {
            SetGotReward(mission, true);
            sum += mission.RewardExp;
        }
        // With nothing to claim, neither the experience nor the listeners are touched. Otherwise
        // the total is added in one step: missions worth 50, 50 and 100 lead to a single AddExp of
        // 200.
        if (sum < 1) return new HugeNumber(0);
        AddExp(sum);
        _completeMissions.RemoveAll(m => m.MissionRefreshType == refreshType);
        _onMissionClaimed?.Invoke();
        return new HugeNumber(sum);
    }

    public void RefreshMission(PassMissionRefreshType refreshType)
    {
        foreach (var mission in Missions.Where(m => m.MissionRefreshType == refreshType)) RefreshMission(mission);
    }

    /// <summary>
    /// Reopens a mission by clearing its claim and its progress. The cached list of completed
    /// missions is not changed here; UpdateCompletedMission brings it up to date.
    /// </summary>
    public void RefreshMission(AbyssPassMissionModel mission)
    {
        SetGotReward(mission, false);
        SetProgress(mission, 0);
    }

    public List<PassMissionItemConfig> GetMissionConfigs()
    {
        _missionConfigs.Clear();
        var exploreShown = OperationManager.Instance.CanShowExploreButton;
        foreach (var mission in Missions)
        {
            // Attack missions are hidden while the explore button cannot be shown. They stay in
            // Missions, so their progress is still counted.
            if (mission.MissionTargetType == PassMissionTargetType.AnyAttack && !exploreShown) continue;
            _missionConfigs.Add(mission.GetMissionItemConfig());
        }
        return _missionConfigs;
    }

    /// <summary>
    /// An unknown id gives a blank, NotReady config with id 0, so callers never receive null.
    /// </summary>
    public PassMissionItemConfig GetMissionConfigs(int missionId) =>
        Missions.Find(m => m.Id == missionId)?.GetMissionItemConfig()
        ?? new PassMissionItemConfig(0, 0, "", "", PassMissionItemConfig.State.NotReady, PassMissionRefreshType.None, PassMissionTargetType.None, 0, 0);
}
