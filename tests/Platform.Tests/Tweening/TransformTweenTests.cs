/*
 * Checks the tweens that move, scale, turn and size scene objects, mostly by comparing a vector at
 * set times. One theory covers the plain kinds: Setup builds the objects and returns a reader and
 * a starter, and the test runs the tween to a quarter and then to its end. Separate tests cover
 * which way round a rotation goes. AssertNear is shared with the sequence and path tests.
 */
using System.Numerics;
using Engine;
using Tweening;

namespace Platform.Tests.Tweening;

public class TransformTweenTests : HostTest
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory rows name a case here and Setup turns
    /// it into delegates.
    /// </summary>
    public enum Kind { Move, MoveLocal, MoveLocalY, Scale, ScaleUniform, ScaleX, RotateLocalZ, RotateFullTurn, Anchored, AnchoredX, Size }

    /// <summary>
    /// Gives back a starter and not a running tween, so the test decides when it begins. The reader
    /// widens two-part UI values to a Vector3 with Z = 0, which lets one assertion serve every
    /// kind.
    /// </summary>
    private static (Func<Vector3> Read, Action Start) Setup(Kind kind)
    {
        var parent = new SceneObject("parent");
        // The offset separates world from local values: Move goes from world X 10 to 14 and is at
        // 11 after a quarter, while MoveLocal goes from 0 to 4 and is at 1.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var o = new SceneObject("o");
        // Keeps the local position at zero, so the child moves to the parent's place in the world.
        o.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var t = o.Transform;
        var ui = SceneObject.CreateUI("ui").RectTransform!;
        ui.AnchoredPosition = new Vector2(0, 5);
        ui.SizeDelta = new Vector2(100, 40);
        // MoveLocalY first sets X to 3 and Z to 1, and its rows expect both back unchanged, which
        // proves that a single-axis tween leaves the other axes alone.
        return kind switch
        {
            Kind.Move => (() => t.Position, () => t.MoveTo(new Vector3(14, 8, 0), 1f).SetEase(Ease.Linear)),
            Kind.MoveLocal => (() => t.LocalPosition, () => t.MoveLocalTo(new Vector3(4, 8, 0), 1f).SetEase(Ease.Linear)),
            Kind.MoveLocalY => (() => t.LocalPosition, () => { t.LocalPosition = new Vector3(3, 0, 1); t.MoveLocalYTo(8, 1f).SetEase(Ease.Linear); }),
            Kind.Scale => (() => t.LocalScale, () => t.ScaleTo(new Vector3(3, 5, 1), 1f).SetEase(Ease.Linear)),
            Kind.ScaleUniform => (() => t.LocalScale, () => t.ScaleTo(0f, 1f).SetEase(Ease.Linear)),
            Kind.ScaleX => (() => t.LocalScale, () => t.ScaleXTo(3f, 1f).SetEase(Ease.Linear)),
            Kind.RotateLocalZ => (() => t.LocalEulerAngles, () => t.RotateLocalTo(new Vector3(0, 0, 80), 1f).SetEase(Ease.Linear)),
            Kind.RotateFullTurn => (() => t.LocalEulerAngles, () => t.RotateLocalTo(new Vector3(0, 0, 360), 1f, RotateMode.FullTurns).SetEase(Ease.Linear)),
            Kind.Anchored => (() => new Vector3(ui.AnchoredPosition, 0), () => ui.MoveAnchoredTo(new Vector2(40, 5), 1f).SetEase(Ease.Linear)),
            Kind.AnchoredX => (() => new Vector3(ui.AnchoredPosition, 0), () => ui.MoveAnchoredXTo(-20, 1f).SetEase(Ease.Linear)),
            Kind.Size => (() => new Vector3(ui.SizeDelta, 0), () => ui.SizeTo(new Vector2(300, 80), 1f).SetEase(Ease.Linear)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    [Theory]
    [InlineData(Kind.Move, 11, 2, 0, 14, 8, 0)]
    [InlineData(Kind.MoveLocal, 1, 2, 0, 4, 8, 0)]
    [InlineData(Kind.MoveLocalY, 3, 2, 1, 3, 8, 1)]
    [InlineData(Kind.Scale, 1.5, 2, 1, 3, 5, 1)]
    [InlineData(Kind.ScaleUniform, 0.75, 0.75, 0.75, 0, 0, 0)]
    [InlineData(Kind.ScaleX, 1.5, 1, 1, 3, 1, 1)]
    [InlineData(Kind.RotateLocalZ, 0, 0, 20, 0, 0, 80)]
    [InlineData(Kind.RotateFullTurn, 0, 0, 90, 0, 0, 0)]
    [InlineData(Kind.Anchored, 10, 5, 0, 40, 5, 0)]
    [InlineData(Kind.AnchoredX, -5, 5, 0, -20, 5, 0)]
    [InlineData(Kind.Size, 150, 50, 0, 300, 80, 0)]
    public void Each_kind_is_at_its_share_of_the_way_at_a_quarter_and_at_the_end(Kind kind, float qx, float qy, float qz, float ex, float ey, float ez)
    {
        var (read, start) = Setup(kind);
        start();
        Host.Step(0.25);
        AssertNear(new Vector3(qx, qy, qz), read());
        // Three more quarters complete the second. RotateFullTurn is then expected at 0, because
        // 360 degrees reads back as no rotation.
        Host.RunFrames(3, 0.25);
        AssertNear(new Vector3(ex, ey, ez), read());
        // A finished tween must also have left the active list.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_full_turn_passes_through_every_quarter()
    {
        var t = new SceneObject("o").Transform;
        // Start and end are the same orientation here, so a shortest-way turn would have nothing
        // to do; FullTurns has to follow the angle itself.
        t.RotateLocalTo(new Vector3(0, 0, 360), 1f, RotateMode.FullTurns).SetEase(Ease.Linear);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Host.Step(0.25);
            seen.Add(MathF.Round(t.LocalEulerAngles.Z));
        }
        Assert.Equal([90f, 180f, 270f, 0f], seen);
    }

    [Fact]
    public void A_shortest_turn_goes_the_short_way_round()
    {
        var t = new SceneObject("o").Transform;
        t.LocalEulerAngles = new Vector3(0, 350, 0);
        t.RotateLocalTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        // From 350 to 10 the short way is 20 degrees through 0, so halfway is 0. The long way
        // round would be at 180.
        Host.RunFrames(2, 0.25);
        // Rounding may leave the angle just under 360; Wrap turns that into a small negative
        // number that compares with 0.
        Assert.Equal(0f, Wrap(t.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void Turning_to_face_a_point_ends_looking_at_it()
    {
        var t = new SceneObject("o").Transform;
        t.TurnToFace(new Vector3(5, 0, 0), 0.2f);
        Host.RunFrames(4, 0.05);
        AssertNear(Vector3.UnitX, t.Forward);
    }

    /// <summary>
    /// For angles from 0 to 360 the result lies above -180 and up to 180; exactly 180 stays as it
    /// is.
    /// </summary>
    private static float Wrap(float deg) => deg > 180 ? deg - 360 : deg;

    /// <summary>
    /// Compares the length of the difference, so small errors on several axes add up against one
    /// tolerance.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }
}
