/*
 * Resumes a battle by looking up its mode's running manager through the level handed to LoadData.
 * Until a level is loaded, TogglePause does nothing.
 */
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>Resumes the paused battle of the level's mode; it never pauses.</summary>
public sealed class BattlePauseViewPresenter : UIBasePresenter<BattlePauseViewContract.IV>, BattlePauseViewContract.IP
{
    private BattleLevelModel.IReadOnly? _battleLevelModel;

    public void LoadData(BattleLevelModel.IReadOnly battleLevelModel) => _battleLevelModel = battleLevelModel;

    /// <summary>
    /// For a type not listed here TogglePause returns before it looks up a route, so no manager is
    /// touched.
    /// </summary>
    public static bool HasRunningBattle(BattleType type) => type is BattleType.Explore or BattleType.Exterminate or BattleType.AbyssSkyAutoBattle
        or BattleType.TowerBattle or BattleType.BossChallenges or BattleType.ExpeditionMap or BattleType.StarChallenge;

    public void TogglePause()
    {
        if (_battleLevelModel == null || !HasRunningBattle(_battleLevelModel.BattleType)) return;
        BattleModeRoutes.Get(_battleLevelModel.BattleType)?.RunningManager.ToggleBattlePause(false);
    }
}
