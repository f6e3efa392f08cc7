namespace Game.SquadBattle;

/// <summary>The squad reached a new battle level.</summary>
public sealed class GrowthBattleLevelEvent(int level)
{
    public int Level { get; } = level;
}
