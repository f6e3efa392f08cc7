namespace Game.StarChallenge;

/// <summary>The star challenge's energy is now <see cref="CurrentEnergy"/>.</summary>
public readonly record struct StarChallengeEnergyChangedEvent(int CurrentEnergy);
