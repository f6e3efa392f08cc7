namespace Game.BaseFloor.UI;

/// <summary>The kinds of camp buttons.</summary>
public enum CampBtnType
{
    Warehouse = 0,
    DailyBonus = 1,
    TaskAssignment = 2,
    Relic = 3,
    Weaponry = 4,
    HeroBonds = 5,
    Talent = 6,
}
