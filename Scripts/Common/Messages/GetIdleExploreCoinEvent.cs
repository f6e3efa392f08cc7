namespace Game.Operation.Model;

/// <summary>The patrol pot was claimed.</summary>
public readonly record struct GetIdleExploreCoinEvent;
