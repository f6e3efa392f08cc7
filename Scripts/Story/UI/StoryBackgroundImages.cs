using System.Numerics;
using Engine;
using Game.Common.Art;
using RuxaUI;
using static Game.Common.Art.SpritePainter;

namespace Game.Story.UI;

/// <summary>
/// The town stories' backgrounds drawn in code, portrait like the story window: the cave's light for the hour, a rock
/// ceiling and ground, and a silhouette of the place (camp buildings with lit windows, the furnace, the abyss, a
/// tower, trees, the airship's wreck...), with the campfire's warmth where people live.
/// </summary>
public static class StoryBackgroundImages
{
    public const int Width = 270;
    public const int Height = 480;

    /// <summary>What stands in the middle of a story's picture.</summary>
    public enum Motif { Camp, Ruins, Furnace, Abyss, Tower, Crane, Logs, Forest, Tablet, Airship, Rift, Pass, Crossroads, Depths }

    private static readonly Color Rock = Color.Hex("#161D26");
    private static readonly Color Ground = Color.Hex("#1B2430");
    private static readonly Color Ridge = Color.Hex("#2A3644");
    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> MadeLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Made => MadeLocal.Value;

    /// <summary>Registers a painted background for every story background path, in place of the labelled stand-ins.</summary>
    public static void Register()
    {
        foreach (var (path, place, time) in Game.Story.Stories.Scenes)
        {
            var (motif, hour) = (MotifOf(place), time);
            AssetRegistry.RegisterAsset<Sprite>(path, () => Get(path, motif, hour));
        }
    }

    /// <summary>The silhouette a place key calls for; a place not known is part of the camp.</summary>
    public static Motif MotifOf(string place)
    {
        bool Has(string word) => place.Contains(word, StringComparison.OrdinalIgnoreCase);
        if (Has("Airship")) return Motif.Airship;
        if (Has("Furnace")) return Motif.Furnace;
        if (Has("Abyss")) return Motif.Abyss;
        if (Has("ArrowTower")) return Motif.Tower;
        if (Has("Crane")) return Motif.Crane;
        if (Has("Lumber")) return Motif.Logs;
        if (Has("Forest")) return Motif.Forest;
        if (Has("Tablet")) return Motif.Tablet;
        if (Has("Rift") || Has("Crevasse")) return Motif.Rift;
        if (Has("Mountain")) return Motif.Pass;
        if (Has("Crossroads")) return Motif.Crossroads;
        if (Has("Depths")) return Motif.Depths;
        if (Has("Ruins")) return Motif.Ruins;
        return Motif.Camp;
    }

    /// <summary>The light of the hour: the top of the cave and the glow low in it.</summary>
    public static (Color Top, Color Glow, bool Dark) Light(string time) => time switch
    {
        "Morning" or "NextMorning" => (Color.Hex("#34465A"), Color.Hex("#D9A25E"), false),
        "Noon" => (Color.Hex("#45586E"), Color.Hex("#F2C16A"), false),
        "Afternoon" => (Color.Hex("#3B4C60"), Color.Hex("#E39A45"), false),
        "Dusk" or "Evening" => (Color.Hex("#2A2440"), UITheme.Fire, false),
        "UnknownTime" => (Color.Hex("#1B1A2E"), Color.Hex("#8A63C9"), true),
        _ => (Color.Hex("#0D121C"), Color.Hex("#2A3F6E"), true),
    };

    private static Sprite Get(string path, Motif motif, string time)
    {
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        var name = path[(path.LastIndexOf('/') + 1)..];
        var sprite = Paint(name, motif, time, Hash(name.Length * 3.1f, name[^1]));
        Made[path] = sprite;
        return sprite;
    }

