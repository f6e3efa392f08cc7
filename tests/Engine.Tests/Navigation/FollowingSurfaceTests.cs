using System.Numerics;

namespace Engine.Tests.Navigation;

/// <summary>
/// A surface that follows what walks on it (the squad map's ground): a move refills only the cells that came in or went
/// out, and only the agents whose walks cross those cells plan again.
/// </summary>
public sealed class FollowingSurfaceTests : IDisposable
{
    private const float Cell = 0.5f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Agents_away_from_the_changed_cells_keep_their_paths_and_those_crossing_them_plan_again()
    {
        // 60 × 20, from x = -30 to 30.
        var floor = NavScene.Floor(60, 20, cellSize: Cell);
        var stayer = NavScene.Agent(new Vector3(0, 0, -8), speed: 1);
        var crosser = NavScene.Agent(new Vector3(-10, 0, 0), speed: 4);
        var idle = NavScene.Agent(new Vector3(10, 0, 5));
        _host.Step();
        Assert.True(stayer.SetDestination(new Vector3(0, 0, 8)));
        Assert.True(crosser.SetDestination(new Vector3(-25, 0, 0)));
        Assert.True(idle.SetDestination(new Vector3(10, 0, 5)));
        _host.RunFrames(3);
        var stayerPath = stayer.Path.Corners.ToArray();
        var crosserStart = crosser.Path.Corners[0];
        var builds = floor.BuildCount;

        // The floor moves on by ten: x from -20 to 40. The crosser's goal is now off the ground.
        floor.Transform.Position += new Vector3(10, 0, 0);
        _host.Step();
        Assert.Equal(builds + 1, floor.BuildCount);
        Assert.Equal(stayerPath, stayer.Path.Corners);
        Assert.NotEqual(crosserStart, crosser.Path.Corners[0]);
        Assert.True(_host.RunUntil(() =>
        {
            Assert.True(floor.IsWalkable(crosser.Transform.Position));
            return crosser.RemainingDistance <= 0.1f;
        }, 600));
        // It stops at the new edge, as near its goal as the ground goes.
        Assert.InRange(crosser.Transform.Position.X, -20f, -19.5f);
        Assert.Equal(stayerPath, stayer.Path.Corners);

        // Back again: the goal is on the ground once more, and the crosser, which had stopped short of it, walks on to it.
        floor.Transform.Position -= new Vector3(10, 0, 0);
        _host.Step();
        Assert.True(_host.RunUntil(() => crosser.RemainingDistance <= 0.1f, 600));
        PathTests.AssertNear(new Vector3(-25, 0, 0), crosser.Transform.Position, 0.1f);
        Assert.Equal(stayerPath, stayer.Path.Corners);
        Assert.True(_host.RunUntil(() => stayer.RemainingDistance <= 0.1f, 2400));
        PathTests.AssertNear(new Vector3(0, 0, 8), stayer.Transform.Position, 0.1f);
        PathTests.AssertNear(new Vector3(10, 0, 5), idle.Transform.Position, 0.1f);
    }

    [Fact]
    public void Moves_too_many_to_remember_between_two_frames_make_every_walk_plan_again()
    {
        // 60 × 20: the walker goes along the front row, z from -10 to -9.5.
        var floor = NavScene.Floor(60, 20, cellSize: Cell);
        var walker = NavScene.Agent(new Vector3(-5, 0, -9.75f), speed: 4);
        _host.Step();
        Assert.True(walker.SetDestination(new Vector3(5, 0, -9.75f)));
        _host.RunFrames(3);
        var start = walker.Path.Corners[0];

        // Before its next update the floor steps back a cell, taking the front row away, then sways forty times from
        // side to side: the step back is no longer on record when the walker looks.
        floor.Transform.Position += new Vector3(0, 0, Cell);
        floor.Rebuild();
        for (var i = 0; i < 40; i++)
        {
            floor.Transform.Position += new Vector3(i % 2 == 0 ? Cell : -Cell, 0, 0);
            floor.Rebuild();
        }
        _host.Step();
        Assert.NotEqual(start, walker.Path.Corners[0]);
        Assert.True(_host.RunUntil(() =>
        {
            Assert.True(floor.IsWalkable(walker.Transform.Position));
            return walker.RemainingDistance <= 0.1f;
        }, 600));
        PathTests.AssertNear(new Vector3(5, 0, -9.25f), walker.Transform.Position, 0.3f);
    }

    // Moves in whole cells, so the cells stay where a fresh build would put them and every cell centre can be checked.
    [Theory]
    [InlineData("10,0")]
    [InlineData("0,-3.5")]
    [InlineData("2.5,2.5 -7,1 0.5,0")]
    [InlineData("40,0 -40,0")]
    [InlineData("100,0")]
    [InlineData("1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1 1,1")]
    public void After_moves_every_cell_is_what_the_ground_walls_and_areas_make_of_it(string moves)
    {
        var floor = NavScene.Floor(40, 30, cellSize: Cell);
        var walls = new[] { NavScene.Wall(new Vector3(5, 0, 3), new Vector3(2, 2, 6)), NavScene.Wall(new Vector3(-22, 0, -4), new Vector3(3, 2, 1)), NavScene.Wall(new Vector3(30, 0, 12), new Vector3(4, 2, 4)) };
        var water = new SceneObject("water");
        water.Transform.Position = new Vector3(-8, 0.5f, 8);
        water.Transform.LocalScale = new Vector3(6, 1, 4);
        var volume = water.AddComponent<NavAreaVolume>();
        volume.Area = 3;
        floor.Rebuild();
        var x = 0f;
        var z = 0f;
        foreach (var move in moves.Split(' '))
        {
            var parts = move.Split(',');
            x += float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            z += float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            floor.Transform.Position = floor.Transform.Position with { X = x, Z = z };
            floor.Rebuild();
        }
        var wrong = 0;
        for (var cz = z - 15 + Cell / 2; cz < z + 15; cz += Cell)
        {
            for (var cx = x - 20 + Cell / 2; cx < x + 20; cx += Cell)
            {
                var p = new Vector3(cx, 0, cz);
                var expected = walls.Any(w => Inside(w.WorldBounds, p, floor.AgentRadius)) ? -1 : Inside(volume.WorldBounds, p, 0) ? 3 : NavAreas.Walkable;
                if (floor.AreaAt(p) != expected) wrong++;
            }
        }
        Assert.Equal(0, wrong);
        Assert.False(floor.IsWalkable(new Vector3(x - 20.3f, 0, z)));
        Assert.False(floor.IsWalkable(new Vector3(x, 0, z + 15.3f)));
    }

    private static bool Inside(Bounds b, Vector3 p, float grow) =>
        p.X >= b.Min.X - grow && p.X <= b.Max.X + grow && p.Z >= b.Min.Z - grow && p.Z <= b.Max.Z + grow;
}
