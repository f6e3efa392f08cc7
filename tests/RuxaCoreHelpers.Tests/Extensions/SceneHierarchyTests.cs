/*
 * Checks the extension methods that walk, search and change a scene tree, and those that turn
 * transforms or anchor rectangles. The constructor builds a small tree for each test, and Child
 * hangs further objects on it. The enumerator and IterateSceneObject go level by level while named
 * searches go depth first, so the expected orders differ between tests. Deletion takes effect when
 * the HeadlessHost steps.
 */
using System.Numerics;
using Engine;
using RuxaClassExtension;

namespace RuxaCoreHelpers.Tests.Extensions;

public sealed class SceneHierarchyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    // R with children A (child A1) and B.
    private readonly SceneObject _r, _a, _a1, _b;

    public SceneHierarchyTests()
    {
        _r = new SceneObject("R");
        _a = Child("A", _r);
        _a1 = Child("A1", _a);
        _b = Child("B", _r);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The order of calls sets the order of siblings, which the traversal and search tests depend
    /// on.
    /// </summary>
    private static SceneObject Child(string name, SceneObject parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        return o;
    }

    [Fact]
    public void Paths_run_from_the_root_or_from_below_a_given_root()
    {
        var root = new SceneObject("Root");
        var panel = Child("Panel", root);
        var button = Child("Button", panel);

        Assert.Equal("Root/Panel/Button", button.Transform.GetFullPath());
        Assert.Equal("Root/Panel/Button", button.Transform.GetPathToRoot());
        // GetPath is called on the upper object and leaves its name out; GetPathToRoot is called
        // on the lower one and includes the root.
        Assert.Equal("Panel/Button", root.Transform.GetPath(button.Transform));
        Assert.Equal("", button.Transform.GetPath(button.Transform));
        // An extension method can be called on null, and this one answers with an empty path.
        Assert.Equal("", ((Transform?)null).GetPathToRoot());
        // A start outside the root's tree gives its whole chain of ancestors.
        Assert.Equal("R/A/A1", root.Transform.GetPath(_a1.Transform));
    }

    [Fact]
    public void The_enumerator_walks_breadth_first_and_starts_afresh_each_time()
    {
        // One enumerable is walked twice, and the second walk must not carry on where the first
        // ended. A1 comes after B because it lies one level deeper.
        var walk = _r.GetSceneObjectEnumerator();
        Assert.Equal(["R", "A", "B", "A1"], walk.Select(o => o.Name));
        Assert.Equal(["R", "A", "B", "A1"], walk.Select(o => o.Name));
    }

    [Fact]
    public void The_enumerator_sees_children_added_before_their_parent_is_reached()
    {
        var names = new List<string>();
        foreach (var o in _r.GetSceneObjectEnumerator())
        {
            names.Add(o.Name);
            // B1 is added while the walk is still at R. B's children are looked up when B is
            // reached, so B1 is found and comes last.
            if (o == _r) Child("B1", _b);
        }
        Assert.Equal(["R", "A", "B", "A1", "B1"], names);
    }

    [Fact]
    public void Iterating_stops_at_the_first_handler_that_answers_true()
    {
        var seen = new List<string>();
        _r.IterateSceneObject(o =>
        {
            seen.Add(o.Name);
            return o == _a;
        });
        // A true answer ends the whole walk, not just the branch below A: B is missing too.
        Assert.Equal(["R", "A"], seen);
    }

    [Fact]
    public void Iterating_with_paths_passes_each_object_its_path_from_the_parent()
    {
        var seen = new List<string>();
        _r.IterateSceneObject((o, path) =>
        {
            seen.Add(o.Name + "=" + path);
            return false;
        });
        // The start object gets an empty path, and its name is left out of the others.
        Assert.Equal(["R=", "A=A", "B=B", "A1=A/A1"], seen);
        // The cast selects the overload that takes a path. A null handler must be accepted without
        // an exception.
        _r.IterateSceneObject((Func<SceneObject, string, bool>?)null);
    }

    [Fact]
    public void Named_searches_are_depth_first_in_child_order()
    {
        // x1 becomes R's third child, after A and B. Depth first therefore meets x3 under B before
        // x1, and then x2 inside x1: a match does not end the search below it.
        var x1 = Child("X", _r);
        var x2 = Child("X", x1);
        var x3 = Child("X", _b);

        Assert.Equal([x3.Transform, x1.Transform, x2.Transform], _r.Transform.GetChildren("X"));
        // The search includes the object it starts from, and names are compared with their case.
        Assert.Same(_r.Transform, _r.Transform.FindRecursive("R"));
        Assert.Same(_a1.Transform, _r.Transform.FindRecursive("A1"));
        Assert.Null(_r.Transform.FindRecursive("a1"));
        Assert.Equal([_a, _b, x1], _r.Transform.GetChildrenObj());
    }

    [Fact]
    public void Deleting_children_and_setting_layers_reach_the_whole_tree()
    {
        _r.SetAllLayer(7);
        Assert.All(_r.GetSceneObjectEnumerator(), o => Assert.Equal(7, o.Layer));

        _r.Transform.DeleteAllChildren();
        // Deletion is deferred: the children stay alive until the next host step, which takes
        // their descendants too but leaves R.
        Assert.True(_a.IsAlive);
        _host.Step();
        Assert.False(_a.IsAlive);
        Assert.False(_a1.IsAlive);
        Assert.False(_b.IsAlive);
        Assert.True(_r.IsAlive);
    }

    [Fact]
    public void A_component_is_found_on_the_object_or_its_nearest_ancestor()
    {
        var onRoot = _r.AddComponent<Marker>();
        Assert.Same(onRoot, _a1.GetComponentFromParent<Marker>());
        // With markers on both A and R, the one nearer to A1 must win.
        var onA = _a.AddComponent<Marker>();
        Assert.Same(onA, _a1.GetComponentFromParent<Marker>());
        Assert.Null(new SceneObject("lone").GetComponentFromParent<Marker>());
    }

    [Theory]
    [InlineData(VectorType.LocalPosition)]
    [InlineData(VectorType.Position)]
    [InlineData(VectorType.LocalScale)]
    public void Set_axis_replaces_one_component_of_the_chosen_property(VectorType type)
    {
        _a.Transform.LocalPosition = new Vector3(1, 2, 3);
        _a.Transform.LocalScale = new Vector3(1, 2, 3);
        // Moving the parent after placing A makes A's world X 10 + 1 = 11 while its local X stays
        // 1, so the Position case shows that world values are used.
        _r.Transform.Position = new Vector3(10, 0, 0);
        var t = _a.Transform;
        t.SetY(9, type);
        var value = type switch
        {
            VectorType.LocalPosition => t.LocalPosition,
            VectorType.Position => t.Position,
            _ => t.LocalScale,
        };
        Assert.Equal(9, value.Y, 4);
        Assert.Equal(type == VectorType.Position ? 11 : 1, value.X, 4);
        Assert.Equal(3, value.Z, 4);
    }

    [Theory]
    [InlineData(VectorType.Angle)]
    [InlineData(VectorType.LocalAngle)]
    public void Set_x_on_an_angle_keeps_the_other_two_angles(VectorType type)
    {
        // R is not rotated, so B's world and local angles agree and both cases can expect the same
        // numbers.
        _b.Transform.EulerAngles = new Vector3(10, 20, 30);
        _b.Transform.SetX(45, type);
        var angles = type == VectorType.Angle ? _b.Transform.EulerAngles : _b.Transform.LocalEulerAngles;
        Assert.Equal(45, angles.X, 2);
        Assert.Equal(20, angles.Y, 2);
        Assert.Equal(30, angles.Z, 2);
    }

    [Fact]
    public void Set_axis_with_an_unknown_type_names_the_parameter()
    {
        // An unhandled value must throw instead of leaving the transform silently unchanged.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => _a.Transform.SetZ(1, (VectorType)5));
        Assert.Equal("type", e.ParamName);
        Assert.Equal((VectorType)5, e.ActualValue);
    }

    [Fact]
    public void Look_at_xz_keeps_the_look_direction_level()
    {
        var t = _b.Transform;
        t.Position = new Vector3(0, 5, 0);
        // Without height the offset is (3, 0, 4), of length 5, so the direction is (0.6, 0, 0.8).
        t.LookAtXZ(new Vector3(3, -20, 4));
        Assert.Equal(0, t.Forward.Y, 4);
        Assert.Equal(0.6f, t.Forward.X, 4);
        Assert.Equal(0.8f, t.Forward.Z, 4);
    }

    [Fact]
    public void Look_at_lerp_turns_none_part_or_all_of_the_way()
    {
        var t = _b.Transform;
        // The three calls build on each other. Amount 0 keeps the initial +Z, 0.5 turns half of
        // the 90 degrees towards +X, which makes X the sine of 45 degrees, and 1 finishes the
        // turn. The XZ variant ignores the target's height of 3.
        t.LookAtLerp(new Vector3(10, 0, 0), 0f);
        Assert.Equal(Vector3.UnitZ, t.Forward);
        t.LookAtXZLerp(new Vector3(10, 3, 0), 0.5f);
        Assert.Equal(MathF.Sqrt(0.5f), t.Forward.X, 4);
        Assert.Equal(0, t.Forward.Y, 4);
        t.LookAtLerp(new Vector3(10, 0, 0), 1f);
        Assert.Equal(1, t.Forward.X, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pinning_a_rectangle_to_the_top_keeps_its_size(bool left)
    {
        var parent = SceneObject.CreateUI("panel");
        var rect = SceneObject.CreateUI("item", parent.Transform).RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // While the anchors span the parent, SizeDelta is relative to the parent's size and can be
        // negative. Once both anchors sit on one point it has to hold the size itself, so the
        // methods must rewrite it or the rectangle would change.
        rect.SizeDelta = new Vector2(-40, -60);
        var size = rect.Size;

        if (left) rect.SetTopLeftAnchor();
        else rect.SetTopCenterAnchor();

        var point = left ? new Vector2(0, 1) : new Vector2(0.5f, 1);
        Assert.Equal(point, rect.AnchorMin);
        Assert.Equal(point, rect.AnchorMax);
        Assert.Equal(point, rect.Pivot);
        Assert.Equal(size, rect.SizeDelta);
        Assert.Equal(size, rect.Size);
    }

    private sealed class Marker : Component;
}
