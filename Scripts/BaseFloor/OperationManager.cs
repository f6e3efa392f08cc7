/*
 * Keeps the hub's state in memory and in the OperationPreference store, and runs two timed
 * mechanisms: the ad boost's countdown and the cycle of the random chest. OnInit loads the cached
 * values and hooks the per-frame update, and OnPostInit then starts the chest cycle if its flag is
 * set. Scenarios set LastOperationScenarioId first and call OnScenarioChanged after, which tells
 * the listeners and opens two battle modes. The resource claims combine a daily count, a cooldown
 * and the production managers' figures. The cloud save carries the whole store, so values held
 * only in fields here do not travel with it.
 */
using Engine;
using Game.App;
using Game.AutoBattle;
using Game.Buildings;
using Game.Common;
using Game.Guide;
using Game.Shop;
using RuxaCloudSave;
using RuxaFramework.Guide;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.BaseFloor;

/// <summary>
/// The hub's state over the store "Operation": what the hub may show, the floor the player stands on, the daily
/// bonus, the ad boosts and claims, and the random drops chest that visits the floor.
/// </summary>
public sealed class OperationManager : IBusinessManager, ICloudSavable
{
    public const string CloudKey = "OperationManager";
    /// <summary>
    /// Upper limit of the boost's remaining time, 30 minutes; ApplyAdEfficiency cuts anything
    /// longer down to it.
    /// </summary>
    public const int MaxAdsEfficiencySeconds = 1800;
    /// <summary>The production skill row "AdEfficiencyGain": a global boost whose level the ads raise.</summary>
    public const int AdEfficiencySkillId = 5;
    /// <summary>
    /// Counted in minutes while the cap is in seconds: 5 minutes are 300 of the 1800 seconds.
    /// </summary>
    public const int AdEfficiencyAddMinutes = 5;
    /// <summary>
    /// The three chest delays are in seconds; in the test state the shorter values of AppearDelay,
    /// StayDelay and NextDelay replace them.
    /// </summary>
    public const float DropsTreasureChestDelay = 180f;
    public const float DropsTreasureChestStayDelay = 60f;
    public const float DropsTreasureChestNextDelay = 120f;
    public const int GetMoreResourcesAdClaimDailyLimit = 5;
    public const float GetMoreResourcesAdClaimProductionMinutes = 5f;
    public const float GetMoreResourcesAdClaimExplorationCoinMinutes = 30f;
    /// <summary>
    /// Applies while the shop reports no-ads as available, so the wait is then 90 seconds instead
    /// of 30.
    /// </summary>
    public const int GetMoreResourcesAdClaimCooldownSecondsNoAd = 90;
    public const int GetMoreResourcesAdClaimCooldownSecondsDefault = 30;
    public const int MaxShowPackDialogTimes = 3;
    public const int MinThreeProductionPropId = 10004;

    /// <summary>
    /// Both lists are copied before they are called, so a callback may add another listener without
    /// breaking the loop; the new one is first called at the next change.
    /// </summary>
    private readonly List<Action<bool>> _dailyBonusListeners = [];
    private readonly List<Action<int>> _scenarioListeners = [];
    /// <summary>
    /// The three delegates are created once in the constructor, so scheduling and removing a
    /// callback pass the same instance.
    /// </summary>
    private readonly Action _onUpdate;
    private readonly Action _appearChest;
    private readonly Action _removeChest;
    private Action<bool>? _onDailyBonusChanged;
    /// <summary>
    /// In these nullable fields null means not read yet: the getter then loads the stored value,
    /// and InitData fills them all at start-up.
    /// </summary>
    private bool? _canShowShopButton;
    private bool? _canShowCampButton;
    private bool? _canShowWorldButton;
    private bool? _canShowRoleButton;
    private bool? _canShowExploreButton;
    private bool? _canClaimDailyBonus;
    private int? _dailyBonusDay;
    private int? _adEfficiencyGainLv;
    private int? _adEfficiencyGainRecord;
    private int _lastOperationScenarioId;
    private int _showPackDialogTimes;
    /// <summary>
    /// Doubles as the state of the chest cycle: -1 while no chest is out, otherwise the id of the
    /// scenario on which the chest appeared.
    /// </summary>
    private int _currentChestId = -1;
    private PropModel _chestReward = new(MinThreeProductionPropId, 3);
    // Summed in double: a float sum of 1/60 s frames is short of 10 s after 600 of them and loses a tick. Frame
    // times are floats, a hair off 1/50 s or 1/165 s, so a second counts as full within a millisecond.
    private double _tickAccumulator;
    private const double TickTolerance = 1e-3;

