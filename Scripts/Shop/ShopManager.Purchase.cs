/*
 * Sells shop goods along two paths that meet in CompleteBuySuccess. Diamond, owned, ad and free
 * goods are paid and granted at once inside PaidChange.Run. Money goods open the store sheet with
 * a ticket; its callback, CompletePaidEntry, runs the grant and stores the order key in one
 * commit, then finishes the ledger entry. Orders left unfinished by a stop go through
 * CompletePendingStorePurchases into the same method, where the order key keeps a stored grant
 * from being repeated. CompleteBuySuccess tracks, adds the props, marks the goods as bought and
 * then tells listeners and the event bus.
 */
using Game.Activities;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Common.Stores;
using Game.ExpeditionMap;
using Game.Packs;
using Game.Shop.AppStore;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Shop;

/// <summary>Buying: paying, granting, marking, the listeners and the purchase event; money goes through the store sheet.</summary>
public sealed partial class ShopManager
{
    /// <summary>The key in "Shop" that says an order's grant is already stored.</summary>
    public static string GetPurchaseOrderKey(string orderId) => "PurchaseOrder_" + orderId;

    /// <summary>Adds a callback (goods, isRestore) run after every completed purchase, once.</summary>
    public void AddShopGoodsPurchasedListeners(Action<ShopGoodsModel.IReadOnly, bool> listener)
    {
        // Delegates compare by target and method, so the same method of the same object is kept
        // once.
        if (!_shopGoodsPurchasedListeners.Contains(listener)) _shopGoodsPurchasedListeners.Add(listener);
    }

    public void TriggerGoodsPurchased(ShopGoodsModel.IReadOnly goods, bool isRestore)
    {
        // An index loop lets a listener register another one during the call, which would break a
        // foreach; the newcomer runs in the same pass.
        for (var i = 0; i < _shopGoodsPurchasedListeners.Count; i++) _shopGoodsPurchasedListeners[i](goods, isRestore);
    }

    /// <summary>
    /// The amount is stored first because the tracker reports the total read back from the store.
    /// </summary>
    public void AddPaymentAmount(decimal amountUsd)
    {
        ShopPreference.AddPaymentAmountUsd(amountUsd);
        AppTracker.Instance.TrackTotalPaymentAmountUsd(ShopPreference.GetTotalPaymentAmountUsd());
    }

