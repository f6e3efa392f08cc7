using Game.App;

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
