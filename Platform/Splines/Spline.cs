using System.Numerics;

namespace Splines;

/// <summary>
/// A curve through a list of knots, open or closed. It is evaluated by a parameter t from 0 to 1
/// over the whole spline; each segment between two knots takes an equal share of t (use
/// <see cref="Length"/> and your own arc-length table where even speed matters).
/// </summary>
public sealed class Spline
{
    private readonly List<Knot> _knots = new();

    public SplineShape Shape { get; set; } = SplineShape.Smooth;

    /// <summary>Whether the curve runs from the last knot back to the first.</summary>
    public bool Closed { get; set; }

    public int Count => _knots.Count;

    public Knot this[int index]
    {
        get => _knots[index];
        set => _knots[index] = value;
    }

    public Spline() { }

    public Spline(IEnumerable<Vector3> points, SplineShape shape = SplineShape.Smooth, bool closed = false)
    {
        foreach (var p in points) _knots.Add(new Knot(p));
        Shape = shape;
        Closed = closed;
    }

    public void Add(Knot knot) => _knots.Add(knot);
    public void Add(Vector3 position) => _knots.Add(new Knot(position));
    public void Insert(int index, Knot knot) => _knots.Insert(index, knot);
    public void RemoveAt(int index) => _knots.RemoveAt(index);
    public void Clear() => _knots.Clear();

    /// <summary>The number of curve pieces: one fewer than the knots, one more when closed.</summary>
    public int SegmentCount => _knots.Count < 2 ? 0 : Closed ? _knots.Count : _knots.Count - 1;

    /// <summary>The point at t (clamped to 0..1; a closed spline wraps instead).</summary>
    public Vector3 EvaluatePosition(float t)
    {
        if (_knots.Count == 0) return Vector3.Zero;
        if (_knots.Count == 1) return _knots[0].Position;
        var (seg, u) = Locate(t);
        Controls(seg, out var p0, out var p1, out var p2, out var p3);
        if (Shape == SplineShape.Linear) return Vector3.Lerp(p0, p3, u);
        var v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }

    /// <summary>The derivative at t: the direction of travel, its length the speed per unit of t (not normalised).</summary>
    public Vector3 EvaluateTangent(float t)
    {
        if (_knots.Count < 2) return Vector3.Zero;
        var (seg, u) = Locate(t);
        Controls(seg, out var p0, out var p1, out var p2, out var p3);
        var segments = SegmentCount;
        if (Shape == SplineShape.Linear) return (p3 - p0) * segments;
        var v = 1f - u;
        var d = 3f * v * v * (p1 - p0) + 6f * v * u * (p2 - p1) + 3f * u * u * (p3 - p2);
        return d * segments;
    }

    /// <summary>The length of the curve, summed over <paramref name="samplesPerSegment"/> straight pieces per segment.</summary>
    public float Length(int samplesPerSegment = 16)
    {
        var n = SegmentCount * Math.Max(1, samplesPerSegment);
        if (n == 0) return 0f;
        var total = 0f;
        var prev = EvaluatePosition(0f);
        for (var i = 1; i <= n; i++)
        {
            var p = EvaluatePosition(i / (float)n);
            total += Vector3.Distance(prev, p);
            prev = p;
        }
        return total;
    }

    private (int Segment, float U) Locate(float t)
    {
        var segments = SegmentCount;
        if (Closed)
        {
            t -= MathF.Floor(t);
        }
        else
        {
            t = Math.Clamp(t, 0f, 1f);
        }
        var f = t * segments;
        var seg = Math.Min((int)f, segments - 1);
        return (seg, f - seg);
    }

    private Knot KnotAt(int i)
    {
        var n = _knots.Count;
        if (Closed) return _knots[((i % n) + n) % n];
        return _knots[Math.Clamp(i, 0, n - 1)];
    }

    /// <summary>The four Bezier control points of a segment.</summary>
    private void Controls(int seg, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        var a = KnotAt(seg);
        var b = KnotAt(seg + 1);
        p0 = a.Position;
        p3 = b.Position;
        switch (Shape)
        {
            case SplineShape.Bezier:
                p1 = p0 + Vector3.Transform(a.TangentOut, a.Rotation);
                p2 = p3 + Vector3.Transform(b.TangentIn, b.Rotation);
                break;
            case SplineShape.Smooth:
            {
                // Catmull-Rom handles; an open end mirrors its neighbour so the curve leaves it straight.
                var prev = !Closed && seg == 0 ? 2f * p0 - p3 : KnotAt(seg - 1).Position;
                var next = !Closed && seg + 1 >= _knots.Count - 1 ? 2f * p3 - p0 : KnotAt(seg + 2).Position;
                p1 = p0 + (p3 - prev) / 6f;
                p2 = p3 - (next - p0) / 6f;
                break;
            }
            default:
                p1 = p0;
                p2 = p3;
                break;
        }
    }
}
