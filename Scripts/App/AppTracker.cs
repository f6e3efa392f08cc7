/*
 * Turns game events into named analytics events and passes them to the shared Tracker. Most Track
 * methods build a fresh dictionary and go through SendWithCommon, which fills in the common
 * properties and then calls Send; a few call Send directly, with their own values, the common ones
 * alone or nothing. The common properties live in one reused dictionary that is refreshed from the
 * warehouse, scenario and app managers at each request, so those managers must be usable by then.
 * Big quantities are first reduced to plain numbers by CappedGems or QuantityNumber, and gem lists
 * are summed by GemSum.
 */
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Recruit;
using Game.Tasks;
using RuxaFramework;
using RuxaTracker;
using RuxaUtils;

namespace Game.App;

/// <summary>The game's catalogue of analytics events: each operation builds its parameters under fixed keys, adds the common properties where the event takes them, and hands it to the tracker.</summary>
public sealed class AppTracker
{
    /// <summary>Why gems were gained or spent; sent by name.</summary>
    public enum GemChangeType
    {
        /// <summary>
        /// Since the name and not the number reaches the tracker, renaming a member changes the
        /// reported reason, while renumbering does not.
        /// </summary>
        Task = 0,
        ShopPurchase = 1,
        AbyssPass1 = 2,
        Subscription = 3,
        TaskAssignmentAddTask = 4,
        Other = 5,
        RarePack = 6,
        EpicPack = 7,
        SupplyBox = 8,
        SkipBuilding = 9,
        MiniGame1 = 10,
        ExplorationFund = 11,
        ShopDailyEquipment = 12,
        QuickPatrol = 13,
    }

    /// <summary>How the opening's cutscenes were skipped.</summary>
    public enum OpeningCgSkipType
    {
        OnlySkipCurrentScene = 0,
        SkipAllScene = 1,
        DontShowCGAtAll = 2,
    }

    /// <summary>The highest gem count sent: the largest int is kept free so the count never overflows.</summary>
    public const int GemCap = 2_147_483_646;

    public const int HeroInfoPieceLength = 90;

    // A quantity below this is sent as its whole number; beyond it as a double, and beyond the double range at its largest.
    private static readonly HugeNumber WholeQuantityLimit = new(1e18);
    /// <summary>
    /// Both limits leave room below the target type's maximum: 1e18 against about 9.22e18 for long,
    /// and 1e300 against about 1.8e308 for double, so the casts in QuantityNumber stay in range.
    /// </summary>
    private static readonly HugeNumber DoubleQuantityLimit = new(1e300);

    /// <summary>
    /// Handed out live by GetCommonProperties and not cleared between calls. A key added by a
    /// caller would therefore ride along in later events, so event-specific values belong in a
    /// separate dictionary.
    /// </summary>
    private readonly Dictionary<string, object> _commonEventParameters = [];

    private AppTracker()
    {
    }

    public static AppTracker Instance => Engine.GameContext.Current.Get(static () => new AppTracker());

    /// <summary>Refreshes the four common keys in the one shared dictionary and returns it.</summary>
    public Dictionary<string, object> GetCommonProperties()
    {
        var warehouse = WarehouseManager.Instance;
        // Coins go out as a long or a double depending on size, while the gem count below is an
        // int held to GemCap.
        _commonEventParameters["current_explorationcoin"] = QuantityNumber(warehouse.GetWarehouseProp(PropId.ExplorationCoin).Quantity);
        _commonEventParameters["current_gem"] = CappedGems(warehouse.GetWarehouseProp(PropId.Diamond).Quantity);
        _commonEventParameters["gem"] = ScenarioIds.GetOperationScenarioIndex(ScenarioModelManager.Instance.GetMaxOperationScenarioId());
        _commonEventParameters["total_ad_watch_times"] = AppManager.Instance.TotalADWatchTimes;
        return _commonEventParameters;
    }

    /// <summary>A gem count as an int, capped below the largest int.</summary>
    public static int CappedGems(HugeNumber quantity) => quantity >= new HugeNumber(int.MaxValue) ? GemCap : (int)quantity;

    /// <summary>A big quantity as a number the handlers send as one, never as the big number's debug text.</summary>
    public static object QuantityNumber(HugeNumber quantity)
    {
        // The size is judged without its sign, so large negative amounts use the same bands: -5e20
        // is sent as a double instead of overflowing a long.
        var size = quantity.Abs();
        if (size < WholeQuantityLimit) return (long)quantity;
        if (size < DoubleQuantityLimit) return (double)quantity;
        // Reached from 1e300 upward in size. double.MinValue is the most negative double, not the
        // one nearest zero, so the sign survives.
        return quantity < 0 ? double.MinValue : double.MaxValue;
    }

