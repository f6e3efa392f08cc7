using Game.App;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>Hands the warehouse dialog the props it may show, afresh on every enable and on every inventory change.</summary>
public sealed class WarehouseDialogPresenter : UIBasePresenter<WarehouseDialogContract.IV>, WarehouseDialogContract.IP
{
    public override void OnEnable()
    {
        base.OnEnable();
        UpdateView();
        EventBus.Instance.Register(this);
    }

    public override void OnDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDisable();
    }

    /// <summary>The held props the table marks for the warehouse, in the inventory's own order.</summary>
    public void UpdateView()
    {
        if (View is not { } view) return;
        var shown = WarehouseManager.Instance.GetWarehouseProps().FindAll(p => p.DisplayInWarehouse && p.Quantity > new HugeNumber(0));
        view.ShowData(shown);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehousePropChangedEvent(WarehousePropChangedEvent _) => UpdateView();
}
