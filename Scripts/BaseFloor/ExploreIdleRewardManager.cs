/*
 * Accrues idle seconds and fractional prop amounts in memory and mirrors them into its own
 * preferences store. OnPostInit loads and clamps the saved state, adds the offline time once, then
 * hooks OnUpdate, which about once a second checks the day, accrues and saves. A normal claim
 * reads GetHeroIdleRewardList, pays it out and then calls ResetExploreIdleTime. Quick claims leave
 * the accrued amounts alone: they pay an hour of production and are limited by two stored counters
 * that share one day stamp. The subscription for goods id 15 raises both the idle cap and the
 * number of purchases.
 */
using System.Globalization;
using Game.App;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Shop;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaPreferences;
using RuxaTracker;
using RuxaUtils;

namespace Game.BaseFloor;

/// <summary>
/// The exploration's own income: idle seconds and the props they earn accrue up to a cap, online on scaled time and
/// once per start for the time away, until claimed; quick claims sell an hour of it for ads or diamonds, a few a day.
/// </summary>
public sealed class ExploreIdleRewardManager : IBusinessManager, ICloudSavable
{
    /// <summary>
    /// Both caps are in seconds: 2 hours, or 12 with the subscription.
    /// </summary>
    public const double DefaultExploreIdleTimeLimit = 7200;
    public const double SubscriptionExploreIdleTimeLimit = 43200;
    public const int QuickClaimMaxADCount = 2;
    public const int QuickClaimMaxPurchaseCountWithOutSubscriptionSurvivalGuide = 5;
    public const int QuickClaimMaxPurchaseCountWithSubscriptionSurvivalGuide = 7;
    public const int SurvivalGuideGoodsId = 15;
    public const string StoreName = "ExploreIdleReward";
    public const string IdleTimeKey = "ExploreIdleTime";
    public const string RewardKeyPrefix = "ExploreIdleReward_";
    public const string QuickClaimCountKey = "ExploreIdleRewardQuickClaimCount";
    public const string QuickClaimADCountKey = "ExploreIdleRewardQuickClaimADCount";
    public const string LastQuickClaimTimeKey = "LastExploreIdleRewardQuickClaimTime";

    private static readonly int[] QuickClaimPrices = [50, 100, 200, 300];

    private readonly Preferences _store = new(StoreName);
    // Insertion order is the order the claim list is shown in.
    private readonly Dictionary<int, HugeNumber> _rewards = [];
    /// <summary>
    /// Holds each prop id once, in the order first added. Every id here has an entry in _rewards,
    /// so loops index it without a check; Add and InitExploreIdle change the two together to keep
    /// that true.
    /// </summary>
    private readonly List<int> _rewardOrder = [];
    private readonly List<Action> _timeFullListeners = [];
    private readonly List<Action> _claimListeners = [];
    private readonly List<Action> _canADQuickClaimListeners = [];
    private readonly List<Action> _quickClaimListeners = [];
    /// <summary>
    /// Created once in the constructor, so OnDestroy hands back the same delegate that OnPostInit
    /// registered.
    /// </summary>
    private readonly Action _onUpdate;
    private readonly Action _onForeground;
    private AppLifecycle? _lifecycle;
    private double _idleTime;
    private double _idleTimeLimit = DefaultExploreIdleTimeLimit;
    private float _secondAccumulator;

    private ExploreIdleRewardManager()
    {
        _onUpdate = OnUpdate;
        _onForeground = OnAppGoesForeground;
    }

    public static ExploreIdleRewardManager Instance => Engine.GameContext.Current.Get(static () => new ExploreIdleRewardManager());

    /// <summary>
    /// Asks through the method rather than the field, so a subscription that has just started or
    /// lapsed counts at once.
    /// </summary>
    public bool IsExploreTimeFull => _idleTime >= GetExploreIdleTimeLimit();

    public bool IsExploreCoinQuickClaimAD => ADCount < QuickClaimMaxADCount;

    private int ADCount
    {
        get => _store.GetInt(QuickClaimADCountKey, 0);
        set => _store.SetInt(QuickClaimADCountKey, value);
    }

    private int PurchaseCount
    {
        get => _store.GetInt(QuickClaimCountKey, 0);
        set => _store.SetInt(QuickClaimCountKey, value);
    }

