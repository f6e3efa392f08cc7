/*
 * Checks the rings that a component draws around a unit, one line renderer per radius. The
 * settings are assigned first, one host step lets the component build its rings, and the line
 * points are then read back. The second test leaves the settings alone to pin the defaults.
 */
using System.Numerics;
using Engine;
using Game.Battle.TD;

namespace Game.Tests.Battle.Arena;

public sealed class DrawRadiusCirclesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_radius_gets_a_closed_flat_ring_that_moves_with_its_unit()
    {
        var unit = new SceneObject("Unit");
        unit.Transform.Position = new Vector3(3f, 0f, 0f);
        var rings = unit.AddComponent<DrawRadiusCirclesCom>();
        rings.radii = [2f, 7.5f];
        // Four segments put the points 90 degrees apart, which makes their coordinates easy to
        // state: ahead, right, behind, left.
        rings.segments = 4;
        rings.circleColor = new Color(0f, 1f, 0f, 1f);
        _host.Step();

        Assert.Equal(["Circle_2", "Circle_7.5"], unit.Transform.Children.Select(c => c.Owner.Name));
        var (small, large) = (rings.LineRenderers[0], rings.LineRenderers[1]);
        Assert.All(rings.LineRenderers, line =>
        {
            // Four segments need five points, because the last repeats the first.
            Assert.Equal(5, line.PositionCount);
            Assert.True(line.Loop);
            Assert.False(line.UseWorldSpace);
            Assert.Equal(0.1f, line.Width);
            Assert.Equal(new Color(0f, 1f, 0f, 1f), line.Color);
        });
        // Points go round from straight ahead in steps of 360 / segments degrees.
        AssertNear(new Vector3(0f, 0f, 2f), small.GetPosition(0));
        AssertNear(new Vector3(2f, 0f, 0f), small.GetPosition(1));
        AssertNear(new Vector3(0f, 0f, -7.5f), large.GetPosition(2));
        AssertNear(small.GetPosition(0), small.GetPosition(4));

        unit.Transform.Position = new Vector3(-1f, 0f, 4f);
        // The local point (2, 0, 0) plus the unit's new position (-1, 0, 4) gives (1, 0, 4), with
        // no further step of the host.
        AssertNear(new Vector3(1f, 0f, 4f), small.GetWorldPosition(1));
    }

    [Fact]
    public void The_default_rings_are_five_ten_and_fifteen_in_red_with_fifty_segments()
    {
        var rings = new SceneObject("Unit").AddComponent<DrawRadiusCirclesCom>();
        _host.Step();
        // Point 0 lies straight ahead, so its Z is the radius itself; rounding absorbs float
        // error.
        Assert.Equal([5f, 10f, 15f], rings.LineRenderers.Select(l => MathF.Round(l.GetPosition(0).Z, 3)));
        Assert.All(rings.LineRenderers, l => Assert.Equal(51, l.PositionCount));
        Assert.All(rings.LineRenderers, l => Assert.Equal(new Color(1f, 0f, 0f, 1f), l.Color));
    }

    /// <summary>
    /// Points come from float trigonometry, so they are compared by distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");
}
