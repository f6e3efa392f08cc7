/*
 * Gives developer code shortcuts for choosing a boss challenge's boss, level and buffs, each
 * forwarding straight to the manager and keeping no state.
 */
using Game.BossChallenge;

namespace Game.Developer;

public static class BossChallengeCheats
{
    public static void GmSetBoss(this BossChallengesBattleManager boss, int bossId, int battleLevel) => boss.ChooseBoss(bossId, battleLevel, null);

    public static void GmSetBattleBuff(this BossChallengesBattleManager boss, List<int> buffIds) => boss.ChooseBuffs(buffIds);

    /// <summary>
    /// Names no level: null goes in its place, as GmSetBoss passes null for the buffs.
    /// </summary>
    public static void GmSetConfig(this BossChallengesBattleManager boss, int bossId, List<int> buffIds) => boss.ChooseBoss(bossId, null, buffIds);
}
