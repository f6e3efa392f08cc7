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
    /// The radius in pixels of a sphere of diameter one placed by <paramref name="localToWorld"/> (a stretched one counts
    /// its longest axis), grown where a perspective view stretches it away from the middle: a coarser sphere whose faces
    /// are at most a share s of the radius inside the round one has its outline within s times this many pixels of the
    /// round one's. Infinite when the eye is within reach of the sphere or it reaches round to the side of the eye.
    /// </summary>
    public float SphereRadius(in Matrix4x4 localToWorld)
    {
        var m = localToWorld;
        var axis = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        var r = 0.5f * MathF.Sqrt(axis);
        if (_orthographic) return r * _pixelsPerUnit;
        var centre = Vector3.Transform(m.Translation, _view);
        var d = centre.Length();
        if (d <= r || centre.Z <= 0f) return float.PositiveInfinity;
        // The outline is the cone of half-angle a = asin(r / d) round the centre's direction, at t from the view's
        // axis. A face closer in by s r narrows the cone by at most s r / (d cos a), and an angle at u from the axis
        // moves on screen by f / cos^2 u, u at most t + a.
        var sinA = r / d;
        var cosA = MathF.Sqrt(1f - sinA * sinA);
        var cosT = MathF.Min(1f, centre.Z / d);
        var sinT = MathF.Sqrt(1f - cosT * cosT);
        var cosU = cosT * cosA - sinT * sinA;
        if (cosU <= 1e-4f) return float.PositiveInfinity;
        return _pixelsPerUnit * r / (d * cosA * cosU * cosU);
    }
}
