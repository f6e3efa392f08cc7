using System.Numerics;
using Engine;
using Game.Battle.TD;

namespace Game.SquadBattle.TD;

/// <summary>
/// The squad battle's code-built pieces until they are drawn: the three pick-ups and the level-up effect, and the
/// endless map's chunk with its ground layouts and decorations.
/// </summary>
public static class GrowthBattleTemplates
{
    public const string ExperienceBall = "Scene/CaveSweepBattle/ExperienceBall_1";
    public const string BuffChest = "Scene/CaveSweepBattle/BuffChest";
    public const string RecoveryMeal = "Scene/CaveSweepBattle/RecoveryMeal";
    public const string LevelUpgrade = GrowthBattleUnitEntityController.LevelUpgradeTemplate;
    public const string Chunk = "Scene/GrowthBattle/InfiniteMapChunk";
    public const string Rock = "Scene/GrowthBattle/Decoration_Rock";
    public const string Bush = "Scene/GrowthBattle/Decoration_Bush";
    public const string Stump = "Scene/GrowthBattle/Decoration_Stump";

    public const float ChunkSize = 100f;

    /// <summary>About one pebble or crack a square this wide: dense enough to read at the battle camera, few enough for nine chunks.</summary>
    public const float GritSpacing = 3.6f;

    /// <summary>The endless map's chunk dressed in a depth band's ground.</summary>
    public static string ChunkOf(BattleGroundStyle style) => Chunk + "_" + style.Name;

    /// <summary>One of a band's loose decorations the chunk scatters afresh each time it moves.</summary>
    public static string DecorationOf(BattleGroundStyle style, int index) => "Scene/GrowthBattle/Decoration_" + style.Name + "_" + index;

    public const int DecorationKinds = 3;

