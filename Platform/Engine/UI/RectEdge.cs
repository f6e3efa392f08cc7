namespace Engine;

/// <summary>An edge of the parent's rectangle that a child can be inset from.</summary>
public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
