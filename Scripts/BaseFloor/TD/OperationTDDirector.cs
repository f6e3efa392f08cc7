using System.Numerics;
using Engine;
using Game.App;
using Game.Battle.TD;
using Game.Buildings;
using Game.Common;
using Game.Staff;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.TD;

/// <summary>
/// The 3D director of one base floor: finds the floor's scene root, forwards its taps to the scenario, plays the move
/// between floors, puts the floor in place when it is ready, shows the drops chests and moves the camera to buildings.
/// It is a battle director too, so the units fighting on the floor at night use it.
/// </summary>
public sealed partial class OperationTDDirector : BaseBattleTDDirector
{
    public const float BuildingSearchRange = float.MaxValue;
    public const float EnemyMonsterSearchRange = float.MaxValue;
    public const float EnteringBlendSeconds = 2f;
    public const float BuildingZoomFactor = 0.02f;
    public const float ArrowTowerPlatformZoomFactor = 0f;
    public const float AerialZoomFactor = 0.6f;
    public const float AerialZoomSeconds = 0.2f;
    public const string CampSceneObjectName = "CampSceneEntityController";
    public const int AirShipBuildingId = 10112;
    public const string AirShipFlyAnimation = "AirShipFly";

    /// <summary>Where a focused building comes to lie on the screen.</summary>
    public static readonly Vector2 FocusViewportPoint = new(0.5f, 0.7f);

    private OperationSceneEntityController? _operationSceneEntityController;
    private readonly IDelegate? _delegate;
    private readonly Dictionary<TownDefenceUnitType, List<BaseBattleUnitEntityController>> _battleUnits = new();
    private readonly Dictionary<int, BaseBattleUnitEntityController> _battleKillStaffUnits = new();
    private bool _registered;
    // The floors' directors listening now; a test that never destroyed one must not leave it answering the next test.
    private static readonly GameLocal<HashSet<OperationTDDirector>> ListeningLocal = new(static () => []);
    private static HashSet<OperationTDDirector> Listening => ListeningLocal.Value;

    public OperationTDDirector(int fromScenarioId, int scenarioId, IDelegate? @delegate) : base(fromScenarioId, scenarioId)
    {
        _delegate = @delegate;
        foreach (var kind in new[] { TownDefenceUnitType.Hero, TownDefenceUnitType.Enemy, TownDefenceUnitType.SummonedHero,
                     TownDefenceUnitType.SummonedEnemy, TownDefenceUnitType.Building, TownDefenceUnitType.Staff })
            _battleUnits[kind] = [];
    }

    /// <summary>The scenario's side: what a tap in the floor's scene means.</summary>
    public interface IDelegate
    {
        void ReportToOnClickBuildingEntity(int buildingId);
        void ReportToOnClickBuildingBubble(int buildingId, BuildingBubbleStates buildingBubbleState);
        void ReportToOnClickDropsEntity(int dropsId);
        void ReportToOnClickTreasureRat();
        void ReportToOnClickGetResource();
        void ReportToClickFieldBattleEntrance(int entityId);
    }

    /// <summary>Where the floor is left to; the scenario sets it before the stop step.</summary>
    public int ToScenarioId { get; set; } = ScenarioIds.NoId;

    public OperationSceneEntityController? SceneRoot => _operationSceneEntityController is { IsAlive: true } root ? root : null;

    public IReadOnlyDictionary<TownDefenceUnitType, List<BaseBattleUnitEntityController>> BattleUnits => _battleUnits;

    public int UnitIdInScenario => unitIdInScene;

    private static bool ScenesOff => DeveloperHooks.ScenesOff;

