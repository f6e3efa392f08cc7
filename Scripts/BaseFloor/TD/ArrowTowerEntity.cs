/*
 * Holds the battle unit reference of an arrow tower's scene object.
 */
using Game.Battle.TD;

namespace Game.BaseFloor.TD;

public sealed class ArrowTowerEntity : BaseBuildingEntity
{
    public BattleUnitEntity? battleUnitEntity;

    public BattleUnitEntity? BattleUnitEntity => battleUnitEntity;
}