    public void OnInit()
    {
    }

    /// <summary>
    /// The order matters: the cap is refreshed before the saved state is clamped to it, and the
    /// saved state is loaded before offline time is added, as loading overwrites the idle time and
    /// the rewards.
    /// </summary>
    public void OnPostInit()
    {
        var now = SteadyClock.UtcNow;
        // With no stamp stored, now stands in, so the dates are equal and nothing is reset.
        var stamped = _store.GetDateTime(LastQuickClaimTimeKey) ?? now;
        // Calendar dates are compared, not elapsed hours: a stamp from 23:50 is out of date at
        // 0:05.
        if (stamped.Date < now.Date) ResetQuickClaimCounters();
        // Left at the default of 7200, the cap would cut a subscriber's saved time during the load
        // below.
        RefreshIdleTimeLimit();
        InitExploreIdle();
        UpdateExploreIdleTime(OfflineTimeManager.Instance.OfflineTime);
        SaveIdleTimeAndIdleReward();
        SupportBehavior.Instance.AddUpdateAction(_onUpdate);
        // The free-claim countdown stood still in the background; its views catch up at once on return.
        _lifecycle = AppLifecycle.Instance;
        _lifecycle.OnAppGoesForeground -= _onForeground;
        _lifecycle.OnAppGoesForeground += _onForeground;
    }

    public void OnRegisterListeners() => ShopManager.Instance.AddShopGoodsPurchasedListeners(OnShopGoodsPurchased);

    public double GetExploreIdleTime() => _idleTime;

    public double GetExploreIdleTimeLimit()
    {
        RefreshIdleTimeLimit();
        return _idleTimeLimit;
    }

    /// <summary>What a claim pays now: whole amounts only.</summary>
    public List<PropModel> GetHeroIdleRewardList()
    {
        var list = new List<PropModel>(_rewardOrder.Count);
        // Rounded down: 12.7 is listed as 12, and a prop that has earned less than one is listed
        // with 0.
        foreach (var id in _rewardOrder) list.Add(new PropModel(id, Floor(_rewards[id])));
        return list;
    }

    /// <summary>The claim: the dialog has paid the list into the warehouse already.</summary>
    public void ResetExploreIdleTime()
    {
        _idleTime = 0;
        // The amounts go to zero, fractions included, but the ids stay, so the list keeps its
        // order after a claim.
        foreach (var id in _rewardOrder) _rewards[id] = 0;
        // Listeners run on a copy of the list, so one that registers another does not break the
        // loop.
        foreach (var listener in _claimListeners.ToArray()) listener();
        SaveIdleTimeAndIdleReward();
    }

    public void AddOnExploreTimeFullListener(Action listener) => AddOnce(_timeFullListeners, listener);

    public void AddOnExploreCoinClaimListener(Action listener) => AddOnce(_claimListeners, listener);

    public void AddOnExploreCoinCanADQuickClaimListener(Action listener) => AddOnce(_canADQuickClaimListeners, listener);

    public void AddOnExploreCoinQuickClaimListener(Action listener) => AddOnce(_quickClaimListeners, listener);

    public PropModel GetQuickClaimReward() => WholeHour(PropId.ExplorationCoin);

    /// <summary>
    /// The amounts are worked out at once by ToList, one prop per id in the order given.
    /// </summary>
    public List<PropModel> GetQuickClaimRewards(IEnumerable<int> propIds)
    {
        ArgumentNullException.ThrowIfNull(propIds);
        return propIds.Select(WholeHour).ToList();
    }

    /// <summary>
    /// The price follows the purchases already counted: none gives 50, three give 300, and the
    /// clamp holds 300 for every later one.
    /// </summary>
    public PropModel GetQuickClaimConsumeProp() => new(PropId.Diamond, QuickClaimPrices[Math.Clamp(PurchaseCount, 0, QuickClaimPrices.Length - 1)]);

    public int GetQuickClaimMaxPurchaseCount() => HasSurvivalGuide
        ? QuickClaimMaxPurchaseCountWithSubscriptionSurvivalGuide
        : QuickClaimMaxPurchaseCountWithOutSubscriptionSurvivalGuide;