    private OperationManager()
    {
        _onUpdate = OnUpdate;
        _appearChest = AppearDropsTreasureChest;
        _removeChest = RemoveDropsTreasureChest;
    }

    public static OperationManager Instance => GameContext.Current.Get(static () => new OperationManager());

    // ----- run-time values, fresh at every launch -----

    /// <summary>The base floor or sky level created last; every change moves the scene's depth by one.</summary>
    public int LastOperationScenarioId
    {
        get => _lastOperationScenarioId;
        set
        {
            // Setting the same id again must not move the depth, so it returns early.
            if (value == _lastOperationScenarioId) return;
            // Only the order of the ids counts, not their distance. From the initial 0, setting
            // 201 takes DepthIndex from 1 to 0, 301 then takes it to -1, and going back to 201
            // returns it to 0.
            if (value > _lastOperationScenarioId) DepthIndex--;
            else DepthIndex++;
            _lastOperationScenarioId = value;
        }
    }

    /// <summary>Where the base scenes place their root, in steps of their depth distance.</summary>
    public int DepthIndex { get; private set; } = 1;

    /// <summary>A building whose sheet opens when the player is back on the base; -1 for none.</summary>
    public int PopUpTargetBuildingId { get; set; } = -1;

    public BuildingSheetShowTarget PopUpTargetBuildingShowTarget { get; set; } = BuildingSheetShowTarget.None;

    public bool InOperationState { get; set; }

    /// <summary>
    /// Starts true at each launch, like the two flags below; none of the three is stored.
    /// </summary>
    public bool CanShowLaunchLoginActiveWindow { get; set; } = true;

    public bool CanShowNoAdSubscriptActiveWindow { get; set; } = true;

    public bool CanShowAdventureBeginPack { get; set; } = true;

    /// <summary>The drops id of the random chest now out; -1 while none is.</summary>
    public int CurrentDropsTreasureChestId => _currentChestId;

    /// <summary>The boost's remaining seconds; setting it runs the ad boost (level, cap, end time, production skill).</summary>
    public long AdEfficiencyGainExpirationSeconds
    {
        get => _adEfficiencySeconds;
        // Assigning is more than storing a number: each assignment also sets the boost level, and
        // reading back gives the capped time. With nothing left, assigning 300 gives level 1 and
        // 300 seconds; adding 300 when 280 remain gives level 2 and 580 seconds.
        set => ApplyAdEfficiency(value);
    }

    /// <summary>
    /// Counted down in memory by OnUpdate. The store holds the end time instead, from which
    /// InitData works the seconds out again.
    /// </summary>
    private long _adEfficiencySeconds;

    // ----- stored values -----

    /// <summary>While set, rewarded ads are granted without an ad.</summary>
    public bool CanFreeForAds
    {
        get => OperationPreference.CanFreeForAds;
        set => OperationPreference.CanFreeForAds = value;
    }

    /// <summary>The last daily-bonus claim (UTC); the minimum date while never claimed.</summary>
    public DateTime LastClaimDailyBonusDate
    {
        get => OperationPreference.LastClaimDailyBonusDate;
        set => OperationPreference.LastClaimDailyBonusDate = value;
    }

    /// <summary>Whether the daily bonus may be claimed; setting it stores the flag and tells the listeners.</summary>
    public bool CanClaimDailyBonus
    {
        // Reads the store only while the cache is empty; later reads use the field.
        get => _canClaimDailyBonus ??= OperationPreference.CanClaimDailyBonus;
        set
        {
            // The cache and the store are written before anyone is told, so a listener that reads
            // the property sees the new value. Listeners are called even when the value has not
            // changed.
            _canClaimDailyBonus = value;
            OperationPreference.CanClaimDailyBonus = value;
            _onDailyBonusChanged?.Invoke(value);
            foreach (var listener in _dailyBonusListeners.ToArray()) listener(value);
        }
    }

    /// <summary>The last claimed sign-in day.</summary>
    public int DailyBonusDay
    {
        get => _dailyBonusDay ??= OperationPreference.DailyBonusDay;
        set
        {
            _dailyBonusDay = value;
            OperationPreference.DailyBonusDay = value;
        }
    }

