using Game.Equipment;
using RuxaL10n;

namespace Game.Common;

/// <summary>One equipment item seen as a prop (997, quantity 1); it reads through to the item.</summary>
public sealed class EquipmentPropModel : PropModel
{
    public EquipmentPropModel(EquipmentModel.IReadOnly equipmentModel) : base(PropId.Equipment, 1)
    {
        ArgumentNullException.ThrowIfNull(equipmentModel);
        EquipmentModel = equipmentModel;
    }

    public EquipmentModel.IReadOnly EquipmentModel { get; }

    /// <summary>The unique id of the one item, not its table id.</summary>
    public int BindEquipmentId => EquipmentModel.Id;

    public int Level
    {
        get => EquipmentModel.Level;
        set => EquipmentModel.Level = value;
    }

    public override int Rarity => EquipmentModel.Rarity;

    public override string Name => L10n.GetStr(EquipmentModel.NameKey, true);

    public override string Desc => "";

    public override string? IconPath
    {
        get => ResourcesHelper.GetEquipmentSlotIcon(EquipmentModel.EquipmentSlot, EquipmentModel.EquipmentIconId);
        protected set { }
    }

    /// <summary>A new prop over the same item: the item itself is shared.</summary>
    public override PropModel Copy() => new EquipmentPropModel(EquipmentModel) { ExtraParam = ExtraParam, Infinite = Infinite };
}
