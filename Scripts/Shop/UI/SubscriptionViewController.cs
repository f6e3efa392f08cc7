using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>
/// The common card: title, picture and VIP mark by goods type; the VIP background only for the ad-free VIP, and the
/// VIP mark sized for its picture. The buy button goes once the subscription is owned.
/// </summary>
public sealed class SubscriptionViewController : UIViewController<SubscriptionItemView>
{
    private ShopGoodsType _shopGoodsType;
    private string _iapScene = "";
    private string? _title;
    private string? _titleKey;
    private bool _isInit;
    private bool _registered;

    public ShopGoodsType ShopGoodsType => _shopGoodsType;

    public string IapScene => _iapScene;

    public static SubscriptionViewController Bind(SubscriptionItemView view, ShopGoodsType shopGoodsType, string iapScene)
    {
        var controller = view.Owner.GetOrAddComponent<SubscriptionViewController>();
        controller.SetShopGoodsType(shopGoodsType, iapScene);
        return controller;
    }

    public void SetShopGoodsType(ShopGoodsType shopGoodsType, string iapScene)
    {
        _shopGoodsType = shopGoodsType;
        _iapScene = iapScene ?? "";
        if (View == null) return;
        _isInit = true;
        InitView();
    }

    public void SetTitle(string value)
    {
        _title = value;
        _titleKey = null;
        if (View?.titleTxt is { } t) t.text = value;
    }

    /// <summary>A caller's own title by its key, worded again after each language switch.</summary>
    public void SetTitleByKey(string key)
    {
        _title = RuxaL10n.L10n.GetStr(key, true);
        _titleKey = key;
        View?.titleTxt?.SetLocalizedText(TitleText);
    }

    // The card's own title is worded from its goods; a caller's from its key, or as it was given.
    private string TitleText() => _titleKey != null ? RuxaL10n.L10n.GetStr(_titleKey, true) : _title ?? SubscriptionCards.Describe(_shopGoodsType).Title;

    public void UpdateItemState()
    {
        if (View is not { } view) return;
        var owned = SubscriptionCards.IsOwned(_shopGoodsType);
        view.buyButton?.Owner.SetActive(!owned);
        // The gem subscription's mark has no picture of its own and always stands.
        view.vipImage?.Owner.SetActive(owned || _shopGoodsType == ShopGoodsType.GemGalore);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (!_registered)
        {
            EventBus.Instance.Register(this);
            _registered = true;
        }
        if (_isInit) InitView();
    }

    protected override void OnWillDisable()
    {
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        base.OnWillDisable();
    }

    /// <summary>Any purchase anywhere may have changed what the player owns.</summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnShopGoodsPurchaseEvent(Game.Common.Messages.ShopGoodsPurchaseEvent _) => UpdateItemState();

    private void InitView()
    {
        if (View is not { } view) return;
        var look = SubscriptionCards.Describe(_shopGoodsType);
        view.noAdVipBg?.SetActive(_shopGoodsType == ShopGoodsType.NoAdVip);
        view.titleTxt?.SetLocalizedText(TitleText);
        view.imageController?.SetSprite(look.ImageIndex);
        if (view.vipImage is { } vip)
        {
            vip.Sprite = look.VipSprite is null ? null : ResourcesHelper.Load<Sprite>(look.VipSprite);
            var wide = _shopGoodsType is ShopGoodsType.NoAds or ShopGoodsType.NoAdVip;
            vip.RectTransform!.SizeDelta = wide ? new System.Numerics.Vector2(60f, 51f) : new System.Numerics.Vector2(46f, 56.62f);
        }
        // A caller's own title keeps the button in its own colour.
        if (view.buyButton != null && look.PurpleButton && _title == null) view.buyButton.ButtonColorType = CommonButton.ColorType.Purple;
        SubscriptionCards.BindBuyButton(view.buyButton, _shopGoodsType, _iapScene, UpdateItemState);
        UpdateItemState();
    }
}
