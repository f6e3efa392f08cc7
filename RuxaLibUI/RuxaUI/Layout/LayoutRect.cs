namespace RuxaUI;

/// <summary>Four offsets from the edges of a rectangle: start, end, top and bottom (start and end swap in right-to-left layouts).</summary>
public record struct LayoutRect(float start, float end, float top, float bottom);
