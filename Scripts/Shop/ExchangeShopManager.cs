/*
 * Sells exchange goods for currency props or as ad goods, and limits how often each can be bought
 * in a period. OnPostInit builds goods and groups from the table, then checks the periods; later
 * date changes repeat that check. A purchase goes through BuyShopGoods, which checks limit and
 * balance, to CompleteBuySuccess, which grants, counts and notifies. Bought counts and refresh
 * times live in the preferences, which are also what the cloud save carries, while the goods lists
 * are only in memory.
 */
using System.Globalization;
using Game.App;
using Game.Common;
using Game.ExpeditionMap;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Shop;

/// <summary>
/// The exchange shops of boss-challenge coins, expedition tokens and star-light stones: goods and groups from the table,
/// bought counts per period, payment, granting and the purchase event.
/// </summary>
/// <remarks>
/// Periods turn on UTC dates: boss challenges on the 1st of each month, recruit exchange every Monday, the expedition group
/// with each expedition activity.
/// </remarks>
public sealed partial class ExchangeShopManager : IBusinessManager, ICloudSavable
{
    public const string ShopGroupTitlePrefix = "ExchangeShopWindowGroupTitle_";
    public const int DaysPerWeek = 7;

    private readonly List<ExchangeShopGroupModel> _shopGroupModels = [];
    /// <summary>
    /// Holds the same goods objects as the groups, in table order, for lookups by id.
    /// </summary>
    private readonly List<ExchangeShopGoodsModel> _allGoodsModels = [];
    private readonly List<Action> _shopFreeAndAdsGoodsChangedListeners = [];

    private ExchangeShopManager()
    {
    }

    public static ExchangeShopManager Instance => Engine.GameContext.Current.Get(static () => new ExchangeShopManager());

    private static Preferences Store => ExchangeShopPreference.GetPreference();

    internal static DateTime Now => SteadyClock.UtcNow;

    public void OnInit()
    {
    }

    public void OnPostInit()
    {
        // Must come before the period check: StartPeriod finds the goods to reset through the
        // groups, so with empty groups it would store the next refresh time and leave the old
        // counts standing.
        InitShopGoodsAndGroups();
        RefreshDayParameterValue();
    }

    public void OnRegisterListeners() => GameTimeManager.Instance.AddDateChangedListeners(RefreshDayParameterValue);

    /// <summary>
    /// Can be called at any time: a group whose stored refresh time is still ahead is left alone,
    /// so repeated calls within a period don't clear its counts.
    /// </summary>
    public void RefreshDayParameterValue()
    {
        RefreshBossChallengesPack();
        RefreshExpeditionMapPack(false);
        RefreshRecruitExchangePack();
    }

    private void InitShopGoodsAndGroups()
    {
        _shopGroupModels.Clear();
        _allGoodsModels.Clear();
        foreach (var row in DicDataManager.Instance.AllExchangeShopData)
        {
            ExchangeShopGoodsModel goods;
            try
            {
                // The constructor throws ArgumentException when the row can't be found, and a
                // malformed price may raise FormatException; other exceptions still stop the
                // loading.
                goods = new ExchangeShopGoodsModel(row.Id);
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                // One bad row must not take the other goods with it.
                Log.E("ExchangeShopData row " + row.Id.ToString(CultureInfo.InvariantCulture) + " is invalid: " + e.Message);
                continue;
            }
            // Groups are made on demand, so they stand in the order of their first valid row, and
            // a type without valid rows has no group.
            var group = _shopGroupModels.Find(g => g.ShopGroupType == goods.ShopGroupType);
            if (group == null)
            {
                group = new ExchangeShopGroupModel(goods.ShopGroupType);
                _shopGroupModels.Add(group);
            }
            _allGoodsModels.Add(goods);
            group.AddShopGoodsModel(goods);
        }
    }

    // ----- queries -----

    public List<ExchangeShopGoodsModel> GetShopGoodsModels() => _allGoodsModels;

    /// <summary>
    /// Null for an unknown id, and also for a row that was skipped as invalid while loading.
    /// </summary>
    public ExchangeShopGoodsModel? GetShopGoodsModelById(int id) => _allGoodsModels.Find(g => g.Id == id);

    /// <summary>
    /// The list is a copy that callers may reorder, but the groups in it are the shared ones.
    /// </summary>
    public List<ExchangeShopGroupModel> GetShopWindowGroups() => [.. _shopGroupModels];

    public List<ExchangeShopGroupModel> GetShopWindowGroupsByType(ExchangeShopGroupType type) => _shopGroupModels.FindAll(g => g.ShopGroupType == type);