    /// <summary>
    /// Buys by goods id. The way of paying picks the path; count and discount shape the diamond
    /// price, while the money path uses neither. Refusals return without telling the caller, so a
    /// screen learns of success from the listeners or the purchase event.
    /// </summary>
    public void BuyShopGoods(int id, string scene, int count = 1, float discount = 1f)
    {
        var goods = GetShopGoodsModelById(id);
        if (goods == null)
        {
            ReportInvalidShopDataOnce(Fmt("{0}:goods_not_found:{1}", "BuyShopGoods", id), Fmt("{0} cannot find goods, goodsId={1}, iapScene={2}", "BuyShopGoods", id, scene));
            return;
        }

        // The current way of paying can differ from the goods' OriginConsumeType, so the switch
        // goes by this value and not by the table's.
        var consumeType = GetShopConsumeType(goods);
        switch (consumeType)
        {
            case ShopConsumeType.Diamond:
                // Rounded to cents so that 100 x 3 x 0.9 in floats costs 270, not a hair under.
                var price = new PropModel(PropId.Diamond, new HugeNumber(Math.Round((double)(goods.ConsumeNum * count * discount), 2)));
                // Nothing has been taken yet at this point, so a short balance only sends the
                // player to the diamond group.
                if (!WarehouseManager.Instance.HasEnoughProp(price))
                {
                    EventBus.Instance.Post(new ShopWindowJumpGroupTypeEvent(ShopGroupType.Diamond));
                    return;
                }

                // Taking the diamonds and granting the goods belong in the same change; splitting
                // them could store a payment without its goods.
                PaidChange.Run("Purchase of goods " + Dec(goods.Id) + " with diamonds", () =>
                {
                    WarehouseManager.Instance.ConsumeWarehouseProp(price);
                    Complete(goods, count);
                });
                break;
            case ShopConsumeType.Inventory:
            case ShopConsumeType.Ads:
            case ShopConsumeType.Free:
                // Checked before the change opens, so a refused claim writes nothing.
                if (GetOwnedOrClaimRefusal(goods, consumeType) is { } reason)
                {
                    Log.W(Fmt("BuyShopGoods: goods {0} ({1}) refused: {2}", id, scene, reason), withStackTrace: false);
                    return;
                }

                // The day's claim count and what it grants are one write.
                PaidChange.Run("Claim of goods " + Dec(goods.Id), () => Complete(goods, count));
                break;
            case ShopConsumeType.Money:
                if (string.IsNullOrEmpty(goods.ShopId))
                {
                    ReportInvalidShopDataOnce(Fmt("{0}:money_goods_empty_shop_id:{1}", "BuyShopGoods", id),
                        Fmt("{0} money goods has empty shopId, goodsId={1}, ", "BuyShopGoods", id)
                        + Fmt("goodsType={0}, groupType={1}, iapScene={2}", goods.ShopGoodsType, goods.ShopGroupType, scene));
                    return;
                }

                // The other money types need steps that depend on the request's kind. Bought by id
                // they would carry the kind Goods and miss those steps, for example the removal of
                // the offer.
                if (!IsFirstFormMoneyType(goods.ShopGoodsType))
                {
                    Log.W(Fmt("BuyShopGoods: goods {0} of type {1} is sold only through its pack screen", id, goods.ShopGoodsType), withStackTrace: false);
                    return;
                }

                // The kind Goods makes RunMoneySteps choose its steps by the goods' type.
                StartMoneyPurchase(goods, new GoodsPurchaseRequest(goods.ShopId, GoodsPurchaseKind.Goods), scene);
                break;
        }
    }

    /// <summary>
    /// Buys money goods for a pack or offer screen; the request carries the kind and pack data that
    /// the grant needs later.
    /// </summary>
    public void BuyShopGoods(GoodsPurchaseRequest? request, string scene)
    {
        if (request == null || string.IsNullOrEmpty(request.ShopId))
        {
            ReportInvalidShopDataOnce("BuyShopGoods:request_invalid:" + scene, "BuyShopGoods called with a missing request or shopId, iapScene=" + scene);
            return;
        }

        if (GetShopGoodsModelByShopId(request.ShopId) is not { } goods) return;
        // A kind other than Goods names its own steps and passes; Goods is accepted only for types
        // that can be sold by id alone.
        if (request.Kind == GoodsPurchaseKind.Goods && !IsFirstFormMoneyType(goods.ShopGoodsType))
        {
            Log.W(Fmt("BuyShopGoods: goods {0} of type {1} needs its pack's request", goods.Id, goods.ShopGoodsType), withStackTrace: false);
            return;
        }

        StartMoneyPurchase(goods, request, scene);
    }

    /// <summary>
    /// An allow-list: a new money type is refused by id until it is added here, and it also needs a
    /// case in RunMoneySteps if it has steps of its own.
    /// </summary>
    private static bool IsFirstFormMoneyType(ShopGoodsType type) => type is ShopGoodsType.Diamond or ShopGoodsType.MiniGame1Coupon
        or ShopGoodsType.Coupon or ShopGoodsType.MiniGame2Coupon or ShopGoodsType.GemGalore or ShopGoodsType.NoAds
        or ShopGoodsType.SurvivalGuide or ShopGoodsType.PassPremiumRewards or ShopGoodsType.PassEliteRewards
        or ShopGoodsType.AdventureBeginPack or ShopGoodsType.MonthlyPack or ShopGoodsType.WeeklyPack or ShopGoodsType.DailyPack
        or ShopGoodsType.NoAdVip or ShopGoodsType.PiggyOpen or ShopGoodsType.PiggyUpgrade or ShopGoodsType.ExpeditionPack
        or ShopGoodsType.HeroTrialPack;

