/*
 * Decides from the lost level's type whether the fight can be tried again, and hands the
 * shortcuts' task ids to TaskManager. It does not close the window or change scene; the controller
 * does that after the call.
 */
using Game.Battle;
using Game.Tasks;
using RuxaUI;

namespace Game.CampaignBattle.UI;

/// <summary>Keeps the lost level and leaves the base screen a destination for the two shortcuts.</summary>
public sealed class CampaignBattleFailWindowPresenter : UIBasePresenter<CampaignBattleFailWindowContract.IV>, CampaignBattleFailWindowContract.IP
{
    private BattleLevelModel.IReadOnly? _battleLevelModel;

    public BattleLevelModel.IReadOnly? BattleLevel => _battleLevelModel;

    public void LoadData(BattleLevelModel.IReadOnly level)
    {
        _battleLevelModel = level;
        // Again is offered for each battle type except AbyssSkyAutoBattle.
        View?.ShowAgainBtn(level.BattleType != BattleType.AbyssSkyAutoBattle);
    }

    public void SetJumpUpgradeHeroTask() => TaskManager.Instance.SetGotoTaskId(TaskManager.BattleFailToUpgradeHero);

    public void SetJumpGetHeroTask() => TaskManager.Instance.SetGotoTaskId(TaskManager.BattleFailToGetHero);
}
