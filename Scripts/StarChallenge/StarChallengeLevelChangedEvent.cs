namespace Game.StarChallenge;

/// <summary>A level's result improved; <see cref="StarChallengeLevelModel"/> is the model that replaced the old one.</summary>
public readonly record struct StarChallengeLevelChangedEvent(StarChallengeLevelModel StarChallengeLevelModel);
