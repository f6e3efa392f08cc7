namespace Game.BaseFloor.TD;

/// <summary>What a survivor walks to.</summary>
public enum StaffMoveTarget
{
    Area = 0,
    Door = 1,
    Locality = 2,
    WaitQueue = 3,
    WorkSeat = 4,
    RestSeat = 5,
    Relive = 6,
}
