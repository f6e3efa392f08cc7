using System.Globalization;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.BaseFloor;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Heroes;
using Game.Operation.Model;
using RuxaAds;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Shop.UI;

public static class ExchangeShopWindowContract
{
    public interface IV
    {
        void ShowShopGroupModel(List<ExchangeShopGroupModel> groups);

        void UpdateShopGoods(ExchangeShopGoodsModel goods);

        void ShowGetProp(List<PropModel> props);
    }

    public interface IP
    {
        void SetGroupType(ExchangeShopGroupType type);
    }
}

/// <summary>Hands the window the goods of its group and redraws a card after each completed purchase.</summary>
public sealed class ExchangeShopWindowPresenter : UIBasePresenter<ExchangeShopWindowContract.IV>, ExchangeShopWindowContract.IP
{
    private ExchangeShopGroupType _type;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void SetGroupType(ExchangeShopGroupType type)
    {
        _type = type;
        View?.ShowShopGroupModel(ExchangeShopManager.Instance.GetShopWindowGroupsByType(type));
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBuyShopGoodsEvent(ExchangeShopGoodsPurchaseEvent e)
    {
        if (View == null || ExchangeShopManager.Instance.GetShopGoodsModelById(e.ShopGoodsId) is null) return;
        var model = new ExchangeShopGoodsModel(e.ShopGoodsId);
        View.ShowGetProp(ExchangeShopManager.GetShopGoodsRewards(model, e.BuyNum));
        View.UpdateShopGoods(model);
    }
}

/// <summary>The cards of one exchange shop, in table order.</summary>
public sealed class ExchangeShopWindowGoodsAdaptiveItemViewController : SimpleAdaptiveViewController<AdaptiveView, ExchangeShopWindowGoodsItemView, ExchangeShopGoodsModel>
{
    private readonly Dictionary<ExchangeShopWindowGoodsItemView, ExchangeShopWindowGoodsItemViewController> _cards = [];

    public Action<ExchangeShopGoodsModel>? OnClickShopGoodsCallback { get; set; }

    protected override void OnItemViewCreated(ExchangeShopWindowGoodsItemView itemView, int type) =>
        _cards[itemView] = new ExchangeShopWindowGoodsItemViewController(itemView, g => OnClickShopGoodsCallback?.Invoke(g));

    protected override void BindItemView(ExchangeShopWindowGoodsItemView itemView, int position)
    {
        itemView.Owner.RectTransform?.TopRow(position * (ExchangeShopWindowTemplate.CardHeight + ExchangeShopWindowTemplate.CardSpacing), ExchangeShopWindowTemplate.CardHeight);
        _cards[itemView].UpdateView(DataList[position]);
    }

    public ExchangeShopWindowGoodsItemViewController? CardOf(int goodsId)
    {
        for (var i = 0; i < DataList.Count; i++)
        {
            if (DataList[i].Id == goodsId && GetItemView(i) is { } view && _cards.TryGetValue(view, out var card)) return card;
        }
        return null;
    }
}

/// <summary>Draws one goods card and answers its tap.</summary>
public sealed class ExchangeShopWindowGoodsItemViewController
{
    private readonly ExchangeShopWindowGoodsItemView _view;
    private bool _isSetTopics;
    private float _lastTap = -1f;

    public ExchangeShopWindowGoodsItemViewController(ExchangeShopWindowGoodsItemView view, Action<ExchangeShopGoodsModel> onClick)
    {
        _view = view;
        if (view.button != null)
        {
            view.button.onClick = () =>
            {
                // Repeat taps within half a second are one tap.
                var now = (float)Time.RealtimeSinceStartup;
                if (_lastTap >= 0 && now - _lastTap < 0.5f) return;
                _lastTap = now;
                if (CurrentModel is { } goods && ExchangeShopManager.CanBuy(goods))
                {
                    AudioPlayer.Instance.PlayUISound(UISounds.UICommonClick);
                    onClick(goods);
                }
            };
        }
    }

