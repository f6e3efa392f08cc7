/*
 * Draws the talent and team card pictures pixel by pixel and serves them by asset path. The static
 * constructor fills Makers with one drawing function per path, Register hands the paths to
 * AssetRegistry, and TryGet runs the function on the first request and keeps the sprite in Made.
 * The drawing functions work with signed distances, negative inside a shape, which Coverage turns
 * into the alpha of a pixel before Save makes the sprite.
 */
using System.Collections.Frozen;
using System.Numerics;
using Engine;
using Game.Common.Art;
using RuxaUI;
using static Game.Common.Art.SpritePainter;

namespace Game.Talents.UI;

/// <summary>
/// The pictures of the talent cards and the recommended-team cards drawn in code: card halves by rarity, talent
/// emblems on their coloured discs, the team cards by rarity and the lock and tick marks.
/// </summary>
public static class TalentAndTeamImages
{
    private const float PixelsPerUnit = 3f;
    private static readonly Color Golden = Color.Hex("#F5C542");

    /// <summary>
    /// Holds functions, not sprites, so filling it paints nothing.
    /// </summary>
    private static readonly FrozenDictionary<string, Func<Sprite>> Makers;
    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    private enum Emblem
    {
        Blade,
        Heart,
        Shield,
        Star,
        Clock,
        Ring,
        /// <summary>
        /// Has no case of its own in Shape; the default branch draws it, as it would a new value
        /// added without a case.
        /// </summary>
        Plus,
    }

    static TalentAndTeamImages()
    {
        var makers = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal);
        (string Word, Color Colour)[] rarities = [("blue", UITheme.RarityRare), ("purple", UITheme.RarityEpic), ("golden", Golden)];
        foreach (var (word, colour) in rarities)
        {
            var c = colour;
            makers["Image/Talent/card_talent_" + word + "_top"] = () => CardHalf("card_talent_" + word + "_top", c, true);
            makers["Image/Talent/card_talent_" + word + "_bottom"] = () => CardHalf("card_talent_" + word + "_bottom", c, false);
            for (var i = 1; i <= 4; i++)
            {
                // The name and shade are locals of the loop body because the function runs later,
                // when the shared loop variable i would already be 5.
                var name = "bg_talent_" + word + "0" + i;
                // Discs 01 to 04 get darker step by step: the fill is darkened by 0.35, 0.5, 0.65
                // and 0.8.
                var shade = 0.15f * (i - 1);
                makers["Image/Talent/" + name] = () => Disc(name, WidgetImages.Darker(c, 0.35f + shade), c);
            }
        }

        makers["Image/Talent/card_talent_grey"] = () => CardHalf("card_talent_grey", UITheme.Disabled, true);
        (string Name, Emblem Emblem)[] icons =
        [
            ("ic_talent_fighting", Emblem.Blade), ("ic_talent_berserk_fighting", Emblem.Blade), ("ic_talent_super_attack", Emblem.Blade),
            ("ic_talent_eternal", Emblem.Heart), ("ic_talent_endless_vigor", Emblem.Heart), ("ic_talent_super_hp", Emblem.Heart),
            ("ic_talent_barrier", Emblem.Shield), ("ic_talent_barrier_purple", Emblem.Shield), ("ic_talent_super_barrier", Emblem.Shield),
            ("ic_talent_basic_attack_critical", Emblem.Star), ("ic_talent_basic_attack_critical_damage_golden", Emblem.Star),
            ("ic_talent_basic_attack_critical_damage_golden_1", Emblem.Star), ("ic_talent_basic_attack_critical_damage_purple", Emblem.Star),
            ("ic_talent_skill_critical_damage_pruple", Emblem.Star), ("ic_talent_skill_critical_damage_golden", Emblem.Star),
            ("ic_talent_skill_critical_strike", Emblem.Star), ("ic_talent_skill_cooldown", Emblem.Clock), ("ic_talent_refresh", Emblem.Ring),
            ("ic_talent_drumstick_heal", Emblem.Plus), ("ic_talent_revive", Emblem.Plus),
        ];
        // These names must equal the icon names in TalentStringHelper letter by letter, "pruple"
        // included, or that talent's path finds no drawing.
        foreach (var (name, emblem) in icons) makers["Image/Talent/" + name] = () => Icon(name, emblem);

