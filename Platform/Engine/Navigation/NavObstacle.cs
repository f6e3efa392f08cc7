namespace Engine;

/// <summary>
/// Carves its object's box out of the walkable surfaces it stands on, grown by each surface's
/// agent radius, while it is enabled. Moving it re-carves on the next query.
/// </summary>
public sealed class NavObstacle : NavBox
{
    protected internal override void OnEnable() => NavWorld.Add(NavWorld.Obstacles, this);

    protected internal override void OnDisable() => NavWorld.Remove(NavWorld.Obstacles, this);
}