    /// <summary>Why the sheet must not open for this goods now, or none; goods that can be owned only once are refused here.</summary>
    public string? GetMoneyPurchaseRefusal(ShopGoodsModel goods)
    {
        switch (goods.ShopGoodsType)
        {
            case ShopGoodsType.NoAdVip when HasBoughtNoAdVip():
                return "the no-ads privilege is already owned";
            // The condition after "when" applies to all three types of the pattern.
            case ShopGoodsType.AllHeroRewards or ShopGoodsType.PassPremiumRewards or ShopGoodsType.PassEliteRewards when HasBought(goods.Id):
                return "it is already owned";
            // These packs come back each period, so the period's record is asked and not the
            // lasting bought mark.
            case ShopGoodsType.MonthlyPack or ShopGoodsType.WeeklyPack or ShopGoodsType.DailyPack when GetHasBuyPackItem(goods.Id):
                return "it was already bought this period";
        }

        // The bought mark outlives the period, so the expiry is checked too: a bought subscription
        // that has run out passes and can be renewed.
        if (IsSubscriptionGoods(goods.ShopId) && HasBought(goods.Id) && !IsSubscriptionExpire(goods.Id))
            return "the subscription is still running";
        return null;
    }

    /// <summary>
    /// Why an owned, free or ad goods must not complete now, or none: a running subscription is owned, and buying it
    /// again would store an empty period over the running one; ad goods stop at their daily claim limit.
    /// </summary>
    private string? GetOwnedOrClaimRefusal(ShopGoodsModel goods, ShopConsumeType consumeType)
    {
        if (consumeType == ShopConsumeType.Inventory && !string.IsNullOrEmpty(goods.ShopId) && IsSubscriptionGoods(goods.ShopId))
            return Fmt("the subscription runs until {0:O}", GetSubscriptionUtcExpireTime(goods.Id));
        // The limit depends on how the goods is claimed now, as an ad goods may currently be free.
        // With a limit of 2, counts 0 and 1 pass and the third claim is refused.
        if (goods.OriginConsumeType == ShopConsumeType.Ads && consumeType != ShopConsumeType.Inventory
            && GetTodayClaimCount(goods.Id) >= GetAdClaimLimit(goods.ShopGroupType, consumeType))
            return "today's claims are used up";
        return null;
    }

    private void StartMoneyPurchase(ShopGoodsModel goods, GoodsPurchaseRequest request, string scene)
    {
        // Refusing must come before the ticket, since after the sheet the money is already taken.
        if (GetMoneyPurchaseRefusal(goods) is { } reason)
        {
            Log.W(Fmt("Purchase of {0} ({1}) refused: {2}", goods.ShopId, scene, reason), withStackTrace: false);
            return;
        }

        // The ticket holds what a replay can rebuild the request from: kind, pack id and record.
        // The pack model is not part of it.
        var ticket = new StorePurchaseTicket(goods.Id, goods.ShopId, request.Kind, request.PackId, GetShopGoodsTitle(goods), scene, request.PackRecord,
            IsSubscriptionGoods(goods.ShopId));
        // The callback keeps the live request, so a purchase finished in this run still has its
        // pack model for the events.
        SimulatedStore.Instance.RequestPurchase(ticket, entry => CompletePaidEntry(entry, request, isRestore: false));
    }

    /// <summary>The goods' title as the sheet and the screens name it.</summary>
    public static string GetShopGoodsTitle(ShopGoodsModel goods) => L10NHelper.GetShopGoodsTitle(goods);

