namespace Game.Operation.Model;

/// <summary>The guide enabled the hero bonds entrance.</summary>
public readonly record struct HeroBondsUnlockEvents;
