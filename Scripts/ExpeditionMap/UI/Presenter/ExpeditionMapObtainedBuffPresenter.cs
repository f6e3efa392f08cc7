/*
 * Feeds the obtained-buff view from the battle manager. Enabling sends the view its own copy of
 * the collect list; disabling passes true for all collects at once, while ShowBuff does the same
 * for a single id.
 */
using Game.ExpeditionMap.Business;
using RuxaUI;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapObtainedBuffPresenter : UIBasePresenter<ExpeditionMapObtainedBuffContract.IV>, ExpeditionMapObtainedBuffContract.IP
{
    public override void OnEnable() => View?.ShowData(ExpeditionMapBattleManager.Instance.GetCollectModels().ToList());

    public override void OnDisable() => ExpeditionMapBattleManager.Instance.ChangeAllGetNewCollectModelDisplay(true);

    public void ShowBuff(int id) => ExpeditionMapBattleManager.Instance.ChangeGetNewCollectModelDisplay(id, true);
}
