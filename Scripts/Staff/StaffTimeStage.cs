namespace Game.Staff;

/// <summary>The survivors' view of the game day.</summary>
public enum StaffTimeStage
{
    Sleep = 0,
    Work = 1,
    Dining = 2,
}
