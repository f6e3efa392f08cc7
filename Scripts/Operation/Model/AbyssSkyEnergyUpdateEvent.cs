namespace Game.Operation.Model;

/// <summary>The sky level's energy changed from one value to another.</summary>
public readonly record struct AbyssSkyEnergyUpdateEvent(int OldEnergy, int NewEnergy);
