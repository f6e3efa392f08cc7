/*
 * Feeds the mining page's view with stock counts, depth, stage reward, rank and ad image, and
 * turns taps and digs into warehouse changes. OnEnable pushes a snapshot of these except the rank,
 * which RequestRank supplies, and registers on the event bus; the handlers then push single
 * changes until OnDisable unregisters. Counts are read back from WarehouseManager and not kept
 * here, so ConsumeProp and the ad reward change the stock and leave the labels to
 * OnWarehousePropChanged.
 */
using System.Globalization;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Ranking;
using RuxaAds;
using RuxaAuth;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using static Game.Ranking.RankingManager;

namespace Game.MiniGame.Mining.UI;

/// <summary>The page's counts, ads and rank: it keeps the coupon, tool and star counts current from the warehouse's notices.</summary>
public sealed class MiningGamePagePresenter : UIBasePresenter<MiningGamePageContract.IV>, MiningGamePageContract.IP
{
    public const float DailyCouponDelay = 0.3f;
    /// <summary>
    /// The slot takes the tool's propKey: a key of "Abc" would give the placement
    /// "R_MiniGame2PageAbc".
    /// </summary>
    public const string AdPlacementFormat = "R_MiniGame2Page{0}";

    private static readonly Engine.GameLocal<PropModel?> CouponNowLocal = new();

    private static PropModel? CouponNow
    {
        get => CouponNowLocal.Value;
        set => CouponNowLocal.Value = value;
    }

    private static readonly Engine.GameLocal<PropModel?> DrillNowLocal = new();

    private static PropModel? DrillNow
    {
        get => DrillNowLocal.Value;
        set => DrillNowLocal.Value = value;
    }

    private static readonly Engine.GameLocal<PropModel?> DynamiteNowLocal = new();

    private static PropModel? DynamiteNow
    {
        get => DynamiteNowLocal.Value;
        set => DynamiteNowLocal.Value = value;
    }

    private bool _registered;

    /// <summary>
    /// Built on first read and then kept in the GameLocal, with a quantity of one, the price of a
    /// normal dig. It is reused for later digs, so ConsumeWarehouseProp is handed a Copy() and not
    /// this shared instance.
    /// </summary>
    private static PropModel Coupon => CouponNow ??= new PropModel(PropId.MiniGame2Coupon, new HugeNumber(1));

    private static PropModel DrillProp => DrillNow ??= new PropModel(PropId.MiniGame2Drill, new HugeNumber(1));

    private static PropModel DynamiteProp => DynamiteNow ??= new PropModel(PropId.MiniGame2Explosive, new HugeNumber(1));

    private static WarehouseManager Warehouse => WarehouseManager.Instance;

    private static MiningGameManager Rules => MiningGameManager.Instance;

