namespace Game.ExpeditionMap;

/// <summary>A new-hero marker; <see cref="HeroId"/> is the hero id plus 1.</summary>
public sealed class ExpeditionMapGetNewHeroModel(int heroId, bool isDisplay)
{
    public int HeroId { get; } = heroId;

    public bool IsDisplay { get; private set; } = isDisplay;

    public void SetDisplay(bool flag) => IsDisplay = flag;

    public ExpeditionMapGetNewHeroInfo GetInfo() => new(HeroId, IsDisplay);
}
