namespace Game.SquadBattle;

/// <summary>A squad hero ran out of hit points.</summary>
public sealed class GrowthBattleHeroChangeTipEvent(int heroId)
{
    public int HeroId { get; } = heroId;
}
