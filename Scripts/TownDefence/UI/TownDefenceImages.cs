using System.Collections.Frozen;
using System.Numerics;
using Engine;
using static Game.Common.Art.SpritePainter;

namespace Game.TownDefence.UI;

/// <summary>
/// The night attack's pictures drawn in code: a horde of spiky silhouettes with glowing eyes on the rim of the rock,
/// under a blue night sky with its moon or a low amber sun, for the attack tip, the dialog, and the warning and attack banners.
/// </summary>
public static class TownDefenceImages
{
    private const float PixelsPerUnit = 1f;
    private static readonly Color Rim = Color.Hex("#E5484D");

    private static readonly FrozenDictionary<string, Func<Sprite>> Makers;
    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    private enum Frame
    {
        Round,
        Card,
    }

    static TownDefenceImages()
    {
        var makers = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal);
        foreach (var night in new[] { true, false })
        {
            var light = night ? "night" : "daytime";
            Add(makers, "Image/TownDefence/monster_coming_" + light + "_entrance", 96, 96, night, Frame.Round);
            Add(makers, "Image/TownDefence/monster_coming_" + light + "_img", 352, 152, night, Frame.Card);
            Add(makers, "Image/TownDefence/monster_coming_" + light + "_hint", 320, 120, night, Frame.Card);
            Add(makers, "Image/TownDefence/bg_monster_" + light + "_pop", 400, 140, night, Frame.Card);
        }
        Makers = makers.ToFrozenDictionary(StringComparer.Ordinal);
    }

    private static void Add(Dictionary<string, Func<Sprite>> makers, string path, int w, int h, bool night, Frame frame) =>
        makers[path] = () => Scene(path[(path.LastIndexOf('/') + 1)..], w, h, night, frame);

    public static IEnumerable<string> Paths => Makers.Keys;

    /// <summary>Registers these pictures for their paths, in place of the labelled ones drawn for every image path.</summary>
    public static void Register()
    {
        foreach (var path in Makers.Keys) AssetRegistry.RegisterAsset<Sprite>(path, () => TryGet(path));
    }

    public static Sprite? TryGet(string path)
    {
        if (!Makers.TryGetValue(path, out var make)) return null;
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        var sprite = make();
        Made[path] = sprite;
        return sprite;
    }

    private static Sprite Scene(string name, int w, int h, bool night, Frame frame)
    {
        var skyTop = night ? Color.Hex("#0B1428") : Color.Hex("#F08A3C");
        var skyLow = night ? Color.Hex("#24406B") : Color.Hex("#FFD08A");
        var orb = night ? Color.Hex("#E4ECF8") : Color.Hex("#FFF1C2");
        var rock = night ? Color.Hex("#121A26") : Color.Hex("#3B2A2E");
        var horde = night ? Color.Hex("#2A0E14") : Color.Hex("#4A1618");
        var eyes = night ? Color.Hex("#FF4D4D") : Color.Hex("#FFB547");
        var ground = h * 0.78f;
        // Size by the shorter side so a square tip and a wide banner hold the same horde.
        var s = MathF.Min(w, h);
        var orbCentre = new Vector2(w * 0.78f, h * 0.28f);
        var orbRadius = s * 0.14f;
        (float X, float Size)[] monsters = w > h * 1.5f
            ? [(0.12f, 0.16f), (0.27f, 0.2f), (0.45f, 0.3f), (0.62f, 0.21f), (0.78f, 0.17f), (0.92f, 0.14f)]
            : [(0.2f, 0.2f), (0.5f, 0.32f), (0.8f, 0.2f)];
        var pixels = Paint(w, h, (x, y) =>
        {
            var edge = frame == Frame.Round
                ? MathF.Sqrt((x - w / 2f) * (x - w / 2f) + (y - h / 2f) * (y - h / 2f)) - (w / 2f - 1f)
                : RoundedDistance(x, y, w, h, 12f);
            if (edge > 0.5f) return Color.Clear;
            var c = Mix(skyTop, skyLow, Math.Clamp(y / ground, 0f, 1f));
            // The moon or the sun with a soft halo.
            var d = Vector2.Distance(new Vector2(x, y), orbCentre);
            c = Mix(c, orb, Math.Clamp(1f - (d - orbRadius) / (orbRadius * 1.6f), 0f, 1f) * 0.35f);
            c = Mix(c, orb, Coverage(d - orbRadius));
            if (night && Star(x, y, ground)) c = Mix(c, orb, 0.8f);
            // A ragged rim of rock the horde climbs over.
            var rimLine = ground - s * 0.05f * (1f + MathF.Sin(x / s * 9f) * 0.6f + MathF.Sin(x / s * 23f) * 0.25f);
            foreach (var (mx, size) in monsters)
            {
                var r = s * size * 0.5f;
                var centre = new Vector2(w * mx, rimLine + r * 0.2f);
                var p = new Vector2(x, y) - centre;
                var angle = MathF.Atan2(p.Y, p.X);
                var spikes = p.Y < 0 ? MathF.Max(0f, MathF.Cos(angle * 7f)) * 0.32f : 0f;
                var body = p.Length() - r * (1f + spikes);
                if (body < 0.5f)
                {
                    var eye = MathF.Min(Vector2.Distance(p, new Vector2(-r * 0.32f, -r * 0.18f)), Vector2.Distance(p, new Vector2(r * 0.32f, -r * 0.18f))) - r * 0.13f;
                    var glow = Mix(horde, eyes, Coverage(eye));
                    c = Mix(c, glow, Coverage(body));
                }
            }
            if (y > rimLine) c = Mix(c, Mix(rock, Color.Black, Math.Clamp((y - rimLine) / (h - rimLine + 1f), 0f, 1f) * 0.5f), Coverage(rimLine - y));
            if (frame == Frame.Round && edge > -4f) c = Rim;
            return c.WithAlpha(Coverage(edge));
        });
        return Save("towndefence", name, w, h, pixels, Vector4.Zero, PixelsPerUnit);
    }

    // A sparse, fixed field of stars in the upper sky.
    private static bool Star(float x, float y, float ground)
    {
        var ix = (int)x;
        var iy = (int)y;
        if (iy > ground * 0.6f) return false;
        var hash = (uint)(ix * 73856093) ^ (uint)(iy * 19349663);
        hash ^= hash >> 13;
        hash *= 0x5bd1e995;
        return (hash & 1023) < 3;
    }
}
