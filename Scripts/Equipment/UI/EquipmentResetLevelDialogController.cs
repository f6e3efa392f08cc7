/*
 * Previews a level reset for one item and carries it out against a diamond price. InitEquipment
 * reads the item, price and refund from EquipmentManager, and ShowData draws them. A press on the
 * button goes through OnReset to ResetHeroLevel, which either performs the change and lets the
 * dialog close, or refuses and leaves it open. While enabled, the dialog also redraws when the
 * diamond count changes.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Heroes.UI;
using Game.Tasks.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>Sets an item back to level 1 for 200 diamonds and gives back its scrolls.</summary>
public sealed class EquipmentResetLevelDialogController : CommonDialogController<EquipmentResetLevelDialog, IUIPresenter>
{
    private EquipmentModel.IReadOnly? _item;
    /// <summary>
    /// Given a value at construction so it is never null, even if something draws before
    /// InitEquipment reads it again.
    /// </summary>
    private PropModel _price = EquipmentManager.Instance.GetEquipmentLevelResetConsume();
    private PropModel? _refund;
    private Action? _onCannotReset;

    public PropModel? Refund => _refund;

    public static EquipmentResetLevelDialogController Show(Transform parent, int itemId, Action? onCannotReset)
    {
        var dialog = UIHelper.Show<EquipmentResetLevelDialogController>(parent, EquipmentDialogTemplates.ResetPath);
        // Set before the item is loaded, so the callback is in place by the time the button has
        // anything to act on.
        dialog._onCannotReset = onCannotReset;
        dialog.InitEquipment(itemId);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is { } view)
        {
            view.CommonDialogView?.DialogTitleBar?.SetTitleByKey("HeroLevelReset_Title");
            if (view.resetButton != null) view.resetButton.onClick = OnReset;
        }

        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDidDisable();
    }

    public void InitEquipment(int itemId)
    {
        _item = EquipmentManager.Instance.GetEquipmentReadOnly(itemId);
        _price = EquipmentManager.Instance.GetEquipmentLevelResetConsume();
        // Stays null without an item, and ResetHeroLevel refuses to run on a null refund.
        _refund = _item is null ? null : EquipmentManager.Instance.GetResetEquipmentLevelReturn(_item);
        ShowData();
    }

    private void ShowData()
    {
        if (_item is not { } item || View is not { } view) return;
        EquipmentTiles.Draw(view.currentEquipment, item.EquipmentSlot, item.EquipmentIconId, item.Rarity, 0);
        // Both tiles are drawn with the same arguments; the difference shows only in the level
        // texts, the current level against a fixed 1.
        EquipmentTiles.Draw(view.originEquipment, item.EquipmentSlot, item.EquipmentIconId, item.Rarity, 0);
        view.currentEquipmentLv?.SetValue(L10nFormat.Format("LevelPointX", item.Level.ToString(CultureInfo.InvariantCulture)));
        view.originEquipmentLv?.SetValue(L10nFormat.Format("LevelPointX", "1"));
        view.getExploreCoinNumber?.SetValue(_refund?.Quantity.ToSuffixString("0.#") ?? "0");
        var held = WarehouseManager.Instance.HasEnoughProp(_price);
        var have = WarehouseManager.Instance.GetWarehouseProp(_price.Id).Quantity.ToSuffixStringFloor("0.#");
        var price = _price.Quantity.ToSuffixString("0.#");
        view.costText?.SetValue(held ? RichTextBuilder.SetColorTag(have, ColorConstants.Color9Fe32B) + "/" + price : ChangeSigns.HeldOverNeeded(have, price, true, ColorConstants.ColorFe4D53));
        // Only the colour changes when diamonds are short. The click handler stays, so a press on
        // the gray button still reaches OnReset and the callback.
        if (view.resetButton is { } button) button.ButtonColorType = held ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
    }

    /// <summary>False without the diamonds; otherwise the refund is granted, the level reset and shown.</summary>
    public bool ResetHeroLevel()
    {
        if (_item is not { } item || _refund is null || !WarehouseManager.Instance.HasEnoughProp(_price)) return false;
        // Local copies keep the change working on the values just checked, even if the fields are
        // reassigned while it runs.
        var (refund, price) = (_refund, _price);
        PaidChange.Run("Level reset of equipment " + item.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            // The refund is added first, then the level is reset with the price passed along.
            WarehouseManager.Instance.AddWarehouseProp(refund);
            EquipmentManager.Instance.ResetEquipmentLevel(item.Id, price);
        });
        UIDirectorHelper.ShowRewards([_refund], true, null);
        return true;
    }

    private void OnReset()
    {
        if (ResetHeroLevel()) DismissView();
        else _onCannotReset?.Invoke();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        // Other props don't affect the price line, so their changes are ignored.
        if (e.ChangedProps.Any(p => p.Id == PropId.Diamond)) ShowData();
    }
}
