using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Shop;
using RuxaEventBus;
using RuxaL10n;
using RuxaPreferences;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Turns the time away into the base's income, capped at 2 hours (12 with the survival guide), and grants it plainly or tripled.</summary>
public sealed class OfflineIncomeWindowPresenter : UIBasePresenter<OfflineIncomeWindowContract.IV>, OfflineIncomeWindowContract.IP
{
    public const int ExtendRewardsMultiple = 3;
    public const int SubscriptionGoodsId = 15;
    public const double OfflineTimeLimit = 7200;
    public const double SubscribedOfflineTimeLimit = 43200;
    public const float IncomeRatio = 0.6f;
    public const double MinIncome = 20;

    private double _realOfflineTime;
    private double _offlineTime;
    private bool _registered;

    public List<PropModel> Props { get; private set; } = [];

    private static bool Subscribed => !ShopManager.Instance.IsSubscriptionExpire(SubscriptionGoodsId);

    private static double Cap => Subscribed ? SubscribedOfflineTimeLimit : OfflineTimeLimit;

    public override void OnAwake()
    {
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public override void OnDestroy()
    {
        if (!_registered) return;
        EventBus.Instance.Unregister(this);
        _registered = false;
    }

    public void UpdateOfflineTime(double offlineTime)
    {
        _realOfflineTime = offlineTime;
        // Not offered twice, but owed until the claim: a quit or a kill with the window open keeps it for the next start.
        OfflineTimeManager.Instance.TakeOfflineTime();
        _offlineTime = Math.Clamp(offlineTime, 0, Cap);
        var coefficient = OperationDynamicDifficultyManager.Instance.ProductionCoefficient;
        Props = [];
        foreach (var perMinute in ProductionManager.Instance.GetOfflineIncomeResources())
            Props.Add(new PropModel(perMinute.Id, Income((float)perMinute.Quantity, _offlineTime, coefficient)));

        var view = View;
        if (view is null) return;
        view.SetOfflineDesc(L10nFormat.Format("OfflineView_Desc", TimeText(_offlineTime)));
        SetBar();
        view.UpdateProps(Props);
    }

    /// <summary>One resource's income: the bracket in single precision, the coefficient in double, at least 20.</summary>
    public static double Income(float ratePerMinute, double seconds, double coefficient)
    {
        var made = ratePerMinute * ((float)seconds / 60f) * IncomeRatio;
        return Math.Max(MinIncome, coefficient * made);
    }

    public void ClaimReward()
    {
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        Grant(Props);
        View?.ShowRewards(Props);
        AppTracker.Instance.TrackGetOfflineRewards(_realOfflineTime, _offlineTime);
    }

    public void ClaimExtendRewards()
    {
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        var tripled = Props.Select(p =>
        {
            var copy = p.Copy();
            copy.Quantity *= ExtendRewardsMultiple;
            return copy;
        }).ToList();
        Grant(tripled);
        View?.ShowRewards(tripled);
        AppTracker.Instance.TrackGetOfflineRewards(_realOfflineTime, _offlineTime);
        View?.Dismiss();
    }

    // The income and the end of what is owed land together: a kill between them neither loses nor repeats the grant.
    private static void Grant(List<PropModel> props)
    {
        var landed = PreferencesCommit.Run(() =>
        {
            WarehouseManager.Instance.AddWarehouseProps(props.Select(p => p.Copy()).ToList());
            OfflineTimeManager.Instance.ClaimOfflineIncome();
        });
        if (!landed) RuxaLog.Log.W("Offline income: the commit journal could not be written, so the income and its claim are saved store by store", withStackTrace: false);
    }

    // Buying the survival guide in the window raises the bar's limit; the income stays as it was offered.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnShopGoodsPurchase(ShopGoodsPurchaseEvent _)
    {
        SetBar();
        View?.RefreshSubscriptionItemView();
    }

    private void SetBar()
    {
        var cap = Cap;
        var hours = Subscribed ? 12 : 2;
        View?.SetProgressBar((float)(_offlineTime / cap), TimeText(_offlineTime), L10nFormat.Format("ExploreCoinIdleView_IdleTimeLimit", hours));
    }

    private static string TimeText(double seconds)
    {
        var s = (long)seconds;
        return RuxaL10n.L10nFormat.Format("XHourXMinuteXSecond", s / 3600, s % 3600 / 60, s % 60);
    }
}
