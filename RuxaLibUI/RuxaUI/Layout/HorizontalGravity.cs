namespace RuxaUI;

/// <summary>Where content sits across the width of a layout; start is the right side in right-to-left layouts.</summary>
public enum HorizontalGravity
{
    Start,
    Center,
    End,
}
