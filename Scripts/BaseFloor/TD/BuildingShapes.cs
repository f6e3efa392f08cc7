using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common.TD;
using RuxaUI;

namespace Game.BaseFloor.TD;

/// <summary>
/// Builds a building of a floor in code: one mesh per level step, each with its standing body (a silhouette of its
/// own type that grows with the step), its broken wreck, preview ghost and locked plot, the scaffolds of its building
/// work, its roof cover, furniture and seats, door and waiting points and bubble anchors.
/// </summary>
public static partial class BuildingShapes
{
    /// <summary>The colour that tells a building's category at a glance: its trim, flags and the ghost of its preview.</summary>
    public static Color CategoryColor(BuildingClassify classify) => classify switch
    {
        BuildingClassify.Collection => Color.Hex("#6FA36B"),
        BuildingClassify.Living => Color.Hex("#C9925A"),
        BuildingClassify.Transportation => UITheme.Info,
        BuildingClassify.Defensive => Color.Hex("#8C96A3"),
        BuildingClassify.Factory => Color.Hex("#B07A4F"),
        _ => Color.Hex("#7A6F8F"),
    };

    /// <summary>How much wider and deeper each level step stands than the one before.</summary>
    public const float GrowPerStep = 0.12f;

    /// <summary>Width and depth of the building's plot at its first step.</summary>
    public static Vector2 Footprint(BuildingType type, BuildingClassify classify) => type switch
    {
        BuildingType.Campfire => new Vector2(3f, 3f),
        BuildingType.ArrowTower => new Vector2(1.6f, 1.6f),
        BuildingType.ArrowTowerPlatform => new Vector2(3f, 3f),
        BuildingType.Dormitory => new Vector2(5f, 4f),
        BuildingType.MonsterNest => new Vector2(5f, 4.5f),
        _ => classify == BuildingClassify.Factory ? new Vector2(5.5f, 4.5f) : new Vector2(4.5f, 4f),
    };