    /// <summary>The level of the running ad boost.</summary>
    public int AdEfficiencyGainLv
    {
        get => _adEfficiencyGainLv ??= OperationPreference.AdEfficiencyGainLv;
        set
        {
            // Comparing through the property loads the cache first, so an unchanged value causes
            // no write to the store.
            if (AdEfficiencyGainLv == value) return;
            _adEfficiencyGainLv = value;
            OperationPreference.AdEfficiencyGainLv = value;
        }
    }

    /// <summary>Efficiency ads watched today.</summary>
    public int AdEfficiencyGainRecord
    {
        get => _adEfficiencyGainRecord ??= OperationPreference.AdEfficiencyGainRecord;
        set
        {
            // An equal value is not written again; the property read on this line also fills an
            // empty cache.
            if (AdEfficiencyGainRecord == value) return;
            _adEfficiencyGainRecord = value;
            OperationPreference.AdEfficiencyGainRecord = value;
        }
    }

    /// <summary>The developer switch that turns the tutorial off; guided features then all show.</summary>
    public bool DisableGuide
    {
        get => OperationPreference.DisableGuide;
        set => OperationPreference.DisableGuide = value;
    }

    /// <summary>When the adventure-begin pack offer ends (UTC).</summary>
    public DateTime AdventureBeginPackEndTime
    {
        get => OperationPreference.AdventureBeginPackEndTime;
        set => OperationPreference.AdventureBeginPackEndTime = value;
    }

    // ----- the stored feature flags the tutorial unlocks; each shows or unlocks the feature it names -----

    public bool CanShowTaskNode
    {
        get => OperationPreference.CanShowTaskNode;
        set => OperationPreference.CanShowTaskNode = value;
    }

    /// <summary>The bar stays hidden whatever was stored; the setter still records the tutorial's wish.</summary>
    public bool CanShowTopBrightnessBar
    {
        get => false;
        set => OperationPreference.CanShowTopBrightnessBar = value;
    }

    /// <summary>
    /// Like most flags below, it goes straight to the store and keeps no copy in this class.
    /// </summary>
    public bool CanShowGroundHunterHouse
    {
        get => OperationPreference.CanShowGroundHunterHouse;
        set => OperationPreference.CanShowGroundHunterHouse = value;
    }

    public bool CanShowGroundDormitory2
    {
        get => OperationPreference.CanShowGroundDormitory2;
        set => OperationPreference.CanShowGroundDormitory2 = value;
    }

    public bool CanShowGroundArrowTower1
    {
        get => OperationPreference.CanShowGroundArrowTower1;
        set => OperationPreference.CanShowGroundArrowTower1 = value;
    }

    public bool CanShowGroundCrane
    {
        get => OperationPreference.CanShowGroundCrane;
        set
        {
            // Stored before the check runs, so that the check finds the new value. Setting true
            // again repeats the check.
            OperationPreference.CanShowGroundCrane = value;
            // The ground crane costs nothing: it stands up as soon as it is let.
            if (value) BuildingManager.Instance.CheckBuildingsAutoUnlock();
        }
    }

    public bool CanShowGroundTavern
    {
        get => OperationPreference.CanShowGroundTavern;
        set => OperationPreference.CanShowGroundTavern = value;
    }

    public bool CanShowDepth1HunterHouse
    {
        get => OperationPreference.CanShowDepth1HunterHouse;
        set => OperationPreference.CanShowDepth1HunterHouse = value;
    }

    public bool CanChangeScenario
    {
        get => OperationPreference.CanChangeScenario;
        set => OperationPreference.CanChangeScenario = value;
    }

    public bool CanShowEmergencyWork
    {
        get => OperationPreference.CanShowEmergencyWork;
        set => OperationPreference.CanShowEmergencyWork = value;
    }

    public bool CanShowGetMoreResources
    {
        get => OperationPreference.CanShowGetMoreResources;
        set => OperationPreference.CanShowGetMoreResources = value;
    }

    public bool CanShowGetMoreResourcesHero
    {
        get => OperationPreference.CanShowGetMoreResourcesHero;
        set => OperationPreference.CanShowGetMoreResourcesHero = value;
    }

    public bool CanShowActivityGetResources
    {
        get => OperationPreference.CanShowActivityGetResources;
        set => OperationPreference.CanShowActivityGetResources = value;
    }

    public bool CanShowBattleLevelSelectCaveSweepView
    {
        get => OperationPreference.CanShowBattleLevelSelectCaveSweepView;
        set => OperationPreference.CanShowBattleLevelSelectCaveSweepView = value;
    }

