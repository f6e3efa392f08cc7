namespace RuxaUI;

/// <summary>Four distances from a rectangle's edges, in canvas units: start and end are left and right in a left-to-right layout.</summary>
public readonly record struct LayoutRect(float start, float end, float top, float bottom)
{
    public static readonly LayoutRect Zero = default;
}
