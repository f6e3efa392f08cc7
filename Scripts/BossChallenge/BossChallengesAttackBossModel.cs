using RuxaUtils;

namespace Game.BossChallenge;

/// <summary>The running tally of one boss battle, kept after the battle for the result window.</summary>
public sealed class BossChallengesAttackBossModel
{
    public HugeNumber TotalDamage { get; set; } = new(0);

    public HugeNumber BossCurrentHp { get; set; } = new(0);

    public HugeNumber BossMaxHp { get; set; } = new(0);

    public int BossCount { get; set; } = 1;

    public int AttackBossHealthPercentage { get; set; }
}
