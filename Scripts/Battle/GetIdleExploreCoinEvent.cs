namespace Game.Battle;

/// <summary>The patrol pot was claimed.</summary>
public readonly record struct GetIdleExploreCoinEvent;