    /// <summary>
    /// Grants a paid order once: its steps and the order key go to disk in one commit across the stores, and only then is
    /// the ledger entry finished. An order whose key is already stored is only finished. A restore is an order paid
    /// before the last stop and granted now; the listeners are told so.
    /// </summary>
    internal void CompletePaidEntry(StoreLedgerEntry entry, GoodsPurchaseRequest? request, bool isRestore)
    {
        var orderKey = GetPurchaseOrderKey(entry.OrderId);
        // A stored key means the grant is on disk and only the ledger was left behind, so the
        // whole grant is skipped.
        if (!Store.GetBool(orderKey, false))
        {
            var goods = GetShopGoodsModelById(entry.GoodsId);
            // The entry is deliberately left unfinished: the money is paid, and a later run can
            // still grant it once the goods is found.
            if (goods == null)
            {
                ReportInvalidShopDataOnce("CompletePaidEntry:goods_not_found:" + entry.OrderId, "CompletePaidEntry cannot find goods, goodsId=" + Dec(entry.GoodsId) + ", orderId=" + entry.OrderId);
                return;
            }

            var committed = PreferencesCommit.Run(() =>
            {
                try
                {
                    SimulatedStore.Instance.OnCompletionStarted?.Invoke(entry);
                    // A replay passes no request, so one is rebuilt from the ledger entry without
                    // a model. The payment time goes along so that a subscription starts when it
                    // was paid, not when it is granted.
                    RunMoneySteps(goods, request ?? new GoodsPurchaseRequest(entry.ShopId, entry.Kind, null, entry.PackId, entry.PackRecord), entry.PaidUtc, isRestore);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // Whatever was granted stays granted, and the order counts as done: granting it again could double it.
                    Log.E("Purchase " + entry.OrderId + " of " + entry.ShopId + " failed while it was granted", e);
                }

                // Set after the catch, so a grant that failed halfway is closed as well, and
                // inside the commit, so key and grant are stored together.
                Store.SetBool(orderKey, true);
            });
            // Finishing now would give up the entry while the disk lacks the grant. If the game
            // stops here, the open entry lets the next start grant it from the stored state.
            if (!committed)
            {
                Log.E("Purchase " + entry.OrderId + " is granted in memory but not yet on disk; it stays open in the store's ledger", withStackTrace: false);
                return;
            }

            // Reached only by an order granted in this call, not by one whose key was already
            // there.
            SimulatedStore.Instance.OnCommitted?.Invoke(entry);
        }

        Log.I("Purchase " + entry.OrderId + " of " + entry.ShopId + " granted");
        SimulatedStore.Instance.Finish(entry.OrderId);
    }

    /// <summary>Completes the orders the store took money for but the game did not finish before it stopped.</summary>
    public void CompletePendingStorePurchases()
    {
        // Without a request each entry is granted from its ledger data alone, so steps that need a
        // pack model, such as BuyPackEvent, are left out.
        foreach (var entry in SimulatedStore.Instance.GetPaidEntries()) CompletePaidEntry(entry, null, isRestore: true);
    }

