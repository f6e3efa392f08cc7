namespace Game.Buildings;

/// <summary>The section a building sheet opens on.</summary>
public enum BuildingSheetShowTarget
{
    None = 0,
    Unlock = 1,
    AssignHero = 2,
    AssignStaff = 3,
    BuildingUpgrade = 4,
    ProductionUpgrade = 5,
    EfficiencyUpgrade = 6,
    LightOn = 7,
    Overload = 8,
}