    public void TrackUserProperties()
    {
        var warehouse = WarehouseManager.Instance;
        var app = AppManager.Instance;
        // A dictionary of its own, because these keys must not leak into the shared common one.
        var p = new Dictionary<string, object>
        {
            ["explorationcoin"] = QuantityNumber(warehouse.GetWarehouseProp(PropId.ExplorationCoin).Quantity),
            ["gem"] = QuantityNumber(warehouse.GetWarehouseProp(PropId.Diamond).Quantity),
            ["scenario_id"] = ScenarioModelManager.Instance.GetMaxOperationScenarioId(),
            ["taskgroup_id"] = TaskManager.Instance.GetCurrentTaskGroupId(),
            ["total_ad_watch_times"] = app.TotalADWatchTimes,
        };
        // Times that are null leave their key out altogether, so a player who never paid has no
        // "first_pay_time" rather than an empty one.
        AddTime(p, "register_time", CommonPreferences.FreshInstallTime);
        AddTime(p, "first_login_time", app.FirstLoginTime);
        AddTime(p, "first_pay_time", app.FirstPayTime);
        AddTime(p, "first_ad_watch_time", app.FirstADWatchTime);
        // Unlike the times above, this one is sent even when nothing was stored, since its getter
        // then returns the minimum date.
        AddTime(p, "last_login_time", app.LastLoginTime);
        SendWithCommon("qe_user_properties", p);
    }

    /// <summary>
    /// Sends the two permission states alone, without the common properties.
    /// </summary>
    public void TrackEnterMainPage()
    {
        var permissions = Permissions.Instance;
        Send("qe_enter_main_page", new Dictionary<string, object>
        {
            ["permission_adid"] = Granted(permissions.GetPermission(Permissions.Permission.AdvertisingId)),
            ["permission_notification"] = Granted(permissions.GetPermission(Permissions.Permission.Notification)),
        });
    }

    /// <summary>
    /// Carries no parameters, so it reads none of the managers that the common properties need.
    /// </summary>
    public void TrackLandingStart() => Send("landing_start", null);

    /// <summary>
    /// Passes the shared dictionary itself, as there are no values of its own to merge.
    /// </summary>
    public void TrackLandingEnd() => Send("landing_end", GetCommonProperties());

    public void TrackGuideStep(int episodeId, int stepId) => SendWithCommon("guide_step", new() { ["episode_id"] = episodeId, ["step_id"] = stepId });

    public void TrackOpenShop(string sourcePage) => SendWithCommon("open_shop", new() { ["source_page"] = sourcePage });

    public void TrackBuyGoods(string shopType, string goodsName, string costType, int costNum) =>
        SendWithCommon("buy_goods", new() { ["shop_type"] = shopType, ["goods_name"] = goodsName, ["cost_type"] = costType, ["cost_num"] = costNum });

    public void TrackGetFreeGoods(string goodsName, int claimTimes) =>
        SendWithCommon("get_free_goods", new() { ["goods_name"] = goodsName, ["get_times"] = claimTimes });

    /// <summary>
    /// Expects a count already reduced to an int; the overload below does that for reward lists.
    /// </summary>
    public void TrackGemGet(GemChangeType changeReason, int changeNum) =>
        SendWithCommon("gem_get", new() { ["change_reason"] = changeReason.ToString(), ["change_num"] = changeNum });

    /// <summary>Sends the gem sum of a list made only of gems; a list with anything else, or no gems, sends nothing.</summary>
    public void TrackGemGet(GemChangeType changeReason, IEnumerable<PropModel> rewards)
    {
        // The pattern rejects both null (a mixed list) and 0 (an empty list). Gems of 30 and 20
        // send one event with 50; gems of 30 beside any other prop send none.
        if (GemSum(rewards) is { } sum and > 0) TrackGemGet(changeReason, sum);
    }

    /// <summary>
    /// The amount goes under "cost_num" here, whereas gem_get uses "change_num".
    /// </summary>
    public void TrackGemCost(GemChangeType changeReason, int changeNum) =>
        SendWithCommon("gem_cost", new() { ["change_reason"] = changeReason.ToString(), ["cost_num"] = changeNum });

    public void TrackGemCost(GemChangeType changeReason, IEnumerable<PropModel> rewards)
    {
        // Follows the same all-gems rule as the gain side, through the same GemSum.
        if (GemSum(rewards) is { } sum and > 0) TrackGemCost(changeReason, sum);
    }