    /// <summary>
    /// Runs the steps around a paid goods. Pack kinds are handled first and return; the kind Goods
    /// falls through to the switch on the goods' type. Each path calls CompleteBuySuccess exactly
    /// once, and a new one must do the same or the purchase is neither marked nor counted as spend.
    /// </summary>
    private void RunMoneySteps(ShopGoodsModel goods, GoodsPurchaseRequest request, DateTime paidUtc, bool isRestore)
    {
        switch (request.Kind)
        {
            case GoodsPurchaseKind.HeroEvolvePack:
                CompleteHeroEvolvePack(goods, request, isRestore);
                return;
            case GoodsPurchaseKind.PopUpPack:
                // The buy index the page showed: a replay finds it passed already and moves nothing.
                PackManager.Instance.PopUpPackAddBuyIndex(request.PackId + 1);
                EventBus.Instance.Post(new PopUpPackBuyEvent(goods));
                CompleteBuySuccess(goods, 1, isRestore, StoreValues.ZeroDate, StoreValues.ZeroDate);
                return;
            case GoodsPurchaseKind.StarterPack:
                CompleteBuySuccess(goods, 1, isRestore, StoreValues.ZeroDate, StoreValues.ZeroDate);
                // Posted only while the screen's model is at hand; the offer is removed either
                // way.
                if (request.PackModel is { } starter) EventBus.Instance.Post(new BuyPackEvent(starter));
                PackManager.Instance.RemoveStarterPack();
                return;
            case GoodsPurchaseKind.EpicPackBundle:
                PackManager.Instance.RemoveEpicPackBundle(request.PackId);
                CompleteBuySuccess(goods, 1, isRestore, StoreValues.ZeroDate, StoreValues.ZeroDate);
                if (request.PackModel is { } bundle) EventBus.Instance.Post(new BuyPackEvent(bundle));
                return;
            case GoodsPurchaseKind.ThreeDayPack:
                // The purchase time is kept as local time, unlike the UTC end time of the
                // adventure pack below.
                ThreeDayPackManager.SetPurchaseTime(request.PackId, GameClock.Provider.GetLocalNow().DateTime);
                CompleteBuySuccess(goods, 1, isRestore, StoreValues.ZeroDate, StoreValues.ZeroDate);
                return;
            case GoodsPurchaseKind.TrialPack:
                TrialPackManager.Instance.SetPurchased(request.PackId);
                CompleteBuySuccess(goods, 1, isRestore, StoreValues.ZeroDate, StoreValues.ZeroDate);
                return;
            // The type AllHeroRewards has no grant case in CompleteBuySuccess, so this records
            // ownership and spend without adding props.
            case GoodsPurchaseKind.AllHeroRewards:
                CompleteBuySuccess(goods, 1, isRestore, StoreValues.ZeroDate, StoreValues.ZeroDate);
                return;
        }

        switch (goods.ShopGoodsType)
        {
            case ShopGoodsType.GemGalore:
            case ShopGoodsType.NoAds:
            case ShopGoodsType.SurvivalGuide:
                // The period runs on the steady clock, as its expiry is checked.
                var start = SteadyClock.FromSystem(paidUtc);
                // An order paid on day 1 and replayed on day 3 still starts on day 1, so a late
                // grant does not lengthen the period.
                CompleteBuySuccess(goods, 1, isRestore, start, start + SubscriptionPeriod);
                break;
            case ShopGoodsType.AdventureBeginPack:
                // Setting the end to the present moment closes this offer; the follow-up three-day
                // pack is shown only after the purchase is complete.
                OperationManager.Instance.AdventureBeginPackEndTime = GameClock.UtcNow;
                CompleteBuySuccess(goods, 1, isRestore, StoreValues.ZeroDate, StoreValues.ZeroDate);
                ThreeDayPackManager.Instance.ShowThreeDayPack(ThreeDayPackManager.ThreeDayPack2Id);
                break;
            case ShopGoodsType.PiggyOpen:
                // CompleteBuySuccess adds no props for piggy goods, so the bank is emptied here.
                PiggyBankManager.Instance.GetDiamond();
                CompleteBuySuccess(goods, 1, isRestore, StoreValues.ZeroDate, StoreValues.ZeroDate);
                break;
            case ShopGoodsType.PiggyUpgrade:
                // The level is raised first, so GetDiamond already runs at the upgraded level.
                PiggyBankManager.Instance.SetPiggyBankLevel(PiggyBankManager.GetUpgradeLevel(goods.Id));
                PiggyBankManager.Instance.GetDiamond();
                CompleteBuySuccess(goods, 1, isRestore, StoreValues.ZeroDate, StoreValues.ZeroDate);
                break;
            case ShopGoodsType.HeroTrialPack:
                // Bought by goods id alone: the goods id stands for the pack id.
                TrialPackManager.Instance.SetPurchased(goods.Id);
                CompleteBuySuccess(goods, 1, isRestore, StoreValues.ZeroDate, StoreValues.ZeroDate);
                break;
            case ShopGoodsType.ExpeditionPack:
                // This list is for the event and is taken before CompleteBuySuccess, which
                // refreshes the goods' rewards near its end. The grant builds its own list in
                // GetShopGoodsRewards.
                var packRewards = PropHelper.GetConvertSpecificProps(goods.FinalRewards);
                CompleteBuySuccess(goods, 1, isRestore, StoreValues.ZeroDate, StoreValues.ZeroDate);
                EventBus.Instance.Post(new ExpeditionMapBuyPackEvent(packRewards));
                break;
            // Diamonds, coupons, passes and period packs need no steps beyond the common ones.
            default:
                CompleteBuySuccess(goods, 1, isRestore, StoreValues.ZeroDate, StoreValues.ZeroDate);
                break;
        }
    }

