namespace Game.Packs;

/// <summary>The piggy bank was unlocked.</summary>
public readonly record struct PiggyBankUnlockEvent;
