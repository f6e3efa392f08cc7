using System.Numerics;
using Engine;

namespace Game.ExpeditionMap.UI;

/// <summary>
/// A press area in the shape of a flat-topped hexagon: presses in the corners of the cell's box fall through to the
/// neighbours drawn below, so the touch area is the hexagon itself. Nothing is drawn.
/// </summary>
public sealed class ExpeditionMapHexHitArea : Graphic
{
    public override bool HitTest(Vector2 canvasPoint)
    {
        var rt = RectTransform;
        if (rt == null) return false;
        var local = rt.CanvasToLocal(canvasPoint);
        var centre = rt.Rect.Center;
        var radius = MathF.Min(rt.Rect.Width / 2f, rt.Rect.Height / MathF.Sqrt(3f));
        return ExpeditionMapHexUtility.IsInsideHexagon(local.X - centre.X, local.Y - centre.Y, radius);
    }
}
