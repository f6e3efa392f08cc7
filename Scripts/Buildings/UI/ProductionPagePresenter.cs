/*
 * Feeds the chain page from production and warehouse data while it is enabled. Enabling builds the
 * rows once and then subscribes to events. A production update rebuilds and shows all rows, while
 * a warehouse change refreshes just the props it names.
 */
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The chain page's rows: rebuilt on a production change, each changed prop's amount pushed to its cell.</summary>
public sealed class ProductionPagePresenter : UIBasePresenter<ProductionPageContract.IV>, ProductionPageContract.IP
{
    private readonly List<StatisticsInfo> _rows = [];

    public IReadOnlyList<StatisticsInfo> Rows => _rows;

    public override void OnEnable()
    {
        base.OnEnable();
        InitStatisticsModels();
        EventBus.Instance.Register(this);
    }

    public override void OnDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDisable();
    }

    public void InitStatisticsModels()
    {
        StatisticsRows.Build(_rows, ProductionManager.Instance.PropProductions);
        View?.ShowStatistics(_rows);
    }

    public void UpdateStatisticsModel(int propId)
    {
        // A null result means there is no row to push, so changes to props outside the chain end
        // here.
        if (StatisticsRows.Update(_rows, propId) is { } row) View?.UpdateProductionNumber(row);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehousePropChangedEvent(WarehousePropChangedEvent e)
    {
        foreach (var prop in e.ChangedProps) UpdateStatisticsModel(prop.Id);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnProductionUpdateEvent(BuildingProductionUpdateEvent e)
    {
        // Refills the same list, so Rows keeps pointing at current data; the models come from the
        // event, not from the manager.
        StatisticsRows.Build(_rows, e.ProductionModels);
        View?.ShowStatistics(_rows);
    }
}
