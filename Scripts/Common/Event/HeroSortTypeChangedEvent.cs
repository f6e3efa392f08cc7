namespace Game.Common.Event;

/// <summary>The hero list's sort order changed.</summary>
public readonly struct HeroSortTypeChangedEvent;
