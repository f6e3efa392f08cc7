/*
 * Decides how the retry button looks for a lost battle and records where a jump button leads.
 * LoadData switches on the battle type and drives the view; the two task setters only write
 * TaskManager's GotoTaskId, the later call replacing the earlier.
 */
using Game.Tasks;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>Sets the retry button by battle type and stores where a suggestion leads in the base.</summary>
public sealed class BattleFailWindowPresenter : UIBasePresenter<BattleFailWindowContract.IV>, BattleFailWindowContract.IP
{

    public void LoadData(BattleLevelModel.IReadOnly battleLevelModel)
    {
        if (View is not { } view) return;
        switch (battleLevelModel.BattleType)
        {
            case BattleType.AbyssSkyAutoBattle:
                view.ShowAgainBtn(false);
                break;
            case BattleType.BossChallenges:
                view.ShowAgainBtn(true);
                // Without a route the button is visible but cannot be pressed.
                view.SetAgainBtnInteractable(BattleModeRoutes.Get(BattleType.BossChallenges)?.CanStartBattle() ?? false);
                break;
            default:
                view.ShowAgainBtn(true);
                break;
        }
    }

    public void SetJumpUpgradeHeroTask() => TaskManager.Instance.GotoTaskId = TaskManager.BattleFailToUpgradeHero;

    public void SetJumpGetHeroTask() => TaskManager.Instance.GotoTaskId = TaskManager.BattleFailToGetHero;
}