    public bool CanShowHeroBonds
    {
        get => OperationPreference.CanShowHeroBonds;
        set => OperationPreference.CanShowHeroBonds = value;
    }

    public bool CanShowTaskAssignment
    {
        get => OperationPreference.CanShowTaskAssignment;
        set => OperationPreference.CanShowTaskAssignment = value;
    }

    public bool CanShowLaunchLogin
    {
        get => OperationPreference.CanShowLaunchLogin;
        set => OperationPreference.CanShowLaunchLogin = value;
    }

    public bool CanShowLaunchLoginWindowGuideFinger
    {
        get => OperationPreference.CanShowLaunchLoginWindowGuideFinger;
        set => OperationPreference.CanShowLaunchLoginWindowGuideFinger = value;
    }

    public bool CanShowMiniGame
    {
        get => OperationPreference.CanShowMiniGame;
        set => OperationPreference.CanShowMiniGame = value;
    }

    public bool CanShowMiniGameGuideFinger
    {
        get => OperationPreference.CanShowMiniGameGuideFinger;
        set => OperationPreference.CanShowMiniGameGuideFinger = value;
    }

    /// <summary>
    /// Gates the chest cycle. The setter only stores the flag; the cycle begins when
    /// UpdateDropsTreasureChest runs afterwards.
    /// </summary>
    public bool CanShowDropsTreasureChest
    {
        get => OperationPreference.CanShowDropsTreasureChest;
        set => OperationPreference.CanShowDropsTreasureChest = value;
    }

    public bool CanShowFieldBattle
    {
        get => OperationPreference.CanShowFieldBattle;
        set => OperationPreference.CanShowFieldBattle = value;
    }

    public bool CanShowNoAdVipEntrance
    {
        get => OperationPreference.CanShowNoAdVipEntrance;
        set => OperationPreference.CanShowNoAdVipEntrance = value;
    }

    public bool UnlockCampButton
    {
        get => OperationPreference.UnlockCampButton;
        set => OperationPreference.UnlockCampButton = value;
    }

    public bool CanShowCaveSweepButton
    {
        get => OperationPreference.CanShowCaveSweepButton;
        set => OperationPreference.CanShowCaveSweepButton = value;
    }

    public bool NeedShowAdventureBeginPackOnBackMainView
    {
        get => OperationPreference.NeedShowAdventureBeginPackOnBackMainView;
        set => OperationPreference.NeedShowAdventureBeginPackOnBackMainView = value;
    }

    public bool CanShowRankEntrance
    {
        get => OperationPreference.CanShowRankEntrance;
        set => OperationPreference.CanShowRankEntrance = value;
    }

    public bool CanShowAllExploreBattleRecord
    {
        get => OperationPreference.CanShowAllExploreBattleRecord;
        set => OperationPreference.CanShowAllExploreBattleRecord = value;
    }

    /// <summary>
    /// Also set by OnScenarioChanged on the first arrival at ScenarioIds.OperationDepth202.
    /// </summary>
    public bool CanShowTrailTowerBattle
    {
        get => OperationPreference.CanShowTrailTowerBattle;
        set => OperationPreference.CanShowTrailTowerBattle = value;
    }

    /// <summary>
    /// Also set by OnScenarioChanged, on arrival at ScenarioIds.OperationDepth301 once the required
    /// battle has been finished.
    /// </summary>
    public bool CanShowBossChallengesBattle
    {
        get => OperationPreference.CanShowBossChallengesBattle;
        set => OperationPreference.CanShowBossChallengesBattle = value;
    }

    public bool TalkWindowAutoplayDialogue
    {
        get => OperationPreference.TalkWindowAutoplayDialogue;
        set => OperationPreference.TalkWindowAutoplayDialogue = value;
    }

    public bool MainViewLeftListExpanded
    {
        get => OperationPreference.MainViewLeftListExpanded;
        set => OperationPreference.MainViewLeftListExpanded = value;
    }

    public bool MainViewRightListExpanded
    {
        get => OperationPreference.MainViewRightListExpanded;
        set => OperationPreference.MainViewRightListExpanded = value;
    }

    public int AdTreasureRatGainRecord
    {
        get => OperationPreference.AdTreasureRatGainRecord;
        set => OperationPreference.AdTreasureRatGainRecord = value;
    }

    public int ChapterDeathToll
    {
        get => OperationPreference.ChapterDeathToll;
        set => OperationPreference.ChapterDeathToll = value;
    }

