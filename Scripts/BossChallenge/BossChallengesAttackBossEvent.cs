using RuxaUtils;

namespace Game.BossChallenge;

/// <summary>The boss's damage and health changed in the running battle.</summary>
public readonly record struct BossChallengesAttackBossEvent(HugeNumber TotalDamage, HugeNumber BossCurrentHp, HugeNumber BossMaxHp);
