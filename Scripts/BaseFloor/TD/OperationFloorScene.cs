using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common.Art;
using Game.Common;
using RuxaLog;
using Game.Common.TD;
using Game.Staff.State;
using Particles;
using RuxaUI;

namespace Game.BaseFloor.TD;

/// <summary>
/// Builds a floor's scene in code: an earth slab in its band's cave, one building entity per building of the floor
/// laid out around the campfire, the mist, the night shade and the relax and revive points.
/// </summary>
public static class OperationFloorScene
{
    public const int MeshSteps = 3;
    public const int WorkSeats = 4;
    public const int RestSeats = 2;
    private const float Spacing = 9f;

    public static OperationSceneEntity Build(int scenarioId)
    {
        var root = new SceneObject("OperationScene_" + scenarioId);
        var scene = root.AddComponent<OperationSceneEntity>();
        scene.scenarioId = scenarioId;
        var scenarioObject = new SceneObject("Scenario");
        scenarioObject.Transform.SetParent(root.Transform, false);
        var scenario = scenarioObject.AddComponent<OperationScenarioEntity>();
        scene.scenarioEntity = scenario;
        var t = scenarioObject.Transform;

        // Each depth band its own earth.
        var earth = CaveKit.EarthOf(scenarioId);
        scenario.ground = PrimitiveRenderer.Create(PrimitiveShape.Box, earth, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 50f), t, "Ground").Transform;
        // Zoomed out, the tilted camera sees far in front of the floor and past its side walls: the earth runs on
        // under and round it (a hair lower, and not walkable) so the lower screen never shows the void.
        PrimitiveRenderer.Create(PrimitiveShape.Box, earth, new Vector3(0f, -0.55f, (ApronFront + ApronBack) * 0.5f), new Vector3(ApronWidth, 1f, ApronBack - ApronFront), t, "GroundApron");
        var walkable = scenario.ground.Owner.AddComponent<NavSurface>();
        walkable.CellSize = 0.5f;
        walkable.AgentRadius = 0.35f;

        scenario.heroTransform = Child(t, "Hero", Vector3.Zero);
        scenario.enemyTransform = Child(t, "Enemy", Vector3.Zero);
        scenario.chestTransform = Child(t, "Chest", Vector3.Zero);
        scenario.relaxPosition = Child(t, "RelaxPosition", new Vector3(0f, 0f, 14f));
        scenario.relivePosition = Child(t, "RelivePosition", new Vector3(-20f, 0f, 16f));
        scenario.staffPanelEntity = StaffPanel(t, scenario.relaxPosition, scenario.relivePosition);
        scenario.rangeGroupEntity = RangeGroup(t);
        scenario.enemyPanelEntity = EnemyPanel(t);
        // The rat comes along the front edge from the left, the delivery from the right.
        scenario.treasureRatPanelEntity = VisitorPanel(t, "TreasureRatPanel", new Vector3(-27f, 0f, -20f), new Vector3(-12f, 0f, -14f));
        scenario.resourceDeliveryPanelEntity = VisitorPanel(t, "ResourceDeliveryPanel", new Vector3(27f, 0f, -20f), new Vector3(10f, 0f, -18f));

        var models = BuildingManager.Instance.GetBuildingModels(scenarioId);
        var campfireFirst = models.OrderBy(m => m.BuildingType == BuildingType.Campfire ? 0 : 1).ThenBy(m => m.Id).ToList();
        for (var i = 0; i < campfireFirst.Count; i++)
        {
            var (at, angle) = Place(campfireFirst[i].Id, i);
            scenario.buildingEntity.Add(BuildBuilding(t, campfireFirst[i], at, angle));
        }
        scenario.localityPanelEntity = Localities(t, models);
        // The cave round the floor, its dressing clear of every building's place.
        CaveKit.Build(t, scenarioId, [.. scenario.buildingEntity.Select(b => b.Transform.LocalPosition)]);