    private static Sprite Paint(string name, Motif motif, string time, float seed)
    {
        var (top, glow, dark) = Light(time);
        var camp = motif is Motif.Camp or Motif.Ruins;
        var shape = Shape(motif);
        var pixels = SpritePainter.Paint(Width, Height, (x, y) =>
        {
            var u = x / Width;
            var v = y / Height;
            // The cave's air: the hour's colour above, its glow low behind the place.
            var c = Mix(top, glow, Math.Clamp((v - 0.1f) / 0.55f, 0f, 1f) * (dark ? 0.55f : 0.8f));
            var halo = MathF.Exp(-((u - 0.5f) * (u - 0.5f) * 5f + (v - 0.56f) * (v - 0.56f) * 14f));
            c = Mix(c, glow, halo * (dark ? 0.35f : 0.5f));
            // Specks: stars of glow-moss in the dark hours, dust in the light ones.
            var speck = Hash(MathF.Floor(x / 2f) + seed * 13f, MathF.Floor(y / 2f));
            if (speck > 0.996f && v < 0.5f) c = Mix(c, dark ? Color.Hex("#9FD3FF") : Color.White, dark ? 0.8f : 0.25f);
            // The far ridge, lit at its edge by the glow.
            var ridge = Height * (0.5f + 0.05f * MathF.Sin(u * 9f + seed * 4f) + 0.03f * MathF.Sin(u * 23f + seed));
            if (y > ridge) c = Mix(Mix(Ridge, glow, 0.18f), Ridge, Math.Clamp((y - ridge) / 8f, 0f, 1f));
            // The place itself, in silhouette against the glow.
            var d = shape(u, v, seed);
            if (d < 0.5f) c = Mix(c, Mix(Rock, top, 0.25f), Coverage(d));
            c = Details(motif, c, u, v, x, y, glow, dark, seed);
            // The ground in front.
            var ground = Height * (0.66f + 0.015f * MathF.Sin(u * 17f + seed * 2f));
            if (y > ground) c = Mix(Mix(Ground, glow, 0.08f), Rock, Math.Clamp((y - ground) / (Height * 0.3f), 0f, 1f));
            // Where people live a campfire warms the ground.
            if (camp && !(motif == Motif.Ruins))
            {
                var fire = MathF.Exp(-((u - 0.5f) * (u - 0.5f) * 30f + (v - 0.7f) * (v - 0.7f) * 160f));
                c = Mix(c, UITheme.Fire, fire * 0.55f);
            }
            // The rock ceiling with its stalactites.
            var hang = Height * (0.05f + 0.07f * MathF.Pow(MathF.Abs(MathF.Sin(u * 11f + seed * 5f)), 5f) + 0.02f * MathF.Abs(MathF.Sin(u * 37f + seed)));
            if (y < hang) c = Mix(c, Rock, Coverage(y - hang));
            // A soft vignette keeps the eye in the middle.
            var edge = (u - 0.5f) * (u - 0.5f) * 1.6f + (v - 0.5f) * (v - 0.5f) * 0.8f;
            return Mix(c, Color.Black, Math.Clamp(edge, 0f, 0.45f));
        });
        return Save("story", name, Width, Height, pixels, Vector4.Zero, 1f);
    }

