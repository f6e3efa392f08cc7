using SkiaSharp;

/// <summary>The painted scenes' shared strokes: glows, sky gradients, colours and a small seeded source.</summary>
internal static class PaintKit
{
    public static void Glow(SKCanvas c, SKPoint at, float radius, SKColor colour, byte alpha)
    {
        using var p = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen, Shader = SKShader.CreateRadialGradient(at, radius, [colour.WithAlpha(alpha), colour.WithAlpha(0)], SKShaderTileMode.Clamp) };
        c.DrawCircle(at, radius, p);
    }

    public static void Vertical(SKCanvas c, SKRect rect, SKColor top, SKColor bottom)
    {
        using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp) };
        c.DrawRect(rect, p);
    }

    public static SKColor C(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), 255);

    /// <summary>A small seeded source of the tool's own: the same seed paints the same picture on every run. The salt keeps
    /// the towers' and the floors' draws apart, as they were when each scene had its own.</summary>
    public sealed class Rng(int seed, uint salt = 977u)
    {
        private uint _state = (uint)seed * 2654435761u + salt;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / (float)0x1000000;
        }

        public float Range(float min, float max) => min + (max - min) * Next();

        public int Int(int count) => (int)(Next() * count) % count;
    }
}
