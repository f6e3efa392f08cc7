/*
 * Fetches the run's rewards on the first enable, shows them through the view contract and adds
 * them to the warehouse without waiting for the claim button.
 */
using Game.App;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

public sealed class CaveSweepBattleFailWindowPresenter : UIBasePresenter<CaveSweepBattleFailWindowContract.IV>, CaveSweepBattleFailWindowContract.IP
{
    private bool _granted;

    public override void OnEnable()
    {
        base.OnEnable();
        if (_granted) return;
        // Set before the grant, so enabling this presenter again cannot add the rewards twice.
        _granted = true;
        var rewards = CaveSweepBattlingManager.Instance.GetRewards();
        View?.SetRewardPropModels(rewards);
        if (rewards.Count == 0) return;
        WarehouseManager.Instance.AddWarehouseProps(rewards);
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
    }
}
