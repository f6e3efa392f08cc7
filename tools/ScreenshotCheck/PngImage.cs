using Engine;

namespace ScreenshotCheck;

/// <summary>A decoded PNG as 8-bit RGBA pixels: enough of the format for the screenshots the game writes (8-bit grey, RGB or RGBA, with or without alpha, not interlaced).</summary>
public sealed class PngImage
{
    private readonly byte[] _rgba;

    public int Width { get; }
    public int Height { get; }

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
                throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} image.");
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        var rgba = PngDecoder.Decode(file, out var width, out var height);
        return new PngImage(width, height, rgba);
    }
}
