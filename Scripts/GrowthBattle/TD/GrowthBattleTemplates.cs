/*
 * Builds placeholder scene objects out of primitive shapes, with each builder starting from Root,
 * which names the object after its asset path and leaves it inactive. Pick-ups put their body
 * under a child node and their behaviour component on the root. The chunk builder also fills in
 * the GrowthBattleChunkDecorationSpawner it adds, handing over layouts, points and decoration
 * paths. Register ties the path constants to the builders in AssetRegistry, so the objects can be
 * asked for by path.
 */
using System.Numerics;
using Engine;

namespace Game.GrowthBattle.TD;

/// <summary>
/// The squad battle's code-built pieces until they are drawn: the three pick-ups and the level-up effect, and the
/// endless map's chunk with its ground layouts and decorations.
/// </summary>
public static class GrowthBattleTemplates
{
    public const string ExperienceBall = "Scene/CaveSweepBattle/ExperienceBall_1";
    public const string BuffChest = "Scene/CaveSweepBattle/BuffChest";
    public const string RecoveryMeal = "Scene/CaveSweepBattle/RecoveryMeal";
    /// <summary>
    /// Aliases the unit entity controller's constant, so the path it uses and the one registered
    /// here can't drift apart.
    /// </summary>
    public const string LevelUpgrade = GrowthBattleUnitEntityController.LevelUpgradeTemplate;
    public const string Chunk = "Scene/GrowthBattle/InfiniteMapChunk";
    public const string Rock = "Scene/GrowthBattle/Decoration_Rock";
    public const string Bush = "Scene/GrowthBattle/Decoration_Bush";
    public const string Stump = "Scene/GrowthBattle/Decoration_Stump";

    /// <summary>
    /// Side length of the square chunk. The ground boxes scale with it, but the patch and spawn
    /// point positions are fixed numbers laid out for 100.
    /// </summary>
    public const float ChunkSize = 100f;

    private static readonly Color Ground1 = new(0.32f, 0.36f, 0.26f);
    private static readonly Color Ground2 = new(0.36f, 0.33f, 0.25f);
    private static readonly Color Ground3 = new(0.28f, 0.34f, 0.3f);

    /// <summary>
    /// The sphere and its trail both hang from the Ball node, so moving that node carries them
    /// together while the root keeps its place.
    /// </summary>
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

    /// <summary>
    /// Unlike the ball's, this trail hangs from the root, so moving the Meal node leaves it behind.
    /// </summary>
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

