namespace Game.Operation.Model;

/// <summary>A trial pack offer was shown and marked to pop up.</summary>
public readonly record struct TrialPackCreatedEvent(int PackId);