    // Signed distance (in pixels, negative inside) to the silhouette of a place; u and v run from 0 to 1, v downwards.
    private static Func<float, float, float, float> Shape(Motif motif) => motif switch
    {
        Motif.Camp => (u, v, s) => Houses(u, v, s, broken: false),
        Motif.Ruins => (u, v, s) => Houses(u, v, s, broken: true),
        Motif.Furnace => (u, v, _) => MathF.Min(Box(u, v, 0.5f, 0.58f, 0.2f, 0.1f), Box(u, v, 0.62f, 0.44f, 0.04f, 0.12f)),
        Motif.Abyss => (u, v, _) => Box(u, v, 0.16f, 0.6f, 0.14f, 0.08f),
        Motif.Tower => (u, v, _) => MathF.Min(Box(u, v, 0.5f, 0.5f, 0.06f, 0.17f), Triangle(u, v, 0.5f, 0.27f, 0.1f, 0.07f)),
        Motif.Crane => (u, v, _) => MathF.Min(Box(u, v, 0.35f, 0.48f, 0.025f, 0.2f), MathF.Min(Box(u, v, 0.5f, 0.3f, 0.2f, 0.015f),
            Box(u, v, 0.66f, 0.38f, 0.005f, 0.08f))),
        Motif.Logs => (u, v, _) => MathF.Min(MathF.Min(Disc(u, v, 0.42f, 0.62f, 0.045f), Disc(u, v, 0.51f, 0.62f, 0.045f)),
            MathF.Min(Disc(u, v, 0.6f, 0.62f, 0.045f), MathF.Min(Disc(u, v, 0.465f, 0.57f, 0.045f), Disc(u, v, 0.555f, 0.57f, 0.045f)))),
        Motif.Forest => Trees,
        Motif.Tablet => (u, v, _) => Box(u, v, 0.5f, 0.52f, 0.07f, 0.14f) - 6f,
        Motif.Airship => (u, v, _) => MathF.Min(Ellipse(u, v, 0.48f, 0.55f, 0.3f, 0.07f, 0.18f), Triangle(u, v, 0.76f, 0.47f, 0.06f, 0.09f)),
        Motif.Rift => (u, v, s) => MathF.Min(Box(u, v, 0.12f, 0.45f, 0.16f, 0.4f), Box(u, v, 0.88f, 0.45f, 0.16f, 0.4f)),
        Motif.Pass => (u, v, _) => MathF.Min(Triangle(u, v, 0.1f, 0.2f, 0.3f, 0.45f), Triangle(u, v, 0.9f, 0.25f, 0.3f, 0.42f)),
        Motif.Crossroads => (u, v, _) => MathF.Min(Box(u, v, 0.5f, 0.5f, 0.5f, 0.16f), 1e4f),
        _ => Spikes,
    };

    // The lights and hollows that make a silhouette read: windows, fire, the chasm, the rift's light, tunnel mouths.
    private static Color Details(Motif motif, Color c, float u, float v, float x, float y, Color glow, bool dark, float seed)
    {
        switch (motif)
        {
            case Motif.Camp:
                if (Houses(u, v, seed, false) < 0f && Window(x, y)) c = Mix(c, UITheme.Amber, dark ? 0.95f : 0.7f);
                break;
            case Motif.Furnace:
            {
                var mouth = Disc(u, v, 0.5f, 0.6f, 0.07f);
                if (mouth < 0f) c = Mix(UITheme.Fire, UITheme.Amber, Math.Clamp(-mouth / 12f, 0f, 1f));
                var heat = MathF.Exp(-((u - 0.5f) * (u - 0.5f) * 20f + (v - 0.6f) * (v - 0.6f) * 40f));
                c = Mix(c, UITheme.Fire, heat * 0.35f);
                break;
            }
            case Motif.Abyss:
            {
                var chasm = Ellipse(u, v, 0.6f, 0.72f, 0.3f, 0.05f, 0f);
                if (chasm < 0f) c = Mix(c, Color.Black, Math.Clamp(-chasm / 10f, 0.6f, 1f));
                break;
            }
            case Motif.Tower:
                if (Disc(u, v, 0.5f, 0.42f, 0.018f) < 0f) c = Mix(c, UITheme.Amber, 0.9f);
                break;
            case Motif.Rift:
            {
                var crack = MathF.Abs(u - 0.5f - 0.03f * MathF.Sin(v * 40f + seed * 3f)) * Width - (4f + 10f * v);
                if (v < 0.66f && crack < 0f) c = Mix(c, Mix(glow, Color.White, 0.5f), 0.85f);
                break;
            }
            case Motif.Crossroads:
                foreach (var cx in new[] { 0.28f, 0.72f })
                {
                    var mouth = Ellipse(u, v, cx, 0.57f, 0.13f, 0.1f, 0f);
                    if (mouth < 0f) c = Mix(Color.Black, glow, 0.15f * Math.Clamp(-mouth / 20f, 0f, 1f));
                }
                break;
            case Motif.Forest or Motif.Depths:
                if (Hash(MathF.Floor(x / 3f) + seed, MathF.Floor(y / 3f)) > 0.993f && v > 0.45f && v < 0.7f)
                    c = Mix(c, motif == Motif.Forest ? Color.Hex("#7BC96F") : Color.Hex("#5FD3E6"), 0.9f);
                break;
            case Motif.Airship:
                // Portholes along the broken hull.
                for (var i = 0; i < 4; i++)
                    if (Disc(u, v, 0.32f + i * 0.09f, 0.55f, 0.014f) < 0f) c = Mix(c, UITheme.Amber, dark ? 0.8f : 0.4f);
                break;
        }
        return c;
    }