    // ----- lifecycle -----

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        if (ScenesOff) return;
        BindSceneRoot();
        if (!_registered)
        {
            EventBus.Instance.Register(this);
            _registered = true;
            Listening.Add(this);
        }
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        if (ScenesOff) return;
        SceneRoot?.Init();
        await ShowCutScene();
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        if (ScenesOff || SceneRoot is not { } root) return;
        var done = new TaskCompletionSource();
        root.ResetTDEntityPosition(() =>
        {
            InitTownDefence();
            CreateDropsChests();
            UpdateFirePosition();
            RecoverHeroEntity();
            done.TrySetResult();
        });
        await done.Task;
    }

    protected override async Task OnStop()
    {
        if (ScenesOff) return;
        var root = SceneRoot;
        root?.HideMist(false);
        if (ScenarioIds.IsAbyssSky(ToScenarioId) || ScenarioIds.IsOperation(ToScenarioId)) AudioPlayer.Instance.SetTDSoundEnabled(false);
        root?.ResetCameraPosition();
        if (ScenarioIds.IsAbyssSky(ToScenarioId)) root?.ShowBuildingAnimation(AirShipBuildingId, AirShipFlyAnimation);
        var bubbles = BubbleManager.Instance;
        bubbles.RemoveAllStoryBubble();
        bubbles.RemoveAllStaffTalkBubble();
        bubbles.RemoveRatTalkBubble();
        await base.OnStop();
    }

    protected override async Task OnDestroy()
    {
        if (ScenesOff) return;
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        Listening.Remove(this);
        StaffManager.Instance.UnbindStaffEntityPlayBox(ScenarioId);
        DestroyBattleUnits();
        await base.OnDestroy();
    }

    /// <summary>Finds the floor's scene root and takes its taps; several roots may carry this floor's id while one is being replaced, so the last one found is the live one.</summary>
    public void BindSceneRoot()
    {
        OperationSceneEntityController? found = null;
        foreach (var root in SceneObject.FindAll<OperationSceneEntityController>())
            if (root.ScenarioId == ScenarioId) found = root;
        _operationSceneEntityController = found;
        found?.SetOnClickListener(
            id => _delegate?.ReportToOnClickBuildingEntity(id),
            (id, state) => _delegate?.ReportToOnClickBuildingBubble(id, state),
            id => _delegate?.ReportToOnClickDropsEntity(id),
            () => _delegate?.ReportToOnClickTreasureRat(),
            () => _delegate?.ReportToOnClickGetResource(),
            id => _delegate?.ReportToClickFieldBattleEntrance(id));
    }

    /// <summary>The blend into this floor: a cut after an exterminate battle, else a two-second ease.</summary>
    public static float BlendSecondsFrom(int fromScenarioId) => ScenarioIds.IsExterminateBattle(fromScenarioId) ? 0f : EnteringBlendSeconds;

    private Task ShowCutScene()
    {
        if (SceneRoot is not { } root) return Task.CompletedTask;
        CameraManager.Instance.SetCameraBlendTime(BlendSecondsFrom(FromScenarioId), CameraBlendStyle.EaseInOut);
        var done = new TaskCompletionSource();
        root.ShowCutScenes(FromScenarioId, ScenarioId, _ =>
        {
            SetAudioListenerPosition();
            done.TrySetResult();
        });
        UpdateFirePosition();
        return done.Task;
    }

    // ----- scene pass-throughs -----

    public void SetCameraBoundary() => SceneRoot?.SetCameraBoundary();

    /// <summary>The floor's sounds are heard from its campfire, or from the floor's middle without one.</summary>
    public void SetAudioListenerPosition()
    {
        if (SceneRoot is not { } root) return;
        var at = CampfireEntity()?.EntityTransform.Position ?? OperationSceneEntityController.DepthPosition;
        CameraManager.Instance.SetAudioListenerPosition(at);
        _ = root;
    }

    public void ShowCutScenes(int fromSceneId, int toSceneId, Action<bool>? finishCallback) => SceneRoot?.ShowCutScenes(fromSceneId, toSceneId, finishCallback);

    public void ShowBuildingAnimation(int buildingId, string anim) => SceneRoot?.ShowBuildingAnimation(buildingId, anim);

    public void CreateDropsChestEntity(int id) => SceneRoot?.CreateDropsChestEntity(id);

    public void RemoveDropsChestEntity(int id) => SceneRoot?.RemoveDropsChestEntity(id);

    public void ShowEnemyBirthRangeGroup(bool show, int quantity) => SceneRoot?.ShowEnemyBirthRangeGroup(show, quantity);

    public void ShowPreviewEntity(int buildingId, bool show) => SceneRoot?.GetBuildingEntityController(buildingId)?.ShowPreviewEntity(show);

    public void UpdateBuildingTipBubble(int buildingId) => SceneRoot?.GetBuildingEntityController(buildingId)?.UpdateTipBubble();

    public void ResetCameraZoom() => CameraManager.Instance.Zoom(AerialZoomFactor, AerialZoomSeconds);

    /// <summary>The zoom a building is looked at with: an arrow-tower platform fully in, the rest nearly so.</summary>
    public static float ZoomFactorFor(BuildingType type) => type == BuildingType.ArrowTowerPlatform ? ArrowTowerPlatformZoomFactor : BuildingZoomFactor;

    public void ZoomToBuildingEntity(BuildingModel.IReadOnly model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (SceneRoot?.GetBuildingEntityController(model.Id) is not { } entity) return;
        // A crane whose build rewards are taken is only a gate to the map.
        if (model.BuildingType == BuildingType.Crane && model.ReceivedBuildRewards) return;
        CameraManager.Instance.ZoomToPositionWithAnim(entity.EntityTransform.Position, FocusViewportPoint, ZoomFactorFor(model.BuildingType));
    }

    /// <summary>Visits the buildings one after another, staying a while at each; ids without an entity are passed over.</summary>
    public void ZoomToBuildingEntities(List<int>? buildingIds, float stayTime, Action? onComplete)
    {
        if (buildingIds is not { Count: > 0 })
        {
            onComplete?.Invoke();
            return;
        }
        var queue = new Queue<int>(buildingIds);
        void Next()
        {
            while (queue.Count > 0)
            {
                var id = queue.Dequeue();
                if (SceneRoot?.GetBuildingEntityController(id) is not { } entity) continue;
                CameraManager.Instance.ZoomToPositionWithAnim(entity.EntityTransform.Position, FocusViewportPoint, 0f,
                    () => SupportBehavior.Instance.AddCallbackAfter(stayTime, Next));
                return;
            }
            onComplete?.Invoke();
        }
        Next();
    }

    // ----- campfire and chests -----

    private IBuildEntityController? CampfireEntity() =>
        BuildingManager.Instance.GetCurrentCampFire(ScenarioId) is { } fire ? SceneRoot?.GetBuildingEntityController(fire.Id) : null;

    public void UpdateFirePosition()
    {
        if (CampfireEntity() is not { } fire) return;
        var campfires = CampfireManager.Instance;
        campfires.SetCampfirePosition(fire.EntityTransform.Position);
        campfires.UpdateCampfireEntity(false);
    }

    private void CreateDropsChests()
    {
        foreach (var chest in DropsTreasureChestManager.Instance.TreasureChest)
            if (chest.ScenarioId == ScenarioId) CreateDropsChestEntity(chest.DropsId);
    }

    [SubscribeEvent]
    public void OnDropsEntityUpdateEvent(DropsEntityUpdatedEvent e)
    {
        if (e.ScenarioId != ScenarioId) return;
        if (e.IsActive) CreateDropsChestEntity(e.DropsId);
        else RemoveDropsChestEntity(e.DropsId);
    }
}
