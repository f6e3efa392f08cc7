namespace Game.Heroes;

/// <summary>The page the hero detail window opens on.</summary>
public enum HeroDetailShowTarget
{
    Hero = 0,
    UpgradeHero = 1,
    Equipment = 2,
}
