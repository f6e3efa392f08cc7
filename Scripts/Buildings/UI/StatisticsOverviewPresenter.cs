/*
 * Keeps the overview's rows in step with production and stock while enabled, and hands the whole
 * list to the view after each event. A production event rebuilds the rows from the models it
 * carries; a warehouse event goes through StatisticsRows and touches only the changed props.
 */
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The overview page's rows: rebuilt on a production change, amounts refreshed and redrawn once per inventory change.</summary>
public sealed class StatisticsOverviewPresenter : UIBasePresenter<StatisticsOverviewPageContract.IV>, StatisticsOverviewPageContract.IP
{
    /// <summary>
    /// One list is refilled in place and passed to the view each time, so whoever keeps the
    /// reference sees later changes.
    /// </summary>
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

    /// <summary>
    /// An id with neither a row nor a production line leaves the list unchanged.
    /// </summary>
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
