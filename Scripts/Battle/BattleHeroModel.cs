/*
 * Represents a hero in battle that starts at full health and is identified by its data id together
 * with its scenario unit id, whatever its other values are.
 */
using System.Globalization;
using Game.Heroes;

namespace Game.Battle;

public class BattleHeroModel : BaseBattleHeroModel
{
    public BattleHeroModel(int unitIdInScenario, HeroModel.IReadOnly? heroModel, BattleLevelEnemyModel.AdjustmentValues adjustment, BattleUnitGroupType unitGroupType,
        bool isSummoned, float inheritanceRatio)
        : base(unitIdInScenario, heroModel, adjustment, unitGroupType, inheritanceRatio, 1, isSummoned)
    {
        CurrentHp = MaxHp;
    }

    public override bool Equals(object? obj) => obj is BattleHeroModel other && other.UnitIdInScenario == UnitIdInScenario && other.DataId == DataId;

    public override int GetHashCode() => UnitHash(DataId, UnitIdInScenario);

    /// <summary>
    /// Uses the same two ids as Equals, so equal heroes share a hash. String hashes differ between
    /// processes, so do not save the result.
    /// </summary>
    internal static int UnitHash(int dataId, int unitId) =>
        string.Format(CultureInfo.InvariantCulture, "Unit://{0}//{1}", dataId, unitId).GetHashCode(StringComparison.Ordinal);
}
