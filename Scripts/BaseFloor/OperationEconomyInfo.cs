/*
 * Holds two economy multipliers read from JSON, each 1 when absent.
 */
namespace Game.BaseFloor;

public sealed class OperationEconomyInfo
{
    public double MachineUpgradeCostCoefficient { get; set; } = 1;

    public double AdRewardCoefficient { get; set; } = 1;
}
