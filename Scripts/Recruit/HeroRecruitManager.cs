/*
 * Builds the recruit pools at start-up and keeps their state in step with a preference store.
 * OnInit has to run first: it parses the pool list, applies a day or season change, binds weighted
 * card pools to the pools by type and loads the wishes. Pools are found by id, but counters are
 * stored per HeroPoolType, so pools of one type share them. StartRecruit draws from a bound card
 * pool and writes the counters back. Ad counts and dates live in both model and store, and their
 * setters restart the schedule that tells listeners when a cooldown ends.
 */
using System.Globalization;
using System.Text.Json;
using Game.App;
using Game.Common;
using Game.Heroes;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Recruit;

/// <summary>
/// Hero recruitment: the configured pools with their prices, seasons, free and ad recruits, the per-type counters in
/// the store "HeroRecruit", the wish list, the two recruit badges and the draw itself.
/// </summary>
public sealed partial class HeroRecruitManager : IBusinessManager, ICloudSavable
{
    public const int AdsRecruitTimesLimit = 2;
    public const int AdsRecruitCooldownMinutes = 5;
    public const int RecruitTodayMaxTimes = 9999;
    /// <summary>
    /// Compared with the record as it stood before the batch: at 30 the whole batch still comes
    /// from the tutorial pool, at 31 from the normal one.
    /// </summary>
    public const int UnlockNormalTimes = 30;
    /// <summary>
    /// Given as the first card of a normal or tutorial draw while the guarantee progress is 0; if
    /// the pool does not list this hero, a weighted pick is made instead.
    /// </summary>
    public const int FirstDrawCardHeroId = 2;
    public const int NormalRecruitCost = 100;
    /// <summary>
    /// A multiplier on the single price, not a percentage: 100 * 9 makes the larger diamond price
    /// 900.
    /// </summary>
    public const int NormalRecruitDiscount = 9;
    public const int UpRecruitCost = 300;
    /// <summary>
    /// With 10 as the multiplier the larger price is 300 * 10 = 3000, so diamonds give no reduction
    /// here.
    /// </summary>
    public const int UpRecruitDiscount = 10;

    private static readonly int[] Factions = [HeroConstants.FactionWanderer, HeroConstants.FactionSoldier, HeroConstants.FactionScholar];

    private readonly List<CardPoolModel> _cardPools = [];
    /// <summary>
    /// Faction to wished hero id. InitWishList gives each of the three factions an entry, with
    /// NoHeroId where there is no wish.
    /// </summary>
    private readonly Dictionary<int, int> _wishListHeroIds = [];
    private readonly List<Action<HeroPoolType, List<RewardModel>, int>> _heroRecruitListener = [];
    private readonly List<Action<HeroPoolType>> _adsRecruitCooldownEndListeners = [];
    /// <summary>
    /// Pool id to the number of its newest cooldown schedule. Delayed callbacks are not cancelled;
    /// they carry their number and do nothing once it is outdated.
    /// </summary>
    private readonly Dictionary<int, int> _adsRecruitCooldownScheduleIds = [];

    private HeroRecruitManager()
    {
    }

    public static HeroRecruitManager Instance => Engine.GameContext.Current.Get(static () => new HeroRecruitManager());

    public List<HeroRecruitModel> HeroRecruitModels { get; } = [];

    public bool CanShow
    {
        get => HeroRecruitPreference.CanShow;
        set => HeroRecruitPreference.CanShow = value;
    }

    // ----- start-up -----

    public void OnInit()
    {
        // The order matters: card pools are bound to the models this step creates and copy their
        // rate-up heroes, and the last step walks the same models to schedule their cooldowns.
        InitRemoteConfig();
        InitCardPools();
        InitWishList();
        TrackCardDrawOnStartup();
        RefreshAllAdsRecruitCooldownSchedules();
    }

    public void OnPostInit()
    {
    }

