using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Battle.TD;

/// <summary>
/// Range rings around a unit for inspecting search and attack ranges: one looped line per radius, lying flat in the
/// object's own space so the rings follow it. Placed on objects by hand; radii, colour and segment count are set there.
/// </summary>
public sealed class DrawRadiusCirclesCom : Behaviour
{
    public float[] radii = [5f, 10f, 15f];
    public Color circleColor = new(1f, 0f, 0f, 1f);
    public int segments = 50;

    private readonly List<LineRenderer> _lineRenderers = [];

    public IReadOnlyList<LineRenderer> LineRenderers => _lineRenderers;

    // The engine's lines are drawn flat in their own colour, so there is no line material to make.
    protected override void Start()
    {
        var count = Math.Max(segments, 1);
        foreach (var r in radii)
        {
            var circle = new SceneObject(string.Format(CultureInfo.InvariantCulture, "Circle_{0}", r));
            circle.Transform.SetParent(Transform, keepWorldPlacement: false);
            circle.Transform.LocalPosition = Vector3.Zero;
            var line = circle.AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.Loop = true;
            line.Width = 0.1f;
            line.Color = circleColor;
            line.PositionCount = count + 1;
            for (var i = 0; i <= count; i++)
            {
                var a = 360f / count * i * MathF.PI / 180f;
                line.SetPosition(i, new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r));
            }
            _lineRenderers.Add(line);
        }
    }
}
