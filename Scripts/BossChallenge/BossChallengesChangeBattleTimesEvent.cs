namespace Game.BossChallenge;

/// <summary>The number of battles left may have changed.</summary>
public readonly record struct BossChallengesChangeBattleTimesEvent;
