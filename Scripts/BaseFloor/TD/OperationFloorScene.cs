using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common;
using RuxaLog;
using Game.Common.TD;
using Particles;
using RuxaUI;

namespace Game.BaseFloor.TD;

/// <summary>
/// Builds a floor's scene in code: a dark earth slab with rock walls, one building entity per building of the floor
/// laid out around the campfire, the mist plane, the night shade and the relax and revive points.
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

        // Each floor deeper is a little darker.
        var depth = Math.Clamp(Math.Max(0, Game.App.ScenarioIds.GetOperationScenarioIndex(scenarioId)) * 0.035f, 0f, 0.55f);
        var earth = Color.Lerp(Color.Hex("#2E2A26"), Color.Hex("#14161A"), depth);
        scenario.ground = PrimitiveRenderer.Create(PrimitiveShape.Box, earth, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 50f), t, "Ground").Transform;
        // Zoomed out, the tilted camera sees far in front of the floor and past its side walls: the earth runs on
        // under and round it (a hair lower, and not walkable) so the lower screen never shows the void.
        PrimitiveRenderer.Create(PrimitiveShape.Box, earth, new Vector3(0f, -0.55f, (ApronFront + ApronBack) * 0.5f), new Vector3(ApronWidth, 1f, ApronBack - ApronFront), t, "GroundApron");
        var walkable = scenario.ground.Owner.AddComponent<NavSurface>();
        walkable.CellSize = 0.5f;
        walkable.AgentRadius = 0.35f;
        var rock = Color.Lerp(UITheme.Rock, UITheme.Background, depth);
        PrimitiveRenderer.Create(PrimitiveShape.Box, rock, new Vector3(0f, 4f, 26f), new Vector3(64f, 10f, 3f), t, "WallBack");
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.RockLight, new Vector3(-31.5f, 3f, 0f), new Vector3(3f, 8f, 50f), t, "WallLeft");
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.RockLight, new Vector3(31.5f, 3f, 0f), new Vector3(3f, 8f, 50f), t, "WallRight");
        for (var i = 0; i < 9; i++)
            PrimitiveRenderer.Create(PrimitiveShape.Sphere, rock, new Vector3(-28f + i * 7f, 7.5f + (i % 3), 24.5f), new Vector3(6f, 5f, 4f), t, "Boulder" + i);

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
            scenario.buildingEntity.Add(BuildingShapes.Building(t, campfireFirst[i], at, angle));
        }
        scenario.localityPanelEntity = LocalityShapes.Localities(t, models);

        // The mist and the night's shade lie over the earth in front of the floor too, so no edge of theirs crosses the view.
        var mistPlane = PrimitiveRenderer.Create(PrimitiveShape.Plane, Color.Hex("#8A949E").WithAlpha(0f), new Vector3(0f, 6f, (ApronFront + ApronBack) * 0.5f), new Vector3(ApronWidth, 1f, ApronBack - ApronFront), t, "Mist");
        var mist = mistPlane.Owner.AddComponent<MistEntity>();
        mist.plane = mistPlane;
        scenario.mistEntity = mist;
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

    /// <summary>The earth stops at the back wall: above it the cave's dark shows, as it always has.</summary>
    public const float ApronBack = 26f;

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

    internal static Transform Child(Transform parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    /// <summary>How far apart the workers of neighbouring seats stand at the least.</summary>
    public const float WorkerRoom = 0.8f;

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

    /// <summary>The gathering place where a prop is gathered, or none.</summary>
    public static LocalityType LocalityOf(int propId) => LocalityShapes.LocalityOf(propId);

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

    internal static RangeEntity Range(Transform at, Vector3 size)
    {
        var o = new SceneObject("Range");
        o.Transform.SetParent(at, false);
        var range = o.AddComponent<RangeEntity>();
        range.size = size;
        return range;
    }

    internal static ParticleEffect Effect(Transform parent, string name, Color colour, Vector3 at, bool loop)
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
}

/// <summary>
/// The night over a floor: follows the campfire's darkness, always dark below the ground floor, with the fire's warm
/// light round the campfire as far as its light reaches.
/// </summary>
public sealed class NightShade : Behaviour
{
    /// <summary>Just above the ground's top and under everything that stands on it.</summary>
    public const float GroundHeight = 0.005f;

    /// <summary>The shade draws first of the see-through shapes, the warm light next, then the rest.</summary>
    public const int ShadeOrder = -2;

    public const int WarmOrder = -1;

    /// <summary>How many rings of warm light fade out from the fire.</summary>
    public const int WarmRings = 8;

    private PrimitiveRenderer? _shade;
    private IReadOnlyList<PrimitiveRenderer> _warm = [];
    private int _scenarioId;

    public float Darkness { get; private set; }

    public float WarmRadius { get; private set; }

    public void Init(PrimitiveRenderer shade, IReadOnlyList<PrimitiveRenderer> warm, int scenarioId)
    {
        _shade = shade;
        _warm = warm;
        _scenarioId = scenarioId;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        if (_shade == null) return;
        var fire = CampfireManager.Instance;
        // Before the campfire has worked out its first colour it reads -1: no night yet.
        var alpha = _scenarioId > 101 ? CampfireManager.MaxMainColorAlpha : Math.Clamp(fire.MainColor, 0f, 1f);
        Darkness = alpha;
        _shade.Color = _shade.Color.WithAlpha(alpha * 0.75f);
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
            var d = r * 2f * (_warm.Count - i) / _warm.Count;
            ring.Transform.LocalScale = new Vector3(d, 0.01f, d);
            ring.Color = UITheme.Fire.WithAlpha(alpha * 0.5f / _warm.Count * 1.6f);
        }
    }
}
