
namespace Game.TrialTower;

/// <summary>The tower window's slice of floors and how each row looks; level 0 is the tower's ground.</summary>
public static class TrialTowerFloorRows
{
    public const int NormalTextOffset = 30;
    public const int SelectedTextOffset = 55;

    /// <summary>The floor to fight next and four above it, plus the floor below when there is one, top row first.</summary>
    public static List<TrialTowerFloorConfig> CreateFloor(TrialTowerType type, int currentLevel)
    {
        var rows = new List<TrialTowerFloorConfig>();
        for (var level = currentLevel + 4; level >= currentLevel; level--) rows.Add(new(level, type, currentLevel));
        if (currentLevel - 1 >= 0) rows.Add(new(currentLevel - 1, type, currentLevel));
        return rows;
    }

    /// <summary>The floor to fight next from the tower's last beaten level id (-1 or less than the first floor: none).</summary>
    public static int NextFloor(int lastBeatenLevelId) =>
        lastBeatenLevelId <= 61000 ? 1 : HeroesBattleManager.GetTowerBattleFloorIndexById(lastBeatenLevelId) + 1;

    public static int GetItemType(TrialTowerFloorConfig row) => row switch
    {
        { FloorLevel: 0, TowerType: TrialTowerType.Scholar or TrialTowerType.Soldier } => 0,
        { FloorLevel: 0 } => 1,
        { TowerType: TrialTowerType.Scholar, FloorLevel: 1 } => 2,
        { TowerType: TrialTowerType.Scholar } => 3,
        { TowerType: TrialTowerType.Soldier, FloorLevel: 1 } => 4,
        { TowerType: TrialTowerType.Soldier, FloorLevel: 2 } => 5,
        { TowerType: TrialTowerType.Soldier } => 6,
        { TowerType: TrialTowerType.Common, FloorLevel: 1 } => 7,
        { TowerType: TrialTowerType.Common, FloorLevel: var l } when l % 2 == 0 => 8,
        { TowerType: TrialTowerType.Common } => 9,
        { TowerType: TrialTowerType.Wanderer, FloorLevel: 1 } => 10,
        { TowerType: TrialTowerType.Wanderer } => 11,
        _ => 2,
    };

    /// <summary>An unbeaten floor shows the sword marker; a beaten one the chest marker; the ground neither.</summary>
    public static bool ShowsAttack(TrialTowerFloorConfig row) => row.FloorLevel >= row.CurrentLevel && row.FloorLevel != 0;

    public static bool ShowsChest(TrialTowerFloorConfig row) => row.FloorLevel < row.CurrentLevel && row.FloorLevel != 0;

    public static bool IsNextFight(TrialTowerFloorConfig row) => row.FloorLevel == row.CurrentLevel;

    /// <summary>The label names the floor above the row; it is pushed in on the row just below the next fight.</summary>
    public static int TextOffset(TrialTowerFloorConfig row) => row.FloorLevel == row.CurrentLevel - 1 ? SelectedTextOffset : NormalTextOffset;

    public static int FirstLevelId(TrialTowerType type) => type switch
    {
        TrialTowerType.Common => 61001,
        TrialTowerType.Scholar => 62001,
        TrialTowerType.Soldier => 63001,
        TrialTowerType.Wanderer => 64001,
        _ => -1,
    };

    /// <summary>The level the battle button starts: the first floor when none is beaten, else the one after the last beaten.</summary>
    public static int LevelToFight(TrialTowerType type, int lastBeatenLevelId)
    {
        var first = FirstLevelId(type);
        if (first < 0) return -1;
        return lastBeatenLevelId < first ? first : lastBeatenLevelId + 1;
    }
}
