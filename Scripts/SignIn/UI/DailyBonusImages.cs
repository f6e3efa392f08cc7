/*
 * Paints the sign-in pictures pixel by pixel and serves them by image path. The static constructor
 * fills a table from path to painter, Register gives the asset registry a loader for each path,
 * and a loader calls TryGet, which paints on demand and caches the sprite per game. The painters
 * share one method: they work out a signed distance in pixels to a shape's edge, negative inside,
 * let Coverage turn it into alpha for a smooth edge, and hand the pixels to Save. Colours and
 * sizes are fixed in the painters, so a new picture needs a painter and a table entry.
 */
using System.Collections.Frozen;
using System.Numerics;
using Engine;
using Game.Common.Art;
using RuxaUI;
using static Game.Common.Art.SpritePainter;

namespace Game.SignIn.UI;

/// <summary>
/// The monthly sign-in's pictures drawn in code: the large day digits, the two cell fillings, the claimable cell's
/// glowing frame and the day rewards' icons (gems by size, supply box, hero cards, ticket, resource crate).
/// </summary>
public static class DailyBonusImages
{
    public const string FramePath = "Image/DailyBonus/frame_claimable";

    /// <summary>
    /// Passed to Save with each picture; at 3 pixels to a unit a side of 96 pixels measures 32
    /// units.
    /// </summary>
    private const float PixelsPerUnit = 3f;
    private static readonly Color Ink = Color.Hex("#FFD36B");
    private static readonly Color Gem = Color.Hex("#6FD8FF");

    /// <summary>
    /// Holds painters, not sprites, so filling it paints nothing. It is frozen after the static
    /// constructor and can be read from several threads.
    /// </summary>
    private static readonly FrozenDictionary<string, Func<Sprite>> Makers;
    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    // Segments a to g of a seven-segment digit, lit per digit.
    private static readonly bool[][] Lit =
    [
        [true, true, true, true, true, true, false], [false, true, true, false, false, false, false], [true, true, false, true, true, false, true],
        [true, true, true, true, false, false, true], [false, true, true, false, false, true, true], [true, false, true, true, false, true, true],
        [true, false, true, true, true, true, true], [true, true, true, false, false, false, false], [true, true, true, true, true, true, true],
        [true, true, true, true, false, true, true],
    ];

    static DailyBonusImages()
    {
        var makers = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal);
        for (var i = 0; i <= 9; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each digit
            // painter would see the final value 10 and index past the end of Lit.
            var digit = i;
            makers["Image/DailyBonus/" + digit] = () => Digit(digit);
        }

