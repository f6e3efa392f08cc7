/*
 * Draws the board's sprites pixel by pixel and offers them to the asset registry by path. Register
 * walks three tables (event banners, cell frames, kind icons) and hands over one delegate per
 * path. When a delegate runs, Cached returns the sprite made earlier or calls the painter:
 * PaintBanner, PaintIcon or ExpeditionMapHexArt.Hexagon. Icons and banners share Mark, a set of
 * signed distance shapes, and take their disc colour from KindColour. Register has to run before a
 * path can be resolved from these tables.
 */
using System.Numerics;
using Engine;
using static Game.Common.Art.SpritePainter;

namespace Game.ExpeditionMap.UI;

/// <summary>
/// The hex board's pictures drawn in code: the cell frames (a hexagon with alpha outside, so the picture shows the touch
/// area) and one icon per hex kind, a disc in the kind's colour with a simple mark.
/// </summary>
public static class ExpeditionMapImages
{
    /// <summary>
    /// Prefix of the registry path: with the name "hexagon_dark" the full key is
    /// "Image/ExpeditionMap/Hex/hexagon_dark". The painters get the bare name only, so names must
    /// stay distinct across the tables even though their folders differ.
    /// </summary>
    public const string HexFolder = "Image/ExpeditionMap/Hex/";
    public const string IconFolder = "Image/ExpeditionMap/Icon/";
    private const int IconSize = 64;

    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    /// <summary>
    /// Hexagon keeps its own cache keyed by name alone, so a name must stand for one pair of
    /// colours; a second entry with the same name would get the first one's sprite while its file
    /// exists.
    /// </summary>
    private static readonly (string Name, Color Fill, Color Rim)[] Frames =
    [
        ("hexagon_dark", Color.Hex("#3A1720"), Color.Hex("#8C2A3A")),
        ("hexagon_selected", Color.Hex("#2A3644"), Color.Hex("#7FA7D9")),
        ("hexagon_yellow", Color.Hex("#5A4320"), Color.Hex("#FFB547")),
        ("hexagon_grey", Color.Hex("#30343A"), Color.Hex("#6B7480")),
    ];

    /// <summary>
    /// A kind needs an entry here to get an icon path, a case in Mark to get a shape, and one in
    /// KindColour to get its own disc colour.
    /// </summary>
    private static readonly (ExpeditionMapUIHexType Type, string Name)[] Icons =
    [
        (ExpeditionMapUIHexType.HeroSlot, "grid_hero"), (ExpeditionMapUIHexType.RestSlot, "grid_rest"),
        (ExpeditionMapUIHexType.ResourceSlot, "grid_resource"), (ExpeditionMapUIHexType.BattleSlot, "grid_fight"),
        (ExpeditionMapUIHexType.EliteSlot, "grid_elite_fight"), (ExpeditionMapUIHexType.EventSlot, "grid_event"),
        (ExpeditionMapUIHexType.ShopSlot, "grid_shop"), (ExpeditionMapUIHexType.RandomSlot, "grid_random"),
        (ExpeditionMapUIHexType.BossSlot, "grid_boss"),
    ];

    public const string EventFolder = "Image/ExpeditionMap/Event/";
    private const int BannerWidth = 400;
    private const int BannerHeight = 150;

    // Sky and ground of each event picture, and the mark it shows.
    private static readonly (string Name, Color Sky, Color Ground, ExpeditionMapUIHexType Mark)[] Banners =
    [
        ("pic_event_grid_01", Color.Hex("#2B3F5C"), Color.Hex("#1C2633"), ExpeditionMapUIHexType.EventSlot),
        ("pic_event_grid_02", Color.Hex("#4A2F5C"), Color.Hex("#231A2E"), ExpeditionMapUIHexType.RandomSlot),
        ("pic_event_grid_03", Color.Hex("#2F5C4A"), Color.Hex("#17302A"), ExpeditionMapUIHexType.RestSlot),
        ("pic_gamblewin", Color.Hex("#6B5320"), Color.Hex("#2E2410"), ExpeditionMapUIHexType.ResourceSlot),
        ("pic_gamblefail", Color.Hex("#4A2026"), Color.Hex("#241013"), ExpeditionMapUIHexType.RandomSlot),
        ("pic_victory", Color.Hex("#7A5A1E"), Color.Hex("#2E2410"), ExpeditionMapUIHexType.BossSlot),
        ("pic_failure", Color.Hex("#3A2228"), Color.Hex("#160D10"), ExpeditionMapUIHexType.BattleSlot),
        ("entrance_map_adventure", Color.Hex("#2A3F55"), Color.Hex("#151E28"), ExpeditionMapUIHexType.HeroSlot),
    ];

