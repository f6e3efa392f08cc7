namespace Game.BaseFloor;

/// <summary>The main view's menu buttons; the names, lower-cased, form their icon paths.</summary>
public enum MenuButtonType
{
    Shop = 0,
    Camp = 1,
    Explore = 2,
    Role = 3,
    Recruit = 4,
    World = 5,
}
