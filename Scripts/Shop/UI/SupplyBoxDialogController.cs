using System.Globalization;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Shop.UI;

/// <summary>What the supply box dialog opens on: a goods to buy, or a box prop the player owns.</summary>
public sealed class SupplyBoxViewParam(int id, bool isBuy, string iapScene)
{
    /// <summary>The goods id in buy mode, the prop id in use mode.</summary>
    public int Id { get; set; } = id;

    public bool IsBuy { get; set; } = isBuy;

    public string IapScene { get; set; } = iapScene;
}

public static class SupplyBoxDialogContract
{
    public interface IV
    {
        void UpdateProps(ShopGoodsModel goods, int quantity, bool enoughDiamond);

        void UpdateProps(PropModel prop, int quantity);

        void ShowGetRewards();

        void SetMaxQuantity(int max);

        void SetTargetQuantity(int quantity);
    }

    public interface IP
    {
        void SetQuantity(int quantity);

        void BuyGoods(int quantity);

        void SetParam(SupplyBoxViewParam param);
    }
}

/// <summary>Buy mode buys exactly one box for diamonds and opens it; use mode opens the chosen number of owned boxes.</summary>
public sealed class SupplyBoxDialogPresenter : UIBasePresenter<SupplyBoxDialogContract.IV>, SupplyBoxDialogContract.IP
{
    public const string Scene = "SupplyBoxDialog";

    private SupplyBoxViewParam? _param;
    private int _quantity = 1;
    private int _maxQuantity = 1;
    private ShopGoodsModel? _shopGoodsModel;
    private PropModel? _propModel;

    public SupplyBoxViewParam? Param => _param;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void SetParam(SupplyBoxViewParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        _param = param;
        _quantity = 1;
        if (param.IsBuy)
        {
            _shopGoodsModel = CopyGoods(param.Id);
            if (_shopGoodsModel is { } goods && ShopManager.Instance.GetShopConsumeType(goods) != ShopConsumeType.Inventory)
            {
                _propModel = null;
                _maxQuantity = 1;
                View?.SetMaxQuantity(1);
                View?.UpdateProps(goods, 1, EnoughDiamonds(goods, 1));
                SetQuantity(1);
                return;
            }

            // Owned already: the dialog opens the box the player holds instead of selling another.
            param.IsBuy = false;
            if (_shopGoodsModel is { FinalRewards.Count: > 0 } owned) param.Id = owned.FinalRewards[0].Id;
        }

        _shopGoodsModel = null;
        _propModel = WarehouseManager.Instance.GetWarehouseProp(param.Id);
        _maxQuantity = (int)_propModel.Quantity;
        View?.SetMaxQuantity(_maxQuantity);
        View?.UpdateProps(_propModel, 1);
        SetQuantity(1);
    }

    public void SetQuantity(int quantity)
    {
        _quantity = quantity < 1 ? 1 : Math.Min(quantity, _maxQuantity);
        View?.SetTargetQuantity(_quantity);
        if (_param is not { } param) return;
        if (param.IsBuy)
        {
            if (CopyGoods(param.Id) is not { } goods) return;
            _shopGoodsModel = goods;
            View?.UpdateProps(goods, _quantity, EnoughDiamonds(goods, _quantity));
            return;
        }

        _propModel = WarehouseManager.Instance.GetWarehouseProp(param.Id);
        View?.UpdateProps(_propModel, _quantity);
    }

    public void BuyGoods(int quantity)
    {
        if (_param is not { } param) return;
        if (param.IsBuy) ShopManager.Instance.BuyShopGoods(param.Id, Scene, quantity, 1f);
        else WarehouseManager.Instance.UseWarehouseProp(param.Id, new HugeNumber(quantity));
    }

    private static ShopGoodsModel? CopyGoods(int id) => ShopManager.Instance.GetShopGoodsModelById(id)?.Copy();

    private static bool EnoughDiamonds(ShopGoodsModel goods, int quantity) =>
        WarehouseManager.Instance.HasEnoughProp(new PropModel(PropId.Diamond, new HugeNumber(goods.ConsumeNum * quantity)));

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShopGoodsPurchase(ShopGoodsPurchaseEvent e)
    {
        // While the dialog is open its own purchase is the only one that can complete.
        if (!e.Success || ShopManager.Instance.GetShopGoodsModelById(e.ShopGoodsId) is not { FinalRewards.Count: > 0 } goods) return;
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        WarehouseManager.Instance.UseWarehouseProp(goods.FinalRewards[0].Id, new HugeNumber(1));
        View?.ShowGetRewards();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehousePropChanged(WarehousePropChangedEvent e)
    {
        if (_param is not { IsBuy: false }) return;
        if (e.ChangedProps.Exists(p => p.PropType == PropType.RandomTreasureChest)) View?.ShowGetRewards();
    }
}

/// <summary>The supply box dialog: the box's contents for the chosen count, the buy or use button and the count picker.</summary>
[UIRequiresPresenter(typeof(SupplyBoxDialogPresenter))]
public sealed class SupplyBoxDialogController : CommonDialogController<SupplyBoxDialog, SupplyBoxDialogContract.IP>, SupplyBoxDialogContract.IV
{
    private List<PropModel> _containProps = [];
    private int _quantity;
    private int _maxQuantity;
    private RewardPropAdaptiveViewController? _supplyBoxDialogAdaptiveViewController;

