namespace Game.CaveSweepBattle;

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

    /// <summary>Cooldown seconds a full mask stands for; 0 means no cooldown.</summary>
    public float RemainCd { get; set; }

    /// <summary>Fraction of the cooldown mask still covering the card (1 = full).</summary>
    public float Progress { get; set; }

    /// <summary>The hero shown: a hero on trial shows as the hero it stands for. Two records are the same card when these match.</summary>
    public int DisplayHeroId => Game.Packs.TrialPackManager.GetActualCampaignHeroId(HeroId);

    public RogueLikeHeroAdaptiveViewConfig Copy() => (RogueLikeHeroAdaptiveViewConfig)MemberwiseClone();
}