    /// <summary>
    /// Paints nothing itself: the work sits in the delegates. Each foreach pass has its own
    /// variables, so a delegate keeps the name and colours of its own row.
    /// </summary>
    public static void Register()
    {
        foreach (var (name, sky, ground, mark) in Banners)
        {
            var path = EventFolder + name;
            AssetRegistry.RegisterAsset<Sprite>(path, () => Cached(path, () => PaintBanner(name, sky, ground, mark)));
        }

        foreach (var (name, fill, rim) in Frames)
        {
            var path = HexFolder + name;
            AssetRegistry.RegisterAsset<Sprite>(path, () => Cached(path, () => ExpeditionMapHexArt.Hexagon(name, fill, rim)));
        }

        foreach (var (type, name) in Icons)
        {
            var path = IconFolder + name;
            var kind = type;
            AssetRegistry.RegisterAsset<Sprite>(path, () => Cached(path, () => PaintIcon(name, kind)));
        }
    }

    /// <summary>
    /// Keyed by full registry path. A remembered sprite counts only while its texture file is still
    /// on disk; if the file has been deleted, the picture is painted again and the entry replaced.
    /// Two threads that miss together may both paint, and the later store wins.
    /// </summary>
    private static Sprite Cached(string path, Func<Sprite> make)
    {
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        return Made[path] = make();
    }

    private static Sprite PaintIcon(string name, ExpeditionMapUIHexType type)
    {
        var fill = ExpeditionMapHexArt.KindColour(type);
        var mark = Color.Hex("#FFF6E0");
        // Half the icon, 32 pixels: both the centre of the disc and the scale that turns pixels
        // into the half-width units Mark expects.
        const float c = IconSize / 2f;
        var pixels = Paint(IconSize, IconSize, (x, y) =>
        {
            // The half-pixel offset measures from the middle of the pixel, which keeps the disc
            // symmetric about the centre.
            var px = x + 0.5f - c;
            var py = y + 0.5f - c;
            // Signed distance in pixels to a circle of radius 30, negative inside. Pixels more
            // than 0.5 outside are clear, and the band from there to 3 pixels inside is the dark
            // rim, which hides any mark beneath it.
            var disc = MathF.Sqrt(px * px + py * py) - (c - 2f);
            if (disc > 0.5f) return Color.Clear;
            var rim = disc > -3f;
            var m = Mark(type, px / c, py / c);
            var colour = rim ? Mix(fill, Color.Black, 0.35f) : m < 0f ? mark : fill;
            var cover = Coverage(disc);
            // Softens the mark's edge over 1.5 pixels outside it. At m = 0.75 / 32 the weight is
            // 0.5, an even mix of mark and fill; at m = 0 it is pure mark, so the blend meets the
            // solid part without a step.
            if (!rim && m >= 0f && m < 1.5f / c) colour = Mix(mark, fill, Math.Clamp(m * c / 1.5f, 0f, 1f));
            return colour.WithAlpha(cover);
        });
        return Save("expeditionmap", name, IconSize, IconSize, pixels, Vector4.Zero, 1f);
    }

    // A cave opening at dusk: a sky glowing from the horizon, two ridges of rock, and the picture's mark in a disc.
    private static Sprite PaintBanner(string name, Color sky, Color ground, ExpeditionMapUIHexType mark)
    {
        var fill = ExpeditionMapHexArt.KindColour(mark);
        // Phase of the ridge waves, taken from the name's length so that a repaint gives the same
        // picture. Names of equal length share their ridges: the three pic_event_grid names have
        // 17 characters, so each gets 28.9 and they differ in colours and mark only.
        var seed = name.Length * 1.7f;
        var pixels = Paint(BannerWidth, BannerHeight, (x, y) =>
        {
            var edge = RoundedDistance(x, y, BannerWidth, BannerHeight, 10f);
            if (edge > 0.5f) return Color.Clear;
            var u = x / BannerWidth;
            var v = y / BannerHeight;
            // The weight of the plain sky is 1 at v = 0 and falls to 0 at v = 1 / 1.4, about 0.71;
            // from there on the sky is at its lightest.
            var c = Mix(Mix(sky, Color.White, 0.25f), sky, Math.Clamp(1f - v * 1.4f, 0f, 1f));
            // Height of the far ridge, y growing downward: 0.55 of the banner, plus or minus at
            // most 0.12, so between 64.5 and 100.5 pixels.
            var far = BannerHeight * (0.55f + 0.08f * MathF.Sin(u * 9f + seed) + 0.04f * MathF.Sin(u * 23f));
            if (y > far) c = Mix(c, Mix(ground, sky, 0.35f), Coverage(far - y));
            // The near ridge lies between 94.5 and 121.5 pixels. That range overlaps the far one,
            // so it has to be painted second to stay in front.
            var near = BannerHeight * (0.72f + 0.06f * MathF.Sin(u * 6f + seed * 2f) + 0.03f * MathF.Sin(u * 31f + seed));
            if (y > near) c = Mix(c, ground, Coverage(near - y));
            // Position relative to a disc centred at (200, 67.5), in units of its 48-pixel radius,
            // so the distance below is 0 on the edge and -1 at the centre.
            var dx = (x - BannerWidth / 2f) / (BannerHeight * 0.32f);
            var dy = (y - BannerHeight * 0.45f) / (BannerHeight * 0.32f);
            var disc = MathF.Sqrt(dx * dx + dy * dy) - 1f;
            if (disc < 0.05f)
            {
                // Scaling the coordinates by 0.9 draws the mark about 11% larger against its disc
                // than on an icon.
                var m = Mark(mark, dx * 0.9f, dy * 0.9f);
                var inner = disc > -0.1f ? Mix(fill, Color.Black, 0.35f) : m < 0f ? Color.Hex("#FFF6E0") : fill;
                // Fades the disc into the landscape: weight 0 at disc = 0.05 and 1 from disc = 0
                // inward, a border of about 2.4 pixels.
                c = Mix(c, inner, Math.Clamp((0.05f - disc) * 20f, 0f, 1f));
            }
            // Alpha comes from the rounded outline alone; sky, ridges and disc are mixed as
            // colours, so the disc cannot make a hole in the banner.
            return c.WithAlpha(Coverage(edge));
        });
        return Save("expeditionmap", name, BannerWidth, BannerHeight, pixels, Vector4.Zero, 1f);
    }

