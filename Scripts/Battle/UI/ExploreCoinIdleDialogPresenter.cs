/*
 * Drives the patrol dialog from the production, idle reward, shop and warehouse managers. OnEnable
 * loads the rates and the quick claim reward, then the limit, the pot and the quick claim state;
 * OnUpdate repeats only the pot part. Claims work on the lists and price cached by those
 * refreshes, so what is granted or charged is what was last loaded. Event handlers rerun the
 * refresh that matches the change, and the bus registration lasts from OnEnable to OnDisable.
 */
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Shop;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Battle.UI;

/// <summary>
/// The patrol pot: fills the bar about once a second from the idle manager, claims it, and sells quick claims of
/// an hour's production for an ad or for diamonds. A diamond quick claim shows its reward only once it is paid.
/// </summary>
public sealed class ExploreCoinIdleDialogPresenter : UIBasePresenter<ExploreCoinIdleDialogContract.IV>, ExploreCoinIdleDialogContract.IP
{
    public const string AdPlacement = "R_QuickPatrolAds";
    public const int SubscriptionGoodsId = 15;

    /// <summary>
    /// Seconds. RefreshSubscription sets it and RefreshIdleTime divides by it.
    /// </summary>
    private double _idleTimeLimit;
    private List<PropModel> _reward = [];
    private PropModel _rewardPerMin = new(PropId.ExplorationCoin, 0);
    /// <summary>
    /// Cleared after the first pot refresh and not set again, so a language switch does not count
    /// as a first reading.
    /// </summary>
    private bool _isFirst = true;
    private List<PropModel> _quickReward = [];
    private PropModel _consumeProp = new(PropId.Diamond, 0);
    private float _realTimeSec;
    private bool _registered;

    public IReadOnlyList<PropModel> QuickReward => _quickReward;

    public IReadOnlyList<PropModel> Reward => _reward;

    public PropModel ConsumeProp => _consumeProp;

    public override void OnEnable()
    {
        base.OnEnable();
        // OnSwitchLanguage calls OnEnable while the dialog is already enabled; the flag keeps that
        // from registering the handlers a second time.
        if (!_registered)
        {
            EventBus.Instance.Register(this);
            _registered = true;
        }

        // One minute of production is asked for only to learn which props are produced; their ids
        // select the quick claim rewards and the amounts are not used.
        var minute = ProductionManager.Instance.GetExploreProductionListByTime(new HugeNumber(1), true);
        _quickReward = ExploreIdleRewardManager.Instance.GetQuickClaimRewards(minute.Select(p => p.Id));
        _rewardPerMin = ProductionManager.Instance.GetExploreProductionByTime(new HugeNumber(1), false, PropId.ExplorationCoin);
        // Must come before RefreshIdleTime, which needs the limit. With the limit still 0 the bar
        // would be drawn empty.
        RefreshSubscription();
        RefreshIdleTime();
        View?.ShowProduceSpeed(_rewardPerMin.Quantity);
        View?.ShowNextProduceSpeed(ProductionManager.Instance.GetNextExploreProductionByTime(new HugeNumber(1), PropId.ExplorationCoin).Quantity);
        RefreshQuickClaim();
    }

    public override void OnDisable()
    {
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }

