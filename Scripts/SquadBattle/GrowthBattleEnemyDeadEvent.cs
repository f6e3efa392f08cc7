using Game.Battle;

namespace Game.SquadBattle;

/// <summary>An enemy of the squad battle died.</summary>
public sealed class GrowthBattleEnemyDeadEvent(EnemyType enemyType, int unitId)
{
    public EnemyType EnemyType { get; } = enemyType;

    public int UnitId { get; } = unitId;
}
