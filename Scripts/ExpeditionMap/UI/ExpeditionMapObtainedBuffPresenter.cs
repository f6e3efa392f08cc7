/*
 * Gives the view a fresh list of the manager's collects on each enable, flags one collect as
 * displayed when its id arrives, and flags all of them on disable.
 */
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapObtainedBuffPresenter : UIBasePresenter<ExpeditionMapObtainedBuffContract.IV>, ExpeditionMapObtainedBuffContract.IP
{
    public override void OnEnable() => View?.ShowData(ExpeditionMapBattleManager.Instance.GetCollectModels().ToList());

    public override void OnDisable() => ExpeditionMapBattleManager.Instance.ChangeAllGetNewCollectModelDisplay(true);

    public void ShowBuff(int id) => ExpeditionMapBattleManager.Instance.ChangeGetNewCollectModelDisplay(id, true);
}