    public void TrackBuildingUnlock(string buildingType, int buildingId) =>
        SendWithCommon("building_unlock", new() { ["building_type"] = buildingType, ["building_id"] = buildingId });

    /// <summary>
    /// Levels are read from the building during this call, so calling it after the upgrade is
    /// applied reports the new levels. ProductionLevel is reported as the income level and
    /// EfficiencyLevel as the speed level.
    /// </summary>
    public void TrackBuildingUpgrade(string buildingType, BuildingModel.IReadOnly building) =>
        SendWithCommon("building_upgrade", new()
        {
            ["building_type"] = buildingType,
            ["building_id"] = building.Id,
            ["building_income_level"] = building.ProductionLevel,
            ["building_speed_level"] = building.EfficiencyLevel,
            ["building_self_level"] = building.Level,
        });

    public void TrackHeroUnlock(int heroId, int rarityId) =>
        SendWithCommon("hero_unlock", new() { ["hero_id"] = heroId, ["hero_rarity"] = rarityId });

    public void TrackHeroUpgrade(int heroId, int rarityId, int level) =>
        SendWithCommon("hero_upgrade", new() { ["hero_id"] = heroId, ["hero_rarity"] = rarityId, ["hero_level"] = level });

    public void TrackHeroStarUp(int heroId, int rarityId, int starLevel) =>
        SendWithCommon("hero_star_up", new() { ["hero_id"] = heroId, ["hero_rarity"] = rarityId, ["hero_starlevel"] = starLevel });

    public void TrackDailySignIn(int rewardId) => SendWithCommon("daily_sign_in", new() { ["reward_id"] = rewardId });

    public void TrackTaskStart(int taskId) => SendWithCommon("task_start", new() { ["task_id"] = taskId });

    public void TrackTaskComplete(int taskId) => SendWithCommon("task_complete", new() { ["task_id"] = taskId });

    public void TrackChapterXComplete(int chapterId) => SendWithCommon("qe_chapter_start", new() { ["chapter_id"] = chapterId });

    public void TrackAbyssPass(int passLevel, string passId) => SendWithCommon("abyss_pass", new() { ["pass_level"] = passLevel, ["pass_id"] = passId });

    public void TrackBond(int bondId, int level) => SendWithCommon("bond", new() { ["bond_id"] = bondId, ["bond_level"] = level });

    public void TrackTaskAssignment(int amount, int addNum) =>
        SendWithCommon("task_assignment", new() { ["task_amount"] = amount, ["task_add"] = addNum });

    public void TrackGetOfflineRewards(double actualTime, double validTime) =>
        SendWithCommon("offline_rewards", new() { ["actual_time"] = actualTime, ["valid_time"] = validTime });

    /// <summary>
    /// The caller chooses the event name; it is sent unchanged with only the common properties.
    /// </summary>
    public void TrackCgEvent(string eventName) => Send(eventName, GetCommonProperties());

    public void TrackRatingPopup(int ratingId) => SendWithCommon("rating_popup", new() { ["if_success"] = true, ["rating_id"] = ratingId });

    public void TrackRatingSuccess(int ratingId) => SendWithCommon("rating_success", new() { ["if_success"] = true, ["rating_id"] = ratingId });

    public void TrackMiniGame1PassUpgrade(int passLevel) => SendWithCommon("minigame1_pass_upgrade", new() { ["pass_level"] = passLevel });

    public void TrackMiniGame1Exchange(int propId, int number) =>
        SendWithCommon("minigame1_exchange", new() { ["goods_id"] = propId, ["exchange_times"] = number });

    public void TrackMiniGame1Layers(int currentLayer, int highestLayer) =>
        SendWithCommon("minigame1_layers", new() { ["current_level"] = currentLayer, ["highest_level"] = highestLayer });

    public void TrackExplorationFundPassUpgrade(int season, int passLevel) =>
        SendWithCommon("explorationfund_pass_upgrade", new() { ["pass_id"] = season, ["pass_level"] = passLevel });

    public void TrackPaymentComplete(string orderId, bool isFirstPay, bool ifSuccess, string goodsName, decimal payAmountUsd) =>
        SendWithCommon("payment_complete", new()
        {
            ["pay_order_id"] = orderId, ["is_first_pay"] = isFirstPay, ["if_success"] = ifSuccess, ["goods_name"] = goodsName, ["pay_amount_USD"] = payAmountUsd,
        });

    public void TrackTotalPaymentAmountUsd(decimal amountUsd) => Send("total_payment_amout_USD", new() { ["pay_amount_USD"] = amountUsd });

