/*
 * Casts rays at box, sphere and capsule colliders in a headless scene and checks which one is
 * struck, how far along the ray, and at which point and normal. Tests build their objects through
 * Make, or by hand where a parent is needed, and then query Engine.Physics.Raycast. Only the test
 * that destroys an object steps the host; the other queries must answer for the scene as it
 * stands. xUnit makes a new instance for each test case, so each one gets its own host, ended by
 * Dispose.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class RaycastTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Places the object before the collider is added; a null euler or scale leaves the transform's
    /// own value. The expected distances rest on the default shapes: a box of side 1, a ball of
    /// radius 0.5 and a capsule reaching 1 from its centre along y.
    /// </summary>
    private static T Make<T>(Vector3 position, Vector3? euler = null, Vector3? scale = null, int layer = 0, string name = "c") where T : Collider, new()
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        if (euler is { } e) o.Transform.EulerAngles = e;
        if (scale is { } s) o.Transform.LocalScale = s;
        return o.AddComponent<T>();
    }

    public enum Kind { Box, Sphere, Capsule }

    // Shape, its placement, the ray, and the distance where it enters (-1: a miss).
    public static TheoryData<Kind, Vector3, Vector3, Vector3, Vector3, Vector3, float> Cases() => new()
    {
        // A box turned 45 degrees about y shows its edge: 5 - sqrt(2) * 0.5.
        { Kind.Box, V(0, 0, 5), V(0, 45, 0), V(1, 1, 1), V(0, 0, 0), V(0, 0, 1), 5 - MathF.Sqrt(2) * 0.5f },
        // Scaled 4 wide, so a ray 1.5 to the side still meets it.
        { Kind.Box, V(0, 0, 5), V(0, 0, 0), V(4, 1, 1), V(1.5f, 0, 0), V(0, 0, 1), 4.5f },
        { Kind.Box, V(0, 0, 5), V(0, 0, 0), V(1, 1, 1), V(1.5f, 0, 0), V(0, 0, 1), -1 },
        // A squashed object keeps a round ball of its largest scale.
        { Kind.Sphere, V(0, 0, 10), V(0, 0, 0), V(1, 4, 1), V(0, 0, 0), V(0, 0, 1), 8f },
        { Kind.Sphere, V(0, 0, 10), V(0, 0, 0), V(1, 1, 1), V(0.6f, 0, 0), V(0, 0, 1), -1 },
        // A capsule laid along x by a turn about z: its round end is 1 from the centre.
        { Kind.Capsule, V(10, 0, 0), V(0, 0, 90), V(1, 1, 1), V(0, 0, 0), V(1, 0, 0), 9f },
        { Kind.Capsule, V(0, 0, 0), V(0, 0, 0), V(1, 1, 1), V(0, 10, 0), V(0, -1, 0), 9f },
        // Behind the ray.
        { Kind.Sphere, V(0, 0, -10), V(0, 0, 0), V(1, 1, 1), V(0, 0, 0), V(0, 0, 1), -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ray_enters_each_shape_where_it_is_placed(Kind kind, Vector3 pos, Vector3 euler, Vector3 scale, Vector3 origin, Vector3 dir, float distance)
    {
        Collider c = kind switch
        {
            Kind.Box => Make<BoxCollider>(pos, euler, scale),
            Kind.Sphere => Make<SphereCollider>(pos, euler, scale),
            _ => Make<CapsuleCollider>(pos, euler, scale),
        };
        var hit = Engine.Physics.Raycast(new Ray(origin, dir), out var h);
        // A negative distance marks an expected miss, so the checks on the hit below must not run.
        if (distance < 0)
        {
            Assert.False(hit, $"unexpected hit at {h.Point}");
            return;
        }
        Assert.True(hit);
        Assert.Same(c, h.Collider);
        Assert.Equal(distance, h.Distance, 3);
        // Distance is in world units, so dir is normalized before it is scaled. For the turned box
        // the point is near z = 5 - 0.707 = 4.293.
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(dir) * distance, h.Point) < 1e-3f);
    }

    [Fact]
    public void The_nearest_collider_on_the_masked_layers_within_range_is_hit()
    {
        Layers.Define(8, "Event");
        var near = Make<SphereCollider>(V(0, 0, 3), name: "near");
        var eventFar = Make<BoxCollider>(V(0, 0, 6), layer: 8, name: "far");
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Engine.Physics.Raycast(ray, 100, Engine.Physics.AllLayers, out var h));
        Assert.Same(near, h.Collider);

        // The mask leaves out the nearer ball's layer, so the ray goes through it to the box.
        Assert.True(Engine.Physics.Raycast(ray, 100, Layers.Mask("Event"), out h));
        Assert.Same(eventFar, h.Collider);
        Assert.Equal("far", h.SceneObject.Name);

        // The box's front face is at 6 - 0.5 = 5.5, beyond the range of 5.
        Assert.False(Engine.Physics.Raycast(ray, 5, Layers.Mask("Event"), out _));
        // A mask of 0 selects no layer at all.
        Assert.False(Engine.Physics.Raycast(ray, 100, 0, out _));
    }

    /// <summary>
    /// The balls stand in line along z, each one that must be skipped in front of those that may be
    /// hit: disabled at 3, inactive at 5, trigger at 7, solid at 9. A ball wrongly counted would be
    /// the nearest and so be reported.
    /// </summary>
    [Fact]
    public void Disabled_inactive_and_ignored_trigger_colliders_are_not_hit()
    {
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var a = Make<SphereCollider>(V(0, 0, 3));
        a.Enabled = false;
        var b = Make<SphereCollider>(V(0, 0, 5));
        b.Owner.SetActive(false);
        var trigger = Make<SphereCollider>(V(0, 0, 7));
        trigger.IsTrigger = true;
        var solid = Make<SphereCollider>(V(0, 0, 9));

        Assert.True(Engine.Physics.Raycast(ray, 100, Engine.Physics.AllLayers, out var h));
        Assert.Same(trigger, h.Collider);
        // Triggers are hit by default; leaving them out lets the ray reach the solid ball at 9.
        Assert.True(Engine.Physics.Raycast(ray, 100, Engine.Physics.AllLayers, out h, includeTriggers: false));
        Assert.Same(solid, h.Collider);

        SceneObject.Destroy(solid.Owner);
        // With IsTrigger cleared, Enabled alone keeps this ball from being hit.
        trigger.IsTrigger = false;
        trigger.Enabled = false;
        // Destroy takes effect at the end of a frame, so one must run before the next cast.
        _host.Step();
        Assert.False(Engine.Physics.Raycast(ray, out _));
    }

    [Fact]
    public void A_collider_follows_its_transform_and_settings()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", ui: false, parent.Transform);
        var box = child.AddComponent<BoxCollider>();
        box.Center = V(0, 1, 0);
        box.Size = V(2, 2, 2);
        // Center and Size are local: along y the box spans 1 - 1 = 0 to 1 + 1 = 2.
        Assert.Equal(Bounds.FromMinMax(V(-1, 0, -1), V(1, 2, 1)), box.Bounds);

        // Only the parent moves and no frame runs, so the bounds have to reflect the parent chain
        // at once.
        parent.Transform.Position = V(10, 0, 0);
        Assert.Equal(Bounds.FromMinMax(V(9, 0, -1), V(11, 2, 1)), box.Bounds);

        var ray = new Ray(V(10, 10, 0), -Vector3.UnitY);
        Assert.True(Engine.Physics.Raycast(ray, out var h));
        // From y = 10 down to the top face at y = 2.
        Assert.Equal(8f, h.Distance, 4);
        Assert.Equal(Vector3.UnitY, h.Normal);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_shape_does_not_hit_it()
    {
        // The scale makes the radius 0.5 * 4 = 2, and the ray starts at the centre; crossing the
        // surface on the way out is no hit.
        Make<SphereCollider>(Vector3.Zero, scale: V(4, 4, 4));
        Assert.False(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _));
    }
}
