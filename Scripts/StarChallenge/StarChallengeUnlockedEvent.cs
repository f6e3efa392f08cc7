namespace Game.StarChallenge;

/// <summary>A campaign victory just opened the star challenge.</summary>
public readonly record struct StarChallengeUnlockedEvent;
