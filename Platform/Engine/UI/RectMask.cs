namespace Engine;

/// <summary>Clips the graphics of this object and everything below it to this object's rectangle; nested masks intersect.</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>The clipping rectangle in canvas space (the bounds of this object's rectangle).</summary>
    public Rect CanvasClipRect => Transform is RectTransform rt ? rt.CanvasRect : default;
}