    public static BaseBuildingEntity Building(Transform parent, BuildingModel model, Vector3 at, float angle)
    {
        var o = new SceneObject("Building_" + model.Id);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        // 180 faces the camera, which looks along +z.
        o.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
        var t = o.Transform;
        BlobShadow.Add(o, Footprint(model.BuildingType, model.BuildingClassify).Length() * 0.5f);
        var partsObject = new SceneObject("Base");
        partsObject.Transform.SetParent(t, false);
        var parts = partsObject.AddComponent<BuildingEntity>();
        var colour = CategoryColor(model.BuildingClassify);
        var size = Footprint(model.BuildingType, model.BuildingClassify);
        var fires = new List<FireEntity>();
        for (var step = 0; step < OperationFloorScene.MeshSteps; step++)
            parts.buildingMeshes.Add(Mesh(partsObject.Transform, model, colour, size, step, fires));

        var queueObject = new SceneObject("Queue");
        queueObject.Transform.SetParent(partsObject.Transform, false);
        var queue = queueObject.AddComponent<QueueEntity>();
        for (var q = 0; q < BuildingModel.MaxQueueLength; q++)
            queue.anchorPoints.Add(Position(queueObject.Transform, "Queue" + q, new Vector3(size.X * 0.5f + 1f + q * queue.interval, 0f, size.Y * 0.5f + 1.2f)));
        parts.queueEntity = queue;
        parts.brokenEffects = OperationFloorScene.Effect(partsObject.Transform, "BrokenSmoke", Color.Hex("#3A3836"), new Vector3(0f, 1f, 0f), loop: true);
        parts.destroyEffects = OperationFloorScene.Effect(partsObject.Transform, "DestroyDust", Color.Hex("#8A7F72"), new Vector3(0f, 0.5f, 0f), loop: false);
        parts.canUnlockEntity = UnlockSign(partsObject.Transform);

        BaseBuildingEntity building = model.BuildingType switch
        {
            BuildingType.Campfire => o.AddComponent<CampfireEntity>(),
            BuildingType.Crane => o.AddComponent<CraneBuildingEntity>(),
            BuildingType.ArrowTower => o.AddComponent<ArrowTowerEntity>(),
            BuildingType.ArrowTowerPlatform => o.AddComponent<ArrowTowerPlatformEntity>(),
            BuildingType.AirShipPlatform => o.AddComponent<AirShipPlatformEntity>(),
            _ => o.AddComponent<DefaultBuildingEntity>(),
        };
        building.baseEntity = parts;
        building.buildingType = model.BuildingType;
        building.instanceId = model.InstanceId;
        building.scenarioId = model.ScenarioId;
        // A faint footprint marks where a building will stand while it cannot yet be built.
        var footprint = PrimitiveRenderer.Create(PrimitiveShape.Plane, Color.Hex("#3A352F"), new Vector3(0f, 0.03f, 0f), new Vector3(size.X, 1f, size.Y), t, "Footprint");
        building.lockedShowObject.Add(footprint.Owner);
        // Zoomed out, where the shapes blur, the building says its name.
        o.AddComponent<BuildingNameTag>().building = building;

        // Extra pieces of the special buildings stand only with the building.
        var standing = OperationFloorScene.Child(t, "Standing", Vector3.Zero);
        building.unLockedShowObject.Add(standing.Owner);
        switch (building)
        {
            case CampfireEntity campfire:
                campfire.fireEntities.AddRange(fires);
                campfire.fireRangeEntity = FireRing(t, UITheme.Fire, 36);
                // The floor is laid out here, so the rings are written into its ground as it is built.
                MeshRange.Bake(t);
                break;
            case ArrowTowerPlatformEntity platform:
                platform.fireRangeEntity = FireRing(t, UITheme.Info, 20);
                platform.fireRangeEntity.size = new Vector2(8f, 8f);
                platform.fireRangeEntity.Owner.SetActive(false);
                break;
            case CraneBuildingEntity crane:
                // The jib stands on the mast: a broken crane's lies in its wreck, so the jib goes with the standing body.
                var jibs = OperationFloorScene.Child(standing, "Jibs", Vector3.Zero);
                for (var skin = 0; skin < 3; skin++) crane.lockedSkins.Add(CraneJib(jibs, skin));
                o.AddComponent<StandsWithBody>().Init(jibs.Owner, parts.buildingMeshes);
                crane.prepareParticle = OperationFloorScene.Effect(t, "ReadyGlow", UITheme.Positive, new Vector3(0f, 3f, 0f), loop: true);
                break;
            case AirShipPlatformEntity air:
                var ship = AirShip(standing);
                air.airShip = ship.Owner;
                air.airShipCenter = ship;
                // The ship is what the player taps (and what the camera and the tutorial aim at); the tap is the building's.
                var shipTouch = new SceneObject("Touch") { Layer = Layers.Event };
                shipTouch.Transform.SetParent(ship, false);
                shipTouch.AddComponent<BoxCollider>().Size = new Vector3(2.8f, 3.4f, 6f);
                var meshes = parts.buildingMeshes;
                shipTouch.AddComponent<EntityTouch>().AddOnClickListener(() =>
                {
                    foreach (var mesh in meshes)
                        if (mesh.Owner.ActiveInHierarchy) mesh.entityTouch?.OnClick();
                });
                break;
        }
        return building;
    }

