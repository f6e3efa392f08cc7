/*
 * Runs a daily attack cycle as a stage machine driven by the game clock. A warning minute is drawn
 * or restored, ComputeTimes derives the attack and retreat minutes from it, and clock ticks go
 * through CheckStage, which assigns TownDefendStage. That setter does the work of entering a
 * stage: it loads the battle model, clears the old chest, starts the battle or releases lent
 * heroes, then notifies the listeners. BreakBuilding and BattleFinish apply the battle's results.
 * OnInit must fill the model table before OnPostInit picks from it, and ticks are ignored until
 * the ground scenario has been entered.
 */
using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Guide;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUI;

namespace Game.TownDefence;

/// <summary>
/// The nightly attack on the town: places the day's warning, attack and retreat on the game clock, picks the battle of
/// the day, starts and ends it, decides which destroyed buildings stay broken, lends legendary heroes to the tower
/// platforms for the night and leaves a reward chest after a victory.
/// </summary>
public sealed partial class TownDefenceManager : BaseBattleManager, ICloudSavable
{
    public const int TownDefenceBattleIdPreface = 20000;
    public const int TownDefenceGuideBattleId = 20001;
    public const float EnemyViewRange = 30f;
    public const int HeroHatred = 1;
    public const int ArrowTowerHatred = 1;
    public const int DefaultBuildingHatred = 1;
    public const int CampFireHatred = 99;
    public const int StaffHatred = 1;
    public const int GuideBeginTime = 1080;
    public const float MaxBrokenBuildingPer = 0.3f;
    public const int BeginTime = 840;
    /// <summary>
    /// Exclusive upper end of the warning draw: warnings fall in 840 to 1199, so the attack starts
    /// between 1140 and 1439 or, past midnight, between 0 and 59.
    /// </summary>
    public const int EndTime = 1200;
    public const int ComingIntervalTime = 300;
    /// <summary>
    /// Added to the attack minute to give the retreat. Warning, attack and quiet time last 300, 360
    /// and 780 minutes, which together fill the 1440-minute circle.
    /// </summary>
    public const int BattleDuration = 360;
    public const int DefaultBattleSiteScenarioId = 101;
    public const int LegendaryRarityId = 2;
    private const int DayMinutes = 1440;
    /// <summary>
    /// Must exceed ComingIntervalTime: 302 - 300 puts the attack minute 2 minutes behind the clock.
    /// </summary>
    private const int ImmediateLeadMinutes = 302;

    private bool _isBattled;
    private readonly Dictionary<int, List<TownDefenceModel>> _townDefenceModels = new();
    /// <summary>
    /// Zero-based index into the scenario's battle list, mirrored in the preferences;
    /// LoadBattleModel caps it at the last entry.
    /// </summary>
    private int _townDefenceBattleLevel;
    private int _latestScenarioId;
    /// <summary>
    /// Id of the chest created by the last victory, or -1 when there is none to remove.
    /// </summary>
    private int _dropsTreasureChestId = -1;
    private TownDefendStages _townDefendStage = TownDefendStages.Normal;
    private int _maxBrokenBuildingQuantity;
    private int _brokenBuildingQuantity;
    /// <summary>
    /// Set by the first change to the ground scenario and left on; until then OnGameTime drops its
    /// ticks, so no stage can start from the clock.
    /// </summary>
    private bool _isInit;
    private readonly List<Action<TownDefendStages, TownDefendStages>> _onStageChanged = [];
    private readonly List<Action<int>> _onAssignFreeHero = [];
    /// <summary>
    /// Held in a field so that adding and removing the clock listener use the same delegate.
    /// </summary>
    private readonly Action<double> _onGameTime;

    private TownDefenceManager() => _onGameTime = OnGameTime;

    public static TownDefenceManager Instance => Engine.GameContext.Current.Get(static () => new TownDefenceManager());

    private static readonly Engine.GameLocal<int> WarningTimeLocal = new();

    public static int WarningTime
    {
        get => WarningTimeLocal.Value;
        private set => WarningTimeLocal.Value = value;
    }

    private static readonly Engine.GameLocal<float> MonsterComingTimeLocal = new();

    public static float MonsterComingTime
    {
        get => MonsterComingTimeLocal.Value;
        private set => MonsterComingTimeLocal.Value = value;
    }

    private static readonly Engine.GameLocal<float> MonsterBackTimeLocal = new();