        // The mist drifts over the floor and the earth round it; the night's shade lies over the earth in front of the
        // floor too, so no edge of it crosses the view.
        scenario.mistEntity = MistEntity.Build(t, scenarioId);
        // The night darkens the ground, drawn before the figures so they, their eyes and rings still read on it.
        var shade = PrimitiveRenderer.Create(PrimitiveShape.Plane, Color.Hex("#050A14").WithAlpha(0f), new Vector3(0f, NightShade.GroundHeight, (ApronFront + ApronBack) * 0.5f), new Vector3(ApronWidth, 1f, ApronBack - ApronFront), t, "NightShade");
        shade.DrawOrder = NightShade.ShadeOrder;
        // The fire's warm light on the ground, as far as the campfire reaches: rings that stack brighter toward the fire.
        var warm = new List<PrimitiveRenderer>();
        for (var i = 0; i < NightShade.WarmRings; i++)
        {
            var ring = PrimitiveRenderer.Create(PrimitiveShape.Cylinder, UITheme.Fire.WithAlpha(0f), new Vector3(0f, NightShade.GroundHeight, 0f), new Vector3(1f, 0.01f, 1f), t, "WarmLight" + i);
            ring.DrawOrder = NightShade.WarmOrder;
            warm.Add(ring);
        }
        shade.Owner.AddComponent<NightShade>().Init(shade, warm, scenarioId);
        // The camera's own x and z limits. Zooming narrows its view and does not move it: it looks down at 45 degrees
        // from its look distance, so it always stands that far in front of what it looks at. Zoomed in it may look
        // over the whole floor, zoomed out only round the middle, so the walls never fill the view.
        scenario.zoomInLeftUp = Child(t, "ZoomInMin", new Vector3(-22f, 0f, -20f - CameraStandOff));
        scenario.zoomInRightDown = Child(t, "ZoomInMax", new Vector3(22f, 0f, 18f - CameraStandOff));
        scenario.zoomOutLeftUp = Child(t, "ZoomOutMin", new Vector3(-6f, 0f, -8f - CameraStandOff));
        scenario.zoomOutRightDown = Child(t, "ZoomOutMax", new Vector3(6f, 0f, 4f - CameraStandOff));
        // The tutorial's marked points and camera targets on this floor.
        Game.Guide.TD.Entity.Common.GuideScenarioTemplates.Place(Game.Guide.TD.Entity.Common.GuideScenarioTemplates.OperationScenePath(scenarioId), t, scenarioId);

