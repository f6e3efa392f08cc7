using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>A won expedition battle: the hex is done, and a boss win moves to the next map or wins the run.</summary>
public sealed class ExpeditionMapBattleVictoryWindowPresenter : UIBasePresenter<ExpeditionMapBattleVictoryWindowContract.IV>, ExpeditionMapBattleVictoryWindowContract.IP
{
    private bool _done;

    public override void OnEnable()
    {
        View?.SetRewardPropModels(ExpeditionMapBattlingManager.Instance.GetVictoryRewards());
        if (_done) return;
        _done = true;
        ExpeditionMapBattleManager.Instance.OnBattleVictoryShown();
    }
}
