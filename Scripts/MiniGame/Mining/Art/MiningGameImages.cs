/*
 * Paints the mining pictures pixel by pixel and offers them as sprites under asset paths. Register
 * gives the asset registry a function for each path; that function calls Get, which returns the
 * remembered sprite or paints and saves a new one under a lock. Every paint function takes a pixel
 * position and returns its colour, mostly by measuring a signed distance to a shape: negative
 * inside, zero on the edge. Pixels up to half a unit outside still count, so that Coverage can
 * soften the edge.
 */
using System.Numerics;
using Engine;
using static Game.Common.Art.SpritePainter;

namespace Game.MiniGame.Mining.Art;

/// <summary>
/// The digging board's pictures drawn in code: soil and rock bricks, the warm earth that hides a find, the tool
/// areas, and the icons of what a cell holds, each a simple shape that reads at a glance on a 50-unit cell.
/// </summary>
public static class MiningGameImages
{
    /// <summary>
    /// Many shapes below use plain coordinates on this 96 by 96 canvas, such as 48 for the middle,
    /// so a change of size means redrawing them too. The y axis runs downwards.
    /// </summary>
    private const int Size = 96;
    private const string Folder = "Image/MiniGame/MiningGame/";

    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    private static readonly (string Name, Func<float, float, Color> Paint)[] Pictures =
    [
        ("brick_yellow", (x, y) => Brick(x, y, Color.Hex("#9A6B3F"), Color.Hex("#7A5030"), 0f, false)),
        ("brick_yellow_02", (x, y) => Brick(x, y, Color.Hex("#C08A4A"), Color.Hex("#8E6234"), 0.35f, false)),
        ("brick_grey", (x, y) => Brick(x, y, Color.Hex("#6E7A8A"), Color.Hex("#4A5462"), 0f, false)),
        ("brick_grey_brolen", (x, y) => Brick(x, y, Color.Hex("#6E7A8A"), Color.Hex("#4A5462"), 0f, true)),
        ("area_bomb_green", (x, y) => Area(x, y, Color.Hex("#4CC27A"))),
        ("area_bomb_red", (x, y) => Area(x, y, Color.Hex("#E5484D"))),
        ("ic_yellow_star_big", (x, y) => Star(x, y, 40f, Color.Hex("#F5C542"))),
        ("ic_drill", (x, y) => Drill(x, y, 0.8f, false)),
        ("ic_drill_big", (x, y) => Drill(x, y, 1f, true)),
        ("ic_drill_dis", (x, y) => Grey(Drill(x, y, 1f, false))),
        ("ic_bomb", (x, y) => Dynamite(x, y, 1)),
        ("ic_bomb_big", (x, y) => Dynamite(x, y, 3)),
        ("ic_bomb_dis", (x, y) => Grey(Dynamite(x, y, 1))),
        ("ic_resource_board_big", Coins),
    ];

    /// <summary>
    /// Lists only the pictures of the mining folder; the pickaxe, which Register adds separately,
    /// lies under the prop icons and is not among them.
    /// </summary>
    public static IEnumerable<string> Paths() => Pictures.Select(p => Folder + p.Name);

    /// <summary>Registers these pictures in place of the labelled stand-ins.</summary>
    public static void Register()
    {
        foreach (var (name, paint) in Pictures)
        {
            var path = Folder + name;
            AssetRegistry.RegisterAsset<Sprite>(path, () => Get(path, name, paint));
        }
        AssetRegistry.RegisterAsset<Sprite>("Image/PropIcon/ic_pickaxe", () => Get("Image/PropIcon/ic_pickaxe", "ic_pickaxe", Pickaxe));
    }

    private static Sprite Get(string path, string name, Func<float, float, Color> paint)
    {
        lock (Made)
        {
            // A remembered sprite is reused only while its picture file still exists; if the file
            // has been deleted, the picture is painted and saved again.
            if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
            var sprite = Save("mining", name, Size, Size, Paint(Size, Size, paint), Vector4.Zero, 1f);
            Made[path] = sprite;
            return sprite;
        }
    }

    // ----- bricks -----