        return scene;
    }

    /// <summary>
    /// Where the earth in front of the floor ends and how wide it is: past what the widest view from any place the
    /// camera may stand reaches, at any window shape up to a wide desktop window.
    /// </summary>
    public const float ApronFront = -110f;

    /// <summary>The earth stops at the back wall's face: above it the cave's rock and dark show.</summary>
    public const float ApronBack = CaveKit.BackFace;

    public const float ApronWidth = 260f;


    /// <summary>How far in front of its look point the camera stands: its look distance of 100 at 45 degrees.</summary>
    public const float CameraStandOff = 70.71068f;

    /// <summary>Where a building stands on its floor: its layout row, or a free ring place when the data has none.</summary>
    public static (Vector3 At, float Angle) Place(int buildingId, int index)
    {
        if (DicDataManager.Instance.GetTownLayoutData(buildingId) is { } row)
            return (new Vector3(row.PosX, 0f, row.PosZ), row.Angle);
        Log.E($"BuildingEntity {buildingId} has no layout row; it stands on a ring place", withStackTrace: false);
        return (Slot(index), 180f);
    }

    // The campfire in the middle, the rest on rings around it.
    private static Vector3 Slot(int index)
    {
        if (index == 0) return Vector3.Zero;
        var ring = index <= 8 ? 1 : 2;
        var onRing = ring == 1 ? index - 1 : index - 9;
        var count = ring == 1 ? 8 : 16;
        var angle = MathF.PI * 2 * onRing / count + (ring == 2 ? 0.2f : 0f);
        var r = Spacing * ring * 1.2f;
        return new Vector3(MathF.Cos(angle) * r * 1.15f, 0f, MathF.Sin(angle) * r * 0.85f);
    }

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    public static Color CategoryColor(BuildingClassify classify) => classify switch
    {
        BuildingClassify.Collection => Color.Hex("#6FA36B"),
        BuildingClassify.Living => Color.Hex("#C9925A"),
        BuildingClassify.Transportation => UITheme.Info,
        BuildingClassify.Defensive => Color.Hex("#8C96A3"),
        BuildingClassify.Factory => Color.Hex("#B07A4F"),
        _ => Color.Hex("#7A6F8F"),
    };

    private static Vector2 Footprint(BuildingType type, BuildingClassify classify) => type switch
    {
        BuildingType.Campfire => new Vector2(3f, 3f),
        BuildingType.ArrowTower => new Vector2(1.6f, 1.6f),
        _ => classify == BuildingClassify.Factory ? new Vector2(5.5f, 4.5f) : new Vector2(4.5f, 4f),
    };

    private static BaseBuildingEntity BuildBuilding(Transform parent, BuildingModel model, Vector3 at, float angle)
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
        for (var step = 0; step < MeshSteps; step++)
            parts.buildingMeshes.Add(BuildMesh(partsObject.Transform, model, colour, size, step, fires));

        var queueObject = new SceneObject("Queue");
        queueObject.Transform.SetParent(partsObject.Transform, false);
        var queue = queueObject.AddComponent<QueueEntity>();
        for (var q = 0; q < BuildingModel.MaxQueueLength; q++)
            queue.anchorPoints.Add(Position(queueObject.Transform, "Queue" + q, new Vector3(size.X * 0.5f + 1f + q * queue.interval, 0f, size.Y * 0.5f + 1.2f)));
        parts.queueEntity = queue;
        parts.brokenEffects = Effect(partsObject.Transform, "BrokenSmoke", Color.Hex("#3A3836"), new Vector3(0f, 1f, 0f), loop: true);
        parts.destroyEffects = Effect(partsObject.Transform, "DestroyDust", Color.Hex("#8A7F72"), new Vector3(0f, 0.5f, 0f), loop: false);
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

        // Extra pieces of the special buildings stand only with the building.
        var standing = Child(t, "Standing", Vector3.Zero);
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
                for (var skin = 0; skin < 3; skin++)
                {
                    var arm = PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Lerp(UITheme.Amber, UITheme.Rock, skin * 0.3f), new Vector3(0f, 7f + skin, 0f), new Vector3(0.5f, 0.5f, 6f + skin * 2f), standing, "CraneSkin" + skin);
                    crane.lockedSkins.Add(arm.Owner);
                }
                crane.prepareParticle = Effect(t, "ReadyGlow", UITheme.Positive, new Vector3(0f, 3f, 0f), loop: true);
                break;
            case AirShipPlatformEntity air:
                var ship = PrimitiveRenderer.Create(PrimitiveShape.Capsule, Color.Hex("#9C8A6A"), new Vector3(0f, 6f, 0f), new Vector3(2.4f, 1.6f, 2.4f), standing, "AirShip");
                ship.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
                air.airShip = ship.Owner;
                air.airShipCenter = ship.Transform;
                // The ship is what the player taps (and what the camera and the tutorial aim at); the tap is the building's.
                var shipTouch = new SceneObject("Touch") { Layer = Layers.Event };
                shipTouch.Transform.SetParent(ship.Transform, false);
                shipTouch.AddComponent<BoxCollider>().Size = Vector3.One;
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

    // Chests land in front of the fire (town-defence chests) or off to the side (random finds); enemies come in
    // from the dark edges, the nightly attackers (layer 1) from three sides.
    private static RangeGroupEntity RangeGroup(Transform parent)
    {
        var o = new SceneObject("RangeGroup");
        o.Transform.SetParent(parent, false);
        var group = o.AddComponent<RangeGroupEntity>();
        var townDefence = Range(Child(o.Transform, "DropsTownDefence", new Vector3(0f, 0f, -7f)), new Vector3(6f, 3f, 0f));
        townDefence.layer = (int)DropsTypes.TownDefenceRewardChest;
        var random = Range(Child(o.Transform, "DropsRandom", new Vector3(14f, 0f, -12f)), new Vector3(6f, 4f, 0f));
        random.layer = (int)DropsTypes.RandomChest;
        group.dropsRanges.AddRange([townDefence, random]);
        (Vector3 At, int Layer)[] births = [(new(-26f, 0f, 10f), 0), (new(-26f, 0f, -4f), 1), (new(26f, 0f, -4f), 1), (new(0f, 0f, -22f), 1), (new(26f, 0f, 12f), 1)];
        for (var i = 0; i < births.Length; i++)
        {
            var b = Child(o.Transform, "EnemyBirth" + i, births[i].At);
            var birth = b.Owner.AddComponent<EnemyBirthEntity>();
            birth.layer = births[i].Layer;
            birth.rangeEntity = Range(b, new Vector3(3f, 3f, 0f));
            birth.bubbleTransform = Child(b, "Bubble", new Vector3(0f, 3f, 0f));
            group.enemyBirthRanges.Add(birth);
        }
        return group;
    }

    // Field-battle enemies wait in the dark corners behind the buildings.
    private static EnemyPanelEntity EnemyPanel(Transform parent)
    {
        var o = new SceneObject("EnemyPanel");
        o.Transform.SetParent(parent, false);
        var panel = o.AddComponent<EnemyPanelEntity>();
        panel.shownTransform = Child(o.Transform, "Enemies", Vector3.Zero);
        (Vector3 At, int Layer)[] spots = [(new(-22f, 0f, 20f), 1), (new(22f, 0f, 20f), 1), (new(-24f, 0f, -8f), 1), (new(0f, 0f, 21f), 0)];
        for (var i = 0; i < spots.Length; i++)
        {
            var range = Range(Child(o.Transform, "Loiter" + i, spots[i].At), new Vector3(2f, 2f, 0f));
            range.layer = spots[i].Layer;
            panel.enemyLoiterRanges.Add(range);
        }
        return panel;
    }

    private static TreasureRatPanelEntity VisitorPanel(Transform parent, string name, Vector3 birth, Vector3 stop)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var panel = o.AddComponent<TreasureRatPanelEntity>();
        panel.showTransform = Child(o.Transform, "Show", Vector3.Zero);
        panel.birthRange = Range(Child(o.Transform, "Birth", birth), new Vector3(1f, 1f, 0f));
        panel.loiterRange = Range(Child(o.Transform, "Loiter", stop), new Vector3(1f, 1f, 0f));
        return panel;
    }

    // One gathering place for every prop the floor's buildings take in or gather, along the side walls.
    private static LocalityPanelEntity Localities(Transform parent, List<BuildingModel> models)
    {
        var o = new SceneObject("LocalityPanel");
        o.Transform.SetParent(parent, false);
        var panel = o.AddComponent<LocalityPanelEntity>();
        panel.showTransform = o.Transform;
        var types = new List<LocalityType>();
        foreach (var m in models)
        {
            if (!m.IsProductionBuilding) continue;
            for (var level = 1; level <= Math.Max(1, m.GetProductionMaxLv(m.BuildingMaxLevel)); level++)
            {
                var props = m.GetProductionInputs(level).Select(p => p.Id).ToList();
                if (WorkingStaffMachineState.SendsGatherers(m)) props.Add(WorkingStaffMachineState.GatheredPropId(m, level));
                foreach (var prop in props)
                    if (LocalityOf(prop) is var type && type != LocalityType.None && !types.Contains(type)) types.Add(type);
            }
        }
        for (var i = 0; i < types.Count; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(side * 24f, 0f, 16f - i / 2 * 9f);
            panel.localityEntity.Add(Locality(o.Transform, types[i], i, at));
        }
        return panel;
    }

    public static LocalityType LocalityOf(int propId)
    {
        for (var type = LocalityType.Haystack; type < LocalityType.Count; type++)
            if (LocalityEntityController.ProductOf(type) == propId) return type;
        return LocalityType.None;
    }

    private static LocalityEntity Locality(Transform parent, LocalityType type, int id, Vector3 at)
    {
        var t = Child(parent, type.ToString(), at);
        var locality = t.Owner.AddComponent<LocalityEntity>();
        locality.localityType = type;
        locality.instanceId = id;
        locality.rangeEntity = Range(t, new Vector3(3f, 3f, 0f));
        switch (type)
        {
            case LocalityType.Haystack:
                PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Color.Hex("#D9B65B"), new Vector3(0f, 0.8f, 0f), new Vector3(2.6f, 1.6f, 2.6f), t, "Hay");
                PrimitiveRenderer.Create(PrimitiveShape.Cone, Color.Hex("#E8C970"), new Vector3(0f, 2.1f, 0f), new Vector3(2.6f, 1f, 2.6f), t, "HayTop");
                break;
            case LocalityType.Tree:
                PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Color.Hex("#6B4A2E"), new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f), t, "Trunk");
                PrimitiveRenderer.Create(PrimitiveShape.Cone, Color.Hex("#3F7A4A"), new Vector3(0f, 3f, 0f), new Vector3(2.6f, 3f, 2.6f), t, "Crown");
                break;
            default:
                var ore = type switch
                {
                    LocalityType.Colliery => Color.Hex("#2B2B2E"),
                    LocalityType.CopperMine => Color.Hex("#C0703A"),
                    LocalityType.IronMine => Color.Hex("#8C96A3"),
                    LocalityType.CrystalMine => Color.Hex("#7FD4F0"),
                    _ => Color.Hex("#B8E986"),
                };
                PrimitiveRenderer.Create(PrimitiveShape.Sphere, UITheme.RockLight, new Vector3(0f, 0.8f, 0f), new Vector3(3f, 1.8f, 2.6f), t, "Rock");
                PrimitiveRenderer.Create(PrimitiveShape.Box, ore, new Vector3(0.4f, 1.5f, 0.3f), new Vector3(0.7f, 0.7f, 0.7f), t, "Ore");
                break;
        }
        return locality;
    }

    // Idle survivors wander round the relax point; newcomers and the revived appear round the resurrection point.
    private static StaffPanelEntity StaffPanel(Transform parent, Transform relax, Transform relive)
    {
        var o = new SceneObject("StaffPanel");
        o.Transform.SetParent(parent, false);
        var panel = o.AddComponent<StaffPanelEntity>();
        panel.showTransform = Child(o.Transform, "Staffs", Vector3.Zero);
        panel.staffRelaxRange = Range(relax, new Vector3(8f, 5f, 0f));
        panel.staffResurrectionPoint.Add(Range(relive, new Vector3(4f, 3f, 0f)));
        return panel;
    }

    private static RangeEntity Range(Transform at, Vector3 size)
    {
        var o = new SceneObject("Range");
        o.Transform.SetParent(at, false);
        var range = o.AddComponent<RangeEntity>();
        range.size = size;
        return range;
    }

    private static ParticleEffect Effect(Transform parent, string name, Color colour, Vector3 at, bool loop)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Loop = loop;
        effect.PlayOnAwake = false;
        effect.Duration = loop ? 1f : 0.8f;
        effect.EmissionRate = 14f;
        effect.StartLifetime = 1.2f;
        effect.StartSize = 0.5f;
        effect.StartSpeed = 1.2f;
        effect.StartColor = colour;
        return effect;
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

    private static BuildingMeshEntity BuildMesh(Transform parent, BuildingModel model, Color colour, Vector2 size, int step, List<FireEntity> fires)
    {
        var type = model.BuildingType;
        var o = new SceneObject("Mesh" + step);
        o.Transform.SetParent(parent, false);
        var mesh = o.AddComponent<BuildingMeshEntity>();
        var t = o.Transform;
        float height;
        var grow = 1f + step * 0.12f;
        var normal = Group(t, "Normal");
        mesh.normalStateShow.Add(normal.Owner);
        var broken = Group(t, "Broken");
        mesh.breakStateShow.Add(broken.Owner);
        var preview = Group(t, "Preview");
        mesh.previewStateShow.Add(preview.Owner);
        var locked = Group(t, "Locked");
        mesh.lockStateShow.Add(locked.Owner);
        switch (type)
        {
            case BuildingType.Campfire:
            {
                height = 2.5f;
                PrimitiveRenderer.Create(PrimitiveShape.Cylinder, UITheme.RockLight, new Vector3(0f, 0.2f, 0f), new Vector3(size.X, 0.4f, size.Y), normal, "Stones");
                Block(normal, new Vector3(size.X, 1f, size.Y));
                var fireObject = new SceneObject("Fire");
                fireObject.Transform.SetParent(normal, false);
                var flames = new SceneObject("Flames");
                flames.Transform.SetParent(fireObject.Transform, false);
                flames.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
                Flames.Add(flames.Transform, 1.6f + step * 0.4f);
                var fire = fireObject.AddComponent<FireEntity>();
                fire.fire = flames;
                flames.Transform.LocalScale = Vector3.Zero;
                fires.Add(fire);
                PrimitiveRenderer.Create(PrimitiveShape.Cylinder, UITheme.Rock, new Vector3(0f, 0.15f, 0f), new Vector3(size.X, 0.3f, size.Y), broken, "ColdStones");
                break;
            }
            case BuildingType.ArrowTower:
                height = 6f + step * 2f;
                PrimitiveRenderer.Create(PrimitiveShape.Box, colour, new Vector3(0f, height * 0.5f, 0f), new Vector3(size.X, height, size.Y), normal, "Tower");
                Block(normal, new Vector3(size.X, height, size.Y));
                Broken(broken, colour, new Vector2(size.X, size.Y), height * 0.5f);
                break;
            default:
                height = 2f + step * 1.2f;
                Walls(normal, colour, size.X * grow, size.Y * grow, height);
                Block(normal, new Vector3(size.X * grow, height, size.Y * grow));
                Broken(broken, colour, size * grow, height);
                break;
        }
        PrimitiveRenderer.Create(PrimitiveShape.Box, colour.WithAlpha(0.3f), new Vector3(0f, height * 0.5f, 0f), new Vector3(size.X * grow, height, size.Y * grow), preview, "Ghost");
        // Locked: the outline of the plot.
        var edge = UITheme.Disabled.WithAlpha(0.8f);
        var w = size.X * grow;
        var d = size.Y * grow;
        PrimitiveRenderer.Create(PrimitiveShape.Box, edge, new Vector3(0f, 0.06f, d * 0.5f), new Vector3(w, 0.12f, 0.18f), locked, "EdgeFront");
        PrimitiveRenderer.Create(PrimitiveShape.Box, edge, new Vector3(0f, 0.06f, -d * 0.5f), new Vector3(w, 0.12f, 0.18f), locked, "EdgeBack");
        PrimitiveRenderer.Create(PrimitiveShape.Box, edge, new Vector3(w * 0.5f, 0.06f, 0f), new Vector3(0.18f, 0.12f, d), locked, "EdgeRight");
        PrimitiveRenderer.Create(PrimitiveShape.Box, edge, new Vector3(-w * 0.5f, 0.06f, 0f), new Vector3(0.18f, 0.12f, d), locked, "EdgeLeft");
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Disabled.WithAlpha(0.35f), new Vector3(0f, 0.04f, 0f), new Vector3(w, 0.08f, d), locked, "Plate");

        if (type != BuildingType.Campfire)
        {
            var roofColour = Color.Lerp(colour, UITheme.Background, 0.45f);
            var roof = type == BuildingType.ArrowTower
                ? PrimitiveRenderer.Create(PrimitiveShape.Cone, roofColour, new Vector3(0f, height + 0.8f, 0f), new Vector3(2.4f, 1.6f, 2.4f), normal, "Cover")
                : PrimitiveRenderer.Create(PrimitiveShape.Box, roofColour, new Vector3(0f, height + 0.2f, 0f), new Vector3(w + 0.4f, 0.4f, d + 0.4f), normal, "Cover");
            mesh.cover = roof.Owner;
        }
        mesh.startUnlockAnim = Scaffold(t, w, d, height, "UnlockScaffold");
        mesh.startUpgradeAnim = Scaffold(t, w, d, height, "UpgradeScaffold");
        mesh.buildSpecialEffects = Effect(t, "Smoke", Color.Hex("#C9C2B8"), new Vector3(0f, 0.5f, 0f), loop: false);
        mesh.tipBubbleTransform = Child(t, "TipBubble", new Vector3(0f, height + 2.2f, 0f));
        mesh.titleBubbleTransform = Child(t, "TitleBubble", new Vector3(0f, -0.2f, d * 0.5f + 1.6f));

        var front = size.Y * grow * 0.5f + 1f;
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

    // Four walls round a floor, the front one low, so the furniture shows once the roof is off.
    private static void Walls(Transform parent, Color colour, float w, float d, float height)
    {
        const float thick = 0.25f;
        var side = Color.Lerp(colour, UITheme.Background, 0.15f);
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Lerp(colour, UITheme.Background, 0.55f), new Vector3(0f, 0.05f, 0f), new Vector3(w, 0.1f, d), parent, "Floor");
        PrimitiveRenderer.Create(PrimitiveShape.Box, colour, new Vector3(0f, height * 0.5f, -d * 0.5f + thick * 0.5f), new Vector3(w, height, thick), parent, "WallBack");
        PrimitiveRenderer.Create(PrimitiveShape.Box, side, new Vector3(-w * 0.5f + thick * 0.5f, height * 0.5f, 0f), new Vector3(thick, height, d), parent, "WallLeft");
        PrimitiveRenderer.Create(PrimitiveShape.Box, side, new Vector3(w * 0.5f - thick * 0.5f, height * 0.5f, 0f), new Vector3(thick, height, d), parent, "WallRight");
        var low = height * 0.4f;
        PrimitiveRenderer.Create(PrimitiveShape.Box, colour, new Vector3(-w * 0.3f, low * 0.5f, d * 0.5f - thick * 0.5f), new Vector3(w * 0.4f, low, thick), parent, "WallFrontLeft");
        PrimitiveRenderer.Create(PrimitiveShape.Box, colour, new Vector3(w * 0.3f, low * 0.5f, d * 0.5f - thick * 0.5f), new Vector3(w * 0.4f, low, thick), parent, "WallFrontRight");
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Amber, new Vector3(0f, 0.05f, d * 0.5f + 0.3f), new Vector3(w * 0.2f, 0.05f, 0.6f), parent, "DoorLight");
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

    private static Transform Group(Transform parent, string name) => Child(parent, name, Vector3.Zero);

    // Broken: the body dark and tilted, rubble around it.
    private static void Broken(Transform parent, Color colour, Vector2 size, float height)
    {
        var dark = Color.Lerp(colour, UITheme.Background, 0.7f);
        var body = PrimitiveRenderer.Create(PrimitiveShape.Box, dark, new Vector3(0f, height * 0.35f, 0f), new Vector3(size.X, height * 0.7f, size.Y), parent, "Wreck");
        body.Transform.EulerAngles = new Vector3(0f, 0f, 9f);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 1.3f;
            var at = new Vector3(MathF.Cos(angle) * (size.X * 0.5f + 0.6f), 0.2f, MathF.Sin(angle) * (size.Y * 0.5f + 0.6f));
            var rubble = PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Lerp(UITheme.Rock, dark, 0.5f), at, new Vector3(0.5f + i % 2 * 0.3f, 0.4f, 0.5f), parent, "Rubble" + i);
            rubble.Transform.EulerAngles = new Vector3(0f, i * 37f, 0f);
        }
    }

    // Poles and a beam around the building while it is being built or upgraded.
    private static ClipAnimation Scaffold(Transform parent, float w, float d, float height, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var wood = Color.Hex("#A8854F");
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -1 : 1) * (w * 0.5f + 0.3f);
            var z = (i < 2 ? -1 : 1) * (d * 0.5f + 0.3f);
            PrimitiveRenderer.Create(PrimitiveShape.Box, wood, new Vector3(x, height * 0.5f + 0.3f, z), new Vector3(0.15f, height + 0.6f, 0.15f), o.Transform, "Pole" + i);
        }
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Amber, new Vector3(0f, height + 0.7f, d * 0.5f + 0.3f), new Vector3(w + 0.6f, 0.15f, 0.15f), o.Transform, "Beam");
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

    /// <summary>How far apart the workers of neighbouring seats stand at the least.</summary>
    public const float WorkerRoom = 0.8f;

    // Workers stand at the front corners of their piece, one each side, so the camera sees the piece between them and
    // their arms at work from the side; a lone worker takes the right corner. In a crowded room a piece for two is
    // narrowed so its workers keep their room from the next piece's.
    private static float PieceWidth(int workSeats, float spacing)
    {
        var width = MathF.Min(0.9f, spacing * 0.6f);
        return workSeats < 2 ? width : MathF.Max(0.2f, MathF.Min(width, spacing - WorkerRoom - 0.3f));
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
}

