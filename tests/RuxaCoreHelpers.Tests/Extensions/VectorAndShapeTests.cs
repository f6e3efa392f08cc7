/*
 * Checks the vector, rotation, projectile and polygon helpers against numbers that can be worked
 * out by hand. The tests need no host or scene, and UnitSquare is the one value they share.
 * Rotations go through AssertSameRotation, since comparing components would reject equal turns
 * with opposite signs.
 */
using System.Numerics;
using Engine;
using RuxaClassExtension;

namespace RuxaCoreHelpers.Tests.Extensions;

public sealed class VectorAndShapeTests
{
    [Fact]
    public void Swizzles_put_the_new_component_where_their_name_says()
    {
        var v = new Vector2(1, 2);
        Assert.Equal(new Vector3(5, 1, 2), v.AddX(5));
        Assert.Equal(new Vector3(1, 5, 2), v.AddY(5));
        Assert.Equal(new Vector3(1, 2, 5), v.AddZ(5));
        var w = new Vector3(1, 2, 3);
        Assert.Equal(new Vector2(1, 3), w.XZ());
        Assert.Equal(new Vector2(2, 3), w.YZ());
        Assert.Equal(new Vector3(1, 9, 3), w.WithY(9));
    }

    [Fact]
    public void Ground_distance_ignores_height()
    {
        // The remaining offsets are 3 and 4, which give exactly 5; the large differences on the
        // ignored axis would show at once.
        Assert.Equal(5f, new Vector3(0, 100, 0).DistanceXZ(new Vector3(3, -7, 4)));
        Assert.Equal(5f, new Vector3(0, 0, 100).DistanceXY(new Vector3(3, 4, -7)));
    }

    /// <summary>
    /// The limit itself is excluded: a difference of 0.001 already counts as unequal. The negative
    /// case shows that the size of the difference matters, not its sign.
    /// </summary>
    [Theory]
    [InlineData(0.0009f, true)]
    [InlineData(0.001f, false)]
    [InlineData(-0.0009f, true)]
    public void Vectors_are_equal_within_a_thousandth(float dx, bool equal) =>
        Assert.Equal(equal, Vector3.Zero.VectorEquals(new Vector3(dx, 0, 0)));

    [Theory]
    [InlineData(1, 2, float.PositiveInfinity, false)]
    [InlineData(float.NaN, 0, 0, false)]
    [InlineData(1, 2, 3, true)]
    public void A_legal_vector_has_only_finite_components(float x, float y, float z, bool legal) =>
        Assert.Equal(legal, new Vector3(x, y, z).IsLegal());