    public static List<PropModel> GetShopGoodsRewards(ExchangeShopGoodsModel goods, int num)
    {
        ArgumentNullException.ThrowIfNull(goods);
        var list = new List<PropModel>();
        foreach (var reward in goods.Rewards) list.AddRange(PropHelper.GetPropContainProps(reward, new HugeNumber(num)));
        return list;
    }

    public static int GetBoughtCount(int goodsId) => ExchangeShopPreference.GetBoughtCount(goodsId);

    public static void SetBoughtCount(int goodsId, int count) => ExchangeShopPreference.SetBoughtCount(goodsId, count);

    public static DateTime GetGroupRefreshTime(ExchangeShopGroupType type) => ExchangeShopPreference.GetGroupRefreshTime(type);

    public static void SetGroupRefreshTime(ExchangeShopGroupType type, DateTime time) => ExchangeShopPreference.SetGroupRefreshTime(type, time);

    /// <summary>True when the goods can still be bought in this period.</summary>
    public static bool CanBuy(ExchangeShopGoodsModel goods) => GetBoughtCount(goods.Id) < goods.ExchangeMaxTime;

    // ----- periods -----

    public void RefreshBossChallengesPack()
    {
        // The refresh time itself already belongs to the new period: with 1 March 00:00 stored, a
        // check at exactly that moment resets the counts and stores 1 April.
        if (Now < GetGroupRefreshTime(ExchangeShopGroupType.BossChallenges)) return;
        StartPeriod(ExchangeShopGroupType.BossChallenges, NextMonthStart(Now));
    }

    public void RefreshExpeditionMapPack(bool force)
    {
        var expedition = ExpeditionMapBattleManager.Instance;
        // While the activity is closed nothing is reset, even with force; force only skips the
        // stored time.
        if (!expedition.IsActivityOpen()) return;
        if (!force && Now < GetGroupRefreshTime(ExchangeShopGroupType.ExpeditionMap)) return;
        // The period ends with the activity, not on a calendar date.
        StartPeriod(ExchangeShopGroupType.ExpeditionMap, expedition.GetActivityExpireTime());
    }

    public void RefreshRecruitExchangePack()
    {
        if (Now < GetGroupRefreshTime(ExchangeShopGroupType.RecruitExchange)) return;
        StartPeriod(ExchangeShopGroupType.RecruitExchange, NextMonday(Now));
    }

