/*
 * Draws the offline window's subscription card for one goods type. Bind finds or adds the
 * controller and passes the type and purchase scene to SetShopGoodsType, which draws the card if
 * the view is there. InitView sets the fixed look and the buy action, then UpdateItemState sets
 * what depends on ownership; the presenter calls that last step alone on each enable.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>
/// The window's subscription card: unlike the common card its VIP background always shows. Title, picture and VIP
/// mark follow the goods type; the buy button goes once the subscription is owned.
/// </summary>
[UIRequiresPresenter(typeof(OfflineIncomeWindowSubscriptionItemViewPresenter))]
public sealed class OfflineIncomeWindowSubscriptionItemViewController
    : UIPresentableViewController<OfflineIncomeWindowSubscriptionItemView, OfflineIncomeWindowSubscriptionItemViewContract.IP>, OfflineIncomeWindowSubscriptionItemViewContract.IV
{
    private bool _isInit;
    private ShopGoodsType _shopGoodsType;
    private string? _titleString;
    private string _iapScene = "";

    public ShopGoodsType ShopGoodsType => _shopGoodsType;

    public string IapScene => _iapScene;

    public static OfflineIncomeWindowSubscriptionItemViewController Bind(OfflineIncomeWindowSubscriptionItemView view, ShopGoodsType shopGoodsType, string iapScene)
    {
        var controller = view.Owner.GetOrAddComponent<OfflineIncomeWindowSubscriptionItemViewController>();
        controller.SetShopGoodsType(shopGoodsType, iapScene);
        return controller;
    }

    public void SetShopGoodsType(ShopGoodsType shopGoodsType, string iapScene)
    {
        _shopGoodsType = shopGoodsType;
        _iapScene = iapScene ?? "";
        // With no view yet the values are kept but _isInit stays false, so enabling alone does not
        // draw the card.
        if (View == null) return;
        _isInit = true;
        InitView();
    }

    public void SetTitle(string value)
    {
        _titleString = value;
        if (View?.titleTxt is { } t) t.text = value;
    }

    public void UpdateItemState()
    {
        if (View is not { } view) return;
        var owned = SubscriptionCards.IsOwned(_shopGoodsType);
        view.buyButton?.Owner.SetActive(!owned);
        // For GemGalore the mark is always on; for SurvivalGuide it appears together with
        // ownership, just as the buy button goes.
        view.vipImage?.Owner.SetActive(owned || _shopGoodsType == ShopGoodsType.GemGalore);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Redraws from the stored goods type, scene and title, so the card needs no new Bind after
        // being hidden.
        if (_isInit) InitView();
    }

    private void InitView()
    {
        if (View is not { } view) return;
        view.noAdVipBg?.SetActive(true);
        var look = SubscriptionCards.Describe(_shopGoodsType);
        // Only null falls back to the goods type's title, so a title given earlier through
        // SetTitle is kept on redraw.
        if (view.titleTxt != null) view.titleTxt.text = _titleString ?? look.Title;
        view.imageController?.SetSprite(look.ImageIndex);
        if (view.vipImage != null) view.vipImage.Sprite = look.VipSprite is null ? null : ResourcesHelper.Load<Sprite>(look.VipSprite);
        if (view.buyButton != null && look.PurpleButton) view.buyButton.ButtonColorType = CommonButton.ColorType.Purple;
        SubscriptionCards.BindBuyButton(view.buyButton, _shopGoodsType, _iapScene, UpdateItemState);
        UpdateItemState();
    }
}
