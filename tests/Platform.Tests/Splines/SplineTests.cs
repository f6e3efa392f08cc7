/*
 * Checks splines by evaluating positions, tangents and lengths at hand-worked points, first on a
 * bare Spline and then through a SplineContainer that places it in the world. The parameter runs
 * from 0 to 1 over the whole spline, with an equal share for each segment whatever its length.
 * Tangents are compared with their length, not just their direction, except where a test
 * normalises them.
 */
using System.Numerics;
using Engine;
using Platform.Tests.Tweening;
using Splines;

namespace Platform.Tests.Splines;

public class SplineTests : HostTest
{
    [Theory]
    [InlineData(SplineShape.Linear)]
    [InlineData(SplineShape.Smooth)]
    public void A_straight_two_knot_spline_is_even_along_its_length(SplineShape shape)
    {
        var s = new Spline([Vector3.Zero, new(10, 0, 0)], shape);
        TransformTweenTests.AssertNear(new Vector3(2.5f, 0, 0), s.EvaluatePosition(0.25f));
        // The tangent is the rate of change per unit of the parameter, so one segment of length 10
        // gives 10, not a unit vector.
        TransformTweenTests.AssertNear(new Vector3(10, 0, 0), s.EvaluateTangent(0.7f));
        Assert.Equal(10f, s.Length(), 3);
    }

    [Fact]
    public void A_smooth_spline_passes_through_its_knots_with_continuous_tangents()
    {
        Vector3[] knots = [new(0, 0, 0), new(4, 0, 4), new(8, 0, 0), new(12, 0, 4)];
        var s = new Spline(knots);
        Assert.Equal(3, s.SegmentCount);
        // Four knots make three segments, so knot i sits at i / 3.
        for (var i = 0; i < knots.Length; i++) TransformTweenTests.AssertNear(knots[i], s.EvaluatePosition(i / 3f));
        // At an inner knot both sides agree on the direction: it is parallel to the chord of its neighbours.
        var tangent = Vector3.Normalize(s.EvaluateTangent(1f / 3f));
        // The neighbours of knot 1 are (0, 0, 0) and (8, 0, 0), so the chord runs along +x.
        TransformTweenTests.AssertNear(Vector3.UnitX, tangent);
        TransformTweenTests.AssertNear(s.EvaluatePosition(1f / 3f - 1e-4f), s.EvaluatePosition(1f / 3f + 1e-4f), 0.01f);
    }

    [Fact]
    public void A_bezier_segment_follows_its_handles()
    {
        var s = new Spline { Shape = SplineShape.Bezier };
        // Handles are offsets from their own knot, the incoming one first. The control points are
        // therefore (0, 0, 0), (0, 3, 0), (6, 3, 0) and (6, 0, 0).
        s.Add(new Knot(Vector3.Zero, Quaternion.Identity, Vector3.Zero, new Vector3(0, 3, 0)));
        s.Add(new Knot(new Vector3(6, 0, 0), Quaternion.Identity, new Vector3(0, 3, 0), Vector3.Zero));
        // Midpoint of a cubic Bezier: (p0 + 3 p1 + 3 p2 + p3) / 8.
        TransformTweenTests.AssertNear(new Vector3(3, 2.25f, 0), s.EvaluatePosition(0.5f));
        // The starting tangent of a cubic is 3 * (p1 - p0), three times the outgoing handle.
        TransformTweenTests.AssertNear(new Vector3(0, 9, 0), s.EvaluateTangent(0f));
    }

    [Fact]
    public void A_closed_spline_wraps_round_to_its_first_knot()
    {
        var s = new Spline([new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)], SplineShape.Linear, closed: true);
        Assert.Equal(4, s.SegmentCount);
        // 0.875 of four segments is 3.5, halfway along the closing one from (0, 0, 10) back to the
        // first knot.
        TransformTweenTests.AssertNear(new Vector3(0, 0, 5), s.EvaluatePosition(0.875f));
        TransformTweenTests.AssertNear(Vector3.Zero, s.EvaluatePosition(1f));
        // Past 1 the parameter wraps: 1.125 counts as 0.125, the middle of the first segment.
        TransformTweenTests.AssertNear(new Vector3(5, 0, 0), s.EvaluatePosition(1.125f));
        Assert.Equal(40f, s.Length(), 3);
    }

    [Fact]
    public void A_container_carries_its_splines_into_world_space()
    {
        var o = new SceneObject("flow");
        o.Transform.Position = new Vector3(100, 0, 0);
        o.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var c = o.AddComponent<SplineContainer>();
        c.Splines.Add(new Spline([Vector3.Zero, new(0, 0, 10)], SplineShape.Linear));
        // Turned 90 degrees about y, local +z points along world +x.
        TransformTweenTests.AssertNear(new Vector3(105, 0, 0), c.EvaluatePositionWorld(0, 0.5f));
        // The tangent is turned with the object but not moved by its position, so the offset of
        // 100 is absent.
        TransformTweenTests.AssertNear(new Vector3(10, 0, 0), c.EvaluateTangentWorld(0, 0.5f));
        TransformTweenTests.AssertNear(new Vector3(0, 0, 5), c.EvaluatePosition(0, 0.5f));
    }

    [Fact]
    public void Degenerate_splines_answer_without_failing()
    {
        // With no knots the answer is the origin, and with one it is that knot at any parameter,
        // with no tangent or length, so a caller need not check the knot count first.
        Assert.Equal(Vector3.Zero, new Spline().EvaluatePosition(0.5f));
        var one = new Spline([new Vector3(1, 2, 3)]);
        Assert.Equal(new Vector3(1, 2, 3), one.EvaluatePosition(0.9f));
        Assert.Equal(Vector3.Zero, one.EvaluateTangent(0.9f));
        Assert.Equal(0f, one.Length());
    }
}
