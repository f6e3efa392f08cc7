/*
 * Checks scene helpers for tower defence levels: an arc range, a fire range with a ring of
 * markers, a line of arrows flowing along a spline, and an enemy birth point that owns a bubble
 * and such a line. Small factory methods build each object in code, while the birth point comes
 * from a registered asset. The two range factories fill an inactive object and then activate it,
 * whereas arrow lines start on an explicit Show. Time passes only when a test steps the host of
 * the shared BubbleRig, so positions read without a step are the starting ones.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.Common.TD;
using Game.Tests.Common.Bubble;
using Splines;

namespace Game.Tests.Common.Scene;

public sealed class RangeAndFlowTests : IDisposable
{
    private readonly BubbleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The object stays inactive until size and both end nodes are assigned, so that code run on
    /// activation finds a complete component. Activating earlier would expose null nodes to it.
    /// </summary>
    private static RangeEntity Range(Vector3 begin, Vector3 end, Vector3 size)
    {
        var obj = new SceneObject("Range");
        obj.SetActive(false);
        var range = obj.AddComponent<RangeEntity>();
        range.targetTransform = obj.Transform;
        range.size = size;
        foreach (var (name, p) in new[] { ("Begin", begin), ("End", end) })
        {
            var node = new SceneObject(name).Transform;
            node.SetParent(obj.Transform, false);
            node.LocalPosition = p;
            if (name == "Begin") range.beginRange = node;
            else range.endRange = node;
        }
        obj.SetActive(true);
        return range;
    }

    /// <summary>
    /// Angles are in degrees on the ground plane, from +X towards +Z, with Y at 0: Polar(90, 4) is
    /// about (0, 0, 4).
    /// </summary>
    private static Vector3 Polar(float degrees, float r) =>
        new(MathF.Cos(degrees * MathF.PI / 180f) * r, 0f, MathF.Sin(degrees * MathF.PI / 180f) * r);

    [Fact]
    public void An_arc_whose_end_lies_at_a_smaller_angle_runs_through_0_degrees()
    {
        // The end at 60 degrees is below the begin at 300, so a full turn is expected on top: 60 +
        // 360 = 420. The arc then covers 120 degrees, and EndAngle stays above BeginAngle.
        var range = Range(Polar(300f, 1f), Polar(60f, 1f), new Vector3(0f, 0f, 1f));
        Assert.Equal(300f, range.BeginAngle, 2);
        Assert.Equal(420f, range.EndAngle, 2);
        Assert.False(range.beginRange!.Owner.ActiveSelf);
    }

    [Fact]
    public void Positions_of_progress_0_lie_on_the_unit_circle_and_the_fraction_picks_the_ends()
    {
        var range = Range(Polar(30f, 4f), Polar(150f, 4f), new Vector3(6f, 4f, 2f));
        // No fraction is passed here, so the check is repeated twenty times to hold for whichever
        // angle comes back. The nodes stand at distance 4, yet the result must be at distance 1:
        // the nodes give a direction, not a radius.
        for (var i = 0; i < 20; i++)
        {
            var p = range.GetPosition(0f);
            Assert.Equal(1f, new Vector2(p.X, p.Z).Length(), 3);
        }
        // With two arguments the first one selects the place on the arc: 0 must match BeginAngle
        // and 1 must match EndAngle.
        var begin = range.GetPosition(0f, 1f);
        var end = range.GetPosition(1f, 1f);
        Assert.Equal(range.GetPositionByAngle(range.BeginAngle, 1f), begin);
        Assert.Equal(range.GetPositionByAngle(range.EndAngle, 1f), end);
        // An angle past the arc is held at its end: 150 + 50 = 200 degrees gives the same point as
        // 150.
        Assert.Equal(range.GetPositionByAngle(range.EndAngle, 1f), range.GetPositionByAngle(range.EndAngle + 50f, 1f));
        // The radius is half of size.X: 6 / 2 = 3.
        Assert.Equal(3f, range.GetRangeRadius());
    }

    /// <summary>
    /// Puts the given number of markers under cubeGroup before activation and sets targetCount to
    /// match, so the component starts with existing children to adopt.
    /// </summary>
    private static FireRangeEntity Fire(int children)
    {
        var obj = new SceneObject("Fire");
        obj.SetActive(false);
        var fire = obj.AddComponent<FireRangeEntity>();
        fire.range = new SceneObject("Disc").Transform;
        fire.range.SetParent(obj.Transform, false);
        fire.cube = PrimitiveRenderer.Create(PrimitiveShape.Box, Color.White, Vector3.Zero, Vector3.One, obj.Transform, "Cube").Owner;
        fire.cubeGroup = new SceneObject("Cubes").Transform;
        fire.cubeGroup.SetParent(obj.Transform, false);
        for (var i = 0; i < children; i++) new SceneObject("Old" + i).Transform.SetParent(fire.cubeGroup, false);
        fire.targetCount = children;
        fire.size = new Vector2(2f, 3f);
        obj.SetActive(true);
        return fire;
    }

    [Fact]
    public void A_fire_range_keeps_the_first_markers_when_the_count_falls_and_none_for_a_negative_count()
    {
        var fire = Fire(6);
        // The owners are collected before the count changes, so the comparison proves that the
        // same first four objects survive in order, not that four new ones were made.
        var kept = fire.cubeGroup!.Children.Take(4).Select(c => c.Owner).ToList();
        fire.UpdateCount(4);
        Assert.Equal(kept, fire.Cubes);
        // No frame is stepped in between, so surplus markers must leave the group during
        // UpdateCount itself.
        Assert.Equal(4, fire.cubeGroup.ChildCount);
        // Four markers stand 90 degrees apart on an ellipse with half-axes 2 on X and 3 on Z: the
        // first is at (2, 0, 0), the second at (0, 0, 3).
        Assert.Equal(new Vector3(2f, 0f, 0f), fire.Cubes[0].Transform.Position);
        Assert.Equal(0f, fire.Cubes[1].Transform.Position.X, 4);
        Assert.Equal(3f, fire.Cubes[1].Transform.Position.Z, 4);
        // A negative count is treated as 0, and the corrected value is written back to
        // targetCount.
        fire.UpdateCount(-2);
        Assert.Empty(fire.Cubes);
        Assert.Equal(0, fire.targetCount);
    }

    [Fact]
    public void A_fire_range_of_size_zero_hides_and_a_change_under_0_001_does_nothing()
    {
        var fire = Fire(3);
        fire.UpdateRange(Vector2.Zero);
        Assert.False(fire.range!.Owner.ActiveSelf);
        Assert.False(fire.cubeGroup!.Owner.ActiveSelf);
        fire.UpdateRange(2f);
        Assert.True(fire.range.Owner.ActiveSelf);
        // A single number sets both half-axes, and the disc is scaled to the diameter: 2 * 2 = 4
        // on X and Z, with Y left at 1.
        Assert.Equal(new Vector3(4f, 1f, 4f), fire.range.LocalScale);
        // 2.0005 differs from the current 2 by 0.0005, below the 0.001 threshold, so size keeps
        // exactly (2, 2).
        fire.UpdateRange(2.0005f);
        Assert.Equal(new Vector2(2f, 2f), fire.size);
    }

    /// <summary>
    /// Each spline is the same straight run from the origin along +Z, so an arrow's Z equals its
    /// distance along the line. Nothing is laid out until the caller invokes Show.
    /// </summary>
    private static SplineFlowLine Line(float length, float spacing, int splines = 1)
    {
        var obj = new SceneObject("Line");
        var container = obj.AddComponent<SplineContainer>();
        for (var i = 0; i < splines; i++) container.Splines.Add(new Spline([Vector3.Zero, new Vector3(0, 0, length)], SplineShape.Linear));
        var flow = obj.AddComponent<SplineFlowLine>();
        flow.splineContainer = container;
        flow.root = obj.Transform;
        flow.spacing = spacing;
        flow.arrowTemplate = new SceneObject("Arrow");
        return flow;
    }

    [Fact]
    public void Ten_arrows_on_a_line_of_10_move_2_units_in_a_second_and_wrap()
    {
        var flow = Line(10f, 1f);
        flow.Show();
        Assert.Equal(10, flow.Arrows.Count);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (float)i), flow.ArrowOffsets);
        // Ten steps of 0.1 make one second, or 2 units of travel. The arrows that began at 8 and 9
        // pass the end at 10 and reappear at 0 and 1.
        for (var i = 0; i < 10; i++) _rig.Host.Step(0.1);
        var z = flow.Arrows.Select(a => MathF.Round(a.Position.Z, 2)).ToList();
        Assert.Equal([2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 0f, 1f], z);
    }

    [Fact]
    public void A_spacing_of_0_gives_200_arrows_in_one_place_and_a_line_of_length_0_gives_one()
    {
        // Zero spacing cannot yield a count from length / spacing, so the count stops at 200 and
        // all offsets are 0.
        var flow = Line(10f, 0f);
        flow.Show();
        Assert.Equal(200, flow.Arrows.Count);
        Assert.All(flow.ArrowOffsets, o => Assert.Equal(0f, o));

        var empty = Line(0f, 1f);
        empty.Show();
        // A line without length reports 0.0001 instead of 0 and still carries one arrow.
        Assert.Equal(0.0001f, empty.TotalLength);
        Assert.Single(empty.Arrows);
    }

    [Fact]
    public void A_spline_index_beyond_the_container_selects_the_last_spline()
    {
        var flow = Line(10f, 1f, splines: 3);
        // Show limits the index to the last of three splines and stores the result, so the field
        // itself changes from 7 to 2.
        flow.splineIndex = 7;
        flow.Show();
        Assert.Equal(2, flow.splineIndex);
    }

    [Fact]
    public void Hiding_a_birth_point_destroys_its_bubble_and_arrows_and_showing_it_again_restarts_them()
    {
        var obj = AssetRegistry.Instantiate("Scene/Environment/Common/EnemyBirthEntity");
        obj.Transform.Position = new Vector3(0, 0, 10);
        var controller = EnemyBirthEntityController.Bind(obj.GetComponent<EnemyBirthEntity>()!);
        Assert.Same(controller, EnemyBirthEntityController.Bind(obj.GetComponent<EnemyBirthEntity>()!));
        controller.Show();
        var bubble = controller.Bubble!;
        var line = controller.Entity!.splineFlowLine!;
        // Taken before the second Show, which must keep the bubble but rebuild the arrows. The
        // step that follows lets the destruction take effect before IsAlive is read.
        var firstArrow = line.Arrows[0];
        controller.Show();
        Assert.Same(bubble, controller.Bubble);
        _rig.Host.Step();
        Assert.False(firstArrow.IsAlive);
        controller.Hide();
        _rig.Host.Step();
        Assert.False(bubble.IsAlive);
        Assert.Empty(line.Arrows);
        controller.Show();
        Assert.NotSame(bubble, controller.Bubble);
        // The object stands at Z = 10, so the arrow is compared with the line's own start in world
        // space. No step has run since Show, hence the distance of 0.
        Assert.Equal(0f, line.Arrows[0].Position.Z - line.EvalPosWorld(0f).Z, 3);
    }
}
