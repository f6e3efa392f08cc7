namespace Game.ExpeditionMap;

/// <summary>The six neighbours of a hex, clockwise from the upper left.</summary>
public enum HexDirection
{
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    BottomRight = 3,
    Bottom = 4,
    BottomLeft = 5,
}
