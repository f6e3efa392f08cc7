using System.Numerics;

namespace RuxaUtils;

/// <summary>A point that moves over time along a curve.</summary>
public interface IPath
{
    Vector3 GetPointAt(float sec);

    float GetFullTime();
}
