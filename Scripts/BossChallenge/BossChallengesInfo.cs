namespace Game.BossChallenge;

/// <summary>The boss and the buffs of one day of the month.</summary>
public sealed record BossChallengesInfo(int BossId, int DayOfTheMonth, int[] BuffIds);
