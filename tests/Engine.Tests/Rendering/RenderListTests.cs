/*
 * Checks what a RenderList collects for a camera: which shapes and lines survive culling,
 * visibility flags and layer masks, and in what order see-through shapes come out. The camera
 * stands at z = -10 looking along +Z, so a shape's depth is its z plus 10. Tests place shapes
 * through the Shape helpers, and Drawn rebuilds the one shared list before reading it, so changes
 * made between calls show up in the next result.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class RenderListTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 800, ScreenHeight = 600 });
    private readonly RenderList _list = new();
    private readonly Camera _camera;

    public RenderListTests()
    {
        var obj = new SceneObject("cam");
        obj.Transform.Position = new Vector3(0, 0, -10);
        _camera = obj.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    private static PrimitiveRenderer Shape(Vector3 at, Color? color = null, int layer = 0) =>
        Shape(PrimitiveShape.Box, at, color, layer);

    private static PrimitiveRenderer Shape(PrimitiveShape shape, Vector3 at, Color? color = null, int layer = 0)
    {
        var r = PrimitiveRenderer.Create(shape, color ?? Color.White, at, Vector3.One);
        r.Owner.Layer = layer;
        return r;
    }

    /// <summary>
    /// Returns renderers in list order, so callers can compare the order as well as the content.
    /// </summary>
    private List<PrimitiveRenderer> Drawn(bool transparent = false)
    {
        _list.Build(_camera);
        var result = new List<PrimitiveRenderer>();
        foreach (var item in transparent ? _list.Transparent : _list.Opaque) result.Add(item.Renderer);
        return result;
    }

    [Fact]
    public void See_through_shapes_at_one_depth_keep_their_order_however_many_others_come_and_go()
    {
        var seeThrough = new Color(1, 1, 1, 0.5f);
        // A ring's left and right puffs lie at the same depth, two by two.
        var pairs = new List<(PrimitiveRenderer Left, PrimitiveRenderer Right)>();
        // Both shapes of a pair share a z and mirror each other in x, so depth alone cannot decide
        // which comes first.
        for (var i = 0; i < 24; i++)
            pairs.Add((Shape(new Vector3(-1 - i * 0.1f, 0, 2 + i), seeThrough), Shape(new Vector3(1 + i * 0.1f, 0, 2 + i), seeThrough)));
        var sparks = new List<PrimitiveRenderer>();
        List<int>? first = null;
        for (var frame = 0; frame < 30; frame++)
        {
            // Sparks flaring and dying among them.
            if (frame % 3 == 0) sparks.Add(Shape(new Vector3(0, 1, 2 + frame * 0.77f % 24), seeThrough));
            else if (sparks.Count > 0)
            {
                // The oldest spark goes first. One is added every third frame and removed on the
                // next, so the number of items being sorted keeps changing.
                sparks[0].Owner.SetActive(false);
                sparks.RemoveAt(0);
            }
            var drawn = Drawn(transparent: true);
            var leftFirst = pairs.Select(p => drawn.IndexOf(p.Left) < drawn.IndexOf(p.Right) ? 1 : 0).ToList();
            // Either order within a pair is accepted on the first frame; what matters is that
            // later frames repeat it, since a swap would show as flicker where shapes overlap.
            first ??= leftFirst;
            Assert.Equal(first, leftFirst);
        }
    }

    [Fact]
    public void Only_shapes_in_the_view_volume_are_drawn()
    {
        var ahead = Shape(new Vector3(0, 0, 5));
        var behind = Shape(new Vector3(0, 0, -20));
        _ = Shape(new Vector3(-200, 0, 5)); // far to the left
        _ = Shape(new Vector3(0, 0, 2000)); // beyond the far plane
        // The left edge is at x = -7.7 ten units ahead: this box's centre is outside, its right side inside.
        var straddlingEdge = Shape(new Vector3(-8.5f, 0, 0));
        // At twice the width the box spans x = -9.5 to -7.5, just crossing the edge at -7.7.
        straddlingEdge.Transform.LocalScale = new Vector3(2, 1, 1);

        // Compared as a set, because the order of solid shapes is not what this test is about.
        Assert.Equal(new HashSet<PrimitiveRenderer> { ahead, straddlingEdge }, Drawn().ToHashSet());
        // The three are the one behind, the one far left and the one past the far plane.
        Assert.Equal(3, _list.Culled);

        _camera.Transform.EulerAngles = new Vector3(0, 180, 0); // turn round
        Assert.Equal([behind], Drawn());
    }

    /// <summary>
    /// Each left-out shape stands in plain view and fails for one reason only, the last being a
    /// fully transparent colour.
    /// </summary>
    [Fact]
    public void Hidden_disabled_inactive_and_masked_shapes_are_left_out()
    {
        var shown = Shape(new Vector3(0, 0, 0));
        Shape(new Vector3(1, 0, 0)).Visible = false;
        Shape(new Vector3(2, 0, 0)).Enabled = false;
        Shape(new Vector3(3, 0, 0)).Owner.SetActive(false);
        var onLayer8 = Shape(new Vector3(-1, 0, 0), layer: 8);
        Shape(new Vector3(-2, 0, 0), Color.Clear);

        Assert.Equal(new HashSet<PrimitiveRenderer> { shown, onLayer8 }, Drawn().ToHashSet());
        // Clears only bit 8, so layer 0 stays visible and the shape on layer 8 drops out.
        _camera.CullingMask = ~(1 << 8);
        Assert.Equal([shown], Drawn());
    }

    [Fact]
    public void See_through_shapes_come_after_solid_ones_far_to_near()
    {
        var solid = Shape(new Vector3(0, 0, 0));
        var near = Shape(new Vector3(0, 0, -5), Color.Red.WithAlpha(0.5f));
        var far = Shape(new Vector3(0, 0, 5), Color.Blue.WithAlpha(0.5f));
        var mid = Shape(new Vector3(1, 0, 0), Color.Green.WithAlpha(0.5f));
        Assert.Equal([solid], Drawn());
        // The depths are 15, 10 and 5. They were created in another order, so creation order
        // cannot pass for sorting.
        Assert.Equal([far, mid, near], Drawn(transparent: true));
        Assert.Equal(5f, _list.Transparent[2].Depth, 4);
    }

    [Fact]
    public void A_lower_draw_order_draws_first_whatever_its_depth_and_each_order_keeps_far_to_near()
    {
        // A ground shade nearer than what stands on it, a glow beyond both.
        var shade = Shape(new Vector3(0, 0, -5), Color.Black.WithAlpha(0.5f));
        shade.DrawOrder = -2;
        var warm = Shape(new Vector3(0, 0, -4), Color.Red.WithAlpha(0.5f));
        warm.DrawOrder = -1;
        var near = Shape(new Vector3(0, 0, -3), Color.Blue.WithAlpha(0.5f));
        var far = Shape(new Vector3(0, 0, 5), Color.Blue.WithAlpha(0.5f));
        var glowFar = Shape(new Vector3(0, 0, 6), Color.Yellow.WithAlpha(0.5f));
        glowFar.DrawOrder = 1;
        var glowNear = Shape(new Vector3(1, 0, -6), Color.Yellow.WithAlpha(0.5f));
        glowNear.DrawOrder = 1;
        // Depths here are 5, 6, 15, 7, 16 and 4. Sorting by depth alone would put glowFar first
        // and shade next to last; draw order decides first, and depth only among equals.
        Assert.Equal([shade, warm, far, near, glowFar, glowNear], Drawn(transparent: true));
    }

    [Fact]
    public void Moving_a_parent_moves_the_drawn_placement_and_bounds()
    {
        var parent = new SceneObject("parent").Transform;
        var child = Shape(PrimitiveShape.Sphere, Vector3.Zero);
        child.Transform.SetParent(parent, keepWorldPlacement: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Reading the bounds before the parent moves means that any cached value must be renewed
        // for the later checks to pass.
        Assert.Equal(new Vector3(1, 0, 0), child.WorldBounds.Center);

        parent.Position = new Vector3(0, 0, -300); // out of view behind the camera
        Assert.Empty(Drawn());
        // The bounds must be up to date even though the shape was culled.
        Assert.Equal(new Vector3(1, 0, -300), child.WorldBounds.Center);

        parent.Position = new Vector3(0, 2, 0);
        parent.LocalScale = new Vector3(3, 3, 3);
        var drawn = Drawn();
        Assert.Equal([child], drawn);
        // The parent's scale also stretches the child's offset: x = 1 * 3, y = 2 from the parent's
        // move. The sphere's radius grows from 0.5 to 1.5.
        Assert.Equal(new Vector3(3, 2, 0), _list.Opaque[0].LocalToWorld.Translation);
        Assert.Equal(new Vector3(1.5f), child.WorldBounds.Extents);
    }

    [Fact]
    public void Lines_are_kept_when_any_part_is_in_view()
    {
        var obj = new SceneObject("line");
        var line = obj.AddComponent<LineRenderer>();
        // Both ends are far outside the view while the middle crosses it, so testing end points
        // alone would lose the line.
        line.SetPositions([new Vector3(-500, 0, 5), new Vector3(500, 0, 5)]);
        _list.Build(_camera);
        Assert.Equal(1, _list.Lines.Length);

        // The same line at z = -50 lies wholly behind the camera.
        line.SetPositions([new Vector3(-500, 0, -50), new Vector3(500, 0, -50)]);
        _list.Build(_camera);
        Assert.Equal(0, _list.Lines.Length);

        // Local points follow the object.
        line.UseWorldSpace = false;
        // The unchanged points are now offsets from the object: z = -50 + 60 = 10, in front of the
        // camera again.
        obj.Transform.Position = new Vector3(0, 0, 60);
        _list.Build(_camera);
        Assert.Equal(1, _list.Lines.Length);
        Assert.Equal(new Vector3(500, 0, 10), line.GetWorldPosition(1));
    }
}
