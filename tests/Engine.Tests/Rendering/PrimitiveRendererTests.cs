/*
 * Checks that a renderer's bounds and raycasts follow its current shape and placement, and that
 * the static Active list follows enabling, activation and destruction. Each test gets a fresh
 * headless host, disposed afterwards.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class PrimitiveRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Raycast_hits_the_shape_where_it_is_drawn()
    {
        var capsule = PrimitiveRenderer.Create(PrimitiveShape.Capsule, Color.White, new Vector3(5, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        // An unscaled capsule is 1 wide and 2 tall, so half scale gives half-extents of 0.25 and
        // 0.5.
        Assert.Equal(new Bounds(new Vector3(5, 1, 0), new Vector3(0.25f, 0.5f, 0.25f)), capsule.WorldBounds);

        var down = new Ray(new Vector3(5, 10, 0), -Vector3.UnitY);
        Assert.True(capsule.Raycast(down, out var hit));
        // The top is at y = 1.5, hence 10 - 1.5 = 8.5, beyond the limit of 8 tried next.
        Assert.Equal(8.5f, hit.Distance, 3);
        Assert.False(capsule.Raycast(down, out _, maxDistance: 8f));

        capsule.Shape = PrimitiveShape.Box; // the bounds follow the shape
        Assert.Equal(new Vector3(0.25f), capsule.WorldBounds.Extents);
        Assert.True(capsule.Raycast(down, out hit));
        Assert.Equal(8.75f, hit.Distance, 3);

        // The box ends at x = 5.25.
        Assert.False(capsule.Raycast(new Ray(new Vector3(5.3f, 10, 0), -Vector3.UnitY), out _));
    }

    [Fact]
    public void Active_lists_enabled_renderers_on_active_objects()
    {
        var a = PrimitiveRenderer.Create(PrimitiveShape.Box, Color.White, Vector3.Zero, Vector3.One);
        var b = PrimitiveRenderer.Create(PrimitiveShape.Cone, Color.White, Vector3.Zero, Vector3.One);
        var c = PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.White, Vector3.Zero, Vector3.One);
        Assert.Equal(3, PrimitiveRenderer.Active.Count);

        a.Enabled = false;
        b.Owner.SetActive(false);
        Assert.Equal([c], PrimitiveRenderer.Active);

        b.Owner.SetActive(true);
        SceneObject.Destroy(c.Owner);
        // Destruction is followed by a step before the list is read again.
        _host.Step();
        Assert.Equal([b], PrimitiveRenderer.Active);
    }
}
