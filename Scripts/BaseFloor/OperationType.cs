/*
 * Tells main operations from activity ones; an unset value reads as Main.
 */
namespace Game.BaseFloor;

public enum OperationType
{
    Main = 0,
    Activity = 1,
}
