namespace Game.BossChallenge.Model;

/// <summary>The number of battles left may have changed.</summary>
public readonly record struct BossChallengesChangeBattleTimesEvent;
