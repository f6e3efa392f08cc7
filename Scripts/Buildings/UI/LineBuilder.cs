using System.Numerics;
using Engine;

namespace Game.Buildings.UI;

/// <summary>A polyline to draw: a start, the points after it, a colour and whether arrows crawl along it.</summary>
public sealed class LineBuilder(Vector2 startPoint, Color lineColor)
{
    public Vector2 StartPoint { get; } = startPoint;

    public List<Vector2> Points { get; } = [];

    public Color LineColor { get; } = lineColor;

    public bool showArrow = true;

    public LineBuilder AddPoint(Vector2 point)
    {
        Points.Add(point);
        return this;
    }

    public LineBuilder ShowArrow(bool show)
    {
        showArrow = show;
        return this;
    }
}
