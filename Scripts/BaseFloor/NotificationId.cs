namespace Game.BaseFloor;

/// <summary>The game's notification ids; a building's and a dispatch task's add their own id.</summary>
public static class NotificationId
{
    public const int TestState = 0;
    public const int Normal = 1;
    public const int TownDefence = 100;
    public const int Explorer = 200;
    public const int Offline = 300;
    public const int MonthlySignIn = 400;
    public const int TaskAssignment = 500;
    public const int BuildingConstruction = 1000000;
}