    /// <summary>00:00 UTC on the 1st of the month after the given time.</summary>
    public static DateTime NextMonthStart(DateTime utc) => new DateTime(utc.Year, utc.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(1);

    /// <summary>The first Monday 00:00 UTC strictly after the given time's date; on a Monday, the one a week later.</summary>
    public static DateTime NextMonday(DateTime utc)
    {
        // DayOfWeek counts from Sunday as 0. Wednesday (3) gives 5 days, Sunday gives 8 % 7 = 1,
        // and Monday gives 7 % 7 = 0, which the next line turns into a full week.
        var n = (8 - (int)utc.DayOfWeek) % DaysPerWeek;
        if (n == 0) n = DaysPerWeek;
        return new DateTime(utc.Year, utc.Month, utc.Day, 0, 0, 0, DateTimeKind.Utc).AddDays(n);
    }

    /// <summary>Opens a new period for the group: the next refresh time, and every goods of the group unbought.</summary>
    internal void StartPeriod(ExchangeShopGroupType type, DateTime next)
    {
        // Stored along with the reset, so the next regular check sees the period as running and
        // doesn't clear the counts again.
        SetGroupRefreshTime(type, next);
        foreach (var group in _shopGroupModels)
        {
            if (group.ShopGroupType != type) continue;
            foreach (var goods in group.ShopGoodsModels) SetBoughtCount(goods.Id, 0);
        }
    }

    // ----- buying -----

    public void BuyShopGoods(int shopGoodsId, int num, float discount)
    {
        // An unknown id ends the purchase silently, without a log or an event.
        if (GetShopGoodsModelById(shopGoodsId) is not { } goods) return;
        // The window hides a goods at its limit, but a second tap or another caller must not pass it either.
        if (!CanBuy(goods))
        {
            Log.E("ExchangeShopManager refuses goods " + shopGoodsId.ToString(CultureInfo.InvariantCulture) + ": its limit of "
                  + goods.ExchangeMaxTime.ToString(CultureInfo.InvariantCulture) + " is reached");
            return;
        }
        switch ((ExchangeShopConsumeType)goods.ShopConsumeType)
        {
            case ExchangeShopConsumeType.Ads:
                PaidChange.Run("Exchange of goods " + shopGoodsId.ToString(CultureInfo.InvariantCulture), () => CompleteBuySuccess(goods, num));
                return;
            case ExchangeShopConsumeType.BossChallengesCoin or ExchangeShopConsumeType.ExpeditionToken or ExchangeShopConsumeType.StarLightStone:
                // Unit price times quantity times discount, where the discount is the share still
                // paid: 30 coins, 2 pieces and 0.5 cost 30, and 1 means full price.
                var amount = goods.ConsumeNum * num * discount;
                // The consume type doubles as the prop id of the currency, so it can name the prop
                // to pay with directly.
                var price = new PropModel(goods.ShopConsumeType, new HugeNumber(amount));
                var warehouse = WarehouseManager.Instance;
                // Checked before anything changes: a player short of currency sees the tip and
                // keeps both balance and bought count.
                if (!warehouse.HasEnoughProp(price))
                {
                    var format = L10n.GetStr("ExchangeShopWindow_NotEnoughTip", true);
                    var currency = L10n.GetStr(CurrencyNameKey((ExchangeShopConsumeType)goods.ShopConsumeType), true);
                    BubbleManager.Instance.AddTipPopupBubble(string.Format(CultureInfo.InvariantCulture, format, currency), true);
                    return;
                }
                PaidChange.Run("Exchange of goods " + shopGoodsId.ToString(CultureInfo.InvariantCulture), () =>
                {
                    // Payment comes first within the same action, so if consuming throws, nothing
                    // is granted or counted.
                    warehouse.ConsumeWarehouseProp(price);
                    CompleteBuySuccess(goods, num);
                });
                return;
        }
    }

    public static string CurrencyNameKey(ExchangeShopConsumeType type) => type switch
    {
        ExchangeShopConsumeType.BossChallengesCoin => "PropName_BossChallengesCoin",
        ExchangeShopConsumeType.ExpeditionToken => "PropName_ExpeditionToken",
        ExchangeShopConsumeType.StarLightStone => "PropName_StarLightStone",
        _ => "",
    };

    /// <summary>
    /// Grants and counts without checking limit or payment, so callers must have done both.
    /// </summary>
    public void CompleteBuySuccess(ExchangeShopGoodsModel goods, int num)
    {
        ArgumentNullException.ThrowIfNull(goods);
        WarehouseManager.Instance.AddWarehouseProps(GetShopGoodsRewards(goods, num));
        // Counted before the listeners and the event run, so a red dot or screen that asks CanBuy
        // there already sees this purchase.
        SetBoughtCount(goods.Id, GetBoughtCount(goods.Id) + 1);
        CheckIfAddRedDot();
        EventBus.Instance.Post(new ExchangeShopGoodsPurchaseEvent(goods.Id, num, true));
    }

    // ----- red dot -----

    public void AddOnCanClaimFreeDiamondListener(Action listener)
    {
        // A listener is kept once however often it is added, so a single removal is enough.
        if (!_shopFreeAndAdsGoodsChangedListeners.Contains(listener)) _shopFreeAndAdsGoodsChangedListeners.Add(listener);
    }

    public void RemoveCanClaimFreeDiamondListener(Action listener) => _shopFreeAndAdsGoodsChangedListeners.Remove(listener);

    public void CheckIfAddRedDot()
    {
        // Loops over a copy, because a listener may add or remove listeners while it runs, which
        // would break a loop over the list itself.
        foreach (var listener in _shopFreeAndAdsGoodsChangedListeners.ToArray()) listener?.Invoke();
    }

    /// <summary>
    /// Only goods of the Ads type below their limit show a dot; currency goods don't, even when
    /// affordable.
    /// </summary>
    public bool ShouldShowShopGoodsRedDot(int goodsId) =>
        GetShopGoodsModelById(goodsId) is { } goods && goods.ShopConsumeType == (int)ExchangeShopConsumeType.Ads && CanBuy(goods);

    /// <summary>
    /// Id 0 asks about the shops as a whole: true as soon as one goods would show its own dot.
    /// </summary>
    public bool ShouldShowRedDot(int goodsId) =>
        goodsId != 0 ? ShouldShowShopGoodsRedDot(goodsId) : _allGoodsModels.Exists(g => ShouldShowShopGoodsRedDot(g.Id));

    // ----- cloud save -----

    public string GetKey() => ExchangeShopPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(Store);

    /// <summary>
    /// Writes the saved values into the same preferences that hold the counts and refresh times;
    /// the version code is only logged.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("ExchangeShopManager restores a cloud save of app version " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, Store);
    }
}
