using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common;
using Game.Common.TD;
using Particles;
using RuxaLog;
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
            scenario.buildingEntity.Add(BuildingShapes.Building(t, campfireFirst[i], at, angle));
        }
        scenario.localityPanelEntity = LocalityShapes.Localities(t, models, underground: CaveBands.Of(scenarioId) != CaveBand.Surface);
        // The cave round the floor, its dressing clear of every building's place.
        var cave = CaveKit.Build(t, scenarioId, [.. scenario.buildingEntity.Select(b => b.Transform.LocalPosition)]);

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
        shade.Owner.AddComponent<NightShade>().Init(shade, warm, scenarioId, cave);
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
    /// <summary>How far the arrows of a birth point run towards the floor's middle.</summary>
    public const float FlowLineLength = 12f;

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
            // The arrows run from the birth point towards the floor's middle, where the attackers head.
            var inward = new Vector3(-births[i].At.X, 0f, -births[i].At.Z);
            birth.splineFlowLine = SceneEntityTemplates.FlowLine(b, Vector3.Normalize(inward) * FlowLineLength);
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

    /// <summary>
    /// What is left of them below the ground floor, where no sky reaches, before the band's air tints them: a faint
    /// light from above that keeps the shapes' tops apart from their sides, and the air's glow all round.
    /// </summary>
    public const float CaveSun = 0.55f;

    public const float CaveAmbient = 1f;

    /// <summary>How much brighter the cave's lamps burn at night, when the survivors turn them up.</summary>
    public const float LampsAtNight = 1.3f;

    /// <summary>How far a lamp may be turned up: still a small light, not a second fire.</summary>
    public static readonly (float Intensity, float Range) LampMost = (1.5f, 10f);

    /// <summary>How long the cave takes to turn from day to night or back, in seconds.</summary>
    public const float CaveNightFade = 2f;

    private PrimitiveRenderer? _shade;
    private IReadOnlyList<PrimitiveRenderer> _warm = [];
    private int _scenarioId;
    private Light? _sun;
    private Color _sunColour, _sunAmbient;
    private Camera? _camera;
    private Color _cameraBackground;
    private CaveEntity? _cave;
    private (float Intensity, float Range)[] _lampDay = [];
    private float _caveNight = -1f;

    public float Darkness { get; private set; }

    /// <summary>Below the ground: 0 by day, 1 at night, fading between as the clock turns; always 0 on the ground floor.</summary>
    public float CaveNight => Math.Max(0f, _caveNight);

    public float WarmRadius { get; private set; }

    public void Init(PrimitiveRenderer shade, IReadOnlyList<PrimitiveRenderer> warm, int scenarioId, CaveEntity? cave = null)
    {
        _shade = shade;
        _warm = warm;
        _scenarioId = scenarioId;
        _cave = cave;
        _lampDay = cave == null ? [] : [.. cave.Lights.Select(l => (l.Intensity, l.Range))];
        Apply();
    }

    /// <summary>
    /// What is left of a sun's or an ambient light's colour at a darkness (0 to the main colour's most) on a floor;
    /// below the ground the band's air tints it, colder as <paramref name="caveNight"/> goes to 1.
    /// </summary>
    public static Color Dimmed(Color day, float darkness, int scenarioId, bool ambient, float caveNight = 0f)
    {
        var t = Math.Clamp(darkness / CampfireManager.MaxMainColorAlpha, 0f, 1f);
        var night = scenarioId > 101
            ? CaveBands.Air(CaveBands.Of(scenarioId)) * Vector3.Lerp(Vector3.One, CaveBands.NightAir, Math.Clamp(caveNight, 0f, 1f)) * (ambient ? CaveAmbient : CaveSun)
            : ambient ? NightAmbient : NightSun;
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
        StepCaveNight();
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

    // Below the ground the clock's night still turns the cave: at once when the floor is built, then over a fade.
    // The lamps change only while it turns, so a settled frame stays the same.
    private void StepCaveNight()
    {
        if (_scenarioId <= 101) return;
        var target = GameTimeManager.Instance.IsWeakLightTime() ? 1f : 0f;
        if (_caveNight.Equals(target)) return;
        _caveNight = _caveNight < 0f ? target : MoveTowards(_caveNight, target, Time.DeltaTime / CaveNightFade);
        var lamps = 1f + (LampsAtNight - 1f) * _caveNight;
        if (_cave == null) return;
        // Turned up, a lamp burns brighter and reaches further, up to what a small light may.
        for (var i = 0; i < _cave.Lights.Count && i < _lampDay.Length; i++)
        {
            var light = _cave.Lights[i];
            light.Intensity = MathF.Min(MathF.Max(_lampDay[i].Intensity, LampMost.Intensity), _lampDay[i].Intensity * lamps);
            light.Range = MathF.Min(MathF.Max(_lampDay[i].Range, LampMost.Range), _lampDay[i].Range * lamps);
        }
    }

    private static float MoveTowards(float from, float to, float step) => from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);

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
        _sun.Color = Dimmed(_sunColour, darkness, _scenarioId, ambient: false, CaveNight);
        _sun.AmbientColor = Dimmed(_sunAmbient, darkness, _scenarioId, ambient: true, CaveNight);
        // The cave's dark above the back wall, or the sky, darkens with the rest.
        var camera = Camera.Main;
        if (!ReferenceEquals(camera, _camera))
        {
            if (_camera != null) _camera.BackgroundColor = _cameraBackground;
            _camera = camera;
            if (camera != null) _cameraBackground = camera.BackgroundColor;
        }
        if (_camera != null) _camera.BackgroundColor = Dimmed(_cameraBackground, darkness, _scenarioId, ambient: true, CaveNight);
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
