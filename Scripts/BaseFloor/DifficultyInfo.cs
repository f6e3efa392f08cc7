/*
 * Groups a list of difficulty levels with one building-upgrade cost coefficient.
 */
namespace Game.BaseFloor;

public sealed class DifficultyInfo
{
    public List<DifficultyLevel> DifficultyLevels { get; set; } = [];

    public double BuildUpgradeCostCoefficient { get; set; } = 1;
}