    // The sign floating over a building that can be built: green when the warehouse covers it, red when not.
    private static UnlockButtonEntity UnlockSign(Transform parent)
    {
        var o = new SceneObject("CanUnlock");
        o.Transform.SetParent(parent, false);
        var sign = o.AddComponent<UnlockButtonEntity>();
        sign.enoughMoneyColor = UITheme.Positive;
        sign.notEnoughMoneyColor = UITheme.Danger;
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Danger, new Vector3(0f, 2.6f, 0f), new Vector3(1.2f, 1.2f, 0.2f), o.Transform, "Sign");
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Danger, new Vector3(0f, 1.5f, 0f), new Vector3(0.15f, 1.2f, 0.15f), o.Transform, "Post");
        o.SetActive(false);
        return sign;
    }

    // A ring of markers on the rim of the fire's reach; the flat disc under them stays faint.
    private static FireRangeEntity FireRing(Transform parent, Color colour, int markers)
    {
        var o = new SceneObject("FireRange");
        o.Transform.SetParent(parent, false);
        var ring = o.AddComponent<FireRangeEntity>();
        var disc = PrimitiveRenderer.Create(PrimitiveShape.Cylinder, colour.WithAlpha(0.08f), new Vector3(0f, 0.02f, 0f), new Vector3(1f, 0.02f, 1f), o.Transform, "Disc");
        ring.range = disc.Transform;
        var group = new SceneObject("Rim");
        group.Transform.SetParent(o.Transform, false);
        ring.cubeGroup = group.Transform;
        var cube = PrimitiveRenderer.Create(PrimitiveShape.Box, colour.WithAlpha(0.85f), new Vector3(0f, 0.06f, 0f), new Vector3(0.9f, 0.08f, 0.25f), o.Transform, "Marker");
        ring.cube = cube.Owner;
        ring.targetCount = markers;
        ring.size = Vector2.One;
        return ring;
    }

    private static BuildingMeshEntity Mesh(Transform parent, BuildingModel model, Color colour, Vector2 size, int step, List<FireEntity> fires)
    {
        var type = model.BuildingType;
        var o = new SceneObject("Mesh" + step);
        o.Transform.SetParent(parent, false);
        var mesh = o.AddComponent<BuildingMeshEntity>();
        var t = o.Transform;
        var grow = 1f + step * GrowPerStep;
        var normal = Group(t, "Normal");
        mesh.normalStateShow.Add(normal.Owner);
        var broken = Group(t, "Broken");
        mesh.breakStateShow.Add(broken.Owner);
        var preview = Group(t, "Preview");
        mesh.previewStateShow.Add(preview.Owner);
        var locked = Group(t, "Locked");
        mesh.lockStateShow.Add(locked.Owner);
        var w = size.X * grow;
        var d = size.Y * grow;
        var body = new Body(type, normal, broken, w, d, step, colour);
        Shape(body);
        if (type == BuildingType.Campfire) fires.Add(body.Fire!);
        if (body.Cover != null) mesh.cover = body.Cover.Owner;
        var height = body.Height;

        PrimitiveRenderer.Create(PrimitiveShape.Box, colour.WithAlpha(0.3f), new Vector3(0f, height * 0.5f, 0f), new Vector3(w, height, d), preview, "Ghost");
        // Locked: the outline of the plot.
        var edge = UITheme.Disabled.WithAlpha(0.8f);
        PrimitiveRenderer.Create(PrimitiveShape.Box, edge, new Vector3(0f, 0.06f, d * 0.5f), new Vector3(w, 0.12f, 0.18f), locked, "EdgeFront");
        PrimitiveRenderer.Create(PrimitiveShape.Box, edge, new Vector3(0f, 0.06f, -d * 0.5f), new Vector3(w, 0.12f, 0.18f), locked, "EdgeBack");
        PrimitiveRenderer.Create(PrimitiveShape.Box, edge, new Vector3(w * 0.5f, 0.06f, 0f), new Vector3(0.18f, 0.12f, d), locked, "EdgeRight");
        PrimitiveRenderer.Create(PrimitiveShape.Box, edge, new Vector3(-w * 0.5f, 0.06f, 0f), new Vector3(0.18f, 0.12f, d), locked, "EdgeLeft");
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Disabled.WithAlpha(0.35f), new Vector3(0f, 0.04f, 0f), new Vector3(w, 0.08f, d), locked, "Plate");

        var scaffoldHeight = MathF.Min(height, 7f);
        mesh.startUnlockAnim = Scaffold(t, w, d, scaffoldHeight, "UnlockScaffold", frame: true);
        mesh.startUpgradeAnim = Scaffold(t, w, d, scaffoldHeight, "UpgradeScaffold", frame: false);
        mesh.buildSpecialEffects = OperationFloorScene.Effect(t, "Smoke", Color.Hex("#C9C2B8"), new Vector3(0f, 0.5f, 0f), loop: false);
        mesh.tipBubbleTransform = OperationFloorScene.Child(t, "TipBubble", new Vector3(0f, height + 2.2f, 0f));
        mesh.titleBubbleTransform = OperationFloorScene.Child(t, "TitleBubble", new Vector3(0f, -0.2f, d * 0.5f + 1.6f));

        var front = d * 0.5f + 1f;
        mesh.waitEntities.Add(Position(t, "Door", new Vector3(0f, 0f, front)));
        mesh.waitEntities.Add(Position(t, "DoorWait", new Vector3(1.2f, 0f, front + 0.6f)));
        mesh.heroPositionEntity = Position(t, "HeroSeat", new Vector3(w * 0.5f + 1f, 0f, 0f));
        var area = new SceneObject("Area");
        area.Transform.SetParent(t, false);
        var range = area.AddComponent<RangeEntity>();
        range.size = new Vector3(w + 3f, d + 3f, 0f);
        mesh.heroPatrolRange = range;
        AddFurniture(mesh, model, t, w, d);

        // Taps on the body come in on the Event layer.
        var touchObject = new SceneObject("Touch") { Layer = Layers.Event };
        touchObject.Transform.SetParent(t, false);
        touchObject.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        touchObject.AddComponent<BoxCollider>().Size = new Vector3(w, height, d);
        mesh.entityTouch = touchObject.AddComponent<EntityTouch>();
        return mesh;
    }

    // Survivors walk round a standing building, not through it.
    private static void Block(Transform parent, Vector3 size)
    {
        var o = new SceneObject("Block");
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        o.Transform.LocalScale = size;
        o.AddComponent<NavObstacle>();
    }

    private static Transform Group(Transform parent, string name) => OperationFloorScene.Child(parent, name, Vector3.Zero);

    // Poles, two rings of beams, a plank deck and cross braces round the building while it is built or upgraded;
    // a new building also shows its bare frame rising on the plot inside.
    private static ClipAnimation Scaffold(Transform parent, float w, float d, float height, string name, bool frame)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var t = o.Transform;
        var wood = BuildingPalette.Plank;
        var x = w * 0.5f + 0.3f;
        var z = d * 0.5f + 0.3f;
        for (var i = 0; i < 4; i++)
            Part(t, "Pole" + i, PrimitiveShape.Box, wood, new Vector3(i % 2 == 0 ? -x : x, height * 0.5f + 0.3f, i < 2 ? -z : z), new Vector3(0.15f, height + 0.6f, 0.15f));
        for (var level = 0; level < 2; level++)
        {
            var y = level == 0 ? height * 0.5f : height + 0.5f;
            var beam = level == 0 ? BuildingPalette.WoodDark : UITheme.Amber;
            Part(t, "Beam" + (level == 0 ? "Low" : string.Empty), PrimitiveShape.Box, beam, new Vector3(0f, y, z), new Vector3(w + 0.75f, 0.14f, 0.14f));
            Part(t, "BeamSideL" + level, PrimitiveShape.Box, beam, new Vector3(-x, y, 0f), new Vector3(0.14f, 0.14f, d + 0.75f));
            Part(t, "BeamSideR" + level, PrimitiveShape.Box, beam, new Vector3(x, y, 0f), new Vector3(0.14f, 0.14f, d + 0.75f));
        }
        Part(t, "Deck", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(0f, height * 0.5f + 0.1f, z + 0.25f), new Vector3(w + 0.6f, 0.08f, 0.6f));
        var diagonal = MathF.Sqrt(w * w + height * height);
        var tilt = MathF.Atan2(height, w) * 180f / MathF.PI;
        Part(t, "Brace", PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3(0f, height * 0.5f, z + 0.05f), new Vector3(diagonal, 0.1f, 0.08f), new Vector3(0f, 0f, tilt));
        if (frame)
        {
            // The bare frame: corner posts to half height, a floor and a pile of planks waiting by the plot.
            Part(t, "FrameFloor", PrimitiveShape.Box, BuildingPalette.Wood, new Vector3(0f, 0.08f, 0f), new Vector3(w * 0.9f, 0.16f, d * 0.9f));
            for (var i = 0; i < 4; i++)
                Part(t, "FramePost" + i, PrimitiveShape.Box, BuildingPalette.Wood, new Vector3((i % 2 == 0 ? -1 : 1) * w * 0.42f, height * 0.3f, (i < 2 ? -1 : 1) * d * 0.42f), new Vector3(0.2f, height * 0.6f, 0.2f));
            Part(t, "FrameBeam", PrimitiveShape.Box, BuildingPalette.Wood, new Vector3(0f, height * 0.6f, -d * 0.42f), new Vector3(w * 0.88f, 0.18f, 0.18f));
            Part(t, "PlankPile", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(x + 0.6f, 0.25f, z - 0.4f), new Vector3(0.8f, 0.5f, 1.8f), new Vector3(0f, 12f, 0f));
        }
        var anim = o.AddComponent<ClipAnimation>();
        o.SetActive(false);
        return anim;
    }

    // One small box per furniture piece the building has, in the model's order, each with its seats.
    private static void AddFurniture(BuildingMeshEntity mesh, BuildingModel model, Transform parent, float w, float d)
    {
        var pieces = new List<FurnitureModel>();
        foreach (var f in model.FurnitureModels)
            for (var n = 0; n < f.Number; n++) pieces.Add(f);
        if (pieces.Count == 0) return;
        // Inside the walls, in rows of up to three.
        var columns = Math.Min(3, pieces.Count);
        var rows = (pieces.Count + columns - 1) / columns;
        var spacing = (w - 0.8f) / columns;
        var door = mesh.waitEntities[0].Transform;
        var rowDepth = (d - 0.8f) / rows;
        for (var i = 0; i < pieces.Count; i++)
        {
            var f = pieces[i];
            var o = new SceneObject("Furniture" + f.FurnitureId + "_" + i);
            o.Transform.SetParent(parent, false);
            o.Transform.LocalPosition = new Vector3(-w * 0.5f + 0.4f + (i % columns + 0.5f) * spacing, 0.1f, -d * 0.5f + 0.4f + (i / columns + 0.5f) * rowDepth);
            var piece = o.AddComponent<FurnitureEntity>();
            piece.furnitureId = f.FurnitureId;
            piece.startLv = 1;
            piece.shineMaterial = UITheme.Amber;
            var meshObject = new SceneObject("Lv1");
            meshObject.Transform.SetParent(o.Transform, false);
            var level = meshObject.AddComponent<FurnitureMesh>();
            var box = new Vector2(PieceWidth(f.WorkSeatNumber, spacing), MathF.Min(0.7f, rowDepth * 0.4f));
            level.mesh.Add(PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#8E7355"), new Vector3(0f, 0.35f, 0f), new Vector3(box.X, 0.6f, box.Y), meshObject.Transform, "Box"));
            piece.mesh.Add(level);
            // A survivor walks to the door, then takes the seat and faces the piece.
            for (var s = 0; s < f.WorkSeatNumber; s++)
                piece.workerSeatEntities.Add(Seat(o.Transform, "WorkSeat" + s, WorkSeatSpot(s, f.WorkSeatNumber, box, spacing, rowDepth), door));
            for (var s = 0; s < f.RestSeatNumber; s++)
                piece.otherSeatEntities.Add(Seat(o.Transform, "RestSeat" + s, new Vector3((s - (f.RestSeatNumber - 1) * 0.5f) * 0.5f, 0f, -MathF.Min(0.7f, rowDepth * 0.4f)), door));
            mesh.furnitureEntities.Add(piece);
        }
    }

    // Workers stand at the front corners of their piece, one each side, so the camera sees the piece between them and
    // their arms at work from the side; a lone worker takes the right corner. In a crowded room a piece for two is
    // narrowed so its workers keep their room from the next piece's.
    private static float PieceWidth(int workSeats, float spacing)
    {
        var width = MathF.Min(0.9f, spacing * 0.6f);
        return workSeats < 2 ? width : MathF.Max(0.2f, MathF.Min(width, spacing - OperationFloorScene.WorkerRoom - 0.3f));
    }

    private static Vector3 WorkSeatSpot(int seat, int seats, Vector2 box, float spacing, float rowDepth)
    {
        var side = seats <= 1 ? MathF.Min(box.X * 0.5f + 0.15f, spacing * 0.5f - 0.2f) : box.X * 0.5f + 0.15f;
        var x = seats <= 1 ? side : -side + seat * 2f * side / (seats - 1);
        var z = MathF.Min(box.Y * 0.5f + 0.3f, rowDepth * 0.5f - 0.15f);
        return new Vector3(x, 0f, z);
    }

    private static PositionEntity Seat(Transform piece, string name, Vector3 local, Transform door)
    {
        var stop = Position(piece, name, local);
        var seat = stop.Transform;
        stop.stopPos = door;
        stop.finalPos = seat;
        stop.towardPos = piece;
        return stop;
    }

    private static PositionEntity Position(Transform parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = local;
        return o.AddComponent<PositionEntity>();
    }

    /// <summary>One shape of a building, placed in its parent, optionally turned (degrees).</summary>
    internal static PrimitiveRenderer Part(Transform parent, string name, PrimitiveShape shape, Color colour, Vector3 at, Vector3 size, Vector3 turn = default)
    {
        var r = PrimitiveRenderer.Create(shape, colour, at, size, parent, name);
        if (turn != default) r.Transform.LocalEulerAngles = turn;
        return r;
    }

    /// <summary>
    /// A pitched roof or any three-sided ridge: a box turned on its edge, squashed to <paramref name="rise"/> over its
    /// eaves at <paramref name="at"/>, <paramref name="span"/> across and <paramref name="length"/> along its ridge
    /// (along x, or along z when <paramref name="alongZ"/>). Its lower half sits inside the walls under it.
    /// </summary>
    internal static Transform Prism(Transform parent, string name, Color colour, Vector3 at, float length, float span, float rise, bool alongZ = false)
    {
        var holder = OperationFloorScene.Child(parent, name, at);
        if (alongZ) holder.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        holder.LocalScale = new Vector3(1f, rise / (span * 0.5f), 1f);
        var side = span / MathF.Sqrt(2f);
        Part(holder, name + "Ridge", PrimitiveShape.Box, colour, Vector3.Zero, new Vector3(length, side, side), new Vector3(45f, 0f, 0f));
        return holder;
    }
}