    [Fact]
    public void Adding_a_rotation_multiplies_on_the_right_and_subtracting_undoes_it()
    {
        var q = Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));
        var r = Quaternion.Normalize(new Quaternion(-0.4f, 0.1f, 0.5f, 0.7f));
        var sum = q.AddRotation(r);
        // Spot check against the written-out product: x = qw·rx + qx·rw + qy·rz − qz·ry.
        Assert.Equal(q.W * r.X + q.X * r.W + q.Y * r.Z - q.Z * r.Y, sum.X, 5);
        Assert.Equal(q.W * r.W - q.X * r.X - q.Y * r.Y - q.Z * r.Z, sum.W, 5);
        // Subtracting multiplies by the inverse on the right, so (q * r) * r⁻¹ gives q again. The
        // inverse on the left would not, because rotations do not commute.
        AssertSameRotation(q, sum.SubtractRotation(r));

        var angles = new Vector3(10, 20, 30);
        AssertSameRotation(q * MathX.FromEuler(angles), q.AddRotation(angles));
        AssertSameRotation(q, q.AddRotation(angles).SubtractRotation(angles));
    }

    /// <summary>
    /// q and -q describe the same rotation, so the absolute dot product of two unit quaternions is
    /// close to 1 when they agree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{expected} vs {actual}");

    [Fact]
    public void Projectile_formulas_match_level_ground_physics()
    {
        // The range is v² * sin(2a) / g, and with v = g = 9.8 at 45 degrees that is 9.8. A target
        // 10 away is therefore out of reach and has no angle, while one at exactly 9.8 needs 45
        // degrees.
        Assert.Equal(9.8f, Extend.ParabolaGetMaxDis(9.8f, 45), 3);
        Assert.True(float.IsNaN(Extend.ParabolaGetAngle(Vector3.Zero, new Vector3(10, 0, 0), 9.8f)));
        Assert.Equal(45f, Extend.ParabolaGetAngle(Vector3.Zero, new Vector3(0, 0, 9.8f), 9.8f), 2);
        // The path is back at height 0 at the full range, and at its peak halfway.
        Assert.Equal(0f, Extend.ParabolaGetHeight(45, 9.8f, 9.8f), 3);
        // The peak is v² * sin²(a) / (2g) = 96.04 * 0.5 / 19.6 = 2.45. This method takes the angle
        // before the speed, the other way round from ParabolaGetMaxDis and ParabolaGetDis.
        Assert.Equal(2.45f, Extend.ParabolaGetHeight(45, 9.8f, 4.9f), 3);
        Assert.Equal(9.8f, Extend.ParabolaGetDis(9.8f, 45, 0), 3);
        // Height 3 lies above the peak of 2.45, and the answer is then 0 instead of NaN.
        Assert.Equal(0f, Extend.ParabolaGetDis(9.8f, 45, 3));
    }

    private static readonly Vector2[] UnitSquare = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    /// <summary>
    /// The flag decides for points on the outline: (0.5, 0) on the bottom edge changes its answer
    /// with it. The corner (1, 1) counts as outline too. A point clearly outside stays outside even
    /// when edges are included.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false, true)]
    [InlineData(1.5f, 0.5f, true, false)]
    [InlineData(0.5f, 0f, true, true)]
    [InlineData(0.5f, 0f, false, false)]
    [InlineData(1f, 1f, false, false)]
    public void A_point_is_inside_a_polygon_by_its_winding_and_edges_answer_as_told(float x, float y, bool containEdge, bool inside) =>
        Assert.Equal(inside, Extend.IsPointInsidePolygon(new Vector2(x, y), UnitSquare, containEdge));

    [Fact]
    public void Inside_tests_of_an_empty_polygon_are_false()
    {
        // With no corners there is no edge to lie on either, so asking for edges to count makes no
        // difference.
        Assert.False(Extend.IsPointInsidePolygon(Vector2.Zero, [], true));
        Assert.False(Extend.IsInArea(Vector3.Zero, []));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, false)]
    [InlineData(0.5f, -0.1f, false)]
    public void The_ground_area_test_uses_x_and_z(float x, float z, bool inside)
    {
        // The heights of 9, -9 and 50 must not affect the result, because the area is compared
        // from above.
        Vector3[] area = [new(0, 9, 0), new(1, -9, 0), new(1, 0, 1), new(0, 0, 1)];
        Assert.Equal(inside, Extend.IsInArea(new Vector3(x, 50, z), area));
    }

    [Fact]
    public void Crossing_segments_meet_at_their_crossing_point()
    {
        Assert.True(Extend.SegmentIntersection(out var hit, new(0, 0), new(2, 2), new(0, 2), new(2, 0)));
        Assert.Equal(new Vector2(1, 1), hit);
        // Touching is enough: the segments share only the end point (2, 0), and that is the
        // reported hit.
        Assert.True(Extend.SegmentIntersection(out hit, new(0, 0), new(2, 0), new(2, 0), new(2, 5)));
        Assert.Equal(new Vector2(2, 0), hit);
    }

    /// <summary>
    /// In the first case the lines would cross at (1, 1), but the second segment starts at x = 2.
    /// The second pair is parallel and apart. The third pair overlaps on one line from x = 1 to 2
    /// and still counts as not meeting. The hit is zero in all three.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 2, 0, 3, -1)]
    [InlineData(0, 0, 1, 0, 0, 1, 1, 1)]
    [InlineData(0, 0, 2, 0, 1, 0, 3, 0)]
    public void Segments_that_do_not_cross_or_run_parallel_do_not_meet(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
    {
        Assert.False(Extend.SegmentIntersection(out var hit, new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)));
        Assert.Equal(Vector2.Zero, hit);
    }

    [Fact]
    public void Alpha_replaces_only_the_alpha()
    {
        // Red, green and blue pass through unchanged.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), new Color(0.2f, 0.4f, 0.6f).Alpha(0.5f));
    }
}
