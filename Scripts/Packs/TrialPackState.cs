namespace Game.Packs;

/// <summary>Where a hero trial pack stands.</summary>
public enum TrialPackState
{
    NotCreated = 0,
    TrialAvailable = 1,
    TrialActive = 2,
    PayAvailable = 3,
    Purchased = 4,
    Expired = 5,
}
