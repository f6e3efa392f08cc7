using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Shop.UI;

/// <summary>Offers one subscription: its perks and the subscribe button, or while it runs the time it has left.</summary>
[UIRequiresPresenter(typeof(SubscribeDialogPresenter))]
public sealed class SubscribeDialogController : CommonDialogController<SubscribeDialog, SubscribeDialogContract.IP>, SubscribeDialogContract.IV
{
    public const string TitlePrefix = "ShopGoodsName_";

    private Action? _onCompleted;
    private SubscribeDescribeItemAdaptiveController? _subscribeDescribeItemAdaptiveController;
    private MainLoopTimer? _subscribeInfoRefreshTimer;
    private DateTime _endTime;

    public SubscribeDescribeItemAdaptiveController? Rows => _subscribeDescribeItemAdaptiveController;

    public static SubscribeDialogController Show(Transform parent, ShopGoodsModel goods, string scene, Action? onCompleted)
    {
        var controller = UIHelper.Show<SubscribeDialogController>(parent, SubscribeDialogTemplate.Path);
        controller.Initialize(goods, scene, onCompleted);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.adaptive is { } list)
            _subscribeDescribeItemAdaptiveController ??= list.Owner.GetOrAddComponent<SubscribeDescribeItemAdaptiveController>();
    }

    public void Initialize(ShopGoodsModel goods, string scene, Action? onCompleted)
    {
        ArgumentNullException.ThrowIfNull(goods);
        _onCompleted = onCompleted;
        if (View is { } view)
        {
            if (view.icon != null) view.icon.Sprite = ResourcesHelper.Load<Sprite>(goods.IconPath ?? "");
            view.DialogTitleBar?.SetTitleByKey(TitlePrefix + goods.ShopGoodsType);
            if (view.subscribeButton != null) view.subscribeButton.onClick = () => ShopManager.Instance.BuyShopGoods(goods.Id, scene, 1, 1f);
            UpdatePrice(goods);
        }

        Presenter?.Initialize(goods);
    }

    /// <summary>The price per month; Loading and no purchase until the store lists the price, then redrawn by itself.</summary>
    private void UpdatePrice(ShopGoodsModel goods)
    {
        if (View?.subscribeButton is not { } button) return;
        var price = ShopManager.Instance.GetLocalPriceStr(goods.ShopId);
        button.SetTitle(price.Length > 0 ? price + " " + L10n.GetStr("PerMonth", true) : L10n.GetStr("Loading", true));
        button.Interactable = price.Length > 0;
        if (price.Length == 0) StorePriceWatch.UntilListed(Owner, () => UpdatePrice(goods));
    }

    public void SetConfig(DateTime endTime, List<SubscribeDialogPresenter.SubscribeDescribeItemConfig> rows)
    {
        _subscribeDescribeItemAdaptiveController?.SetData(rows);
        if (View is not { } view) return;
        _endTime = endTime;
        var now = SteadyClock.UtcNow;
        view.subscribeButton?.Owner.SetActive(endTime <= now);
        view.subscribeInfoText?.Owner.SetActive(false);
        _subscribeInfoRefreshTimer?.Dispose();
        _subscribeInfoRefreshTimer = null;
        if (endTime <= now) return;
        RefreshInfo();
        // Keeps running past the end, so the button comes back without reopening the dialog.
        _subscribeInfoRefreshTimer = MainLoop.Repeat(RefreshInfo, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    /// <summary>The time left: days, hours and minutes past a day, else hours, minutes and seconds.</summary>
    public void RefreshInfo()
    {
        if (View is not { } view) return;
        var remaining = _endTime - SteadyClock.UtcNow;
        if (view.subscribeInfoText != null)
        {
            view.subscribeInfoText.text = remaining.TotalDays >= 1
                ? string.Format(CultureInfo.InvariantCulture, L10n.GetStr("XDayXHourXMinute", true), remaining.Days, remaining.Hours, remaining.Minutes)
                : string.Format(CultureInfo.InvariantCulture, L10n.GetStr("XHourXMinuteXSecond", true), remaining.Hours, remaining.Minutes, remaining.Seconds);
            view.subscribeInfoText.Owner.SetActive(remaining.TotalSeconds > 0);
        }

        view.subscribeButton?.Owner.SetActive(remaining.TotalSeconds <= 0);
    }

    public void OnBuyGemGalore(List<PropModel> rewards)
    {
        UIDirectorHelper.ShowRewards(rewards, false, null);
        // The day's gems are offered a moment later, even when the dialog has closed by then.
        MainLoop.PostDelayed(OfferDailyGems, TimeSpan.FromSeconds(1));
    }

    /// <summary>Offers the Gem Galore gems of the day, unless they were received today or the subscription is not running.</summary>
    public static void OfferDailyGems() => OfferDailyGems(null);

    /// <summary>Whether the gems of the day are owed now: the subscription runs and today's gems were not received.</summary>
    public static bool OwesDailyGems() => ShopManager.Instance.IsGemGaloreValid() && !ShopManager.Instance.IsSubscribeSignIn();

    /// <summary>The day's gems dialog; <paramref name="onComplete"/> runs when it closes, or at once when nothing is owed.</summary>
    public static void OfferDailyGems(Action? onComplete)
    {
        var shop = ShopManager.Instance;
        if (!OwesDailyGems())
        {
            onComplete?.Invoke();
            return;
        }
        var gems = new PropModel(PropId.Diamond, new HugeNumber(SubscribeDialogPresenter.GemGaloreDailyDiamonds));
        var config = new GetPropDialogController.PropDialogConfig("Image/Shop/ic_gem", L10n.GetStr("ShopGoodsName_GemGalore", true),
            gems.IconPath ?? "", gems.Quantity.ToSuffixString("0.#"));
        GetPropDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), config, () =>
        {
            AppTracker.Instance.TrackGemGet(AppTracker.GemChangeType.Subscription, SubscribeDialogPresenter.GemGaloreDailyDiamonds);
            WarehouseManager.Instance.AddWarehouseProp(gems.Copy());
            shop.SetLastReceivedSubscribeDiamondsTime();
            UIDirectorHelper.ShowRewards([gems.Copy()], false, null);
        }, onComplete);
    }

    public void CloseDialog() => DismissView();

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        _onCompleted?.Invoke();
    }

    protected override void OnDestroy()
    {
        _subscribeInfoRefreshTimer?.Dispose();
        _subscribeInfoRefreshTimer = null;
        base.OnDestroy();
    }
}