    public ExchangeShopGoodsModel? CurrentModel { get; private set; }

    public ExchangeShopWindowGoodsItemView View => _view;

    public void UpdateView(ExchangeShopGoodsModel goods)
    {
        CurrentModel = goods;
        var reward = goods.Rewards.Count > 0 ? goods.Rewards[0] : null;
        var bought = ExchangeShopManager.GetBoughtCount(goods.Id);
        var canBuy = bought < goods.ExchangeMaxTime;
        if (_view.title != null) _view.title.text = reward == null ? "" : GoodsTitle(reward);
        if (_view.subTitle != null) _view.subTitle.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", bought, goods.ExchangeMaxTime);
        if (_view.icon != null) _view.icon.Sprite = reward == null ? null : ResourcesHelper.Load<Sprite>(reward.IconPath);

        var consume = (ExchangeShopConsumeType)goods.ShopConsumeType;
        var currency = consume is ExchangeShopConsumeType.BossChallengesCoin or ExchangeShopConsumeType.ExpeditionToken or ExchangeShopConsumeType.StarLightStone
                       && CurrencyOf(goods.ShopGroupType) == consume;
        var ad = consume == ExchangeShopConsumeType.Ads && goods.ShopGroupType == ExchangeShopGroupType.RecruitExchange;
        if (_view.costText != null) _view.costText.text = currency && canBuy ? new HugeNumber(goods.ConsumeNum).ToSuffixString("0.#", true) : "";
        if (_view.costIcon != null)
        {
            _view.costIcon.Owner.SetActive(currency && canBuy);
            if (currency) _view.costIcon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath((int)consume) ?? "");
        }
        _view.adIcon?.SetActive(ad && canBuy);
        _view.lockNode?.SetActive(!canBuy);
        if (_view.button != null) _view.button.Interactable = canBuy;
        if (_view.rect?.GetComponent<Image>() is { } frame)
        {
            var rarity = reward?.Id == 4 && HeroManager.Instance.GetHeroById(reward.ExtraParam) is { } hero ? hero.RarityId : 1;
            frame.Color = RarityColor(rarity);
        }
        if (goods.ShopGroupType == ExchangeShopGroupType.RecruitExchange && !_isSetTopics && _view.redDot != null)
        {
            _isSetTopics = true;
            _view.redDot.SetTopics(new TopicConfig(RedDotTopic.HeroRecruitWindowMarketCanClaimAD, goods.Id));
        }
    }

    /// <summary>What a card is called: the hero's or the prop's name, then how many.</summary>
    public static string GoodsTitle(PropModel reward)
    {
        var name = reward.Id == 4 ? HeroName(reward) : reward.Name;
        var count = "x" + reward.Quantity.ToSuffixString("0", true);
        return name.Length == 0 ? count : name + " " + count;
    }

    private static string HeroName(PropModel reward) => HeroManager.Instance.GetHeroById(reward.ExtraParam) is { } hero ? HeroModel.GetDisplayName(hero.NameKey) : "";

    private static Color RarityColor(int rarity) => rarity switch
    {
        >= 3 => Color.Hex("#7A5A1E"),
        2 => Color.Hex("#4B2E6E"),
        _ => Color.Hex("#2B3E5C"),
    };

