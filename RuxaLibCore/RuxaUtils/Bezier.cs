using System.Numerics;

namespace RuxaUtils;

/// <summary>A quadratic curve from start to end pulled toward a middle point, run in a fixed time.</summary>
public sealed class Bezier(Vector3 start, Vector3 end, Vector3 middle, float fullTime) : IPath
{
    private readonly Vector3 _middle = middle;
    private readonly Vector3 _start = start;
    private readonly Vector3 _end = end;
    private readonly float _fullTime = fullTime;

    public Vector3 GetPointAt(float sec)
    {
        var t = Math.Clamp(sec / _fullTime, 0f, 1f);
        var a = _start + (_middle - _start) * t;
        var b = _middle + (_end - _middle) * t;
        return a + (b - a) * t;
    }

    public Vector3 GetStartPoint() => _start;
    public Vector3 GetEndPoint() => _end;
    public float GetFullTime() => _fullTime;
}
