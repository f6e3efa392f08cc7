/*
 * Checks how DynamicRenderTextureResizer sizes the texture a camera draws into, on a headless
 * screen of 1440 x 3040. Rig builds a camera, its texture and the resizer, then steps the host
 * once, so the start-up resize is over before a test reads any size. Tests then resize the screen,
 * ask for sizes by hand or turn the following on and off, and use the texture's Version to tell
 * whether it was touched.
 */
using Engine;
using Game.BaseFloor.TD;

namespace Game.Tests.BaseScene;

/// <summary>A camera's own texture follows the screen, within a largest side, or keeps a size it was given.</summary>
public sealed class RenderTextureResizerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 1440, ScreenHeight = 3040 });
    private readonly List<SceneObject> _made = [];

    public void Dispose()
    {
        foreach (var obj in _made) SceneObject.Destroy(obj);
        // One more frame lets the loop carry out the removals before the host itself is disposed.
        _host.Step();
        _host.Dispose();
    }

    private (DynamicRenderTextureResizer Resizer, Camera Camera, RenderTexture Texture) Rig(Action<DynamicRenderTextureResizer>? setUp = null)
    {
        var obj = new SceneObject("UiCamera");
        _made.Add(obj);
        var camera = obj.AddComponent<Camera>();
        var texture = new RenderTexture(1080, 1920, "UiCameraTexture");
        texture.Create();
        camera.TargetTexture = texture;
        var resizer = obj.AddComponent<DynamicRenderTextureResizer>();
        resizer.originalRenderTexture = texture;
        // Runs before the first step, so a test can change settings such as resizeOnStart before
        // the resizer starts.
        setUp?.Invoke(resizer);
        _host.Step();
        return (resizer, camera, texture);
    }

    [Fact]
    public void A_tall_screen_lowers_the_scale_to_fit_the_largest_side_and_keeps_it_after_a_turn()
    {
        var (resizer, camera, texture) = Rig();
        // The 3040 side is over the limit of 2000, so the scale becomes 2000 / 3040 = 0.6579 and
        // the width 1440 x 0.6579 = 947.4, rounded to 947.
        Assert.Equal((947, 2000), (texture.Width, texture.Height));
        Assert.True(texture.IsCreated);
        Assert.Same(texture, camera.TargetTexture);
        Assert.Equal(2000f / 3040f, resizer.resizeScale, 5);

        resizer.checkResolutionEveryFrame = true;
        _host.Resize(1000, 500, 1f);
        _host.Step();
        // The reduced scale stays: 1000 x 0.658 = 657.9.
        Assert.Equal((658, 329), (texture.Width, texture.Height));
    }

    [Theory]
    [InlineData(3, 7, 2)] // 1.5 goes to the even 2
    [InlineData(5, 7, 2)] // 2.5 goes to the even 2
    [InlineData(7, 7, 4)] // 3.5 goes to 4
    [InlineData(1, 7, 1)] // a side below 2 becomes 1
    public void Halves_round_to_the_even_side_and_a_side_below_two_becomes_one(int screenWidth, int screenHeight, int width)
    {
        var (resizer, _, _) = Rig(r => r.resizeOnStart = false);
        // Set after Rig has stepped the host, so nothing done at start-up can overwrite it.
        resizer.resizeScale = 0.5f;
        Assert.Equal(width, resizer.TargetSize(screenWidth, screenHeight).Width);
    }

    [Fact]
    public void A_given_size_switches_the_following_off_and_the_original_size_comes_back_on_request()
    {
        var (resizer, camera, texture) = Rig();
        // An unchanged Version shows that the request for a zero width was refused; the refusal
        // also leaves the following on.
        var version = texture.Version;
        resizer.ResizeRenderTexture(0, 500);
        Assert.Equal(version, texture.Version);
        Assert.True(resizer.autoResize);

        resizer.ResizeRenderTexture(640, 360);
        Assert.False(resizer.autoResize);
        Assert.Equal((640, 360), (texture.Width, texture.Height));
        Assert.Same(texture, camera.TargetTexture);
        // The same size again leaves the texture alone.
        version = texture.Version;
        resizer.ResizeRenderTexture(640, 360);
        Assert.Equal(version, texture.Version);

        resizer.RestoreOriginalSize();
        Assert.Equal((1080, 1920), (texture.Width, texture.Height));
        Assert.True(texture.IsCreated);
        // No frame is stepped here: switching the following on resizes the texture at once.
        resizer.SetAutoResize(true);
        Assert.Equal((947, 2000), (texture.Width, texture.Height));
    }

    [Fact]
    public void Without_a_texture_or_a_camera_it_does_nothing()
    {
        var obj = new SceneObject("NoCamera");
        _made.Add(obj);
        var texture = new RenderTexture(64, 64);
        var resizer = obj.AddComponent<DynamicRenderTextureResizer>();
        resizer.originalRenderTexture = texture;
        _host.Step();
        resizer.ResizeRenderTexture(32, 32);
        Assert.Equal((64, 64, false), (texture.Width, texture.Height, texture.IsCreated));
    }

    [Fact]
    public void A_created_texture_refuses_a_new_size_and_a_camera_drawing_into_one_measures_against_it()
    {
        var texture = new RenderTexture(200, 100);
        texture.Create();
        Assert.Throws<InvalidOperationException>(() => texture.Width = 300);
        var obj = new SceneObject("Cam");
        _made.Add(obj);
        var camera = obj.AddComponent<Camera>();
        camera.TargetTexture = texture;
        Assert.Equal(2f, camera.Aspect, 4);
        // Once released, the texture no longer counts, though it is still the camera's target: the
        // aspect falls back to the screen's 1440 / 3040 = 0.474.
        texture.Release();
        Assert.Equal(1440f / 3040f, camera.Aspect, 4);
    }
}
