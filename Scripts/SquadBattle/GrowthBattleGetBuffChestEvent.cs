namespace Game.SquadBattle;

/// <summary>A buff chest reached the squad.</summary>
public sealed class GrowthBattleGetBuffChestEvent(int buffCount)
{
    public int BuffCount { get; } = buffCount;
}
