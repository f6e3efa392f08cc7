/*
 * Overrides the day's boss, difficulty level or buffs by hand; each method writes its new state
 * first and calls RefreshCurrentBattleModel last, so the rebuild comes after the change.
 */
namespace Game.BossChallenge;

public sealed partial class BossChallengesBattleManager
{
    public void GmSetBoss(int bossId, int battleLevel)
    {
        CurrentBossId = GetCorrectionBossId(bossId);
        _isBossIdInitFinish = true;
        CurrentBossBattleLevel = battleLevel;
        AttackBossHealthPercentage = 0;
        ClearClaims();
        RefreshCurrentBattleModel();
    }

    public void GmSetBattleBuff(List<int> buffIds)
    {
        _currentBuffIds = [.. buffIds];
        RefreshCurrentBattleModel();
    }

    /// <summary>
    /// Unlike GmSetBoss, this leaves CurrentBossBattleLevel as it was.
    /// </summary>
    public void GmSetConfig(int bossId, List<int> buffIds)
    {
        CurrentBossId = GetCorrectionBossId(bossId);
        _isBossIdInitFinish = true;
        AttackBossHealthPercentage = 0;
        ClearClaims();
        _currentBuffIds = [.. buffIds];
        RefreshCurrentBattleModel();
    }
}
