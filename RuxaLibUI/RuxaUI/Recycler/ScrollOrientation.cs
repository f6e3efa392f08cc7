namespace RuxaUI;

/// <summary>The axis a recycling list scrolls along.</summary>
public enum ScrollOrientation
{
    Horizontal = 0,
    Vertical = 1,
}
