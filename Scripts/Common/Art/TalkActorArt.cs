using System.Numerics;
using Engine;
using Game.Common.Model;
using static Game.Common.Art.SpritePainter;

namespace Game.Common.Art;

/// <summary>
/// Talk portraits painted in code for the speakers of the opening: a head and shoulders lit from below by the campfire,
/// on a dusk disc that fills the talk window's round frame. The soldier wears his helmet and a strapped field jacket;
/// the leader a dark coat with a raised collar.
/// </summary>
public static class TalkActorArt
{
    public const int Size = 256;

    private static readonly Color Dusk = Color.Hex("#1B2430");
    private static readonly Color Slate = Color.Hex("#3B4A5C");
    private static readonly Color FireGlow = Color.Hex("#F28C28");
    private static readonly Color Amber = Color.Hex("#FFB547");
    private static readonly Color Ink = Color.Hex("#161D26");

    private sealed record Look(Color Skin, Color Hair, Color Coat, Color CoatDark, Color? Helmet, bool Stubble, bool Scar, bool Strap, bool Collar);

    private static readonly Dictionary<Actor, Look> Looks = new()
    {
        [Actor.CGSoldier] = new(Color.Hex("#D9A77C"), Color.Hex("#3B2A22"), Color.Hex("#55613F"), Color.Hex("#353D28"), Color.Hex("#5E6B45"),
            Stubble: true, Scar: true, Strap: true, Collar: false),
        [Actor.CGLucifer] = new(Color.Hex("#E8C4A0"), Color.Hex("#1E1A18"), Color.Hex("#4A5366"), Color.Hex("#262B36"), null,
            Stubble: false, Scar: false, Strap: false, Collar: true),
    };

    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    public static IEnumerable<string> Paths => Looks.Keys.Select(PathOf);

    private static string PathOf(Actor actor) => "Image/TalkActor/" + actor;

    /// <summary>Registers these portraits for their paths, in place of the silhouettes drawn for every talk actor.</summary>
    public static void Register()
    {
        foreach (var actor in Looks.Keys)
        {
            var path = PathOf(actor);
            AssetRegistry.RegisterAsset<Sprite>(path, () => TryGet(path));
        }
    }

    public static Sprite? TryGet(string path)
    {
        var actor = Looks.Keys.FirstOrDefault(a => PathOf(a) == path, Actor.None);
        if (actor == Actor.None) return null;
        if (Made.TryGetValue(path, out var known) && known.TextureFile != null && File.Exists(known.TextureFile)) return known;
        var sprite = Save("talkactor", actor.ToString(), Size, Size, Paint(Size, Size, (x, y) => Shade(Looks[actor], x, y)), Vector4.Zero, 1f);
        Made[path] = sprite;
        return sprite;
    }

