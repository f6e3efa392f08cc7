using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>The lights a frame draws with, the emission a shape carries to the shader, and the soft shadow under a thing.</summary>
public class SceneLightTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static PointLight Lamp(float x, float range, float intensity = 1f)
    {
        var o = new SceneObject("lamp" + x);
        o.Transform.Position = new Vector3(x, 1f, 0f);
        var light = o.AddComponent<PointLight>();
        light.Range = range;
        light.Intensity = intensity;
        return light;
    }

    // Lamps at x = 0, 10, 20 ... with the given ranges; the focus at x = 0. Expected: the lamps' x in drawing order.
    [Theory]
    [InlineData(new[] { 5f, 5f, 5f }, new[] { 0, 10, 20 })]
    // A wide light far off reaches nearer the focus than a small one close by.
    [InlineData(new[] { 1f, 1f, 30f }, new[] { 20, 0, 10 })]
    // Lights that are off are left out.
    [InlineData(new[] { 5f, 0f, 5f }, new[] { 0, 20 })]
    public void The_lights_reaching_nearest_the_focus_come_first(float[] ranges, int[] expected)
    {
        for (var i = 0; i < ranges.Length; i++) Lamp(i * 10, ranges[i]);
        var picked = new PointLight?[PointLight.MaxDrawn];
        var count = PointLight.Nearest(Vector3.Zero, picked);
        Assert.Equal(expected, picked.Take(count).Select(l => (int)l!.Position.X));
        Assert.All(picked.Skip(count), Assert.Null);
    }

    [Fact]
    public void Of_many_lights_only_the_nearest_eight_are_drawn_and_a_dark_one_never()
    {
        for (var i = 0; i < 20; i++) Lamp(i * 3, 2f);
        Lamp(1f, 4f, intensity: 0f);
        var picked = new PointLight?[12];
        Assert.Equal(PointLight.MaxDrawn, PointLight.Nearest(new Vector3(30f, 0f, 0f), picked));
        var xs = picked.Take(PointLight.MaxDrawn).Select(l => l!.Position.X).ToList();
        Assert.All(xs, x => Assert.InRange(x, 18f, 42f));
        Assert.Equal(xs.OrderBy(x => MathF.Abs(x - 30f)).ToList(), xs);
    }

    [Theory]
    [InlineData(0f, 8f, 1f)]
    [InlineData(4f, 8f, 0.5f)]
    [InlineData(8f, 8f, 0f)]
    [InlineData(12f, 8f, 0f)]
    [InlineData(1f, 0f, 0f)]
    public void A_light_fades_smoothly_to_nothing_at_its_range(float distance, float range, float expected)
    {
        Assert.Equal(expected, PointLight.Falloff(distance, range), 4);
        // Never rising with distance.
        Assert.True(PointLight.Falloff(distance + 0.5f, range) <= PointLight.Falloff(distance, range));
    }

    // The packed alpha keeps the colour's alpha below 2 and the emission in whole twos above it, as the shader reads them.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0.4f)]
    [InlineData(0.25f, 0.6f)]
    public void A_shapes_emission_rides_on_its_alpha_and_comes_back_apart(float alpha, float emission)
    {
        var r = PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(1f, 0.5f, 0.2f, alpha), Vector3.Zero, Vector3.One);
        r.Emission = emission;
        var packed = InstanceBatcher.Pack(new RenderItem(r, r.Transform.LocalToWorld, r.Color, 0f)).M44;
        var steps = MathF.Floor(packed * 0.5f);
        Assert.Equal(alpha, packed - steps * 2f, 4);
        Assert.Equal(MathF.Round(emission * InstanceBatcher.EmissionSteps), steps);
    }

    [Fact]
    public void A_blob_shadow_is_soft_discs_on_the_ground_drawn_in_one_order_after_the_nights_shade()
    {
        var owner = new SceneObject("hut");
        owner.Transform.Position = new Vector3(3f, 0f, 4f);
        var shadow = BlobShadow.Add(owner, 2f);
        Assert.Equal(BlobShadow.Layers, shadow.Discs.Count);
        var widths = shadow.Discs.Select(d => d.Transform.LocalScale.X).ToList();
        Assert.Equal(4f, widths[0], 4);
        Assert.Equal(widths.OrderByDescending(w => w).ToList(), widths);
        Assert.All(shadow.Discs, d =>
        {
            Assert.Equal(PrimitiveShape.Cylinder, d.Shape);
            Assert.Equal(BlobShadow.ShadowOrder, d.DrawOrder);
            Assert.InRange(d.Color.A, 0.05f, 0.3f);
            Assert.InRange(d.Transform.Position.Y, 0.01f, 0.05f);
            Assert.Equal(new Vector2(3f, 4f), new Vector2(d.Transform.Position.X, d.Transform.Position.Z));
        });
    }
}
