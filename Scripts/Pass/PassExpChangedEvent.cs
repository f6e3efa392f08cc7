namespace Game.Pass;

/// <summary>Pass experience was added without a level change.</summary>
public readonly record struct PassExpChangedEvent(int CurrentExp);
