namespace RuxaUI;

/// <summary>Where content sits across the height of a layout.</summary>
public enum VerticalGravity
{
    Top,
    Center,
    Bottom,
}
