using System.Numerics;

namespace Engine;

/// <summary>Where a ray entered a shape: the distance along the ray, the world point and the outward surface normal.</summary>
public readonly record struct RayHit(float Distance, Vector3 Point, Vector3 Normal);
