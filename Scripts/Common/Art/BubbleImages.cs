using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.Art;

/// <summary>
/// The pictures of the building status bubble drawn in code: three backgrounds, eight icons (a white sign on a
/// coloured disc), three tips and the repair mark. Their order in each list is the bubble's index contract.
/// </summary>
public static class BubbleImages
{
    private const int IconSize = 96;
    private const int TipSize = 48;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>White, green, red.</summary>
    public static List<Sprite?> Backgrounds() =>
    [
        Background("bubble_bg_white", Color.Hex("#F2F2F2")),
        Background("bubble_bg_green", UITheme.Positive),
        Background("bubble_bg_red", UITheme.Danger),
    ];

    /// <summary>Tick, staff, no staff, flame, exclamation point, arrow, hero, monster.</summary>
    public static List<Sprite?> Icons() =>
    [
        Icon("tick", UITheme.Positive, Tick),
        Icon("staff", UITheme.Info, Person),
        Icon("staff_none", UITheme.Disabled, p => MathF.Max(Person(p), -Slash(p))),
        Icon("flame", UITheme.Fire, Flame),
        Icon("exclamation", UITheme.Danger, Exclamation),
        Icon("arrow", UITheme.Positive, Arrow),
        Icon("hero", UITheme.RarityEpic, p => WidgetImages.StarDistance(p - new Vector2(48f, 50f), 30f, 13f)),
        Icon("monster", Color.Hex("#8E2A2A"), Monster),
    ];

    /// <summary>Lock, pause, add.</summary>
    public static List<Sprite?> Tips() =>
    [
        Tip("lock", UITheme.Disabled, Lock),
        Tip("pause", UITheme.Amber, p => MathF.Min(Bar(p, new Vector2(18f, 14f), new Vector2(18f, 34f), 3.5f), Bar(p, new Vector2(30f, 14f), new Vector2(30f, 34f), 3.5f))),
        Tip("add", UITheme.Positive, p => MathF.Min(Bar(p, new Vector2(24f, 12f), new Vector2(24f, 36f), 3.5f), Bar(p, new Vector2(12f, 24f), new Vector2(36f, 24f), 3.5f))),
    ];

    /// <summary>The repair mark: a hammer.</summary>
    public static List<Sprite?> TopIcons() => [Icon("repair", UITheme.Amber, Hammer)];

    private static Sprite Get(string name, Func<Sprite> make)
    {
        if (Made.TryGetValue(name, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        return Made[name] = make();
    }

    private static Sprite Background(string name, Color colour) => Get(name, () =>
    {
        const int size = IconSize, radius = 28;
        var rim = WidgetImages.Darker(colour, 0.25f);
        var pixels = SpritePainter.Paint(size, size, (x, y) =>
        {
            var d = SpritePainter.RoundedDistance(x, y, size, size, radius);
            return (d > -4f ? rim : colour).WithAlpha(SpritePainter.Coverage(d));
        });
        return WidgetImages.Save(name, size, size, pixels, Vector4.Zero);
    });

    // A white sign (negative distance inside) on a disc of the tint with a darker rim.
    private static Sprite Icon(string name, Color tint, Func<Vector2, float> sign) =>
        Get("bubble_icon_" + name, () => Badge("bubble_icon_" + name, IconSize, tint, sign));

    private static Sprite Tip(string name, Color tint, Func<Vector2, float> sign) =>
        Get("bubble_tip_" + name, () => Badge("bubble_tip_" + name, TipSize, tint, sign));

    private static Sprite Badge(string name, int size, Color tint, Func<Vector2, float> sign)
    {
        var rim = WidgetImages.Darker(tint, 0.35f);
        var centre = new Vector2(size / 2f);
        var radius = size / 2f - 1f;
        var pixels = SpritePainter.Paint(size, size, (x, y) =>
        {
            var p = new Vector2(x, y);
            var disc = Vector2.Distance(p, centre) - radius;
            var body = disc > -size / 24f ? rim : tint;
            var ink = SpritePainter.Coverage(sign(p));
            var c = Blend(body, Color.White, ink);
            return c.WithAlpha(SpritePainter.Coverage(disc));
        });
        return WidgetImages.Save(name, size, size, pixels, Vector4.Zero);
    }

    private static Color Blend(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);

    private static float Bar(Vector2 p, Vector2 a, Vector2 b, float halfWidth) => WidgetImages.Segment(p, a, b) - halfWidth;

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Tick(Vector2 p) =>
        MathF.Min(Bar(p, new Vector2(28f, 50f), new Vector2(42f, 64f), 6f), Bar(p, new Vector2(42f, 64f), new Vector2(68f, 34f), 6f));

    private static float Person(Vector2 p) =>
        MathF.Min(Circle(p, new Vector2(48f, 34f), 12f), Bar(p, new Vector2(38f, 66f), new Vector2(58f, 66f), 12f));

    private static float Slash(Vector2 p) => Bar(p, new Vector2(26f, 26f), new Vector2(70f, 74f), 4f);

    private static float Flame(Vector2 p) =>
        MathF.Min(Circle(p, new Vector2(48f, 60f), 16f),
            WidgetImages.TriangleDistance(p, new Vector2(32.5f, 54f), new Vector2(63.5f, 54f), new Vector2(50f, 18f)));

    private static float Exclamation(Vector2 p) =>
        MathF.Min(Bar(p, new Vector2(48f, 26f), new Vector2(48f, 54f), 6f), Circle(p, new Vector2(48f, 69f), 6f));

    private static float Arrow(Vector2 p) =>
        MathF.Min(WidgetImages.TriangleDistance(p, new Vector2(26f, 50f), new Vector2(70f, 50f), new Vector2(48f, 22f)),
            Bar(p, new Vector2(48f, 48f), new Vector2(48f, 72f), 7f));

    private static float Monster(Vector2 p)
    {
        var head = MathF.Min(Circle(p, new Vector2(48f, 56f), 20f),
            MathF.Min(WidgetImages.TriangleDistance(p, new Vector2(28f, 48f), new Vector2(38f, 40f), new Vector2(26f, 20f)),
                WidgetImages.TriangleDistance(p, new Vector2(58f, 40f), new Vector2(68f, 48f), new Vector2(70f, 20f))));
        var eyes = MathF.Min(Circle(p, new Vector2(40f, 54f), 4.5f), Circle(p, new Vector2(56f, 54f), 4.5f));
        var mouth = Bar(p, new Vector2(40f, 66f), new Vector2(56f, 66f), 2.5f);
        return MathF.Max(head, -MathF.Min(eyes, mouth));
    }

    private static float Lock(Vector2 p)
    {
        var body = SpritePainter.RoundedDistance(p.X - 11f, p.Y - 22f, 26, 16, 3f);
        var shackle = MathF.Abs(Circle(p, new Vector2(24f, 22f), 8f)) - 3f;
        return MathF.Min(body, p.Y > 22f ? MathF.Max(shackle, p.Y - 30f) : shackle);
    }

    private static float Hammer(Vector2 p) =>
        MathF.Min(Bar(p, new Vector2(34f, 72f), new Vector2(56f, 40f), 5f), Bar(p, new Vector2(44f, 26f), new Vector2(70f, 44f), 9f));
}
