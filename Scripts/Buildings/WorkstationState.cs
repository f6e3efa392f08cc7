/*
 * Names the states WorkstationModel derives from its unlock flag and StaffId.
 */
namespace Game.Buildings;

public enum WorkstationState
{
    Locked = 0,
    Idle = 1,
    Working = 2,
}
