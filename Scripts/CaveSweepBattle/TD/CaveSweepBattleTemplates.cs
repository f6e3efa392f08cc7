/*
 * Builds the mission objects, their progress ring and the whole cave arena out of primitives.
 * Register ties the three object builders to their asset paths, and RegisterScenes ties BuildArena
 * to scene names, so an arena is built when its scene is asked for. Roots start inactive: the
 * object builders return them that way, while BuildArena wires scene, controller, squad and births
 * first and then switches its root on. Floor, walls and walkable square follow ArenaHalfSize, but
 * pillars, birth areas and the start point are fixed numbers that have to be kept inside it by
 * hand.
 */
using System.Numerics;
using Engine;
using Game.CampaignBattle.TD;
using Game.Guide.TD.Entity.Common;
using Game.SquadBattle.TD;
using static Game.SquadBattle.TD.GrowthBattleTestScene;

namespace Game.CaveSweepBattle.TD;

/// <summary>
/// The cave sweep's code-built pieces: the mission objects (a herb patch, a group of lost team members) with their
/// ring, and the cave arena itself: a walled 40 × 40 floor with rock pillars, birth areas in three corners of the
/// cave, five hero slots, the two cameras, the guide entity and the ruins the guide sequence takes away.
/// </summary>
public static class CaveSweepBattleTemplates
{
    /// <summary>
    /// The paths are the manager's own constants, so what is registered here cannot drift from what
    /// the manager names.
    /// </summary>
    public const string Herbs = CaveSweepBattlingManager.HerbsPath;
    public const string TeamMembers = CaveSweepBattlingManager.TeamMembersPath;
    public const string RingProgressBar = CaveSweepBattleProgressBarEntityController.TemplatePath;
    public const float ArenaHalfSize = 20f;
    /// <summary>
    /// Used for both layers of the ring, which must match for the fill to cover the empty segments;
    /// 16 segments stand 22.5 degrees apart.
    /// </summary>
    public const int RingSegments = 16;

    /// <summary>Where the rock pillars stand; they block the way and make the crowd walk round them.</summary>
    public static readonly IReadOnlyList<(Vector3 At, Vector3 Size)> Pillars =
    [
        (new(-9, 1.2f, 6), new(2.6f, 2.4f, 2.2f)), (new(8, 1.5f, 8), new(2.2f, 3f, 2.8f)), (new(-6, 1f, -10), new(3f, 2f, 2f)),
        (new(11, 1.1f, -6), new(2f, 2.2f, 3.2f)), (new(0, 1.3f, 13), new(3.4f, 2.6f, 1.8f)), (new(-14, 1f, -2), new(1.8f, 2f, 2.6f)),
    ];

    [Template(RingProgressBar)]
    public static SceneObject BuildRing()
    {
        var root = Root(RingProgressBar);
        root.AddComponent<CaveSweepBattleProgressBarEntity>();
        var empty = Child(root.Transform, "Default", Vector3.Zero);
        for (var i = 0; i < RingSegments; i++) Segment(empty, i, new Color(0.2f, 0.2f, 0.22f, 0.8f));
        var fill = Child(root.Transform, "Fill", Vector3.Zero);
        var ring = fill.Owner.AddComponent<CaveSweepRingFill>();
        // The fill segments take the same places as the empty ones and enter the list in angular
        // order, so the first eight form one half of the ring.
        for (var i = 0; i < RingSegments; i++) ring.segments.Add(Segment(fill, i, new Color(0.45f, 1f, 0.5f)).Owner);
        return root;
    }

