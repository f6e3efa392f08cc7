using Engine;
using RuxaUI;

namespace Game.Common.Art;

/// <summary>Painting pictures pixel by pixel from a colour function and caching them as sprites: the shared steps of the code-drawn images.</summary>
internal static class SpritePainter
{
    /// <summary>The colour at each pixel's centre, as RGBA bytes.</summary>
    public static byte[] Paint(int width, int height, Func<float, float, Color> at)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var c = at(x + 0.5f, y + 0.5f);
                var i = (y * width + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
        return pixels;
    }

    /// <summary>Writes the picture under the data root's cache folder and makes a sprite of it.</summary>
    public static Sprite Save(string folder, string name, int width, int height, byte[] pixels, System.Numerics.Vector4 border, float pixelsPerUnit)
    {
        return PngWriter.CachedSprite(Path.Combine(Application.DataRoot, "cache", folder, name + ".png"), name, width, height, pixels, border, pixelsPerUnit);
    }

    /// <summary>Anti-aliased inside test for a signed distance (negative inside).</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Signed distance to a rounded rectangle filling the picture.</summary>
    public static float RoundedDistance(float x, float y, int width, int height, float r)
    {
        var qx = MathF.Abs(x - width / 2f) - (width / 2f - r);
        var qy = MathF.Abs(y - height / 2f) - (height / 2f - r);
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>The colour <paramref name="t"/> of the way from a to b, opaque.</summary>
    public static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);

    /// <summary>A repeatable noise value in [0, 1) for a grid cell, for sparkles and speckles.</summary>
    public static float Hash(float x, float y)
    {
        var h = MathF.Sin(x * 12.9898f + y * 78.233f) * 43758.547f;
        return h - MathF.Floor(h);
    }

    public static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