    private void Complete(ShopGoodsModel goods, int count) => CompleteBuySuccess(goods, count, false, StoreValues.ZeroDate, StoreValues.ZeroDate);

    /// <summary>
    /// The common end of every purchase; the caller must have taken the payment already. The dates
    /// matter only to the subscription types, and others pass the zero date. The order counts:
    /// rewards are worked out before the goods is marked as bought, and listeners run after marks
    /// and spend are stored.
    /// </summary>
    public void CompleteBuySuccess(ShopGoodsModel goods, int count, bool isRestore, DateTime start, DateTime expire)
    {
        // Read once before anything is marked, so tracking, bonus and spend all judge the purchase
        // by the same way of paying.
        var consumeType = GetShopConsumeType(goods);
        switch (consumeType)
        {
            case ShopConsumeType.Free:
                AppTracker.Instance.TrackGetFreeGoods(goods.ShopId, GetTodayBoughtCount(goods.Id));
                break;
            case ShopConsumeType.Money:
                // Taken before the time is set, so the first payment is tracked as first and later
                // ones are not.
                var firstPay = AppManager.Instance.FirstPayTime == null;
                AppTracker.Instance.TrackPaymentComplete(goods.ShopId, firstPay, true, goods.ShopId, goods.GetPaymentAmountUsd());
                if (firstPay) AppManager.Instance.FirstPayTime = GameClock.UtcNow;
                break;
            case ShopConsumeType.Diamond:
                AppTracker.Instance.TrackBuyGoods("Main", goods.ShopId, "Diamond", (int)goods.ConsumeNum);
                break;
        }

        var rewards = GetShopGoodsRewards(goods, count);
        // Must be asked before SetHasBought below; afterwards a first purchase would look like a
        // repeat and lose its bonus.
        if (HasExtraReward(goods.Id, goods.ShopGroupType, consumeType))
        {
            // The bonus uses the original reward without the coefficient: 100 diamonds at 1.3 give
            // 130, plus 100, merged into 230.
            rewards.AddRange(PropHelper.GetPropContainProps(goods.OriginalReward, 1));
            rewards = PropHelper.MergeTheSamePropModels(rewards);
        }

        var warehouse = WarehouseManager.Instance;
        // Types without a case, such as passes and piggy goods, add no props here and go straight
        // on to the marks.
        switch (goods.ShopGoodsType)
        {
            case ShopGoodsType.Diamond:
                AppTracker.Instance.TrackGemGet(AppTracker.GemChangeType.ShopPurchase, rewards);
                warehouse.AddWarehouseProps(rewards);
                break;
            case ShopGoodsType.HeroCoin or ShopGoodsType.AdventureBeginPack or ShopGoodsType.MiniGame1Coupon or ShopGoodsType.PopUpPack
                or ShopGoodsType.Coupon or ShopGoodsType.MiniGame2Coupon or ShopGoodsType.EpicPackBundle or ShopGoodsType.ExpeditionPack
                or ShopGoodsType.StarterPack or ShopGoodsType.HeroTrialPack:
                warehouse.AddWarehouseProps(rewards);
                break;
            case ShopGoodsType.SupplyBox:
                AppTracker.Instance.TrackGemCost(AppTracker.GemChangeType.SupplyBox, (int)goods.ConsumeNum);
                // The boxes themselves go into the warehouse, while the list built from their
                // contents serves the event.
                warehouse.AddWarehouseProps(goods.FinalRewards.Select(r => r.Copy()).ToList());
                break;
            case ShopGoodsType.GemGalore:
                LogSubscription(goods, start, expire);
                warehouse.AddWarehouseProps(rewards);
                SetSubscriptionTime(goods.Id, start, expire);
                break;
            case ShopGoodsType.NoAds:
            case ShopGoodsType.SurvivalGuide:
                LogSubscription(goods, start, expire);
                SetSubscriptionTime(goods.Id, start, expire);
                break;
            case ShopGoodsType.UpHeroPack:
                // An owned pack is already in the warehouse, so only a bought one is added; then
                // the first reward is used up at once in both cases.
                if (consumeType != ShopConsumeType.Inventory) warehouse.AddWarehouseProps(rewards);
                if (goods.FinalRewards.Count > 0) warehouse.UseWarehouseProp(goods.FinalRewards[0].Id, goods.FinalRewards[0].Quantity);
                break;
            case ShopGoodsType.MonthlyPack or ShopGoodsType.WeeklyPack or ShopGoodsType.DailyPack:
                warehouse.AddWarehouseProps(rewards);
                // Period packs keep this record besides the lasting mark below, since they can be
                // bought again later.
                SavePeriodicityPackInfo(goods);
                break;
            case ShopGoodsType.EquipmentScroll or ShopGoodsType.Equipment:
                if (goods.ShopGoodsType == ShopGoodsType.Equipment)
                    AppTracker.Instance.TrackGemCost(AppTracker.GemChangeType.ShopDailyEquipment, (int)goods.ConsumeNum);
                warehouse.AddWarehouseProps(rewards);
                SetHasBoughtDailyEquipmentGoods(goods.Id, true);
                break;
        }

        SetHasBought(goods.Id, true);
        // Spend is what a payment brought in: owned, free, ad and diamond goods add nothing, whatever their dollar price.
        if (consumeType == ShopConsumeType.Money) AddPaymentAmount(goods.GetPaymentAmountUsd());
        // Listeners can already read the new bought mark and the raised total here.
        TriggerGoodsPurchased(goods, isRestore);
        CheckIfAddRedDot();
        // The bought mark can change what a goods offers next, so rewards are refreshed before the
        // event reaches the screens.
        RefreshShopGoodsReward();
        EventBus.Instance.Post(new ShopGoodsPurchaseEvent(goods.Id, count, true, isRestore, rewards));
        // Whatever was bought: the ad buttons refresh once no-ads is owned, however it came.
        AdsManager.Instance.HasChangeNoAds();
    }

