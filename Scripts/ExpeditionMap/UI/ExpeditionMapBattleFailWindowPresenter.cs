using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>A lost expedition battle ends any boss attempt; the map keeps the hex to try again.</summary>
public sealed class ExpeditionMapBattleFailWindowPresenter : UIBasePresenter<ExpeditionMapBattleFailWindowContract.IV>, ExpeditionMapBattleFailWindowContract.IP
{
    public override void OnEnable() => ExpeditionMapBattleManager.Instance.IsBossBattle = false;
}
