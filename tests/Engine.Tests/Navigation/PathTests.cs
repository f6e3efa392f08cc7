/*
 * Checks the paths that NavMesh.CalculatePath writes into a NavPath, and how obstacles carve the
 * floor cells those paths run on. Each test builds its own small scene through NavScene under a
 * fresh headless host, then asks for a path or tests a cell. The return value and the status are
 * separate results: a partial path still returns true, and a start off the ground returns false.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

public class PathTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_clear_walk_is_one_straight_line()
    {
        NavScene.Floor(10, 10);
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-4, 0, -4), new Vector3(4, 0, 3), NavAreas.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.Corners.Count);
        AssertNear(new Vector3(-4, 0, -4), path.Corners[0]);
        AssertNear(new Vector3(4, 0, 3), path.Corners[1]);
    }

    [Fact]
    public void A_wall_in_the_way_is_walked_around_with_few_corners()
    {
        var floor = NavScene.Floor(10, 10);
        // A wall across the middle with a gap at the far end (z > 3).
        NavScene.Wall(new Vector3(0, 0, -1), new Vector3(0.5f, 2, 8));
        var from = new Vector3(-3, 0, 0);
        var to = new Vector3(3, 0, 0);
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(from, to, NavAreas.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // A range, because the number of corners at the wall's end depends on the cells; a
        // straight walk would have two.
        Assert.InRange(path.Corners.Count, 3, 6);
        AssertNear(from, path.Corners[0]);
        AssertNear(to, path.Corners[^1]);
        // Every leg stays on open ground, and the walk goes round the wall's end.
        for (var i = 1; i < path.Corners.Count; i++)
            Assert.False(NavMesh.Raycast(path.Corners[i - 1], path.Corners[i], NavAreas.AllAreas, out _), $"leg {i} crosses the wall");
        Assert.Contains(path.Corners, c => c.Z > 3f);
        // Going by (0, 3.1) takes about 4.31 each way, so the length must pass 8.1, where the
        // straight line is 6.
        Assert.True(path.Length > 2 * Vector2.Distance(new(-3, 0), new(0, 3.1f)) - 0.5f);
        Assert.False(floor.IsWalkable(new Vector3(0, 0, 0)));
    }

    [Fact]
    public void A_goal_walled_off_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        NavScene.Floor(10, 10);
        // A closed ring of walls around (3, 3).
        NavScene.Wall(new Vector3(3, 0, 1.5f), new Vector3(3.5f, 2, 0.5f));
        // The four boxes overlap at their ends, which leaves no gap at the ring's corners.
        NavScene.Wall(new Vector3(3, 0, 4.5f), new Vector3(3.5f, 2, 0.5f));
        NavScene.Wall(new Vector3(1.5f, 0, 3), new Vector3(0.5f, 2, 3.5f));
        NavScene.Wall(new Vector3(4.5f, 0, 3), new Vector3(0.5f, 2, 3.5f));
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-3, 0, -3), new Vector3(3, 0, 3), NavAreas.AllAreas, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        // The walls' centre lines lie 1.5 from the goal and their outer faces 1.75, so a path that
        // stops outside ends beyond 1.5.
        Assert.True(Vector3.Distance(end, new Vector3(3, 0, 3)) > 1.5f, $"ended inside the ring at {end}");
        // The start is about 8.5 from the goal, so this fails if the path gives up early instead
        // of walking up to the ring.
        Assert.True(Vector3.Distance(end, new Vector3(3, 0, 3)) < 3f, $"ended far from the ring at {end}");
    }

    [Fact]
    public void A_start_off_every_surface_has_no_path()
    {
        NavScene.Floor(4, 4);
        var path = new NavPath();

        // The floor ends at x = 2, far from this start.
        Assert.False(NavMesh.CalculatePath(new Vector3(20, 0, 0), Vector3.Zero, NavAreas.AllAreas, path));

        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void A_goal_on_another_floor_is_partial()
    {
        NavScene.Floor(6, 6, top: 0);
        NavScene.Floor(6, 6, top: -5);
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, 0), new Vector3(2, -5, 2), NavAreas.AllAreas, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        // With nothing joining the two floors, the path stays on the upper one; heights are
        // compared to three decimals.
        Assert.All(path.Corners, c => Assert.Equal(0f, c.Y, 3));
    }

    [Fact]
    public void Moving_an_obstacle_re_carves_the_cells()
    {
        var floor = NavScene.Floor(10, 10);
        var wall = NavScene.Wall(new Vector3(0, 0, 0), new Vector3(1, 2, 1));
        Assert.False(floor.IsWalkable(Vector3.Zero));

        // Y is 1, half the wall's height, so it still stands on the ground. The next query must
        // already see the move, without a rebuild or a step.
        wall.Transform.Position = new Vector3(3, 1, 3);
        Assert.True(floor.IsWalkable(Vector3.Zero));
        Assert.False(floor.IsWalkable(new Vector3(3, 0, 3)));

        wall.Enabled = false;
        Assert.True(floor.IsWalkable(new Vector3(3, 0, 3)));
    }

    [Fact]
    public void Obstacles_carve_their_box_grown_by_the_agent_radius()
    {
        var floor = NavScene.Floor(10, 10, cellSize: 0.1f);
        // The box reaches 0.5 from its centre and the radius adds 0.5, so the carve ends at 1: 0.9
        // is blocked and 1.1 is open.
        floor.AgentRadius = 0.5f;
        NavScene.Wall(Vector3.Zero, new Vector3(1, 2, 1));

        Assert.False(floor.IsWalkable(new Vector3(0.9f, 0, 0)));
        Assert.True(floor.IsWalkable(new Vector3(1.1f, 0, 0)));
        // Something hanging well above the floor blocks nothing.
        var beam = new SceneObject("beam");
        // Placed by hand because NavScene.Wall would set the box on the ground.
        beam.Transform.Position = new Vector3(-3, 4, -3);
        beam.AddComponent<NavObstacle>();
        Assert.True(floor.IsWalkable(new Vector3(-3, 0, -3)));
    }

    /// <summary>
    /// Compares full 3D distance, height included, and a distance equal to the tolerance passes.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
