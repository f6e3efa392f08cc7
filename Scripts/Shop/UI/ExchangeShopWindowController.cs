/*
 * Runs the exchange shop window from opening to dismissal. Show finds or opens the window and
 * calls SetGroupType, which sets header, currency, countdown and card callbacks and then asks the
 * presenter for goods; the presenter answers through ShowShopGroupModel. A card tap ends in
 * OnClickShopGoods, which buys directly or after a rewarded ad, and the presenter reports a
 * completed purchase through ShowGetProp and UpdateShopGoods. The timer, the music flag and the
 * close callback live with the window and are released on disable or dismissal.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using RuxaAds;
using RuxaUI;
using RuxaUtils;

namespace Game.Shop.UI;

/// <summary>The window of one exchange shop, opened by the boss challenges, the expedition map and the recruit market.</summary>
[UIRequiresPresenter(typeof(ExchangeShopWindowPresenter))]
public sealed class ExchangeShopWindowController : AppWindowController<ExchangeShopWindow, ExchangeShopWindowContract.IP>, ExchangeShopWindowContract.IV
{
    public const string Tag = "OperationScene://ExchangeShopWindow";
    public const string AdPlacementPrefix = "R_ExchangeShopWindow";

    private ExchangeShopWindowGoodsAdaptiveItemViewController? _goods;
    private MainLoopTimer? _timer;
    private Action? _onClose;
    private Action<int>? _onHeroClick;
    /// <summary>
    /// True only while this window's own music request is outstanding, so closing never stops music
    /// that was already playing.
    /// </summary>
    private bool _musicPushed;
    private bool _safeAreaApplied;

    public ExchangeShopGroupType CurrentGroupType { get; private set; }

    public ExchangeShopWindowGoodsAdaptiveItemViewController? Goods => _goods;

    /// <summary>
    /// A window already open under the tag is reused and switched to the new type; the parent
    /// matters only when a new one is opened.
    /// </summary>
    public static ExchangeShopWindowController Show(Transform parent, ExchangeShopGroupType type)
    {
        var controller = UIManager.Instance.GetViewControllerByTag<ExchangeShopWindowController>(Tag)
                         ?? UIHelper.Show<ExchangeShopWindowController>(parent, ExchangeShopWindowTemplate.Path, Tag);
        controller.SetGroupType(type);
        return controller;
    }

    public void SetOnHeroClick(Action<int>? onHeroClick) => _onHeroClick = onHeroClick;

    public void SetOnPreDismissView(Action? onClose) => _onClose = onClose;

    public SceneObject? GetCloseBtn() => View?.closeButton?.Owner;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        AudioPlayer.Instance.PlayUISound(UISounds.OpenShowWindow);
        // The camp's music may already be on: then it plays on, and closing leaves it on.
        if (!_musicPushed && AudioPlayer.Instance.CurrentBGMPath != BGMs.BgmCamp)
        {
            AudioPlayer.Instance.PlayBGM(BGMs.BgmCamp, 1f, true, 0.5f, false);
            _musicPushed = true;
        }

        if (View is not { } view) return;
        if (view.closeButton is { } close) close.onClick = Close;
        // The padding is applied once per controller, though enabling can happen again.
        if (_safeAreaApplied) return;
        _safeAreaApplied = true;
        view.PadSafeArea(UIHelper.GetSafeAreaLayoutRect());
    }

    protected override void OnWillDisable()
    {
        // The countdown must not tick on a disabled window; SetGroupType is what starts it.
        _timer?.Dispose();
        _timer = null;
        base.OnWillDisable();
    }

    private void Close()
    {
        // Repeated taps while the window goes are one close.
        if (IsDismissing) return;
        DismissView();
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        AudioPlayer.Instance.PlayUISound(UISounds.MainViewClickAndPop);
        if (_musicPushed)
        {
            _musicPushed = false;
            AudioPlayer.Instance.StopBGM(true, 0f, 0.5f);
        }

        // The field is cleared before the call, so one registered callback runs at most once, even
        // if it leads back here.
        var close = _onClose;
        _onClose = null;
        close?.Invoke();
    }

    public void SetGroupType(ExchangeShopGroupType type)
    {
        CurrentGroupType = type;
        if (View is not { } view) return;
        if (view.headerTxt != null) view.headerTxt.SetTextByKey(HeaderKey(type));
        if (view.goodsGroupAdaptiveView is { } list)
        {
            // The list controller is kept when the type changes, and its callbacks are set before
            // the presenter delivers goods.
            _goods ??= list.Owner.GetOrAddComponent<ExchangeShopWindowGoodsAdaptiveItemViewController>();
            _goods.OnClickShopGoodsCallback = OnClickBuyOneShopGoods;
            // The field is read at tap time, so SetOnHeroClick may be called after Show.
            _goods.OnHeroClick = id => _onHeroClick?.Invoke(id);
        }
        // Zero means the type has no currency of its own; the icon is then cleared and the amount
        // left blank.
        var currency = ExchangeShopWindowGoodsItemViewController.CurrencyOf(type);
        if (view.currencyIcon != null) view.currencyIcon.Sprite = currency == 0 ? null : ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath((int)currency) ?? "");
        UpdateCurrency();
        // The old timer goes first, or switching types would leave two running.
        _timer?.Dispose();
        _timer = null;
        var timed = type != ExchangeShopGroupType.ExpeditionMap;
        view.timerRoot?.SetActive(timed);
        if (timed)
        {
            // Drawn at once, because the timer's first tick comes a second later.
            UpdateCountdown();
            _timer = MainLoop.Repeat(UpdateCountdown, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }
        // This stays last: the presenter calls straight back into ShowShopGroupModel, which needs
        // the list controller created above.
        Presenter?.SetGroupType(type);
    }

    /// <summary>The recruit market shares the expedition shop's title, as the shop has always shown it.</summary>
    public static string HeaderKey(ExchangeShopGroupType type) =>
        ExchangeShopManager.ShopGroupTitlePrefix + (type == ExchangeShopGroupType.RecruitExchange ? ExchangeShopGroupType.ExpeditionMap : type);

    /// <summary>
    /// Days appear only from one full day on: 1 day 2:03:04 gives "01:02:03:04", and 90 minutes 5
    /// seconds gives "01:30:05". A time already past is clamped to "00:00:00".
    /// </summary>
    public static string CountdownText(TimeSpan span) => span.TotalDays >= 1
        ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}:{3:D2}", (int)span.TotalDays, span.Hours, span.Minutes, span.Seconds)
        : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", Math.Max(0, span.Hours), Math.Max(0, span.Minutes), Math.Max(0, span.Seconds));

    private void UpdateCountdown()
    {
        if (View?.timerTxt is { } text) text.text = CountdownText(ExchangeShopManager.GetGroupRefreshTime(CurrentGroupType) - SteadyClock.UtcNow);
    }

    private void UpdateCurrency()
    {
        var currency = ExchangeShopWindowGoodsItemViewController.CurrencyOf(CurrentGroupType);
        if (View?.currencyText is { } text)
            text.text = currency == 0 ? "" : WarehouseManager.Instance.GetWarehouseProp((int)currency).Quantity.ToSuffixString("0.#", true);
    }

    public void OnClickBuyOneShopGoods(ExchangeShopGoodsModel goods) => OnClickShopGoods(goods, 1, 1f);

    /// <summary>
    /// Goods not paid by ad are bought at once, as are ad goods when the player can skip ads.
    /// Otherwise the purchase runs from the ad's callback, so the tap alone buys nothing.
    /// </summary>
    public void OnClickShopGoods(ExchangeShopGoodsModel goods, int num, float discount)
    {
        ArgumentNullException.ThrowIfNull(goods);
        if (goods.ShopConsumeType != (int)ExchangeShopConsumeType.Ads)
        {
            ExchangeShopManager.Instance.BuyShopGoods(goods.Id, num, discount);
            return;
        }
        if (AdsManager.Instance.CanSkipAd(AdType.Rewarded))
        {
            ExchangeShopManager.Instance.BuyShopGoods(goods.Id, num, discount);
            return;
        }
        // The placement is the prefix plus the group type, such as
        // R_ExchangeShopWindowRecruitExchange.
        AdsManager.Instance.ShowRewardedAd(AdPlacementPrefix + goods.ShopGroupType, () => ExchangeShopManager.Instance.BuyShopGoods(goods.Id, num, discount), null, null);
    }

    public void ShowShopGroupModel(List<ExchangeShopGroupModel> groups)
    {
        var goods = groups.OrderBy(g => g.ShopGroupType).SelectMany(g => g.ShopGoodsModels).ToList();
        _goods?.SetData(goods);
        // The scroll height is set by hand from the same step that places the cards: 5 goods need
        // 5 * (96 + 10) = 530. The width is kept.
        if (View?.content is { } content) content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, goods.Count * (ExchangeShopWindowTemplate.CardHeight + ExchangeShopWindowTemplate.CardSpacing));
    }

    public void UpdateShopGoods(ExchangeShopGoodsModel goods)
    {
        // Goods without a card view at the moment have no card to redraw, but the currency is
        // still refreshed.
        _goods?.CardOf(goods.Id)?.UpdateView(goods);
        UpdateCurrency();
    }

    public void ShowGetProp(List<PropModel> props) => UIDirectorHelper.ShowRewards(props, true, null);
}
