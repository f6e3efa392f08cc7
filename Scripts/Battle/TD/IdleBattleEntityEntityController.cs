/*
 * Builds and runs the battle hub's idle scene, where the heroes stay on their stands and turning
 * walls give the impression of movement. FindOrCreate supplies the persistent controller, Init
 * picks the wall set for a scene id and SetHeroList names the heroes. ScenarioStart and
 * ScenarioStop switch music, camera and wall movement, and Update turns the walls only between the
 * two. A hero list set while stopped is remembered through _heroListChanged and built at the next
 * start. IdleBattleTemplates builds the scene in code and registers the wall and background
 * templates that Init instantiates by path.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Model;
using Game.Buildings;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.TD;
using Game.Heroes;
using Ruxa3D;
using RuxaUI;
using RuxaUtils;

namespace Game.Battle.TD;

/// <summary>The idle battle scene's entity: its camera, the wall sweep period, the hero stands and the listener and background spots.</summary>
public sealed class IdleBattleEntity : AppTDEntity
{
    public VirtualCamera? idleBattleCamera;
    /// <summary>
    /// Despite the name this is the length of one sweep in seconds, so a larger value turns the
    /// walls more slowly. It is used as a divisor and must not be 0.
    /// </summary>
    public float wallSpeed = 8f;
    /// <summary>
    /// Filled by hero list index; the second stand also sets the campfire position.
    /// </summary>
    public List<Transform> heroBirthPos = [];
    public List<Transform> enemyFlyBirthPos = [];
    public Transform? audioListenerPosition;
    public Transform? backgroundPosition;

    public VirtualCamera? IdleBattleCamera => idleBattleCamera;
    public float WallSpeed => wallSpeed;
    public List<Transform> HeroBirthPos => heroBirthPos;
    public List<Transform> EnemyFlyBirthPos => enemyFlyBirthPos;
    public Transform? AudioListenerPosition => audioListenerPosition;
    public Transform? BackgroundPosition => backgroundPosition;
}

/// <summary>
/// The battle hub's moving backdrop: the chosen heroes run in place while wall segments of the floor's wall set turn
/// past the camera in an endless loop, with the idle music and its own camera.
/// </summary>
[TDRequiresPresenter(typeof(IdleBattleEntityEntityPresenter))]
public sealed class IdleBattleEntityEntityController : BaseSceneEntityController<IdleBattleEntity, IdleBattleEntityEntityContract.IP>,
    IdleBattleEntityEntityContract.IV
{
    public const string Tag = "IdleBattleScene://IdleBattleSceneEntity";
    public const string TemplatePath = "Scene/Environment/IdleBattleSceneEntity";
    public const string PersistentName = "IdleBattleEntityEntityController";
    public const string WallPrefix = "Scene/Environment/IdleSceneWall/";
    public const int WallTypeCount = 2;

    public enum WallType
    {
        None = 0,
        S1 = 1,
        S2 = 2,
        S3 = 3,
        S4 = 4,
        S5 = 5,
    }

    /// <summary>
    /// Gates the wall movement in Update and decides whether SetHeroList builds the figures at once
    /// or leaves them to ScenarioStart.
    /// </summary>
    private bool _isStart;
    private readonly List<SceneObject> _walls = [];
    /// <summary>
    /// The requested ids, which can outnumber the figures, since ids without a model or a stand get
    /// none.
    /// </summary>
    private readonly List<int> _heroList = [];
    private readonly List<IdleBattleHeroController> _heroControllers = [];
    private WallType _currentWallType = WallType.None;
    /// <summary>
    /// Grows from the last wall build without being wrapped; WallAngle takes the remainder.
    /// </summary>
    private float _wallRotateTime;
    private bool _heroListChanged;

    public override bool NeedRegister => true;

    public float WallRotateDuration => Entity?.WallSpeed ?? 8f;

    public bool IsStart => _isStart;

    public WallType CurrentWallType => _currentWallType;

    public IReadOnlyList<SceneObject> Walls => _walls;

    public IReadOnlyList<IdleBattleHeroController> HeroControllers => _heroControllers;

    public static IdleBattleEntityEntityController? Show(Transform transform) =>
        TDHelper.Show<IdleBattleEntityEntityController>(transform, TemplatePath, Tag);

    /// <summary>The controller kept across scenes, made the first time it is asked for.</summary>
    public static IdleBattleEntityEntityController FindOrCreate()
    {
        // The search of the loaded scenes skips the objects kept across loads, where this one lives.
        var found = SceneObject.FindAll<IdleBattleEntityEntityController>(includeInactive: true)
            .Concat(Scenes.Persistent.Roots.SelectMany(r => r.GetComponentsInChildren<IdleBattleEntityEntityController>(includeInactive: true)))
            .FirstOrDefault(c => c.IsAlive);
        if (found != null) return found;
        var holder = new SceneObject(PersistentName);
        // The holder is made persistent before Show places the entity under it, so the entity
        // outlives scene loads too.
        SceneObject.KeepAcrossSceneLoads(holder);
        var controller = Show(holder.Transform)!;
        // The template is built inactive, so the instance has to be switched on here.
        controller.Owner.SetActive(true);
        return controller;
    }

    /// <summary>
    /// Several scenes share a set: 202 gives S2 and 403 gives S3, while an unlisted id such as 102
    /// gives None and so no walls.
    /// </summary>
    public static WallType GetWallType(int sceneId) => sceneId switch
    {
        101 => WallType.S1,
        201 or 202 => WallType.S2,
        301 or 302 or 401 or 402 or 403 => WallType.S3,
        >= 501 and <= 504 => WallType.S4,
        >= 601 and <= 604 => WallType.S5,
        _ => WallType.None,
    };

    public void Init(int sceneId)
    {
        var type = GetWallType(sceneId);
        // Moving between scenes of one set, such as 301 and 402, keeps the walls and their current
        // angle.
        if (type == _currentWallType) return;
        _currentWallType = type;
        DestroyWall();
        CreateWall(type);
    }

    /// <summary>
    /// Gives four segments, as many as ApplyWallRotation turns. Segments 0 and 2 must look alike,
    /// and so must 1 and 3, because they take each other's place during the loop; S2 gives 2_A,
    /// 2_B, 2_A, 2_B.
    /// </summary>
    public static string[] WallPaths(WallType type) => type switch
    {
        WallType.None => [],
        WallType.S5 => [.. Enumerable.Repeat(WallPrefix + "IdleSceneWall_5_A", 4)],
        _ => [Wall(type, "A"), Wall(type, "B"), Wall(type, "A"), Wall(type, "B")],
    };

    private static string Wall(WallType type, string letter) => string.Format(CultureInfo.InvariantCulture, "{0}IdleSceneWall_{1}_{2}", WallPrefix, (int)type, letter);

    /// <summary>
    /// The number is padded to two digits, so S3 ends in 03.
    /// </summary>
    public static string BackgroundPath(WallType type) =>
        string.Format(CultureInfo.InvariantCulture, "{0}IdleBattleScene_Background_{1:00}", WallPrefix, (int)type);

    private void CreateWall(WallType type)
    {
        if (type == WallType.None || Entity?.IdleBattleCamera is not { } camera) return;
        // Sharing the camera's parent puts the walls in the same space as the camera and stands.
        var parent = camera.Transform.Parent ?? Transform;
        foreach (var path in WallPaths(type))
        {
            var wall = AssetRegistry.Instantiate(path, parent);
            wall.SetActive(true);
            _walls.Add(wall);
        }
        // The background is not added to _walls; DestroyWall finds it as a child of its spot.
        if (Entity.BackgroundPosition is { } back) AssetRegistry.Instantiate(BackgroundPath(type), back).SetActive(true);
        _wallRotateTime = 0;
        // Applied at once, so the segments stand apart even if the scene has not started and
        // Update does not turn them.
        ApplyWallRotation();
    }

    private void DestroyWall()
    {
        foreach (var wall in _walls)
        {
            if (wall.IsAlive) wall.Destroy();
        }
        _walls.Clear();
        _wallRotateTime = 0;
        if (Entity?.BackgroundPosition is not { } back) return;
        // Runs backwards so the remaining indexes stay valid if a destroyed child leaves the list
        // at once.
        for (var i = back.ChildCount - 1; i >= 0; i--) back.GetChild(i).Owner.Destroy();
    }

    /// <summary>The angle of wall segment <paramref name="i"/> after <paramref name="time"/> seconds of a sweep lasting <paramref name="duration"/>.</summary>
    public static float WallAngle(int i, float time, float duration)
    {
        // Even segments run half a period ahead of odd ones. With duration 8 at time 0, segments 0
        // to 3 stand at 0, -20, -40 and -60 degrees, evenly spaced.
        var phase = i % 2 == 0 ? duration * 0.5f : 0f;
        var t = (phase + time) % duration;
        // The bit operations give both members of a pair the same sweep: segments 0 and 1 go from
        // -20 to 20 degrees, 2 and 3 from -60 to -20. When segment 0 reaches 20 it jumps back to
        // -20, just where segment 2 has arrived, so the row seems endless.
        var start = (i | 1) * -20f;
        var end = ((i & ~1) - 1) * -20f;
        return start + (end - start) * t / duration;
    }

    private void ApplyWallRotation()
    {
        var d = WallRotateDuration;
        for (var i = 0; i < _walls.Count && i < 4; i++)
        {
            if (!_walls[i].IsAlive) continue;
            // The factor turns degrees into radians.
            _walls[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, WallAngle(i, _wallRotateTime, d) * 0.017453292f);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!_isStart || _walls.Count == 0) return;
        // Time stands still while stopped, so a restart continues from the same angle.
        _wallRotateTime += Time.DeltaTime;
        ApplyWallRotation();
    }

    public void ScenarioStart()
    {
        AudioPlayer.Instance.PlayBGM(BGMs.BgmIdleBattle, 1, true, 0.5f, false);
        // Set before the camera is shown, so the view cuts to it without a blend.
        CameraManager.Instance.SetCameraBlendTime(0, CameraBlendStyle.EaseInOut);
        CameraManager.Instance.ShowVirtualCamera(Entity?.IdleBattleCamera);
        _isStart = true;
        // Catches up on a list that SetHeroList received while the scene was stopped.
        if (_heroListChanged)
        {
            CreateHero();
            _heroListChanged = false;
        }
        // Needs at least two stands, since the campfire goes to the second.
        if (Entity?.HeroBirthPos is { Count: > 1 } stands) CampfireManager.Instance.SetFightCampfirePos(stands[1].Position);
    }

    public void ScenarioStop()
    {
        // Without this check, a stop while not running would end music that this scene did not
        // start.
        if (!_isStart) return;
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        _isStart = false;
        CameraManager.Instance.SetCameraBlendTime(0, CameraBlendStyle.EaseInOut);
        // Only the camera goes off; walls and figures stay for the next start.
        if (Entity?.IdleBattleCamera is { } camera) camera.Enabled = false;
    }

    public void SetHeroList(List<int> heroList)
    {
        // An unchanged list keeps the present figures instead of rebuilding them.
        if (IsSameHeroList(heroList)) return;
        _heroList.Clear();
        _heroList.AddRange(heroList);
        if (_isStart) CreateHero();
        else _heroListChanged = true;
    }

    public bool IsSameHeroList(List<int>? heroList)
    {
        // Null counts as an empty list. Order matters below, because it decides the stands: [1, 2]
        // and [2, 1] differ.
        if (heroList == null) return _heroList.Count == 0;
        return heroList.Count == _heroList.Count && heroList.SequenceEqual(_heroList);
    }

    private void CreateHero()
    {
        // The old figures go first, or two would share a stand; those already destroyed elsewhere
        // are passed over.
        foreach (var hero in _heroControllers)
        {
            if (hero.IsAlive && hero.Owner.IsAlive) hero.Owner.Destroy();
        }
        _heroControllers.Clear();
        var stands = Entity?.HeroBirthPos ?? [];
        // Heroes beyond the last stand get no figure.
        for (var i = 0; i < _heroList.Count && i < stands.Count; i++)
        {
            // The campaign's hero models stand here once the campaign's trial line-ups exist; until then the roster's.
            if (HeroManager.Instance.GetHeroById(_heroList[i]) is not { } model) continue;
            // The stand follows the list index, so a hero without a model leaves its stand empty
            // and the others keep theirs.
            _heroControllers.Add(IdleBattleHeroController.Create(stands[i], model));
        }
    }

    public void Dispose()
    {
        DestroyWall();
        // Reset so that a later Init with the same scene id builds the walls again instead of
        // returning early.
        _currentWallType = WallType.None;
        foreach (var hero in _heroControllers)
        {
            if (hero.IsAlive && hero.Owner.IsAlive) hero.Owner.Destroy();
        }
        _heroControllers.Clear();
        _heroList.Clear();
        _heroListChanged = false;
        _isStart = false;
    }

    protected override void OnDestroy()
    {
        // Harmless after an earlier Dispose, as the lists are then empty.
        Dispose();
        base.OnDestroy();
    }
}

/// <summary>One hero figure running in place on a stand.</summary>
public sealed class IdleBattleHeroController : AppTDEntityController<BattleUnitEntity, ITDPresenter>
{
    public const string HeroTemplatePath = "Scene/Hero/{0}";

    public static IdleBattleHeroController Create(Transform parent, HeroModel heroModel)
    {
        var obj = AssetRegistry.Instantiate(string.Format(CultureInfo.InvariantCulture, HeroTemplatePath, heroModel.NameKey), parent);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        var controller = obj.AddComponent<IdleBattleHeroController>();
        // Switched on last, so a template built inactive runs OnEnable, and with it PlayRun, on a
        // figure already in place.
        obj.SetActive(true);
        return controller;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayRun();
    }

    public void PlayRun()
    {
        var anim = Entity?.AnimCallbackCom;
        // A pending Idle trigger could pull the figure out of its run.
        anim?.ResetAnimatorTrigger("Idle");
        // Layer 1 needs full weight for the run played on it below to show.
        anim?.SetLayerWeight(1, 1);
        anim?.Play("Run", 0, 0);
        anim?.Play("Run", 1, 0);
    }
}

/// <summary>The idle battle scene's code-built templates: the entity with camera and stands, the wall segments and backgrounds.</summary>
public static class IdleBattleTemplates
{
    [Template(IdleBattleEntityEntityController.TemplatePath)]
    public static SceneObject Scene()
    {
        var root = new SceneObject("IdleBattleSceneEntity");
        root.SetActive(false);
        var entity = root.AddComponent<IdleBattleEntity>();
        // Camera, stands, road, spots and light hang from the rig, so moving it moves the whole
        // set.
        var rig = new SceneObject("Rig");
        rig.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        rig.Transform.LocalPosition = new Vector3(0f, 0f, 200f);
        var cameraObj = new SceneObject("IdleBattleCamera");
        cameraObj.Transform.SetParent(rig.Transform, keepWorldPlacement: false);
        cameraObj.Transform.LocalPosition = new Vector3(0f, 5f, -11f);
        cameraObj.Transform.LocalEulerAngles = new Vector3(16f, 0f, 0f);
        entity.idleBattleCamera = cameraObj.AddComponent<VirtualCamera>();
        entity.idleBattleCamera.Priority = 30;
        // Stays off until ScenarioStart shows it, so the idle view does not take over early.
        entity.idleBattleCamera.Enabled = false;
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#2A2F33"), new Vector3(0f, -0.5f, 0f), new Vector3(14f, 1f, 8f), rig.Transform, "Road");
        for (var i = 0; i < 5; i++)
        {
            var stand = new SceneObject("HeroStand" + i);
            stand.Transform.SetParent(rig.Transform, keepWorldPlacement: false);
            // Five stands at x -4, -2, 0, 2 and 4, with the second and fourth set 1.2 further
            // along z.
            stand.Transform.LocalPosition = new Vector3(-4f + i * 2f, 0f, (i % 2) * 1.2f);
            entity.heroBirthPos.Add(stand.Transform);
        }
        var listener = new SceneObject("AudioListenerPosition");
        listener.Transform.SetParent(rig.Transform, keepWorldPlacement: false);
        entity.audioListenerPosition = listener.Transform;
        var back = new SceneObject("BackgroundPosition");
        back.Transform.SetParent(rig.Transform, keepWorldPlacement: false);
        back.Transform.LocalPosition = new Vector3(0f, 0f, 40f);
        entity.backgroundPosition = back.Transform;
        var sun = new SceneObject("Light");
        sun.Transform.SetParent(rig.Transform, keepWorldPlacement: false);
        sun.Transform.EulerAngles = new Vector3(45f, -20f, 0f);
        sun.AddComponent<Light>();
        return root;
    }

    /// <summary>
    /// One colour for each wall set, read at set number minus one; a new set needs an entry here
    /// and a higher loop bound in Register.
    /// </summary>
    private static readonly Color[] Rock = [Color.Hex("#5A4B3F"), Color.Hex("#3F4A55"), Color.Hex("#4B3F55"), Color.Hex("#55463A"), Color.Hex("#2F4F4A")];

    /// <summary>Registers the wall segments and backgrounds of every wall set.</summary>
    public static void Register()
    {
        for (var set = 1; set <= 5; set++)
        {
            var colour = Rock[set - 1];
            foreach (var letter in new[] { "A", "B" })
            {
                var path = string.Format(CultureInfo.InvariantCulture, "{0}IdleSceneWall_{1}_{2}", IdleBattleEntityEntityController.WallPrefix, set, letter);
                // The B segments reuse the set's colour at 85 percent brightness, which tells
                // neighbours apart.
                var tint = letter == "A" ? colour : Shade(colour, 0.85f);
                // Path and tint are declared inside the loop, so each factory keeps its own values
                // when it runs later.
                AssetRegistry.RegisterTemplate(path, () => WallSegment(path, tint));
            }
            var type = (IdleBattleEntityEntityController.WallType)set;
            var backPath = IdleBattleEntityEntityController.BackgroundPath(type);
            AssetRegistry.RegisterTemplate(backPath, () => Background(backPath, colour));
        }
    }

    // A segment pivots on the conveyor's axle 30 units ahead, so turning it sweeps its rocks past the camera.
    private static SceneObject WallSegment(string path, Color colour)
    {
        var root = new SceneObject(AssetRegistry.PlaceholderName(path));
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(0f, 0f, 30f);
        for (var k = 0; k < 4; k++)
        {
            // Rocks along an arc round the axle: turning the segment carries them past the heroes.
            var a = (k - 1.5f) * 5f * 0.017453292f;
            // The rocks sit at -7.5, -2.5, 2.5 and 7.5 degrees on a radius of 30. Segments stand
            // 20 degrees apart, so the 5 degree spacing carries on across their borders. With the
            // pivot at z 30, an unturned segment puts them near z 2.
            var at = new Vector3(MathF.Sin(a) * 30f, 0f, -MathF.Cos(a) * 30f + 2f);
            // Left heights alternate between 1.6 and 2.2, while the right ones run 1.4, 1.9, 2.4,
            // 1.4, so the two sides do not mirror each other.
            PrimitiveRenderer.Create(PrimitiveShape.Box, colour, at + new Vector3(-5.5f, 0.8f, 0f), new Vector3(1.4f, 1.6f + k % 2 * 0.6f, 1.4f), root.Transform, "Left" + k);
            PrimitiveRenderer.Create(PrimitiveShape.Box, Shade(colour, 0.8f), at + new Vector3(5.5f, 0.7f, 0f), new Vector3(1.4f, 1.4f + k % 3 * 0.5f, 1.4f), root.Transform, "Right" + k);
        }
        return root;
    }

    /// <summary>
    /// Scales the three colour channels and leaves alpha as it is.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static SceneObject Background(string path, Color colour)
    {
        var root = new SceneObject(AssetRegistry.PlaceholderName(path));
        // Left inactive like the wall segments; CreateWall switches each instance on.
        root.SetActive(false);
        PrimitiveRenderer.Create(PrimitiveShape.Box, Shade(colour, 0.6f), new Vector3(0f, 8f, 0f), new Vector3(80f, 30f, 1f), root.Transform, "Backdrop");
        return root;
    }
}
