using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Lays a rect out as a full-width strip pinned to the top or bottom edge of its parent.</summary>
internal static class EdgeStrip
{
    /// <param name="edge">1 for the top edge, 0 for the bottom.</param>
    /// <param name="inset">Space kept free on the left and on the right.</param>
    /// <param name="offset">Distance from the edge, into the parent.</param>
    public static void Place(RectTransform rect, float edge, float inset, float height, float offset)
    {
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = new Vector2(-2f * inset, height);
        rect.AnchoredPosition = new Vector2(0f, edge > 0.5f ? -offset : offset);
    }
}
