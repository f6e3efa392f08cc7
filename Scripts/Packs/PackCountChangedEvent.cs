namespace Game.Packs;

/// <summary>A pack offer was added (true) or removed or expired; the count is the offers now held.</summary>
public readonly record struct PackCountChangedEvent(int PackCount, bool Add);
