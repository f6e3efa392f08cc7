using System.Numerics;

namespace Engine;

/// <summary>
/// Queries over every enabled <see cref="NavSurface"/>: the nearest walkable point, paths with
/// their corners (a straight line when nothing is in the way, else A* on the cells with the
/// corners pulled tight), and straight walks that stop at the first edge.
/// </summary>
public static class NavMesh
{
    /// <summary>How far from the ground a path's start may be and still count as on it.</summary>
    public const float StartSearchRadius = 1f;

    /// <summary>The walkable point of an area in the mask nearest to <paramref name="position"/>, within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 position, float maxDistance, int areaMask, out NavHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0f) || areaMask == 0) return false;
        var surfaces = NavWorld.Surfaces;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var s = surfaces[i];
            var g = s.Grid;
            var dy = position.Y - g.Height;
            var flatSq = maxDistance * maxDistance - dy * dy;
            if (flatSq < 0f) continue;
            if (!g.Nearest(position.X, position.Z, areaMask, MathF.Sqrt(flatSq), out var cell, out var p)) continue;
            var d = MathF.Sqrt(Vector2.DistanceSquared(p, new Vector2(position.X, position.Z)) + dy * dy);
            if (d >= bestDistance) continue;
            bestDistance = d;
            hit = new NavHit(true, new Vector3(p.X, g.Height, p.Y), d, 1 << g.Cells[cell], s);
        }
        return hit.Hit;
    }

    /// <summary>
    /// A path from a point on the ground to the walkable point nearest the goal. True when there is
    /// one; its status says whether it reaches the goal or stops at the nearest reachable point.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Plan(from, to, areaMask, path);
    }

    /// <summary>Walks the straight line on the ground from a point towards another: true, with where it stopped, when an edge or a carved cell is in the way.</summary>
    public static bool Raycast(Vector3 from, Vector3 to, int areaMask, out NavHit hit)
    {
        hit = default;
        if (!SamplePosition(from, StartSearchRadius, areaMask, out var start)) return true;
        var g = start.Surface!.Grid;
        var a = new Vector2(start.Position.X, start.Position.Z);
        var b = new Vector2(to.X, to.Z);
        if (g.Walk(a, b, areaMask, out var t))
        {
            hit = new NavHit(false, new Vector3(b.X, g.Height, b.Y), Vector2.Distance(a, b), start.Mask, start.Surface);
            return false;
        }
        // Stop a little short of the edge so the point itself is still walkable.
        var len = Vector2.Distance(a, b);
        var back = len > 0 ? MathF.Max(0f, t - g.CellSize * 1e-2f / len) : 0f;
        var p = Vector2.Lerp(a, b, back);
        hit = new NavHit(true, new Vector3(p.X, g.Height, p.Y), len * back, start.Mask, start.Surface);
        return true;
    }

    internal static bool Plan(Vector3 from, Vector3 to, int mask, NavPath path, float startRadius = StartSearchRadius)
    {
        path.Clear();
        if (!SamplePosition(from, startRadius, mask, out var start)) return false;
        var surface = start.Surface!;
        var g = surface.Grid;
        if (!g.Nearest(to.X, to.Z, mask, float.MaxValue, out var goalCell, out var goal))
            return false;
        var complete = true;
        if (NavWorld.Surfaces.Count > 1)
        {
            // A goal that lies nearer to another surface (another floor) cannot be walked to from here.
            var here = Vector3.Distance(to, new Vector3(goal.X, g.Height, goal.Y));
            if (SamplePosition(to, here, mask, out var elsewhere) && elsewhere.Surface != surface && elsewhere.Distance < here - 1e-3f)
                complete = false;
        }

        var a = new Vector2(start.Position.X, start.Position.Z);
        var corners = path.CornerList;
        corners.Add(start.Position);
        if (g.Clear(a, goal, mask))
        {
            corners.Add(new Vector3(goal.X, g.Height, goal.Y));
        }
        else
        {
            var startCell = g.CellAt(a.X, a.Y);
            if (!g.Search(startCell, goalCell, mask, g.Searched))
            {
                complete = false;
                goal = g.ClosestInCell(g.Searched[^1], to.X, to.Z);
            }
            Simplify(g, a, goal, mask, corners);
        }
        path.Surface = surface;
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>Pulls the cell walk tight: from each corner, the farthest cell still in plain view becomes the next corner.</summary>
    private static void Simplify(NavGrid g, Vector2 start, Vector2 goal, int mask, List<Vector3> corners)
    {
        // Nodes: the start, the centres of the cells between, the goal.
        var count = Math.Max(2, g.Searched.Count);
        var anchor = start;
        for (var k = 1; k < count - 1; k++)
        {
            if (g.Clear(anchor, Node(g, k + 1, count, start, goal), mask)) continue;
            anchor = Node(g, k, count, start, goal);
            corners.Add(new Vector3(anchor.X, g.Height, anchor.Y));
        }
        corners.Add(new Vector3(goal.X, g.Height, goal.Y));
    }

    private static Vector2 Node(NavGrid g, int k, int count, Vector2 start, Vector2 goal) =>
        k == 0 ? start : k == count - 1 ? goal : Flat(g.Center(g.Searched[k]));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
