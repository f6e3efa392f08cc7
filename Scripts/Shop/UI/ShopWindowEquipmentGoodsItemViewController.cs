/*
 * Fills one equipment cell with a prop's icon, rarity background and quantity, and hands taps on
 * to the callback given with the data. Awake wires the button to OnClick, which reads only what
 * the last SetData stored. Until SetData has run, the flag is false and a tap does nothing.
 */
using Engine;
using Game.Common;
using Game.Equipment;

namespace Game.Shop.UI;

/// <summary>The equipment of an equipment goods; a tap shows its details unless the goods only previews it.</summary>
public sealed class ShopWindowEquipmentGoodsItemViewController : Behaviour
{
    private PropModel? _propModel;
    private Action<EquipmentModel.IReadOnly>? _onEquipmentSelected;

    public bool isEquipmentGoods;

    public PropModel? Prop => _propModel;

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<ShopWindowEquipmentGoodsItemView>()?.button is { } button) button.onClick = OnClick;
    }

    public void SetData(bool equipmentGoods, PropModel prop, Action<EquipmentModel.IReadOnly>? callback)
    {
        isEquipmentGoods = equipmentGoods;
        _propModel = prop;
        _onEquipmentSelected = callback;
        if (GetComponent<ShopWindowEquipmentGoodsItemView>() is not { } view) return;
        // A cell that is only a preview stops blocking raycasts, so the tap can reach what lies
        // behind it.
        if (view.canvasGroup != null) view.canvasGroup.BlocksRaycasts = equipmentGoods;
        if (view.icon != null) view.icon.Sprite = ResourcesHelper.Load<Sprite>(prop.IconPath);
        if (view.background != null) view.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(prop.Rarity));
        if (view.number != null) view.number.text = prop.Quantity.ToSuffixString("0.#");
    }

    public void OnClick()
    {
        // A prop that is not an EquipmentPropModel is ignored even when the flag is set.
        if (isEquipmentGoods && _propModel is EquipmentPropModel equipment) _onEquipmentSelected?.Invoke(equipment.EquipmentModel);
    }
}
