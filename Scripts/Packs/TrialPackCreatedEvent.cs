namespace Game.Packs;

/// <summary>A trial pack offer was shown and marked to pop up.</summary>
public readonly record struct TrialPackCreatedEvent(int PackId);
