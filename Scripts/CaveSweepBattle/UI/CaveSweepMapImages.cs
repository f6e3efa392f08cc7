using System.Globalization;
using System.Numerics;
using Engine;
using static Game.Common.Art.SpritePainter;

namespace Game.CaveSweepBattle.UI;

/// <summary>
/// The map levels' banners drawn in code: a cave seen from inside, stalactites against the glow of its depths in the
/// level's own colour; a locked level's banner is the same cave drained of colour.
/// </summary>
public static class CaveSweepMapImages
{
    private const int Width = 500;
    private const int Height = 142;

    // Moss, bat roost, crystal, drowned halls, embers; then roots, fungus, salt, echoes, obsidian, glowworms, frost,
    // sulphur, bone, the deep heart, the ember chasm and the world's root; below it the amethyst vault, the
    // drowned roots, the old forge, the starless lake and the last hollow.
    private static readonly Color[] Glows = [Color.Hex("#7BC96F"), Color.Hex("#A77BE0"), Color.Hex("#5FD3E6"), Color.Hex("#3F7FE0"), Color.Hex("#F08A3C"),
        Color.Hex("#B08A5A"), Color.Hex("#D96FB8"), Color.Hex("#E8E0D0"), Color.Hex("#6F8FB0"), Color.Hex("#8A5AD9"),
        Color.Hex("#6FE0B0"), Color.Hex("#A8E4FF"), Color.Hex("#E6D43F"), Color.Hex("#D8C8A8"), Color.Hex("#E0403F"),
        Color.Hex("#FF7A1A"), Color.Hex("#C8A848"), Color.Hex("#B46FE8"), Color.Hex("#4FB08A"), Color.Hex("#FF9E5A"),
        Color.Hex("#5A6FE8"), Color.Hex("#F0F0FF")];

    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    public static IEnumerable<string> Paths()
    {
        for (var id = 1; id <= Glows.Length; id++)
        {
            yield return Path(id, true);
            yield return Path(id, false);
        }
    }

    private static string Path(int id, bool open) =>
        string.Format(CultureInfo.InvariantCulture, open ? "Image/CaveSweep/Map/map_battle_{0}" : "Image/CaveSweep/Map/map_battle_{0}_dis", id);

    /// <summary>Registers these banners in place of the labelled stand-ins.</summary>
    public static void Register()
    {
        for (var id = 1; id <= Glows.Length; id++)
        {
            foreach (var open in new[] { true, false })
            {
                var path = Path(id, open);
                var level = id;
                var lit = open;
                AssetRegistry.RegisterAsset<Sprite>(path, () => Get(path, level, lit));
            }
        }
    }

    private static Sprite Get(string path, int id, bool open)
    {
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        var sprite = Paint(path[(path.LastIndexOf('/') + 1)..], id, open);
        Made[path] = sprite;
        return sprite;
    }

    private static Sprite Paint(string name, int id, bool open)
    {
        var glow = Glows[(id - 1) % Glows.Length];
        var rock = Color.Hex("#141018");
        var depth = Color.Hex("#2A2230");
        var seed = id * 7.31f;
        var pixels = SpritePainterPaint(Width, Height, (x, y) =>
        {
            var edge = RoundedDistance(x, y, Width, Height, 10f);
            if (edge > 0.5f) return Color.Clear;
            var u = x / Width;
            var v = y / Height;
            // The glow of the cave's depths, brightest low in the middle.
            var g = MathF.Exp(-((u - 0.55f) * (u - 0.55f) * 6f + (v - 0.75f) * (v - 0.75f) * 5f));
            var c = Mix(depth, glow, g * 0.85f);
            // Stalactites hanging from the ceiling.
            var hang = Height * (0.12f + 0.25f * MathF.Pow(MathF.Abs(MathF.Sin(u * 19f + seed)), 6f) + 0.08f * MathF.Abs(MathF.Sin(u * 47f + seed * 2f)));
            if (y < hang) c = Mix(c, rock, Coverage(y - hang) + 0.0f);
            // The floor with stalagmites.
            var floor = Height * (0.86f - 0.2f * MathF.Pow(MathF.Abs(MathF.Sin(u * 13f + seed * 0.5f)), 8f) - 0.04f * MathF.Sin(u * 31f));
            if (y > floor) c = Mix(c, rock, Coverage(floor - y));
            // Specks of the level's light: moss, crystals or embers.
            var hash = (uint)((int)x * 73856093) ^ (uint)((int)y * 19349663) ^ (uint)(id * 83492791);
            hash ^= hash >> 13;
            hash *= 0x5bd1e995;
            if ((hash & 2047) < 3 && y > hang && y < floor) c = Mix(c, glow, 0.9f);
            if (!open)
            {
                var grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
                c = new Color(grey * 0.7f, grey * 0.7f, grey * 0.75f, 1f);
            }
            return c.WithAlpha(Coverage(edge));
        });
        return Save("cavesweep", name, Width, Height, pixels, Vector4.Zero, 1f);
    }

    private static byte[] SpritePainterPaint(int w, int h, Func<float, float, Color> at) => Game.Common.Art.SpritePainter.Paint(w, h, at);

    private static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
    }
}
