using Engine;

namespace Game.SquadBattle;

/// <summary>An enemy out of view, for the edge marker.</summary>
public sealed class GrowthBattleEnemyDistantEvent(int unitId, Transform? target)
{
    public int UnitId { get; } = unitId;

    public Transform? Target { get; } = target;
}
