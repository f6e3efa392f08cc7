namespace Game.Battle.Event;

/// <summary>The patrol pot was claimed.</summary>
public readonly record struct GetIdleExploreCoinEvent;