    // ----- the bottom menu's buttons keep their value here too, as the menu reads them often -----

    public bool CanShowShopButton
    {
        // The menu properties read the field after the first load, so changes must go through the
        // setter, which writes both store and field; a direct write to OperationPreference would
        // not show here until InitData runs.
        get => _canShowShopButton ??= OperationPreference.CanShowShopButton;
        set
        {
            OperationPreference.CanShowShopButton = value;
            _canShowShopButton = value;
        }
    }

    public bool CanShowCampButton
    {
        get => _canShowCampButton ??= OperationPreference.CanShowCampButton;
        set
        {
            OperationPreference.CanShowCampButton = value;
            _canShowCampButton = value;
        }
    }

    public bool CanShowWorldButton
    {
        get => _canShowWorldButton ??= OperationPreference.CanShowWorldButton;
        set
        {
            OperationPreference.CanShowWorldButton = value;
            _canShowWorldButton = value;
        }
    }

    public bool CanShowRoleButton
    {
        get => _canShowRoleButton ??= OperationPreference.CanShowRoleButton;
        set
        {
            OperationPreference.CanShowRoleButton = value;
            _canShowRoleButton = value;
        }
    }

    public bool CanShowExploreButton
    {
        get => _canShowExploreButton ??= OperationPreference.CanShowExploreButton;
        set
        {
            OperationPreference.CanShowExploreButton = value;
            _canShowExploreButton = value;
        }
    }

    // ----- listeners -----

    /// <summary>The hub's one daily-bonus listener slot, beside the chain.</summary>
    public void SetDailyBonusListener(Action<bool>? listener) => _onDailyBonusChanged = listener;

    /// <summary>
    /// Listeners are called in the order they were added, after the single slot; one added twice is
    /// called twice.
    /// </summary>
    public void AddOnCanClaimDailyBonusChangedListener(Action<bool> callback) => _dailyBonusListeners.Add(callback);

    public void AddOnOperationScenarioChangedListener(Action<int> callback) => _scenarioListeners.Add(callback);

    // ----- start-up -----

    public void OnInit()
    {
        // The stored values are loaded before the update action is hooked, so the countdown starts
        // from the restored boost time.
        InitData();
        SupportBehavior.Instance.AddUpdateAction(_onUpdate);
        _chestReward = new PropModel(MinThreeProductionPropId, 3);
    }

    /// <summary>
    /// Does nothing to the chest cycle unless CanShowDropsTreasureChest is already stored as true.
    /// </summary>
    public void OnPostInit() => UpdateDropsTreasureChest();

    /// <summary>
    /// The test state changes the chest delays, so a switch has to restart the cycle for the new
    /// first delay to apply.
    /// </summary>
    public void OnRegisterListeners() => AppManager.Instance.AddTestStateChangeListener(OnTestStateChanged);

    /// <summary>
    /// Overwrites the caches even if a getter has already filled them, so they match the store from
    /// here on.
    /// </summary>
    private void InitData()
    {
        _adEfficiencyGainLv = OperationPreference.AdEfficiencyGainLv;
        _adEfficiencyGainRecord = OperationPreference.AdEfficiencyGainRecord;
        _dailyBonusDay = OperationPreference.DailyBonusDay;
        _canClaimDailyBonus = OperationPreference.CanClaimDailyBonus;
        _canShowShopButton = OperationPreference.CanShowShopButton;
        _canShowCampButton = OperationPreference.CanShowCampButton;
        _canShowWorldButton = OperationPreference.CanShowWorldButton;
        _canShowRoleButton = OperationPreference.CanShowRoleButton;
        _canShowExploreButton = OperationPreference.CanShowExploreButton;
        var end = OperationPreference.AdEfficiencyGainExpirationDate;
        var now = SteadyClock.UtcNow;
        // The end time is absolute, so time spent with the game closed counts against the boost.
        // The fraction is cut off: an end 90.7 seconds ahead gives 90, and one that has passed
        // gives 0.
        _adEfficiencySeconds = end > now ? Math.Max(0, (long)(end - now).TotalSeconds) : 0;
    }

    private void OnTestStateChanged() => UpdateDropsTreasureChest();