    // A day that turns while the game runs (or waits in the background) gives the new day's ad recruits as a start on
    // that day does; the free recruit keeps its day's wait in a running game.
    public void OnRegisterListeners() => GameTimeManager.Instance.AddDateChangedListeners(OnDateChanged);

    private void OnDateChanged()
    {
        // The first calendar check of a start repeats the start's own date change: a pool already used today keeps its counts.
        var today = SteadyClock.Today;
        foreach (var model in HeroRecruitModels)
        {
            // Skips a pool whose last ad recruit is dated today, and one with both counts already
            // at 0. After a reset both counts are 0, so a repeated date change does nothing until
            // the pool is used again.
            if (model.LastAdsRecruitDate.Date >= today
                || model.AdsRecruitTimes == 0 && HeroRecruitPreference.GetHeroRecruitTodayTimes(model.HeroPoolType) == 0) continue;
            StartNewDay(model, freeAgain: false);
            // The reset may have cut a cooldown short, so the old schedule is made stale and
            // listeners hear of the new state.
            RefreshAdsRecruitCooldownSchedule(model.Id);
        }
    }

    /// <summary>A new UTC day for the pool: no ad or today's recruits yet; at a start, the free recruit there again.</summary>
    private static void StartNewDay(HeroRecruitModel model, bool freeAgain)
    {
        var type = model.HeroPoolType;
        var yesterday = Yesterday();
        // Writes model and store directly instead of through SetAdsRecruitTimes and
        // SetAdsRecruitDate: at start-up the model is not yet in HeroRecruitModels, and those
        // setters return without writing when the id is not found.
        model.UpdateAdsRecruitTimes(0);
        model.UpdateLastAdsRecruitDate(yesterday);
        HeroRecruitPreference.SetHeroRecruitTodayTimes(type, 0);
        HeroRecruitPreference.SetHeroRecruitAdsTimes(type, 0);
        HeroRecruitPreference.SetHeroRecruitAdsDate(type, yesterday);
        if (!freeAgain) return;
        model.UpdateLastFreeRecruitDate(yesterday);
        HeroRecruitPreference.SetHeroRecruitFreeData(type, yesterday);
    }

    private void InitRemoteConfig()
    {
        HeroRecruitModels.Clear();
        var configs = ParseConfigs(HeroRecruitRemoteConfig.HeroRecruitJson);
        // Asked once before the loop, so that pools in the list are treated alike, including
        // several of one type that share stored counters.
        var isNextDay = GameTimeManager.Instance.IsNextDay();
        foreach (var info in configs.HeroRecruitInfos)
        {
            var model = new HeroRecruitModel(info);
            // Must come before InitCardPools, which copies these ids into the card pools as
            // rate-up heroes.
            DropUnknownHeroes(model);
            SetPrices(model);
            var type = model.HeroPoolType;
            if (isNextDay) StartNewDay(model, freeAgain: true);
            else
            {
                model.UpdateAdsRecruitTimes(HeroRecruitPreference.GetHeroRecruitAdsTimes(type));
                model.UpdateLastAdsRecruitDate(HeroRecruitPreference.GetHeroRecruitAdsDate(type));
                model.UpdateLastFreeRecruitDate(HeroRecruitPreference.GetHeroRecruitFreeData(type));
            }

            // Add the model before the season check: a season reset goes through setters that look
            // the pool up by id and would otherwise change nothing.
            HeroRecruitModels.Add(model);
            CheckHeroRecruitSeasonUpdate(model);
        }
    }

    // A remote text that cannot be read must not leave the game without recruiting: the built-in pools stand in.
    private static HeroRecruitConfigs ParseConfigs(string? json)
    {
        if (!string.IsNullOrWhiteSpace(json))
        {
            try
            {
                var configs = JsonSerializer.Deserialize<HeroRecruitConfigs>(json, GameJson.Options);
                // An empty list is accepted and leaves the game with no pools; a JSON null, or a
                // null list inside the object, falls through to the built-in pools below.
                if (configs?.HeroRecruitInfos is not null) return configs;
            }
            catch (JsonException e)
            {
                Log.E("HeroRecruitManager: the recruit pools do not parse, the built-in pools are used: " + e.Message);
                return JsonSerializer.Deserialize<HeroRecruitConfigs>(HeroRecruitRemoteConfig.DefaultJson, GameJson.Options)!;
            }
        }

        Log.E("HeroRecruitManager: the recruit pools are empty, the built-in pools are used");
        return JsonSerializer.Deserialize<HeroRecruitConfigs>(HeroRecruitRemoteConfig.DefaultJson, GameJson.Options)!;
    }

