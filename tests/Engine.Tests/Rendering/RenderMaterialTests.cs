/*
 * Exercises the table of named shader properties and the way a material's alpha reaches an image's
 * mesh. The globals are static, so each test runs inside a HeadlessHost, and a value set under one
 * host must be gone under the next. xUnit builds a new instance of the class for each test case
 * and disposes it afterwards. Two tests also dispose the host themselves, so its Dispose has to
 * accept a second call.
 */
using Engine.Tests.UI;

namespace Engine.Tests.Rendering;

public sealed class RenderMaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Property_ids_are_stable_and_named()
    {
        var id = ShaderProperties.PropertyToID("_Alpha");
        Assert.Equal(id, ShaderProperties.PropertyToID("_Alpha"));
        // Names are case-sensitive: a change of one letter's case gives another id.
        Assert.NotEqual(id, ShaderProperties.PropertyToID("_alpha"));
        Assert.Equal("_Alpha", ShaderProperties.PropertyName(id));
    }

    [Fact]
    public void Global_floats_are_read_back_and_do_not_outlive_their_host()
    {
        ShaderProperties.SetGlobalFloat("_FovCompensation", 80f);
        Assert.Equal(80f, ShaderProperties.GetGlobalFloat(ShaderProperties.PropertyToID("_FovCompensation")));
        _host.Dispose();
        using var next = new HeadlessHost();
        // An unset float reads as 0, so 0 here means the 80 went away with the first host.
        Assert.Equal(0f, ShaderProperties.GetGlobalFloat("_FovCompensation"));
    }

    [Fact]
    public void Global_vectors_sit_beside_floats_of_the_same_name_and_do_not_outlive_their_host()
    {
        ShaderProperties.SetGlobalVector("_CampFirePos", new System.Numerics.Vector3(1, 2, 3));
        // Set after the vector on purpose: if both kinds shared one slot, this would overwrite it.
        ShaderProperties.SetGlobalFloat("_CampFirePos", 5f);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), ShaderProperties.GetGlobalVector(ShaderProperties.PropertyToID("_CampFirePos")));
        Assert.Equal(5f, ShaderProperties.GetGlobalFloat("_CampFirePos"));
        Assert.Equal(System.Numerics.Vector3.Zero, ShaderProperties.GetGlobalVector("_FightCampFirePos"));
        _host.Dispose();
        using var next = new HeadlessHost();
        Assert.Equal(System.Numerics.Vector3.Zero, ShaderProperties.GetGlobalVector("_CampFirePos"));
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void An_images_alpha_property_scales_its_drawn_opacity(float? alpha, float expected)
    {
        var canvas = UiTestKit.Canvas();
        var img = UiTestKit.Image(canvas.Transform, "Sand", 0, 0, 10, 10);
        img.Color = new Color(1, 1, 1, 0.8f);
        var material = new RenderMaterial("Sand");
        // A null case leaves the property unset, which must draw as 1, unlike an explicit 0, which
        // hides the image.
        if (alpha is { } a) material.SetFloat(RenderMaterial.AlphaProperty, a);
        img.Material = material;
        var mesh = new UIMesh();
        img.PopulateMesh(mesh, 0.5f);
        // Colour alpha 0.8 times the 0.5 passed in gives 0.4, then the property clamped to 0..1
        // scales it: 0.25 gives 0.1, 3 stays at 0.4, -1 gives 0.
        Assert.Equal(0.4f * expected, mesh.Vertices[0].Color.A, 5);
        Assert.Equal(alpha is not null, material.HasFloat("_Alpha"));
    }
}
