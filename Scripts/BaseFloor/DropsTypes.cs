namespace Game.BaseFloor;

/// <summary>How a drops id is told apart: random chests of the floors below 20000, town-defence chests above.</summary>
public enum DropsTypes
{
    None = -1,
    TownDefenceRewardChest = 0,
    RandomChest = 1,
}