    private static void DropUnknownHeroes(HeroRecruitModel model)
    {
        // Runs backwards because RemoveAt shifts the later entries down; a forward loop would skip
        // the id after each removed one.
        for (var i = model.HeroIds.Count - 1; i >= 0; i--)
        {
            var id = model.HeroIds[i];
            if (HeroManager.Instance.GetHeroById(id) is not null) continue;
            Log.E(string.Format(CultureInfo.InvariantCulture, "HeroRecruitManager: pool {0} names rate-up hero {1}, which does not exist; it is dropped", model.Id, id));
            model.HeroIds.RemoveAt(i);
        }
    }

    private static void SetPrices(HeroRecruitModel model)
    {
        // Tickets come first, then diamonds: one or ten RarePack for the normal kinds, one or ten
        // EpicPack for the up kinds. A type outside these four gets no price set.
        switch (model.HeroPoolType)
        {
            case HeroPoolType.NormalRecruit or HeroPoolType.GuideNormal:
                model.SetCostProp(new PropModel(PropId.RarePack, 1), new PropModel(PropId.RarePack, 10),
                    new PropModel(PropId.Diamond, NormalRecruitCost), new PropModel(PropId.Diamond, NormalRecruitCost * NormalRecruitDiscount));
                break;
            case HeroPoolType.LegendaryUp or HeroPoolType.MythicUp:
                model.SetCostProp(new PropModel(PropId.EpicPack, 1), new PropModel(PropId.EpicPack, 10),
                    new PropModel(PropId.Diamond, UpRecruitCost), new PropModel(PropId.Diamond, UpRecruitCost * UpRecruitDiscount));
                break;
        }
    }

    private void InitCardPools()
    {
        _cardPools.Clear();
        foreach (var row in DicDataManager.Instance.GetAllCardDrawPoolData())
        {
            // Joins rows and pools by type, so two pools of one type each get their own
            // CardPoolModel from the same row, with their own rate-up heroes. A pool whose type
            // has no row gets none, and CanStartRecruit then refuses it.
            foreach (var pool in HeroRecruitModels)
            {
                if ((int)pool.HeroPoolType != row.PoolType) continue;
                var cardPool = new CardPoolModel(row.Id, pool.Id);
                cardPool.UpdateRateUpHeroIds(pool.HeroIds);
                _cardPools.Add(cardPool);
            }
        }
    }

