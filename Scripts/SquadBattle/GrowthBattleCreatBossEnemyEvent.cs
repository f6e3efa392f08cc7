namespace Game.SquadBattle;

/// <summary>A boss unit joined the battle; its place among the bosses so far.</summary>
public sealed class GrowthBattleCreatBossEnemyEvent(int unitId, int index)
{
    public int UnitId { get; } = unitId;

    public int Index { get; } = index;
}