    /// <summary>
    /// Never below zero: after seven purchases a lapsed subscription lowers the maximum to 5, and 5
    /// - 7 would give -2.
    /// </summary>
    public int GetQuickClaimRemainingPurchaseCount() => Math.Max(0, GetQuickClaimMaxPurchaseCount() - PurchaseCount);

    public bool CheckCanQuickClaimPurchase() => GetQuickClaimRemainingPurchaseCount() > 0;

    public int GetQuickClaimRemainingADCount() => QuickClaimMaxADCount - ADCount;

    public bool CheckCanQuickClaimAD() => GetQuickClaimRemainingADCount() > 0;

    /// <summary>After the rewarded ad: false when today's ad claims are used up.</summary>
    public bool ADQuickClaimIdleReward(PropModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (!CheckCanQuickClaimAD()) return false;
        // Must come before the count goes up, since StampDay writes only while both counters are
        // still zero.
        StampDay();
        ADCount++;
        WarehouseManager.Instance.AddWarehouseProp(reward);
        foreach (var listener in _quickClaimListeners.ToArray()) listener();
        return true;
    }

    /// <summary>After the rewarded ad, for every prop of one quick claim: one ad claim counted, all the props added.</summary>
    public bool ADQuickClaimIdleReward(IReadOnlyList<PropModel> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (!CheckCanQuickClaimAD()) return false;
        // Stamped before counting, as in the single-prop overload.
        StampDay();
        ADCount++;
        foreach (var reward in rewards) WarehouseManager.Instance.AddWarehouseProp(reward);
        foreach (var listener in _quickClaimListeners.ToArray()) listener();
        return true;
    }

    /// <summary>For diamonds, every prop of one quick claim: false, and nothing spent or granted, when they are short.</summary>
    public bool BuyQuickClaimIdleReward(PropModel consumeProp, IReadOnlyList<PropModel> rewards)
    {
        ArgumentNullException.ThrowIfNull(consumeProp);
        ArgumentNullException.ThrowIfNull(rewards);
        // Only the balance is tested here; CheckCanQuickClaimPurchase answers for the day's limit.
        if (!WarehouseManager.Instance.HasEnoughProp(consumeProp)) return false;
        PaidChange.Run("Quick claim for diamonds", () =>
        {
            // The stamp precedes the count here too; after PurchaseCount++ the first purchase of a
            // day would no longer be stamped.
            StampDay();
            PurchaseCount++;
            WarehouseManager.Instance.ConsumeWarehouseProp(consumeProp);
            foreach (var reward in rewards) WarehouseManager.Instance.AddWarehouseProp(reward);
        });
        return true;
    }

    /// <summary>For diamonds: false when they are short. The caller checks today's remaining purchases first.</summary>
    public bool BuyQuickClaimIdleReward(PropModel consumeProp, PropModel reward)
    {
        ArgumentNullException.ThrowIfNull(consumeProp);
        ArgumentNullException.ThrowIfNull(reward);
        if (!WarehouseManager.Instance.HasEnoughProp(consumeProp)) return false;
        PaidChange.Run("Quick claim for diamonds", () =>
        {
            StampDay();
            PurchaseCount++;
            WarehouseManager.Instance.ConsumeWarehouseProp(consumeProp);
            WarehouseManager.Instance.AddWarehouseProp(reward);
        });
        return true;
    }

    /// <summary>Seconds until the quick-claim counters refresh at the UTC midnight after the day's first claim.</summary>
    public double GetNextRefreshQuickClaimCountdown()
    {
        var now = SteadyClock.UtcNow;
        var stamped = _store.GetDateTime(LastQuickClaimTimeKey) ?? now;
        // A claim stamped at 10:00 and read at 18:00 the same day leaves 21600 seconds. Without a
        // stamp the count runs to the coming midnight.
        var remaining = (stamped.Date.AddDays(1) - now).TotalSeconds;
        // The cast drops the fraction, so with 0.4 seconds left the day already counts as over.
        if ((long)remaining > 0) return remaining;
        // The stamp stays, so every tick of a later day resets again until the next claim stamps a new day.
        ResetQuickClaimCounters();
        return (now.Date.AddDays(1) - now).TotalSeconds;
    }