    private void OnUpdate()
    {
        // Collects frame times until they make a second, which then takes one second off the
        // boost.
        _tickAccumulator += Time.DeltaTime;
        if (_tickAccumulator < 1 - TickTolerance) return;
        // Subtracting 1 instead of clearing keeps the rest: 1.02 leaves 0.02, and 0.9995 leaves
        // -0.0005, so the tolerance adds no drift. A frame gives at most one tick, so after a 3.2
        // second frame the remaining 2.2 are worked off over the next frames.
        _tickAccumulator -= 1;
        if (_adEfficiencySeconds > 0) _adEfficiencySeconds--;
    }

    // ----- ad boost -----

    private void ApplyAdEfficiency(long seconds)
    {
        int level;
        // The time left before this assignment decides the level: an expired boost starts over at
        // 1, a running one goes up by one. The test must therefore come before the new seconds are
        // stored.
        if (_adEfficiencySeconds < 1)
        {
            _adEfficiencySeconds = 0;
            level = 1;
        }
        else
        {
            level = AdEfficiencyGainLv + 1;
        }

        AdEfficiencyGainLv = level;
        // Cuts the new total to the cap, so 2000 becomes 1800; the level has risen all the same.
        _adEfficiencySeconds = Math.Min(seconds, MaxAdsEfficiencySeconds);
        // Built from the capped seconds, so the next launch restores the same remaining time less
        // what has passed.
        OperationPreference.AdEfficiencyGainExpirationDate = SteadyClock.UtcNow.AddSeconds(_adEfficiencySeconds);
        // Passes the new level on to the production additions, which is how the boost reaches
        // production.
        OperationAdditionManager.Instance.AddAddition(new ProductionSkillModel(AdEfficiencySkillId, level), -1);
    }

    // ----- scenario change -----

    /// <summary>Run by the base and sky-level scenarios right after they set <see cref="LastOperationScenarioId"/>.</summary>
    public void OnScenarioChanged()
    {
        // Read once, so every listener and the checks below work with the same id even if a
        // listener sets another one.
        var id = LastOperationScenarioId;
        foreach (var listener in _scenarioListeners.ToArray()) listener(id);
        // The stored flag makes this a one-time step: later arrivals on the floor skip it. The
        // mode opens even when the guide is not due.
        if (id == ScenarioIds.OperationDepth202 && !CanShowTrailTowerBattle)
        {
            CanShowTrailTowerBattle = true;
            if (GuideManager.Instance.ShouldShowTriggerGuide(GuideIds.TriggerGuideTrialTower)) GuideStepManager.Instance.ShowTriggerGuide(GuideIds.TriggerGuideTrialTower);
        }
        else if (id == ScenarioIds.OperationDepth301 && !CanShowBossChallengesBattle &&
                 AutoBattleManager.Instance.GetFirstFinishExterminateBattle(BossChallengesUnlockBattleId))
        {
            // Arriving before the battle is finished leaves the flag unset, so each later arrival
            // checks again until the condition holds.
            CanShowBossChallengesBattle = true;
            if (GuideManager.Instance.ShouldShowTriggerGuide(GuideIds.TriggerGuideBossChallenges)) GuideStepManager.Instance.ShowTriggerGuide(GuideIds.TriggerGuideBossChallenges);
        }
    }

    /// <summary>The exterminate battle whose first finish opens the boss challenges.</summary>
    public const int BossChallengesUnlockBattleId = 10002;

    public OperationType GetCurrentOperationTyp() => OperationType.Main;

    // ----- random drops chest -----

    private bool Shortened => AppManager.Instance.TestState;

    /// <summary>
    /// In the test state the first chest comes after 10 seconds instead of 180, stays 5 instead of
    /// 60, and the next follows after 5 instead of 120.
    /// </summary>
    private float AppearDelay => Shortened ? 10f : DropsTreasureChestDelay;

    private float StayDelay => Shortened ? 5f : DropsTreasureChestStayDelay;

    private float NextDelay => Shortened ? 5f : DropsTreasureChestNextDelay;

    /// <summary>Restarts the cycle: the next chest comes after the first delay; a chest that is out stays out.</summary>
    public void UpdateDropsTreasureChest()
    {
        // Without the flag nothing is scheduled, and callbacks already waiting are left alone.
        if (!CanShowDropsTreasureChest) return;
        var runner = SupportBehavior.Instance;
        // Both waiting callbacks go, so repeated calls never leave two cycles running side by
        // side.
        runner.RemoveCallback(_appearChest);
        runner.RemoveCallback(_removeChest);
        // If a chest is out, its removal was just cancelled, so it stays until this callback
        // fires; AppearDropsTreasureChest then takes it away instead of placing a second one.
        runner.AddCallbackAfter(AppearDelay, _appearChest);
    }

