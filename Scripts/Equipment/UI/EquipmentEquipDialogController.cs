/*
 * Shows one item and, on confirmation, asks EquipmentManager to put it on the chosen hero. Show
 * creates the dialog, stores the hero and then loads the item; both ids must be set before
 * EquipEquipment runs, since it passes them on as they are.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>Confirms one item for a hero; an item worn by another hero moves.</summary>
public sealed class EquipmentEquipDialogController : CommonDialogController<EquipmentEquipDialog, IUIPresenter>
{
    private int _itemId;
    private int _heroId;

    public static EquipmentEquipDialogController Show(Transform parent, int itemId, int heroId)
    {
        var dialog = UIHelper.Show<EquipmentEquipDialogController>(parent, EquipmentDialogTemplates.EquipPath);
        dialog._heroId = heroId;
        dialog.InitEquipmentInfo(itemId);
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.equipButton is { } equip) equip.onClick = EquipEquipment;
    }

    public void InitEquipmentInfo(int itemId)
    {
        _itemId = itemId;
        // An unknown item or a missing view leaves the dialog undrawn, though the id has already
        // been stored.
        if (EquipmentManager.Instance.GetEquipmentReadOnly(itemId) is not { } item || View is not { } view) return;
        EquipmentViews.DrawHeader(item, view, view.rarityBackground, view.rarityTitle, view.equipmentItemView, view.equipmentLevel);
        EquipmentViews.DrawAffixes(view.affixAdaptiveView, item.EquipmentAffixModels);
    }

    public void EquipEquipment()
    {
        EquipmentManager.Instance.ReplaceEquipment(_itemId, _heroId);
        // Closes without waiting for or checking a result.
        DismissView();
    }
}
