using Game.Equipment;

namespace Game.Common.Messages;

/// <summary>Equipment pieces were added, removed, released, replaced, upgraded or reset. One object is shared by every handler.</summary>
public sealed class EquipmentStateChangedEvent
{
    public EquipmentStateChangedEvent(List<EquipmentModel.IReadOnly> equipmentModel)
    {
        EquipmentModel = equipmentModel;
    }

    public EquipmentStateChangedEvent(EquipmentModel.IReadOnly equipmentModel)
    {
        EquipmentModel = [equipmentModel];
    }

    public List<EquipmentModel.IReadOnly> EquipmentModel { get; }
}
