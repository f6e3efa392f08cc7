using System.Numerics;
using Engine;
using Game.Common.Art;

namespace Game.Guide.UI.View;

/// <summary>The tutorial's code-drawn pictures: the pointing finger (tip at the top-left corner) and the tap ring, each made once into the cache.</summary>
public static class GuideImages
{
    public const float PixelsPerUnit = 3f;
    public const float FingerSize = 72f;
    public const float RingSize = 96f;

    private static readonly Color Skin = Color.Hex("#FFF1DC");
    private static readonly Color Outline = Color.Hex("#2A2018");
    private static Sprite? _finger;
    private static Sprite? _ring;

    /// <summary>A gloved hand whose index finger points up and to the left; the tip touches the picture's top-left corner.</summary>
    public static Sprite Finger()
    {
        if (_finger != null && File.Exists(_finger.TextureFile)) return _finger;
        var n = (int)(FingerSize * PixelsPerUnit);
        var s = PixelsPerUnit;
        var pixels = SpritePainter.Paint(n, n, (x, y) =>
        {
            var p = new Vector2(x / s, y / s);
            // Index finger from the tip to the knuckle, then the fist.
            var finger = Capsule(p, new Vector2(9f, 9f), new Vector2(34f, 34f), 8f);
            var fist = RoundedBox(p, new Vector2(46f, 48f), new Vector2(17f, 15f), 9f);
            var thumb = Capsule(p, new Vector2(30f, 46f), new Vector2(40f, 58f), 6f);
            var d = MathF.Min(MathF.Min(finger, fist), thumb);
            var outline = 2.6f;
            var inner = SpritePainter.Coverage((d + outline) * s);
            var outer = SpritePainter.Coverage(d * s);
            // The cuff across the wrist.
            var cuff = SpritePainter.Coverage((RoundedBox(p, new Vector2(58f, 62f), new Vector2(10f, 7f), 4f)) * s);
            var fill = Color.Lerp(Skin, Color.Hex("#E8A33C"), cuff);
            var c = Color.Lerp(Outline, fill, inner);
            return c with { A = outer };
        });
        return _finger = SpritePainter.Save("guide", "guide_finger", n, n, pixels, Vector4.Zero, PixelsPerUnit);
    }

    /// <summary>A white ring with a soft inner glow, to tint.</summary>
    public static Sprite Ring()
    {
        if (_ring != null && File.Exists(_ring.TextureFile)) return _ring;
        var n = (int)(RingSize * PixelsPerUnit);
        var r = n / 2f;
        var pixels = SpritePainter.Paint(n, n, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(r, r));
            var band = MathF.Abs(d - (r - 7f * PixelsPerUnit)) - 3f * PixelsPerUnit;
            var ring = SpritePainter.Coverage(band);
            var glow = d < r - 7f * PixelsPerUnit ? 0.18f * (d / r) * (d / r) : 0f;
            return Color.White with { A = MathF.Max(ring, glow) };
        });
        return _ring = SpritePainter.Save("guide", "guide_ring", n, n, pixels, Vector4.Zero, PixelsPerUnit);
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
