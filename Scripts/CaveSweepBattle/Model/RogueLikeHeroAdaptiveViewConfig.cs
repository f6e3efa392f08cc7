namespace Game.CaveSweepBattle.Model;

/// <summary>One squad hero card of the HUD and the level-up screens.</summary>
public sealed class RogueLikeHeroAdaptiveViewConfig
{
    public int HeroId { get; set; }

    public string AbilityIconPath { get; set; } = "";

    /// <summary>Exclusive upgrades taken towards evolution.</summary>
    public int Level { get; set; }

    /// <summary>Upgrades needed to evolve.</summary>
    public int MaxLevel { get; set; }

    public int EnhancementTimes { get; set; }

    public bool Evolution { get; set; }

    public bool IsDead { get; set; }

    public bool IsRevivable { get; set; }

    public float RemainCd { get; set; }

    public float Progress { get; set; }
}
