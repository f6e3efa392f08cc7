/*
 * Runs a savings box whose level, diamonds and full date live in PiggyBankPreference, while the
 * capacity is cached in CurrentCapacity. Listeners for spending, building upgrades and won battles
 * all end in AddDiamond, which caps the amount. Reaching the cap stores the full date and starts a
 * timer for CheckPiggyBankFull, which empties the box after a day. GetDiamond pays out and ends
 * that wait early. OnInit must run first, as it loads the capacity for the saved level and resumes
 * a wait left from an earlier session.
 */
using System.Collections.Frozen;
using Game.App;
using Game.Battle;
using Game.Buildings;
using Game.CampaignBattle;
using Game.Common;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Packs;

/// <summary>
/// The diamond savings box: once unlocked, game events drop diamonds into it up to its level's capacity; buying the open
/// goods pays them out, an upgrade goods raises the level and pays the new capacity, and a full bank left a day empties.
/// </summary>
public sealed class PiggyBankManager : IBusinessManager, ICloudSavable
{
    public const int MaxLevel = 3;
    public const int NumberOfDaysReserved = 1;
    public const int TargetPropId = PropId.Diamond;
    /// <summary>
    /// A divisor, unlike the two rates below, which are flat amounts: one diamond is saved for
    /// every two spent.
    /// </summary>
    public const int RestoreConsumedDiamondRate = 2;
    public const int RestoreBuildingUpgradeDiamondRate = 10;
    public const int RestoreExploreBattleDiamondRate = 10;
    public const int UpgradeToLevel2GoodsId = 101;
    public const int UpgradeToLevel3GoodsId = 102;

    private static readonly FrozenDictionary<int, int> CapacityByLevel = new Dictionary<int, int>() { [1] = 600, [2] = 750, [3] = 900 }.ToFrozenDictionary();

    private readonly Action<List<PropModel>, List<PropModel>?> _onPropChanged;
    private readonly Action<BuildingModel.IReadOnly> _onProductionUpgraded;
    private readonly Action<BuildingModel.IReadOnly> _onEfficiencyUpgraded;
    private readonly Action _onQuit;
    private readonly Action<BattleLevelModel?> _onCampaignBattleFinish;
    private IDisposable? _timer;

    private PiggyBankManager()
    {
        _onPropChanged = OnPropChanged;
        _onProductionUpgraded = OnBuildingProductionUpgraded;
        _onEfficiencyUpgraded = OnBuildingEfficiencyUpgraded;
        _onQuit = DisposeTimer;
        // A null level counts as a battle that was not won.
        _onCampaignBattleFinish = level => OnBattleFinish(level?.IsComplete == true);
    }

    public static PiggyBankManager Instance => Engine.GameContext.Current.Get(static () => new PiggyBankManager());

    public int Level
    {
        get => PiggyBankPreference.Level;
        set => PiggyBankPreference.Level = value;
    }

    public bool IsUnlock
    {
        get => PiggyBankPreference.IsUnlock;
        set => PiggyBankPreference.IsUnlock = value;
    }

    public int CurrentDiamond => PiggyBankPreference.CurrentDiamond;

    /// <summary>
    /// Starts at the level 1 value and is not derived from Level, so code that changes Level must
    /// set this too, or IsFull and the cap in AddDiamond use the old limit.
    /// </summary>
    public int CurrentCapacity { get; set; } = CapacityByLevel[1];

    public bool IsFull => CurrentDiamond >= CurrentCapacity;

    public bool IsMaxLevel => Level > 2;

    public bool GetCurrentCapacity(out int capacity) => CapacityByLevel.TryGetValue(Level, out capacity);

    /// <summary>
    /// Returns false with capacity 0 at level 3, because the table has no level 4.
    /// </summary>
    public bool GetNextCapacity(out int capacity) => CapacityByLevel.TryGetValue(Level + 1, out capacity);

    /// <summary>The level an upgrade goods raises the bank to; 0 for any other goods.</summary>
    public static int GetUpgradeLevel(int goodsId) => goodsId switch
    {
        UpgradeToLevel2GoodsId => 2,
        UpgradeToLevel3GoodsId => 3,
        _ => 0,
    };

    /// <summary>
    /// A bank full since 10:00 UTC has 18 hours left at 16:00. The result is negative once the day
    /// is over, and zero when no full date is stored.
    /// </summary>
    public TimeSpan GetPiggyResetTimeSpan() =>
        PiggyBankPreference.FullDateTime is { } full ? full.ToUniversalTime().AddDays(NumberOfDaysReserved) - SteadyClock.UtcNow : TimeSpan.Zero;

    public void OnInit()
    {
        // Has to come before the full check, since IsFull compares with this value: 600 diamonds
        // are full at level 1 but not at level 2. A level missing from the table keeps the present
        // capacity.
        if (GetCurrentCapacity(out var capacity)) CurrentCapacity = capacity;
        // Empties a bank whose day ended while the game was closed; what follows handles one that
        // is still waiting.
        CheckPiggyBankFull();
        if (!IsFull) return;
        // A full bank without a date, such as one filled by SetPiggyBankLevel, starts its day now.
        if (PiggyBankPreference.FullDateTime == null) PiggyBankPreference.FullDateTime = SteadyClock.UtcNow;
        // The extra second puts the timer past the deadline, so the check does not come too early
        // and wait another whole period.
        var due = GetPiggyResetTimeSpan() + TimeSpan.FromSeconds(1);
        StartTimer(due < TimeSpan.Zero ? TimeSpan.FromSeconds(1) : due);
    }

