namespace RuxaUI;

/// <summary>The axis a linear layout stacks its children along.</summary>
public enum LayoutOrientation
{
    Horizontal,
    Vertical,
}
