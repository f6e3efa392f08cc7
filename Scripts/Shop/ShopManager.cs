/*
 * Builds the shop's groups and goods from the data rows, then works out on request how a goods is
 * paid, whether it earns a red dot and how long an ad claim must still wait. What was bought and
 * when lives in ShopPreference under the goods id, and the models only take up stored daily values
 * when RefreshShopGoodsReward runs. So the refreshes that write those values come before it, both
 * at start-up (OnInit, then OnPostInit) and in the date-changed handler. Time is read from
 * SteadyClock in UTC, and a stored next-refresh time lets a repeated refresh call do nothing until
 * that moment has passed.
 */
using System.Globalization;
using Game.Activities;
using Game.BaseFloor;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Equipment;
using Game.Guide;
using Game.Shop.AppStore;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaTracker;
using RuxaUtils;

namespace Game.Shop;

/// <summary>
/// Every goods and group of the shop: how each is paid right now, what has been bought, the day, week and month
/// refreshes on UTC boundaries, the red dots, and the one purchase entry of every screen (see the partial files).
/// </summary>
public sealed partial class ShopManager : IBusinessManager, ICloudSavable
{
    /// <summary>
    /// This and the next two are the prices UpdateGoodsModelReward sets for a daily piece of rarity
    /// 1, 2 and 3.
    /// </summary>
    public const int EquipmentBlueRarityConsumeNum = 100;
    public const int EquipmentPurpleRarityConsumeNum = 300;
    public const int EquipmentOrangeRarityConsumeNum = 1000;
    /// <summary>
    /// A number of claims a UTC day, not a duration; GetAdClaimLimit hands it out in place of
    /// MaxAdClaimsPerDay.
    /// </summary>
    public const int EquipmentMaxAdWatchTime = 2;
    /// <summary>
    /// Minutes between two ad claims; GetTotalSecondsToNextAdTime multiplies it by 60.
    /// </summary>
    public const int AdWatchGapMin = 5;
    public const int MaxAdClaimsPerDay = 4;
    /// <summary>
    /// The goods whose daily scroll count RefreshEquipmentShopGoods stores; UpdateGoodsModelReward
    /// later reads that count by the model's own id.
    /// </summary>
    public const int EquipmentScrollGoodsId = 79;
    public const int FestivalDiamondActivityId = 1;

    /// <summary>The shop store's key of the player's payment total in US dollars.</summary>
    public const string TotalUsdPaymentAmountKey = "TotalUSDPaymentAmount";

    /// <summary>
    /// Goods whose stored count of the day RefreshDailyBoughtGoods sets back to 0.
    /// </summary>
    private static readonly int[] DailyBoughtGoodsIds = [107, 118];

    private readonly List<ShopGroupModel> _shopGroupModels = [];
    private readonly List<ShopGoodsModel> _allGoodsModels = [];
    /// <summary>
    /// Lookup by id for GetShopGoodsModelById. Where two rows share an id it holds the first, while
    /// _allGoodsModels holds both.
    /// </summary>
    private readonly Dictionary<int, ShopGoodsModel> _goodsById = [];
    private readonly List<Action<ShopGoodsModel.IReadOnly, bool>> _shopGoodsPurchasedListeners = [];
    private readonly List<Action> _shopFreeAndAdsGoodsChangedListeners = [];
    /// <summary>
    /// Report keys already sent. Building the goods again does not clear them, so a known fault
    /// stays silent for the life of this instance.
    /// </summary>
    private readonly HashSet<string> _reportedInvalidShopDataKeys = [];
    private readonly List<ShopGoodsType> _dailyRefreshShopGoodsTypes = [ShopGoodsType.EquipmentScroll, ShopGoodsType.Equipment];
    /// <summary>
    /// Kept in a field so that CheckIfAddRedDot hands the same delegate object to RemoveCallback as
    /// it gave to AddCallbackAfter.
    /// </summary>
    private readonly Action _checkIfAddRedDot;

    private ShopManager()
    {
        _checkIfAddRedDot = CheckIfAddRedDot;
    }

    public static ShopManager Instance => Engine.GameContext.Current.Get(static () => new ShopManager());

    /// <summary>A fault in the shop's goods data, handed to the tracker once per report key.</summary>
    public sealed class ShopDataInvalidException(string message) : Exception(message);

    private static Preferences Store => ShopPreference.GetPreference();

    private static bool EquipmentOpen => EquipmentManager.Instance.EquipmentOpen;

    // ---- Start-up ----

