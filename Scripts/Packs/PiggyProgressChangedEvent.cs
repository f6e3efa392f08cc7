namespace Game.Packs;

/// <summary>Diamonds were added to the piggy bank.</summary>
public record struct PiggyProgressChangedEvent(int CurrentAmount, int Capacity);