    public int Quantity => _quantity;

    public int MaxQuantity => _maxQuantity;

    public IReadOnlyList<PropModel> ContainProps => _containProps;

    public static SupplyBoxDialogController Show(Transform parent, SupplyBoxViewParam param)
    {
        var controller = UIHelper.Show<SupplyBoxDialogController>(parent, SupplyBoxDialogTemplate.Path);
        controller.Presenter?.SetParam(param);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.adaptiveView is { } list)
        {
            _supplyBoxDialogAdaptiveViewController ??= list.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
            _supplyBoxDialogAdaptiveViewController.SetPopupParent(list.Owner.RectTransform);
        }

        view.DialogTitleBar?.SetTitle(L10n.GetStr("SupplyBox", true));
        if (view.button != null) view.button.onClick = () => Presenter?.BuyGoods(_quantity);
        if (view.addButton != null) view.addButton.onClick = () => Presenter?.SetQuantity(Clamp(_quantity + 1));
        if (view.subButton != null) view.subButton.onClick = () => Presenter?.SetQuantity(Clamp(_quantity - 1));
        if (view.maxButton != null) view.maxButton.onClick = () => Presenter?.SetQuantity(_maxQuantity);
        if (view.slider != null) view.slider.OnValueChanged += OnSlider;
    }

    protected override void OnDidDisable()
    {
        if (View?.slider is { } slider) slider.OnValueChanged -= OnSlider;
        base.OnDidDisable();
    }

    private int Clamp(int q) => Math.Max(1, Math.Min(q, _maxQuantity));

    private void OnSlider(float value) => Presenter?.SetQuantity((int)MathF.Floor(value));

    public void SetMaxQuantity(int max)
    {
        _maxQuantity = max;
        if (View?.slider is { } slider)
        {
            slider.MinValue = 0;
            slider.MaxValue = max;
        }
    }

    public void SetTargetQuantity(int quantity)
    {
        _quantity = quantity;
        if (View is not { } view) return;
        if (view.quantity != null) view.quantity.text = quantity.ToString(CultureInfo.InvariantCulture);
        // A value that moves the slider comes back through its listener with the same count and ends there.
        if (view.slider != null) view.slider.Value = quantity;
    }

    public void UpdateProps(ShopGoodsModel goods, int quantity, bool enoughDiamond)
    {
        ArgumentNullException.ThrowIfNull(goods);
        _containProps = ShopManager.Instance.GetShopGoodsRewards(goods, quantity);
        if (View is not { } view) return;
        view.selectNode?.SetActive(false);
        if (view.goodsIcon != null) view.goodsIcon.Sprite = ResourcesHelper.Load<Sprite>(goods.IconPath ?? "");
        if (view.goodsName != null) view.goodsName.text = L10NHelper.GetShopGoodsTitle(goods);
        if (view.goodsDesc != null) view.goodsDesc.text = L10NHelper.GetShopGoodsDesc(goods);
        if (view.button is { } button)
        {
            button.IconVisible = true;
            var diamond = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(PropId.Diamond) ?? "");
            button.InteractableIcon = diamond;
            button.NotInteractableIcon = diamond;
            if (button.Icon != null) button.Icon.Sprite = diamond;
            button.SetTitle(((double)goods.ConsumeNum * quantity).ToString(CultureInfo.InvariantCulture));
            button.Interactable = enoughDiamond;
        }

        _supplyBoxDialogAdaptiveViewController?.SetData(_containProps);
    }

    public void UpdateProps(PropModel prop, int quantity)
    {
        ArgumentNullException.ThrowIfNull(prop);
        _containProps = PropHelper.GetPropContainProps(prop, new HugeNumber(quantity));
        if (View is not { } view) return;
        view.selectNode?.SetActive(true);
        if (view.goodsIcon != null) view.goodsIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBigIconPath(prop.Id));
        if (view.goodsDesc != null) view.goodsDesc.text = prop.Desc;
        if (view.goodsName != null) view.goodsName.text = prop.Name;
        if (view.button is { } button)
        {
            button.SetTitle(L10n.GetStr("Use", true));
            button.IconVisible = false;
            button.Interactable = true;
        }

        _supplyBoxDialogAdaptiveViewController?.SetData(_containProps);
    }

    public void ShowGetRewards()
    {
        UIDirectorHelper.ShowRewards(_containProps, true, null);
        DismissView();
    }
}
