using Game.App;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

/// <summary>Shows what the run earns and adds it to the warehouse at once; the claim button only closes.</summary>
public sealed class CaveSweepBattleVictoryWindowPresenter : UIBasePresenter<CaveSweepBattleVictoryWindowContract.IV>, CaveSweepBattleVictoryWindowContract.IP
{
    private bool _granted;

    public override void OnEnable()
    {
        base.OnEnable();
        if (_granted) return;
        _granted = true;
        var battling = CaveSweepBattlingManager.Instance;
        var victory = battling.GetVictoryRewards();
        var rewards = battling.GetRewards();
        View?.SetRewardPropModels(victory, rewards);
        WarehouseManager.Instance.AddWarehouseProps(victory);
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        WarehouseManager.Instance.AddWarehouseProps(rewards);
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
    }
}
