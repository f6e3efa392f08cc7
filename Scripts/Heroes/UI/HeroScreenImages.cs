using System.Collections.Frozen;
using System.Numerics;
using Engine;
using Game.Common.Art;
using RuxaUI;
using static Game.Common.Art.SpritePainter;

namespace Game.Heroes.UI;

/// <summary>
/// The pictures of the hero screens drawn in code: card backgrounds and star strips by rarity, the chevron of the
/// filter area, and the equipment tiles by rarity. Each is made once into the data root's cache.
/// </summary>
public static class HeroScreenImages
{
    private const float PixelsPerUnit = 3f;

    private static readonly FrozenDictionary<string, Func<Sprite>> Makers;
    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    static HeroScreenImages()
    {
        var makers = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal);
        (string Word, Color Colour)[] rarities =
        [
            ("blue", UITheme.RarityRare), ("purple", UITheme.RarityEpic), ("orange", UITheme.Fire), ("red", UITheme.RarityMythic),
        ];
        foreach (var (word, colour) in rarities)
        {
            var c = colour;
            makers["Image/Hero/bg_upgrade_hero_" + word] = () => CardBackground("bg_upgrade_hero_" + word, c);
            makers["Image/Hero/rec_hero_star_" + word] = () => StarStrip("rec_hero_star_" + word, c);
            makers["Image/Hero/bg_hero_" + word] = () => Panorama("bg_hero_" + word, c);
            makers["Image/Hero/bg_quality_" + word] = () => CardBackground("bg_quality_" + word, c);
        }

        makers["Image/Hero/bg_quality_com"] = () => CardBackground("bg_quality_com", UITheme.RarityCommon);

        makers["Image/Common/ic_arrow_down"] = () => Chevron("ic_arrow_down");
        Makers = makers.ToFrozenDictionary(StringComparer.Ordinal);
    }

    public static IEnumerable<string> Paths => Makers.Keys;

    /// <summary>Registers these pictures for their paths, in place of the labelled ones drawn for every image path.</summary>
    public static void Register()
    {
        foreach (var path in Makers.Keys) AssetRegistry.RegisterAsset<Sprite>(path, () => TryGet(path));
    }

    public static Sprite? TryGet(string path)
    {
        if (!Makers.TryGetValue(path, out var make)) return null;
        // A cached picture whose file went with an earlier data root is painted again.
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        var sprite = make();
        Made[path] = sprite;
        return sprite;
    }

    // A dark card in the rarity's hue, lit from the top, with a frame in the full colour; nine-sliced.
    private static Sprite CardBackground(string name, Color colour)
    {
        const int w = 120, h = 150, radius = 16;
        var top = WidgetImages.Lighter(WidgetImages.Darker(colour, 0.35f), 0.08f);
        var bottom = WidgetImages.Darker(colour, 0.78f);
        var pixels = Paint(w, h, (x, y) =>
        {
            var d = RoundedDistance(x, y, w, h, radius);
            if (d > -4f) return colour.WithAlpha(Coverage(d));
            var t = Math.Clamp(y / h, 0f, 1f);
            var body = Mix(top, bottom, t * t);
            return d > -6f ? Mix(body, colour, 0.35f) : body;
        });
        return Save("hero", name, w, h, pixels, new Vector4(radius + 6));
    }

    // A pill in the rarity's colour under the card's stars, darker in its middle so the stars stand out.
    private static Sprite StarStrip(string name, Color colour)
    {
        const int w = 96, h = 28, radius = 8;
        var inner = WidgetImages.Darker(colour, 0.62f);
        var pixels = Paint(w, h, (x, y) =>
        {
            var d = RoundedDistance(x, y, w, h, radius);
            var c = d > -3f ? colour : inner;
            return c.WithAlpha(Coverage(d));
        });
        return Save("hero", name, w, h, pixels, new Vector4(radius + 4, 0, radius + 4, 0));
    }

    // The backdrop behind a hero: the rarity's hue glowing from the middle into the screen's dark.
    private static Sprite Panorama(string name, Color colour)
    {
        const int w = 108, h = 76;
        var dark = Color.Hex("#18212B");
        var glow = WidgetImages.Darker(colour, 0.35f);
        var pixels = Paint(w, h, (x, y) =>
        {
            var dx = (x - w * 0.62f) / w;
            var dy = (y - h * 0.55f) / h;
            var t = Math.Clamp(MathF.Sqrt(dx * dx * 1.6f + dy * dy) * 1.7f, 0f, 1f);
            var c = Mix(glow, dark, t);
            // A floor line under the figure.
            return y > h * 0.9f ? Mix(c, dark, 0.5f) : c;
        });
        return Save("hero", name, w, h, pixels, Vector4.Zero);
    }

    // A light chevron pointing down; turned over it points up.
    private static Sprite Chevron(string name)
    {
        const int size = 48;
        var pixels = Paint(size, size, (x, y) =>
        {
            var p = new Vector2(x, y);
            var d = MathF.Min(Segment(p, new Vector2(12, 18), new Vector2(24, 30)), Segment(p, new Vector2(24, 30), new Vector2(36, 18)));
            return UITheme.TextBody.WithAlpha(Coverage(d - 2.6f));
        });
        return Save("hero", name, size, size, pixels, Vector4.Zero);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private static Sprite Save(string folder, string name, int w, int h, byte[] pixels, Vector4 border) =>
        SpritePainter.Save(folder, name, w, h, pixels, border, PixelsPerUnit);
}