    /// <summary>
    /// Adds no component: the ring and beam are plain shapes directly under the root, so whoever
    /// spawns the effect has to place, show and end it.
    /// </summary>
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
    public static SceneObject BuildChunk()
    {
        var root = Root(Chunk);
        var spawner = root.AddComponent<GrowthBattleChunkDecorationSpawner>();
        Color[] grounds = [Ground1, Ground2, Ground3];
        for (var i = 0; i < grounds.Length; i++)
        {
            var layout = new SceneObject("Map_" + i);
            layout.Transform.SetParent(root.Transform, keepWorldPlacement: false);
            // The box is 0.5 high and centred at -0.25, which puts its top at y 0. Its side is
            // 99.6, leaving a 0.2 margin inside each chunk edge.
            PrimitiveRenderer.Create(PrimitiveShape.Box, grounds[i], new Vector3(0, -0.25f, 0), new Vector3(ChunkSize - 0.4f, 0.5f, ChunkSize - 0.4f), layout.Transform, "Ground");
            // Each layout marks its patches differently so a moved chunk reads as another place.
            for (var k = 0; k < 4; k++)
            {
                // Patches sit a quarter turn apart on an ellipse, and each layout turns them 40
                // degrees further. For i = 1, k = 1 the angle is 130 degrees, giving x = cos × 26,
                // about -16.7, and z = sin × 28, about 21.4. The 0.03 height lifts them clear of
                // the ground's top at 0.
                var angle = (i * 40 + k * 90) * MathF.PI / 180f;
                var at = new Vector3(MathF.Cos(angle) * (18 + 8 * i), 0.03f, MathF.Sin(angle) * (22 + 6 * k));
                PrimitiveRenderer.Create(PrimitiveShape.Box, grounds[(i + 1) % 3], at, new Vector3(14 + 3 * k, 0.02f, 10 + 4 * i), layout.Transform, "Patch");
            }
            // All the layouts start hidden, so no ground shows until one of mapRoots is activated.
            // Their order in that list follows the Map_ index.
            layout.SetActive(false);
            spawner.mapRoots.Add(layout.Transform);
        }
        var points = new SceneObject("SpawnPoints");
        points.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        for (var k = 0; k < 10; k++)
        {
            var p = new SceneObject("Point_" + k);
            p.Transform.SetParent(points.Transform, keepWorldPlacement: false);
            // Two rows of five, 20 apart, relying on integer division: k = 0 to 4 gives x from -40
            // to 40 at z -25, and k = 5 to 9 gives x from -32 to 48 at z 25. The 8 staggers the
            // second row, and x stays within the chunk's half size of 50.
            p.Transform.LocalPosition = new Vector3(-40 + (k % 5) * 20 + (k / 5) * 8, 0, k < 5 ? -25 : 25);
        }
        spawner.spawnPointRoots = points.Transform;
        var visual = new SceneObject("DebugVisual");
        visual.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(1f, 0f, 1f), new Vector3(0, 0.05f, 0), new Vector3(2, 0.1f, 2), visual.Transform, "Centre");
        visual.SetActive(false);
        spawner.visualRoot = visual;
        // The second entry is deliberately kept as null, so readers of this list must allow for an
        // entry without a path. Removing it would shift the indices of Bush and Stump.
        spawner.spawnTemplates = [Rock, null, Bush, Stump];
        return root;
    }

    [Template(Rock)]
    public static SceneObject BuildRock() => Decoration(Rock, PrimitiveShape.Sphere, new Color(0.5f, 0.5f, 0.52f), new Vector3(3f, 1.6f, 2.4f));

    [Template(Bush)]
    public static SceneObject BuildBush() => Decoration(Bush, PrimitiveShape.Sphere, new Color(0.2f, 0.45f, 0.22f), new Vector3(2.6f, 2f, 2.6f));

    [Template(Stump)]
    public static SceneObject BuildStump() => Decoration(Stump, PrimitiveShape.Cylinder, new Color(0.45f, 0.3f, 0.18f), new Vector3(1.4f, 0.6f, 1.4f));

    /// <summary>
    /// Raises the body by half of size.Y so that a shape of that height rests on y 0; the rock's
    /// 1.6, for example, puts its centre at 0.8.
    /// </summary>
    private static SceneObject Decoration(string path, PrimitiveShape shape, Color color, Vector3 size)
    {
        var root = Root(path);
        PrimitiveRenderer.Create(shape, color, new Vector3(0, size.Y * 0.5f, 0), size, root.Transform, "Body");
        return root;
    }

    /// <summary>
    /// The object is returned inactive and the builders leave it so; it has to be activated before
    /// its children can show.
    /// </summary>
    private static SceneObject Root(string path)
    {
        var root = new SceneObject(AssetRegistry.PlaceholderName(path));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Sets only the trail's own active flag. Even with true it stays unseen while the root above
    /// it is inactive.
    /// </summary>
    private static void Trail(Transform parent, Color color, bool active)
    {
        var trail = new SceneObject("Trail");
        trail.Transform.SetParent(parent, keepWorldPlacement: false);
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, color, new Vector3(0, 0.4f, -0.35f), new Vector3(0.25f), trail.Transform, "Spark");
        trail.SetActive(active);
    }

    /// <summary>
    /// Repeats the path and builder pairs given by the Template attributes, so a piece that is
    /// added or renamed has to change in both places.
    /// </summary>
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
    }
}
