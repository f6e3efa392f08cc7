using System.Numerics;

namespace Engine;

/// <summary>Draws a polyline of a fixed width and colour, its points in world space or in its object's space.</summary>
public sealed class LineRenderer : Behaviour, IRenderSetMember
{
    private static readonly RenderSet<LineRenderer> Set = new();

    private Vector3[] _points = Array.Empty<Vector3>();
    private int _count;
    private int _pointsVersion;
    private int _boundsVersion = -1;
    private int _boundsPointsVersion = -1;
    private bool _boundsWorld;
    private Bounds _worldBounds;

    int IRenderSetMember.RenderSetSlot { get; set; } = -1;

    public Color Color { get; set; } = Color.White;

    /// <summary>Width in world units, facing the camera; 0 draws a one-pixel line.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>True: points are world positions; false: they move with the object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public bool Visible { get; set; } = true;

    public int Layer => Owner.Layer;

    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            EnsureCapacity(value);
            if (value > _count) Array.Clear(_points, _count, value - _count);
            _count = value;
            _pointsVersion++;
        }
    }

    /// <summary>The points as set, in the space <see cref="UseWorldSpace"/> names.</summary>
    public ReadOnlySpan<Vector3> Positions => _points.AsSpan(0, _count);

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPosition(int index, Vector3 point)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = point;
        _pointsVersion++;
    }

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        EnsureCapacity(points.Length);
        points.CopyTo(_points);
        _count = points.Length;
        _pointsVersion++;
    }

    /// <summary>A point in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Vector3.Transform(p, Transform.LocalToWorld);
    }

    /// <summary>The world box around the points, grown by half the width.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var v = Transform.Version;
            if (_boundsPointsVersion == _pointsVersion && _boundsWorld == UseWorldSpace && (UseWorldSpace || _boundsVersion == v))
                return _worldBounds;
            if (_count == 0)
            {
                _worldBounds = new Bounds(UseWorldSpace ? Vector3.Zero : Transform.Position, Vector3.Zero);
            }
            else
            {
                var m = Transform.LocalToWorld;
                var first = UseWorldSpace ? _points[0] : Vector3.Transform(_points[0], m);
                Vector3 min = first, max = first;
                for (var i = 1; i < _count; i++)
                {
                    var p = UseWorldSpace ? _points[i] : Vector3.Transform(_points[i], m);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
                _worldBounds = Bounds.FromMinMax(min, max).Expand(Width * 0.5f);
            }
            _boundsPointsVersion = _pointsVersion;
            _boundsVersion = v;
            _boundsWorld = UseWorldSpace;
            return _worldBounds;
        }
    }

    /// <summary>Every enabled line on an active object, in no particular order.</summary>
    public static IReadOnlyList<LineRenderer> Active => Set.Items;

    internal static List<LineRenderer> ActiveList => Set.Items;

    protected internal override void OnEnable() => Set.Add(this);

    protected internal override void OnDisable() => Set.Remove(this);

    private void EnsureCapacity(int n)
    {
        if (_points.Length >= n) return;
        var grown = new Vector3[Math.Max(n, Math.Max(4, _points.Length * 2))];
        Array.Copy(_points, grown, _count);
        _points = grown;
    }
}