    public void OnInit()
    {
        SimulatedStore.Instance.Start();
        InitShopGoodsAndGroups();
        // Needs the goods built by the call before: the weekly and daily clean-ups find records
        // through _allGoodsModels, and on an empty list they would drop nothing yet still move the
        // refresh time on.
        RefreshPeriodicityPack();
        RefreshShopGoodsReward();
        CheckIfAddRedDot();
    }

    public void OnPostInit()
    {
        // Stores today's pieces and scroll count when they are due, so it has to run before the
        // reward refresh below, which copies them into the models.
        RefreshDailyEquipmentGoods();
        RefreshDailyBoughtGoods();
        // The festival reads its schedule after the shop's own start, so today's rewards are set again once it has.
        RefreshShopGoodsReward();
    }

    public void OnRegisterListeners() => GameTimeManager.Instance.AddDateChangedListeners(RefreshDayParameterValue);

    private void InitShopGoodsAndGroups()
    {
        // Emptied first so that a second call rebuilds the shop instead of doubling it. Models
        // handed out before that are no longer the ones the shop updates.
        _shopGroupModels.Clear();
        _allGoodsModels.Clear();
        _goodsById.Clear();
        foreach (var row in DicDataManager.Instance.AllShopGoodsData)
        {
            ShopGoodsModel goods;
            try
            {
                goods = new ShopGoodsModel(row.Id);
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                // A row that cannot be parsed is reported and left out, and the rest of the shop
                // still loads. Exceptions of other kinds are not caught and stop the build.
                ReportInvalidShopDataOnce("InitShopGoodsAndGroups:bad_row:" + Dec(row.Id), "InitShopGoodsAndGroups bad row, goodsId=" + Dec(row.Id) + ", " + e.Message);
                continue;
            }

            // A group is created when the first goods of its type turns up, so the groups stand in
            // the order in which their types first appear in the data.
            var group = _shopGroupModels.Find(g => g.ShopGroupType == goods.ShopGroupType);
            if (group == null)
            {
                group = ShopGroupFactory.GetShopGroup(goods.ShopGroupType);
                _shopGroupModels.Add(group);
            }

            _allGoodsModels.Add(goods);
            _goodsById.TryAdd(goods.Id, goods);
            group.AddShopGoodsModel(goods);
        }

        ValidateAllShopGoodsData("InitShopGoodsAndGroups");
    }

    // ---- Goods and groups ----

    public List<ShopGoodsModel> GetShopGoodsModels()
    {
        ValidateShopGoodsModels("GetShopGoodsModels", _allGoodsModels);
        // This is the live list, not a copy: adding or removing here would change the shop itself.
        // The validation above only reports and filters nothing out.
        return _allGoodsModels;
    }

    /// <summary>The shop's goods of that id, or none.</summary>
    public ShopGoodsModel? GetShopGoodsModelById(int id) => _goodsById.GetValueOrDefault(id);

    /// <summary>
    /// The list is new but the models are shared. They keep the data order, on which callers that
    /// take the first or second offer depend.
    /// </summary>
    public List<ShopGoodsModel> GetShopGoodsModelsByType(ShopGoodsType type) => _allGoodsModels.FindAll(g => g.ShopGoodsType == type);

    /// <summary>
    /// Returns the first goods with exactly this store id, case included. An empty or unknown id
    /// gives null and one report per distinct id, not an exception.
    /// </summary>
    public ShopGoodsModel? GetShopGoodsModelByShopId(string? shopId)
    {
        if (string.IsNullOrEmpty(shopId))
        {
            ReportInvalidShopDataOnce("GetShopGoodsModelByShopId:empty_shop_id", "GetShopGoodsModelByShopId called with empty shopId");
            return null;
        }

        var goods = _allGoodsModels.Find(g => string.Equals(g.ShopId, shopId, StringComparison.Ordinal));
        if (goods == null)
            ReportInvalidShopDataOnce("GetShopGoodsModelByShopId:not_found:" + shopId, "GetShopGoodsModelByShopId cannot find goods, shopId=" + shopId);
        return goods;
    }

    /// <summary>The groups the shop window may show now; the group objects are shared, not copied.</summary>
    public List<ShopGroupModel> GetShopWindowGroups()
    {
        var groups = _shopGroupModels.FindAll(g => CanShowInShop(g.ShopGroupType));
        ValidateShopGroupModels("GetShopWindowGroups", groups);
        return groups;
    }