    private static Color Brick(float x, float y, Color face, Color edge, float glow, bool cracked)
    {
        var d = RoundedDistance(x, y, Size, Size, 10f);
        if (d > 0.5f) return Color.Clear;
        // A lit top-left edge and a shaded bottom-right one make each cell read as a block.
        var rim = Math.Clamp(-d / 7f, 0f, 1f);
        // Brightness is 1.18 in the top-left corner, 1.08 top right, 1 bottom left and 0.9 bottom
        // right.
        var light = 1f + 0.18f * (1f - y / Size) - 0.1f * (x / Size);
        var c = Scale(Mix(edge, face, rim), light);
        // Grains and pebbles.
        var gx = MathF.Floor(x / 6f);
        var gy = MathF.Floor(y / 6f);
        var h = Hash(gx, gy);
        if (h > 0.86f) c = Scale(c, 0.78f);
        else if (h < 0.06f) c = Scale(c, 1.18f);
        if (glow > 0f)
        {
            // Warm light through the earth: something is buried here.
            var r = Vector2.Distance(new Vector2(x, y), new Vector2(Size / 2f, Size / 2f)) / (Size / 2f);
            // With a glow of 0.35 the centre takes 35% of the warm colour, a point 24 pixels away
            // half of that, and from 48 pixels on there is none.
            c = Mix(c, Color.Hex("#FFD27A"), glow * Math.Clamp(1f - r, 0f, 1f));
        }
        if (cracked && Crack(x, y)) c = Color.Hex("#232A33");
        return c.WithAlpha(Coverage(d));
    }

    private static bool Crack(float x, float y)
    {
        // Three strokes from a point a little off the centre.
        var o = new Vector2(52f, 44f);
        // The strokes share one starting point, and a pixel within 2.2 of any of them is crack,
        // which makes lines about 4.4 pixels wide.
        foreach (var end in new[] { new Vector2(18f, 14f), new Vector2(84f, 30f), new Vector2(40f, 86f), new Vector2(78f, 80f) })
            if (SegmentDistance(new Vector2(x, y), o, end) < 2.2f) return true;
        return false;
    }

    private static Color Area(float x, float y, Color colour)
    {
        var d = RoundedDistance(x, y, Size, Size, 12f);
        if (d > 0.5f) return Color.Clear;
        // A 7-pixel border is nearly opaque and the inside mostly transparent, so the cells
        // beneath a tool's area stay readable.
        var border = d > -7f ? 0.95f : 0.38f;
        return colour.WithAlpha(border * Coverage(d));
    }

    // ----- icons -----