/// <summary>
/// The night over a floor: follows the campfire's darkness, always dark below the ground floor. The darkness dims the
/// scene's sun and ambient light (on the ground floor toward a cool blue night, below it toward the cave's black), so
/// only what the fire and the lamps light stands out; a light shade and the fire's warm rings lie on the ground too.
/// </summary>
public sealed class NightShade : Behaviour
{
    /// <summary>Just above the ground's top and under everything that stands on it.</summary>
    public const float GroundHeight = 0.005f;

    /// <summary>The shade draws first of the see-through shapes, the warm light next, then the shadows and the rest.</summary>
    public const int ShadeOrder = -3;

    public const int WarmOrder = -2;

    /// <summary>How many rings of warm light fade out from the fire.</summary>
    public const int WarmRings = 8;

    /// <summary>What is left of the sun and of the ambient light at full darkness on the ground floor, per channel: a blue night.</summary>
    public static readonly Vector3 NightSun = new(0.22f, 0.3f, 0.55f);

    public static readonly Vector3 NightAmbient = new(0.26f, 0.34f, 0.7f);

    /// <summary>What is left of them below the ground floor, where no sky reaches.</summary>
    public static readonly Vector3 CaveSun = new(0.05f, 0.05f, 0.06f);

    public static readonly Vector3 CaveAmbient = new(0.14f, 0.14f, 0.17f);