    public void OnRegisterListeners()
    {
        var lifecycle = AppLifecycle.Instance;
        lifecycle.OnAppQuiting -= _onQuit;
        lifecycle.OnAppQuiting += _onQuit;
        WarehouseManager.Instance.AddOnPropChangedListener(_onPropChanged);
        BuildingManager.Instance.AddBuildingProductionUpgradedListener(_onProductionUpgraded);
        BuildingManager.Instance.AddBuildingEfficiencyUpgradedListener(_onEfficiencyUpgraded);
        CampaignBattlingManager.Instance.AddBattleFinishListeners(_onCampaignBattleFinish);
    }

    public void UnlockPiggyBank()
    {
        IsUnlock = true;
        EventBus.Instance.Post(new PiggyBankUnlockEvent());
    }

    public void AddDiamond(int diamonds)
    {
        if (!IsUnlock || IsFull) return;
        // Anything above the capacity is lost: 595 plus 10 at level 1 gives 600.
        PiggyBankPreference.CurrentDiamond = Math.Clamp(CurrentDiamond + diamonds, 0, CurrentCapacity);
        // The return above stops calls on a full bank, so this runs only on the step from not full
        // to full and later drops cannot move the date.
        if (IsFull)
        {
            PiggyBankPreference.FullDateTime = SteadyClock.UtcNow;
            StartTimer(TimeSpan.FromDays(NumberOfDaysReserved) + TimeSpan.FromSeconds(1));
        }

        EventBus.Instance.Post(new PiggyProgressChangedEvent(CurrentDiamond, CurrentCapacity));
    }

    /// <summary>Empties a full bank whose day is over; the full-check timer calls it, and tests call it on their clock.</summary>
    public void CheckPiggyBankFull()
    {
        // Checks the stored date again instead of relying on the timer, so an early call changes
        // nothing. At exactly one day the bank is emptied.
        if (!IsFull || PiggyBankPreference.FullDateTime is not { } full) return;
        if (full.ToUniversalTime().AddDays(NumberOfDaysReserved) > SteadyClock.UtcNow) return;
        PiggyBankPreference.FullDateTime = null;
        PiggyBankPreference.CurrentDiamond = 0;
        // Null rewards tell listeners that the time ran out, whereas GetDiamond posts the list it
        // paid.
        EventBus.Instance.Post(new PiggyBankResetEvent(null));
        DisposeTimer();
    }

    /// <summary>Pays the saved diamonds out and empties the bank.</summary>
    public List<PropModel> GetDiamond()
    {
        // Takes the amount before the store is set to 0, since CurrentDiamond reads the store each
        // time. It pays whatever is saved, whether the bank is full or not.
        var prop = new PropModel(TargetPropId, new HugeNumber(CurrentDiamond));
        WarehouseManager.Instance.AddWarehouseProps([prop]);
        DisposeTimer();
        PiggyBankPreference.FullDateTime = null;
        PiggyBankPreference.CurrentDiamond = 0;
        var rewards = new List<PropModel> { prop };
        EventBus.Instance.Post(new PiggyBankResetEvent(rewards));
        return rewards;
    }

    public void SetPiggyBankLevel(int level)
    {
        // The level can only rise, though it may skip one: 1 to 3 is accepted, 3 to 2 is ignored.
        if (level < 1 || level > MaxLevel || level <= Level) return;
        Level = level;
        CurrentCapacity = CapacityByLevel[level];
        // Replaces the saved amount instead of adding to it: 200 diamonds at level 1 become 750 at
        // level 2.
        PiggyBankPreference.CurrentDiamond = CurrentCapacity;
    }

    public void DisposeTimer()
    {
        _timer?.Dispose();
        _timer = null;
    }

    private void StartTimer(TimeSpan dueAndPeriod)
    {
        // Ends the previous wait first, so at most one timer is held.
        DisposeTimer();
        _timer = PackTimers.Repeat(CheckPiggyBankFull, dueAndPeriod, dueAndPeriod);
    }

    private void OnPropChanged(List<PropModel> changed, List<PropModel>? latest)
    {
        var diamond = changed.Find(p => p.Id == TargetPropId);
        // Only spending counts. Gains are ignored, including the bank's own payout, which
        // therefore cannot flow back in.
        if (diamond == null || diamond.Quantity >= 0) return;
        // Whole-number division drops the remainder: spending 25 saves 12, and spending 1 saves 0.
        AddDiamond((int)(-diamond.Quantity) / RestoreConsumedDiamondRate);
    }

    private void OnBuildingProductionUpgraded(BuildingModel.IReadOnly building)
    {
        // Adds diamonds only when the new level equals the level given for the current evolve
        // stage; upgrades in between add nothing.
        if (building.ProductionLevel == building.GetProductionEvolveStageLv(building.ProductionEvolveStage)) AddDiamond(RestoreBuildingUpgradeDiamondRate);
    }

    private void OnBuildingEfficiencyUpgraded(BuildingModel.IReadOnly building)
    {
        if (building.EfficiencyLevel == building.GetEfficiencyEvolveStageLv(building.EfficiencyEvolveStage)) AddDiamond(RestoreBuildingUpgradeDiamondRate);
    }

    /// <summary>The end of a campaign battle: a won one (its level now complete) drops diamonds in.</summary>
    public void OnBattleFinish(bool levelComplete)
    {
        if (levelComplete) AddDiamond(RestoreExploreBattleDiamondRate);
    }

    public string GetKey() => PiggyBankPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(PiggyBankPreference.GetPreferences());

    /// <summary>
    /// Writes the store only. Level and diamonds are read from it live, but CurrentCapacity follows
    /// at the next OnInit or level rise.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, PiggyBankPreference.GetPreferences());
}
