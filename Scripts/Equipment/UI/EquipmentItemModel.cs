namespace Game.Equipment.UI;

/// <summary>One entry of an item list; the mask marks an item worn by someone (replace list) or picked (sell list).</summary>
public sealed class EquipmentItemModel(EquipmentModel.IReadOnly equipmentModel, bool showMask)
{
    public EquipmentModel.IReadOnly EquipmentModel { get; } = equipmentModel;

    public bool ShowMask { get; set; } = showMask;
}