    private static Color Star(float x, float y, float radius, Color colour)
    {
        var p = new Vector2(x - Size / 2f, y - Size / 2f + 3f);
        var angle = MathF.Atan2(p.X, -p.Y);
        var sector = MathF.PI * 2f / 5f;
        // Folds the full turn into one of five 72-degree sectors and measures the angle from its
        // middle. The remainder of a negative angle is negative in C#, hence the added sector and
        // the second remainder.
        var a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f);
        // The star's edge runs from a point (t 0) to a notch (t 1).
        var inner = radius * 0.45f;
        var t = a / (sector / 2f);
        // For a radius of 40 the edge lies at 40 in the middle of a sector (t 0) and shrinks
        // evenly to 18 at its borders (t 1). Pixels beyond it get the soft shadow.
        var edge = inner + (radius - inner) * (1f - t);
        var d = p.Length() - edge;
        if (d > 0.5f) return Shadow(x, y, radius);
        var shade = 1f + 0.25f * (-p.Y / radius);
        return Scale(colour, shade).WithAlpha(Coverage(d));
    }

    private static Color Drill(float x, float y, float scale, bool big)
    {
        var c = new Vector2(Size / 2f, Size / 2f);
        // Maps the pixel back to the unscaled drawing around the centre, so a scale of 0.8 shrinks
        // the whole tool without changing its coordinates.
        var p = (new Vector2(x, y) - c) / scale + c;
        // Blue body on the left, a grey bit pointing down to the right.
        var body = RoundedBox(p, new Vector2(34f, 40f), new Vector2(22f, 18f), 6f);
        var grip = RoundedBox(p, new Vector2(28f, 62f), new Vector2(8f, 14f), 3f);
        var bit = Cone(p, new Vector2(56f, 40f), new Vector2(88f, 40f), 12f);
        // The bit is tested first, then the body, then the grip; where shapes overlap, the earlier
        // one covers the later.
        if (bit < 0.5f)
        {
            // Bands 6 units wide alternate from the bit's base: 56 to 62 is light, 62 to 68 dark.
            // The cone rejects points left of 56, so the remainder is never negative here.
            var stripe = MathF.Floor((p.X - 56f) / 6f) % 2f == 0f ? 1.15f : 0.85f;
            return Scale(Color.Hex("#B8C2CE"), stripe).WithAlpha(Coverage(bit));
        }
        if (body < 0.5f) return Color.Hex(big ? "#5FA0FF" : "#3D8BFD").WithAlpha(Coverage(body));
        if (grip < 0.5f) return Color.Hex("#2A3644").WithAlpha(Coverage(grip));
        if (big && Vector2.Distance(p, new Vector2(30f, 40f)) < 5f) return Color.Hex("#FFB547");
        return Color.Clear;
    }

    private static Color Dynamite(float x, float y, int sticks)
    {
        // One stick is drawn wide in the middle; any other count gives three narrower ones.
        var spread = sticks == 1 ? new[] { 48f } : new[] { 30f, 48f, 66f };
        foreach (var sx in spread)
        {
            var stick = RoundedBox(new Vector2(x, y), new Vector2(sx, 56f), new Vector2(sticks == 1 ? 15f : 10f, 28f), 5f);
            if (stick < 0.5f)
            {
                var band = MathF.Abs(y - 50f) < 4f ? Color.Hex("#2A1E14") : Color.Hex("#E5484D");
                // Lighter on the left and darker on the right to look round: a single stick runs
                // from 1.2 to 0.8 across its 30 pixels.
                return Scale(band, 1f + 0.2f * ((sx - x) / 15f)).WithAlpha(Coverage(stick));
            }
        }
        // The fuse and its spark.
        var fuse = SegmentDistance(new Vector2(x, y), new Vector2(48f, 28f), new Vector2(60f, 12f));
        if (fuse < 2f) return Color.Hex("#F2F2F2");
        var spark = Vector2.Distance(new Vector2(x, y), new Vector2(62f, 10f));
        if (spark < 7f) return Mix(Color.Hex("#FFF6C8"), Color.Hex("#F28C28"), spark / 7f).WithAlpha(Coverage(spark - 6.5f));
        return Color.Clear;
    }

    private static Color Coins(float x, float y)
    {
        // The first coin that covers a pixel wins, so the list runs from front to back and the
        // upper coin lies behind the other two.
        foreach (var (cx, cy) in new[] { (34f, 60f), (62f, 62f), (48f, 38f) })
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - 18f;
            if (d < 0.5f)
            {
                var ring = d > -4f ? Color.Hex("#B8862E") : Color.Hex("#F5C542");
                return ring.WithAlpha(Coverage(d));
            }
        }
        return Color.Clear;
    }

    private static Color Pickaxe(float x, float y)
    {
        var p = new Vector2(x, y);
        var handle = SegmentDistance(p, new Vector2(30f, 82f), new Vector2(64f, 30f)) - 5f;
        var head = Arc(p, new Vector2(66f, 52f), 34f, 6f);
        // The arc is a full ring around its centre; the limit on y keeps only its upper part as
        // the curved head, which covers the handle where they meet.
        if (head < 0.5f && p.Y < 44f) return Color.Hex("#B8C2CE").WithAlpha(Coverage(head));
        if (handle < 0.5f) return Color.Hex("#A8743C").WithAlpha(Coverage(handle));
        return Color.Clear;
    }

    // ----- shapes -----

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float r)
    {
        // Measures to a box shrunk by the corner radius, then takes the radius off again, which
        // rounds the corners. Half a width of 22 and a radius of 6 give 6 - 6 = 0 on the side
        // edge.
        var q = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float Cone(Vector2 p, Vector2 baseCentre, Vector2 tip, float halfWidth)
    {
        var axis = tip - baseCentre;
        var length = axis.Length();
        var dir = axis / length;
        var along = Vector2.Dot(p - baseCentre, dir);
        var across = MathF.Abs(Vector2.Dot(p - baseCentre, new Vector2(-dir.Y, dir.X)));
        // Beyond the base or the tip a plain 10 stands for "outside", well over the 0.5 the caller
        // tests. In between the half width shrinks evenly: 12 at the base, 6 halfway, 0 at the
        // tip.
        if (along < 0f || along > length) return 10f;
        return across - halfWidth * (1f - along / length);
    }

    /// <summary>
    /// The width counts to each side of the radius, so 6 makes a band 12 thick.
    /// </summary>
    private static float Arc(Vector2 p, Vector2 centre, float radius, float width) => MathF.Abs(Vector2.Distance(p, centre) - radius) - width;

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between the ends, which rounds them off. The two ends
        // must differ, or the division is zero by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Color Shadow(float x, float y, float radius)
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(Size / 2f, Size / 2f + 4f));
        return d < radius + 4f ? new Color(0f, 0f, 0f, 0.18f * (1f - d / (radius + 4f))) : Color.Clear;
    }

    /// <summary>
    /// Brightens or darkens within the valid range and leaves alpha alone, so transparency survives
    /// shading.
    /// </summary>
    private static Color Scale(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);

    private static Color Grey(Color c)
    {
        // The weights add up to 1, so white stays white; the unchanged alpha keeps the icon's
        // outline.
        var g = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new Color(g, g, g, c.A);
    }
}
