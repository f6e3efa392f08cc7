namespace Engine;

/// <summary>Where a fill starts: left or right for horizontal fills, bottom or top for vertical ones, and the starting direction of a radial sweep.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
