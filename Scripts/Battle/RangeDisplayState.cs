namespace Game.Battle;

/// <summary>The shape the range display draws for a skill.</summary>
public enum RangeDisplayState
{
    Circle = 0,
    Square = 1,
    ThrowingSpearsCircle = 2,
}
