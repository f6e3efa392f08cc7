namespace Game.SquadBattle;

/// <summary>Progress towards the next battle level, 0 to 1.</summary>
public sealed class GrowthBattleLevelProgressEvent(float progress)
{
    public float Progress { get; } = progress;
}
