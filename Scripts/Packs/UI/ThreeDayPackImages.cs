using System.Collections.Frozen;
using System.Numerics;
using Engine;
using static Game.Common.Art.SpritePainter;

namespace Game.Packs.UI;

/// <summary>
/// The three-day packs' banners drawn in code: a sky in the pack's colours with rays behind the explorer on the left,
/// a gold ribbon across the lower right and a scatter of sparkles; the page's own texts stand on top.
/// </summary>
public static class ThreeDayPackImages
{
    private const int Width = 520;
    private const int Height = 150;

    // Pack 1 and pack 2: sky top, sky low, rays.
    private static readonly FrozenDictionary<int, (string Top, string Low, string Ray)> Palettes = new Dictionary<int, (string Top, string Low, string Ray)>()
    {
        [ThreeDayPackManager.ThreeDayPack1Id] = ("#5A1E14", "#D9802E", "#FFD98A"),
        [ThreeDayPackManager.ThreeDayPack2Id] = ("#1C1A4A", "#3E8C9A", "#B9F2FF"),
    }.ToFrozenDictionary();

    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<int, Sprite>> MadeLocal = new(static () => new());
    private static System.Collections.Concurrent.ConcurrentDictionary<int, Sprite> Made => MadeLocal.Value;

    public static void Register()
    {
        foreach (var id in Palettes.Keys)
        {
            if (ThreeDayPackHelper.GetPackBackground(id) is not { } path) continue;
            var pack = id;
            AssetRegistry.RegisterAsset<Sprite>(path, () => Get(pack));
        }
    }

    private static Sprite Get(int pack)
    {
        if (Made.TryGetValue(pack, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        return Made[pack] = Draw(pack);
    }

    private static Sprite Draw(int pack)
    {
        var (topHex, lowHex, rayHex) = Palettes[pack];
        var top = Color.Hex(topHex);
        var low = Color.Hex(lowHex);
        var ray = Color.Hex(rayHex);
        var gold = Color.Hex("#F2C14E");
        var goldDark = Color.Hex("#B7862A");
        var pixels = Paint(Width, Height, (x, y) =>
        {
            var edge = RoundedDistance(x, y, Width, Height, 14f);
            if (edge > 0.5f) return Color.Clear;
            var c = Mix(top, low, Math.Clamp(y / Height, 0f, 1f));
            // Rays fanning out from behind the explorer.
            var dx = x - 70f;
            var dy = y - 95f;
            var angle = MathF.Atan2(dy, dx);
            var fan = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * 9f)), 6f);
            var fade = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) / 420f, 0f, 1f);
            c = Mix(c, ray, fan * fade * 0.35f);
            // A soft glow where the explorer stands.
            c = Mix(c, ray, Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) / 120f, 0f, 1f) * 0.45f);
            // The right side dims under the title and text, with a few sparkles.
            c = Mix(c, top, Math.Clamp((x - 150f) / 160f, 0f, 1f) * 0.45f);
            if (x > 150f && Hash(MathF.Floor(x / 3f), MathF.Floor(y / 3f) + pack * 7f) > 0.997f) c = Mix(c, Color.White, 0.6f);
            // A gold ribbon across the lower right with a darker hem.
            var band = (y - (Height - 26f)) + (x - Width) * 0.12f;
            if (x > 160f && band > -9f && band < 9f)
            {
                var hem = MathF.Abs(band) > 6f ? goldDark : gold;
                c = Mix(c, hem, Coverage(MathF.Abs(band) - 9f) * 0.9f);
            }
            return c.WithAlpha(Coverage(edge));
        });
        return Save("threedaypack", "pack_banner_" + pack, Width, Height, pixels, Vector4.Zero, 1f);
    }
}
