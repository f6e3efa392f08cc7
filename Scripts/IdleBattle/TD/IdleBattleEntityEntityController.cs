/*
 * Runs the hub's looping backdrop on an instance kept across scene loads. FindOrCreate yields it,
 * Init picks the wall set from a scene id, ScenarioStart and ScenarioStop switch music, camera and
 * motion, and SetHeroList feeds the line-up. Walls move only while _isStart is set, and their
 * angles are computed afresh from the shared clock _wallRotateTime. A line-up that arrives while
 * stopped is marked in _heroListChanged and built at the next start. Dispose clears this state, so
 * Init has to run again before walls return.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Common.TD;
using Game.Packs;
using Ruxa3D;
using RuxaUI;
using RuxaUtils;

namespace Game.IdleBattle.TD;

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

    /// <summary>
    /// The numbers matter: they are written into the template paths and, less one, index the rock
    /// colours in IdleBattleTemplates.
    /// </summary>
    public enum WallType
    {
        None = 0,
        S1 = 1,
        S2 = 2,
        S3 = 3,
        S4 = 4,
        S5 = 5,
    }

    private bool _isStart;
    private readonly List<SceneObject> _walls = [];
    private readonly List<int> _heroList = [];
    private readonly List<IdleBattleHeroController> _heroControllers = [];
    private WallType _currentWallType = WallType.None;
    private float _wallRotateTime;
    private bool _heroListChanged;

    public override bool NeedRegister => true;

    /// <summary>
    /// Seconds for one sweep. WallAngle divides by it, so it has to stay above zero.
    /// </summary>
    public float WallRotateDuration => Entity?.WallSpeed ?? 8f;

    public bool IsStart => _isStart;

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
        // The holder is marked as kept before the scene is shown under it, which puts the
        // controller below a persistent root, where the search above can find it next time.
        SceneObject.KeepAcrossSceneLoads(holder);
        var controller = Show(holder.Transform)!;
        controller.Owner.SetActive(true);
        return controller;
    }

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
        // With the same set the walls and their clock are left alone, so going from scene 301 to
        // 403, both S3, reloads nothing and causes no jump.
        if (type == _currentWallType) return;
        _currentWallType = type;
        DestroyWall();
        CreateWall(type);
    }

    /// <summary>
    /// The order matters: segments 0 and 2 must look alike, and so must 1 and 3, because the lower
    /// one takes over the other's place when the pair wraps (see WallAngle).
    /// </summary>
    public static string[] WallPaths(WallType type) => type switch
    {
        WallType.None => [],
        WallType.S5 => [.. Enumerable.Repeat(WallPrefix + "IdleSceneWall_5_A", 4)],
        _ => [Wall(type, "A"), Wall(type, "B"), Wall(type, "A"), Wall(type, "B")],
    };

    private static string Wall(WallType type, string letter) => string.Format(CultureInfo.InvariantCulture, "{0}IdleSceneWall_{1}_{2}", WallPrefix, (int)type, letter);

    public static string BackgroundPath(WallType type) =>
        string.Format(CultureInfo.InvariantCulture, "{0}IdleBattleScene_Background_{1:00}", WallPrefix, (int)type);

    private void CreateWall(WallType type)
    {
        if (type == WallType.None || Entity?.IdleBattleCamera is not { } camera) return;
        // In the scene template the camera's parent is the rig, so walls, road and stands share
        // one frame.
        var parent = camera.Transform.Parent ?? Transform;
        foreach (var path in WallPaths(type))
        {
            var wall = AssetRegistry.Instantiate(path, parent);
            // The templates are built inactive, so each copy has to be switched on.
            wall.SetActive(true);
            _walls.Add(wall);
        }
        if (Entity.BackgroundPosition is { } back) AssetRegistry.Instantiate(BackgroundPath(type), back).SetActive(true);
        _wallRotateTime = 0;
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
        // Whatever hangs below the background spot is destroyed, so parent nothing lasting there.
        // Counting down keeps the remaining indexes valid as children go.
        for (var i = back.ChildCount - 1; i >= 0; i--) back.GetChild(i).Owner.Destroy();
    }

    /// <summary>The angle of wall segment <paramref name="i"/> after <paramref name="time"/> seconds of a sweep lasting <paramref name="duration"/>.</summary>
    public static float WallAngle(int i, float time, float duration)
    {
        // Even segments run half a sweep ahead of odd ones. With a duration of 8 at time 0,
        // segments 0 to 3 stand at 0, -20, -40 and -60 degrees.
        var phase = i % 2 == 0 ? duration * 0.5f : 0f;
        var t = (phase + time) % duration;
        // Segments 0 and 1 travel from -20 to 20 degrees, 2 and 3 from -60 to -20. With a duration
        // of 8, at time 4 segment 0 jumps from 20 back to -20 just as segment 2 leaves -20 for
        // -60, so the visible row stays closed.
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
            // CreateFromAxisAngle takes radians, hence the factor of pi / 180.
            _walls[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, WallAngle(i, _wallRotateTime, d) * 0.017453292f);
        }
    }

    protected override void Update()
    {
        base.Update();
        // The clock stands still while stopped, so the next start carries on from the same angles.
        if (!_isStart || _walls.Count == 0) return;
        _wallRotateTime += Time.DeltaTime;
        ApplyWallRotation();
    }

    public void ScenarioStart()
    {
        AudioPlayer.Instance.PlayBGM(BGMs.BgmIdleBattle, 1, true, 0.5f, false);
        // The blend time is set before the camera is shown so that it applies to this very switch;
        // 0 leaves no time to blend.
        CameraManager.Instance.SetCameraBlendTime(0, CameraBlendStyle.EaseInOut);
        CameraManager.Instance.ShowVirtualCamera(Entity?.IdleBattleCamera);
        _isStart = true;
        // The checks sit inside the callback because the entity may be gone by the time it runs.
        SupportBehavior.Instance.RunAfterEndOfFrame(() =>
        {
            if (Entity?.AudioListenerPosition is { IsAlive: true } ears) CameraManager.Instance.SetAudioListenerPosition(ears.Position);
        });
        if (_heroListChanged)
        {
            CreateHero();
            _heroListChanged = false;
        }
        // The campfire goes to the second stand, so at least two are needed; with fewer its
        // position is left as it was.
        if (Entity?.HeroBirthPos is { Count: > 1 } stands) CampfireManager.Instance.SetFightCampfirePos(stands[1].Position);
    }

    public void ScenarioStop()
    {
        // A second stop does nothing, so it can't cut off music that something else has started
        // since.
        if (!_isStart) return;
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        _isStart = false;
        CameraManager.Instance.SetCameraBlendTime(0, CameraBlendStyle.EaseInOut);
        if (Entity?.IdleBattleCamera is { } camera) camera.Enabled = false;
    }

    public void SetHeroList(List<int> heroList)
    {
        // Order counts in this comparison: swapping two heroes rebuilds the figures, while a
        // repeated event with the same line-up leaves them running.
        if (IsSameHeroList(heroList)) return;
        _heroList.Clear();
        // The ids are copied, so later edits to the caller's list can't upset the next comparison.
        _heroList.AddRange(heroList);
        if (_isStart) CreateHero();
        else _heroListChanged = true;
    }

    public bool IsSameHeroList(List<int>? heroList)
    {
        if (heroList == null) return _heroList.Count == 0;
        return heroList.Count == _heroList.Count && heroList.SequenceEqual(_heroList);
    }

    private void CreateHero()
    {
        foreach (var hero in _heroControllers)
        {
            if (hero.IsAlive && hero.Owner.IsAlive) hero.Owner.Destroy();
        }
        _heroControllers.Clear();
        var stands = Entity?.HeroBirthPos ?? [];
        // Hero i goes to stand i, and ids beyond the last stand are dropped. An id without a model
        // leaves its stand empty: if the second of three has none, the list holds two figures, on
        // stands 0 and 2.
        for (var i = 0; i < _heroList.Count && i < stands.Count; i++)
        {
            if (TrialPackManager.Instance.GetCampaignHeroModel(_heroList[i]) is not { } model) continue;
            _heroControllers.Add(IdleBattleHeroController.Create(stands[i], model));
        }
    }

    public void Dispose()
    {
        DestroyWall();
        // Without this reset, Init with the same set would return early and build no walls.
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
        Dispose();
        base.OnDestroy();
    }
}
