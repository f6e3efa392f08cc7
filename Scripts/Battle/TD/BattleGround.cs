using System.Numerics;
using Engine;

namespace Game.Battle.TD;

/// <summary>What lies on a battle's ground besides the fighters.</summary>
public enum BattleGroundPiece
{
    Rock,
    Rubble,
    Scrap,
    Roots,
    Crystal,
    /// <summary>A pool of standing water or mud, flat on the ground.</summary>
    Puddle,
    /// <summary>A black coal seam breaking the floor, embers in its cracks.</summary>
    Seam,
    /// <summary>A rusted pipe run lying along the ground.</summary>
    Pipe,
    /// <summary>A fallen steel girder.</summary>
    Girder,
    /// <summary>A crack into the depths, glowing red far down.</summary>
    Chasm,
}

/// <summary>
/// The look of one battle ground: the soil with its lighter and darker patches and the pieces strewn along its edges.
/// Each depth band has its own, so a fight shows where under the ground it is.
/// </summary>
public sealed record BattleGroundStyle(string Name, Color Soil, Color PatchLight, Color PatchDark, Color Stone, Color Accent, BattleGroundPiece[] Pieces)
{
    /// <summary>Roots and mud just under the surface.</summary>
    public static readonly BattleGroundStyle Roots = new("Roots", Color.Hex("#3B3427"), Color.Hex("#4A4230"), Color.Hex("#2C271D"), Color.Hex("#5E5848"),
        Color.Hex("#8C6642"), [BattleGroundPiece.Roots, BattleGroundPiece.Puddle, BattleGroundPiece.Rock, BattleGroundPiece.Roots, BattleGroundPiece.Rubble]);

    /// <summary>Coal seams: black rubble in grey rock.</summary>
    public static readonly BattleGroundStyle Coal = new("Coal", Color.Hex("#2E2F33"), Color.Hex("#3A3B40"), Color.Hex("#1E1F22"), Color.Hex("#4A4C52"),
        Color.Hex("#141416"), [BattleGroundPiece.Seam, BattleGroundPiece.Rubble, BattleGroundPiece.Rock, BattleGroundPiece.Seam, BattleGroundPiece.Scrap]);

    /// <summary>Copper and rust: red earth, corroded scrap.</summary>
    public static readonly BattleGroundStyle Rust = new("Rust", Color.Hex("#4A3328"), Color.Hex("#5C4030"), Color.Hex("#35241C"), Color.Hex("#6A5446"),
        Color.Hex("#B0643A"), [BattleGroundPiece.Pipe, BattleGroundPiece.Scrap, BattleGroundPiece.Rock, BattleGroundPiece.Scrap, BattleGroundPiece.Rubble]);

    /// <summary>The iron works: blue-grey ground, girders and plates.</summary>
    public static readonly BattleGroundStyle Iron = new("Iron", Color.Hex("#343B42"), Color.Hex("#414951"), Color.Hex("#262C31"), Color.Hex("#59626B"),
        Color.Hex("#8A949E"), [BattleGroundPiece.Girder, BattleGroundPiece.Scrap, BattleGroundPiece.Pipe, BattleGroundPiece.Rubble, BattleGroundPiece.Rock]);

    /// <summary>The crystal caves: violet rock, glowing shards.</summary>
    public static readonly BattleGroundStyle Crystal = new("Crystal", Color.Hex("#2E2838"), Color.Hex("#3A3248"), Color.Hex("#211C29"), Color.Hex("#4A4058"),
        Color.Hex("#7FD8F0"), [BattleGroundPiece.Crystal, BattleGroundPiece.Rock, BattleGroundPiece.Crystal, BattleGroundPiece.Rubble]);

    /// <summary>The lithium lake's pale shore.</summary>
    public static readonly BattleGroundStyle Lithium = new("Lithium", Color.Hex("#33413F"), Color.Hex("#42524F"), Color.Hex("#25302E"), Color.Hex("#6E7F7C"),
        Color.Hex("#CDEFEA"), [BattleGroundPiece.Puddle, BattleGroundPiece.Crystal, BattleGroundPiece.Rubble, BattleGroundPiece.Puddle, BattleGroundPiece.Rock]);

