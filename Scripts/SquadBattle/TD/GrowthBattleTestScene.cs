/*
 * Assembles a complete battle scene in code. Build makes an inactive root, adds the scene and
 * controller components for either the endless map or the fixed arena, and lets the helpers hang
 * cameras, hero slots, roots and ground below it. The helpers pass results on by filling fields of
 * the components they are given, so the scene, controller and squad must exist before the helpers
 * run. Activating the root comes last, when the references are set.
 */
using System.Numerics;
using Engine;
using Game.Battle.TD;

namespace Game.SquadBattle.TD;

/// <summary>
/// The squad battle's stand-in battle scenes: an endless map of 3 × 3 chunks and a fixed 40 × 40 arena, each with the
/// squad anchor, two virtual cameras, enemy and pick-up birth boxes, five hero slots, the hero arrow and the roots.
/// </summary>
public static class GrowthBattleTestScene
{
    /// <summary>
    /// Distance from the arena's centre to each side, so the square runs from -20 to 20 on X and Z.
    /// Floor, corners, apron and edge ring are computed from it, but the birth boxes in Build are
    /// plain numbers reaching 18, so a smaller arena needs those changed too.
    /// </summary>
    public const float ArenaHalfSize = 20f;

    /// <summary>Builds the scene, its ground in <paramref name="ground"/>'s band (the plain default without); its components wake once everything is wired.</summary>
    public static GrowthBattleTDSceneController Build(bool infinite, Transform? parent = null, BattleGroundStyle? ground = null)
    {
        GrowthBattleTemplates.Register();
        var root = new SceneObject(infinite ? "GrowthBattleInfiniteMapTDScene" : "GrowthBattleTDScene");
        // Everything below is parented before it gets its components, so each component is born
        // under this inactive root and cannot start while its references are still null.
        root.SetActive(false);
        root.Transform.SetParent(parent, keepWorldPlacement: false);

        // Both conditionals yield the fixed arena's type, from which the endless one derives; code
        // that needs the endless type casts back under the same flag.
        var scene = infinite ? root.AddComponent<GrowthBattleInfiniteMapTDScene>() : root.AddComponent<GrowthBattleTDScene>();
        var controller = infinite ? root.AddComponent<GrowthBattleInfiniteMapTDSceneController>() : root.AddComponent<GrowthBattleTDSceneController>();
        controller.baseBattleScene = scene;
        if (controller is GrowthBattleInfiniteMapTDSceneController map) map.infiniteMapScene = (GrowthBattleInfiniteMapTDScene)scene;

        // A sibling of the squad anchor and not its child, so it stays put when the anchor moves.
        // The pick camera looks at it.
        var start = Child(root.Transform, "SquadStart", Vector3.Zero);
        var anchorObject = new SceneObject("SquadAnchor");
        anchorObject.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        var squad = anchorObject.AddComponent<GrowthBattleSquadController>();
        squad.startTransform = start;
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(0.3f, 0.8f, 1f), new Vector3(0, 0.03f, 0), new Vector3(1.6f, 0.03f, 1.6f), anchorObject.Transform, "Ring");
        if (!infinite)
        {
            var corners = new TransformList();
            var polygon = Child(root.Transform, "WalkablePolygon", Vector3.Zero);
            // The corners run round the square, each next to the one before; swapping two
            // neighbours would make the outline cross itself.
            Vector3[] at = [new(-ArenaHalfSize, 0, -ArenaHalfSize), new(-ArenaHalfSize, 0, ArenaHalfSize), new(ArenaHalfSize, 0, ArenaHalfSize), new(ArenaHalfSize, 0, -ArenaHalfSize)];
            for (var i = 0; i < at.Length; i++) corners.transforms.Add(Child(polygon, "Corner_" + i, at[i]));
            squad._polygons.Add(corners);
        }
        controller.battleSquadController = squad;

        AddCameras(root.Transform, controller, squad, start, new Vector3(0, 9, -12), GrowthBattleCameraFollow.DefaultOffset);

