using System.Numerics;

namespace Engine;

/// <summary>Where a camera stands and which way it looks.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>The pose a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>: positions in a line, rotations along the shorter arc.</summary>
    public static CameraPose Lerp(CameraPose from, CameraPose to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new CameraPose(Vector3.Lerp(from.Position, to.Position, t), Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)));
    }
}