    // Signed distance (in icon half-widths, negative inside) of each kind's mark; y grows downward.
    private static float Mark(ExpeditionMapUIHexType type, float x, float y) => type switch
    {
        // A head over shoulders.
        ExpeditionMapUIHexType.HeroSlot => MathF.Min(Circle(x, y + 0.22f, 0.2f), Box(x, y - 0.32f, 0.34f, 0.16f)),
        // A tent.
        ExpeditionMapUIHexType.RestSlot => MathF.Max(MathF.Abs(x) * 1.1f + (y + 0.05f) * -0.9f - 0.38f, y - 0.38f),
        // A stack of coins.
        ExpeditionMapUIHexType.ResourceSlot => MathF.Min(Box(x, y - 0.2f, 0.36f, 0.1f), MathF.Min(Box(x, y, 0.36f, 0.08f), Box(x, y + 0.2f, 0.36f, 0.08f))),
        // Crossed blades.
        ExpeditionMapUIHexType.BattleSlot => MathF.Min(Line(x, y, 1f), Line(x, y, -1f)),
        // Crossed blades under a crown point.
        ExpeditionMapUIHexType.EliteSlot => MathF.Min(MathF.Min(Line(x, y + 0.1f, 1f), Line(x, y + 0.1f, -1f)), Circle(x, y + 0.5f, 0.1f)),
        // A diamond.
        ExpeditionMapUIHexType.EventSlot => MathF.Abs(x) + MathF.Abs(y) - 0.45f,
        // A bag with its handle.
        ExpeditionMapUIHexType.ShopSlot => MathF.Min(Box(x, y - 0.12f, 0.34f, 0.26f), MathF.Abs(Circle(x, y + 0.2f, 0.16f)) - 0.05f),
        // A die with three pips cut out.
        ExpeditionMapUIHexType.RandomSlot => MathF.Max(Box(x, y, 0.38f, 0.38f), -MathF.Min(Circle(x, y, 0.08f), MathF.Min(Circle(x - 0.2f, y - 0.2f, 0.08f), Circle(x + 0.2f, y + 0.2f, 0.08f)))),
        // A skull: a round head with two eyes cut out and a jaw.
        ExpeditionMapUIHexType.BossSlot => MathF.Max(MathF.Min(Circle(x, y + 0.08f, 0.36f), Box(x, y - 0.3f, 0.18f, 0.12f)),
            -MathF.Min(Circle(x - 0.15f, y + 0.06f, 0.1f), Circle(x + 0.15f, y + 0.06f, 0.1f))),
        _ => 1f,
    };

    /// <summary>
    /// Distance to a circle at the origin; callers shift x and y to move it. In Mark, the Min of
    /// two shapes joins them, and Max with a negated shape cuts that shape out.
    /// </summary>
    private static float Circle(float x, float y, float r) => MathF.Sqrt(x * x + y * y) - r;

    /// <summary>
    /// hw and hh are half sizes. The larger of the two axis overshoots is taken, which is less than
    /// the true distance beyond a corner but keeps the corners square.
    /// </summary>
    private static float Box(float x, float y, float hw, float hh) => MathF.Max(MathF.Abs(x) - hw, MathF.Abs(y) - hh);

    /// <summary>
    /// A bar of half-thickness 0.07 along y = slope * x, cut off at 0.4 to either side. Dividing by
    /// 1.414 (the root of 2) gives true distance for slopes of 1 and -1 only; another slope would
    /// need its own divisor.
    /// </summary>
    private static float Line(float x, float y, float slope) => MathF.Max(MathF.Abs(x * slope - y) / 1.414f - 0.07f, MathF.Abs(x) - 0.4f);
}