    public static float MonsterBackTime
    {
        get => MonsterBackTimeLocal.Value;
        private set => MonsterBackTimeLocal.Value = value;
    }

    /// <summary>Draws an int in [min, max); the warning minute, the break roll and the hero pick all come from it.</summary>
    public Func<int, int, int> RandomRange { get; set; } = static (min, max) => GameRandom.Source.Next(min, max);

    /// <summary>
    /// Pinned at 1: the setter discards its value without an error.
    /// </summary>
    public override int BattleSpeed
    {
        get => 1;
        set { }
    }

    public int BattleSiteScenarioId { get; internal set; } = DefaultBattleSiteScenarioId;

    /// <summary>
    /// Null until LoadBattleModel finds a battle; a failed load keeps the previous model.
    /// </summary>
    public TownDefenceModel? CurrentTownDefenceModel { get; private set; }

    public bool StartAtWeakLight { get; private set; }

    public int TownDefenceBattleLevel => _townDefenceBattleLevel;

    public int MaxBrokenBuildingQuantity => _maxBrokenBuildingQuantity;

    public bool TownDefenceBattleOpen
    {
        get => TownDefencePreference.TownDefenceBattleOpen;
        set => TownDefencePreference.TownDefenceBattleOpen = value;
    }

    public bool AttackPowerAlertPass
    {
        get => TownDefencePreference.AttackPowerAlertPass;
        set => TownDefencePreference.AttackPowerAlertPass = value;
    }

    /// <summary>Today's battle has been fought or skipped. Kept with the schedule's day, so a restart inside the attack window does not fight it again.</summary>
    public bool IsBattled => _isBattled;

    /// <summary>
    /// Stores the schedule's open day, not the clock's day. A battle of day 5's schedule that ends
    /// after the date has moved to 6 is stored as 5, still equals the open day on restart, and so
    /// stays fought.
    /// </summary>
    public void SetIsBattled(bool battled)
    {
        _isBattled = battled;
        TownDefencePreference.TownDefenceBattledDay = battled ? TownDefencePreference.TownDefenceBattleOpenDay : -1;
    }

    // ----- lifecycle -----

    public override void OnInit()
    {
        // Groups the battles by scenario in table order, which is the order the battle level
        // climbs through. Each model draws its monsters when it is constructed, so loading the
        // same battle again later yields the same waves.
        foreach (var row in DicDataManager.Instance.AllTownDefenceData)
        {
            if (!_townDefenceModels.TryGetValue(row.ScenarioId, out var list)) _townDefenceModels[row.ScenarioId] = list = [];
            if (list.Exists(m => m.BattleId == row.Id)) continue;
            list.Add(new TownDefenceModel(row.Id));
        }
        _townDefenceBattleLevel = TownDefencePreference.TownDefenceBattleLevel;
    }

    public override void OnRegisterListeners()
    {
        var scenarios = ScenarioModelManager.Instance;
        scenarios.AddScenarioUnlockChangedListener(OnScenarioUnlocked);
        scenarios.AddScenarioChangedListener(OnScenarioChanged);
        var clock = GameTimeManager.Instance;
        clock.AddDateChangedListeners(OnDateChanged);
        clock.AddTimeStageChangedListeners(OnTimeStageChanged);
    }

    public override void OnPostInit()
    {
        // Comes first because LoadBattleModel may use it as its key, and before the early return
        // because UpgradeTownDefenceLevel and a later load need it too.
        _latestScenarioId = LatestUnlockedFloor();
        if (!TownDefenceBattleOpen) return;
        LoadBattleModel();
        var clock = GameTimeManager.Instance;
        clock.AddTimeListener(_onGameTime);
        if (clock.IsNextDay()) AttackPowerAlertPass = false;
        // Test runs and the first guided battle use the fixed minute 1080 instead of a draw; the
        // stored open day is left as it was.
        if (AppManager.Instance.TestState || GuideStepManager.Instance.FirstTownDefenceBattle)
        {
            TownDefencePreference.BattleWarningTime = GuideBeginTime;
        }
        else
        {
            // A schedule from another day is replaced unless it is afternoon or night, so a
            // restart at those times does not move an attack that is due or running. A stored
            // minute below 1, such as the default -1, forces a draw at any time.
            var stage = clock.GetTimeStage();
            if ((TownDefencePreference.TownDefenceBattleOpenDay != clock.Day && stage is not (TimeStage.Afternoon or TimeStage.Night))
                || TownDefencePreference.BattleWarningTime < 1)
                DrawWarningTime();
        }
        // Read after the possible redraw: a draw on a new day changes the open day, so yesterday's
        // fought battle no longer matches. The stored -1 means none and fails the first test.
        _isBattled = TownDefencePreference.TownDefenceBattledDay >= 0
            && TownDefencePreference.TownDefenceBattledDay == TownDefencePreference.TownDefenceBattleOpenDay;
        ComputeTimes(TownDefencePreference.BattleWarningTime);
        RestoreFreeAssignedHeroes();
    }