    /// <summary>
    /// Reads the values afresh, since notices raised while the presenter was unregistered did not
    /// reach it. The reward is set with false here, but with true when the level changes.
    /// </summary>
    public override void OnEnable()
    {
        SupportBehavior.Instance.AddCallbackAfter(DailyCouponDelay, TryAddDailyCoupon);
        View?.SetCurrentStageReward(Rules.GetCurrentStageReward(), false);
        View?.SetDepth(MiningGameManager.CurrentMinLevel);
        View?.SetPickaxeCount(Warehouse.GetWarehouseProp(PropId.MiniGame2Coupon).Quantity);
        View?.SetDrillCount(Warehouse.GetWarehouseProp(PropId.MiniGame2Drill).Quantity);
        View?.SetDynamiteCount(Warehouse.GetWarehouseProp(PropId.MiniGame2Explosive).Quantity);
        View?.SetStarCount(Warehouse.GetWarehouseProp(PropId.MiniGame1Coin).Quantity);
        View?.SetAdImage(AdsManager.Instance.GetCurrentSkipType(AdType.Rewarded));
        // A second OnEnable without an OnDisable between still refreshes the view but stops here,
        // so the presenter is not registered twice.
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public override void OnDisable()
    {
        if (!_registered) return;
        EventBus.Instance.Unregister(this);
        _registered = false;
    }

    /// <summary>
    /// Runs from the delayed callback set in OnEnable, which OnDisable does not cancel, so the view
    /// may be gone by then; in that case no coupon is asked for.
    /// </summary>
    private void TryAddDailyCoupon()
    {
        if (View != null) Rules.TryAddDailyCoupon();
    }

    public void OnClickDrill() => ToolByAd(PropId.MiniGame2Drill, MiningGameManager.PropDrill);

    public void OnClickDynamite() => ToolByAd(PropId.MiniGame2Explosive, MiningGameManager.PropDynamite);

    // A tap on a tool in stock does nothing (it is dragged); an empty one asks for a rewarded ad, three a day.
    private void ToolByAd(int propId, string propKey)
    {
        if (Warehouse.GetWarehouseProp(propId).Quantity >= 1) return;
        // False means the day's allowance for this key is used up: the player gets a tip and no ad
        // is shown.
        if (!Rules.AddDailyProp(propKey))
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("PropReachedLimit", true), true);
            return;
        }
        var placement = string.Format(CultureInfo.InvariantCulture, AdPlacementFormat, propKey);
        AdsManager.Instance.ShowRewardedAd(placement, () =>
        {
            // The warehouse gets a copy and the view gets this instance, so they do not share one
            // object. The reward is shown from here because OnWarehousePropChanged only updates
            // the count for a drill or dynamite.
            var tool = new PropModel(propId, new HugeNumber(1));
            Warehouse.AddWarehouseProp(tool.Copy(), true);
            View?.ShowGetReward(tool);
        }, null, _ => BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("AdNotReady", true), true));
    }

    public void ConsumeProp(MiningActionType actionType)
    {
        // Only a normal dig answers an empty stock, with the exchange dialog; a drill or dynamite
        // without stock is dropped silently. Other action types change nothing.
        switch (actionType)
        {
            case MiningActionType.Drill:
                if (Warehouse.HasEnoughProp(DrillProp)) Warehouse.ConsumeWarehouseProp(DrillProp.Copy());
                break;
            case MiningActionType.Dynamite:
                if (Warehouse.HasEnoughProp(DynamiteProp)) Warehouse.ConsumeWarehouseProp(DynamiteProp.Copy());
                break;
            case MiningActionType.Normal:
                if (Warehouse.HasEnoughProp(Coupon)) Warehouse.ConsumeWarehouseProp(Coupon.Copy());
                else View?.ShowExchangeDialog();
                break;
        }
    }

    public void RequestRank()
    {
        if (!GameAuth.IsLoggedIn)
        {
            View?.SetRankText(L10n.GetStr("Login", true));
            return;
        }
        View?.SetRankText(RankText(RankingManager.Instance.GetSelfRankingConfig(RankingType.MiniGame1BestScore).Rank));
    }

    /// <summary>
    /// Ranks count from 1, so 0 or a negative number is shown as "-", while 1 is shown as "1".
    /// </summary>
    private static string RankText(int rank) => rank < 1 ? "-" : rank.ToString(CultureInfo.InvariantCulture);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnMiningLevelChanged(MiningLevelChangedEvent e)
    {
        View?.SetDepth(e.CurrentLevel);
        View?.SetCurrentStageReward(Rules.GetCurrentStageReward(), true);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnMiningStageRewardClaimed(MiningStageRewardClaimedEvent _) => View?.SetCurrentStageReward(Rules.GetCurrentStageReward(), false);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehousePropChanged(WarehousePropChangedEvent e)
    {
        if (View is not { } view) return;
        // An entry only tells which prop changed; the label takes the warehouse's total, so
        // repeated entries for one prop end at the same number.
        foreach (var changed in e.ChangedProps)
        {
            switch (changed.Id)
            {
                case PropId.MiniGame2Coupon:
                    view.SetPickaxeCount(Warehouse.GetWarehouseProp(PropId.MiniGame2Coupon).Quantity);
                    // Here the entry's own quantity decides: 3 shows the reward, while 0 or -1
                    // only refreshes the count.
                    if (changed.Quantity > 0) view.ShowGetReward(changed);
                    break;
                case PropId.MiniGame2Drill:
                    view.SetDrillCount(Warehouse.GetWarehouseProp(PropId.MiniGame2Drill).Quantity);
                    break;
                case PropId.MiniGame2Explosive:
                    view.SetDynamiteCount(Warehouse.GetWarehouseProp(PropId.MiniGame2Explosive).Quantity);
                    break;
                case PropId.MiniGame1Coin:
                    view.SetStarCount(Warehouse.GetWarehouseProp(PropId.MiniGame1Coin).Quantity);
                    break;
            }
        }
    }

    // "Login" in place of a rank is a word: it is put again in the new language.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _) => RequestRank();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnNewSelfRank(GetNewSelfRankEvent e)
    {
        // Notices for other rankings are dropped, or their rank would replace this one on the
        // label.
        if (e.SelfRankConfig.RankingType != RankingType.MiniGame1BestScore) return;
        View?.SetRankText(RankText(e.SelfRankConfig.Rank));
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnTrackNoAdsPurchase(TrackNoAdsPurchaseEvent _) => View?.SetAdImage(AdsManager.Instance.GetCurrentSkipType(AdType.Rewarded));
}
