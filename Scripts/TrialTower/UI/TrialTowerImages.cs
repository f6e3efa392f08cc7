using System.Globalization;
using System.Numerics;
using Engine;
using static Game.Common.Art.SpritePainter;

namespace Game.TrialTower.UI;

/// <summary>
/// The four towers' pictures drawn in code: a stone tower with lit windows and its tower's banner against a sky in
/// the tower's colour; the "_dis" picture of a tower closed today is the same tower dusk-grey with its windows dark.
/// </summary>
public static class TrialTowerImages
{
    public const string PathPrefix = "Image/TrialTower/map_tower_0";
    public const string ClosedSuffix = "_dis";
    private const int Width = 264;
    private const int Height = 244;

    // Common, Wanderer, Soldier, Scholar: sky above, sky at the horizon, banner.
    private static readonly (string Top, string Low, string Banner)[] Palettes =
    [
        ("#16263F", "#4E7FB5", "#E8C25A"),
        ("#15301F", "#5C9A62", "#9FD47A"),
        ("#341414", "#B0553F", "#E2574C"),
        ("#231A3D", "#7A62B0", "#B48AE8"),
    ];

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>The picture paths: each tower open and closed.</summary>
    public static IEnumerable<string> Paths => Enumerable.Range(1, Palettes.Length).SelectMany(n => new[] { PathOf(n, true), PathOf(n, false) });

    public static string PathOf(int tower, bool open) => PathPrefix + tower.ToString(CultureInfo.InvariantCulture) + (open ? "" : ClosedSuffix);

    public static void Register()
    {
        foreach (var path in Paths) AssetRegistry.RegisterAsset<Sprite>(path, () => TryGet(path));
    }

    public static Sprite? TryGet(string path)
    {
        if (!path.StartsWith(PathPrefix, StringComparison.Ordinal)) return null;
        var rest = path[PathPrefix.Length..];
        var open = !rest.EndsWith(ClosedSuffix, StringComparison.Ordinal);
        if (!int.TryParse(open ? rest : rest[..^ClosedSuffix.Length], NumberStyles.None, CultureInfo.InvariantCulture, out var tower)
            || tower < 1 || tower > Palettes.Length) return null;
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        return Made[path] = Draw(tower, open);
    }

    private static Sprite Draw(int tower, bool open)
    {
        var (topHex, lowHex, bannerHex) = Palettes[tower - 1];
        var top = Color.Hex(topHex);
        var low = Color.Hex(lowHex);
        var banner = Color.Hex(bannerHex);
        var stone = Color.Hex("#8A8578");
        var stoneDark = Color.Hex("#575349");
        var window = open ? Color.Hex("#FFD27A") : Color.Hex("#2A2A30");
        var pixels = Paint(Width, Height, (x, y) =>
        {
            var edge = RoundedDistance(x, y, Width, Height, 12f);
            if (edge > 0.5f) return Color.Clear;
            var c = Mix(top, low, Math.Clamp(y / Height * 1.2f, 0f, 1f));
            // A few stars in the upper sky.
            if (y < Height * 0.45f && Hash(MathF.Floor(x / 3f), MathF.Floor(y / 3f)) > 0.985f) c = Mix(c, Color.White, 0.8f);
            // Hills under the tower.
            var hill = Height * 0.84f - 10f * MathF.Sin(x / 29f) - 6f * MathF.Sin(x / 11f + tower);
            if (y > hill) c = Mix(c, Mix(low, Color.Black, 0.6f), Coverage(hill - y));
            var d = TowerDistance(x, y);
            if (d < 0.5f)
            {
                // Courses of stone and a shaded right side.
                var course = (MathF.Floor(y / 14f) % 2 == 0) ? 0f : 0.08f;
                var shade = Math.Clamp((x - Width * 0.5f) / 60f, 0f, 1f) * 0.35f;
                var wall = Mix(Mix(stone, stoneDark, course + shade), Color.Black, 0f);
                if (WindowDistance(x, y) < 0f) wall = window;
                c = Mix(c, wall, Coverage(d));
            }
            var flag = FlagDistance(x, y);
            if (flag < 0.5f) c = Mix(c, banner, Coverage(flag));
            if (!open) c = Mix(Grey(c), Color.Hex("#1E1E24"), 0.35f);
            return c.WithAlpha(Coverage(edge));
        });
        return Save("trialtower", "map_tower_0" + tower.ToString(CultureInfo.InvariantCulture) + (open ? "" : ClosedSuffix), Width, Height, pixels, Vector4.Zero, 1f);
    }

    // The tower: a tapering shaft with a wider crown and its battlements; below 0 inside.
    private static float TowerDistance(float x, float y)
    {
        const float cx = Width * 0.5f;
        var t = Math.Clamp((y - 70f) / (Height - 40f - 70f), 0f, 1f);
        var half = 34f + 14f * t;
        var shaft = MathF.Max(MathF.Abs(x - cx) - half, MathF.Max(70f - y, y - (Height - 34f)));
        var crown = MathF.Max(MathF.Abs(x - cx) - 46f, MathF.Max(46f - y, y - 76f));
        var gap = MathF.Abs(x - cx) < 46f && y < 56f && ((int)MathF.Floor((x - cx + 46f) / 11.5f) % 2 == 1) ? 1f : -1f;
        return MathF.Min(shaft, gap > 0 ? 1f : crown);
    }

    // Arched windows on three floors and a door.
    private static float WindowDistance(float x, float y)
    {
        const float cx = Width * 0.5f;
        var best = 1f;
        foreach (var (wy, wx) in new[] { (96f, 0f), (136f, -14f), (136f, 14f), (176f, 0f) })
        {
            var px = x - (cx + wx);
            var py = y - wy;
            var dist = py < 0 ? MathF.Sqrt(px * px + py * py) - 6f : MathF.Max(MathF.Abs(px) - 6f, py - 12f);
            best = MathF.Min(best, dist);
        }
        var door = MathF.Max(MathF.Abs(x - cx) - 10f, MathF.Max(Height - 56f - y, y - (Height - 34f)));
        return MathF.Min(best, door);
    }

    // A pole on the crown with a swallow-tailed banner.
    private static float FlagDistance(float x, float y)
    {
        const float pole = Width * 0.5f;
        var poleD = MathF.Max(MathF.Abs(x - pole) - 1.5f, MathF.Max(12f - y, y - 46f));
        var fx = x - pole;
        var inFlag = fx is > 0 and < 40f && y > 12f && y < 32f && !(fx > 30f && MathF.Abs(y - 22f) < (fx - 30f));
        var wave = 2f * MathF.Sin(fx / 6f);
        var flagD = inFlag && y > 12f + wave && y < 32f + wave ? -1f : 1f;
        return MathF.Min(poleD, flagD);
    }

    private static Color Grey(Color c)
    {
        var l = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new Color(l, l, l, c.A);
    }
}
