/*
 * Turns a LineBuilder's polyline into Line objects, one template instance per segment, parented to
 * this object. The created segments are returned and not remembered here, so the caller has to
 * keep them to recolour or remove them.
 */
using System.Numerics;
using Engine;

namespace Game.Buildings.UI;

/// <summary>Makes line segments from the line template under its own rectangle.</summary>
public sealed class LineCreator : Behaviour
{
    public string linePrefab = "";
    private Transform? _lineParent;

    protected override void Awake()
    {
        base.Awake();
        _lineParent = Transform;
    }

    public List<Line> CreateLine(LineBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (builder.Points.Count < 1) throw new ArgumentException("Line points must be at least 1", nameof(builder));
        var lines = new List<Line>(builder.Points.Count);
        // Each point ends one segment and starts the next, so a start and 3 points make 3
        // segments.
        var from = builder.StartPoint;
        foreach (var point in builder.Points)
        {
            if (CreateLine(from, point, builder.LineColor, builder.showArrow) is { } line) lines.Add(line);
            from = point;
        }
        return lines;
    }

    public Line? CreateLine(Vector2 start, Vector2 end, Color color, bool showArrow)
    {
        // Falls back to its own transform when called before Awake has set the parent.
        var made = AssetRegistry.Instantiate(linePrefab, _lineParent ?? Transform);
        made.SetActive(true);
        var line = made.GetComponent<Line>();
        line?.SetLine(start, end, color, showArrow);
        return line;
    }
}
