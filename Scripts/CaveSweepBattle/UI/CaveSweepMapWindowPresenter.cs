using Game.App;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

/// <summary>Lists the map levels and buys extra runs; a change of the runs refreshes the counter.</summary>
public sealed class CaveSweepMapWindowPresenter : UIBasePresenter<CaveSweepMapWindowContract.IV>, CaveSweepMapWindowContract.IP
{
    public override void OnAwake() => EventBus.Instance.Register(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public override void OnEnable()
    {
        base.OnEnable();
        View?.ShowData(CaveSweepBattleManager.Instance.GetBattleLevelModels());
    }

    public bool BuyExtraBattleTimes(int count)
    {
        var cost = new PropModel(PropId.Diamond, count);
        if (!WarehouseManager.Instance.HasEnoughProp(cost)) return false;
        PaidChange.Run("Extra cave sweep for diamonds", () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(cost);
            CaveSweepBattleManager.Instance.AddBattleRewardTimes(1);
        });
        return true;
    }

    [SubscribeEvent]
    public void OnAddBattleRewardTimes(CaveSweepBattleAddBattleRewardTimesEvent _) => View?.RefreshData();

    // The manager's own refill happens while the window may be open.
    [SubscribeEvent]
    public void OnEnterStateChanged(CaveSweepEnterStateChanged _) => View?.RefreshData();
}