    private PrimitiveRenderer? _shade;
    private IReadOnlyList<PrimitiveRenderer> _warm = [];
    private int _scenarioId;
    private Light? _sun;
    private Color _sunColour, _sunAmbient;
    private Camera? _camera;
    private Color _cameraBackground;

    public float Darkness { get; private set; }

    public float WarmRadius { get; private set; }

    public void Init(PrimitiveRenderer shade, IReadOnlyList<PrimitiveRenderer> warm, int scenarioId)
    {
        _shade = shade;
        _warm = warm;
        _scenarioId = scenarioId;
        Apply();
    }

    /// <summary>What is left of a sun's or an ambient light's colour at a darkness (0 to the main colour's most) on a floor.</summary>
    public static Color Dimmed(Color day, float darkness, int scenarioId, bool ambient)
    {
        var t = Math.Clamp(darkness / CampfireManager.MaxMainColorAlpha, 0f, 1f);
        var night = scenarioId > 101 ? ambient ? CaveAmbient : CaveSun : ambient ? NightAmbient : NightSun;
        var k = Vector3.Lerp(Vector3.One, night, t);
        return new Color(day.R * k.X, day.G * k.Y, day.B * k.Z, day.A);
    }

    protected override void Update() => Apply();

    protected override void OnDisable()
    {
        Release();
        base.OnDisable();
    }