    private void AppearDropsTreasureChest()
    {
        // Reached with a chest still out after a restart of the cycle. Removing it also schedules
        // the next appearance, so nothing more is needed here.
        if (_currentChestId != -1)
        {
            RemoveDropsTreasureChest();
            return;
        }

        var runner = SupportBehavior.Instance;
        var scenarioId = ScenarioModelManager.Instance.CurrentScenarioId;
        // Nobody sees a chest in a battle, and a battle's id would read as a town-defence chest: wait for a floor.
        if (scenarioId is < 100 or > 1000)
        {
            Log.D($"OperationManager no drops chest on scenario {scenarioId}, trying again later");
            // Keeps the cycle alive: without this call no chest would come again until the cycle
            // was restarted. The ids 100 and 1000 themselves count as floors.
            runner.AddCallbackAfter(NextDelay, _appearChest);
            return;
        }

        // The scenario id serves as the drops id, so a chest on floor 202 has id 202, which
        // GetDropsType reads as a random chest.
        _currentChestId = scenarioId;
        DropsTreasureChestManager.Instance.CreateTreasureChest(scenarioId, scenarioId, [_chestReward]);
        // A removal may still be waiting from an earlier chest that was taken away before its
        // time; left in place, it could cut this chest's stay short.
        runner.RemoveCallback(_removeChest);
        runner.AddCallbackAfter(StayDelay, _removeChest);
    }

    /// <summary>Takes the random chest away and schedules the next one.</summary>
    public void RemoveDropsTreasureChest()
    {
        // Makes a second call harmless, such as the timed removal firing after the chest has
        // already been taken away.
        if (_currentChestId == -1) return;
        var old = _currentChestId;
        // Cleared before the chest is removed, so a call back into this method during the removal
        // returns at once and does not schedule twice.
        _currentChestId = -1;
        DropsTreasureChestManager.Instance.RemoveTreasureChest(old);
        var runner = SupportBehavior.Instance;
        // Drops a waiting appearance first, so that exactly one follows, counted from this
        // removal.
        runner.RemoveCallback(_appearChest);
        runner.AddCallbackAfter(NextDelay, _appearChest);
    }

    /// <summary>
    /// The bounds are inclusive: 19999 is still a random chest and 20001 the first town-defence
    /// one. Zero, negative ids, 20000 and ids from 300000 up give None.
    /// </summary>
    public static DropsTypes GetDropsType(int dropsId) => dropsId switch
    {
        >= 1 and <= 19999 => DropsTypes.RandomChest,
        >= 20001 and <= 299999 => DropsTypes.TownDefenceRewardChest,
        _ => DropsTypes.None,
    };

    // ----- get-more-resources ad claim -----

    private static void ResetAdClaimOnNewDay()
    {
        // Compares calendar days in UTC, not 24-hour spans: a count from 23:59 is cleared at
        // 00:00. If the stored day is today or later, nothing changes.
        var now = SteadyClock.UtcNow;
        if (OperationPreference.GetMoreResourcesAdClaimLastDate.Date >= now.Date) return;
        OperationPreference.GetMoreResourcesAdClaimTodayCount = 0;
        OperationPreference.GetMoreResourcesAdClaimLastDate = now;
    }

    public int GetMoreResourcesAdClaimRemainingTimes
    {
        get
        {
            // The reset comes first, so yesterday's claims are not subtracted; reading this
            // property can therefore write to the store. With 3 claims today it gives 2.
            ResetAdClaimOnNewDay();
            return Math.Max(0, GetMoreResourcesAdClaimDailyLimit - OperationPreference.GetMoreResourcesAdClaimTodayCount);
        }
    }

    public int GetMoreResourcesAdClaimCooldownSeconds =>
        ShopManager.Instance.IsNoAdsAvailable() ? GetMoreResourcesAdClaimCooldownSecondsNoAd : GetMoreResourcesAdClaimCooldownSecondsDefault;

    public int GetMoreResourcesAdClaimCooldownRemainingSeconds
    {
        get
        {
            var elapsed = (SteadyClock.UtcNow - OperationPreference.GetMoreResourcesFreeClaimLastTime).TotalSeconds;
            // Guards the cast below: a last claim more than about 68 years back, such as a minimum
            // date, has more seconds than an int can hold.
            if (elapsed >= int.MaxValue) return 0;
            // Whole elapsed seconds are subtracted: 12.9 seconds after a claim, a 30 second
            // cooldown still shows 18.
            return Math.Max(0, GetMoreResourcesAdClaimCooldownSeconds - (int)elapsed);
        }
    }