    /// <summary>Adds idle seconds and what they earn, up to the cap; nothing before the explore button is shown.</summary>
    public void UpdateExploreIdleTime(double duration)
    {
        // At the cap neither time nor props grow, so the two stop together.
        if (_idleTime >= _idleTimeLimit || !OperationPreference.CanShowExploreButton) return;
        // Only the room left is used: at 7190 of 7200 seconds, a duration of 30 adds 10, and the
        // props are paid for those 10 alone.
        var added = Math.Min(duration, _idleTimeLimit - _idleTime);
        // The room left is positive here, so only a negative duration gets this far; it is counted
        // as one second.
        if (added < 0) added = 1;
        var before = _idleTime;
        // Read again after the trim, so the full test below uses the cap as the subscription
        // stands now.
        RefreshIdleTimeLimit();
        _idleTime += added;
        // True only on the step that reaches the cap, so listeners hear of it once and not every
        // second while it stays full.
        if (before < _idleTimeLimit && _idleTime >= _idleTimeLimit)
        {
            foreach (var listener in _timeFullListeners.ToArray()) listener();
        }

        // The rates are for one minute, hence the division by 60: 120 a minute over 10 seconds
        // adds 20. Fractions are kept and rounded only when listed.
        foreach (var rate in ProductionManager.Instance.GetExploreProductionListByTime(1, false))
            Add(rate.Id, Reward(rate.Id) + rate.Quantity / 60 * added);
    }

    public void OnUpdate()
    {
        _secondAccumulator += Engine.Time.DeltaTime;
        if (_secondAccumulator < 1f) return;
        // Called for its side effect, the daily reset of the counters.
        GetNextRefreshQuickClaimCountdown();
        EventBus.Instance.Post(CountdownTick);
        // Passes the real sum, such as 1.02 seconds, rather than 1, so clearing the accumulator
        // afterwards loses no time.
        UpdateExploreIdleTime(_secondAccumulator);
        _secondAccumulator = 0;
        SaveIdleTimeAndIdleReward();
    }

    // Once a second: the notice is boxed once and each reward's key made once.
    private static readonly object CountdownTick = new UpdateNextFreeCountdownEvent();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> RewardKeys = new();

    private static string RewardKey(int propId)
    {
        if (!RewardKeys.TryGetValue(propId, out var key)) RewardKeys[propId] = key = RewardKeyPrefix + propId.ToString(CultureInfo.InvariantCulture);
        return key;
    }

    public void SaveIdleTimeAndIdleReward()
    {
        if (_idleTime < 0) _idleTime = 0;
        _store.SetDouble(IdleTimeKey, _idleTime);
        foreach (var id in _rewardOrder)
        {
            var amount = _rewards[id];
            // A negative amount is reported and stored as 0; the value in memory is not changed
            // here.
            if (amount < 0)
            {
                Tracker.Instance.LogException(new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                    "Hack time! exploreIdleTime: {0}, propId: {1}, rewardNum: {2}", _idleTime, id, amount)));
                amount = 0;
            }

