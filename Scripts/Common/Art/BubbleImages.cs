using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.Art;

/// <summary>
/// The pictures of the bubbles over the floor's buildings: a map pin of the theme's slate in three rims, the icons and
/// tips as glyphs of the open sets on coloured discs (rendered by tools/ArtGen), and the repair mark. Their order in each
/// list is the bubble's index contract. A glyph whose file is missing falls back to a sign drawn here.
/// </summary>
public static class BubbleImages
{
    private const int IconSize = 96;
    private const int TipSize = 48;

    /// <summary>The pin's picture in pixels: a disc of <see cref="IconSize"/> over a short tail that points at the building.</summary>
    public const int PinWidth = 64, PinHeight = 76;

    public const string AirShipIcon = "Image/Bubbles/bubble_ic_airship";

    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    /// <summary>Light, green, red rims.</summary>
    public static List<Sprite?> Backgrounds() =>
    [
        Pin("bubble_pin_light", Color.Hex("#C9D3DE")),
        Pin("bubble_pin_green", UITheme.Positive),
        Pin("bubble_pin_red", UITheme.Danger),
    ];

    /// <summary>The pin with a blue rim, for the way up to the sky.</summary>
    public static Sprite SkyPin() => Pin("bubble_pin_blue", UITheme.Info);

    /// <summary>Tick, staff, no staff, flame, exclamation point, arrow, hero, monster.</summary>
    public static List<Sprite?> Icons() =>
    [
        Glyph("Image/Bubbles/bubble_ic_tick", () => Icon("tick", UITheme.Positive, Tick)),
        Glyph("Image/Bubbles/bubble_ic_staff", () => Icon("staff", UITheme.Info, Person)),
        Glyph("Image/Bubbles/bubble_ic_staff_none", () => Icon("staff_none", UITheme.Fire, Person)),
        Glyph("Image/Bubbles/bubble_ic_flame", () => Icon("flame", UITheme.Fire, Flame)),
        Glyph("Image/Bubbles/bubble_ic_alert", () => Icon("exclamation", UITheme.Danger, Exclamation)),
        Glyph("Image/Bubbles/bubble_ic_upgrade", () => Icon("arrow", UITheme.Positive, Arrow)),
        Glyph("Image/Bubbles/bubble_ic_hero", () => Icon("hero", UITheme.RarityEpic, p => WidgetImages.StarDistance(p - new Vector2(48f, 50f), 30f, 13f))),
        Glyph("Image/Bubbles/bubble_ic_monster", () => Icon("monster", Color.Hex("#B8403A"), Monster)),
    ];

    /// <summary>Lock, pause, add.</summary>
    public static List<Sprite?> Tips() =>
    [
        Glyph("Image/Bubbles/bubble_tip_lock", () => Tip("lock", UITheme.RockLight, Lock)),
        Glyph("Image/Bubbles/bubble_tip_pause", () => Tip("pause", UITheme.Amber, p => MathF.Min(Bar(p, new Vector2(18f, 14f), new Vector2(18f, 34f), 3.5f), Bar(p, new Vector2(30f, 14f), new Vector2(30f, 34f), 3.5f)))),
        Glyph("Image/Bubbles/bubble_tip_add", () => Tip("add", UITheme.Positive, p => MathF.Min(Bar(p, new Vector2(24f, 12f), new Vector2(24f, 36f), 3.5f), Bar(p, new Vector2(12f, 24f), new Vector2(36f, 24f), 3.5f)))),
    ];

    /// <summary>The repair mark: a hammer.</summary>
    public static List<Sprite?> TopIcons() => [Glyph("Image/Bubbles/bubble_ic_repair", () => Icon("repair", UITheme.Amber, Hammer))];

    /// <summary>The air ship on a blue disc.</summary>
    public static Sprite AirShip() => Glyph(AirShipIcon, () => Icon("airship", UITheme.Info, Arrow));

    /// <summary>Crossed swords on a red disc: a fight that can be entered.</summary>
    public static Sprite Battle() => Glyph("Image/Bubbles/bubble_ic_battle", () => Icon("battle", UITheme.Danger, Exclamation));

    private static Sprite Glyph(string path, Func<Sprite> drawn) => PictureFiles.Load(path) ?? drawn();

    // A slate disc with a rim of the colour and a tail below, lit from above so it stands off the dark ground.
    private static Sprite Pin(string name, Color rim) => Get(name, () =>
    {
        const float r = PinWidth / 2f - 1f;
        var centre = new Vector2(PinWidth / 2f, PinWidth / 2f);
        var tailA = new Vector2(PinWidth * 0.29f, PinWidth * 0.83f);
        var tailB = new Vector2(PinWidth * 0.71f, PinWidth * 0.83f);
        var tailTip = new Vector2(PinWidth / 2f, PinHeight - 1.5f);
        var top = Color.Hex("#2E3A48");
        var bottom = UITheme.PanelShade;
        var pixels = SpritePainter.Paint(PinWidth, PinHeight, (x, y) =>
        {
            var p = new Vector2(x, y);
            var disc = Vector2.Distance(p, centre) - r;
            var tail = WidgetImages.TriangleDistance(p, tailA, tailB, tailTip) - 1f;
            var shape = MathF.Min(disc, tail);
            var body = SpritePainter.Mix(top, bottom, Math.Clamp(y / PinHeight, 0f, 1f));
            // The rim follows the outline of disc and tail as one.
            var c = shape > -4f ? rim : body;
            return c.WithAlpha(SpritePainter.Coverage(shape));
        });
        return WidgetImages.Save(name, PinWidth, PinHeight, pixels, Vector4.Zero);
    });

    private static Sprite Get(string name, Func<Sprite> make)
    {
        if (Made.TryGetValue(name, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        return Made[name] = make();
    }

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
