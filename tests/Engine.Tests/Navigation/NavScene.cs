using System.Numerics;

namespace Engine.Tests.Navigation;

/// <summary>Builds small walkable scenes: floor slabs, walls and agents.</summary>
internal static class NavScene
{
    /// <summary>A slab whose top face is at <paramref name="top"/>, centred on (x, z).</summary>
    public static NavSurface Floor(float width, float depth, float top = 0f, float x = 0f, float z = 0f, float cellSize = 0.25f)
    {
        var obj = new SceneObject("floor");
        obj.Transform.Position = new Vector3(x, top - 0.1f, z);
        obj.Transform.LocalScale = new Vector3(width, 0.2f, depth);
        var s = obj.AddComponent<NavSurface>();
        s.CellSize = cellSize;
        return s;
    }

    /// <summary>A box standing on the ground at y = 0.</summary>
    public static NavObstacle Wall(Vector3 center, Vector3 size)
    {
        var obj = new SceneObject("wall");
        obj.Transform.Position = center with { Y = size.Y * 0.5f };
        obj.Transform.LocalScale = size;
        return obj.AddComponent<NavObstacle>();
    }

    public static NavAgent Agent(Vector3 at, float speed = 4f)
    {
        var obj = new SceneObject("agent");
        obj.Transform.Position = at;
        var a = obj.AddComponent<NavAgent>();
        a.Speed = speed;
        return a;
    }
}
