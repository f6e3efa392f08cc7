namespace Game.TrialTower;

/// <summary>One row of the tower window's slice: a floor level, its tower and the floor to fight next.</summary>
public readonly record struct TrialTowerFloorConfig(int FloorLevel, TrialTowerType TowerType, int CurrentLevel);
