using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>One statistics row: a prop's production line and the amount held.</summary>
public sealed class StatisticsInfo(PropProductionModel propProductionModel, HugeNumber warehouseNumber)
{
    public PropProductionModel PropProductionModel { get; } = propProductionModel;

    public HugeNumber WarehouseNumber { get; set; } = warehouseNumber;
}
