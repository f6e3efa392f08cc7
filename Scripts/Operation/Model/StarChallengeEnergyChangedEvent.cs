namespace Game.Operation.Model;

/// <summary>The star challenge's energy is now <see cref="Energy"/>.</summary>
public readonly record struct StarChallengeEnergyChangedEvent(int Energy);
