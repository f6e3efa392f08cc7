/*
 * Paints the challenge cards pixel by pixel and serves them as sprites by asset path. The static
 * constructor fills Makers with one delayed painter per path, and Register hands those paths to
 * the asset registry, whose loads come back through TryGet. TryGet returns the sprite kept in Made
 * or calls the painter, which runs Card and saves the result. Card layers its shapes using signed
 * distances, negative inside a shape, which Mark builds from Bar, Arc and Box.
 */
using System.Collections.Frozen;
using System.Numerics;
using Engine;
using static Game.Common.Art.SpritePainter;

namespace Game.BattleHub.UI;

/// <summary>
/// The challenge cards drawn in code: a sky in the mode's colours over a ridge of rock, with the mode's sign on a disc
/// at the right (crossed blades, a pick, a tower, horns, a coin, a question mark).
/// </summary>
public static class CampaignEntranceImages
{
    private const int Width = 508;
    private const int Height = 170;

    /// <summary>
    /// Shared by all games in the process and fixed after the static constructor; the painted
    /// sprites in Made are kept per game.
    /// </summary>
    private static readonly FrozenDictionary<string, Func<Sprite>> Makers;
    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    private enum Sign
    {
        Blades,
        Pick,
        Tower,
        Horns,
        Coin,
        Question,
    }

    static CampaignEntranceImages()
    {
        var makers = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal);
        Add(makers, "pic_adventure_battle", "#2F6B3F", "#9FD47A", Sign.Blades);
        Add(makers, "pic_cave_sweep", "#2B2540", "#7A6AA8", Sign.Pick);
        Add(makers, "pic_tower_of_trials", "#1F3556", "#6FA3D8", Sign.Tower);
        Add(makers, "pic_boss_challenge", "#4A1618", "#D8624A", Sign.Horns);
        Add(makers, "pic_gold_rush", "#5A3B10", "#F2C14E", Sign.Coin);
        Add(makers, "pic_coming_soon", "#27313D", "#5C6B7D", Sign.Question);
        Makers = makers.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// <summary>
    /// Stores only a function, so colours are parsed and pixels painted when the card is first
    /// asked for. The key is the full path, such as Image/CampaignEntrance/pic_gold_rush.
    /// </summary>
    private static void Add(Dictionary<string, Func<Sprite>> makers, string name, string top, string low, Sign sign) =>
        makers["Image/CampaignEntrance/" + name] = () => Card(name, Color.Hex(top), Color.Hex(low), sign);

    public static IEnumerable<string> Paths => Makers.Keys;

    /// <summary>Registers these pictures for their paths, in place of the labelled ones.</summary>
    public static void Register()
    {
        foreach (var path in Makers.Keys) AssetRegistry.RegisterAsset<Sprite>(path, () => TryGet(path));
    }

    /// <summary>
    /// Returns null for a path that is not one of these cards.
    /// </summary>
    public static Sprite? TryGet(string path)
    {
        if (!Makers.TryGetValue(path, out var make)) return null;
        // A remembered sprite counts only while its texture file still exists; if the file has
        // been deleted, the card is painted again and the entry replaced.
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        return Made[path] = make();
    }

    private static Sprite Card(string name, Color top, Color low, Sign sign)
    {
        var rock = Mix(top, Color.Black, 0.55f);
        // The disc's centre is (412, 85); with a radius of 52 it covers x from 360 to 464 and y
        // from 33 to 137.
        var disc = new Vector2(Width - 96f, Height * 0.5f);
        const float radius = 52f;
        var pixels = Paint(Width, Height, (x, y) =>
        {
            var edge = RoundedDistance(x, y, Width, Height, 14f);
            // Pixels more than half a pixel outside the rounded corners are left clear; those on
            // the border get partial alpha in the return below, which smooths the edge.
            if (edge > 0.5f) return Color.Clear;
            var c = Mix(top, low, Math.Clamp(y / Height, 0f, 1f));
            // Two sine waves of different length make the outline uneven. The ridge stays between
            // about y 91 and y 122, and y grows downwards, so the rock fills the part below it.
            var ridge = Height * 0.72f - 16f * (1f + MathF.Sin(x / 37f) * 0.7f + MathF.Sin(x / 13f) * 0.25f);
            if (y > ridge) c = Mix(c, rock, Coverage(ridge - y));
            var d = Vector2.Distance(new Vector2(x, y), disc) - radius;
            c = Mix(c, Mix(Color.Black, top, 0.6f), Coverage(d) * 0.85f);
            // Moves the pixel into disc units, with the centre at (0, 0) and the rim at length 1,
            // the scale in which the signs are defined.
            var p = (new Vector2(x, y) - disc) / radius;
            // The sign is drawn only inside the disc. Its distance is multiplied by the radius to
            // get back to pixels for the edge smoothing: -0.1 becomes -5.2.
            if (d < 0f && Mark(sign, p) < 0f) c = Mix(c, Color.Hex("#F4EBDD"), Coverage(Mark(sign, p) * radius));
            return c.WithAlpha(Coverage(edge));
        });
        return Save("campaign", name, Width, Height, pixels, Vector4.Zero, 1f);
    }

    // Signed distances in disc units (radius 1), below 0 inside the sign.
    private static float Mark(Sign sign, Vector2 p) => sign switch
    {
        Sign.Blades => MathF.Min(Bar(p, new(-0.55f, 0.55f), new(0.55f, -0.55f), 0.09f), Bar(p, new(-0.55f, -0.55f), new(0.55f, 0.55f), 0.09f)),
        Sign.Pick => MathF.Min(Bar(p, new(-0.45f, 0.6f), new(0.35f, -0.4f), 0.08f), Arc(p, new(0.15f, -0.2f), 0.55f, 0.08f)),
        Sign.Tower => MathF.Min(Box(p, new(0f, 0.2f), new(0.28f, 0.5f)), Box(p, new(0f, -0.42f), new(0.4f, 0.14f))),
        Sign.Horns => MathF.Min(p.Length() - 0.38f, MathF.Min(Bar(p, new(-0.3f, -0.2f), new(-0.6f, -0.7f), 0.08f), Bar(p, new(0.3f, -0.2f), new(0.6f, -0.7f), 0.08f))),
        Sign.Coin => MathF.Max(p.Length() - 0.62f, -(p.Length() - 0.45f)) is var ring && ring < 0 ? ring : Box(p, Vector2.Zero, new(0.1f, 0.3f)),
        _ => MathF.Min(Arc(p, new(0f, -0.2f), 0.3f, 0.09f), (p - new Vector2(0f, 0.5f)).Length() - 0.1f),
    };

    /// <summary>
    /// Distance to a thick line from a to b with half-width r. Clamping t to 0 to 1 keeps the
    /// nearest point on the segment, which gives round ends. The two points must differ, or the
    /// division is by zero.
    /// </summary>
    private static float Bar(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - r;
    }

    /// <summary>
    /// A full ring, not cut to an angle: with radius 0.55 and r 0.08, a point 0.6 from the centre
    /// gives 0.05 - 0.08 = -0.03, inside the line.
    /// </summary>
    private static float Arc(Vector2 p, Vector2 centre, float radius, float r) => MathF.Abs((p - centre).Length() - radius) - r;

    /// <summary>
    /// Distance to an upright rectangle given by its centre and half its size.
    /// </summary>
    private static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var q = Vector2.Abs(p - centre) - half;
        // The first term is the distance outside, the second the depth inside, and one of them is
        // zero. At the centre of a box with half size (0.1, 0.3), q is (-0.1, -0.3) and the result
        // is -0.1, the way to the nearest side.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }
}