    private void Apply()
    {
        if (_shade == null) return;
        var fire = CampfireManager.Instance;
        // Before the campfire has worked out its first colour it reads -1: no night yet.
        var alpha = _scenarioId > 101 ? CampfireManager.MaxMainColorAlpha : Math.Clamp(fire.MainColor, 0f, 1f);
        Darkness = alpha;
        DimTheSun(alpha, fire.CurrentScenarioId);
        // The light itself darkens the scene; the shade only deepens the bare ground a little.
        _shade.Color = _shade.Color.WithAlpha(alpha * 0.3f);
        _shade.Visible = alpha > 0.001f;
        if (_warm.Count == 0) return;
        WarmRadius = fire.GetCurrentCampfireRadius();
        var lit = alpha > 0.001f && WarmRadius > 0f;
        // Light radii run far beyond a floor; the light stops at the rock walls.
        var r = MathF.Min(WarmRadius, 28f);
        for (var i = 0; i < _warm.Count; i++)
        {
            var ring = _warm[i];
            ring.Visible = lit;
            if (!lit) continue;
            // Each ring a step smaller than the last: where they overlap near the fire the light adds up, so it fades outward.
            var d = r * 0.8f * (_warm.Count - i) / _warm.Count;
            ring.Transform.LocalScale = new Vector3(d, 0.01f, d);
            ring.Color = UITheme.Fire.WithAlpha(alpha * 0.25f / _warm.Count * 1.6f);
        }
    }