    public void TrackProgressivePopUpPackPageShowed(int time, string packName) =>
        Send("progressivepopuppack_popup", new() { ["popup_times"] = time, ["pack_name"] = packName });

    public void TrackTalentLevel(int level) => SendWithCommon("talent", new() { ["total_lv"] = level });

    public void TrackAdImpression(string adUnitName) => SendWithCommon("ad_impression", new() { ["ad_unit_name"] = adUnitName });

    public void TrackCardDraw(HeroPoolType heroPoolType, int drawTimes) =>
        SendWithCommon("card_draw", new() { ["card_pool"] = heroPoolType.ToString(), ["draw_times"] = drawTimes });

    /// <summary>
    /// Start, pass and fail take their battle keys from Level, so the three events can be matched
    /// on "battle_type" and "battle_id".
    /// </summary>
    public void TrackQeLevelStart(BattleType battleType, int battleId) => SendWithCommon("qe_level_start", Level(battleType, battleId));

    public void TrackQeLevelPass(BattleType battleType, int battleId) => SendWithCommon("qe_level_pass", Level(battleType, battleId));

    public void TrackQeLevelFail(BattleType battleType, int battleId, string reason)
    {
        var p = Level(battleType, battleId);
        // Adding to the result of Level is fine because each call builds a new dictionary.
        p["fail_reason"] = reason;
        SendWithCommon("qe_level_fail", p);
    }

    public void TrackHeroTrialStage(int heroId, string stage, int trialCount) =>
        SendWithCommon("hero_trial_stage", new() { ["hero_id"] = heroId, ["trial_stage"] = stage, ["trial_count"] = trialCount });

    /// <summary>
    /// A null or empty extraInfo is sent as the text "emptyInfo", so the key is present in each of
    /// these events.
    /// </summary>
    public void TrackShowPack(string packName, int packLevel, string? extraInfo) =>
        SendWithCommon("show_pop_up_pack", new()
        {
            ["pop_up_pack_name"] = packName, ["pop_up_pack_level"] = packLevel, ["pop_up_pack_info"] = string.IsNullOrEmpty(extraInfo) ? "emptyInfo" : extraInfo,
        });

    /// <summary>
    /// The empty collection expression creates a new dictionary that SendWithCommon then fills, so
    /// the event carries just the common properties.
    /// </summary>
    public void TrackIceBreakPackShow() => SendWithCommon("ice_break_pack_show", []);

    public void TrackCgStart() => Send("cg_start", GetCommonProperties());

    public void TrackCgShowFinish(int cgId) => SendWithCommon("cg_show", new() { ["cg_id"] = cgId });

    public void TrackCgSkip(int cgId) => SendWithCommon("cg_skip", new() { ["if_skip"] = cgId });

    // Walks while the entries are gems; anything else ends the walk and the list sends nothing. A gem quantity
    // beyond the int range is capped as the common count is, so the sum never overflows.
    private static int? GemSum(IEnumerable<PropModel> rewards)
    {
        // A long, because one step can add GemCap to GemCap, 4,294,967,292 in all, which is beyond
        // an int before Math.Min brings it back.
        long sum = 0;
        foreach (var reward in rewards)
        {
            // Null means "not a pure gem list" and differs from 0, which an empty list gives; both
            // callers treat the two alike.
            if (reward.Id != PropId.Diamond) return null;
            sum = Math.Min(GemCap, sum + CappedGems(reward.Quantity));
        }
        // The cast loses nothing, as the loop holds the sum at or below GemCap.
        return (int)sum;
    }

    private static Dictionary<string, object> Level(BattleType battleType, int battleId) =>
        new() { ["battle_type"] = battleType.ToString(), ["battle_id"] = battleId };

    private static string Granted(bool granted) => granted ? "granted" : "not_granted";

    private static void AddTime(Dictionary<string, object> p, string key, DateTime? time)
    {
        // Leaves the dictionary untouched for null, so no null value is ever put under a time key.
        if (time is { } t) p[key] = t;
    }

    // The event's own values win over the common ones of the same key.
    private void SendWithCommon(string name, Dictionary<string, object> parameters)
    {
        // Writes into the dictionary it was given, so callers pass one made for this event. TryAdd
        // skips keys already present: TrackUserProperties fills "gem" itself, and that value
        // stays.
        foreach (var (key, value) in GetCommonProperties()) parameters.TryAdd(key, value);
        Send(name, parameters);
    }

    /// <summary>
    /// The single exit to the tracker for this class; null parameters are allowed, as
    /// TrackLandingStart uses.
    /// </summary>
    private static void Send(string name, Dictionary<string, object>? parameters) => Tracker.Instance.SendEvent(name, parameters);
}
