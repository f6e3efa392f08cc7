using Game.Battle;
using RuxaUtils;

namespace Game.BossChallenge;

/// <summary>The boss challenge's row for the battle screens: its running battle, its stored auto switch and its battles of the day.</summary>
public sealed class BossChallengesModeRoute : IBattleModeRoute
{
    public static readonly BossChallengesModeRoute Shared = new();

    // Read on every call: the instances are replaced when the game starts over.
    private static BossChallengesBattlingManager Battling => BossChallengesBattlingManager.Instance;

    public static void Bind() => BattleModeRoutes.Bind(BattleType.BossChallenges, Shared);

    public BaseBattlingManager RunningManager => Battling;

    public bool BattleAuto => BossChallengesBattleManager.Instance.BattleAuto;

    public void ToggleBattleAuto() => Battling.ToggleBattleAuto();

    public IReadOnlyList<BattleHeroAvatarModel> AvatarModels => Battling.GetAllBattleHeroAvatarModel();

    public void ReleaseSkill(int heroId) => Battling.ReleaseSkill(heroId);

    public void ChangeBattleHeroCombatPower(bool needFlyParticle) => Battling.ChangeBattleHeroCombatPower(needFlyParticle);

    public bool CanStartBattle() => BossChallengesBattleManager.Instance.CanStartBattle();

    // The mapped level's own waves are not fought: the boss of the day is.
    public (HugeNumber CombatPower, int FactionLevel) GetEnemyPower(BattleLevelModel.IReadOnly level) =>
        Battling.CurrentBattleModel is { AllBattleLevelWaveModels.Count: > 0 } current
            ? (BattleDataManager.Instance.GetSingleWaveCombatPowerSum(current, 1), 0)
            : (new HugeNumber(0), 0);

    public string? GetLevelNumberText(BattleLevelModel.IReadOnly level) =>
        Game.Common.L10NHelper.GetBossChallengesDifficultyDes(BossChallengesBattleManager.Instance.CurrentBossBattleLevel);
}
