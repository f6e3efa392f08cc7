namespace Game.Staff.State;

/// <summary>The kind of a survivor's state.</summary>
public enum StaffState
{
    Idle = 0,
    Working = 1,
    Eating = 2,
    Drinking = 3,
    Sleeping = 4,
    Escaping = 5,
    Refuge = 6,
    Dead = 7,
}
