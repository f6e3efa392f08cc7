namespace Game.Heroes;

/// <summary>What a star-up takes: cards of the hero itself, or badges of its faction.</summary>
public enum HeroStarUpgradeCostType
{
    Self = 1,
    ConversionBadge = 34,
}