    public static ExchangeShopConsumeType CurrencyOf(ExchangeShopGroupType type) => type switch
    {
        ExchangeShopGroupType.BossChallenges => ExchangeShopConsumeType.BossChallengesCoin,
        ExchangeShopGroupType.ExpeditionMap => ExchangeShopConsumeType.ExpeditionToken,
        ExchangeShopGroupType.RecruitExchange => ExchangeShopConsumeType.StarLightStone,
        _ => 0,
    };
}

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

    public ExchangeShopGroupType CurrentGroupType { get; private set; }

    public ExchangeShopWindowGoodsAdaptiveItemViewController? Goods => _goods;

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
        if (View?.closeButton is { } close) close.onClick = Close;
        AudioPlayer.Instance.PlayUISound(UISounds.OpenShowWindow);
    }

    protected override void OnWillDisable()
    {
        _timer?.Dispose();
        _timer = null;
        base.OnWillDisable();
    }

    private void Close()
    {
        AudioPlayer.Instance.PlayUISound(UISounds.MainViewClickAndPop);
        _onClose?.Invoke();
        DismissView();
    }

    public void SetGroupType(ExchangeShopGroupType type)
    {
        CurrentGroupType = type;
        if (View is not { } view) return;
        if (view.headerTxt != null) view.headerTxt.text = L10n.GetStr(HeaderKey(type), true);
        if (view.goodsGroupAdaptiveView is { } list)
        {
            _goods ??= list.Owner.GetOrAddComponent<ExchangeShopWindowGoodsAdaptiveItemViewController>();
            _goods.OnClickShopGoodsCallback = OnClickBuyOneShopGoods;
        }
        var currency = ExchangeShopWindowGoodsItemViewController.CurrencyOf(type);
        if (view.currencyIcon != null) view.currencyIcon.Sprite = currency == 0 ? null : ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath((int)currency) ?? "");
        UpdateCurrency();
        _timer?.Dispose();
        _timer = null;
        var timed = type != ExchangeShopGroupType.ExpeditionMap;
        view.timerRoot?.SetActive(timed);
        if (timed)
        {
            UpdateCountdown();
            _timer = MainLoop.Repeat(UpdateCountdown, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }
        Presenter?.SetGroupType(type);
    }

    /// <summary>The recruit market shares the expedition shop's title, as the shop has always shown it.</summary>
    public static string HeaderKey(ExchangeShopGroupType type) =>
        ExchangeShopManager.ShopGroupTitlePrefix + (type == ExchangeShopGroupType.RecruitExchange ? ExchangeShopGroupType.ExpeditionMap : type);

    public static string CountdownText(TimeSpan span) => span.TotalDays >= 1
        ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}:{3:D2}", (int)span.TotalDays, span.Hours, span.Minutes, span.Seconds)
        : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", Math.Max(0, span.Hours), Math.Max(0, span.Minutes), Math.Max(0, span.Seconds));

    private void UpdateCountdown()
    {
        if (View?.timerTxt is { } text) text.text = CountdownText(ExchangeShopManager.GetGroupRefreshTime(CurrentGroupType) - GameClock.UtcNow);
    }

    private void UpdateCurrency()
    {
        var currency = ExchangeShopWindowGoodsItemViewController.CurrencyOf(CurrentGroupType);
        if (View?.currencyText is { } text)
            text.text = currency == 0 ? "" : WarehouseManager.Instance.GetWarehouseProp((int)currency).Quantity.ToSuffixString("0.#", true);
    }

    public void OnClickBuyOneShopGoods(ExchangeShopGoodsModel goods) => OnClickShopGoods(goods, 1, 1f);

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
        AdsManager.Instance.ShowRewardedAd(AdPlacementPrefix + goods.ShopGroupType, () => ExchangeShopManager.Instance.BuyShopGoods(goods.Id, num, discount), null, null);
    }

    public void ShowShopGroupModel(List<ExchangeShopGroupModel> groups)
    {
        var goods = groups.OrderBy(g => g.ShopGroupType).SelectMany(g => g.ShopGoodsModels).ToList();
        _goods?.SetData(goods);
        if (View?.content is { } content) content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, goods.Count * (ExchangeShopWindowTemplate.CardHeight + ExchangeShopWindowTemplate.CardSpacing));
    }

    public void UpdateShopGoods(ExchangeShopGoodsModel goods)
    {
        _goods?.CardOf(goods.Id)?.UpdateView(goods);
        UpdateCurrency();
    }

    public void ShowGetProp(List<PropModel> props) => UIDirectorHelper.ShowRewards(props, true, null);
}
