namespace Game.ExpeditionMap;

/// <summary>A hero joined the expedition team (also when the team is loaded).</summary>
public sealed class ExpeditionMapRecruitHeroesEvent(int heroId)
{
    public int HeroId { get; } = heroId;
}
