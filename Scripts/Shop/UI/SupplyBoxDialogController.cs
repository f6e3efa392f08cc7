/*
 * Shows a supply box in one of two modes and passes the player's input on to the presenter. Show
 * opens the window and then gives the parameters to the presenter, which answers through
 * SetMaxQuantity, SetTargetQuantity and one of the UpdateProps overloads. The buttons and the
 * slider do not change the count themselves: they call SetQuantity on the presenter, and the
 * accepted count comes back through SetTargetQuantity. Each UpdateProps also stores the contents
 * that ShowGetRewards later presents.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;
using RuxaUtils;

namespace Game.Shop.UI;

/// <summary>The supply box dialog: the box's contents for the chosen count, the buy or use button and the count picker.</summary>
[UIRequiresPresenter(typeof(SupplyBoxDialogPresenter))]
public sealed class SupplyBoxDialogController : CommonDialogController<SupplyBoxDialog, SupplyBoxDialogContract.IP>, SupplyBoxDialogContract.IV
{
    /// <summary>
    /// Contents for the count last passed to UpdateProps; both the list on screen and the reward
    /// popup use it.
    /// </summary>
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

        view.DialogTitleBar?.SetTitleByKey("SupplyBox");
        // The lambda reads _quantity at the moment of the click, so it sends the count last
        // accepted by the presenter. The same button serves buying and using.
        if (view.button != null) view.button.onClick = () => Presenter?.BuyGoods(_quantity);
        if (view.addButton != null) view.addButton.onClick = () => Presenter?.SetQuantity(Clamp(_quantity + 1));
        if (view.subButton != null) view.subButton.onClick = () => Presenter?.SetQuantity(Clamp(_quantity - 1));
        if (view.maxButton != null) view.maxButton.onClick = () => Presenter?.SetQuantity(_maxQuantity);
        // The slider takes an added listener, while the buttons have theirs replaced, so this one
        // must be removed in OnDidDisable or each reopening would add another call.
        if (view.slider != null) view.slider.OnValueChanged += OnSlider;
    }

    protected override void OnDidDisable()
    {
        if (View?.slider is { } slider) slider.OnValueChanged -= OnSlider;
        base.OnDidDisable();
    }

    /// <summary>
    /// The lower bound is applied last and therefore wins: with a maximum of 3, 4 becomes 3 and 0
    /// becomes 1, and a maximum of 0 still gives 1.
    /// </summary>
    private int Clamp(int q) => Math.Max(1, Math.Min(q, _maxQuantity));

    /// <summary>
    /// Fractions are rounded down, so 3.7 asks for 3. The slider's range starts at 0, and the
    /// presenter turns that 0 into 1 and sends it back, which moves the handle to 1.
    /// </summary>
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
        // Stored before the view is checked, so ContainProps is current even without a view.
        _containProps = ShopManager.Instance.GetShopGoodsRewards(goods, quantity);
        if (View is not { } view) return;
        // Buying is for a single box, so the count picker is hidden; the overload for owned boxes
        // shows it again.
        view.selectNode?.SetActive(false);
        if (view.goodsIcon != null) view.goodsIcon.Sprite = ResourcesHelper.Load<Sprite>(goods.IconPath ?? "");
        if (view.goodsName != null) view.goodsName.text = L10NHelper.GetShopGoodsTitle(goods);
        if (view.goodsDesc != null) view.goodsDesc.text = L10NHelper.GetShopGoodsDesc(goods);
        if (view.button is { } button)
        {
            button.IconVisible = true;
            var diamond = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(PropId.Diamond) ?? "");
            // Both states get the same sprite, so the diamond stays when the button is disabled
            // for lack of diamonds.
            button.InteractableIcon = diamond;
            button.NotInteractableIcon = diamond;
            if (button.Icon != null) button.Icon.Sprite = diamond;
            // The cast comes before the multiplication, so the total is computed as a double: 60
            // diamonds for one box shows 60.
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
            button.SetTitleByKey("Use");
            button.IconVisible = false;
            // Undoes a disabled state that the buying overload may have left on the same button.
            button.Interactable = true;
        }

        _supplyBoxDialogAdaptiveViewController?.SetData(_containProps);
    }

    public void ShowGetRewards()
    {
        // Presents the list from the last UpdateProps, so the presenter must have updated the
        // contents for the opened count before it calls this.
        UIDirectorHelper.ShowRewards(_containProps, true, null);
        DismissView();
    }
}
