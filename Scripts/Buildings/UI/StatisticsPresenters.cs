using Game.App.Business;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>Rows of the production lines with the held amounts, kept current while a statistics page is open.</summary>
public static class StatisticsRows
{
    public static void Build(List<StatisticsInfo> rows, IEnumerable<PropProductionModel> lines)
    {
        rows.Clear();
        foreach (var line in lines) rows.Add(new StatisticsInfo(line, WarehouseManager.Instance.GetWarehouseProp(line.PropId).Quantity));
    }

    /// <summary>The row of the prop with its current amount, added at the end for a new production line; none for a prop that is not produced.</summary>
    public static StatisticsInfo? Update(List<StatisticsInfo> rows, int propId)
    {
        var held = WarehouseManager.Instance.GetWarehouseProp(propId).Quantity;
        var row = rows.Find(r => r.PropProductionModel.PropId == propId);
        if (row != null)
        {
            row.WarehouseNumber = held;
            return row;
        }
        if (ProductionManager.Instance.GetPropProduction(propId) is not { } line) return null;
        row = new StatisticsInfo(line, held);
        rows.Add(row);
        return row;
    }
}

/// <summary>The overview page's rows: rebuilt on a production change, amounts refreshed and redrawn once per inventory change.</summary>
public sealed class StatisticsOverviewPresenter : UIBasePresenter<StatisticsOverviewPageContract.IV>, StatisticsOverviewPageContract.IP
{
    private readonly List<StatisticsInfo> _rows = [];

    public IReadOnlyList<StatisticsInfo> Rows => _rows;

    public override void OnEnable()
    {
        base.OnEnable();
        EventBus.Instance.Register(this);
        InitStatisticsModels();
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

    public void UpdateStatisticsModel(int propId) => StatisticsRows.Update(_rows, propId);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehousePropChangedEvent(WarehousePropChangedEvent e)
    {
        foreach (var prop in e.ChangedProps) UpdateStatisticsModel(prop.Id);
        View?.ShowStatistics(_rows);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnProductionUpdateEvent(BuildingProductionUpdateEvent e)
    {
        StatisticsRows.Build(_rows, e.ProductionModels);
        View?.ShowStatistics(_rows);
    }
}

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
        StatisticsRows.Build(_rows, e.ProductionModels);
        View?.ShowStatistics(_rows);
    }
}
