using System.Numerics;
using Engine;
using Game.Common.Art;

namespace Game.Guide.UI;

/// <summary>The tutorial's code-drawn pictures: the pointing finger (tip at the top-left corner) and the tap ring, each made once into the cache.</summary>
public static class GuideImages
{
    public const float PixelsPerUnit = 3f;
    public const float FingerSize = 108f;
    public const float RingSize = 96f;

    private static readonly Color Skin = Color.Hex("#FFF1DC");
    private static readonly Color Outline = Color.Hex("#2A2018");
    private static readonly PaintedAhead FingerPicture = new(PaintFinger);
    private static readonly PaintedAhead RingPicture = new(PaintRing);

    /// <summary>Starts painting the finger and the ring on a worker: the main screen's guide view shows them.</summary>
    public static void PaintAhead()
    {
        FingerPicture.Start();
        RingPicture.Start();
    }

    /// <summary>A gloved hand whose index finger points up and to the left; the tip touches the picture's top-left corner.</summary>
    public static Sprite Finger() => FingerPicture.Get();

    private static Sprite PaintFinger()
    {
        var n = (int)(FingerSize * PixelsPerUnit);
        // The hand is drawn on an 80-unit grid and scaled to the picture.
        var s = PixelsPerUnit * FingerSize / 80f;
        var pixels = SpritePainter.Paint(n, n, (x, y) =>
        {
            var p = new Vector2(x / s, y / s);
            var d = Hand(p);
            // A soft shadow down and to the right lifts the hand off a dark mask.
            var shadow = Math.Clamp(1f - Hand(p - new Vector2(3f, 4f)) / 4f, 0f, 1f) * 0.45f;
            var outer = SpritePainter.Coverage(d * s);
            var inner = SpritePainter.Coverage((d + 3f) * s);
            var cuff = SpritePainter.Coverage(RoundedBox(Rotate(p - new Vector2(60f, 62f)), Vector2.Zero, new Vector2(13f, 8f), 4f) * s);
            var fill = Color.Lerp(Skin, UIThemeAmber, cuff);
            var c = Color.Lerp(Outline, fill, inner);
            var a = outer + shadow * (1f - outer);
            return a <= 0f ? Color.Clear : Color.Lerp(Color.Black, c, outer / a) with { A = a };
        });
        return SpritePainter.Save("guide", "guide_finger", n, n, pixels, Vector4.Zero, PixelsPerUnit);
    }

    private static readonly Color UIThemeAmber = Color.Hex("#E8A33C");

    /// <summary>Signed distance to the hand: the index finger along the diagonal, the fist below it and the thumb tucked in.</summary>
    private static float Hand(Vector2 p)
    {
        var finger = Capsule(p, new Vector2(11f, 11f), new Vector2(36f, 36f), 10f);
        var fist = RoundedBox(Rotate(p - new Vector2(50f, 52f)), Vector2.Zero, new Vector2(20f, 16f), 10f);
        var thumb = Capsule(p, new Vector2(28f, 50f), new Vector2(42f, 62f), 7f);
        return MathF.Min(MathF.Min(finger, fist), thumb);
    }

    /// <summary>Turns a point by 45 degrees so the fist lies across the finger's line.</summary>
    private static Vector2 Rotate(Vector2 p)
    {
        const float c = 0.70710678f;
        return new Vector2(c * p.X + c * p.Y, -c * p.X + c * p.Y);
    }

    /// <summary>A white ring with a soft inner glow, to tint.</summary>
    public static Sprite Ring() => RingPicture.Get();

    private static Sprite PaintRing()
    {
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
        return SpritePainter.Save("guide", "guide_ring", n, n, pixels, Vector4.Zero, PixelsPerUnit);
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