    private void InitWishList()
    {
        _wishListHeroIds.Clear();
        foreach (var faction in Factions)
        {
            var id = HeroRecruitPreference.GetWishListHeroId(faction);
            if (id != HeroConstants.NoHeroId && HeroManager.Instance.GetHeroById(id) is null)
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "HeroRecruitManager: the wish of faction {0} names hero {1}, which does not exist; it is dropped", faction, id));
                // The wish is dropped in memory only; the stored id stays as it is, so the check
                // repeats at the next start.
                id = HeroConstants.NoHeroId;
            }

            _wishListHeroIds[faction] = id;
        }
    }

    private static void TrackCardDrawOnStartup()
    {
        foreach (var type in (HeroPoolType[])[HeroPoolType.NormalRecruit, HeroPoolType.LegendaryUp, HeroPoolType.MythicUp, HeroPoolType.GuideNormal])
        {
            var record = HeroRecruitPreference.GetHeroRecruitRecord(type);
            var reported = HeroRecruitPreference.GetLastReportedDrawTimes(type);
            // Only the difference is reported: with 50 draws recorded and 30 reported, 20 are
            // tracked and the mark moves to 50. Draws made after this point wait for the next
            // start.
            if (record <= reported) continue;
            AppTracker.Instance.TrackCardDraw(type, record - reported);
            HeroRecruitPreference.SetLastReportedDrawTimes(type, record);
        }
    }

    /// <summary>A new season of a pool's type clears its counters when the pool asks for it; the record, free date, wishes and skip flag stay.</summary>
    private void CheckHeroRecruitSeasonUpdate(HeroRecruitModel model)
    {
        var type = model.HeroPoolType;
        var stored = HeroRecruitPreference.GetHeroRecruitSeason(type);
        // 0 means that no season has been stored for the type yet; the current one is noted and no
        // counter is cleared.
        if (stored == 0)
        {
            HeroRecruitPreference.SetHeroRecruitSeason(type, model.Season);
            return;
        }

        if (stored == model.Season) return;
        // Any differing season number counts as new, lower ones too. Without ClearData the
        // counters carry over and only the season number is updated.
        if (model.ClearData)
        {
            HeroRecruitPreference.SetGuaranteedProgress(type, 0);
            SetAdsRecruitTimes(model.Id, 0);
            SetAdsRecruitDate(model.Id, Yesterday());
            HeroRecruitPreference.SetHeroRecruitTodayTimes(type, 0);
            HeroRecruitPreference.SetHeroRecruitLasterHitRarity(type, false);
        }

        HeroRecruitPreference.SetHeroRecruitSeason(type, model.Season);
    }

    /// <summary>
    /// Midnight at the start of the day before SteadyClock.Today. SpecifyKind only labels the value
    /// as UTC and does not shift the time.
    /// </summary>
    private static DateTime Yesterday() => DateTime.SpecifyKind(SteadyClock.Today.AddDays(-1), DateTimeKind.Utc);

    // ----- pools -----

    public List<HeroRecruitModel> GetHeroRecruitModels(HeroPoolType type) => HeroRecruitModels.FindAll(m => m.HeroPoolType == type);

    /// <summary>
    /// Returns the first pool with the id, or null; the methods taking a pool id rely on that null
    /// to ignore unknown ids.
    /// </summary>
    public HeroRecruitModel? GetHeroRecruitModels(int poolId)
    {
        foreach (var model in HeroRecruitModels)
        {
            if (model.Id == poolId) return model;
        }

        return null;
    }

    /// <summary>
    /// Searches by the id of the recruit pool the cards are bound to, not by the id of the card
    /// pool row. If a type has several rows, the first one read wins.
    /// </summary>
    public CardPoolModel? GetHeroPoolModel(int poolId)
    {
        foreach (var pool in _cardPools)
        {
            if (pool.BindPoolId == poolId) return pool;
        }

        return null;
    }

    // ----- counters per pool type -----

    public static int GetHeroRecruitRecord(HeroPoolType type) => HeroRecruitPreference.GetHeroRecruitRecord(type);

    public static void SetHeroRecruitRecord(HeroPoolType type, int value) => HeroRecruitPreference.SetHeroRecruitRecord(type, value);

    /// <summary>
    /// For the up pools this counts draws since the last hit: from 5, a batch of ten with its last
    /// hit at position 7 leaves 3, and one without a hit leaves 15. Normal draws report no hit, so
    /// there it just grows.
    /// </summary>
    public static int GetGuaranteedProgress(HeroPoolType type) => HeroRecruitPreference.GetGuaranteedProgress(type);

    public static void SetGuaranteedProgress(HeroPoolType type, int value) => HeroRecruitPreference.SetGuaranteedProgress(type, value);

    public int GetRecruitTodayTimes(HeroPoolType type) => HeroRecruitPreference.GetHeroRecruitTodayTimes(type);

    public void SetRecruitTodayTimes(HeroPoolType type, int value) => HeroRecruitPreference.SetHeroRecruitTodayTimes(type, value);

    /// <summary>
    /// True after a hit that was steered towards a rate-up hero, false after one kept as drawn, so
    /// hits in the up pools alternate between the two.
    /// </summary>
    public bool GetHeroRecruitLasterHitRarity(HeroPoolType type) => HeroRecruitPreference.GetHeroRecruitLasterHitRarity(type);

    public void SetHeroRecruitLasterHitRarity(HeroPoolType type, bool value) => HeroRecruitPreference.SetHeroRecruitLasterHitRarity(type, value);

    public int GetAdsRecruitTimes(HeroPoolType type) => HeroRecruitPreference.GetHeroRecruitAdsTimes(type);

    public DateTime GetAdsRecruitDate(HeroPoolType type) => HeroRecruitPreference.GetHeroRecruitAdsDate(type);

    public DateTime GetFreeRecruitDate(HeroPoolType type) => HeroRecruitPreference.GetHeroRecruitFreeData(type);

    public bool IsSkip(HeroPoolType type) => HeroRecruitPreference.GetHeroRecruitSkipAnim(type);

    public void SetSkip(HeroPoolType type, bool skip) => HeroRecruitPreference.SetHeroRecruitSkipAnim(type, skip);

    public void SetAdsRecruitTimes(int poolId, int times)
    {
        if (GetHeroRecruitModels(poolId) is not { } model) return;
        // Model and store change together, since the model is filled from the store only at
        // start-up. The refresh then replaces the pending schedule, and may call the cooldown
        // listeners before this method returns.
        model.UpdateAdsRecruitTimes(times);
        HeroRecruitPreference.SetHeroRecruitAdsTimes(model.HeroPoolType, times);
        RefreshAdsRecruitCooldownSchedule(poolId);
    }

    public void SetAdsRecruitDate(int poolId, DateTime utc)
    {
        if (GetHeroRecruitModels(poolId) is not { } model) return;
        model.UpdateLastAdsRecruitDate(utc);
        HeroRecruitPreference.SetHeroRecruitAdsDate(model.HeroPoolType, utc);
        RefreshAdsRecruitCooldownSchedule(poolId);
    }

    public void SetFreeRecruitDate(int poolId, DateTime utc)
    {
        if (GetHeroRecruitModels(poolId) is not { } model) return;
        // The cooldown schedule covers ad recruits alone, so a new free date needs no refresh.
        model.UpdateLastFreeRecruitDate(utc);
        HeroRecruitPreference.SetHeroRecruitFreeData(model.HeroPoolType, utc);
    }

    // ----- wish list -----

    public Dictionary<int, int> GetWishListHeroIds() => _wishListHeroIds;

    public void UpdateWishHeroIds(int faction, int heroId)
    {
        HeroRecruitPreference.SetWishListHeroId(faction, heroId);
        // Both copies are updated before the event goes out, so a subscriber that reads the wishes
        // sees the new one. The event carries the live dictionary. Passing NoHeroId clears a wish,
        // as the draw skips that value.
        _wishListHeroIds[faction] = heroId;
        EventBus.Instance.Post(new HeroRecruitWishListChangedEvent(_wishListHeroIds));
    }

    // ----- listeners -----

    public void AddHeroRecruitListener(Action<HeroPoolType, List<RewardModel>, int> callback)
    {
        // Adding the same callback twice has no effect; otherwise it would run twice for each
        // batch.
        if (!_heroRecruitListener.Contains(callback)) _heroRecruitListener.Add(callback);
    }

    public void AddOnAdsRecruitCooldownEndListener(Action<HeroPoolType> callback)
    {
        if (!_adsRecruitCooldownEndListeners.Contains(callback)) _adsRecruitCooldownEndListeners.Add(callback);
    }

    // ----- ad-recruit cooldown -----

    private void RefreshAllAdsRecruitCooldownSchedules()
    {
        foreach (var model in HeroRecruitModels) RefreshAdsRecruitCooldownSchedule(model.Id);
    }

    /// <summary>Schedules the end of a pool's ad cooldown; only the newest schedule of a pool may report it.</summary>
    public void RefreshAdsRecruitCooldownSchedule(int poolId)
    {
        // Raised before anything else, so callbacks already waiting go stale even when no new one
        // is scheduled: after a second refresh the callback holding 1 finds 2 and returns.
        var scheduleId = _adsRecruitCooldownScheduleIds.GetValueOrDefault(poolId) + 1;
        _adsRecruitCooldownScheduleIds[poolId] = scheduleId;
        if (GetHeroRecruitModels(poolId) is not { } model) return;
        if (model.IsAdsRecruitInCooldown)
        {
            var remaining = model.AdsRecruitCooldownRemaining.TotalSeconds;
            // Time moves on between the two reads, so the remainder may have reached 0 although
            // the cooldown was still reported a moment ago; the end is then handled at once,
            // without a delay.
            if (remaining <= 0) NotifyAdsRecruitCooldownEnd(poolId, scheduleId);
            else SupportBehavior.Instance.AddCallbackAfter((float)remaining, () => NotifyAdsRecruitCooldownEnd(poolId, scheduleId));
            return;
        }

        // A pool that is not cooling down is announced immediately, so listeners must accept calls
        // that no elapsed cooldown preceded.
        NotifyCooldownEnd(model.HeroPoolType);
    }

    private void NotifyAdsRecruitCooldownEnd(int poolId, int scheduleId)
    {
        if (!_adsRecruitCooldownScheduleIds.TryGetValue(poolId, out var newest) || newest != scheduleId) return;
        if (GetHeroRecruitModels(poolId) is not { } model) return;
        // The delay ran in scaled time; a slowed game may wake it early.
        if (model.IsAdsRecruitInCooldown)
        {
            // Starts a new delay for the time still left, under a new number, rather than
            // announcing the end too soon.
            RefreshAdsRecruitCooldownSchedule(poolId);
            return;
        }

        NotifyCooldownEnd(model.HeroPoolType);
    }

    private void NotifyCooldownEnd(HeroPoolType type)
    {
        // Iterates over a copy, because a listener that registers another one during the loop
        // would change the list and make the enumeration throw.
        foreach (var listener in _adsRecruitCooldownEndListeners.ToArray()) listener(type);
    }

    // ----- badges -----

    public bool ShouldShowAdsRecruitRedDot(int poolId)
    {
        // Id 0 asks about the pools as a whole, and then only normal pools count; an unknown id
        // gives false.
        if (poolId != 0) return GetHeroRecruitModels(poolId)?.CanAdsRecruit ?? false;
        foreach (var model in HeroRecruitModels)
        {
            if (model.HeroPoolType == HeroPoolType.NormalRecruit && model.CanAdsRecruit) return true;
        }

        return false;
    }

    public bool ShouldShowMinRecruitRedDot(int poolId)
    {
        // Id 0 again means the pools as a whole, here without the tutorial pool. A pool qualifies
        // with its free recruit ready or enough tickets for its smallest price; diamonds are not
        // considered.
        if (poolId != 0) return GetHeroRecruitModels(poolId) is { } pool && CanRecruitOnce(pool);
        foreach (var model in HeroRecruitModels)
        {
            if (model.HeroPoolType != HeroPoolType.GuideNormal && CanRecruitOnce(model)) return true;
        }

        return false;
    }

    private static bool CanRecruitOnce(HeroRecruitModel pool) =>
        pool.CanFreeRecruit || (pool.MinCostProp is { } ticket && WarehouseManager.Instance.HasEnoughProp(ticket));

    // ----- cloud save -----

    public string GetKey() => HeroRecruitPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(HeroRecruitPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("HeroRecruitManager SetPreferencesJson, app version code: " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        // Writes into the store only; the pool models and the wish dictionary take their values
        // from it in OnInit.
        PreferencesConverter.JsonToPreferences(json, HeroRecruitPreference.GetPreference());
    }
}