    /// <summary>
    /// Both limits must allow it. ConsumeGetMoreResourcesAdClaim repeats only the daily one, so
    /// callers need this check for the cooldown.
    /// </summary>
    public bool CanClaimGetMoreResourcesAd => GetMoreResourcesAdClaimRemainingTimes >= 1 && GetMoreResourcesAdClaimCooldownRemainingSeconds < 1;

    /// <summary>What one claim of that prop would give; none when it would be nothing.</summary>
    public PropModel? GetAdClaimReward(int propId)
    {
        // Exploration coins are worth 30 minutes of explore production, any other prop 5 minutes
        // of its expected production.
        var made = propId == PropId.ExplorationCoin
            ? ProductionManager.Instance.GetExploreProductionByTime((HugeNumber)GetMoreResourcesAdClaimExplorationCoinMinutes, false, propId)
            : ProductionManager.Instance.GetExpectedProductionByMinutes(propId, GetMoreResourcesAdClaimProductionMinutes);
        // Null tells the caller there is nothing to offer, for example when the prop has no
        // production yet.
        if (made.Quantity <= 0) return null;
        var coefficient = OperationDynamicDifficultyManager.Instance.RemoteConfigOperationCoefficient.AdRewardCoefficient;
        // The coefficient is applied to the copy, not to the model the production manager
        // returned. A quantity of 100 with a coefficient of 1.5 becomes 150.
        var reward = made.Copy();
        reward.Quantity *= coefficient > 0 ? coefficient : 1;
        return reward;
    }

    /// <summary>Grants one claim; the caller has checked the cooldown and shown the ad.</summary>
    public PropModel? ConsumeGetMoreResourcesAdClaim(int propId)
    {
        // Must precede the limit check, or a count of 5 from yesterday would block today's first
        // claim.
        ResetAdClaimOnNewDay();
        if (OperationPreference.GetMoreResourcesAdClaimTodayCount >= GetMoreResourcesAdClaimDailyLimit) return null;
        // An empty reward returns before anything is counted, so it costs neither a daily claim
        // nor a cooldown.
        if (GetAdClaimReward(propId) is not { } reward) return null;
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(propId, reward.Quantity));
        OperationPreference.GetMoreResourcesAdClaimTodayCount++;
        // Starts the cooldown that GetMoreResourcesAdClaimCooldownRemainingSeconds measures.
        OperationPreference.GetMoreResourcesFreeClaimLastTime = SteadyClock.UtcNow;
        return new PropModel(propId, reward.Quantity);
    }

    /// <summary>The unlocked production building making that prop with the lowest level that can still grow.</summary>
    public BuildingModel? FindUpgradableBuildingForProp(int propId)
    {
        BuildingModel? best = null;
        var buildings = BuildingManager.Instance;
        foreach (var building in buildings.BuildingModels)
        {
            if (!building.IsUnlocked || !building.IsProductionBuilding) continue;
            // The output at the building's current production level decides which prop it makes.
            if (building.GetProductionOutput(building.ProductionLevel).Id != propId) continue;
            // Skips a building only when neither its level nor its production can be raised now.
            if (!buildings.CanLevelUpBuilding(building.Id) && !BuildingManager.CanUpgradeBuildingProduction(building)) continue;
            // Compares the building level, not the production level. The strict comparison keeps
            // the first of equals: with levels 4, 2 and 2 the second building wins. The result
            // stays null if none qualifies.
            if (best == null || building.Level < best.Level) best = building;
        }

        return best;
    }

    // ----- automatic pack dialogs -----

    public void AddShowPackDialogTimes() => _showPackDialogTimes++;

    /// <summary>
    /// True for the first three counted dialogs; the count is not stored, so it starts at zero with
    /// each launch.
    /// </summary>
    public bool CanShowPackDialog() => _showPackDialogTimes < MaxShowPackDialogTimes;

    // ----- cloud save -----

    public string GetKey() => CloudKey;

    /// <summary>
    /// Exports the whole preference store, including values that have no property in this class.
    /// </summary>
    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(OperationPreference.GetPreference());

    /// <summary>
    /// Writes the saved text into the same store that GetPreferencesJson exports; the version code
    /// plays no part.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json) =>
        PreferencesConverter.JsonToPreferences(json, OperationPreference.GetPreference());
}
