using Game.Battle.Model;

namespace Game.Operation.Model;

/// <summary>One affix of a piece of equipment: its id and base value, and the buff it gives (none for an affix that grants a skill).</summary>
public sealed class EquipmentAffixModel(EquipmentAffixModel.AffixInfo info, BaseBattleBuffModel? buffModel)
{
    public AffixInfo Info { get; } = info;

    public BaseBattleBuffModel? BuffModel { get; } = buffModel;

    public readonly record struct AffixInfo(int Id, float BaseValue);
}
