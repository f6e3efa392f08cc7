namespace Game.Packs;

/// <summary>A trial's campaign uses are spent and its pack can be bought.</summary>
public readonly record struct TrialPackPayAvailableEvent(int PackId);
