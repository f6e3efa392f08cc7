namespace Game.CaveSweepBattle;

/// <summary>One fallen-hero notice of the battle screen.</summary>
public sealed class MainEventTipModel(int heroId)
{
    public int HeroId { get; } = heroId;
}