    /// <summary>The abyss: near black, red shards.</summary>
    public static readonly BattleGroundStyle Abyss = new("Abyss", Color.Hex("#1F1A20"), Color.Hex("#2A2229"), Color.Hex("#141015"), Color.Hex("#3A3038"),
        Color.Hex("#E0484D"), [BattleGroundPiece.Chasm, BattleGroundPiece.Crystal, BattleGroundPiece.Rock, BattleGroundPiece.Chasm, BattleGroundPiece.Rubble]);

    /// <summary>Top to bottom.</summary>
    public static readonly BattleGroundStyle[] Bands = [Roots, Coal, Rust, Iron, Crystal, Lithium, Abyss];

    /// <summary>The band at a depth from 0 (just under the surface) to 1 (the abyss).</summary>
    public static BattleGroundStyle AtDepth(float depth) => Bands[Math.Clamp((int)(depth * Bands.Length), 0, Bands.Length - 1)];
}

/// <summary>
/// Dresses a battle ground with low-poly pieces made of a few primitives each: patches of soil, and rocks, rubble, scrap,
/// roots or crystals in a band. Placement is a fixed hash of the seed, so a scene looks the same each time it is built.
/// Nothing here blocks walking: the pieces carry no collider and no obstacle.
/// </summary>
public static class BattleGround
{
    /// <summary>
    /// Lighter and darker patches of soil over a rectangle (centre and size on the ground), each about
    /// <paramref name="scale"/> across; soft in contrast, so they read as worn ground and not as tiles.
    /// </summary>
    public static void Patches(Transform parent, BattleGroundStyle style, int seed, Vector2 centre, Vector2 size, int count, float scale, float y = 0.015f)
    {
        var light = Color.Lerp(style.Soil, style.PatchLight, 0.5f);
        var dark = Color.Lerp(style.Soil, style.PatchDark, 0.5f);
        for (var i = 0; i < count; i++)
        {
            var at = centre + new Vector2((Hash(seed, i, 0) - 0.5f) * size.X, (Hash(seed, i, 1) - 0.5f) * size.Y);
            var w = scale * (0.6f + 1.2f * Hash(seed, i, 2));
            var d = scale * (0.4f + 0.9f * Hash(seed, i, 3));
            // Flat discs stretched into ovals: worn ground has no corners.
            var patch = PrimitiveRenderer.Create(PrimitiveShape.Cylinder, i % 2 == 0 ? light : dark, new Vector3(at.X, y + i * 0.001f, at.Y),
                new Vector3(w, 0.02f, d), parent, "Patch");
            patch.Transform.LocalEulerAngles = new Vector3(0, Hash(seed, i, 4) * 90f, 0);
        }
    }

