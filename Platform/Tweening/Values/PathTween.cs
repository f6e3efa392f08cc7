using System.Numerics;
using Engine;

namespace Tweening;

/// <summary>Moves a transform through a list of points at an even speed, optionally turning it to look ahead along the path.</summary>
internal sealed class PathTween : PooledTween<PathTween>
{

    private Transform? _transform;
    private bool _local;
    private PathType _type;
    private PathMode _mode;
    private int _resolution;
    private float _lookAhead;
    private Vector3[] _input = new Vector3[16];
    private int _inputCount;
    private Vector3[] _points = new Vector3[16];
    private int _pointCount;
    private float[] _lengths = new float[64];
    private int _samples;

    internal static PathTween Rent(Transform transform, bool local, IReadOnlyList<Vector3> points, float duration,
        PathType type, PathMode mode, int resolution, float lookAhead)
    {
        var t = Take();
        t.Begin(duration);
        t._transform = transform;
        t._local = local;
        t._type = type;
        t._mode = mode;
        t._resolution = Math.Max(1, resolution);
        t._lookAhead = lookAhead;
        if (t._input.Length < points.Count) t._input = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++) t._input[i] = points[i];
        t._inputCount = points.Count;
        t.SetTarget(transform);
        return t;
    }

    protected override void Startup()
    {
        // The path starts where the target stands when the tween starts.
        var start = _local ? _transform!.LocalPosition : _transform!.Position;
        var skipFirst = _inputCount > 0 && Vector3.DistanceSquared(_input[0], start) < 1e-8f;
        var n = _inputCount + (skipFirst ? 0 : 1);
        if (_points.Length < n) _points = new Vector3[n];
        _points[0] = start;
        var w = 1;
        for (var i = skipFirst ? 1 : 0; i < _inputCount; i++) _points[w++] = _input[i];
        _pointCount = w;
        BuildLengths();
    }

    /// <summary>Cumulative length at each sample; resolution samples per segment make the speed even along curves.</summary>
    private void BuildLengths()
    {
        var segments = Math.Max(0, _pointCount - 1);
        _samples = segments * _resolution;
        if (_lengths.Length < _samples + 1) _lengths = new float[_samples + 1];
        _lengths[0] = 0f;
        var prev = _points[0];
        for (var i = 1; i <= _samples; i++)
        {
            var p = PointAtSample(i / (float)_resolution);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    private float TotalLength => _samples == 0 ? 0f : _lengths[_samples];

    /// <summary>The point at a path parameter counted in segments (1.5 is halfway along the second segment).</summary>
    private Vector3 PointAtSample(float s)
    {
        if (_pointCount == 1) return _points[0];
        var seg = Math.Clamp((int)s, 0, _pointCount - 2);
        var t = Math.Clamp(s - seg, 0f, 1f);
        var p1 = _points[seg];
        var p2 = _points[seg + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, t);
        // The curve is continued past its ends by mirroring the neighbouring point.
        var p0 = seg > 0 ? _points[seg - 1] : 2f * p1 - p2;
        var p3 = seg + 2 < _pointCount ? _points[seg + 2] : 2f * p2 - p1;
        return CatmullRom(p0, p1, p2, p3, t);
    }

    internal static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point at a fraction of the path's length.</summary>
    internal Vector3 PointAt(float fraction)
    {
        if (_samples == 0) return _points[0];
        var total = TotalLength;
        if (total <= 0f) return _points[_pointCount - 1];
        var d = Math.Clamp(fraction, 0f, 1f) * total;
        int lo = 0, hi = _samples;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] < d) lo = mid;
            else hi = mid;
        }
        var span = _lengths[hi] - _lengths[lo];
        var f = span > 0f ? (d - _lengths[lo]) / span : 0f;
        return PointAtSample((lo + f) / _resolution);
    }

    protected override void Render(float eased, int loop, bool fire)
    {
        var pos = PointAt(eased);
        if (Snapping) pos = Vector3Math.Round(pos);
        if (_local) _transform!.LocalPosition = pos;
        else _transform!.Position = pos;
        if (_lookAhead < 0f) return;
        // Look at the point a fraction ahead; near the end, keep the heading of the last stretch.
        var a = Math.Max(_lookAhead, 0.001f);
        var dir = eased + a <= 1f ? PointAt(eased + a) - pos : PointAt(1f) - PointAt(1f - a);
        if (_mode == PathMode.TopDown2D) dir.Y = 0f;
        if (dir.LengthSquared() < 1e-10f) return;
        var rot = MathX.LookRotation(dir, Vector3.UnitY);
        if (_local) _transform.LocalRotation = rot;
        else _transform.Rotation = rot;
    }

    internal override void Clear()
    {
        base.Clear();
        _transform = null;
    }

}