    /// <summary>
    /// Decides visibility for both the shop window and the red dots. A group type without an arm
    /// here is shown, so a new group that must be hidden at times needs its own arm.
    /// </summary>
    public bool CanShowInShop(ShopGroupType group) => group switch
    {
        ShopGroupType.None => false,
        ShopGroupType.MiniGameCoupon => OperationManager.Instance.CanShowMiniGame && MiniGameOpen,
        ShopGroupType.MonthlyPack or ShopGroupType.WeeklyPack or ShopGroupType.DailyPack => GuideStepManager.Instance.CanShowUpHeroPackInShop(),
        ShopGroupType.EquipmentGoods => EquipmentOpen,
        _ => true,
    };

    // The coupon group shows while the mini-game pass season can be entered.
    private static bool MiniGameOpen => Game.MiniGame.MiniGameManager.Instance.IsOpening();

    /// <summary>The coupon type of the mini game of the season on now; none without a season.</summary>
    public static ShopGoodsType CurrentMiniGameCouponType => Game.MiniGame.MiniGameHelper.GetMiniGameCouponType();

    /// <summary>
    /// Shrinks the list it is given and returns that same list. The result of GetShopWindowGroups
    /// can be passed in without touching the shop, since FindAll made it a fresh list.
    /// </summary>
    public static List<ShopGroupModel> RemoveShopGroupModelsFromGroups(List<ShopGroupModel> groups, ICollection<ShopGroupType> types)
    {
        groups.RemoveAll(g => types.Contains(g.ShopGroupType));
        return groups;
    }

    /// <summary>
    /// Matches the three store ids exactly. A new subscription has to be added here, or
    /// GetShopConsumeType and IsNoAdsAvailable would handle it as a one-off purchase. An empty id
    /// is reported as a fault, which is why callers test for it first.
    /// </summary>
    public bool IsSubscriptionGoods(string? shopId)
    {
        if (string.IsNullOrEmpty(shopId))
        {
            ReportInvalidShopDataOnce("IsSubscriptionGoods:empty_shop_id", "IsSubscriptionGoods called with empty shopId");
            return false;
        }

        return shopId is "SubscriptionGemGalore" or "SubscriptionNoAds" or "SubscriptionSurvivalGuide";
    }

    /// <summary>The store's price text of a money goods; empty until the store has reported its products.</summary>
    public string GetLocalPriceStr(string? shopId) => string.IsNullOrEmpty(shopId) ? "" : SimulatedStore.Instance.GetLocalPriceStr(shopId);

    /// <summary>The money goods' price as a number once the store has reported it; 0 while it is unknown.</summary>
    public decimal GetLocalPriceAmount(string? shopId) =>
        string.IsNullOrEmpty(shopId) || !SimulatedStore.Instance.IsReady ? 0m : SimulatedStore.Instance.GetPrice(shopId);

    /// <summary>The symbol the store's prices are written with.</summary>
    public string GetLocalCurrencySymbol() => SimulatedStore.GetCurrencySymbol(SimulatedStore.CurrencyCode);

    // ---- Consume types and ad timing ----

    public ShopConsumeType GetShopConsumeType(int id, string shopId, bool hasInventory, ShopGroupType group, ShopConsumeType dataConsumeType)
    {
        if (dataConsumeType == ShopConsumeType.Ads)
        {
            // Outside the pack and equipment groups, the first claim of a UTC day is free and
            // later ones cost an ad or an inventory item. For example, a diamond goods last
            // claimed yesterday at 23:50 is Free at 00:00, even with inventory in hand, and
            // becomes Ads or Inventory once claimed.
            var claimedToday = GetLastBoughtTime(id).Date == SteadyClock.UtcNow.Date;
            if (claimedToday || group is ShopGroupType.MonthlyPack or ShopGroupType.WeeklyPack or ShopGroupType.DailyPack or ShopGroupType.EquipmentGoods)
                return hasInventory ? ShopConsumeType.Inventory : ShopConsumeType.Ads;
            return ShopConsumeType.Free;
        }

        if (string.IsNullOrEmpty(shopId) || !IsSubscriptionGoods(shopId))
            return hasInventory ? ShopConsumeType.Inventory : dataConsumeType;
        if (!HasBought(id)) return dataConsumeType;
        // A running subscription comes back as Inventory whatever hasInventory says, so it does
        // not ask for payment again. From the exact moment of expiry it has its own consume type
        // once more.
        return GetSubscriptionUtcExpireTime(id) > SteadyClock.UtcNow ? ShopConsumeType.Inventory : dataConsumeType;
    }

    /// <summary>The consume type of the goods as it stands now.</summary>
    public ShopConsumeType GetShopConsumeType(ShopGoodsModel goods) =>
        GetShopConsumeType(goods.Id, goods.ShopId, goods.HasInventory, goods.ShopGroupType, goods.OriginConsumeType);