        (string Word, Color Colour)[] teams = [("blue", UITheme.RarityRare), ("purple", UITheme.RarityEpic), ("gold", Golden), ("grey", UITheme.Disabled)];
        foreach (var (word, colour) in teams)
        {
            var c = colour;
            // The "bg_card_" picture is a filled gradient without a frame, as the frame's alpha is
            // 0. The "card_" picture below is the reverse: a frame around a clear middle.
            makers["Image/LaunchLogin/bg_card_" + word] = () => TeamCard("bg_card_" + word, WidgetImages.Darker(c, 0.55f), WidgetImages.Darker(c, 0.8f), c.WithAlpha(0f));
            makers["Image/LaunchLogin/card_" + word] = () => TeamCard("card_" + word, Color.Clear, Color.Clear, c);
        }

        makers["Image/LaunchLogin/bottom_card_white"] = () => TeamCard("bottom_card_white", Color.Hex("#E9EDF2"), Color.Hex("#C9D1DB"), Color.Clear);
        makers["Image/LaunchLogin/bottom_card_grey"] = () => TeamCard("bottom_card_grey", Color.Hex("#8E97A3"), Color.Hex("#6B7480"), Color.Clear);
        makers["Image/Common/ic_lock_team"] = Lock;
        makers["Image/Battle/ic_tick"] = Tick;
        Makers = makers.ToFrozenDictionary(StringComparer.Ordinal);
    }

    public static IEnumerable<string> Paths => Makers.Keys;

    /// <summary>Registers these pictures for their paths, in place of the labelled ones drawn for every image path.</summary>
    public static void Register()
    {
        // Each registered function goes through TryGet, so a picture already painted is taken from
        // Made.
        foreach (var path in Makers.Keys) AssetRegistry.RegisterAsset<Sprite>(path, () => TryGet(path));
    }

    /// <summary>
    /// Gives null for a path that has no drawing function.
    /// </summary>
    public static Sprite? TryGet(string path)
    {
        if (!Makers.TryGetValue(path, out var make)) return null;
        // A kept sprite counts only while its texture file is still on disk. If the file is gone,
        // the picture is painted again and replaces the entry.
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        var sprite = make();
        Made[path] = sprite;
        return sprite;
    }

    // One half of a card: the top lit from above with a bright rim, the bottom a darker band for the texts.
    private static Sprite CardHalf(string name, Color colour, bool top)
    {
        const int w = 120, h = 90, radius = 14;
        // The top half runs from 0.25 to 0.62 darker and the bottom half from 0.6 to 0.78, so the
        // bottom starts about as dark as the top ends.
        var light = WidgetImages.Darker(colour, top ? 0.25f : 0.6f);
        var dark = WidgetImages.Darker(colour, top ? 0.62f : 0.78f);
        var pixels = Paint(w, h, (x, y) =>
        {
            var d = RoundedDistance(x, y, w, h, radius);
            // The outer 3 pixels take the plain colour as a rim, with the alpha softened at the
            // edge. Pixels further in get the gradient and need no coverage.
            if (d > -3f) return colour.WithAlpha(Coverage(d));
            var t = Math.Clamp(y / h, 0f, 1f);
            return Mix(light, dark, t);
        });
        // The four values are 18, the radius of 14 plus 4, which covers the rounded corner and the
        // rim; they follow the radius if it changes.
        return Save("talent", name, w, h, pixels, new Vector4(radius + 4), PixelsPerUnit);
    }

    private static Sprite Disc(string name, Color fill, Color ring)
    {
        const int s = 96;
        var pixels = Paint(s, s, (x, y) =>
        {
            // The disc has a radius of 46 in a picture of 96, which leaves 2 pixels on each side
            // for the soft edge. The outer 5 pixels of the disc are the ring.
            var d = MathF.Sqrt((x - s / 2f) * (x - s / 2f) + (y - s / 2f) * (y - s / 2f)) - (s / 2f - 2f);
            var c = d > -5f ? ring : Mix(WidgetImages.Lighter(fill, 0.12f), fill, Math.Clamp(y / s, 0f, 1f));
            return c.WithAlpha(Coverage(d));
        });
        return Save("talent", name, s, s, pixels, Vector4.Zero, PixelsPerUnit);
    }

    // A light emblem on a clear ground, drawn by signed distances so its edges stay smooth.
    private static Sprite Icon(string name, Emblem emblem)
    {
        const int s = 96;
        var ink = Color.Hex("#F7F3E8");
        var pixels = Paint(s, s, (x, y) =>
        {
            // Moves the pixel to a range of -1 to 1 around the centre, with v growing downward: x
            // = 72 gives u = 0.5. The distance is multiplied by 48 again afterwards, so that
            // Coverage gets pixels.
            var u = (x - s / 2f) / (s / 2f);
            var v = (y - s / 2f) / (s / 2f);
            var d = Shape(emblem, u, v) * (s / 2f);
            return ink.WithAlpha(Coverage(d));
        });
        return Save("talent", name, s, s, pixels, Vector4.Zero, PixelsPerUnit);
    }

    // Distances in units of half the picture; negative inside.
    private static float Shape(Emblem emblem, float u, float v)
    {
        // Min joins two shapes, Max keeps only their overlap, and a number taken off a Segment
        // distance is half the thickness of the stroke.
        switch (emblem)
        {
            case Emblem.Blade:
                // A long stroke from lower left to upper right, and a short one crossing it near
                // its lower end.
                return MathF.Min(Segment(u, v, -0.45f, 0.45f, 0.45f, -0.45f) - 0.1f, Segment(u, v, -0.5f, 0.15f, -0.15f, 0.5f) - 0.07f);
            case Emblem.Heart:
            {
                var left = Circle(u, v, -0.22f, -0.15f, 0.27f);
                var right = Circle(u, v, 0.22f, -0.15f, 0.27f);
                // A wedge pointing down, cut off above v = -0.1 where the two circles take over;
                // at u = 0 it ends at v = 0.48.
                var tip = MathF.Max(MathF.Abs(u) * 0.9f + (v + 0.02f) * 0.9f - 0.45f, -v - 0.1f);
                return MathF.Min(MathF.Min(left, right), tip);
            }
            case Emblem.Shield:
            {
                var body = MathF.Max(MathF.Abs(u) - 0.45f, MathF.Abs(v + 0.1f) - 0.35f);
                var point = MathF.Abs(u) * 1.2f + (v - 0.2f) - 0.45f;
                // The body reaches down to v = 0.25 and the point starts at v = 0.2, so they
                // overlap without a seam.
                var outer = MathF.Min(body, MathF.Max(point, -v + 0.2f));
                // "is var ring" always matches and only names the outline, a band 0.12 thick
                // inside the outer edge. The test after it adds a filled dot of radius 0.14 or so
                // in the middle.
                return MathF.Max(outer, -(outer + 0.12f)) is var ring && u * u + v * v < 0.02f ? -0.1f : ring;
            }
            case Emblem.Star:
            {
                var a = MathF.Abs(u) + MathF.Abs(v) * 0.28f - 0.5f;
                var b = MathF.Abs(v) + MathF.Abs(u) * 0.28f - 0.5f;
                return MathF.Min(a, b);
            }
            case Emblem.Clock:
            {
                // The absolute value turns the circle into a ring from 0.41 to 0.55. The two
                // strokes from the centre are the hands.
                var ring = MathF.Abs(Circle(u, v, 0, 0, 0.48f)) - 0.07f;
                return MathF.Min(ring, MathF.Min(Segment(u, v, 0, 0, 0, -0.32f) - 0.06f, Segment(u, v, 0, 0, 0.24f, 0.08f) - 0.06f));
            }
            case Emblem.Ring:
            {
                var ring = MathF.Abs(Circle(u, v, 0, 0, 0.42f)) - 0.08f;
                // A gap at the upper right with an arrow head.
                var gap = u > 0.05f && v < -0.05f ? MathF.Max(ring, 0.02f) : ring;
                // The arrow head is a diamond centred on the ring's right side, of which only the
                // half below v = -0.05 is kept, so it points down.
                return MathF.Min(gap, MathF.Max(MathF.Abs(u - 0.42f) + MathF.Abs(v + 0.05f) - 0.2f, -v - 0.05f));
            }
            default:
                return MathF.Min(MathF.Max(MathF.Abs(u) - 0.14f, MathF.Abs(v) - 0.48f), MathF.Max(MathF.Abs(v) - 0.14f, MathF.Abs(u) - 0.48f));
        }
    }

    private static Sprite TeamCard(string name, Color top, Color bottom, Color frame)
    {
        const int w = 90, h = 120, radius = 12;
        var pixels = Paint(w, h, (x, y) =>
        {
            var d = RoundedDistance(x, y, w, h, radius);
            // The frame test has to come first: the framed cards have a clear top colour, and the
            // next line would otherwise erase their frame as well.
            if (frame.A > 0 && d > -4f) return frame.WithAlpha(Coverage(d));
            if (top.A <= 0) return Color.Clear;
            return Mix(top, bottom, Math.Clamp(y / h, 0f, 1f)).WithAlpha(Coverage(d));
        });
        return Save("team", name, w, h, pixels, new Vector4(radius + 4), PixelsPerUnit);
    }

    private static Sprite Lock()
    {
        const int s = 64;
        var ink = Color.Hex("#C9D1DB");
        var pixels = Paint(s, s, (x, y) =>
        {
            var u = (x - s / 2f) / (s / 2f);
            var v = (y - s / 2f) / (s / 2f);
            var body = MathF.Max(MathF.Abs(u) - 0.5f, MathF.Abs(v - 0.25f) - 0.38f);
            // The second term keeps only the part of the ring above v = -0.15, which makes the
            // arch.
            var shackle = MathF.Max(MathF.Abs(Circle(u, v, 0, -0.15f, 0.32f)) - 0.09f, v + 0.15f);
            var hole = Circle(u, v, 0, 0.25f, 0.1f);
            // The negated hole cuts the keyhole out of the joined body and arch.
            return ink.WithAlpha(Coverage(MathF.Max(MathF.Min(body, shackle), -hole) * (s / 2f)));
        });
        return Save("team", "ic_lock_team", s, s, pixels, Vector4.Zero, PixelsPerUnit);
    }

    private static Sprite Tick()
    {
        const int s = 64;
        var pixels = Paint(s, s, (x, y) =>
        {
            var u = (x - s / 2f) / (s / 2f);
            var v = (y - s / 2f) / (s / 2f);
            var disc = Circle(u, v, 0, 0, 0.92f);
            // Two strokes that meet at (-0.12, 0.38), each 0.11 thick to either side.
            var mark = MathF.Min(Segment(u, v, -0.45f, 0.02f, -0.12f, 0.38f), Segment(u, v, -0.12f, 0.38f, 0.5f, -0.35f)) - 0.11f;
            // The mark lies wholly inside the disc, so its colour switches without blending and
            // only the disc's rim is softened.
            var c = mark < 0 ? Color.Hex("#FFFFFF") : UITheme.Positive;
            return c.WithAlpha(Coverage(MathF.Min(disc, mark) * (s / 2f)));
        });
        return Save("team", "ic_tick", s, s, pixels, Vector4.Zero, PixelsPerUnit);
    }

    private static float Circle(float u, float v, float cx, float cy, float r) => MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy)) - r;

    private static float Segment(float u, float v, float ax, float ay, float bx, float by)
    {
        var px = u - ax;
        var py = v - ay;
        var dx = bx - ax;
        var dy = by - ay;
        // How far along the segment the nearest point lies, held to 0 to 1 so that the ends come
        // out round. For the segment from (0, 0) to (0, -0.32) and the point (0.1, -0.16), h is
        // 0.0512 / 0.1024 = 0.5 and the distance 0.1. The two ends must differ, or this divides by
        // zero.
        var h = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
        var ex = px - dx * h;
        var ey = py - dy * h;
        return MathF.Sqrt(ex * ex + ey * ey);
    }
}
