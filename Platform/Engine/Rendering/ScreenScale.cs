using System.Numerics;

namespace Engine;

/// <summary>How large a shape looks through one camera drawing into a given number of pixels.</summary>
public readonly struct ScreenScale
{
    private readonly Matrix4x4 _view;
    private readonly float _pixelsPerUnit; // at a depth of one in front of a perspective camera; anywhere for an orthographic one
    private readonly bool _orthographic;

    public ScreenScale(Camera camera, int pixelWidth, int pixelHeight)
        : this(camera.WorldToCameraMatrix, camera.ProjectionMatrix, camera.Orthographic, pixelWidth, pixelHeight)
    {
    }

    public ScreenScale(in Matrix4x4 view, in Matrix4x4 projection, bool orthographic, int pixelWidth, int pixelHeight)
    {
        _view = view;
        _orthographic = orthographic;
        // Of the two axes the one that stretches more, so a wide or tall viewport is never underestimated.
        _pixelsPerUnit = MathF.Max(MathF.Abs(projection.M11) * pixelWidth, MathF.Abs(projection.M22) * pixelHeight) * 0.5f;
    }

    /// <summary>
    /// The radius in pixels of a sphere or capsule placed by <paramref name="localToWorld"/> (half a unit round before
    /// scaling; a stretched one counts its longest axis), or of a cylinder across its axis, grown where a perspective view magnifies it: a coarser mesh
    /// whose faces are at most a share s of the radius inside the round shape has its outline within s times this many
    /// pixels of the round one's. Infinite when the eye is within reach of the shape or it reaches round to the side of
    /// the eye.
    /// </summary>
    public float RoundRadius(in Matrix4x4 localToWorld, PrimitiveShape shape)
    {
        var m = localToWorld;
        var x = new Vector3(m.M11, m.M12, m.M13).Length();
        var y = new Vector3(m.M21, m.M22, m.M23).Length();
        var z = new Vector3(m.M31, m.M32, m.M33).Length();
        float radius, reach;
        if (shape == PrimitiveShape.Cylinder)
        {
            // Round across its axis only; it reaches to the rim of its ends.
            radius = 0.5f * MathF.Max(x, z);
            reach = MathF.Sqrt(radius * radius + 0.25f * y * y);
        }
        else
        {
            var axis = MathF.Max(x, MathF.Max(y, z));
            radius = 0.5f * axis;
            // How far from its origin the shape reaches: a capsule is two units from end to end.
            reach = (shape == PrimitiveShape.Capsule ? 1f : 0.5f) * axis;
        }
        if (_orthographic) return radius * _pixelsPerUnit;
        var centre = Vector3.Transform(m.Translation, _view);
        var d = centre.Length();
        if (d <= reach || centre.Z <= 0f) return float.PositiveInfinity;
        // Every point of the shape is at least d - reach from the eye and at most u = t + asin(reach / d) from the
        // view's axis, t being the centre's angle from it; a step g there moves on screen by at most f g / (distance cos^2 u).
        var sinA = reach / d;
        var cosA = MathF.Sqrt(1f - sinA * sinA);
        var cosT = MathF.Min(1f, centre.Z / d);
        var sinT = MathF.Sqrt(1f - cosT * cosT);
        var cosU = cosT * cosA - sinT * sinA;
        if (cosU <= 1e-4f) return float.PositiveInfinity;
        return _pixelsPerUnit * radius / ((d - reach) * cosU * cosU);
    }
}
