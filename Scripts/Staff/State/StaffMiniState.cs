namespace Game.Staff.State;

/// <summary>The kind of a mini state; several classes share a kind.</summary>
public enum StaffMiniState
{
    MovingToBuildingDoor = 0,
    MovingToBuildingQueue = 1,
    Queuing = 2,
    MovingToSeat = 3,
    Performing = 4,
    Loiter = 5,
    Stand = 6,
    WaitingStartWork = 7,
    KeepAway = 8,
    RunningToArea = 9,
}
