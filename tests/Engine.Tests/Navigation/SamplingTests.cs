/*
 * Checks which point NavMesh.SamplePosition picks around a position, and that its hit agrees with
 * its return value. Each test lays out floors and walls as it needs under a fresh host, then
 * samples once. Distance is measured in 3D, so height counts against the radius too.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

public class SamplingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    // Above the floor: straight down.
    [InlineData(1, 2, 1, 5, true, 1, 1, 2)]
    // Beside the floor: the nearest edge point.
    [InlineData(8, 0, 0, 5, true, 5, 0, 3)]
    // Too far for the radius.
    [InlineData(8, 0, 0, 2, false, 0, 0, 0)]
    // Below the floor counts too, within the radius.
    [InlineData(0, -0.5f, 0, 1, true, 0, 0, 0.5f)]
    public void Sampling_finds_the_nearest_walkable_point_within_the_radius(float x, float y, float z, float radius, bool found, float hx, float hz, float distance)
    {
        NavScene.Floor(10, 10);

        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, y, z), radius, NavAreas.AllAreas, out var hit));

        Assert.Equal(found, hit.Hit);
        // On a miss the remaining expected values are only fillers.
        if (!found) return;
        PathTests.AssertNear(new Vector3(hx, 0, hz), hit.Position);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(1 << NavAreas.Walkable, hit.Mask);
    }

    [Fact]
    public void A_point_inside_an_obstacle_samples_to_its_edge()
    {
        // With no agent radius the carve ends at the box's face, x = 1, so the nearest open cell
        // lies between 1 and 1.25.
        NavScene.Floor(10, 10).AgentRadius = 0f;
        NavScene.Wall(Vector3.Zero, new Vector3(2, 2, 2));

        Assert.True(NavMesh.SamplePosition(new Vector3(0.8f, 0, 0), 5, NavAreas.AllAreas, out var hit));

        Assert.InRange(hit.Position.X, 1f, 1.26f);
        Assert.Equal(0f, hit.Position.Z, 1);
    }

    [Fact]
    public void The_nearer_of_two_floors_wins()
    {
        NavScene.Floor(6, 6, top: 0);
        var lower = NavScene.Floor(6, 6, top: -3);

        // The point is 2 below the upper floor and 1 above the lower; both are within the radius,
        // so distance decides.
        Assert.True(NavMesh.SamplePosition(new Vector3(1, -2, 1), 5, NavAreas.AllAreas, out var hit));

        Assert.Same(lower, hit.Surface);
        Assert.Equal(-3f, hit.Position.Y, 3);
    }

    [Fact]
    public void No_surface_no_sample()
    {
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, 100, NavAreas.AllAreas, out var hit));
        Assert.False(hit.Hit);
    }
}
