namespace Game.BaseFloor.UI;

/// <summary>The kinds of notice the main view's tip column shows.</summary>
public enum MainViewTipType
{
    StaffArrive = 0,
    StaffDieBySanity = 1,
    StaffDieByPhysicalStrength = 2,
    StaffDieBySpirit = 3,
    StaffDieByEnemy = 4,
    BuildingComplete = 5,
    StaffUnassigned = 6,
    NeedBrightness = 7,
    TurnToDay = 8,
    TurnToNight = 9,
    RepairComplete = 10,
}
