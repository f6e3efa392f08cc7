using System.Numerics;

namespace Splines;

/// <summary>One point a spline passes through, with its rotation and, for Bezier splines, the handles that shape the curve on either side (in the knot's own rotated space).</summary>
public readonly record struct Knot(Vector3 Position, Quaternion Rotation, Vector3 TangentIn, Vector3 TangentOut)
{
    public Knot(Vector3 position) : this(position, Quaternion.Identity, Vector3.Zero, Vector3.Zero) { }
}