    [Template(ExperienceBall)]
    public static SceneObject BuildExperienceBall()
    {
        var root = Root(ExperienceBall);
        root.AddComponent<GrowthBattleExperienceBallEntity>();
        var bob = new SceneObject("Ball");
        bob.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, new Color(0.35f, 0.85f, 1f), new Vector3(0, 0.4f, 0), new Vector3(0.45f), bob.Transform, "Glow");
        Trail(bob.Transform, new Color(0.5f, 0.9f, 1f), active: true);
        return root;
    }

    [Template(BuffChest)]
    public static SceneObject BuildBuffChest()
    {
        var root = Root(BuffChest);
        root.AddComponent<GrowthBattleBuffChestEntity>();
        var bob = new SceneObject("Chest");
        bob.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(0.62f, 0.38f, 0.16f), new Vector3(0, 0.45f, 0), new Vector3(1.1f, 0.7f, 0.8f), bob.Transform, "Body");
        PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(0.95f, 0.78f, 0.25f), new Vector3(0, 0.82f, 0), new Vector3(1.15f, 0.12f, 0.85f), bob.Transform, "Lid");
        return root;
    }

    [Template(RecoveryMeal)]
    public static SceneObject BuildRecoveryMeal()
    {
        var root = Root(RecoveryMeal);
        root.AddComponent<GrowthBattleRecoveryMealEntity>();
        var bob = new SceneObject("Meal");
        bob.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(0.85f, 0.85f, 0.8f), new Vector3(0, 0.3f, 0), new Vector3(0.9f, 0.08f, 0.9f), bob.Transform, "Plate");
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, new Color(0.9f, 0.35f, 0.25f), new Vector3(0, 0.5f, 0), new Vector3(0.55f, 0.4f, 0.55f), bob.Transform, "Food");
        // Lit only once the meal is ready to be picked up.
        Trail(root.Transform, new Color(1f, 0.5f, 0.4f), active: false);
        return root;
    }

    /// <summary>How opaque the level-up's column of light is over its hero.</summary>
    public const float LevelUpBeamAlpha = 0.22f;

    [Template(LevelUpgrade)]
    public static SceneObject BuildLevelUpgrade()
    {
        var root = Root(LevelUpgrade);
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(1f, 0.85f, 0.3f, 0.75f), new Vector3(0, 0.05f, 0), new Vector3(2.2f, 0.02f, 2.2f), root.Transform, "Ring");
        // A faint column of light the hero stays seen through, not a solid pillar over it.
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(1f, 0.95f, 0.6f, LevelUpBeamAlpha), new Vector3(0, 1.2f, 0), new Vector3(1.6f, 1.2f, 1.6f), root.Transform, "Beam");
        return root;
    }

    /// <summary>One 100 × 100 piece of ground with three layouts (one shown) and ten decoration points.</summary>
    [Template(Chunk)]
    public static SceneObject BuildChunk() => BuildChunk(BattleGroundStyle.Roots, Chunk);

    /// <summary>
    /// A chunk in a band's ground: each of its three layouts has its own soil shade, patches, and clusters of the
    /// band's pieces around its rim, so the squad walks through a place and not over a plane. Nothing on it blocks.
    /// </summary>
    public static SceneObject BuildChunk(BattleGroundStyle style, string path)
    {
        var root = Root(path);
        var spawner = root.AddComponent<GrowthBattleChunkDecorationSpawner>();
        Color[] grounds = [style.Soil, Color.Lerp(style.Soil, style.PatchLight, 0.5f), Color.Lerp(style.Soil, style.PatchDark, 0.5f)];
        for (var i = 0; i < grounds.Length; i++)
        {
            var layout = new SceneObject("Map_" + i);
            layout.Transform.SetParent(root.Transform, keepWorldPlacement: false);
            PrimitiveRenderer.Create(PrimitiveShape.Box, grounds[i], new Vector3(0, -0.25f, 0), new Vector3(ChunkSize - 0.4f, 0.5f, ChunkSize - 0.4f), layout.Transform, "Ground");
            var seed = style.Name.Length * 97 + i * 13;
            BattleGround.Patches(layout.Transform, style, seed, Vector2.Zero, new Vector2(ChunkSize * 0.9f), 28, 5f, 0.03f);
            // Single pieces strewn over the open ground, so a screen's worth of it always holds a few.
            for (var k = 0; k < 30; k++)
            {
                var at = new Vector3((BattleGround.Hash(seed, k, 40) - 0.5f) * ChunkSize * 0.8f, 0, (BattleGround.Hash(seed, k, 41) - 0.5f) * ChunkSize * 0.8f);
                // Not on the squad's own start at the middle of the first chunk.
                if (MathF.Abs(at.X) < 6f && MathF.Abs(at.Z) < 6f) at += new Vector3(12f, 0, 0);
                BattleGround.Piece(layout.Transform, style, style.Pieces[(k + i) % style.Pieces.Length], seed * 17 + k, at);
            }
            // Clusters on the rim and a few inside: where four chunks meet the clusters join into outcrops.
            for (var k = 0; k < 4; k++)
            {
                var angle = (k * 90f + i * 20f + 30f * BattleGround.Hash(seed, k, 30)) * MathF.PI / 180f;
                var r = ChunkSize * (0.3f + 0.16f * BattleGround.Hash(seed, k, 31));
                var at = new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r);
                var cluster = 1 + (int)(BattleGround.Hash(seed, k, 32) * 2.5f);
                for (var c = 0; c < cluster; c++)
                {
                    var kind = style.Pieces[(k + c + i) % style.Pieces.Length];
                    var offset = new Vector3((BattleGround.Hash(seed, k * 4 + c, 33) - 0.5f) * 4f, 0, (BattleGround.Hash(seed, k * 4 + c, 34) - 0.5f) * 4f);
                    BattleGround.Piece(layout.Transform, style, kind, seed * 31 + k * 4 + c, at + offset);
                }
            }
            layout.SetActive(false);
            spawner.mapRoots.Add(layout.Transform);
        }
        // Pebbles, chips of the band's accent and cracks all over, the same under every layout: worked ground under
        // the squad's feet, not a plane.
        var grit = new SceneObject("Grit");
        grit.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        BattleGround.Grit(grit.Transform, style, style.Name.Length * 97 + 5, Vector2.Zero, new Vector2(ChunkSize - 1f), GritSpacing);
        var points = new SceneObject("SpawnPoints");
        points.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        for (var k = 0; k < 10; k++)
        {
            var p = new SceneObject("Point_" + k);
            p.Transform.SetParent(points.Transform, keepWorldPlacement: false);
            p.Transform.LocalPosition = new Vector3(-40 + (k % 5) * 20 + (k / 5) * 8, 0, k < 5 ? -25 : 25);
        }
        spawner.spawnPointRoots = points.Transform;
        var visual = new SceneObject("DebugVisual");
        visual.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(1f, 0f, 1f), new Vector3(0, 0.05f, 0), new Vector3(2, 0.1f, 2), visual.Transform, "Centre");
        visual.SetActive(false);
        spawner.visualRoot = visual;
        spawner.spawnTemplates = ReferenceEquals(path, Chunk)
            ? [Rock, null, Bush, Stump]
            : [DecorationOf(style, 0), null, DecorationOf(style, 1), DecorationOf(style, 2)];
        return root;
    }

    private static SceneObject BuildDecoration(BattleGroundStyle style, int index)
    {
        var path = DecorationOf(style, index);
        var root = Root(path);
        BattleGround.Piece(root.Transform, style, style.Pieces[index % style.Pieces.Length], style.Name.Length * 5 + index, Vector3.Zero);
        return root;
    }

    [Template(Rock)]
    public static SceneObject BuildRock() => Decoration(Rock, PrimitiveShape.Sphere, new Color(0.5f, 0.5f, 0.52f), new Vector3(3f, 1.6f, 2.4f));

    [Template(Bush)]
    public static SceneObject BuildBush() => Decoration(Bush, PrimitiveShape.Sphere, new Color(0.2f, 0.45f, 0.22f), new Vector3(2.6f, 2f, 2.6f));

    [Template(Stump)]
    public static SceneObject BuildStump() => Decoration(Stump, PrimitiveShape.Cylinder, new Color(0.45f, 0.3f, 0.18f), new Vector3(1.4f, 0.6f, 1.4f));

    private static SceneObject Decoration(string path, PrimitiveShape shape, Color color, Vector3 size)
    {
        var root = Root(path);
        PrimitiveRenderer.Create(shape, color, new Vector3(0, size.Y * 0.5f, 0), size, root.Transform, "Body");
        return root;
    }

    private static SceneObject Root(string path)
    {
        var root = new SceneObject(AssetRegistry.PlaceholderName(path));
        root.SetActive(false);
        return root;
    }

    private static void Trail(Transform parent, Color color, bool active)
    {
        var trail = new SceneObject("Trail");
        trail.Transform.SetParent(parent, keepWorldPlacement: false);
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, color, new Vector3(0, 0.4f, -0.35f), new Vector3(0.25f), trail.Transform, "Spark");
        trail.SetActive(active);
    }

    public static void Register()
    {
        AssetRegistry.RegisterTemplate(ExperienceBall, BuildExperienceBall);
        AssetRegistry.RegisterTemplate(BuffChest, BuildBuffChest);
        AssetRegistry.RegisterTemplate(RecoveryMeal, BuildRecoveryMeal);
        AssetRegistry.RegisterTemplate(LevelUpgrade, BuildLevelUpgrade);
        AssetRegistry.RegisterTemplate(Chunk, BuildChunk);
        AssetRegistry.RegisterTemplate(Rock, BuildRock);
        AssetRegistry.RegisterTemplate(Bush, BuildBush);
        AssetRegistry.RegisterTemplate(Stump, BuildStump);
        foreach (var style in BattleGroundStyle.Bands)
        {
            var chunk = ChunkOf(style);
            AssetRegistry.RegisterTemplate(chunk, () => BuildChunk(style, chunk));
            for (var i = 0; i < DecorationKinds; i++)
            {
                var index = i;
                AssetRegistry.RegisterTemplate(DecorationOf(style, i), () => BuildDecoration(style, index));
            }
        }
    }
}
