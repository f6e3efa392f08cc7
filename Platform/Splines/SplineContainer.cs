using System.Numerics;
using Engine;

namespace Splines;

/// <summary>A scene component holding one or more splines in its object's local space, with evaluation carried into world space.</summary>
public sealed class SplineContainer : Component
{
    public List<Spline> Splines { get; } = new();

    /// <summary>The first spline, made empty on first use.</summary>
    public Spline Spline
    {
        get
        {
            if (Splines.Count == 0) Splines.Add(new Spline());
            return Splines[0];
        }
    }

    /// <summary>The point at t on spline <paramref name="index"/>, in the container's local space.</summary>
    public Vector3 EvaluatePosition(int index, float t) => Splines[index].EvaluatePosition(t);

    public Vector3 EvaluateTangent(int index, float t) => Splines[index].EvaluateTangent(t);

    /// <summary>The point at t in world space.</summary>
    public Vector3 EvaluatePositionWorld(int index, float t) => Transform.TransformPoint(Splines[index].EvaluatePosition(t));

    /// <summary>The tangent at t turned into world space (as a direction, scaled by the object's scale, not normalised).</summary>
    public Vector3 EvaluateTangentWorld(int index, float t) =>
        Vector3.TransformNormal(Splines[index].EvaluateTangent(t), Transform.LocalToWorld);
}
