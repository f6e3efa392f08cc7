using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>
/// The few pictures the templates are drawn with, generated once into the data root's cache: a
/// white rounded rectangle to nine-slice and tint (panels, buttons, cards) and the soft shadow that
/// sits below a panel.
/// </summary>
public static class UIShapes
{
    /// <summary>Texture pixels per layout unit: sharp corners on screens up to three times the base density.</summary>
    private const float PixelsPerUnit = 3f;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>A white rectangle with corners of <paramref name="radius"/> layout units, to use sliced.</summary>
    public static Sprite RoundedRect(float radius = UITheme.CornerRadius)
    {
        var r = MathF.Max(1f, radius) * PixelsPerUnit;
        var border = (int)MathF.Ceiling(r);
        return Get($"rounded_{border}", 2 * border + 4, border, (x, y, size) => RoundedCoverage(x, y, size, r, 0f));
    }

    /// <summary>A soft black shadow around a rounded rectangle: opaque inside, fading out over <paramref name="blur"/> layout units.</summary>
    public static Sprite Shadow(float radius = UITheme.CornerRadius, float blur = UITheme.SpacingLarge)
    {
        var r = MathF.Max(1f, radius) * PixelsPerUnit;
        var b = MathF.Max(1f, blur) * PixelsPerUnit;
        var border = (int)MathF.Ceiling(r + b);
        return Get($"shadow_{(int)r}_{(int)b}", 2 * border + 4, border, (x, y, size) =>
        {
            // The distance outside the rounded shape inset by the blur, eased so the edge has no line.
            var d = OutsideDistance(x, y, size, r, b);
            var t = Math.Clamp(1f - d / b, 0f, 1f);
            return t * t * (3f - 2f * t);
        });
    }

    private static Sprite Get(string name, int size, int border, Func<float, float, int, float> alpha)
    {
        var file = Path.Combine(Application.DataRoot, "cache", "ui", name + ".png");
        if (Made.TryGetValue(name, out var known) &&
            (known.MemoryTexture != null || (known.TextureFile == Path.GetFullPath(file) && File.Exists(file)))) return known;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Four samples per pixel smooth the curve.
                var a = 0f;
                for (var s = 0; s < 4; s++) a += alpha(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1), size);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Math.Clamp(a / 4f, 0f, 1f) * 255f + 0.5f);
            }
        var sprite = PngWriter.CachedSprite(file, name, size, size, pixels, new Vector4(border), PixelsPerUnit);
        Made[name] = sprite;
        return sprite;
    }

    /// <summary>1 inside a rounded square filling the picture, 0 outside.</summary>
    private static float RoundedCoverage(float x, float y, int size, float r, float inset) =>
        OutsideDistance(x, y, size, r, inset) <= 0f ? 1f : 0f;

    /// <summary>How far a point lies outside a rounded square of corner <paramref name="r"/> inset <paramref name="inset"/> from the picture's edges (negative inside).</summary>
    private static float OutsideDistance(float x, float y, int size, float r, float inset)
    {
        var half = size / 2f;
        var qx = MathF.Abs(x - half) - (half - inset - r);
        var qy = MathF.Abs(y - half) - (half - inset - r);
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
