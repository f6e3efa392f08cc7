using RuxaUtils;

namespace Game.BossChallenge.Model;

/// <summary>The number of battles left may have changed.</summary>
public readonly record struct BossChallengesChangeBattleTimesEvent;

/// <summary>The day's boss moved up a difficulty level.</summary>
public readonly record struct BossChallengesBattleLevelUpEvent(int PreLevel, int CurrentLevel);

/// <summary>The boss's damage and health changed in the running battle.</summary>
public readonly record struct BossChallengesAttackBossEvent(HugeNumber TotalDamage, HugeNumber BossCurrentHp, HugeNumber BossMaxHp);
