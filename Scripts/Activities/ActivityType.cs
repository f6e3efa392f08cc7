namespace Game.Activities;

/// <summary>The kinds of timed town activities.</summary>
public enum ActivityType
{
    Normal = 0,
    ImproveEfficiency = 1,
    GetResource = 2,
    TreasureRat = 3,
}