        base.OnDisable();
    }

    public override void OnUpdate()
    {
        _realTimeSec += Engine.Time.DeltaTime;
        if (_realTimeSec < 1f) return;
        // Restarts from zero, so the excess over a second is dropped and a long frame causes one
        // refresh, not several.
        _realTimeSec = 0f;
        RefreshIdleTime();
    }

    private void RefreshSubscription()
    {
        _idleTimeLimit = ExploreIdleRewardManager.Instance.GetExploreIdleTimeLimit();
        View?.SetIdleTimeLimit(_idleTimeLimit);
        View?.SetJumpBtnActive(ShopManager.Instance.IsSubscriptionExpire(SubscriptionGoodsId));
    }

    private void RefreshIdleTime()
    {
        var idle = ExploreIdleRewardManager.Instance.GetExploreIdleTime();
        View?.SetProgressBubble(idle);
        // Half of a 43200-second limit, 21600, gives 0.5; idle time past the limit is held at 1. A
        // limit of 0 gives an empty bar instead of a division by zero.
        View?.SetProgress(_idleTimeLimit > 0 ? (float)Math.Min(1.0, idle / _idleTimeLimit) : 0f, _isFirst);
        _reward = ExploreIdleRewardManager.Instance.GetHeroIdleRewardList();
        View?.ShowRewardItems(_reward);
        _isFirst = false;
    }

    private void RefreshQuickClaim()
    {
        var manager = ExploreIdleRewardManager.Instance;
        // Fetched before the button update, because the price shown and the affordability check
        // must concern the same prop.
        _consumeProp = manager.GetQuickClaimConsumeProp();
        View?.UpdateADButton(manager.CheckCanQuickClaimAD());
        View?.UpdateBuyButton(_consumeProp, WarehouseManager.Instance.HasEnoughProp(_consumeProp), manager.CheckCanQuickClaimPurchase());
        View?.UpdateAvailableTimes(manager.GetQuickClaimRemainingADCount(), manager.GetQuickClaimRemainingPurchaseCount());
    }

    public void ClaimReward(System.Numerics.Vector3 targetPosition)
    {
        // An empty pot ends here, before the event is posted or the idle timer is reset.
        if (_reward.Count == 0) return;
        var claimed = _reward;
        EventBus.Instance.Post(new GetIdleExploreCoinEvent());
        WarehouseManager.Instance.AddWarehouseProps(claimed);
        ExploreIdleRewardManager.Instance.ResetExploreIdleTime();
        UIDirectorHelper.ShowRewards(claimed, true, null);
    }

    public void FreeClaim()
    {
        if (!ExploreIdleRewardManager.Instance.CheckCanQuickClaimAD()) return;
        // The grant sits in the callback, so calling FreeClaim alone gives nothing. The manager
        // has the last word there: if it returns false, no reward is shown and the counts stay as
        // they are.
        AdsManager.Instance.ShowRewardedAd(AdPlacement, () =>
        {
            var reward = _quickReward;
            if (!ExploreIdleRewardManager.Instance.ADQuickClaimIdleReward(reward)) return;
            UIDirectorHelper.ShowRewards(reward, true, null);
            RefreshQuickClaim();
        }, null, null);
    }

    public void BuyGoods()
    {
        if (!ExploreIdleRewardManager.Instance.CheckCanQuickClaimPurchase()) return;
        // Held in a local because RefreshQuickClaim replaces _consumeProp with the price of the
        // next purchase, while the tracker must report the one just paid.
        var price = _consumeProp;
        // Paid first: too few diamonds shows, spends and reports nothing.
        if (!ExploreIdleRewardManager.Instance.BuyQuickClaimIdleReward(price, _quickReward)) return;
        UIDirectorHelper.ShowRewards(_quickReward, true, null);
        RefreshQuickClaim();
        AppTracker.Instance.TrackGemCost(AppTracker.GemChangeType.QuickPatrol, (int)price.Quantity);
    }

    // Limits, rates, counts and the idle time are worded as they are shown: a switch shows them again from the patrol as it is.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _) => OnEnable();

    /// <summary>
    /// A purchased subscription changes the limit text and swaps the button for the VIP mark at
    /// once; the bar's ratio follows at the next tick. Other goods are ignored.
    /// </summary>
    [SubscribeEvent]
    public void OnShopGoodsPurchased(ShopGoodsPurchaseEvent e)
    {
        if (e.ShopGoodsId == SubscriptionGoodsId) RefreshSubscription();
    }

    /// <summary>
    /// The remaining counts and the price may differ after this event, so the whole quick claim
    /// section is read again.
    /// </summary>
    [SubscribeEvent]
    public void OnUpdateNextFreeCountdown(UpdateNextFreeCountdownEvent _) => RefreshQuickClaim();
}
