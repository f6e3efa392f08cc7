/*
 * Pairs a boss's maximum hit points with its name in one read-only value.
 */
using RuxaUtils;

namespace Game.Battle;

/// <summary>An exterminate battle's boss appeared.</summary>
public readonly struct ExterminateBattleBossChangedEvent(HugeNumber bossMaxHp, string bossName)
{
    public HugeNumber BossMaxHp { get; } = bossMaxHp;

    public string BossName { get; } = bossName;
}