    private static int LatestUnlockedFloor()
    {
        var scenarios = ScenarioModelManager.Instance;
        var latest = 0;
        // The models' own unlock flags: the ground floor's is set from the first start, before its campfire is lit.
        foreach (var model in scenarios.OperationScenarioModels)
            if (model.IsUnlocked && model.Id > latest) latest = model.Id;
        return latest;
    }

    public string GetKey() => TownDefencePreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(TownDefencePreference.GetPreference());

    /// <summary>
    /// Fills the store only; OnInit copies the level into memory and OnPostInit the schedule.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "=> TownDefence SetPreferencesJson, appVersionCode: {0}", appVersionCode));
        PreferencesConverter.JsonToPreferences(json, TownDefencePreference.GetPreference());
    }

    // ----- the schedule -----

    private void DrawWarningTime()
    {
        // The minute and its day are written together, since OnPostInit judges by the day whether
        // the minute still holds. Callers follow with ComputeTimes to bring the static times into
        // line.
        TownDefencePreference.BattleWarningTime = RandomRange(BeginTime, EndTime);
        TownDefencePreference.TownDefenceBattleOpenDay = GameTimeManager.Instance.Day;
    }

    /// <summary>The warning, attack and retreat minutes of the day from the warning minute.</summary>
    public static void ComputeTimes(int warningTime)
    {
        WarningTime = warningTime;
        // The remainder carries a late warning over midnight: 1080 gives an attack at 1380 and a
        // retreat at 1740 - 1440 = 300, while 1199 gives 59 and 419.
        MonsterComingTime = (WarningTime + ComingIntervalTime) % DayMinutes;
        MonsterBackTime = (MonsterComingTime + BattleDuration) % DayMinutes;
    }

    /// <summary>Whether the minute lies in [start, end) on the day's circle; a window with start past end wraps over midnight, equal ends cover the day.</summary>
    public static bool InWindow(double minute, double start, double end)
    {
        minute = Wrap(minute);
        start = Wrap(start);
        end = Wrap(end);
        // For the window 1380 to 300 the wrapping case applies: 1400 passes the first test, 100
        // passes the second, and 300 is outside because the end is exclusive.
        if (start < end) return minute >= start && minute < end;
        if (start > end) return minute >= start || minute < end;
        return true;
    }

    private static double Wrap(double value)
    {
        // The C# remainder keeps the sign of the dividend, so -60 stays -60 and needs a full day
        // added to become 1380.
        var r = value % DayMinutes;
        return r < 0 ? r + DayMinutes : r;
    }

    private void OnGameTime(double minute)
    {
        if (_isInit) CheckStage(minute);
    }

    /// <summary>
    /// The three windows meet end to start, so a minute falls in one of them. Once the battle is
    /// marked fought, the warning and attack windows match no branch and the stage stays as it is;
    /// in test state the warning window ignores that mark.
    /// </summary>
    public void CheckStage(double minute)
    {
        if (InWindow(minute, WarningTime, MonsterComingTime) && (!_isBattled || AppManager.Instance.TestState))
            TownDefendStage = TownDefendStages.IsComing;
        else if (InWindow(minute, MonsterComingTime, MonsterBackTime) && !_isBattled)
            TownDefendStage = TownDefendStages.IsBattling;
        else if (InWindow(minute, MonsterBackTime, WarningTime))
        {
            // A battle still running at the retreat minute is ended through FinishBattle with
            // true, and the stage is not assigned here. IsFailed is left alone too, until
            // BattleFailedEnd or a new warning or attack moves it on.
            if (_townDefendStage == TownDefendStages.IsBattling) TownDefenceBattlingManager.Instance.FinishBattle(true, "");
            else if (_townDefendStage != TownDefendStages.IsFailed) TownDefendStage = TownDefendStages.Normal;
        }
    }

    public void OpenTownDefenceBattle()
    {
        SetIsBattled(false);
        TownDefencePreference.BattleWarningTime = GuideBeginTime;
        var clock = GameTimeManager.Instance;
        TownDefencePreference.TownDefenceBattleOpenDay = clock.Day;
        ComputeTimes(GuideBeginTime);
        if (_isInit) CheckStage(clock.GameTimePerDay);
        // Removing before adding keeps a single registration, as OnPostInit may already have added
        // the listener when the nightly battle was open at start.
        clock.RemoveTimeListener(_onGameTime);
        clock.AddTimeListener(_onGameTime);
    }

    /// <summary>The attack now: the window is made to have begun two minutes ago.</summary>
    public void ImmediateBattle()
    {
        // Early in the day this runs below zero: at minute 100.5 it is -201.5, which becomes
        // 1238.5 and is stored as 1238. The attack is then at 1538 - 1440 = 98 and the retreat at
        // 458.
        var warning = GameTimeManager.Instance.GameTimePerDay - ImmediateLeadMinutes;
        if (warning < 0) warning += DayMinutes;
        TownDefencePreference.BattleWarningTime = (int)warning;
        ComputeTimes(TownDefencePreference.BattleWarningTime);
        // Assigned directly instead of through CheckStage, so neither the fought flag nor _isInit
        // holds the battle back. The times must be set first, or the next tick would judge the new
        // stage by the old window.
        TownDefendStage = TownDefendStages.IsBattling;
    }

    public void CancelComingBattle()
    {
        // Acts in the warning stage alone; a battle under way or a failed night is untouched.
        if (_townDefendStage == TownDefendStages.IsComing) TownDefendStage = TownDefendStages.Normal;
    }

    private void OnTimeStageChanged(TimeStage from, TimeStage to)
    {
        // Morning is the point where one schedule gives way to the next: the fought mark is
        // cleared and a new minute and open day are drawn.
        if (to != TimeStage.Morning) return;
        SetIsBattled(false);
        DrawWarningTime();
        ComputeTimes(TownDefencePreference.BattleWarningTime);
    }

    private void OnDateChanged() => AttackPowerAlertPass = false;

    private void OnScenarioChanged(int from, int to)
    {
        if (to == ScenarioIds.OperationGround) _isInit = true;
    }

    private void OnScenarioUnlocked(ScenarioModel.IReadOnly model)
    {
        if (!ScenarioIds.IsOperation(model.Id)) return;
        // The level counts within one scenario's list, so a newly unlocked floor starts again at
        // its first battle, in memory and in the store.
        _townDefenceBattleLevel = 0;
        _latestScenarioId = model.Id;
        TownDefencePreference.TownDefenceBattleLevel = 0;
        // A running battle keeps its model and site; swapping them now would make BattleFinish
        // repair and reward by a different battle.
        if (_townDefendStage != TownDefendStages.IsBattling) LoadBattleModel();
    }

    // ----- the battle model -----

    public void LoadBattleModel()
    {
        // Outside the first guided battle the key is 101. During it the latest unlocked floor is
        // used, or in test state the current scenario, with 101 again when there is no current
        // one.
        var key = DefaultBattleSiteScenarioId;
        if (GuideStepManager.Instance.FirstTownDefenceBattle)
        {
            if (AppManager.Instance.TestState)
            {
                var current = ScenarioModelManager.Instance.CurrentScenarioId;
                key = current == ScenarioIds.NoId ? DefaultBattleSiteScenarioId : current;
            }
            else key = _latestScenarioId;
        }
        // A scenario without battles is logged and leaves the current model, the site and the
        // alert flag unchanged.
        if (!_townDefenceModels.TryGetValue(key, out var list) || list.Count == 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "=> TownDefenceBattle ScenarioId = {0} is Null ", key), withStackTrace: false);
            return;
        }
        AttackPowerAlertPass = false;
        StartAtWeakLight = GameTimeManager.Instance.IsWeakLightTime();
        // The cap lets a level beyond the table repeat the hardest entry: level 4 with 3 battles
        // picks index 2.
        CurrentTownDefenceModel = list[Math.Min(_townDefenceBattleLevel, list.Count - 1)];
        BattleSiteScenarioId = CurrentTownDefenceModel.ScenarioId;
        Log.D(string.Format(CultureInfo.InvariantCulture, "=> TownDefenceBattle {0},BattleLevelId :{1}", BattleSiteScenarioId, CurrentTownDefenceModel.BattleId));
    }

    // ----- the stage -----

    /// <summary>The stage; setting a different one runs its entry, then tells the listeners (old, now) and posts the change.</summary>
    public TownDefendStages TownDefendStage
    {
        get => _townDefendStage;
        set
        {
            // CheckStage assigns on each tick, so this return is what makes the entry steps and
            // the announcements run once per change.
            if (value == _townDefendStage) return;
            var old = _townDefendStage;
            // Stored before the entry steps because BattleStart may assign this property again,
            // and that nested call has to see IsBattling as its old stage.
            _townDefendStage = value;
            switch (value)
            {
                case TownDefendStages.Normal or TownDefendStages.IsFailed:
                    ReleaseAllFreeAssignedHeroes();
                    break;
                case TownDefendStages.IsComing:
                    LoadBattleModel();
                    ClearRewardChest();
                    break;
                case TownDefendStages.IsBattling:
                    // Coming from the warning, the model is loaded and the chest cleared already;
                    // a jump straight into battle, as from ImmediateBattle, has to do both here.
                    if (old != TownDefendStages.IsComing)
                    {
                        LoadBattleModel();
                        ClearRewardChest();
                    }
                    BattleStart();
                    break;
            }
            // A skipped battle has already announced its way back to Normal; this announces the stage as it is now.
            var now = _townDefendStage;
            Log.D(string.Format(CultureInfo.InvariantCulture, "====> TownDefendStage : {0} => {1}", old, now), withStackTrace: true);
            // Iterates over a copy, so a listener may register another one during the call without
            // breaking the loop. For a battle skipped after its warning, listeners hear IsBattling
            // to Normal from the nested call, then IsComing to Normal.
            foreach (var listener in _onStageChanged.ToArray()) listener(old, now);
            EventBus.Instance.Post(new TownDefenceStageChangedEvent(now));
        }
    }

    public bool CurrentScenarioIsBattling(int scenarioId) =>
        _townDefendStage == TownDefendStages.IsBattling && BattleSiteScenarioId == scenarioId;

    public void AddStageChangedListener(Action<TownDefendStages, TownDefendStages> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_onStageChanged.Contains(callback)) _onStageChanged.Add(callback);
    }

    public void AddAssignFreeHeroListener(Action<int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_onAssignFreeHero.Contains(callback)) _onAssignFreeHero.Add(callback);
    }

    /// <summary>
    /// Fights only if the player is in the battle's scenario and a model is loaded; otherwise the
    /// night is skipped, with no victory, reward or broken buildings.
    /// </summary>
    private void BattleStart()
    {
        _brokenBuildingQuantity = 0;
        Log.D(string.Format(CultureInfo.InvariantCulture, "====> TownDefenceBattleStart, BattleLevelId:{0}", CurrentTownDefenceModel?.BattleId ?? -1));
        if (ScenarioModelManager.Instance.CurrentScenarioId == BattleSiteScenarioId && CurrentTownDefenceModel != null)
        {
            // Rounds down: 7 buildings give 2.1 and so 2, while 3 give 0.9 and so 0.
            _maxBrokenBuildingQuantity = (int)MathF.Floor(BuildingManager.Instance.GetBuildingModels(BattleSiteScenarioId).Count * MaxBrokenBuildingPer);
            var battle = TownDefenceBattlingManager.Instance;
            battle.SetCurrentTownDefenceModel(CurrentTownDefenceModel);
            battle.StartBattle();
            return;
        }
        // Marked before the stage goes back, since an unfought battle inside the attack window
        // would be started again by the next tick.
        SetIsBattled(true);
        TownDefendStage = TownDefendStages.Normal;
    }

    // ----- the battle's course -----

    /// <summary>A destroyed building: an even roll breaks it for the night only, an odd one for good while the count stays under the cap.</summary>
    public void BreakBuilding(int buildingId)
    {
        var temporary = RandomRange(0, 10) % 2 == 0;
        if (!temporary)
        {
            // The count is raised before the comparison, so with a cap of 3 the first two odd
            // rolls break for good and the third reaches the cap and turns temporary, as do later
            // ones. A cap of 0 or 1 makes each break temporary.
            _brokenBuildingQuantity = Math.Min(_brokenBuildingQuantity + 1, _maxBrokenBuildingQuantity);
            temporary = _brokenBuildingQuantity >= _maxBrokenBuildingQuantity;
        }
        BuildingManager.Instance.DoBreakBuilding(buildingId, temporary);
    }

    public void BattleFinish(bool isVictory)
    {
        // Kept before the level is raised, because UpgradeTownDefenceLevel replaces the current
        // model and the rewards must come from the battle just fought.
        var model = CurrentTownDefenceModel;
        Log.D(string.Format(CultureInfo.InvariantCulture, "====>TownDefenceBattleFinish, isVictory:{0}, Id:{1}", isVictory, model?.BattleId ?? -1));
        // Set ahead of the stage change so that a tick still inside the attack window cannot start
        // the battle again.
        SetIsBattled(true);
        ReleaseAllFreeAssignedHeroes();
        if (isVictory)
        {
            TownDefendStage = TownDefendStages.Normal;
            AudioPlayer.Instance.PlayUISound(UISounds.TownDefenceVictory);
            UpgradeTownDefenceLevel();
            if (model != null) CreateRewardsInfo(model);
        }
        else TownDefendStage = TownDefendStages.IsFailed;
        BuildingManager.Instance.RepairTemporaryBreakBuildings(BattleSiteScenarioId);
    }

    /// <summary>
    /// Ends the failed stage, which CheckStage does not reset during the quiet window.
    /// </summary>
    public void BattleFailedEnd()
    {
        Log.D("====> TownDefenceBattleFailedEnd");
        ReleaseAllFreeAssignedHeroes();
        TownDefendStage = TownDefendStages.Normal;
    }

    private void UpgradeTownDefenceLevel()
    {
        // Stops at the last battle: with 3 entries the level goes 0, 1, 2 and then stays. At the
        // top nothing is reloaded, so the fought model remains current.
        if (!_townDefenceModels.TryGetValue(_latestScenarioId, out var list) || _townDefenceBattleLevel >= list.Count - 1) return;
        _townDefenceBattleLevel++;
        TownDefencePreference.TownDefenceBattleLevel = _townDefenceBattleLevel;
        LoadBattleModel();
    }

    // ----- the reward chest -----

    public TreasureChestInfo? TreasureChestInfo => DropsTreasureChestManager.Instance.GetTownDefenceTreasureChest();

    /// <summary>The chest of a won battle; it carries the id of the battle now current, which after a raise is the next level's.</summary>
    public void CreateRewardsInfo(TownDefenceModel townDefenceModel)
    {
        ArgumentNullException.ThrowIfNull(townDefenceModel);
        var rewards = townDefenceModel.Rewards;
        // The pattern covers a null list as well as an empty one; either way no chest is made and
        // the id is reset, so a later clear does nothing.
        if (rewards is not { Count: > 0 } || CurrentTownDefenceModel == null)
        {
            _dropsTreasureChestId = -1;
            return;
        }
        _dropsTreasureChestId = CurrentTownDefenceModel.BattleId;
        DropsTreasureChestManager.Instance.CreateTreasureChest(BattleSiteScenarioId, _dropsTreasureChestId, rewards);
    }

    public void ClearRewardChest()
    {
        if (_dropsTreasureChestId == -1) return;
        var id = _dropsTreasureChestId;
        // Reset before the removal, so a repeated call returns at once.
        _dropsTreasureChestId = -1;
        DropsTreasureChestManager.Instance.RemoveTreasureChest(id);
    }

    /// <summary>Won when the front line is ready or every built building has a strong enough hero.</summary>
    public bool IsTownDefenceBattleVictory() => IsFrontLineDefenceSatisfied() || IsAllBuiltBuildingHeroLevelSatisfied();

    /// <summary>Puts the night in a stage on a site and announces it, without loading, starting or skipping a battle.</summary>
    internal void ForceStageForTests(TownDefendStages stage, int battleSiteScenarioId)
    {
        // The site is set even when the stage is unchanged and nothing is announced.
        BattleSiteScenarioId = battleSiteScenarioId;
        var old = _townDefendStage;
        if (old == stage) return;
        _townDefendStage = stage;
        foreach (var listener in _onStageChanged.ToArray()) listener(old, stage);
        EventBus.Instance.Post(new TownDefenceStageChangedEvent(stage));
    }
}
