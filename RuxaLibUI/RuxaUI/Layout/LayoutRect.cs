namespace RuxaUI;

/// <summary>
/// Four distances from the edges of a rectangle (padding, margins, safe areas, crops). Start and end
/// follow the reading direction: start is the left edge left to right and the right edge right to left.
/// </summary>
public readonly record struct LayoutRect(float start, float end, float top, float bottom)
{
    public static readonly LayoutRect Zero = default;

    /// <summary>The distance from the left edge in a layout of the given direction.</summary>
    public float Left(bool rightToLeft) => rightToLeft ? end : start;

    /// <summary>The distance from the right edge in a layout of the given direction.</summary>
    public float Right(bool rightToLeft) => rightToLeft ? start : end;

    /// <summary>Start plus end.</summary>
    public float Horizontal => start + end;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => top + bottom;
}
