/*
 * Checks how InstanceBatcher turns lists of solid and see-through items into instances and the
 * batches that draw them. Build groups the solid items by mesh and lighting, whatever their order,
 * but joins see-through items only while neighbours match, since their blending depends on the
 * order. Solid instances come first in the one shared array, and each batch is a range of it. The
 * tests write the batches as short text, with ~ for see-through and * for vertex-lit, and follow
 * single items through the array by position or packed value.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class InstanceBatcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The x position ends up in M41 of the matrix, which later tells one instance from another.
    /// </summary>
    private static RenderItem Item(PrimitiveShape shape, float x, Color color)
    {
        var r = PrimitiveRenderer.Create(shape, color, new Vector3(x, 0, 0), Vector3.One);
        return new RenderItem(r, r.Transform.LocalToWorld, color, x);
    }

    // Shapes as letters: B box, S sphere, C capsule; solid ones before the bar, see-through (in draw order) after.
    [Theory]
    [InlineData("BSBSB|", "Box 0+3, Sphere 3+2")]
    [InlineData("SSS|", "Sphere 0+3")]
    [InlineData("|BBSB", "Box~ 0+2, Sphere~ 2+1, Box~ 3+1")]
    [InlineData("CB|BB", "Box 0+1, Capsule 1+1, Box~ 2+2")]
    [InlineData("|", "")]
    public void Solid_shapes_share_one_draw_per_shape_and_see_through_runs_keep_their_order(string items, string expected)
    {
        var parts = items.Split('|');
        var shapes = new Dictionary<char, PrimitiveShape> { ['B'] = PrimitiveShape.Box, ['S'] = PrimitiveShape.Sphere, ['C'] = PrimitiveShape.Capsule };
        var x = 0f;
        // ToArray runs the lambda once, now, so x counts on from the solid items into the
        // see-through ones. A lazy query would make new items with other positions on each
        // reading.
        var opaque = parts[0].Select(ch => Item(shapes[ch], x++, new Color(x / 10, 0, 0))).ToArray();
        var transparent = parts[1].Select(ch => Item(shapes[ch], x++, new Color(x / 10, 0, 0, 0.5f))).ToArray();
        var batcher = new InstanceBatcher();

        batcher.Build(opaque, transparent);

        var described = string.Join(", ", batcher.Batches.ToArray().Select(b => $"{b.Shape}{(b.Transparent ? "~" : "")} {b.First}+{b.Count}"));
        Assert.Equal(expected, described);
        // Each shape's instances keep their list order; the see-through ones stay far to near.
        var order = batcher.Instances.ToArray().Select(m => m.M41).ToArray();
        // OrderBy is stable, so items of one shape keep their list order, which is what Build must
        // do too.
        var solidOrder = opaque.OrderBy(i => (int)i.Shape).Select(i => i.LocalToWorld.M41);
        Assert.Equal(solidOrder.Concat(transparent.Select(i => i.LocalToWorld.M41)), order);
    }

    [Fact]
    public void Spheres_are_batched_by_the_mesh_their_size_on_screen_gives_them_each_keeping_its_place_and_colour()
    {
        var camObj = new SceneObject("cam");
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        // The size on screen depends on the camera and the pixels: equal spheres at distances 10
        // and 210 differ about 21 times in radius.
        var screen = new ScreenScale(cam, 540, 960);
        // Near and far spheres in turns, solid and see-through (far to near), with a box among the solid ones.
        RenderItem Ball(float z, float alpha, int i)
        {
            var colour = new Color(i / 10f, 1 - i / 10f, 0.5f, alpha);
            var r = PrimitiveRenderer.Create(PrimitiveShape.Sphere, colour, new Vector3(i * 0.1f, 0, z), new Vector3(0.2f));
            return new RenderItem(r, r.Transform.LocalToWorld, colour, z);
        }
        var opaque = new[] { Ball(0, 1, 0), Ball(200, 1, 1), Item(PrimitiveShape.Box, 5, Color.White), Ball(0, 1, 2), Ball(200, 1, 3) };
        var transparent = new[] { Ball(200, 0.5f, 4), Ball(190, 0.5f, 5), Ball(1, 0.5f, 6), Ball(0, 0.5f, 7) };
        var near = PrimitiveMesh.ForSize(PrimitiveShape.Sphere, screen.RoundRadius(opaque[0].LocalToWorld, PrimitiveShape.Sphere));
        var far = PrimitiveMesh.ForSize(PrimitiveShape.Sphere, screen.RoundRadius(opaque[1].LocalToWorld, PrimitiveShape.Sphere));
        // The rest of the test means nothing unless the two distances really lead to different
        // meshes.
        Assert.True(far.TriangleCount < near.TriangleCount, $"{far.TriangleCount} triangles far, {near.TriangleCount} near");
        var batcher = new InstanceBatcher();

        batcher.Build(opaque, transparent, screen);

        // The index tells meshes of one shape apart, which the shape's name alone would not; the
        // box falls through to its name.
        string Name(int mesh) => mesh == near.Index ? "near" : mesh == far.Index ? "far" : PrimitiveMesh.Get(mesh).Shape.ToString();
        var described = string.Join(", ", batcher.Batches.ToArray().Select(b => $"{Name(b.Mesh)}{(b.Transparent ? "~" : "")} {b.Count}"));
        Assert.Equal("Box 1, far 2, near 2, far~ 2, near~ 2", described);
        // Every sphere is drawn once, with its own placement and colour, solid ones grouped and see-through ones in order.
        var drawn = batcher.Instances.ToArray();
        // Box first, then the two far spheres, then the two near ones, each group in list order;
        // the see-through items follow untouched.
        var expected = new[] { opaque[2], opaque[1], opaque[4], opaque[0], opaque[3] }.Concat(transparent).Select(i => InstanceBatcher.Pack(i));
        Assert.Equal(expected, drawn);
        // Without a camera to size them, every sphere keeps the smooth mesh.
        batcher.Build(opaque, transparent);
        // The index of a shape's smooth mesh equals the shape's own enum value.
        Assert.All(batcher.Batches.ToArray(), b => Assert.Equal((int)b.Shape, b.Mesh));
    }

    // Items as side lengths: solid ones before the bar, see-through ones (in draw order) after; "*" marks the vertex-lit batches.
    [Theory]
    [InlineData(0f, "1 9 1|1 9", "Box 3, Box~ 2")]
    [InlineData(8f, "1 9 1|1 9", "Box 1, Box* 2, Box*~ 1, Box~ 1")]
    [InlineData(8f, "8 7.9|", "Box 1, Box* 1")]
    [InlineData(8f, "|1 2 9 3", "Box*~ 2, Box~ 1, Box*~ 1")]
    [InlineData(100f, "50 1|", "Box* 2")]
    public void Small_pieces_are_lit_at_their_corners_and_wide_ones_at_each_pixel(float below, string items, string expected)
    {
        var parts = items.Split('|');
        static RenderItem Sized(string side, int i, float alpha)
        {
            // Read with the invariant culture, or 7.9 would be misread where the comma is the
            // decimal sign.
            var size = float.Parse(side, System.Globalization.CultureInfo.InvariantCulture);
            var colour = new Color(0.5f, 0.5f, 0.5f, alpha);
            // Long along one axis only, so the longest side is what counts.
            var r = PrimitiveRenderer.Create(PrimitiveShape.Box, colour, new Vector3(i, 0, 0), new Vector3(0.5f, size, 0.5f));
            return new RenderItem(r, r.Transform.LocalToWorld, colour, -i);
        }
        var opaque = parts[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((s, i) => Sized(s, i, 1f)).ToArray();
        // Starting at 10 keeps the positions apart from those of the solid items, so a mix-up
        // would show in M41.
        var transparent = parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((s, i) => Sized(s, 10 + i, 0.5f)).ToArray();
        var batcher = new InstanceBatcher { VertexLitBelow = below };

        batcher.Build(opaque, transparent);

        var described = string.Join(", ", batcher.Batches.ToArray().Select(b => $"{b.Shape}{(b.VertexLit ? "*" : "")}{(b.Transparent ? "~" : "")} {b.Count}"));
        Assert.Equal(expected, described);
        // However they are split, every item is drawn once and the see-through ones keep their order.
        Assert.Equal(opaque.Length + transparent.Length, batcher.Instances.Length);
        Assert.Equal(transparent.Select(t => t.LocalToWorld.M41), batcher.Instances.ToArray().Skip(opaque.Length).Select(m => m.M41));
    }

    /// <summary>
    /// A capsule is 2 units long along y at scale 1, so a scale of 3 gives 6; the other shapes
    /// measure 1 along the axis that decides here.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 2f, 3f, 3f)]
    [InlineData(PrimitiveShape.Sphere, 4f, 1f, 1f, 4f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 3f, 1f, 6f)]
    [InlineData(PrimitiveShape.Plane, 40f, 1f, 30f, 40f)]
    public void A_pieces_longest_side_is_its_longest_axis_times_its_shapes_length_there(PrimitiveShape shape, float x, float y, float z, float side)
    {
        var r = PrimitiveRenderer.Create(shape, Color.White, Vector3.Zero, new Vector3(x, y, z));
        // Turned about three axes, so the side must come from the scale and not from the extent
        // along the world axes.
        r.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0.2f);
        Assert.Equal(side, InstanceBatcher.LargestSide(new RenderItem(r, r.Transform.LocalToWorld, Color.White, 0f)), 3);
    }

    [Fact]
    public void An_instance_carries_its_transform_and_its_colour_in_the_fourth_column()
    {
        var r = PrimitiveRenderer.Create(PrimitiveShape.Box, Color.White, new Vector3(1, 2, 3), new Vector3(2, 1, 1));
        r.Transform.EulerAngles = new Vector3(0, 30, 0);
        var m = r.Transform.LocalToWorld;
        // In a row-vector transform the fourth column is always 0, 0, 0, 1, so the colour can take
        // its place without losing anything.
        var packed = InstanceBatcher.Pack(new RenderItem(r, m, new Color(0.25f, 0.5f, 0.75f, 0.4f), 0));

        Assert.Equal((0.25f, 0.5f, 0.75f, 0.4f), (packed.M14, packed.M24, packed.M34, packed.M44));
        // What the shader restores is the transform itself.
        packed.M14 = packed.M24 = packed.M34 = 0;
        packed.M44 = 1;
        Assert.Equal(m, packed);
    }
}