    /// <summary>Claims of an ad goods a UTC day allows: fewer for equipment paid by ads while equipment is open.</summary>
    public int GetAdClaimLimit(ShopGroupType group, ShopConsumeType consumeType) =>
        group == ShopGroupType.EquipmentGoods && EquipmentOpen && consumeType == ShopConsumeType.Ads
            ? EquipmentMaxAdWatchTime
            : MaxAdClaimsPerDay;

    /// <summary>Purchases of the goods on today's UTC date; the stored count belongs to the day of the last purchase.</summary>
    public int GetTodayClaimCount(int id) => GetLastBoughtTime(id).Date == SteadyClock.UtcNow.Date ? GetTodayBoughtCount(id) : 0;

    public double GetTotalSecondsToNextAdTime(int id, ShopGroupType group, ShopConsumeType consumeType)
    {
        var limit = GetAdClaimLimit(group, consumeType);
        var last = GetLastBoughtTime(id);
        var now = SteadyClock.UtcNow;
        // With the day's limit used up, the wait runs to the midnight after the last claim;
        // otherwise it is the five-minute gap. With a limit of 4, a fourth claim at 22:00 gives
        // 7200 seconds, of which 3600 are left at 23:00; a second claim made two minutes ago
        // leaves 300 - 120 = 180.
        var wait = GetTodayBoughtCount(id) >= limit
            ? (last.Date.AddDays(1) - last).TotalSeconds
            : AdWatchGapMin * 60.0;
        // A count left over from an earlier day does not block today, because the midnight it
        // waits for has passed and the negative rest is cut to 0.
        return Math.Max(0, wait - (now - last).TotalSeconds);
    }

    // ---- Bought state ----

    public bool HasBought(int id) => ShopPreference.HasBoughtGood(id);

    public void SetHasBought(int id, bool hasBought) => ShopPreference.SetHasBoughtGood(id, hasBought);

    public DateTime GetLastBoughtTime(int id) => ShopPreference.GetLastBoughtGoodDateTime(id);

    public int GetBoughtTimes(int id) => ShopPreference.GetBoughtTimes(id);

    public void SetBoughtTimes(int id, int times) => ShopPreference.SetBoughtTimes(id, times);

    public void ResetBoughtTimes(int id) => ShopPreference.SetBoughtTimes(id, 0);

    /// <summary>
    /// The stored count as it is, possibly from an earlier day; GetTodayClaimCount is the one that
    /// checks the date.
    /// </summary>
    public int GetTodayBoughtCount(int id) => ShopPreference.GetTodayBoughtCount(id);

    public void SetTodayBoughtCount(int id, int count) => ShopPreference.SetTodayBoughtCount(id, count);

    public int GetRefreshGoodsCount(int id) => ShopPreference.GetRefreshGoodsCount(id);

    public void SetRefreshGoodsCount(int id, int count) => ShopPreference.SetRefreshGoodsCount(id, count);

    public bool GetHasBoughtDailyEquipmentGoods(int id) => ShopPreference.GetHasBoughtDailyEquipmentGoods(id);

    public void SetHasBoughtDailyEquipmentGoods(int id, bool bought) => ShopPreference.SetHasBoughtDailyEquipmentGoods(id, bought);