    private static Color Shade(Look look, float x, float y)
    {
        const float s = Size;
        var p = new Vector2(x, y);
        var disc = Vector2.Distance(p, new Vector2(s / 2f)) - (s / 2f - 1f);
        if (disc > 0.5f) return Color.Clear;

        // Dusk above, the fire's glow rising from the lower right.
        var c = Mix(Dusk, Slate, Math.Clamp(y / s, 0f, 1f) * 0.6f);
        var glow = Math.Clamp(1f - Vector2.Distance(p, new Vector2(s * 0.8f, s * 1.05f)) / (s * 0.75f), 0f, 1f);
        c = Mix(c, FireGlow, glow * glow * 0.55f);

        var head = new Vector2(s * 0.5f, s * 0.44f);
        var headR = new Vector2(s * 0.185f, s * 0.225f);
        // Light comes from the fire: faces and cloth warm on the right, cool in shadow on the left.
        var lit = Math.Clamp(0.5f + (x - s * 0.5f) / s * 1.4f + (y - s * 0.4f) / s * 0.4f, 0f, 1f);

        // Shoulders and jacket.
        var body = Ellipse(p, new Vector2(s * 0.5f, s * 1.02f), new Vector2(s * 0.44f, s * 0.3f));
        if (body < 0.5f)
        {
            var cloth = Mix(look.CoatDark, look.Coat, lit);
            // Camouflage: soft blotches where two slow waves overlap.
            if (!look.Collar)
            {
                var wave = MathF.Sin(x * 0.16f + MathF.Sin(y * 0.09f) * 2f) + MathF.Sin(y * 0.19f - x * 0.05f);
                if (wave > 0.8f) cloth = Mix(cloth, look.CoatDark, 0.65f);
                else if (wave < -1.1f) cloth = Mix(cloth, Color.Hex("#7A7450"), 0.45f);
            }
            if (look.Strap && MathF.Abs((x - s * 0.32f) - (y - s * 0.74f) * 0.9f) < s * 0.035f && y > s * 0.72f) cloth = Mix(Color.Hex("#4A3424"), Color.Hex("#6B4C33"), lit);
            if (look.Collar && MathF.Abs(x - s * 0.5f) < s * 0.2f + (y - s * 0.68f) * 0.5f && y < s * 0.8f && MathF.Abs(x - s * 0.5f) > s * 0.07f)
                cloth = Mix(Mix(look.CoatDark, Amber, 0.2f), Mix(look.Coat, Amber, 0.25f), lit);
            c = Mix(c, cloth, Coverage(body));
        }

        // Neck.
        var neck = RoundedBox(p, new Vector2(s * 0.5f, s * 0.66f), new Vector2(s * 0.07f, s * 0.07f), s * 0.03f);
        if (neck < 0.5f) c = Mix(c, Mix(Darker(look.Skin, 0.45f), Darker(look.Skin, 0.2f), lit), Coverage(neck));

        var face = Ellipse(p, head, headR);
        if (face < 0.5f)
        {
            var skin = Mix(Darker(look.Skin, 0.35f), Lighter(look.Skin, 0.12f), lit);
            var q = (p - head) / headR;
            // Eyes under a brow, a nose shadow and a set mouth.
            var eye = MathF.Min(Ellipse(p, head + new Vector2(-headR.X * 0.42f, headR.Y * 0.02f), new Vector2(s * 0.024f, s * 0.014f)),
                Ellipse(p, head + new Vector2(headR.X * 0.42f, headR.Y * 0.02f), new Vector2(s * 0.024f, s * 0.014f)));
            var brow = MathF.Abs(q.Y + 0.2f + MathF.Abs(q.X) * 0.12f) < 0.05f && MathF.Abs(q.X) > 0.18f && MathF.Abs(q.X) < 0.68f;
            var nose = MathF.Abs(q.X + 0.05f) < 0.07f && q.Y > 0.05f && q.Y < 0.38f;
            var mouth = MathF.Abs(q.Y - 0.56f - q.X * q.X * 0.3f) < 0.04f && MathF.Abs(q.X) < 0.28f;
            if (look.Stubble && q.Y > 0.35f && Hash(x, y) > 0.5f) skin = Mix(skin, look.Hair, 0.12f + 0.1f * Math.Clamp((q.Y - 0.35f) * 3f, 0f, 1f));
            if (look.Scar && MathF.Abs((q.X - 0.5f) + (q.Y - 0.25f) * 0.7f) < 0.035f && q.Y > 0.05f && q.Y < 0.5f) skin = Color.Hex("#A8615A");
            if (brow) skin = look.Hair;
            if (nose) skin = Darker(skin, 0.15f);
            if (mouth) skin = Darker(look.Skin, 0.5f);
            if (eye < 0.5f) skin = Mix(skin, Ink, Coverage(eye));
            // Hair frames a bare head; the helmet covers it.
            if (look.Helmet == null && (q.Y < -0.42f + MathF.Abs(q.X) * 0.25f - MathF.Max(0f, q.X) * 0.2f || (MathF.Abs(q.X) > 0.86f && q.Y < 0.15f))) skin = Mix(look.Hair, Lighter(look.Hair, 0.2f), lit);
            c = Mix(c, skin, Coverage(face));
        }

        if (look.Helmet is { } helmet)
        {
            // A dome over the brow with a rim band and a chin strap down each cheek.
            var dome = Ellipse(p, head + new Vector2(0f, -headR.Y * 0.28f), new Vector2(headR.X * 1.22f, headR.Y * 0.88f));
            var underBrow = y > head.Y - headR.Y * 0.22f;
            if (dome < 0.5f && !underBrow)
            {
                var steel = Mix(Darker(helmet, 0.4f), Lighter(helmet, 0.1f), lit);
                var shine = Math.Clamp(1f - Vector2.Distance(p, head + new Vector2(headR.X * 0.45f, -headR.Y * 0.75f)) / (s * 0.05f), 0f, 1f);
                steel = Mix(steel, Amber, shine * 0.35f);
                if (y > head.Y - headR.Y * 0.36f) steel = Darker(helmet, 0.5f);
                c = Mix(c, steel, Coverage(dome));
            }
            var cheek = MathF.Abs(MathF.Abs(x - head.X) - headR.X * 0.93f) < s * 0.008f && y > head.Y - headR.Y * 0.22f && y < head.Y + headR.Y * 0.6f;
            if (cheek) c = Color.Hex("#2B2418");
        }

        // A thin dark rim keeps the disc apart from the window's amber frame.
        if (disc > -3f) c = Mix(c, Ink, 0.7f);
        return c.WithAlpha(Coverage(disc));
    }

    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static Color Lighter(Color c, float t) => Mix(c, Color.White, t);

    private static Color Darker(Color c, float t) => Mix(c, Color.Black, t);
}
