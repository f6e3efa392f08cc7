/*
 * Builds a table from image path to drawing function, and paints a picture when its path is first
 * asked for. The static constructor fills the table, Register hands the asset registry a loader
 * per path, and that loader calls TryGet, which runs the drawing function and remembers the
 * sprite. The drawing functions share one pattern: a signed distance in pixels, negative inside
 * the shape, goes through Coverage to become a soft-edged alpha, and Save writes the result to the
 * cache. Star works outside the table but shares the same memory of made sprites. Register has to
 * run after the labelled pictures are registered, since it takes over some of their paths.
 */
using System.Collections.Frozen;
using System.Numerics;
using Animation;
using Engine;
using Generated;
using RuxaUI;
using static Game.Common.Art.SpritePainter;

namespace Game.Common.Art;

/// <summary>
/// The pictures of the shared widgets drawn in code: the prop backgrounds by rarity (a rounded tile in the
/// rarity's colour with a light frame), the resource pop-up's arrows and dark body, the brightness-level
/// badges, and the three star sprites. Each is made once into the data root's cache.
/// </summary>
public static class WidgetImages
{
    private const float PixelsPerUnit = 3f;

    /// <summary>The body colour of the resource pop-up in its default and its dark theme; the arrows match them.</summary>
    public static readonly Color PopUpBody = Color.Hex("#3B4A5C");
    public static readonly Color PopUpBodyDark = Color.Hex("#10151C");

    /// <summary>
    /// Fixed once the static constructor ends. Keys compare ordinally, so a path must match in
    /// case; the values are deferred, so building the table paints nothing.
    /// </summary>
    private static readonly FrozenDictionary<string, Func<Sprite>> Makers;
    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    /// <summary>
    /// Holds two kinds of key: the image paths used by TryGet and the bare "star_N" names used by
    /// Star.
    /// </summary>
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    static WidgetImages()
    {
        var makers = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal);
        var rarityPaths = ResourcesHelper.RaritySmallBgPath;
        Color[] rarityColours = [UITheme.RarityCommon, UITheme.RarityRare, UITheme.RarityEpic, UITheme.RarityLegendary, UITheme.RarityMythic];
        for (var i = 0; i < rarityPaths.Count; i++)
        {
            // Paths beyond the fifth reuse the last colour: index 5 is held at 4, mythic. Colour
            // and path are declared inside the loop so that each lambda keeps its own pair.
            var colour = rarityColours[Math.Min(i, rarityColours.Length - 1)];
            var path = rarityPaths[i];
            makers[path] = () => Tile(Name(path), colour);
        }
        makers[R.Images.ReourcePopUp_Arrow_tip_arrow_up()] = () => Arrow("tip_arrow_up", PopUpBody);
        makers[R.Images.ReourcePopUp_Arrow_tip_arrow_down()] = () => Arrow("tip_arrow_down", PopUpBody);
        makers[R.Images.ReourcePopUp_Arrow_tip_arrow_left()] = () => Arrow("tip_arrow_left", PopUpBody);
        makers[R.Images.ReourcePopUp_Arrow_tip_arrow_right()] = () => Arrow("tip_arrow_right", PopUpBody);
        makers[R.Images.ReourcePopUp_Arrow_tip_arrow_up_dark()] = () => Arrow("tip_arrow_up_dark", PopUpBodyDark);
        makers[R.Images.ReourcePopUp_Arrow_tip_dark()] = () => Body("tip_dark", PopUpBodyDark);
        makers[R.Images.Mail_ic_envelope_01()] = () => Envelope("ic_envelope_01", false);
        makers[R.Images.Mail_ic_envelope_02()] = () => Envelope("ic_envelope_02", true);
        // The shop's goods cards, by rarity.
        foreach (var (path, colour) in new[] { ("Image/Shop/shop_blue", UITheme.RarityRare), ("Image/Shop/shop_orange", UITheme.Fire),
                     ("Image/Shop/shop_purple", UITheme.RarityEpic), ("Image/Shop/shop_red", UITheme.Danger), ("Image/Shop/shop_yellow", UITheme.RarityLegendary) })
            makers[path] = () => Tile(Name(path), colour);
        for (var stars = 1; stars <= 5; stars++)
        {
            // A for loop has one variable shared by its lambdas, which run long after the loop.
            // Without this copy all five faces would be drawn with the final value, 6.
            var n = stars;
            makers["Image/Rate/face_" + n + "_star"] = () => Face("face_" + n + "_star", n);
        }
        var bright = ResourcesHelper.BrightLevelBgPath;
        for (var i = 0; i < bright.Count; i++)
        {
            // Copied for the same reason as the star count: the lambda would otherwise see the
            // loop's end value instead of its own level.
            var level = i;
            var path = bright[i];
            makers[path] = () => Bright(Name(path), level, bright.Count);
        }
        Makers = makers.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// <summary>
    /// The table's paths; the star sprites and the hero skeletons are not among them.
    /// </summary>
    public static IEnumerable<string> Paths => Makers.Keys;

