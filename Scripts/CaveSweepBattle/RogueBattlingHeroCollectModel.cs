namespace Game.CaveSweepBattle;

/// <summary>A hero that joined the squad in this battle, with its evolution and death flags.</summary>
public sealed class RogueBattlingHeroCollectModel(int heroId)
{
    public int HeroId { get; } = heroId;

    /// <summary>Set once, when the hero first becomes able to evolve.</summary>
    public bool CanEvolution { get; set; }

    /// <summary>An evolution card not yet shown; cleared when shown.</summary>
    public bool DisplayEvolution { get; set; }

    public bool IsEvolution { get; set; }

    public bool IsDead { get; set; }
}
