
/*
 * Answers the rest dialog's questions from the manager and closes the view once the hex is
 * finished.
 */
namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapRestAreaGridDialogPresenter : ExpeditionMapHexFinishPresenter<ExpeditionMapRestAreaGridDialogContract.IV>, ExpeditionMapRestAreaGridDialogContract.IP
{
    public ExpeditionMapHeroTeamDialogParam Param() => new(true, ExpeditionMapBattleManager.RestGridRecoverHeroHpPercent, true, null);

    /// <summary>
    /// Implemented explicitly, so the name inside still means the inherited CompleteHex and the
    /// call does not recurse.
    /// </summary>
    void ExpeditionMapRestAreaGridDialogContract.IP.CompleteHex() => CompleteHex();

    public bool CanResurrectHero() => Manager.GetDeadBattleHeroModels().Count > 0;

    protected override void OnHexFinished() => View?.OnExpeditionMapUIHexFinish();
}