        // Birth boxes around the squad's start, corner pairs on the ground.
        var births = Child(root.Transform, "EntityBirth", Vector3.Zero);
        (Vector3 A, Vector3 B)[] boxes = [(new(-18, 0, 10), new(18, 0, 18)), (new(10, 0, -18), new(18, 0, 18)), (new(-18, 0, -18), new(-10, 0, 18))];
        // Entry i of both lists forms one box, so the lists must grow together. Box 0 is the strip
        // in front (Z 10 to 18), boxes 1 and 2 are the strips to the right and left, and they
        // overlap box 0 at the front corners.
        for (var i = 0; i < boxes.Length; i++)
        {
            scene.entityBirthPos1.Add(Child(births, "Box_" + i + "_A", boxes[i].A));
            scene.entityBirthPos2.Add(Child(births, "Box_" + i + "_B", boxes[i].B));
        }
        var enemyBirth = Child(root.Transform, "EnemyBirth", Vector3.Zero);
        scene.enemyBirthPos1.Add(Child(enemyBirth, "North", new Vector3(0, 0, 16)));
        scene.enemyBirthPos1.Add(Child(enemyBirth, "East", new Vector3(16, 0, 0)));
        // Index 1 is the East point added just above, so the order of the two Add calls matters.
        scene.enemyBirthPos1[1].EulerAngles = new Vector3(0, -90, 0);

        AddSlotsArrowAndRoots(root.Transform, scene, controller, -2f);

