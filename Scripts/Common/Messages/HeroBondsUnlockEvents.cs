namespace Game.Common.Messages;

/// <summary>The guide enabled the hero bonds entrance.</summary>
public readonly record struct HeroBondsUnlockEvents;
