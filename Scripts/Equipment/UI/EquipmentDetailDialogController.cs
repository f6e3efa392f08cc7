/*
 * Drives the dialog for one item. Show sets the view-only flag, then InitEquipmentInfo stores the
 * item and its hero and passes on to UpdateEquipmentInfo, which draws the item and ends in
 * UpdateCostProp. Buttons act on _item as it is at the tap and hand changes to the managers.
 * Redraws come through two event handlers, registered from OnDidEnable to OnDidDisable.
 * UpdateCostProp also sets _costHeld, which UpgradeEquipment needs to choose between paying and
 * the callback.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Tasks.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>Looks at one item and, from the equipment page, upgrades it a level, takes it off, swaps it or resets its level.</summary>
public sealed class EquipmentDetailDialogController : CommonDialogController<EquipmentDetailDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://EquipmentDetailDialog";

    private EquipmentModel.IReadOnly? _item;
    /// <summary>
    /// -1 means no hero. InitEquipmentInfo sets it and UpdateEquipmentInfo leaves it alone, so it
    /// keeps the hero the dialog was opened with while _item may change.
    /// </summary>
    private int _heroId = -1;
    private bool _costHeld;
    private bool _viewOnly;
    private Action<PropModel>? _onCannotUpgrade;

    public EquipmentModel.IReadOnly? Item => _item;

    public bool CostHeld => _costHeld;

    public static EquipmentDetailDialogController Show(Transform parent, EquipmentModel.IReadOnly item, bool viewOnly)
    {
        ArgumentNullException.ThrowIfNull(item);
        var dialog = UIHelper.Show<EquipmentDetailDialogController>(parent, EquipmentDialogTemplates.DetailPath, Tag);
        // Must come before InitEquipmentInfo, which reads the flag to show or hide the cost,
        // button and reset parts.
        dialog._viewOnly = viewOnly;
        dialog.InitEquipmentInfo(item);
        return dialog;
    }

    public void RegisterCannotUpgradeListener(Action<PropModel>? callback) => _onCannotUpgrade = callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is { } view)
        {
            if (view.upgradeButton != null) view.upgradeButton.onClick = UpgradeEquipment;
            if (view.releaseButton != null) view.releaseButton.onClick = ReleaseEquipment;
            if (view.replaceButton != null) view.replaceButton.onClick = () =>
            {
                // Opens beside this dialog under the same parent, or under this dialog when it has
                // none.
                if (_item != null) EquipmentReplaceDialogController.Show(Transform.Parent ?? Transform, _item.EquipmentHeroId, _item.EquipmentSlot);
            };
            if (view.resetButton != null) view.resetButton.onClick = () =>
            {
                if (_item != null) EquipmentResetLevelDialogController.Show(Transform.Parent ?? Transform, _item.Id, () => { });
            };
        }

        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDidDisable();
    }

    public void InitEquipmentInfo(EquipmentModel.IReadOnly item)
    {
        _item = item;
        _heroId = item.EquipmentHeroId;
        WarehouseManager.Instance.SetNewPropDirty(new PropModel(PropId.Equipment, 1));
        if (View is { } view)
        {
            view.costPropPanel?.SetActive(!_viewOnly);
            view.buttonPanel?.SetActive(!_viewOnly);
            view.resetButton?.Owner.SetActive(!_viewOnly);
        }

        UpdateEquipmentInfo(item);
    }

    public void UpdateEquipmentInfo(EquipmentModel.IReadOnly item)
    {
        _item = item;
        if (View is not { } view) return;
        EquipmentViews.DrawHeader(item, view, view.rarityBackground, view.rarityTitle, view.equipmentItemView, view.equipmentLevel);
        EquipmentViews.DrawAffixes(view.affixAdaptiveView, item.EquipmentAffixModels);
        if (view.resetButton is { } reset)
        {
            // Level 1 is the lowest level, so there is nothing to reset: the button goes gray and
            // takes no taps.
            reset.Interactable = item.Level > 1;
            if (reset.Background != null) reset.Background.Sprite = ResourcesHelper.Load<Sprite>(item.Level > 1 ? "Image/Common/btn_red" : "Image/Common/btn_gray");
        }

        UpdateCostProp();
    }

    public void UpdateCostProp()
    {
        if (_item is not { } item || View is not { } view) return;
        var price = item.GetUpgradeCost(item.Level);
        _costHeld = WarehouseManager.Instance.HasEnoughProp(price);
        // Yellow needs both the price and a free level: an item at 10/10 stays gray even when the
        // price is held.
        if (view.upgradeButton != null) view.upgradeButton.ButtonColorType = _costHeld && item.Level < item.MaxLv ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        if (view.costPropAdaptiveView is { } cost)
        {
            if (cost.icon != null) cost.icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropIconPath(price.Id));
            cost.text?.SetValue(CommonHelper.GetWarehouseComparisonText(price));
        }
    }

    /// <summary>One level for the shown price; a missing price goes to the can-not-upgrade callback, the top level does nothing.</summary>
    public void UpgradeEquipment()
    {
        if (_item is not { } item || item.Level >= item.MaxLv) return;
        var price = item.GetUpgradeCost(item.Level);
        if (_costHeld && WarehouseManager.Instance.HasEnoughProp(price))
        {
            // Payment and level-up share one delegate, and the price was read before it, so the
            // cost belongs to the level being left.
            PaidChange.Run("Upgrade of equipment " + item.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
            {
                WarehouseManager.Instance.ConsumeWarehouseProp(price);
                EquipmentManager.Instance.UpgradeEquipment(item.Id, 1, true);
            });
            // Paying can bring a warehouse event that recomputes _costHeld; without this return,
            // the callback below could fire after a paid upgrade.
            return;
        }

        if (!_costHeld) _onCannotUpgrade?.Invoke(price);
    }

    public void ReleaseEquipment()
    {
        if (_item is null) return;
        EquipmentManager.Instance.ReleaseEquipment(_item.Id);
        DismissView();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnEquipmentStateChanged(EquipmentStateChangedEvent e)
    {
        if (e.EquipmentModel.Count == 0 || _item is not { } shown) return;
        var first = e.EquipmentModel[0];
        // Follows a swap: if another item is now on the same hero in the same slot, the dialog
        // moves to it. The -1 test stops two unworn items of one slot from matching each other.
        var worn = _heroId != -1 && first.EquipmentHeroId == _heroId && first.EquipmentSlot == shown.EquipmentSlot;
        if (worn || (first.Id == shown.Id && first.EquipmentSlot == shown.EquipmentSlot)) UpdateEquipmentInfo(EquipmentManager.Instance.GetEquipmentReadOnly(first.Id) ?? first);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehouseChanged(WarehousePropChangedEvent _) => UpdateCostProp();
}
