using System.Numerics;

namespace Engine;

/// <summary>What a navigation query found: the point on a surface, how far it is, and the area it lies in as a one-bit mask.</summary>
public readonly record struct NavHit(bool Hit, Vector3 Position, float Distance, int Mask, NavSurface? Surface)
{
    /// <summary>The area number of the point, or -1 for no hit.</summary>
    public int Area => Mask == 0 ? -1 : System.Numerics.BitOperations.TrailingZeroCount(Mask);
}
