/*
 * Drives the income cells of the offline window and its subscription card. The list controller
 * wires a cell's tap when the cell is created and fills it when it is bound, reading the resource
 * from DataList both times. The card is set up through Bind, which stores the goods type and
 * purchase scene and draws the card; its presenter then refreshes the ownership state on every
 * enable.
 */
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.Common.UI.View.ResourcePopUp;
using Game.Shop;
using Game.Shop.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Wires one income cell: its button and what it shows.</summary>
public sealed class OfflineIncomeAdaptiveItemViewController : UIViewController<OfflineIncomeAdaptiveItemView>
{
    private Action? _onClick;

    public void Init(Action? onClick)
    {
        _onClick = onClick;
        // The button calls through the field, so a later Init replaces the action without stacking
        // a second one.
        if (View?.baseButton is { } button) button.onClick = () => _onClick?.Invoke();
    }

    public void UpdateData(int position, string? iconPath, string number)
    {
        if (View is not { } view) return;
        // A cell can be bound again to a resource with no icon path; null then removes the earlier
        // picture.
        if (view.icon != null) view.icon.Sprite = string.IsNullOrEmpty(iconPath) ? null : ResourcesHelper.Load<Sprite>(iconPath);
        if (view.number != null) view.number.text = number;
    }
}

/// <summary>The income cells; a tap explains the resource in a pop-up over the window.</summary>
public sealed class OfflineIncomeAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, OfflineIncomeAdaptiveItemView, PropModel>
{
    private Action<PropModel>? _onClick;

    public void SetAvatarClickCallback(Action<PropModel>? onClick) => _onClick = onClick;

    public void OnClickAvatar(PropModel model) => _onClick?.Invoke(model);

    protected override void OnItemViewCreated(OfflineIncomeAdaptiveItemView itemView, int type)
    {
        var controller = itemView.Owner.GetOrAddComponent<OfflineIncomeAdaptiveItemViewController>();
        controller.Init(() =>
        {
            var position = itemView.Position;
            // The position is taken at tap time because the cell outlives a single binding; a
            // shorter list since then makes the tap do nothing.
            if (position < 0 || position >= DataList.Count) return;
            var prop = DataList[position];
            // The callback runs before the icon check, so it gets the tap even when no pop-up can
            // be anchored.
            OnClickAvatar(prop);
            if (itemView.icon?.RectTransform is not { } anchor) return;
            ResourcePopUpViewController.Build(anchor)
                .SetTitle(prop.Name)
                .SetDescription(prop.Desc)
                .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f)
                .SetShowLinkButtonState(false, null)
                .Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
        });
    }

    protected override void BindItemView(OfflineIncomeAdaptiveItemView itemView, int position)
    {
        var prop = DataList[position];
        itemView.Owner.GetOrAddComponent<OfflineIncomeAdaptiveItemViewController>().UpdateData(position, prop.IconPath, prop.Quantity.ToSuffixString("0.#"));
    }
}

public static class OfflineIncomeWindowSubscriptionItemViewContract
{
    public interface IV
    {
        void UpdateItemState();
    }

    public interface IP
    {
    }
}

/// <summary>Brings the window's card up to date each time it is shown.</summary>
public sealed class OfflineIncomeWindowSubscriptionItemViewPresenter : UIBasePresenter<OfflineIncomeWindowSubscriptionItemViewContract.IV>, OfflineIncomeWindowSubscriptionItemViewContract.IP
{
    public override void OnEnable() => View?.UpdateItemState();
}

/// <summary>
/// The window's subscription card: unlike the common card its VIP background always shows. Title, picture and VIP
/// mark follow the goods type; the buy button goes once the subscription is owned.
/// </summary>
[UIRequiresPresenter(typeof(OfflineIncomeWindowSubscriptionItemViewPresenter))]
public sealed class OfflineIncomeWindowSubscriptionItemViewController
    : UIPresentableViewController<OfflineIncomeWindowSubscriptionItemView, OfflineIncomeWindowSubscriptionItemViewContract.IP>, OfflineIncomeWindowSubscriptionItemViewContract.IV
{
    /// <summary>
    /// Set once the card has been drawn with a view present; until then OnDidEnable does not draw a
    /// card whose goods type was not given.
    /// </summary>
    private bool _isInit;
    private ShopGoodsType _shopGoodsType;
    /// <summary>
    /// Null means that no title was set and the goods type's own title is used.
    /// </summary>
    private string? _titleString;
    private string _iapScene = "";

    public ShopGoodsType ShopGoodsType => _shopGoodsType;

    public string IapScene => _iapScene;

    public static OfflineIncomeWindowSubscriptionItemViewController Bind(OfflineIncomeWindowSubscriptionItemView view, ShopGoodsType shopGoodsType, string iapScene)
    {
        // Binding the same view again reuses its controller and only changes the goods type and
        // scene.
        var controller = view.Owner.GetOrAddComponent<OfflineIncomeWindowSubscriptionItemViewController>();
        controller.SetShopGoodsType(shopGoodsType, iapScene);
        return controller;
    }

    public void SetShopGoodsType(ShopGoodsType shopGoodsType, string iapScene)
    {
        _shopGoodsType = shopGoodsType;
        _iapScene = iapScene ?? "";
        // Without a view the values are only stored, and _isInit stays false.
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
        // Two conditions must hold for the button to show: the subscription is not owned and a
        // purchase can be offered.
        view.buyButton?.Owner.SetActive(!owned && SubscriptionCards.CanOfferPurchase);
        // GemGalore shows the mark even when not owned; SurvivalGuide, which the window binds,
        // shows it only once owned.
        view.vipImage?.Owner.SetActive(owned || _shopGoodsType == ShopGoodsType.GemGalore);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (_isInit) InitView();
    }

    private void InitView()
    {
        if (View is not { } view) return;
        view.noAdVipBg?.SetActive(true);
        var look = SubscriptionCards.Describe(_shopGoodsType);
        // A title from SetTitle survives every redraw, an empty one included, since only null
        // falls back.
        if (view.titleTxt != null) view.titleTxt.text = _titleString ?? look.Title;
        view.imageController?.SetSprite(look.ImageIndex);
        if (view.vipImage != null) view.vipImage.Sprite = look.VipSprite is null ? null : ResourcesHelper.Load<Sprite>(look.VipSprite);
        if (view.buyButton != null && look.PurpleButton) view.buyButton.ButtonColorType = CommonButton.ColorType.Purple;
        // UpdateItemState is handed over so that the purchase binding can refresh the button and
        // mark without redrawing the card.
        SubscriptionCards.BindBuyButton(view.buyButton, _shopGoodsType, _iapScene, UpdateItemState);
        UpdateItemState();
    }
}