    private static Transform Segment(Transform parent, int i, Color colour)
    {
        // Sine on X and cosine on Z start the ring at +Z and run towards +X: segment 0 sits at (0,
        // 1.6) and segment 4 at (1.6, 0).
        var angle = MathF.PI * 2 * i / RingSegments;
        var at = new Vector3(MathF.Sin(angle) * 1.6f, 0.06f, MathF.Cos(angle) * 1.6f);
        var seg = PrimitiveRenderer.Create(PrimitiveShape.Box, colour, at, new Vector3(0.5f, 0.06f, 0.2f), parent, "Segment_" + i).Transform;
        // The extra quarter turn lays the box's long X side along the radius, so the segments
        // stand out from the centre like spokes.
        seg.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + MathF.PI / 2);
        return seg;
    }

    [Template(Herbs)]
    public static SceneObject BuildHerbs()
    {
        var root = Root(Herbs);
        root.AddComponent<CaveSweepBattleCollectionEntity>();
        var patch = Child(root.Transform, "Patch", Vector3.Zero);
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(0.25f, 0.4f, 0.2f), new Vector3(0, 0.03f, 0), new Vector3(1.6f, 0.04f, 1.6f), patch, "Soil");
        for (var i = 0; i < 5; i++)
        {
            // Five plants 72 degrees apart on a circle of radius 0.45. Stem and bud use the same
            // angle, which keeps each bud over its stem.
            var a = MathF.PI * 2 * i / 5;
            PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(0.4f, 0.85f, 0.35f), new Vector3(MathF.Sin(a) * 0.45f, 0.4f, MathF.Cos(a) * 0.45f),
                new Vector3(0.12f, 0.4f, 0.12f), patch, "Stem_" + i);
            PrimitiveRenderer.Create(PrimitiveShape.Sphere, new Color(0.95f, 0.85f, 0.3f), new Vector3(MathF.Sin(a) * 0.45f, 0.85f, MathF.Cos(a) * 0.45f),
                new Vector3(0.28f), patch, "Bud_" + i);
        }
        return root;
    }

    [Template(TeamMembers)]
    public static SceneObject BuildTeamMembers()
    {
        var root = Root(TeamMembers);
        root.AddComponent<CaveSweepBattleCollectionEntity>();
        var figures = Child(root.Transform, "Figures", Vector3.Zero);
        // The number of figures follows this array, so another colour adds another figure.
        Color[] coats = [new(0.3f, 0.55f, 0.9f), new(0.85f, 0.4f, 0.3f), new(0.55f, 0.75f, 0.35f)];
        for (var i = 0; i < coats.Length; i++)
        {
            var figure = Child(figures, "Figure_" + i, Vector3.Zero);
            PrimitiveRenderer.Create(PrimitiveShape.Cylinder, coats[i], new Vector3(0, 0.7f, 0), new Vector3(0.6f, 0.7f, 0.6f), figure, "Body");
            PrimitiveRenderer.Create(PrimitiveShape.Sphere, new Color(0.95f, 0.8f, 0.65f), new Vector3(0, 1.65f, 0), new Vector3(0.5f), figure, "Head");
            PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(1f, 0.95f, 0.4f), new Vector3(0, 2.4f, 0), new Vector3(0.2f, 0.45f, 0.2f), figure, "Help");
            // All figures are built on the same spot and switched off; shown without being moved
            // apart, they would stand inside one another.
            figure.Owner.SetActive(false);
        }
        return root;
    }

    /// <summary>The hero figures, the squad's shared pieces and the cave's own objects.</summary>
    public static void Register(IEnumerable<string> heroNames)
    {
        // The hero names matter only to the shared registration; the three cave objects are the
        // same for every squad.
        CampaignBattleTemplates.Register(heroNames);
        AssetRegistry.RegisterTemplate(RingProgressBar, BuildRing);
        AssetRegistry.RegisterTemplate(Herbs, BuildHerbs);
        AssetRegistry.RegisterTemplate(TeamMembers, BuildTeamMembers);
    }

    /// <summary>The cave arena under each cave-sweep scenario's scene name.</summary>
    public static void RegisterScenes(IEnumerable<string> sceneNames)
    {
        // Empty names are dropped and repeated ones merged, so a name is registered once per call.
        // The arena is built only when the callback runs, and each name gets the same scenario id.
        foreach (var name in sceneNames.Where(n => !string.IsNullOrEmpty(n)).Distinct()) Scenes.Register(name, _ => BuildArena(30000));
    }

    /// <summary>Builds the arena; its components wake once everything is wired.</summary>
    public static CaveSweepBattleTDSceneController BuildArena(int scenarioId, Transform? parent = null)
    {
        // Each build registers the shared squad pieces itself, so a caller of BuildArena need not
        // do it first.
        GrowthBattleTemplates.Register();
        var root = new SceneObject("CaveSweepBattleTDScene");
        // Must come before the first AddComponent: on an active root the components would wake
        // with empty birth lists and no squad.
        root.SetActive(false);
        root.Transform.SetParent(parent, keepWorldPlacement: false);
        var scene = root.AddComponent<CaveSweepBattleTDScene>();
        var controller = root.AddComponent<CaveSweepBattleTDSceneController>();
        // The controller reaches its cave members by casting this field, so it must hold a
        // CaveSweepBattleTDScene; any other scene type would make the guide entity null and the
        // ruins list empty.
        controller.baseBattleScene = scene;

        var start = Child(root.Transform, "SquadStart", new Vector3(0, 0, -6));
        var anchorObject = new SceneObject("SquadAnchor");
        anchorObject.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        // Copies the start point's world position, so the two coincide even when the arena hangs
        // under a parent that is not at the origin.
        anchorObject.Transform.Position = start.Position;
        var squad = anchorObject.AddComponent<CaveSweepBattleSquadController>();
        squad.startTransform = start;
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(0.3f, 0.8f, 1f), new Vector3(0, 0.03f, 0), new Vector3(1.6f, 0.03f, 1.6f), anchorObject.Transform, "Ring");
        var corners = new TransformList();
        var polygon = Child(root.Transform, "WalkablePolygon", Vector3.Zero);
        // Keeps the squad one unit off the walls: 20 - 1 gives a walkable square from -19 to 19.
        var edge = ArenaHalfSize - 1;
        // The corners must follow the outline in order; swapping two neighbours would make the
        // polygon cross itself.
        Vector3[] at = [new(-edge, 0, -edge), new(-edge, 0, edge), new(edge, 0, edge), new(edge, 0, -edge)];
        for (var i = 0; i < at.Length; i++) corners.transforms.Add(Child(polygon, "Corner_" + i, at[i]));
        squad._polygons.Add(corners);
        controller.battleSquadController = squad;

        AddCameras(root.Transform, controller, squad, start, new Vector3(0, 9, -18), new Vector3(0, 18, -20));

        // Birth areas in the far corners and along the back wall, corner pairs on the ground.
        var births = Child(root.Transform, "EntityBirth", Vector3.Zero);
        (Vector3 A, Vector3 B)[] boxes = [(new(-17, 0, 10), new(-9, 0, 17)), (new(9, 0, 10), new(17, 0, 17)), (new(-6, 0, 15), new(6, 0, 18)),
            (new(-17, 0, -17), new(-11, 0, -9)), (new(11, 0, -17), new(17, 0, -9))];
        // The two lists are paired by index and must grow together: area 0 lies between (-17, 10)
        // and (-9, 17) on X and Z.
        for (var i = 0; i < boxes.Length; i++)
        {
            scene.entityBirthPos1.Add(Child(births, "Box_" + i + "_A", boxes[i].A));
            scene.entityBirthPos2.Add(Child(births, "Box_" + i + "_B", boxes[i].B));
        }
        var enemyBirth = Child(root.Transform, "EnemyBirth", Vector3.Zero);
        // As long as this list is empty, the scene controller answers every birth rotation with
        // Identity.
        scene.enemyBirthPos1.Add(Child(enemyBirth, "North", new Vector3(0, 0, 16)));
        scene.enemyBirthPos1.Add(Child(enemyBirth, "NorthEast", new Vector3(14, 0, 14)));
        // The indexes follow the order of the two Add calls above. Both turns face the middle of
        // the cave: 180 degrees looks from the back wall towards -Z, -135 from the corner at (14,
        // 14) towards the origin.
        scene.enemyBirthPos1[0].EulerAngles = new Vector3(0, 180, 0);
        scene.enemyBirthPos1[1].EulerAngles = new Vector3(0, -135, 0);

        AddSlotsArrowAndRoots(root.Transform, scene, controller, -8f);

        BuildCave(root.Transform, scene);
        // Place may give null; the guide entity then stays unset and the director skips its guide
        // callbacks.
        if (GuideScenarioTemplates.Place(GuideScenarioTemplates.CaveSweepScenePath, root.Transform, scenarioId) is { } guide)
            scene.guideScenarioEntity = guide.Owner.GetComponent<BaseGuideScenarioEntity>();
        root.SetActive(true);
        return controller;
    }

    private static void BuildCave(Transform root, CaveSweepBattleTDScene scene)
    {
        // The box is 0.5 thick and centred at -0.25, which puts its top at y = 0, the height of
        // the birth points and the walkable corners.
        var floor = PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(0.27f, 0.24f, 0.22f), new Vector3(0, -0.25f, 0),
            new Vector3(ArenaHalfSize * 2, 0.5f, ArenaHalfSize * 2), root, "ArenaFloor");
        var surface = floor.Owner.AddComponent<NavSurface>();
        surface.CellSize = 0.5f;
        // Darker patches of the cave floor.
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(0.22f, 0.2f, 0.19f), new Vector3(-5, 0.01f, 3), new Vector3(9f, 0.01f, 7f), root, "Patch_0");
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(0.3f, 0.27f, 0.24f), new Vector3(7, 0.01f, -4), new Vector3(8f, 0.01f, 10f), root, "Patch_1");
        var walls = Child(root, "Walls", Vector3.Zero);
        // Walls are 1 thick and centred at 20.5, so their inner faces meet the floor's edge at 20.
        // The two along X are 42 long to close the corners, and the one at -Z is only 1.2 high,
        // not 4.
        var h = ArenaHalfSize;
        (Vector3 At, Vector3 Size)[] sides = [(new(0, 2, h + 0.5f), new(h * 2 + 2, 4, 1)), (new(0, 0.6f, -h - 0.5f), new(h * 2 + 2, 1.2f, 1)),
            (new(-h - 0.5f, 2, 0), new(1, 4, h * 2)), (new(h + 0.5f, 2, 0), new(1, 4, h * 2))];
        for (var i = 0; i < sides.Length; i++)
            PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(0.2f, 0.18f, 0.17f), sides[i].At, sides[i].Size, walls, "Wall_" + i).Owner.AddComponent<NavObstacle>();
        var pillars = Child(root, "Pillars", Vector3.Zero);
        for (var i = 0; i < Pillars.Count; i++)
        {
            // Each pillar's centre height is half its size, as 1.2 is of 2.4, so that it stands on
            // the floor; a new entry has to keep to this.
            var rock = PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(0.36f, 0.32f, 0.3f), Pillars[i].At, Pillars[i].Size, pillars, "Pillar_" + i);
            rock.Owner.AddComponent<NavObstacle>();
            // The cap is there for looks; only the box beneath it carries the obstacle.
            PrimitiveRenderer.Create(PrimitiveShape.Sphere, new Color(0.42f, 0.38f, 0.34f), new Vector3(0, 0.55f, 0), new Vector3(0.9f, 0.5f, 0.9f), rock.Transform, "Cap");
        }
        // Glowing crystals on the walls light the cave a little.
        for (var i = 0; i < 8; i++)
        {
            // Steps of 5 from -17 to 18 keep all eight crystals within the 40-unit wall; more of
            // them would need a smaller step.
            var x = -h + 3 + i * 5;
            PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(0.45f, 0.75f, 1f), new Vector3(x, 2.5f + (i % 3) * 0.4f, h - 0.1f), new Vector3(0.35f, 0.8f, 0.35f), walls,
                "Crystal_" + i);
        }
        // Coal-seam rock heaped outside the walls, so the cave goes on past them; none of it is inside the walkable square.
        var beyond = Child(root, "WallDressing", Vector3.Zero);
        // The walls' outer faces lie at 21, so the rock line at 21.6 starts clear of them.
        var e = h + 1.6f;
        Vector3[] corners = [new(-e, 0, -e), new(-e, 0, e), new(e, 0, e), new(e, 0, -e)];
        for (var i = 0; i < corners.Length; i++)
        {
            var from = corners[i];
            // The remainder closes the loop: the fourth side runs from the last corner back to the
            // first.
            var to = corners[(i + 1) % corners.Length];
            // The sum of two neighbouring corners points from the centre through the middle of
            // their side: for side 0 it is (-43.2, 0, 0), normalised to (-1, 0, 0). This holds
            // because the square is centred on the origin.
            var outward = Vector3.Normalize(new Vector3((from + to).X, 0, (from + to).Z));
            Battle.TD.BattleGround.Edge(beyond, Battle.TD.BattleGroundStyle.Coal, 50 + i, from, to, outward, 2.5f, 8);
        }
        // The ruins the guide sequence takes away.
        var ruins = Child(root, "GuideRuins", new Vector3(0, 0, 4));
        PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(0.5f, 0.45f, 0.38f), new Vector3(-1.2f, 0.5f, 0), new Vector3(1.4f, 1f, 0.6f), ruins, "Block_0");
        PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(0.46f, 0.42f, 0.36f), new Vector3(1f, 0.35f, 0.4f), new Vector3(1f, 0.7f, 0.8f), ruins, "Block_1");
        // One entry hides both blocks, as they are children of this object; a further block only
        // needs the same parent.
        scene.guideTimelineCloseRuins.Add(ruins.Owner);
    }

    private static SceneObject Root(string path)
    {
        var root = new SceneObject(AssetRegistry.PlaceholderName(path));
        // Switched off before the builders add their components, so these do not wake while the
        // template is still being put together.
        root.SetActive(false);
        return root;
    }
}