    private static void LogSubscription(ShopGoodsModel goods, DateTime start, DateTime expire) =>
        Log.I(Fmt("Subscription {0} runs from {1:O} to {2:O}", goods.ShopId, start, expire));

    /// <summary>
    /// Period packs are copied as they are and ignore the count, expedition packs are converted,
    /// and the rest are opened, multiplied and merged: 20 and 30 of one prop at count 2 become a
    /// single 100.
    /// </summary>
    public List<PropModel> GetShopGoodsRewards(ShopGoodsModel goods, int count)
    {
        return goods.ShopGoodsType switch
        {
            ShopGoodsType.MonthlyPack or ShopGoodsType.WeeklyPack or ShopGoodsType.DailyPack => goods.FinalRewards.Select(r => r.Copy()).ToList(),
            ShopGoodsType.ExpeditionPack => PropHelper.GetConvertSpecificProps(goods.FinalRewards),
            _ => PropHelper.MergeTheSamePropModels(PropHelper.GetPropContainProps(goods.FinalRewards, new HugeNumber(count))),
        };
    }

    public bool HasExtraReward(int id, ShopGroupType group, ShopConsumeType consumeType)
    {
        if (group != ShopGroupType.Diamond || consumeType != ShopConsumeType.Money) return false;
        // During the festival its own record decides, so a diamond goods bought earlier can earn
        // the bonus again; outside it only the first purchase ever does.
        return FestivalActivityManager.Instance.IsInActivity(FestivalDiamondActivityId)
            ? !FestivalActivityManager.Instance.HasBought(FestivalDiamondActivityId, id)
            : !HasBought(id);
    }
}
