using System.Numerics;

namespace Engine;

/// <summary>What a physics ray cast hit: the collider, the world point and surface normal, and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.Owner;
    public Transform Transform => Collider.Transform;
}
