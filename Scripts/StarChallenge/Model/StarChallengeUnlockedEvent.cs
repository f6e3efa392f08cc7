namespace Game.StarChallenge.Model;

/// <summary>A campaign victory just opened the star challenge.</summary>
public readonly record struct StarChallengeUnlockedEvent;
