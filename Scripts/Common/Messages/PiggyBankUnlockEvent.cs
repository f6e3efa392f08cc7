namespace Game.Operation.Model;

/// <summary>The piggy bank was unlocked.</summary>
public readonly record struct PiggyBankUnlockEvent;
