/*
 * Encodes a four-pixel image to PNG in memory, decodes it through Texture and compares the result
 * with the source bytes, then covers pixel access and loading by path. Only the loading test needs
 * a headless host, because it reads from an assets folder.
 */
using Engine;

namespace RuxaCoreHelpers.Tests.Textures;

public sealed class TextureTests
{
    // 2 x 2: red, green / blue, half-transparent white.
    private static readonly byte[] Pixels = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_png_decodes_to_its_pixels_top_row_first(byte filter)
    {
        // The filter changes how rows are stored, not the image, so all four must decode to the
        // same bytes.
        var t = Texture.FromPng(TinyPng.Encode(2, 2, Pixels, filter: filter), "tiny");
        Assert.Equal((2, 2), (t.Width, t.Height));
        Assert.Equal(Pixels, t.GetRawPixels().ToArray());
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
        Assert.Equal(Color.Blue, t.GetPixel(0, 1));
        Assert.Equal(128 / 255f, t.GetPixel(1, 1).A, 5);
    }

    [Fact]
    public void An_rgb_png_is_opaque()
    {
        var t = Texture.FromPng(TinyPng.Encode(2, 2, Pixels, colourType: 2));
        // The source alpha of 128 at (1, 1) is lost, since colour type 2 stores no alpha, and the
        // pixel reads as full white.
        Assert.Equal(Color.White, t.GetPixel(1, 1));
    }

    [Fact]
    public void A_broken_file_is_refused_with_a_reason()
    {
        Assert.Throws<InvalidDataException>(() => Texture.FromPng("not a png"u8));
        var png = TinyPng.Encode(2, 2, Pixels);
        // A PNG's closing chunk takes 12 bytes, so cutting 20 also damages the chunk before it.
        // The exception type is left open.
        Assert.ThrowsAny<Exception>(() => Texture.FromPng(png.AsSpan(0, png.Length - 20)));
    }

    [Fact]
    public void Writes_outside_are_clipped_and_reads_outside_take_the_edge()
    {
        var t = new Texture(2, 2);
        t.SetPixel(5, 0, Color.Red);
        t.SetPixel(-1, 0, Color.Red);
        t.SetPixel(1, 1, Color.Green);
        // (9, 9) is held to (1, 1), which is green.
        Assert.Equal(Color.Green, t.GetPixel(9, 9));
        // (0, -3) is held to (0, 0), still transparent: had the write at (-1, 0) been clamped
        // rather than dropped, it would be red here.
        Assert.Equal(new Color(0, 0, 0, 0), t.GetPixel(0, -3));
    }

    [Fact]
    public void A_texture_loads_by_asset_path_and_a_missing_one_is_a_placeholder()
    {
        var assets = Directory.CreateTempSubdirectory("tex-assets-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "Image"));
            File.WriteAllBytes(Path.Combine(assets, "Image", "tiny.png"), TinyPng.Encode(2, 2, Pixels));
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var host = new HeadlessHost(new HostOptions { AssetsRoot = assets });
            var t = Texture.Load("Image/tiny");
            Assert.Equal("Image/tiny", t.Name);
            Assert.Equal(Color.Green, t.GetPixel(1, 0));

            var missing = Texture.Load("Image/none");
            Assert.Equal((64, 64), (missing.Width, missing.Height));
            var expected = Sprite.PlaceholderColorFor("Image/none");
            // The tolerance is one step of an 8-bit channel, as the stored pixel is rounded.
            Assert.Equal(expected.R, missing.GetPixel(10, 10).R, 1f / 255);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }
}
