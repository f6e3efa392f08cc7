using System.Numerics;
using Engine;

namespace Game.Common.TD;

/// <summary>
/// An elliptic arc laid out on a template between two marker nodes, from which scenes draw positions. The ellipse of
/// progress p has the semi-axes size.x·0.5·p + 1 along x and size.y·0.5·p + 1 along z: progress 0 is the unit circle.
/// </summary>
public sealed class RangeEntity : AppTDEntity
{
    public Transform? targetTransform;
    public Transform? beginRange;
    public Transform? endRange;
    public SceneObject? range;
    public SceneObject? cube;
    public int beginAngle;
    public int endAngle;
    public Vector3 size = Vector3.One;
    public int layer;

    private float _beginAngle;
    private float _endAngle;

    public int Layer => layer;

    public float BeginAngle => _beginAngle;

    public float EndAngle => _endAngle;

    private Vector3 Center => targetTransform != null ? targetTransform.Position : Transform.Position;

    protected override void OnEnable()
    {
        beginRange?.Owner.SetActive(false);
        endRange?.Owner.SetActive(false);
        range?.SetActive(false);
        cube?.SetActive(false);
        _beginAngle = beginRange != null ? GetTargetAngle(beginRange.Position) : 0f;
        _endAngle = endRange != null ? GetTargetAngle(endRange.Position) : 360f;
        if (_endAngle < _beginAngle) _endAngle += 360f;
    }

    /// <summary>The angle of a point on the ellipse of progress 1, in [0, 360).</summary>
    public float GetTargetAngle(Vector3 targetPos)
    {
        var d = targetPos - Center;
        return Degrees(MathF.Atan2(d.Z * (size.X * 0.5f + 1f), d.X * (size.Y * 0.5f + 1f)));
    }

    private static float Degrees(float radians)
    {
        var a = radians * 180f / MathF.PI;
        return a < 0f ? a + 360f : a;
    }

    private Vector3 P(float theta, float progress)
    {
        var c = Center;
        var r = theta * MathF.PI / 180f;
        return new Vector3(c.X + MathF.Cos(r) * (size.X * 0.5f * progress + 1f), c.Y, c.Z + MathF.Sin(r) * (size.Y * 0.5f * progress + 1f));
    }

    /// <summary>A point of the arc at a uniformly drawn angle, both ends included.</summary>
    public Vector3 GetPosition(float progress) =>
        P(_beginAngle + (float)GameRandom.Value() * (_endAngle - _beginAngle), progress);

    public Vector3 GetPositionByAngle(float currentAngle, float progress) => P(Math.Clamp(currentAngle, _beginAngle, _endAngle), progress);

    /// <summary>The point at the fraction <paramref name="per"/> of the arc: 0 its begin, 1 its end.</summary>
    public Vector3 GetPosition(float per, float progress) => P(MathF.Abs(_beginAngle - _endAngle) * per + _beginAngle, progress);

    public float GetRangeRadius() => MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2f;

    /// <summary>Keeps a moving point on the ellipse of the progress, on its side of the centre and within the arc's part.</summary>
    public Vector3 GetRangePosition(Vector3 currentPos, float progress)
    {
        var c = Center;
        var lx = currentPos.X - c.X;
        var lz = currentPos.Z - c.Z;
        var ax = size.X * 0.5f * progress + 1f;
        var az = size.Y * 0.5f * progress + 1f;
        var bx = P(_beginAngle, 1f).X - c.X;
        var end = P(_endAngle, 1f);
        var ex = end.X - c.X;
        var ez = end.Z - c.Z;
        float lower, upper;
        if (bx > ex)
        {
            lower = ez > 0f ? ex : -ax;
            upper = bx;
        }
        else
        {
            lower = -ax;
            upper = ax;
            if (ez > 0f && lz >= 0f && bx < lx && lx < ex) lx = lx > (bx + ex) / 2f ? ex : bx;
        }
        var x = lx;
        if (x > upper) x = upper;
        if (x < lower) x = lower;
        var s = lz >= 0f ? 1f : -1f;
        return new Vector3(c.X + x, currentPos.Y, c.Z + s * MathF.Sqrt(MathF.Abs(az * az * (1f - x * x / (ax * ax)))));
    }
}