    /// <summary>Registers these pictures for their paths, in place of the labelled ones drawn for every image path.</summary>
    public static void Register()
    {
        foreach (var path in Makers.Keys) AssetRegistry.RegisterAsset<Sprite>(path, () => TryGet(path));
        RegisterHeroSkeletons();
    }

    /// <summary>
    /// Gives null for a path outside the table. A remembered sprite is reused only while its
    /// texture file is still on disk, so clearing the cache folder during a run leads to a repaint
    /// at the next request.
    /// </summary>
    public static Sprite? TryGet(string path)
    {
        if (!Makers.TryGetValue(path, out var make)) return null;
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        var sprite = make();
        Made[path] = sprite;
        return sprite;
    }

    // The rate dialog's face: frowning at one star, grinning at five; the cheeks warm up with the count.
    private static Sprite Face(string name, int stars)
    {
        const int size = 120;
        // Runs from -1 at one star through 0 at three to 1 at five.
        var mood = (stars - 3) / 2f;
        var skin = Color.Lerp(Color.Hex("#C9A66B"), UITheme.RarityLegendary, (stars - 1) / 4f);
        var ink = Color.Hex("#3A2410");
        var pixels = Paint(size, size, (x, y) =>
        {
            var p = new Vector2(x - size / 2f, y - size / 2f);
            var face = Coverage(p.Length() - 54f);
            if (face <= 0f) return Color.Clear;
            // A ring from 49.5 to 54.5 pixels out, cut off by the disc's own edge at 54.
            var rim = Coverage(MathF.Abs(p.Length() - 52f) - 2.5f);
            var eyes = MathF.Max(Coverage(Vector2.Distance(p, new Vector2(-18f, -14f)) - 7f), Coverage(Vector2.Distance(p, new Vector2(18f, -14f)) - 7f));
            // The mouth: a parabola bending up or down with the mood, drawn as a thick stroke.
            var curve = 18f + mood * (1f - p.X * p.X / 900f) * 12f;
            // Y grows downwards, so at five stars the stroke lies at 30 in the middle and about
            // 19.5 at its ends, a smile. At one star it is 6 and about 16.5, a frown; at three it
            // is flat at 18.
            var mouth = MathF.Abs(p.X) < 28f ? Coverage(MathF.Abs(p.Y - curve) - 3.5f) : 0f;
            // The strongest of the three masks is taken, not their sum, so the ink share stays
            // within 0 to 1 where they overlap.
            var c = Color.Lerp(skin, ink, MathF.Max(MathF.Max(rim, eyes), mouth));
            return c.WithAlpha(face);
        });
        return Save(name, size, size, pixels, Vector4.Zero);
    }