        makers["Image/DailyBonus/filling_brown"] = () => Filling("filling_brown", Color.Hex("#5A4334"), Color.Hex("#3B2C23"), Color.Hex("#7A5C46"));
        makers["Image/DailyBonus/filling_red"] = () => Filling("filling_red", Color.Hex("#B4452F"), Color.Hex("#7A2A1E"), Color.Hex("#F08A4B"));
        // Uses the public constant as key, so callers that ask for FramePath and this table cannot
        // drift apart.
        makers[FramePath] = Frame;
        makers["Image/DailyBonus/daily_gem01"] = () => Gems("daily_gem01", 1);
        makers["Image/DailyBonus/daily_gem02"] = () => Gems("daily_gem02", 2);
        makers["Image/DailyBonus/daily_gem03"] = () => Gems("daily_gem03", 3);
        makers["Image/DailyBonus/daily_supply"] = () => Box("daily_supply", Color.Hex("#8A6A3C"), Color.Hex("#E0B457"));
        makers["Image/DailyBonus/daily_resource_board"] = () => Box("daily_resource_board", Color.Hex("#6B5236"), Color.Hex("#A8865A"));
        makers["Image/DailyBonus/daily_card_02"] = () => Cards("daily_card_02", UITheme.RarityRare);
        makers["Image/DailyBonus/daily_card_03"] = () => Cards("daily_card_03", UITheme.RarityEpic);
        makers["Image/DailyBonus/daily_reward_ticket"] = Ticket;
        Makers = makers.ToFrozenDictionary(StringComparer.Ordinal);
    }

    public static IEnumerable<string> Paths => Makers.Keys;

    /// <summary>Registers these pictures for their paths, in place of the labelled ones drawn for every image path.</summary>
    public static void Register()
    {
        // The loader only runs TryGet when the asset is asked for, so registering costs no
        // painting. A foreach variable is new in each pass, so it needs no copy here.
        foreach (var path in Makers.Keys) AssetRegistry.RegisterAsset<Sprite>(path, () => TryGet(path));
    }

    /// <summary>
    /// Returns null for a path that is not in the table; the match is case-sensitive.
    /// </summary>
    public static Sprite? TryGet(string path)
    {
        if (!Makers.TryGetValue(path, out var make)) return null;
        // A cached sprite counts only while its texture file is still on disk; if the file was
        // deleted, the picture is painted again and replaces the entry. Two threads asking at once
        // may both paint, and the later one stays in the cache.
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        var sprite = make();
        Made[path] = sprite;
        return sprite;
    }

    /// <summary>
    /// Takes 0 to 9 only, as the digit indexes Lit. Each pixel is coloured by its distance to the
    /// nearest lit segment.
    /// </summary>
    private static Sprite Digit(int digit)
    {
        const int w = 48, h = 72;
        var on = Lit[digit];
        var pixels = Paint(w, h, (x, y) =>
        {
            // Segment centre lines in a 0..1 box with a little slant room.
            var u = (x - 8f) / (w - 16f);
            // The margins are 8 pixels at the sides and 6 above and below, which leaves a box of
            // 32 by 60; v grows downwards, so segment a at v = 0 is the top bar.
            var v = (y - 6f) / (h - 12f);
            var d = float.MaxValue;
            (float, float, float, float)[] segments =
            [
                (0.1f, 0f, 0.9f, 0f), (1f, 0.06f, 1f, 0.46f), (1f, 0.54f, 1f, 0.94f), (0.1f, 1f, 0.9f, 1f),
                (0f, 0.54f, 0f, 0.94f), (0f, 0.06f, 0f, 0.46f), (0.1f, 0.5f, 0.9f, 0.5f),
            ];
            for (var s = 0; s < 7; s++)
            {
                if (!on[s]) continue;
                var (ax, ay, bx, by) = segments[s];
                // Both point and segment are scaled back to pixels before measuring; in the 0..1
                // box the strokes would come out unequally thick. Taking off 4.2 makes each stroke
                // about 8.4 pixels wide with round ends.
                d = MathF.Min(d, Segment(u * (w - 16f), v * (h - 12f), ax * (w - 16f), ay * (h - 12f), bx * (w - 16f), by * (h - 12f)) - 4.2f);
            }

            var shade = Mix(Color.Hex("#FFF1C2"), Ink, Math.Clamp(y / h, 0f, 1f));
            // The fill takes pixels up to half a pixel past the stroke's edge. Those further out
            // get the outline, which reaches 2.5 pixels beyond the stroke at no more than 90
            // percent opacity.
            if (d < 0.5f) return shade.WithAlpha(Coverage(d));
            // A dark outline keeps the digits readable on any ground.
            return Color.Hex("#2A1A10").WithAlpha(Coverage(d - 2.5f) * 0.9f);
        });
        return Save("dailybonus", "digit" + digit, w, h, pixels, Vector4.Zero, PixelsPerUnit);
    }

    /// <summary>
    /// A rounded panel with a vertical gradient. The border given to Save is 16 on each side, the
    /// radius of 12 plus 4, so the round corners lie wholly inside it and are not stretched with
    /// the middle.
    /// </summary>
    private static Sprite Filling(string name, Color top, Color bottom, Color rim)
    {
        const int w = 96, h = 120, radius = 12;
        var pixels = Paint(w, h, (x, y) =>
        {
            var d = RoundedDistance(x, y, w, h, radius);
            // Distances inside are negative, so this picks the outermost 2.5 pixels for the rim;
            // deeper pixels get the gradient.
            if (d > -2.5f) return rim.WithAlpha(Coverage(d));
            return Mix(top, bottom, Math.Clamp(y / h, 0f, 1f)).WithAlpha(Coverage(d));
        });
        return Save("dailybonus", name, w, h, pixels, new Vector4(radius + 4), PixelsPerUnit);
    }

    private static Sprite Frame()
    {
        const int w = 96, h = 120, radius = 14;
        var glow = Color.Hex("#FFC857");
        var pixels = Paint(w, h, (x, y) =>
        {
            var d = RoundedDistance(x, y, w, h, radius);
            // Turns the filled shape into a ring 4 pixels wide, centred 3 pixels inside the edge:
            // d = -3 gives -2, well inside the ring, while d = -1 and d = -5 give 0, its two
            // borders. The middle stays transparent.
            var ring = MathF.Abs(d + 3f) - 2f;
            return glow.WithAlpha(Coverage(ring));
        });
        return Save("dailybonus", "frame_claimable", w, h, pixels, new Vector4(radius + 4), PixelsPerUnit);
    }

    // One to three cut gems, the bigger heaps for the bigger diamond rewards.
    private static Sprite Gems(string name, int count)
    {
        // Centre and radius of each gem in pixels. Any count other than 1 or 2 gets the heap of
        // three.
        const int s = 96;
        (float X, float Y, float R)[] places = count switch
        {
            1 => [(48, 50, 26)],
            2 => [(36, 56, 20), (60, 44, 22)],
            _ => [(28, 60, 17), (68, 60, 17), (48, 40, 22)],
        };
        var pixels = Paint(s, s, (x, y) =>
        {
            var c = Color.Clear;
            foreach (var (gx, gy, r) in places)
            {
                var u = (x - gx) / r;
                var v = (y - gy) / r;
                // A weighted sum of |u| and |v| gives a diamond, slightly taller than wide: with r
                // = 26 it reaches about 23 pixels sideways and 28 up and down. Multiplying by r
                // brings the value back to roughly pixels, as Coverage needs.
                var d = (MathF.Abs(u) * 0.9f + MathF.Abs(v) * 0.75f - 0.8f) * r;
                if (d > 0.5f) continue;
                // The left half is lightened, and the part above v = -0.25 once more, so the upper
                // left facet ends up brightest.
                var facet = u < 0 ? WidgetImages.Lighter(Gem, 0.35f) : Gem;
                if (v < -0.25f) facet = WidgetImages.Lighter(facet, 0.25f);
                // Replaces the colour instead of blending, so where gems overlap the later entry
                // in the list lies on top.
                c = facet.WithAlpha(Coverage(d));
            }

            return c;
        });
        return Save("dailybonus", name, s, s, pixels, Vector4.Zero, PixelsPerUnit);
    }

    private static Sprite Box(string name, Color wood, Color band)
    {
        const int s = 96;
        var pixels = Paint(s, s, (x, y) =>
        {
            // The larger of the two axis distances gives a rectangle: centre (48, 54) with half
            // sizes 32 and 26 spans x 16 to 80 and y 28 to 80.
            var d = MathF.Max(MathF.Abs(x - 48f) - 32f, MathF.Abs(y - 54f) - 26f);
            if (d > 0.5f) return Color.Clear;
            var c = MathF.Abs(x - 48f) < 6f || MathF.Abs(y - 44f) < 4f ? band : Mix(WidgetImages.Lighter(wood, 0.2f), wood, Math.Clamp((y - 28f) / 52f, 0f, 1f));
            // Set after the bands so that the dark 3 pixel outline also runs across their ends.
            if (d > -3f) c = WidgetImages.Darker(wood, 0.5f);
            return c.WithAlpha(Coverage(d));
        });
        return Save("dailybonus", name, s, s, pixels, Vector4.Zero, PixelsPerUnit);
    }

    private static Sprite Cards(string name, Color colour)
    {
        const int s = 96;
        var pixels = Paint(s, s, (x, y) =>
        {
            var back = MathF.Max(MathF.Abs(x - 40f) - 20f, MathF.Abs(y - 46f) - 28f);
            // The front card has the back card's size, moved 16 pixels right and 6 down. It is
            // tested first and returns, which is what hides the back card beneath it.
            var front = MathF.Max(MathF.Abs(x - 56f) - 20f, MathF.Abs(y - 52f) - 28f);
            if (front < 0.5f)
            {
                var c = front > -3f ? Color.Hex("#F7F3E8") : Mix(WidgetImages.Lighter(colour, 0.3f), colour, Math.Clamp((y - 24f) / 56f, 0f, 1f));
                return c.WithAlpha(Coverage(front));
            }

            return WidgetImages.Darker(colour, 0.45f).WithAlpha(Coverage(back));
        });
        return Save("dailybonus", name, s, s, pixels, Vector4.Zero, PixelsPerUnit);
    }

    private static Sprite Ticket()
    {
        const int s = 96;
        var paper = Color.Hex("#F2C46D");
        var pixels = Paint(s, s, (x, y) =>
        {
            var d = MathF.Max(MathF.Abs(x - 48f) - 36f, MathF.Abs(y - 48f) - 20f);
            // Round notches on both short sides.
            d = MathF.Max(d, -(MathF.Sqrt((x - 12f) * (x - 12f) + (y - 48f) * (y - 48f)) - 8f));
            // Taking the maximum with a negated circle distance cuts the circle out: at the notch
            // centre (84, 48) the rectangle gives 0 and the circle -8, so d becomes 8, which is
            // outside.
            d = MathF.Max(d, -(MathF.Sqrt((x - 84f) * (x - 84f) + (y - 48f) * (y - 48f)) - 8f));
            var c = MathF.Abs(x - 62f) < 1.5f && (int)(y / 4) % 2 == 0 ? WidgetImages.Darker(paper, 0.4f) : paper;
            return c.WithAlpha(Coverage(d));
        });
        return Save("dailybonus", "daily_reward_ticket", s, s, pixels, Vector4.Zero, PixelsPerUnit);
    }

    /// <summary>
    /// Distance from point p to the line piece from a to b. The two ends must differ, or the
    /// division below is 0 by 0.
    /// </summary>
    private static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        var dx = bx - ax;
        var dy = by - ay;
        // The clamp keeps the nearest point on the piece, which rounds its ends. For a piece from
        // (3.2, 0) to (28.8, 0) and the point (0, 4), t is held at 0 and the distance is about
        // 5.12.
        var t = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        var ex = px - (ax + t * dx);
        var ey = py - (ay + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
