using System.Numerics;
using Engine;

namespace RuxaUtils;

/// <summary>A ballistic arc that leaves the start and lands on the end after the given time under gravity.</summary>
public sealed class Radar : IPath
{
    public const float Gravity = 10.0f;

    private readonly float _ySpeed;
    private readonly float _xSpeed;
    private readonly float _zSpeed;
    private readonly Vector3 _start;
    private readonly Vector3 _end;
    private readonly float _fullTime;
    private readonly float _g;

    public Radar(Vector3 start, Vector3 end, float fullTime, float g = Gravity)
    {
        _start = start;
        _end = end;
        _fullTime = fullTime;
        _g = g;
        if (fullTime == 0)
        {
            EngineLog.Error("Time is 0");
            return;
        }
        _xSpeed = (end.X - start.X) / fullTime;
        _zSpeed = (end.Z - start.Z) / fullTime;
        _ySpeed = (end.Y - start.Y) / fullTime + fullTime * g * 0.5f;
    }

    /// <summary>The point at the time; times past the end continue the arc, and a non-finite point is the zero vector.</summary>
    public Vector3 GetPointAt(float sec)
    {
        var point = new Vector3(
            _start.X + _xSpeed * sec,
            _start.Y + _ySpeed * sec - _g * sec * sec * 0.5f,
            _start.Z + _zSpeed * sec);
        return float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z) ? point : Vector3.Zero;
    }

    /// <summary>The velocity over the step of cell seconds: forward at the start, backward elsewhere.</summary>
    public Vector3 GetSpeedAt(float sec, float cell = 0.05f) => sec == 0
        ? (GetPointAt(cell) - GetPointAt(0)) / cell
        : (GetPointAt(sec) - GetPointAt(sec - cell)) / cell;

    public Vector3 GetStartPoint() => _start;
    public Vector3 GetEndPoint() => _end;
    public float GetFullTime() => _fullTime;

    /// <summary>The top of the arc.</summary>
    public Vector3 GetVertex() => GetPointAt(_ySpeed / _g);
}
