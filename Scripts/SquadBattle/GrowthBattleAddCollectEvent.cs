namespace Game.SquadBattle;

/// <summary>A pick was taken; the count of level-up offers still queued.</summary>
public sealed class GrowthBattleAddCollectEvent(int levelUpCount)
{
    public int LevelUpCount { get; set; } = levelUpCount;
}