    // The floor shown drives the scene's sun; a floor built beside it leaves the sun alone.
    private void DimTheSun(float darkness, int shown)
    {
        if (Game.App.ScenarioIds.IsOperation(shown) && shown != _scenarioId)
        {
            Release();
            return;
        }
        var sun = Light.Main;
        if (!ReferenceEquals(sun, _sun))
        {
            Release();
            if (sun == null) return;
            _sun = sun;
            _sunColour = sun.Color;
            _sunAmbient = sun.AmbientColor;
        }
        if (_sun == null) return;
        _sun.Color = Dimmed(_sunColour, darkness, _scenarioId, ambient: false);
        _sun.AmbientColor = Dimmed(_sunAmbient, darkness, _scenarioId, ambient: true);
        // The cave's dark above the back wall, or the sky, darkens with the rest.
        var camera = Camera.Main;
        if (!ReferenceEquals(camera, _camera))
        {
            if (_camera != null) _camera.BackgroundColor = _cameraBackground;
            _camera = camera;
            if (camera != null) _cameraBackground = camera.BackgroundColor;
        }
        if (_camera != null) _camera.BackgroundColor = Dimmed(_cameraBackground, darkness, _scenarioId, ambient: true);
    }

    // Gives the sun back its day colours.
    private void Release()
    {
        if (_camera != null) _camera.BackgroundColor = _cameraBackground;
        _camera = null;
        if (_sun == null) return;
        _sun.Color = _sunColour;
        _sun.AmbientColor = _sunAmbient;
        _sun = null;
    }
}
