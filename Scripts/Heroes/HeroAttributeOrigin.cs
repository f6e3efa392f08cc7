namespace Game.Heroes;

/// <summary>Where a set of attribute modifiers comes from; a hero holds at most one set per origin.</summary>
public enum HeroAttributeOrigin
{
    /// <summary>Level, star and rarity.</summary>
    Base = 0,
    Equipment = 1,
    CollectionBond = 2,
    Talent = 3,
    /// <summary>What a battle mode applies to the enemy heroes it builds.</summary>
    Cheat = 4,
    /// <summary>The sum of every set but the base one; never attached to a hero.</summary>
    Assemble = 5,
}