    /// <summary>The star sprites of a star node: empty, yellow and red.</summary>
    public static Sprite Star(int level)
    {
        // Serves as both the memory key and the file name. Levels 1 and 2 have their own fill; any
        // other level gets the empty one.
        var name = "star_" + level;
        if (Made.TryGetValue(name, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        var fill = level switch { 1 => UITheme.RarityLegendary, 2 => UITheme.Danger, _ => UITheme.PanelShade };
        var rim = level == 0 ? UITheme.RockLight : Lighter(fill, 0.45f);
        const int size = 72;
        var pixels = Paint(size, size, (x, y) =>
        {
            // The extra 2 puts the star's centre at y = 38. Its top point reaches 32 up but its
            // lower points only about 26 down, so this evens the margins to about 6 and 8 pixels.
            var d = StarDistance(new Vector2(x - size / 2f, y - size / 2f - 2f), 32f, 14f);
            var inside = Coverage(d);
            var c = d > -4f ? rim : fill;
            return c.WithAlpha(inside);
        });
        return Made[name] = Save(name, size, size, pixels, Vector4.Zero);
    }

    // The animated hero portraits: a breathing idle and a short greeting, at the paths the hero screens compose.
    private static void RegisterHeroSkeletons()
    {
        foreach (var path in new[]
                 {
                     R.Skeletons.Skeleton_Hero_Aegis_Aegis_SkeletonData(), R.Skeletons.Skeleton_Hero_Flintlock_Flintlock_SkeletonData(),
                     R.Skeletons.Skeleton_Hero_Klog_Klog_SkeletonData(), R.Skeletons.Skeleton_Hero_Shadowblade_Shadowblade_SkeletonData(),
                     R.Skeletons.Skeleton_Hero_Skyfire_Skyfire_SkeletonData(), R.Skeletons.Skeleton_Hero_Vlog_Vlog_SkeletonData(),
                 })
        {
            var p = path;
            // Registered directly, without the table, so TryGet answers null for these paths.
            AssetRegistry.RegisterAsset(p, () => new SkeletonData(p).AddAnimation("idle", 2.4f).AddAnimation("show", 1.2f));
        }
    }

    /// <summary>
    /// The part after the last slash, or the whole string if there is none: "Image/Shop/shop_blue"
    /// gives "shop_blue". It becomes the file name in one shared folder, so last parts must differ
    /// between paths.
    /// </summary>
    private static string Name(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static Sprite Tile(string name, Color colour)
    {
        const int size = 96;
        const int radius = 18;
        var deep = Darker(colour, 0.55f);
        var pixels = Paint(size, size, (x, y) =>
        {
            var d = RoundedDistance(x, y, size, size, radius);
            // A dark tile of the rarity's hue, lighter at the top, with a thin frame in the full colour.
            var t = y / size;
            var body = Blend(Darker(colour, 0.3f), deep, t);
            var c = d > -5f ? colour : body;
            return c.WithAlpha(Coverage(d));
        });
        // The border of 18 + 4 = 22 pixels takes in the whole rounded corner.
        return Save(name, size, size, pixels, new Vector4(radius + 4));
    }

    // A paper envelope with its flap folded down; the one holding rewards carries a gold seal.
    private static Sprite Envelope(string name, bool withGift)
    {
        const int w = 96, h = 72;
        var paper = Color.Hex("#E9E1CF");
        var fold = Color.Hex("#B9AD94");
        var seal = UITheme.RarityLegendary;
        var pixels = Paint(w, h, (x, y) =>
        {
            var d = RoundedDistance(x, y, w, h, 10);
            // Coverage is already zero from half a pixel outside, so skipping the rest changes
            // nothing visible.
            if (d > 0.5f) return Color.Clear;
            var p = new Vector2(x, y);
            var flap = MathF.Min(Segment(p, new Vector2(6, 6), new Vector2(w / 2f, h * 0.58f)), Segment(p, new Vector2(w - 6, 6), new Vector2(w / 2f, h * 0.58f)));
            var c = flap < 2.5f ? fold : paper;
            // Set after the fold colour so that the seal covers the point where the two folds
            // meet.
            if (withGift && Vector2.Distance(p, new Vector2(w / 2f, h * 0.58f)) < 12f) c = seal;
            return c.WithAlpha(Coverage(d));
        });
        return Save(name, w, h, pixels, Vector4.Zero);
    }

    /// <summary>
    /// The light arrows share the same pixels and differ in file name. The base lies at y = -2,
    /// above the picture, so the top row, sampled at 0.5, is 2.5 pixels inside it and stays opaque
    /// instead of fading.
    /// </summary>
    private static Sprite Arrow(string name, Color colour)
    {
        const int w = 48, h = 30;
        // Points down; the pop-up turns it toward its side.
        var pixels = Paint(w, h, (x, y) => colour.WithAlpha(Coverage(TriangleDistance(new Vector2(x, y), new Vector2(0, -2), new Vector2(w, -2), new Vector2(w / 2f, h - 1)))));
        return Save(name, w, h, pixels, Vector4.Zero);
    }

    private static Sprite Body(string name, Color colour)
    {
        const int size = 84;
        const int radius = 30;
        var pixels = Paint(size, size, (x, y) => colour.WithAlpha(Coverage(RoundedDistance(x, y, size, size, radius))));
        // A border of 34 on each side leaves 84 - 68 = 16 pixels in the middle.
        return Save(name, size, size, pixels, new Vector4(radius + 4));
    }

    private static Sprite Bright(string name, int level, int levels)
    {
        const int size = 72;
        // Levels count from 0, so the added 1 keeps the lowest badge slightly warm and brings the
        // highest to exactly 1; with five levels, 0.2 to 1.
        var warmth = (level + 1f) / levels;
        var core = Blend(UITheme.Rock, UITheme.Amber, warmth);
        var glow = Blend(UITheme.RockLight, UITheme.Fire, warmth);
        var pixels = Paint(size, size, (x, y) =>
        {
            var r = Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f));
            var disc = Coverage(r - 30f);
            var light = Math.Clamp(1f - r / 30f, 0f, 1f);
            var c = Blend(glow, Lighter(core, 0.3f * warmth), light);
            return c.WithAlpha(disc);
        });
        return Save(name, size, size, pixels, Vector4.Zero);
    }

    /// <summary>
    /// Hides the imported SpritePainter method of the same name, so the drawings here share one
    /// folder and one scale.
    /// </summary>
    internal static Sprite Save(string name, int width, int height, byte[] pixels, Vector4 border) =>
        SpritePainter.Save("widgets", name, width, height, pixels, border, PixelsPerUnit);

    internal static float StarDistance(Vector2 p, float outer, float inner)
    {
        // Distance to the five-pointed outline, negative inside (picture space, y down, a point up).
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up, as y points down, and turns 36 degrees a step, alternating outer
            // and inner corners.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var d = float.MaxValue;
        var inside = false;
        // j trails i by one and starts at 9, which closes the outline from the last corner to the
        // first.
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            d = MathF.Min(d, Segment(p, points[j], points[i]));
            // Flips at each edge crossed to the right of p; an odd count means inside. The first
            // test rejects horizontal edges, so the division never meets a zero height.
            if ((points[i].Y > p.Y) != (points[j].Y > p.Y) &&
                p.X < (points[j].X - points[i].X) * (p.Y - points[i].Y) / (points[j].Y - points[i].Y) + points[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }

    /// <summary>
    /// Projects p onto the line and clamps to the ends: for (0,0) to (10,0) and p (13,4), t is held
    /// at 1 and the distance is 5. The ends must differ, or the division gives NaN.
    /// </summary>
    internal static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    internal static float TriangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var edge = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var s1 = Side(p, a, b);
        var s2 = Side(p, b, c);
        var s3 = Side(p, c, a);
        // Accepts both signs, so the corners may be given in either turning order.
        var inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -edge : edge;
    }

    internal static Color Lighter(Color c, float t) => Blend(c, Color.White, t);

    internal static Color Darker(Color c, float t) => Blend(c, Color.Black, t);

    /// <summary>
    /// Unlike Mix, this blends alpha too. t is not clamped, so callers keep it within 0 to 1.
    /// </summary>
    private static Color Blend(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

}
