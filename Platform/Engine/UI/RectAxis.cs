namespace Engine;

/// <summary>One of the two axes of a rect transform.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}