    /// <summary>
    /// Rebuilds the piece that RefreshEquipmentShopGoods stored as JSON. Null means nothing is
    /// stored or the text cannot be read; the latter is logged, and UpdateGoodsModelReward then
    /// leaves the goods as it was.
    /// </summary>
    public EquipmentModel? GetDailyEquipmentModel(int id)
    {
        var json = ShopPreference.GetCommonShopGoodsInfo(id);
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            return EquipmentInfo.Deserialize(json) is { } info ? new EquipmentModel(info) : null;
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            Log.E("Daily equipment of goods " + Dec(id) + " cannot be read: " + e.Message, withStackTrace: false);
            return null;
        }
    }

    /// <summary>
    /// A record exists from the purchase until a refresh removes it, so its mere presence means
    /// bought in the current period.
    /// </summary>
    public bool GetHasBuyPackItem(int id) => ReadPackItems().Exists(i => i.Id == id);

    /// <summary>
    /// Appends without looking for an earlier record of the same goods, so saving twice leaves two;
    /// RemovePackItemsByType removes both, since it goes by id.
    /// </summary>
    public void SavePeriodicityPackInfo(ShopGoodsModel goods)
    {
        var items = ReadPackItems();
        items.Add(new ShopRefreshPackItemInfo(goods.Id, goods.FinalRewards.Select(r => r.Quantity).ToList()));
        ShopPreference.SetShopPeriodicityPackItemInfo(items);
    }

    /// <summary>
    /// Edits the given list in place and stores nothing; the result tells the caller whether there
    /// is a change to write. A record whose goods is no longer in the shop matches no type and
    /// stays until the monthly refresh clears the list.
    /// </summary>
    public bool RemovePackItemsByType(List<ShopRefreshPackItemInfo>? records, ShopGoodsType[]? types)
    {
        if (records == null || records.Count == 0 || types == null || types.Length == 0) return false;
        var ids = new HashSet<int>();
        foreach (var goods in _allGoodsModels)
            if (Array.IndexOf(types, goods.ShopGoodsType) >= 0 && records.Exists(r => r.Id == goods.Id)) ids.Add(goods.Id);
        var before = records.Count;
        records.RemoveAll(r => ids.Contains(r.Id));
        return records.Count < before;
    }

    public ShopGoodsModel? GetPiggyOpenGoodsModel() => _allGoodsModels.Find(g => g.ShopGoodsType == ShopGoodsType.PiggyOpen);

    /// <summary>
    /// Offers the first two upgrades in data order, the second only after the first is bought, and
    /// null once both are. Math.Min covers data with fewer than two.
    /// </summary>
    public ShopGoodsModel? GetPiggyUpgradeGoodsModel()
    {
        var upgrades = GetShopGoodsModelsByType(ShopGoodsType.PiggyUpgrade);
        for (var i = 0; i < Math.Min(2, upgrades.Count); i++)
            if (!HasBought(upgrades[i].Id)) return upgrades[i];
        return null;
    }

    /// <summary>The stored total of the player's payments in US dollars, as the pack tiers and the battle difficulty weigh it.</summary>
    public float GetTotalPaymentAmountUsd() => (float)ShopPreference.GetTotalPaymentAmountUsd();

    public void SetTestPaymentAmount(float amount) => ShopPreference.SetTestPaymentAmountUsd(amount);

    private static List<ShopRefreshPackItemInfo> ReadPackItems()
    {
        try
        {
            return ShopPreference.GetShopPeriodicityPackItemInfo();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or NotSupportedException)
        {
            Log.E("The periodic pack records cannot be read; treating them as empty: " + e.Message, withStackTrace: false);
            // The caller gets an empty list it may edit, and the next save of that list replaces
            // the unreadable text.
            return [];
        }
    }

    // ---- Refreshes ----

    public DateTime GetMonthlyPackRefreshTime() => ShopPreference.GetMonthlyPackRefreshTime();

    public DateTime GetWeeklyPackRefreshTime() => ShopPreference.GetWeeklyPackRefreshTime();

    public DateTime GetDailyPackRefreshTime() => ShopPreference.GetDailyPackRefreshTime();

    public DateTime GetDailyBoughtGoodsRefreshTime() => ShopPreference.GetDailyBoughtGoodsRefreshTime();

    public DateTime GetDailyEquipmentGoodsRefreshTime() => ShopPreference.GetDailyEquipmentGoodsRefreshTime();

    public void SetDailyBoughtGoodsRefreshTime(DateTime time) => ShopPreference.SetDailyBoughtGoodsRefreshTime(time);

    public void SetDailyEquipmentGoodsRefreshTime(DateTime time) => ShopPreference.SetDailyEquipmentGoodsRefreshTime(time);

    public void RefreshPeriodicityPack()
    {
        var records = ReadPackItems();
        var now = SteadyClock.UtcNow;
        var changed = false;
        // The next time is computed from now, not from the old refresh time, so one pass catches
        // up however long the player was away.
        if (now >= GetMonthlyPackRefreshTime())
        {
            ShopPreference.SetMonthlyPackRefreshTime(new DateTime(now.Year, now.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(1));
            // A new month drops the weekly and daily records as well, even when their own refresh
            // times are still ahead.
            records.Clear();
            changed = true;
        }

        if (now >= GetWeeklyPackRefreshTime())
        {
            // Daily packs go along with the weekly ones, so a new week starts with both open.
            changed |= RemovePackItemsByType(records, [ShopGoodsType.WeeklyPack, ShopGoodsType.DailyPack]);
            ShopPreference.SetWeeklyPackRefreshTime(NextMonday(now));
        }

        if (now >= GetDailyPackRefreshTime())
        {
            changed |= RemovePackItemsByType(records, [ShopGoodsType.DailyPack]);
            ShopPreference.SetDailyPackRefreshTime(now.Date.AddDays(1));
        }

        // The records are written once, after the three checks have worked on the same list, and
        // not at all when nothing was removed.
        if (changed) ShopPreference.SetShopPeriodicityPackItemInfo(records);
    }

    /// <summary>00:00 UTC of the next Monday; a Monday gives the one a week later.</summary>
    public static DateTime NextMonday(DateTime utcNow)
    {
        // DayOfWeek counts Sunday as 0, so Sunday gives 8 % 7 = 1 day, Wednesday (8 - 3) % 7 = 5
        // and Monday 7 % 7 = 0, which the next line turns into 7. Without that, a Monday would
        // return its own midnight, already past, and the weekly refresh would run on every call
        // that day.
        var days = (8 - (int)utcNow.DayOfWeek) % 7;
        return DateTime.SpecifyKind(utcNow.Date, DateTimeKind.Utc).AddDays(days == 0 ? 7 : days);
    }

    public void RefreshDailyEquipmentGoods()
    {
        var now = SteadyClock.UtcNow;
        // Start-up and the date change both call this; the stored time keeps the second call on
        // one UTC day from rolling new pieces over those already on offer.
        if (now < GetDailyEquipmentGoodsRefreshTime()) return;
        SetDailyEquipmentGoodsRefreshTime(DateTime.SpecifyKind(now.Date.AddDays(1), DateTimeKind.Utc));
        RefreshEquipmentShopGoods();
    }

    /// <summary>Today's equipment scroll count and a fresh equipment piece per equipment goods.</summary>
    public void RefreshEquipmentShopGoods()
    {
        SetTodayBoughtCount(EquipmentScrollGoodsId, 0);
        // The deeper the player has swept the caves, the more scrolls and the rarer the pieces.
        var caveSweep = CaveSweepBattleManager.Instance;
        SetRefreshGoodsCount(EquipmentScrollGoodsId, caveSweep.GetDailyEquipmentScrollByExperiencedBattleId());
        var rarityWeights = caveSweep.GetDailyEquipmentRarityByExperiencedBattleId();
        foreach (var goods in GetShopGoodsModelsByType(ShopGoodsType.Equipment))
        {
            var equipment = EquipmentManager.Instance.GetRandomEquipments(1, rarityWeights).FirstOrDefault();
            // Only the stored JSON changes here; the model shows the new piece after
            // UpdateGoodsModelReward. If no piece was drawn, the previous one stays stored, and
            // the goods is still marked as not bought below.
            if (equipment != null) ShopPreference.SetCommonShopGoodsInfo(goods.Id, equipment.EquipmentModel.Json);
            SetHasBoughtDailyEquipmentGoods(goods.Id, false);
        }
    }


    public void RefreshDailyBoughtGoods()
    {
        var now = SteadyClock.UtcNow;
        if (now < GetDailyBoughtGoodsRefreshTime()) return;
        SetDailyBoughtGoodsRefreshTime(DateTime.SpecifyKind(now.Date.AddDays(1), DateTimeKind.Utc));
        foreach (var id in DailyBoughtGoodsIds) SetTodayBoughtCount(id, 0);
    }

    /// <summary>The game clock's UTC date-changed handler.</summary>
    public void RefreshDayParameterValue()
    {
        // The refreshes write stored values first, the reward refresh copies them into the models,
        // and the event goes out last, so its receivers find the new day's goods. While equipment
        // is closed the type list is empty and nothing is posted.
        RefreshPeriodicityPack();
        RefreshDailyEquipmentGoods();
        RefreshDailyBoughtGoods();
        RefreshShopGoodsReward();
        var types = GetAvailableDailyRefreshShopGoodsTypes();
        if (types.Count > 0) EventBus.Instance.Post(new ShopGoodsRefreshEvent(types));
    }

    /// <summary>
    /// Returns a copy, so a receiver of the event cannot alter the manager's own list.
    /// </summary>
    public List<ShopGoodsType> GetAvailableDailyRefreshShopGoodsTypes() => EquipmentOpen ? [.. _dailyRefreshShopGoodsTypes] : [];

    public void RefreshShopGoodsReward()
    {
        foreach (var goods in _allGoodsModels) UpdateGoodsModelReward(goods);
    }

    /// <summary>Sets the goods' reward coefficient, rewards or price for today.</summary>
    public void UpdateGoodsModelReward(ShopGoodsModel goods)
    {
        switch (goods.ShopGoodsType)
        {
            case ShopGoodsType.Diamond:
                // The bonus needs the activity running, the goods payable with money right now and
                // no festival purchase of it yet. The coefficient is set either way, so an earlier
                // 1.3 falls back to 1 as soon as one condition fails.
                var festival = FestivalActivityManager.Instance.IsInActivity(FestivalDiamondActivityId)
                               && GetShopConsumeType(goods) == ShopConsumeType.Money
                               && !FestivalActivityManager.Instance.HasBought(FestivalDiamondActivityId, goods.Id);
                goods.SetRewardCoefficient(festival ? 1.3f : 1f);
                break;
            case ShopGoodsType.Equipment:
                if (GetDailyEquipmentModel(goods.Id) is not { } equipment) break;
                goods.SetOriginalReward([new EquipmentPropModel(equipment)]);
                // Rarity 2, for example, sets a price of 300. A rarity outside 1 to 3 gives -1,
                // and the goods then keeps the price it had.
                var price = equipment.Rarity switch
                {
                    1 => EquipmentBlueRarityConsumeNum,
                    2 => EquipmentPurpleRarityConsumeNum,
                    3 => EquipmentOrangeRarityConsumeNum,
                    _ => -1,
                };
                if (price > 0) goods.SetConsumeNum(price);
                break;
            case ShopGoodsType.EquipmentScroll:
                if (goods.RewardsString.Count == 0) break;
                // Starts from the data row's first reward text each time and only replaces the
                // quantity, so repeated refreshes do not add up. The guard above is there because
                // indexing an empty list would throw.
                var scroll = PropModel.NewPropModelByString(goods.RewardsString[0]);
                scroll.Quantity = new HugeNumber(GetRefreshGoodsCount(goods.Id));
                goods.SetOriginalReward([scroll]);
                break;
        }
    }

    // ---- Red dots ----

    public bool ShouldShowRedDot(int id)
    {
        // Id 0 asks whether the shop as a whole needs a dot and stops at the first goods that
        // does; an unknown id gives false.
        if (id == 0) return _allGoodsModels.Exists(g => ShouldShowShopGoodsRedDot(g.Id, g.ShopGroupType, g.ShopGoodsType, GetShopConsumeType(g)));
        return GetShopGoodsModelById(id) is { } goods && ShouldShowShopGoodsRedDot(goods.Id, goods.ShopGroupType, goods.ShopGoodsType, GetShopConsumeType(goods));
    }

    public bool ShouldShowShopGoodsRedDot(int id, ShopGroupType group, ShopGoodsType goodsType, ShopConsumeType consumeType)
    {
        if (!CanShowInShop(group)) return false;
        // A dot means something can be claimed at this moment: a free goods, or an ad goods whose
        // wait is over. Packs must also be unbought in their period, and a coupon must belong to
        // the current mini game; that arm has to stay ahead of the general coupon arm, which would
        // otherwise take it.
        return group switch
        {
            ShopGroupType.MiniGameCoupon when goodsType != CurrentMiniGameCouponType => false,
            ShopGroupType.MiniGameCoupon or ShopGroupType.Diamond or ShopGroupType.Coupon => consumeType == ShopConsumeType.Free
                                   || (consumeType == ShopConsumeType.Ads && GetTotalSecondsToNextAdTime(id, group, ShopConsumeType.Ads) <= 0),
            ShopGroupType.MonthlyPack or ShopGroupType.WeeklyPack or ShopGroupType.DailyPack => consumeType == ShopConsumeType.Ads && GuideStepManager.Instance.CanShowUpHeroPackInShop()
                                   && GetTotalSecondsToNextAdTime(id, group, ShopConsumeType.Ads) <= 0 && !GetHasBuyPackItem(id),
            ShopGroupType.EquipmentGoods => consumeType == ShopConsumeType.Ads && EquipmentOpen && GetTotalSecondsToNextAdTime(id, group, ShopConsumeType.Ads) <= 0,
            _ => false,
        };
    }

    /// <summary>Tells the listeners free or ad goods may have changed, and comes back when the next ad claim is due.</summary>
    public void CheckIfAddRedDot()
    {
        // Takes back the pending re-check first, since this method is also called directly and
        // schedules again below.
        if (SupportBehaviorAvailable) SupportBehavior.Instance.RemoveCallback(_checkIfAddRedDot);
        // An index loop, because a listener that registers another one during the pass would make
        // foreach throw.
        for (var i = 0; i < _shopFreeAndAdsGoodsChangedListeners.Count; i++) _shopFreeAndAdsGoodsChangedListeners[i]();
        foreach (var goods in _allGoodsModels)
        {
            if (goods.ShopGroupType is not (ShopGroupType.Diamond or ShopGroupType.Coupon or ShopGroupType.EquipmentGoods or ShopGroupType.MiniGameCoupon)) continue;
            if (GetShopConsumeType(goods) != ShopConsumeType.Ads) continue;
            var wait = GetTotalSecondsToNextAdTime(goods.Id, goods.ShopGroupType, ShopConsumeType.Ads);
            // Only a wait still running is scheduled. A goods due already has just been announced
            // to the listeners, and a callback after 0 seconds would keep this method calling
            // itself.
            if (wait > 0 && SupportBehaviorAvailable) SupportBehavior.Instance.AddCallbackAfter((float)wait, _checkIfAddRedDot, unscaleTime: true);
        }
    }

    // Business tests run without a frame loop; the delayed re-check only matters while the game runs.
    private static bool SupportBehaviorAvailable => Engine.EngineLoop.Current != null;

    public void AddOnCanClaimFreeDiamondListener(Action listener)
    {
        // Equal delegates are registered once, so one notification reaches a listener once and a
        // single removal is enough.
        if (!_shopFreeAndAdsGoodsChangedListeners.Contains(listener)) _shopFreeAndAdsGoodsChangedListeners.Add(listener);
    }

    public void RemoveCanClaimFreeDiamondListener(Action listener) => _shopFreeAndAdsGoodsChangedListeners.Remove(listener);

    // ---- Validation ----

    public void ValidateAllShopGoodsData(string context)
    {
        // Goods are visited twice, through their group and through the full list. The key for a
        // missing shop id holds the context and goods id but no index, so both visits lead to one
        // report.
        ValidateShopGroupModels(context, _shopGroupModels);
        ValidateShopGoodsModels(context, _allGoodsModels);
    }

    public void ValidateShopGroupModels(string context, List<ShopGroupModel>? groups)
    {
        if (groups == null)
        {
            ReportInvalidShopDataOnce(context + ":groups_null", context + " groups is null");
            return;
        }

        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group == null)
            {
                ReportInvalidShopDataOnce(Fmt("{0}:group_null:{1}", context, i), Fmt("{0} group is null, index={1}", context, i));
                continue;
            }

            for (var j = 0; j < group.ShopGoodsModels.Count; j++) ValidateShopGoodsModel(context, group.ShopGoodsModels[j], group.ShopGroupType, j);
        }
    }

    public void ValidateShopGoodsModels(string context, List<ShopGoodsModel>? goods)
    {
        if (goods == null)
        {
            ReportInvalidShopDataOnce(context + ":goods_models_null", context + " goods models is null");
            return;
        }

        for (var i = 0; i < goods.Count; i++) ValidateShopGoodsModel(context, goods[i], null, i);
    }

    /// <summary>
    /// False is returned for a null goods only; a money goods without a store id is reported but
    /// still passes. The expected group type is just named in the report and not compared with the
    /// goods.
    /// </summary>
    public bool ValidateShopGoodsModel(string context, ShopGoodsModel? goods, ShopGroupType? expectedGroupType = null, int index = -1)
    {
        if (goods == null)
        {
            ReportInvalidShopDataOnce(Fmt("{0}:goods_null:{1}:{2}", context, expectedGroupType?.ToString() ?? "all", index),
                Fmt("{0} goods is null, expectedGroupType={1}, index={2}", context, expectedGroupType?.ToString() ?? "none", index));
            return false;
        }

        if (goods.OriginConsumeType == ShopConsumeType.Money && string.IsNullOrEmpty(goods.ShopId))
            ReportInvalidShopDataOnce(Fmt("{0}:money_goods_empty_shop_id:{1}", context, goods.Id),
                Fmt("{0} money goods has empty shopId, index={1}, goodsId={2}, ", context, index, goods.Id)
                + Fmt("goodsType={0}, groupType={1}", goods.ShopGoodsType, goods.ShopGroupType));
        return true;
    }

    public void ReportInvalidShopDataOnce(string key, string message)
    {
        // Add returns false for a key already present. Only the key counts, so a later message
        // under the same key is dropped even if its text differs.
        if (!_reportedInvalidShopDataKeys.Add(key)) return;
        var text = "Shop data invalid: " + message;
        Tracker.Instance.LogException(new ShopDataInvalidException(text));
        Log.E(text, withStackTrace: false);
    }

    // ---- Cloud save ----

    public string GetKey() => ShopPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(Store);

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("ShopManager restores a cloud save of app version " + Dec(appVersionCode));
        // Writes the saved values into the shop's store without touching the models, which take up
        // a restored piece or scroll count at the next RefreshShopGoodsReward. The app version is
        // only logged and does not change how the JSON is read.
        PreferencesConverter.JsonToPreferences(json, Store);
    }

    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps report keys and log texts the same on every device language.
    /// </summary>
    private static string Fmt(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