            _store.SetHugeNumber(RewardKey(id), amount);
        }
    }

    /// <summary>
    /// The key is the class name, so renaming the class would change the key its save goes under.
    /// </summary>
    public string GetKey() => nameof(ExploreIdleRewardManager);

    /// <summary>
    /// Covers the whole store: idle time, rewards, both quick-claim counters and the day stamp.
    /// </summary>
    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(_store);

    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, _store);

    /// <summary>Lets go of the per-frame runner and the app's foreground notice.</summary>
    public void OnDestroy()
    {
        SupportBehavior.Instance.RemoveUpdateAction(_onUpdate);
        // The field is null when OnPostInit has not run, and then there is nothing to detach.
        if (_lifecycle is not null) _lifecycle.OnAppGoesForeground -= _onForeground;
        _lifecycle = null;
    }

    private static void OnAppGoesForeground() => EventBus.Instance.Post(new UpdateNextFreeCountdownEvent());

    private static bool HasSurvivalGuide => !ShopManager.Instance.IsSubscriptionExpire(SurvivalGuideGoodsId);

    private void RefreshIdleTimeLimit() => _idleTimeLimit = HasSurvivalGuide ? SubscriptionExploreIdleTimeLimit : DefaultExploreIdleTimeLimit;

    private void InitExploreIdle()
    {
        var stored = _store.GetDouble(IdleTimeKey, 0);
        var older = AppPreference.ExploreIdleTime;
        // The larger of the two saved times wins, and a negative one becomes 0.
        _idleTime = Math.Max(Math.Max(stored, older), 0);
        _rewards.Clear();
        _rewardOrder.Clear();
        // An older version kept only the time, so its income is rebuilt from the time at today's rate.
        var rebuild = older > stored && older > 0;
        foreach (var rate in ProductionManager.Instance.GetExploreProductionListByTime(1, true))
        {
            // When rebuilding, 60 a minute and 3600 idle seconds give 3600; otherwise the stored
            // amount is taken.
            var amount = rebuild ? rate.Quantity / 60 * _idleTime : StoredReward(rate.Id);
            Add(rate.Id, amount < 0 ? 0 : amount);
        }

        // Runs last because it needs both the time and the rewards in place.
        ClampIdleDataToCurrentRule();
    }

    /// <summary>
    /// Holds the time within the cap and each amount within what that time earns at the current
    /// rate. With 40000 seconds saved and a cap of 7200, a prop at 60 a minute keeps at most 7200.
    /// </summary>
    private void ClampIdleDataToCurrentRule()
    {
        _idleTime = Math.Clamp(_idleTime, 0, _idleTimeLimit);
        var most = new Dictionary<int, HugeNumber>();
        // Built from the time clamped just above; the unclamped time would allow too much.
        foreach (var rate in ProductionManager.Instance.GetExploreProductionListByTime(1, false)) most[rate.Id] = rate.Quantity / 60 * _idleTime;
        foreach (var id in _rewardOrder.ToArray())
        {
            var amount = _rewards[id];
            if (amount < 0) amount = 0;
            // A prop with no current rate has no upper bound and keeps its amount.
            if (most.TryGetValue(id, out var max) && amount > max) amount = max;
            _rewards[id] = amount;
        }
    }

    private void OnShopGoodsPurchased(ShopGoodsModel.IReadOnly goods, bool isRestore)
    {
        // Only these goods affect the cap, so other purchases leave the idle state alone.
        if (goods.Id != SurvivalGuideGoodsId) return;
        RefreshIdleTimeLimit();
        ClampIdleDataToCurrentRule();
        SaveIdleTimeAndIdleReward();
    }

    private void StampDay()
    {
        // Only the first claim after a reset writes the stamp; later ones keep it, so the
        // countdown runs from the day of the first claim.
        if (ADCount == 0 && PurchaseCount == 0) _store.SetDateTime(LastQuickClaimTimeKey, SteadyClock.UtcNow);
    }

    private void ResetQuickClaimCounters()
    {
        ADCount = 0;
        PurchaseCount = 0;
        // Told after both counters are zero, so listeners that ask for the remaining claims see
        // the full number.
        foreach (var listener in _canADQuickClaimListeners.ToArray()) listener();
    }

    private PropModel WholeHour(int propId)
    {
        // Asks for 60 minutes of production and rounds it down, so a quick claim pays whole
        // amounts.
        var hour = ProductionManager.Instance.GetExploreProductionByTime(60, true, propId);
        hour.Quantity = Floor(hour.Quantity);
        return hour;
    }

    private HugeNumber Reward(int propId) => _rewards.TryGetValue(propId, out var amount) ? amount : 0;

    private HugeNumber StoredReward(int propId) => Game.Common.Stores.StoreValues.GetHugeNumber(_store, RewardKey(propId));

    /// <summary>
    /// Sets the amount rather than adding to it; callers that accrue pass the sum with
    /// Reward(propId) themselves.
    /// </summary>
    private void Add(int propId, HugeNumber amount)
    {
        if (!_rewards.ContainsKey(propId)) _rewardOrder.Add(propId);
        _rewards[propId] = amount;
    }

    private static HugeNumber Floor(HugeNumber value) => value.Floor();

    /// <summary>
    /// Delegates with the same target and method are equal, so registering one again changes
    /// nothing.
    /// </summary>
    private static void AddOnce(List<Action> list, Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!list.Contains(listener)) list.Add(listener);
    }
}
