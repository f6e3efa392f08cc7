/*
 * Puts a hero on the friendly side with neutral adjustments of (1, 1), leaves the inheritance
 * ratio to the base, and identifies the unit by scene id and data id together.
 */
using Game.Battle;
using Game.Heroes;

namespace Game.TownDefence;

/// <summary>A hero defending the base at night, with the player's hero's own numbers.</summary>
public class TownDefenceHeroModel : BaseBattleHeroModel
{
    public TownDefenceHeroModel(int unitIdInScene, HeroModel.IReadOnly? heroModel, bool isSummoned, float inheritanceRatio)
        : base(unitIdInScene, heroModel, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, inheritanceRatio, 1, isSummoned)
    {
        InitCurrentHp();
    }

    public override bool Equals(object? obj) => obj is TownDefenceHeroModel other && other.UnitIdInScenario == UnitIdInScenario && other.DataId == DataId;

    public override int GetHashCode() => BattleHeroModel.UnitHash(DataId, UnitIdInScenario);
}
