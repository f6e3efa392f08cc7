namespace Game.BossChallenge;

/// <summary>The day's boss moved up a difficulty level.</summary>
public readonly record struct BossChallengesBattleLevelUpEvent(int PreLevel, int CurrentLevel);
