using System.Numerics;
using Engine;
using RuxaUI;
using static Game.Common.Art.SpritePainter;

namespace Game.Recruit.UI;

/// <summary>
/// The recruit pool's banner, painted once per pool colour: a cave in the pool's colour lit from below by a campfire,
/// light falling from above, embers in the air and three survivors waiting on the ridge, a spear, a sword and a staff.
/// </summary>
public static class RecruitBannerArt
{
    public const int Width = 440;
    public const int Height = 480;
    private const float Radius = 16f;

    private static readonly Color Deep = new(0x16 / 255f, 0x1D / 255f, 0x26 / 255f);
    private static readonly Color Slate = new(0x2A / 255f, 0x36 / 255f, 0x44 / 255f);
    private static readonly Color Figure = new(0x0E / 255f, 0x12 / 255f, 0x18 / 255f);

    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<Dictionary<uint, Sprite>> MadeLocal = new(static () => []);
    private static Dictionary<uint, Sprite> Made => MadeLocal.Value;

    /// <summary>The banner in the pool's colour, painted the first time it is asked for.</summary>
    public static Sprite For(Color tint)
    {
        var key = Key(tint);
        if (Made.TryGetValue(key, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        var pixels = Paint(Width, Height, (x, y) => At(x, y, tint));
        var sprite = Save("recruit", "banner_" + key.ToString("X8", System.Globalization.CultureInfo.InvariantCulture), Width, Height, pixels, Vector4.Zero, 1f);
        Made[key] = sprite;
        return sprite;
    }

    private static uint Key(Color c) => (uint)(ToByte(c.R) << 24 | ToByte(c.G) << 16 | ToByte(c.B) << 8 | 0xFF);

    internal static Color At(float x, float y, Color tint)
    {
        var u = x / Width;
        var v = y / Height;
        // The cave's air: the pool's colour high up, deepening to slate near the ground.
        var c = Mix(Mix(Deep, tint, 0.55f), Mix(Deep, Slate, 0.6f), MathF.Pow(v, 0.8f));
        // Light falling from above in a few soft beams.
        var angle = MathF.Atan2(x - Width * 0.5f, y + Height * 0.35f);
        var beams = MathF.Max(0f, MathF.Cos(angle * 11f)) * MathF.Max(0f, 1f - v * 1.3f);
        c = Add(c, tint, 0.10f * beams);
        // The campfire's warmth from behind the ridge.
        var fire = Vector2.Distance(new Vector2(u, v * 1.2f), new Vector2(0.5f, 0.95f));
        c = Add(c, UITheme.Amber, 0.55f * MathF.Max(0f, 1f - fire / 0.55f) * MathF.Max(0f, 1f - fire / 0.55f));
        // Embers rising.
        var cell = new Vector2(MathF.Floor(x / 14f), MathF.Floor(y / 14f));
        if (Hash(cell.X, cell.Y) > 0.93f && v > 0.35f)
        {
            var centre = (cell + new Vector2(0.5f)) * 14f;
            var spark = Coverage(Vector2.Distance(new Vector2(x, y), centre) - 1.6f);
            c = Add(c, UITheme.Amber, spark * 0.8f * (v - 0.3f));
        }

        // The ridge they stand on, and the three of them against the light.
        var ground = Height * (0.86f + 0.025f * MathF.Sin(u * 9f) + 0.015f * MathF.Sin(u * 23f + 1f));
        var d = MathF.Min(y < ground ? ground - y : -(y - ground), Survivors(x, y, ground));
        var rim = Coverage(MathF.Abs(d + 1.5f) - 1.2f) * MathF.Max(0f, 1f - fire / 0.7f);
        c = Mix(c, Figure, Coverage(d));
        c = Add(c, UITheme.Amber, rim * 0.7f);
        return c.WithAlpha(Coverage(RoundedDistance(x, y, Width, Height, Radius)));
    }

    // Signed distance to the three survivors: a head, shoulders and a body each, and what each carries.
    private static float Survivors(float x, float y, float ground)
    {
        var p = new Vector2(x, y);
        var best = float.MaxValue;
        var places = new[] { (0.24f, 0.92f, 1), (0.5f, 1.06f, 2), (0.76f, 0.96f, 3) };
        foreach (var (at, scale, kind) in places)
        {
            var foot = new Vector2(Width * at, ground + 6f);
            var h = 122f * scale;
            var head = Vector2.Distance(p, foot + new Vector2(0f, -h * 0.88f)) - h * 0.085f;
            var body = Capsule(p, foot + new Vector2(0f, -h * 0.7f), foot + new Vector2(0f, -h * 0.12f), h * 0.13f);
            var shoulders = Capsule(p, foot + new Vector2(-h * 0.14f, -h * 0.7f), foot + new Vector2(h * 0.14f, -h * 0.7f), h * 0.05f);
            var legs = MathF.Min(Capsule(p, foot + new Vector2(-h * 0.06f, -h * 0.3f), foot + new Vector2(-h * 0.09f, 0f), h * 0.045f),
                Capsule(p, foot + new Vector2(h * 0.06f, -h * 0.3f), foot + new Vector2(h * 0.09f, 0f), h * 0.045f));
            var arms = kind switch
            {
                // A spear held upright beside them.
                1 => Capsule(p, foot + new Vector2(h * 0.24f, -h * 1.15f), foot + new Vector2(h * 0.24f, 0f), h * 0.018f),
                // A sword raised over the shoulder.
                2 => Capsule(p, foot + new Vector2(h * 0.12f, -h * 0.62f), foot + new Vector2(h * 0.36f, -h * 1.12f), h * 0.028f),
                // A staff with a lantern at its head.
                _ => MathF.Min(Capsule(p, foot + new Vector2(-h * 0.24f, -h * 1.02f), foot + new Vector2(-h * 0.24f, 0f), h * 0.02f),
                    Vector2.Distance(p, foot + new Vector2(-h * 0.24f, -h * 1.06f)) - h * 0.045f),
            };
            best = MathF.Min(best, MathF.Min(MathF.Min(head, body), MathF.Min(MathF.Min(shoulders, legs), arms)));
        }

        return best;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - r;
    }

    private static Color Add(Color c, Color light, float amount) =>
        new(MathF.Min(1f, c.R + light.R * amount), MathF.Min(1f, c.G + light.G * amount), MathF.Min(1f, c.B + light.B * amount), 1f);
}
