using Game.Common;

namespace Game.Equipment;

/// <summary>Equipment pieces were sold for these rewards. One object is shared by every handler.</summary>
public sealed class EquipmentSellEvent
{
    public EquipmentSellEvent(List<EquipmentModel.IReadOnly> equipmentModel, List<PropModel> rewards)
    {
        EquipmentModel = equipmentModel;
        Rewards = rewards;
    }

    public List<EquipmentModel.IReadOnly> EquipmentModel { get; }

    public List<PropModel> Rewards { get; }
}
