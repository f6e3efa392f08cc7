using System.Collections.Frozen;
using System.Numerics;
using Engine;
using RuxaUI;
using static Game.Common.Art.SpritePainter;

namespace Game.Common.UI;

/// <summary>
/// The pictures of the screen layer drawn in code until someone draws them: the seven button backgrounds (a rounded
/// body in the colour with a lighter top rim, to slice), the close cross and the warning sign. Each is made once
/// into the data root's cache.
/// </summary>
public static class ScreenImages
{
    private const float PixelsPerUnit = 3f;
    private const int ButtonBorder = 36; // the corner radius in texture pixels
    private const int ButtonSize = 2 * ButtonBorder + 4;

    private static readonly FrozenDictionary<string, Func<Sprite>> Makers = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal)
    {
        ["Image/Common/btn_red"] = () => Button("btn_red", UITheme.Danger),
        ["Image/Common/btn_green"] = () => Button("btn_green", UITheme.Positive),
        ["Image/Common/btn_blue"] = () => Button("btn_blue", UITheme.Info),
        ["Image/Common/btn_yellow"] = () => Button("btn_yellow", UITheme.Amber),
        ["Image/Common/btn_gray"] = () => Button("btn_gray", UITheme.Disabled),
        ["Image/Common/btn_white"] = () => Button("btn_white", UITheme.TextBody),
        ["Image/Common/btn_purple"] = () => Button("btn_purple", UITheme.RarityEpic),
        ["Image/Common/ic_close"] = Close,
        ["Image/Common/pic_warning"] = Warning,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    /// <summary>The picture drawn for a path, or null when the path is not one of these.</summary>
    public static Sprite? TryGet(string path)
    {
        if (!Makers.TryGetValue(path, out var make)) return null;
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        var sprite = make();
        Made[path] = sprite;
        return sprite;
    }

    public static IEnumerable<string> Paths => Makers.Keys;

    /// <summary>Registers these pictures for their paths, in place of the labelled ones drawn for every image path.</summary>
    public static void Register()
    {
        foreach (var path in Makers.Keys) AssetRegistry.RegisterAsset<Sprite>(path, () => TryGet(path));
    }

    // Painted into the game's own data folder, so each game keeps its own.
    private static readonly GameLocal<Sprite?> ChevronLocal = new();

    /// <summary>The down chevron of dropdown buttons, drawn once and shared by every button.</summary>
    public static Sprite Chevron()
    {
        if (ChevronLocal.Value is { } made && made.TextureFile != null && File.Exists(made.TextureFile)) return made;
        const int size = 48;
        var pixels = Paint(size, size, (x, y) =>
        {
            var p = new Vector2(x, y) - new Vector2(size / 2f);
            var d = MathF.Min(Stroke(p, new Vector2(-14, -6), new Vector2(0, 8)), Stroke(p, new Vector2(0, 8), new Vector2(14, -6)));
            return UITheme.TextMuted.WithAlpha(Coverage(d - 3.5f));
        });
        return ChevronLocal.Value = Save("ic_chevron_down", size, size, pixels, Vector4.Zero);
    }

    private static Sprite Button(string name, Color color)
    {
        var rim = Lighter(color, 0.35f);
        var lip = Darker(color, 0.25f);
        var pixels = Paint(ButtonSize, ButtonSize, (x, y) =>
        {
            var inside = Coverage(RoundedDistance(x, y, ButtonSize, ButtonSize, ButtonBorder));
            // Light along the top edge, a darker lip along the bottom: the button reads as raised.
            var c = y < 5 ? rim : y > ButtonSize - 8 ? lip : color;
            return c.WithAlpha(inside);
        });
        return Save(name, ButtonSize, ButtonSize, pixels, new Vector4(ButtonBorder));
    }

    private static Sprite Close()
    {
        const int size = 72;
        var pixels = Paint(size, size, (x, y) =>
        {
            var p = new Vector2(x, y) - new Vector2(size / 2f);
            // Two strokes crossing at the middle, rounded at their ends.
            var d = MathF.Min(Stroke(p, new Vector2(-20, -20), new Vector2(20, 20)), Stroke(p, new Vector2(-20, 20), new Vector2(20, -20)));
            return UITheme.TextBody.WithAlpha(Coverage(d - 5f));
        });
        return Save("ic_close", size, size, pixels, Vector4.Zero);
    }

    private static Sprite Warning()
    {
        const int size = 192;
        var pixels = Paint(size, size, (x, y) =>
        {
            var p = new Vector2(x - size / 2f, y - size / 2f);
            var top = new Vector2(0, -78);
            var left = new Vector2(-86, 70);
            var right = new Vector2(86, 70);
            var triangle = Coverage(TriangleDistance(p, top, left, right) - 10f);
            var bar = Coverage(Stroke(p, new Vector2(0, -30), new Vector2(0, 18)) - 9f);
            var dot = Coverage(Vector2.Distance(p, new Vector2(0, 44)) - 10f);
            var mark = MathF.Max(bar, dot);
            var c = Blend(UITheme.Amber, UITheme.TextOnAction, mark);
            return c.WithAlpha(triangle);
        });
        return Save("pic_warning", size, size, pixels, Vector4.Zero);
    }

    private static Sprite Save(string name, int width, int height, byte[] pixels, Vector4 border) =>
        Game.Common.Art.SpritePainter.Save("screen", name, width, height, pixels, border, PixelsPerUnit);

    private static float Stroke(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float TriangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var edge = MathF.Min(Stroke(p, a, b), MathF.Min(Stroke(p, b, c), Stroke(p, c, a)));
        return Inside(p, a, b, c) ? -edge : edge;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var s1 = Side(p, a, b);
        var s2 = Side(p, b, c);
        var s3 = Side(p, c, a);
        return (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
    }

    private static Color Lighter(Color c, float t) => Blend(c, Color.White, t);

    private static Color Darker(Color c, float t) => Blend(c, Color.Black, t);

    private static Color Blend(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