    /// <summary>
    /// <paramref name="count"/> pieces of the style in a band along one side: from <paramref name="from"/> to
    /// <paramref name="to"/> on the ground, spread up to <paramref name="depth"/> away from that line towards
    /// <paramref name="outward"/>.
    /// </summary>
    public static void Edge(Transform parent, BattleGroundStyle style, int seed, Vector3 from, Vector3 to, Vector3 outward, float depth, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var along = (i + 0.2f + 0.6f * Hash(seed, i, 5)) / count;
            var at = Vector3.Lerp(from, to, along) + outward * (depth * Hash(seed, i, 6));
            Piece(parent, style, style.Pieces[(int)(Hash(seed, i, 7) * style.Pieces.Length) % style.Pieces.Length], seed * 31 + i, at);
        }
    }

    /// <summary>Smaller pieces strewn over open ground (centre and size), so any stretch of it holds a few.</summary>
    public static void Strew(Transform parent, BattleGroundStyle style, int seed, Vector2 centre, Vector2 size, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3(centre.X + (Hash(seed, i, 14) - 0.5f) * size.X, 0, centre.Y + (Hash(seed, i, 15) - 0.5f) * size.Y);
            var kind = style.Pieces[(int)(Hash(seed, i, 16) * style.Pieces.Length) % style.Pieces.Length];
            Piece(parent, style, kind, seed * 43 + i, at).Transform.LocalScale = new Vector3(0.7f);
        }
    }

    /// <summary>
    /// Grit over open ground (centre and size): pebbles in the band's stone, chips of its accent and thin dark cracks,
    /// about one a <paramref name="spacing"/> square, so a close camera sees a worked floor and never a flat plane.
    /// Each is a single flat box lying on the ground, low enough for feet to pass over.
    /// </summary>
    public static void Grit(Transform parent, BattleGroundStyle style, int seed, Vector2 centre, Vector2 size, float spacing = 2.4f)
    {
        // One a cell of a grid, anywhere in its cell: spread evenly, with no bare stretch and no grid to see.
        var columns = Math.Max(1, (int)(size.X / spacing));
        var rows = Math.Max(1, (int)(size.Y / spacing));
        var cell = new Vector2(size.X / columns, size.Y / rows);
        var corner = centre - size * 0.5f;
        var pebble = Color.Lerp(style.Stone, style.Soil, 0.35f);
        var chip = Color.Lerp(style.Accent, style.Stone, 0.45f);
        var crack = Color.Lerp(style.PatchDark, Color.Black, 0.35f);
        for (var i = 0; i < columns * rows; i++)
        {
            var at = corner + new Vector2((i % columns + Hash(seed, i, 20)) * cell.X, (i / columns + Hash(seed, i, 21)) * cell.Y);
            var pick = Hash(seed, i, 22);
            var turn = new Vector3(0, Hash(seed, i, 23) * 180f, 0);
            if (pick < 0.12f)
            {
                // A crack: long, thin and nearly flush with the ground.
                var length = 1.2f + 2.2f * Hash(seed, i, 24);
                Part(parent, PrimitiveShape.Box, crack, new Vector3(at.X, 0.02f, at.Y), new Vector3(0.07f, 0.02f, length), turn).Owner.Name = "Crack";
                continue;
            }
            var r = 0.12f + 0.3f * Hash(seed, i, 25);
            var colour = pick < 0.3f ? chip : Color.Lerp(pebble, style.PatchLight, Hash(seed, i, 26) * 0.5f);
            var tilt = new Vector3((Hash(seed, i, 27) - 0.5f) * 16f, turn.Y, (Hash(seed, i, 28) - 0.5f) * 16f);
            Part(parent, PrimitiveShape.Box, colour, new Vector3(at.X, r * 0.18f, at.Y), new Vector3(r * 1.4f, r * 0.55f, r), tilt).Owner.Name = "Pebble";
        }
    }

    /// <summary>One piece of the given kind standing at a ground point.</summary>
    public static SceneObject Piece(Transform parent, BattleGroundStyle style, BattleGroundPiece kind, int seed, Vector3 at)
    {
        var root = new SceneObject(kind.ToString());
        root.Transform.SetParent(parent, keepWorldPlacement: false);
        root.Transform.LocalPosition = at;
        root.Transform.LocalEulerAngles = new Vector3(0, Hash(seed, 0, 8) * 360f, 0);
        var s = 0.7f + 0.6f * Hash(seed, 0, 9);
        var t = root.Transform;
        switch (kind)
        {
            case BattleGroundPiece.Rock:
                // A leaning block on a wider foot, a chip beside them: facets read as rock where a sphere reads as a ball.
                Part(t, PrimitiveShape.Box, style.Stone, new Vector3(0, 0.55f * s, 0), new Vector3(2.2f, 1.3f, 1.7f) * s, new Vector3(8, 20, -12));
                Part(t, PrimitiveShape.Box, Color.Lerp(style.Stone, style.Soil, 0.35f), new Vector3(0.3f * s, 1.2f * s, -0.1f * s), new Vector3(1.3f, 0.9f, 1.1f) * s, new Vector3(-15, 50, 18));
                Part(t, PrimitiveShape.Box, Color.Lerp(style.Stone, Color.Black, 0.2f), new Vector3(1.4f * s, 0.2f * s, 0.6f * s), new Vector3(0.7f, 0.45f, 0.6f) * s, new Vector3(0, 35, 20));
                break;
            case BattleGroundPiece.Rubble:
                for (var k = 0; k < 4; k++)
                {
                    var a = k * 1.7f + Hash(seed, k, 10);
                    var r = 0.3f + 0.7f * Hash(seed, k, 11);
                    var size = 0.25f + 0.35f * Hash(seed, k, 12);
                    Part(t, PrimitiveShape.Box, k % 2 == 0 ? style.Stone : Color.Lerp(style.Accent, style.Stone, 0.4f),
                        new Vector3(MathF.Cos(a) * r, size * 0.4f, MathF.Sin(a) * r) * s, new Vector3(size, size * 0.7f, size * 0.9f) * s, new Vector3(20 * k, 40 * k, -15 * k));
                }
                break;
            case BattleGroundPiece.Scrap:
                // A bent plate, a pipe on its side and a crate corner.
                Part(t, PrimitiveShape.Box, style.Accent, new Vector3(0, 0.15f, 0), new Vector3(1.8f, 0.08f, 1.1f) * s, new Vector3(0, 15, 12));
                Part(t, PrimitiveShape.Cylinder, Color.Lerp(style.Accent, style.Stone, 0.5f), new Vector3(0.9f * s, 0.25f * s, 0.7f * s), new Vector3(0.45f, 1.1f, 0.45f) * s, new Vector3(90, 30, 0));
                Part(t, PrimitiveShape.Box, Color.Hex("#5A4330"), new Vector3(-0.8f * s, 0.35f * s, -0.5f * s), new Vector3(0.8f, 0.7f, 0.8f) * s, new Vector3(0, -20, 6));
                break;
            case BattleGroundPiece.Roots:
                // Roots crawling out of the ground: thin dark stems bending in two lengths each, half sunk, one arching up,
                // so they read as roots and not as sawn planks.
                var bark = Color.Lerp(style.Accent, Color.Black, 0.35f);
                for (var k = 0; k < 2; k++)
                {
                    var turn = 50 * k - 25 + 20 * Hash(seed, k, 17);
                    var from = new Vector3(0.4f * k - 0.4f, 0.06f, 0.3f * k) * s;
                    Part(t, PrimitiveShape.Cylinder, Color.Lerp(bark, style.Soil, 0.15f * k), from, new Vector3(0.16f, 1.2f + 0.4f * k, 0.16f) * s, new Vector3(86, turn, 0));
                    var bend = MathF.PI / 180f * (turn + 30);
                    Part(t, PrimitiveShape.Cylinder, bark, from + new Vector3(MathF.Sin(bend), 0, MathF.Cos(bend)) * (1.1f + 0.3f * k) * s,
                        new Vector3(0.11f, 0.8f, 0.11f) * s, new Vector3(84, turn + 30, 0));
                }
                Part(t, PrimitiveShape.Cylinder, bark, new Vector3(0.2f, 0.42f, -0.3f) * s, new Vector3(0.18f, 0.9f, 0.18f) * s, new Vector3(35, 60, 0));
                break;
            case BattleGroundPiece.Crystal:
                // Shards on a dark foot, pale at their tips and glowing faintly, so they carry their own light.
                Part(t, PrimitiveShape.Box, style.Stone, new Vector3(0, 0.15f * s, 0), new Vector3(1.3f, 0.3f, 1.1f) * s, new Vector3(0, 10, 0));
                for (var k = 0; k < 3; k++)
                {
                    var h = (1.1f + 0.9f * Hash(seed, k, 13)) * s;
                    Part(t, PrimitiveShape.Cone, Color.Lerp(style.Accent, Color.White, 0.15f * k), new Vector3((k - 1) * 0.35f * s, h * 0.5f + 0.1f, 0.15f * (k % 2) * s),
                        new Vector3(0.35f * s, h, 0.35f * s), new Vector3((k - 1) * 18f, 0, 10f - 8f * k)).Emission = 0.4f;
                }
                break;
            case BattleGroundPiece.Puddle:
                // Still water over mud: a dark rim, a darker, bluer pool and a pale glint.
                var water = Color.Lerp(Color.Lerp(style.PatchDark, Color.Hex("#1D2C38"), 0.6f), style.Accent, 0.08f);
                Part(t, PrimitiveShape.Cylinder, Color.Lerp(style.PatchDark, Color.Black, 0.2f), new Vector3(0, 0.012f, 0), new Vector3(3.4f, 0.02f, 2.3f) * s, Vector3.Zero);
                Part(t, PrimitiveShape.Cylinder, water, new Vector3(0, 0.02f, 0), new Vector3(2.9f, 0.02f, 1.9f) * s, Vector3.Zero);
                Part(t, PrimitiveShape.Cylinder, Color.Lerp(water, Color.White, 0.35f), new Vector3(0.5f * s, 0.028f, -0.3f * s), new Vector3(0.7f, 0.01f, 0.25f) * s, new Vector3(0, 20, 0));
                break;
            case BattleGroundPiece.Seam:
                // A black band across the floor, its broken lumps standing proud and embers in the cracks.
                Part(t, PrimitiveShape.Box, Color.Hex("#101013"), new Vector3(0, 0.03f, 0), new Vector3(1.1f, 0.06f, 6f) * s, Vector3.Zero);
                for (var k = 0; k < 2; k++)
                    Part(t, PrimitiveShape.Box, Color.Hex("#1A1A1E"), new Vector3((Hash(seed, k, 18) - 0.5f) * 0.8f, 0.16f, (k - 0.5f) * 2.6f) * s,
                        new Vector3(0.6f, 0.3f, 0.5f) * s, new Vector3(10 * k, 30 * k, -8 * k));
                for (var k = 0; k < 2; k++)
                    Part(t, PrimitiveShape.Box, Color.Hex("#F28C28"), new Vector3((Hash(seed, k, 19) - 0.5f) * 0.6f, 0.065f, (k - 0.5f) * 1.9f) * s,
                        new Vector3(0.16f, 0.02f, 0.5f) * s, new Vector3(0, 15 * k, 0)).Emission = 0.8f;
                break;
            case BattleGroundPiece.Pipe:
                // A pipe run lying on the floor: two lengths joined by a flange, a broken end with rust round it.
                var pipe = Color.Lerp(style.Accent, style.Stone, 0.35f);
                Part(t, PrimitiveShape.Cylinder, pipe, new Vector3(0, 0.35f, -1.6f) * s, new Vector3(0.7f, 1.6f, 0.7f) * s, new Vector3(90, 0, 0));
                Part(t, PrimitiveShape.Cylinder, Color.Lerp(pipe, Color.Black, 0.15f), new Vector3(0, 0.35f, 1.6f) * s, new Vector3(0.7f, 1.6f, 0.7f) * s, new Vector3(90, 0, 0));
                Part(t, PrimitiveShape.Cylinder, Color.Lerp(pipe, Color.Black, 0.3f), new Vector3(0, 0.35f, 0) * s, new Vector3(0.95f, 0.18f, 0.95f) * s, new Vector3(90, 0, 0));
                Part(t, PrimitiveShape.Cylinder, style.Accent, new Vector3(0.1f, 0.015f, 3.4f) * s, new Vector3(1.8f, 0.02f, 1.1f) * s, Vector3.Zero);
                break;
            case BattleGroundPiece.Girder:
                // An I-beam on its side: two flanges and the web between them.
                var steel = Color.Lerp(style.Accent, style.Stone, 0.4f);
                Part(t, PrimitiveShape.Box, steel, new Vector3(0, 0.08f, 0), new Vector3(0.9f, 0.12f, 5.5f) * s, new Vector3(0, 0, 4));
                Part(t, PrimitiveShape.Box, steel, new Vector3(0, 0.86f, 0) * s, new Vector3(0.9f, 0.12f, 5.5f) * s, new Vector3(0, 0, 4));
                Part(t, PrimitiveShape.Box, Color.Lerp(steel, Color.Black, 0.25f), new Vector3(0, 0.47f, 0) * s, new Vector3(0.12f, 0.8f, 5.5f) * s, new Vector3(0, 0, 4));
                break;
            case BattleGroundPiece.Chasm:
                // A crack into the depths: black lips, and far down a red glow that lights the edge.
                Part(t, PrimitiveShape.Box, Color.Lerp(style.PatchDark, Color.Black, 0.5f), new Vector3(0, 0.02f, 0), new Vector3(1.5f, 0.03f, 7f) * s, new Vector3(0, 0, 0));
                Part(t, PrimitiveShape.Box, Color.Hex("#050405"), new Vector3(0, 0.03f, 0), new Vector3(0.9f, 0.03f, 6.4f) * s, new Vector3(0, 4, 0));
                Part(t, PrimitiveShape.Box, style.Accent, new Vector3(0, 0.04f, 0), new Vector3(0.18f, 0.02f, 5.6f) * s, new Vector3(0, 4, 0)).Emission = 0.9f;
                break;
        }
        return root;
    }

    private static PrimitiveRenderer Part(Transform parent, PrimitiveShape shape, Color color, Vector3 at, Vector3 size, Vector3 euler)
    {
        var part = PrimitiveRenderer.Create(shape, color, at, size, parent);
        part.Transform.LocalEulerAngles = euler;
        return part;
    }

    /// <summary>A fixed draw from 0 to 1 for a seed, an index and a channel.</summary>
    public static float Hash(int seed, int index, int channel)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u ^ (uint)channel * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