        if (infinite) BuildMap(root.Transform, (GrowthBattleInfiniteMapTDScene)scene, anchorObject.Transform, ground);
        else BuildArena(root.Transform, ground);
        root.SetActive(true);
        return controller;
    }

    /// <summary>
    /// Hangs the endless map below the root and stores it in the scene component. Its centre is the
    /// squad anchor, not the root, so the map's reference point travels with the squad.
    /// </summary>
    private static void BuildMap(Transform root, GrowthBattleInfiniteMapTDScene scene, Transform anchor, BattleGroundStyle? ground)
    {
        var mapObject = new SceneObject("InfiniteMap");
        mapObject.Transform.SetParent(root, keepWorldPlacement: false);
        var map = mapObject.AddComponent<GrowthBattleInfiniteMapBootstrapEntity>();
        map.centerTransform = anchor;
        map.chunkTemplate = ground == null ? GrowthBattleTemplates.Chunk : GrowthBattleTemplates.ChunkOf(ground);
        map.chunkParent = Child(mapObject.Transform, "Chunks", Vector3.Zero);
        var surfaceObject = new SceneObject("NavSurface");
        surfaceObject.Transform.SetParent(mapObject.Transform, keepWorldPlacement: false);
        surfaceObject.Transform.Position = new Vector3(0, -0.5f, 0);
        var surface = surfaceObject.AddComponent<NavSurface>();
        // 300 × 300 in half-unit cells stays within the surface's cell budget.
        surface.CellSize = 0.5f;
        map.navMeshSurface = surface;
        map.navMeshSurfaceRenderTransform = Child(mapObject.Transform, "GroundUnderSquad", Vector3.Zero);
        scene.growthBattleInfiniteMapBootstrapEntity = map;
    }

    private static void BuildArena(Transform root, BattleGroundStyle? ground)
    {
        // The box is 0.5 thick and centred at -0.25, which puts its top exactly at height 0, where
        // slots and birth points stand.
        var floor = PrimitiveRenderer.Create(PrimitiveShape.Box, ground?.Soil ?? new Color(0.34f, 0.34f, 0.3f), new Vector3(0, -0.25f, 0),
            new Vector3(ArenaHalfSize * 2, 0.5f, ArenaHalfSize * 2), root, "ArenaFloor");
        var surface = floor.Owner.AddComponent<NavSurface>();
        surface.CellSize = 0.5f;
        if (ground == null) return;
        // Past the walkable square: a darker apron and the band's pieces in a ring, so the arena ends in rock, not in void.
        var dressing = Child(root, "ArenaDressing", Vector3.Zero);
        // The top lies at -0.3 + 0.25 = -0.05, just under the floor's, so the two faces do not
        // coincide and flicker. At 64 units wide it shows 12 units beyond each side.
        PrimitiveRenderer.Create(PrimitiveShape.Box, ground.PatchDark, new Vector3(0, -0.3f, 0), new Vector3(ArenaHalfSize * 2 + 24, 0.5f, ArenaHalfSize * 2 + 24), dressing, "Apron");
        BattleGround.Patches(dressing, ground, 7, Vector2.Zero, new Vector2(ArenaHalfSize * 1.8f), 14, 4f);
        // 21.2, so the edge ring stands 1.2 units outside the walkable square, on the apron.
        var e = ArenaHalfSize + 1.2f;
        Vector3[] corners = [new(-e, 0, -e), new(-e, 0, e), new(e, 0, e), new(e, 0, -e)];
        for (var i = 0; i < corners.Length; i++)
        {
            var from = corners[i];
            // The remainder wraps the last corner back to the first, closing the ring.
            var to = corners[(i + 1) % corners.Length];
            // The sum of a side's ends points away from the origin because the square is centred
            // there: (-21.2, -21.2) and (-21.2, 21.2) give (-42.4, 0), normalised to (-1, 0).
            var outward = Vector3.Normalize(new Vector3((from + to).X, 0, (from + to).Z));
            BattleGround.Edge(dressing, ground, 11 + i, from, to, outward, 3f, 7);
        }
    }

    /// <summary>The squad's two cameras: the pick view looking at the start, and the battle view that follows the squad.</summary>
    public static void AddCameras(Transform root, GrowthBattleTDSceneController controller, GrowthBattleSquadController squad, Transform start,
        Vector3 selectAt, Vector3 battleAt)
    {
        var rig = Child(root, "CameraRig", Vector3.Zero);
        var select = Child(rig, "SelectHeroCamera", selectAt).Owner.AddComponent<VirtualCamera>();
        select.LookAt = start;
        var battleObject = Child(rig, "BattleCamera", battleAt).Owner;
        var battle = battleObject.AddComponent<VirtualCamera>();
        battle.Priority = 20;
        // Sits on the camera's own object because StartBattle in the director finds it through
        // squad.battleCamera.
        battleObject.AddComponent<GrowthBattleCameraFollow>();
        // Off from the start, which leaves the pick view as the active one of the two; the
        // director calls OpenCamera when a battle begins and CloseCamera before a replay.
        battleObject.SetActive(false);
        var cameras = rig.Owner.AddComponent<GrowthBattleCameraController>();
        cameras.selectHeroVirtualCamera = select;
        cameras.battleVirtualCamera = battle;
        squad.battleCamera = battle;
        controller.battleCameraController = cameras;
    }

    /// <summary>Five hero slots in a shallow arc whose middle stands at <paramref name="slotsZ"/>, the hero arrow, and the entity, hero and enemy roots.</summary>
    public static void AddSlotsArrowAndRoots(Transform root, GrowthBattleTDScene scene, GrowthBattleTDSceneController controller, float slotsZ)
    {
        var slotsObject = new SceneObject("HeroPositions");
        slotsObject.Transform.SetParent(root, keepWorldPlacement: false);
        var slots = slotsObject.AddComponent<GrowthBattleHeroesPositionsEntity>();
        for (var i = 0; i < 5; i++)
        {
            // With slotsZ at -2, slot 0 stands at (-4, -4), slot 2 at (0, -2) and slot 4 at (4,
            // -4), on X and Z.
            var slot = Child(slotsObject.Transform, "Slot_" + i, new Vector3(-4 + i * 2, 0, slotsZ - Math.Abs(i - 2)));
            PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(1f, 1f, 1f, 0.5f), new Vector3(0, 0.02f, 0), new Vector3(1f, 0.02f, 1f), slot, "Marker");
            slots.heroPositions.Add(slot);
        }
        scene.battleHeroesPositionsEntity = slots;

        var arrow = new SceneObject("HeroArrow");
        arrow.Transform.SetParent(root, keepWorldPlacement: false);
        PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(1f, 0.8f, 0.2f), new Vector3(0, 2.8f, 0), new Vector3(0.3f, 0.6f, 0.3f), arrow.Transform, "Tip");
        arrow.SetActive(false);
        scene.heroArrowGo = arrow;
        scene.entityRootTransform = Child(root, "EntityRoot", Vector3.Zero);
        controller.heroRoot = Child(root, "HeroRoot", Vector3.Zero);
        controller.enemyRoot = Child(root, "EnemyRoot", Vector3.Zero);
    }

    /// <summary>
    /// The position counts from the parent, so the same numbers hold wherever the scene root is
    /// placed. Callers reach the new object through the returned transform's Owner.
    /// </summary>
    public static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorldPlacement: false);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }
}
