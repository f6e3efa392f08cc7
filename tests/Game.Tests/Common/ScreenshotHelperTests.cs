/*
 * Covers the path of a screenshot from raw picture to finished texture.
 * ScreenshotTextureRawFrameData cuts out, optionally makes opaque and resizes a picture given to
 * it, while ScreenshotHelper captures the screen once the frame has ended, which the tests bring
 * about by running the ScreenWorld. Further tests look at the blur and at sprites backed by a
 * texture in memory.
 */
using Engine;
using Game.Common;
using Game.Tests.Support;

namespace Game.Tests.Common;

/// <summary>Frame records and the end-of-frame capture: the cut-out, the opaque result, the resize and who owns which picture.</summary>
public sealed class ScreenshotHelperTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Red grows with x and green with y, so a pixel's colour tells where it came from: at x = 10
    /// of 40, red is 0.25. Alpha is the same everywhere.
    /// </summary>
    private static Texture Picture(int width, int height, byte alpha)
    {
        var texture = new Texture(width, height, "test");
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, new Color(x / (float)width, y / (float)height, 0.5f, alpha / 255f));
        return texture;
    }

    [Fact]
    public void Processing_cuts_out_makes_opaque_resizes_and_drops_the_raw_picture()
    {
        var raw = Picture(40, 20, 100);
        // Read before Process, which destroys the raw picture.
        var marker = raw.GetPixel(10, 5);
        // The resolution of 0 by 0 asks for no resize, so the result keeps the 20 by 10 size of
        // the cut-out.
        var frame = new ScreenshotTextureRawFrameData(raw, new Rect(10, 5, 20, 10), new ScreenshotResolution(0, 0, 60), true);

        var processed = frame.Process(true);

        Assert.Equal((20, 10), (processed.Width, processed.Height));
        Assert.Equal(1f, processed.GetPixel(0, 0).A, 3);
        // The corner of the result must be the raw pixel at (10, 5), the origin of the cut-out.
        Assert.Equal(marker.R, processed.GetPixel(0, 0).R, 2);
        Assert.True(raw.IsDestroyed);
        Assert.Null(frame.rawTexture);
        // A second call returns the stored result. It needs no raw picture, which is already null
        // here.
        Assert.Same(processed, frame.Process(true));
        Assert.True(frame.Processed);
    }

    [Fact]
    public void A_whole_picture_cut_out_without_solidify_keeps_its_alpha_and_the_resize_gives_the_asked_size()
    {
        var raw = Picture(40, 20, 100);
        var frame = new ScreenshotTextureRawFrameData(raw, new Rect(0, 0, 40, 20), new ScreenshotResolution(10, 5, 60), false);

        var processed = frame.Process(false);

        Assert.Equal((10, 5), (processed.Width, processed.Height));
        // Uniform alpha survives the scaling from 40 by 20 to 10 by 5, so any pixel may be
        // sampled: 100 / 255 is about 0.39.
        Assert.Equal(100 / 255f, processed.GetPixel(3, 3).A, 2);
    }

    [Fact]
    public void A_frame_without_its_raw_picture_cannot_be_processed()
    {
        var frame = new ScreenshotTextureRawFrameData(Picture(4, 4, 255), default, default, false);
        // With neither a raw picture nor an earlier result, Process has nothing to return and
        // throws.
        frame.rawTexture = null;
        var error = Assert.Throws<InvalidOperationException>(() => frame.Process(true));
        Assert.Equal("Attempting to process frame, but TextureRawFrameData has no RenderTexture.", error.Message);
    }

    /// <summary>
    /// For the 8 by 6 source, a zero rectangle and the full one return the same object. Losing one
    /// column or one row already produces a new texture, so a caller must check identity before
    /// destroying the source.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(0, 0, 8, 6, true)]
    [InlineData(1, 0, 7, 6, false)]
    [InlineData(0, 0, 8, 5, false)]
    public void Only_an_empty_or_whole_cut_out_hands_back_the_source(float x, float y, float w, float h, bool same)
    {
        var source = Picture(8, 6, 255);
        Assert.Equal(same, ReferenceEquals(source, ScreenshotTextureRawFrameData.Cutout(source, new Rect(x, y, w, h), false, false)));
    }

    [Fact]
    public void The_photo_arrives_after_the_frame_ends_screen_sized_opaque_and_to_the_latest_callback()
    {
        var helper = new ScreenshotHelper();
        Texture? first = null, second = null;
        helper.TakeScreenshot(null, t => first = t);
        // The second request arrives while the first is pending and replaces its callback, so the
        // first one is never called.
        helper.TakeScreenshot(null, t => second = t);
        Assert.True(helper.ScreenshotsInProgress);
        Assert.Null(second);

        _world.Run(2);

        Assert.False(helper.ScreenshotsInProgress);
        Assert.Null(first);
        Assert.NotNull(second);
        Assert.Equal((Application.ScreenWidth, Application.ScreenHeight), (second!.Width, second.Height));
        Assert.Equal(1f, second.GetPixel(5, 5).A);
    }

    [Fact]
    public void The_blur_keeps_the_size_and_smooths_a_hard_edge()
    {
        var sharp = new Texture(32, 8);
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 32; x++)
                sharp.SetPixel(x, y, x < 16 ? Color.Black : Color.White);

        var blurred = ScreenshotHelper.ApplyBlur(sharp);

        Assert.Equal((32, 8), (blurred.Width, blurred.Height));
        // Pixel 15 is the last black column before the edge at 16. A value between 0.1 and 0.9
        // shows that white has bled into it.
        var edge = blurred.GetPixel(15, 4).R;
        Assert.InRange(edge, 0.1f, 0.9f);
        // The blur returns a new texture and leaves its input alive, so the caller still owns
        // both.
        Assert.False(sharp.IsDestroyed);
    }

    [Fact]
    public void A_sprite_over_a_picture_in_memory_is_drawn_not_a_placeholder()
    {
        var sprite = Sprite.FromTexture("photo", Picture(6, 4, 255), pixelsPerUnit: 100f);
        Assert.False(sprite.IsPlaceholder);
        Assert.Equal((6, 4), (sprite.TextureWidth, sprite.TextureHeight));
        // Adding a border must carry the in-memory texture over to the resulting sprite.
        Assert.NotNull(sprite.WithBorder(default).MemoryTexture);
    }
}
