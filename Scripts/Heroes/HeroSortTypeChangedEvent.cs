namespace Game.Heroes;

/// <summary>The hero list's sort order changed.</summary>
public readonly struct HeroSortTypeChangedEvent;
