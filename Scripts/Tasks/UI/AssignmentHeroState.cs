/*
 * Selection state of a hero entry; Idle is the default value.
 */
namespace Game.Tasks.UI;

public enum AssignmentHeroState
{
    Idle = 0,
    Selecting = 1,
    Selected = 2,
}