    // Two small lit windows in every hut wall, none in the roofs.
    private static bool Window(float x, float y) => x % 27f is > 10f and < 17f && y % 30f is > 12f and < 20f && y > Height * 0.5f;

    private static float Houses(float u, float v, float seed, bool broken)
    {
        var d = 1e4f;
        // Three huts of the camp, the middle one biggest, each a box with a roof prism.
        foreach (var (cx, w, h) in new[] { (0.24f, 0.11f, 0.06f), (0.5f, 0.15f, 0.08f), (0.77f, 0.1f, 0.055f) })
        {
            var baseY = 0.64f - h;
            var box = Box(u, v, cx, baseY, w, h);
            var roof = broken ? 1e4f : Triangle(u, v, cx, baseY - h - 0.05f, w + 0.02f, 0.05f);
            var hut = MathF.Min(box, roof);
            // A ruined hut loses its roof and a jagged bite of its wall.
            if (broken) hut = MathF.Max(hut, -(v * Height - (baseY - h * 0.2f + 0.04f * MathF.Sin(u * 60f + seed * 9f)) * Height));
            d = MathF.Min(d, hut);
        }
        return d;
    }

    private static float Trees(float u, float v, float seed)
    {
        var d = 1e4f;
        for (var i = 0; i < 7; i++)
        {
            var cx = 0.06f + i * 0.148f + 0.03f * MathF.Sin(i * 2.3f + seed);
            var h = 0.16f + 0.06f * MathF.Abs(MathF.Sin(i * 1.7f + seed * 3f));
            d = MathF.Min(d, MathF.Min(Triangle(u, v, cx, 0.66f - h, 0.06f, h - 0.02f), Box(u, v, cx, 0.65f, 0.008f, 0.02f)));
        }
        return d;
    }

    private static float Spikes(float u, float v, float seed)
    {
        var d = 1e4f;
        for (var i = 0; i < 6; i++)
        {
            var cx = 0.08f + i * 0.17f;
            var h = 0.1f + 0.12f * MathF.Abs(MathF.Sin(i * 2.1f + seed * 2f));
            d = MathF.Min(d, Triangle(u, v, cx, 0.66f - h, 0.045f, h));
        }
        return d;
    }

    // Shapes in picture pixels: a box by centre and half sizes, a disc, an ellipse turned by an angle, a triangle by apex.
    private static float Box(float u, float v, float cx, float cy, float hw, float hh)
    {
        var dx = MathF.Abs(u - cx) * Width - hw * Width;
        var dy = MathF.Abs(v - cy) * Height - hh * Height;
        return MathF.Max(dx, dy);
    }

    private static float Disc(float u, float v, float cx, float cy, float r) =>
        MathF.Sqrt((u - cx) * (u - cx) * Width * Width + (v - cy) * (v - cy) * Height * Height) - r * Width;

    private static float Ellipse(float u, float v, float cx, float cy, float rx, float ry, float angle)
    {
        var x = (u - cx) * Width;
        var y = (v - cy) * Height;
        var (sin, cos) = MathF.SinCos(angle);
        var px = x * cos + y * sin;
        var py = -x * sin + y * cos;
        var k = MathF.Sqrt(px * px / (rx * rx * Width * Width) + py * py / (ry * ry * Height * Height));
        return (k - 1f) * MathF.Min(rx * Width, ry * Height);
    }

    // Apex at (cx, top), base half width hw, height h (both in picture fractions).
    private static float Triangle(float u, float v, float cx, float top, float hw, float h) =>
        WidgetImages.TriangleDistance(new Vector2(u * Width, v * Height), new Vector2((cx - hw) * Width, (top + h) * Height),
            new Vector2((cx + hw) * Width, (top + h) * Height), new Vector2(cx * Width, top * Height));
}
