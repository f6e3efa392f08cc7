/*
 * Runs a floor's scene once it is built, joining its entities to the managers and to the tap
 * listeners. Bind puts the controller on the entity; Init then moves the floor to its depth and
 * binds a controller to each building and panel, and before that the lookups answer with null or a
 * fallback position. Taps travel from those controllers to the listeners SetOnClickListener
 * stores. Survivors get their destinations from GetTargetPosition and GetGatherPosition, which
 * turn a building, a locality or a relax point into a place to stand. ShowCutScenes plays the move
 * between floors on timed callbacks.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common;
using Game.Common.TD;
using Game.Staff.State;
using Ruxa3D;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.TD;

/// <summary>
/// The one entry to a floor's scene: places it at its depth, gives every building its controller, forwards taps,
/// answers where survivors walk and plays the move between floors.
/// </summary>
public sealed class OperationSceneEntityController : BaseSceneEntityController<OperationSceneEntity, ITDPresenter>, IBuildingDirector
{
    /// <summary>How far one floor stands from the next.</summary>
    public static readonly Vector3 DepthDistance = new(200f, 1200f, 0f);

    // Where the camera rig starts: zoomed out, looking down at 45 degrees.
    private static readonly Vector3 HomeViewOffset = new(0f, 60f, -60f);
    /// <summary>
    /// Belongs with the offset above: 60 up and 60 back at 45 degrees centres the view on the
    /// floor's origin, so change both together.
    /// </summary>
    private static readonly Vector3 HomeViewAngles = new(45f, 0f, 0f);

    private readonly List<IBuildEntityController> _buildingControllers = [];
    private Action<int>? _onClickBuilding;
    private Action<int, BuildingBubbleStates>? _onClickBubble;
    private Action<int>? _onClickDrops;
    private Action? _onClickRat;
    private Action? _onClickGetResource;
    private Action<int>? _onClickEnemyEntity;
    private StaffPanelEntityController? _staffPanelEntityController;
    private LocalityPanelEntityController? _localityPanel;
    private RangeGroupEntityController? _rangeGroupPanel;
    /// <summary>
    /// Holds at most one chest per drops id; CreateDropsChestEntity checks before it adds.
    /// </summary>
    private readonly List<IDropsEntityController> _dropsControllers = [];
    private TreasureRatPanelEntityController? _treasureRatPanel;
    private EnemyPanelEntityController? _enemyPanel;
    private ResourceDeliveryPanelEntityController? _resourceDeliveryPanel;

    /// <summary>
    /// Reads -1 while no entity is bound.
    /// </summary>
    public override int ScenarioId => Entity?.ScenarioId ?? -1;

    public IReadOnlyList<IBuildEntityController> BuildingControllers => _buildingControllers;

    public StaffPanelEntityController? StaffPanel => _staffPanelEntityController;

    public static OperationSceneEntityController Bind(OperationSceneEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.GetOrAddComponent<OperationSceneEntityController>();
    }

    /// <summary>
    /// Replaces all six listeners together, so a null argument clears that one. Init's handlers
    /// read these fields at the moment of a tap, which lets this run before or after Init and lets
    /// a later call take effect without binding anything again.
    /// </summary>
    public void SetOnClickListener(Action<int>? onClickBuilding, Action<int, BuildingBubbleStates>? onClickBubble, Action<int>? onClickDrops,
        Action? onClickRat, Action? onClickGetResource, Action<int>? onClickEnemy)
    {
        _onClickBuilding = onClickBuilding;
        _onClickBubble = onClickBubble;
        _onClickDrops = onClickDrops;
        _onClickRat = onClickRat;
        _onClickGetResource = onClickGetResource;
        _onClickEnemyEntity = onClickEnemy;
    }

    public Transform? HeroTransform => Entity?.ScenarioEntity?.heroTransform;

    public Transform? EnemyTransform => Entity?.ScenarioEntity?.enemyTransform;

    public Transform? GroundTransform => Entity?.ScenarioEntity?.ground;

    /// <summary>
    /// Follows OperationManager's current depth index, not this floor's scenario id, so the value
    /// changes when that index does. Index 2 gives (400, 2400, 0).
    /// </summary>
    public static Vector3 DepthPosition => DepthDistance * OperationManager.Instance.DepthIndex;

    /// <summary>
    /// May run again: the building list is rebuilt and the floor placed anew, while each panel is
    /// bound only the first time, as its field is null only then. Without a scenario it does
    /// nothing.
    /// </summary>
    public void Init()
    {
        var scenario = Entity?.ScenarioEntity;
        if (scenario == null) return;
        scenario.Transform.Position = DepthPosition;
        CameraManager.Instance.SetAllVirtualCameras(scenario.virtualCamera);
        // Without this a second Init would list each building twice, and InitBubble and HideBubble
        // would call each controller twice.
        _buildingControllers.Clear();
        foreach (var building in scenario.buildingEntity)
        {
            var controller = AddController(building);
            // The guard is per building: each gets its own wrapper.
            controller.SetOnClickEntityListener(ReTriggerPreventAction.Prevent<int>(id => _onClickBuilding?.Invoke(id)));
            controller.SetOnClickBubbleListener((id, state) => _onClickBubble?.Invoke(id, state));
            _buildingControllers.Add(controller);
        }
        if (scenario.localityPanelEntity != null && _localityPanel == null)
        {
            _localityPanel = LocalityPanelEntityController.Bind(scenario.localityPanelEntity);
            _localityPanel.InitScenarioId(ScenarioId);
        }
        if (scenario.enemyPanelEntity != null && _enemyPanel == null)
        {
            _enemyPanel = EnemyPanelEntityController.Bind(scenario.enemyPanelEntity, ScenarioId);
            _enemyPanel.SetOnClickListener(id => _onClickEnemyEntity?.Invoke(id));
        }
        if (scenario.treasureRatPanelEntity != null && _treasureRatPanel == null)
        {
            _treasureRatPanel = TreasureRatPanelEntityController.Bind(scenario.treasureRatPanelEntity);
            _treasureRatPanel.InitScenarioId(ScenarioId);
            _treasureRatPanel.SetOnClickListener(() => _onClickRat?.Invoke());
        }
        if (scenario.resourceDeliveryPanelEntity != null && _resourceDeliveryPanel == null)
        {
            _resourceDeliveryPanel = ResourceDeliveryPanelEntityController.Bind(scenario.resourceDeliveryPanelEntity);
            _resourceDeliveryPanel.InitScenarioId(ScenarioId);
            _resourceDeliveryPanel.SetOnClickListener(() => _onClickGetResource?.Invoke());
        }
        if (scenario.rangeGroupEntity != null && _rangeGroupPanel == null) _rangeGroupPanel = RangeGroupEntityController.Bind(scenario.rangeGroupEntity);
        if (scenario.staffPanelEntity != null && _staffPanelEntityController == null)
        {
            _staffPanelEntityController = StaffPanelEntityController.Bind(scenario.staffPanelEntity);
            _staffPanelEntityController.InitScenarioId(ScenarioId);
            // Hands this controller to the staff panel as its position finder, so the panel can
            // ask it where survivors should go.
            _staffPanelEntityController.SetBuildingEntityPositionFinder(this);
        }
    }

    public IReadOnlyList<IDropsEntityController> DropsControllers => _dropsControllers;

    public LocalityPanelEntityController? LocalityPanel => _localityPanel;

    public TreasureRatPanelEntityController? TreasureRatPanel => _treasureRatPanel;

    public EnemyPanelEntityController? EnemyPanel => _enemyPanel;

    public SceneObject? GetEnemyEntity(int enemyId) => Entity == null ? null : _enemyPanel?.GetLoiterEnemy(enemyId)?.Owner;

    public ResourceDeliveryPanelEntityController? ResourceDeliveryPanel => _resourceDeliveryPanel;

    public RangeGroupEntityController? RangeGroupPanel => _rangeGroupPanel;

    public LocalityEntityController? GetLocalityEntity(int targetPropId) => _localityPanel?.GetLocalityEntity(targetPropId);

    /// <summary>
    /// Answers with the world origin and no rotation until Init has bound the range group.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) GetEnemyBirthInfo(int index, int layer) =>
        _rangeGroupPanel?.GetEnemyBirthInfo(index, layer) ?? (Vector3.Zero, Quaternion.Identity);

    public void ShowEnemyBirthRangeGroup(bool show, int quantity) => _rangeGroupPanel?.ShowEnemyBirthRangeGroup(show, quantity);

    /// <summary>Puts the chest of that drops id on the floor once, in a drops range of its kind.</summary>
    public void CreateDropsChestEntity(int dropsId)
    {
        // A repeated call for an id already on the floor ends here, so its chest keeps its place.
        if (_dropsControllers.Exists(d => d.Id == dropsId)) return;
        var type = OperationManager.GetDropsType(dropsId);
        // The drops type doubles as the layer number: OperationFloorScene stores the same cast in
        // the layer of each drops range, so the two must stay in step. With no position from the
        // range group the chest goes to the floor's depth position.
        var position = _rangeGroupPanel?.GetDropsRandomPos((int)type) ?? DepthPosition;
        var chest = DropsChestEntityController.Show(ChestTransform, dropsId, type, position);
        // Nothing is recorded when no chest comes back, so a later call with the same id can try
        // again.
        if (chest == null) return;
        chest.SetOnClickListener(() => _onClickDrops?.Invoke(dropsId));
        _dropsControllers.Add(chest);
    }

    public void RemoveDropsChestEntity(int dropsId)
    {
        var i = _dropsControllers.FindIndex(d => d.Id == dropsId);
        if (i < 0) return;
        var chest = _dropsControllers[i];
        // Leaves the list before it is destroyed, so GetDropsEntity can't hand out a chest that is
        // going away. An unknown id has already returned above.
        _dropsControllers.RemoveAt(i);
        chest.DestroySelf();
    }

    public Transform? GetDropsEntity(int id) => _dropsControllers.Find(d => d.Id == id)?.Transform;

    public Transform? ChestTransform => Entity?.ScenarioEntity?.chestTransform;

    public void InitCameraBoundary() => SetCameraBoundary();

    public void SetCameraBoundary()
    {
        var s = Entity?.ScenarioEntity;
        // Passes the zoomed-in pair first, then the zoomed-out pair, smallest corner before
        // largest in each; all four are null without a scenario.
        CameraManager.Instance.SetBoundary(s?.zoomInLeftUp, s?.zoomInRightDown, s?.zoomOutLeftUp, s?.zoomOutRightDown);
    }

    public void RecoverStaffEntity(bool isRelive) => _staffPanelEntityController?.RecoverAllStaffEntity(isRelive);

    /// <summary>Back to the floor's own camera with every survivor in the scene and the bubbles up.</summary>
    public void ResetTDEntityPosition(Action? callback)
    {
        CameraManager.Instance.CloseVirtualCameras();
        RecoverStaffEntity(false);
        SetCameraBoundary();
        InitBubble();
        // Runs before this method returns, not after a camera blend.
        callback?.Invoke();
    }

    /// <summary>
    /// Reuses a controller already on the building, so a repeated Init gets the same one back. A
    /// building type without its own arm gets the default controller.
    /// </summary>
    private static IBuildEntityController AddController(BaseBuildingEntity building) => building.BuildingType switch
    {
        BuildingType.Crane => building.GetOrAddComponent<CraneEntityController>(),
        BuildingType.ArrowTower => building.GetOrAddComponent<ArrowTowerEntityController>(),
        BuildingType.Campfire => building.GetOrAddComponent<CampfireEntityController>(),
        BuildingType.CranePlatform => building.GetOrAddComponent<CranePlatformEntityController>(),
        BuildingType.AirShipPlatform => building.GetOrAddComponent<AirShipPlatformEntityController>(),
        BuildingType.ArrowTowerPlatform => building.GetOrAddComponent<ArrowTowerPlatformEntityController>(),
        _ => building.GetOrAddComponent<DefaultBuildingEntityController>(),
    };

    /// <summary>
    /// Answers null once the entity is gone, even if the list still holds the controller;
    /// GetBuildingEntityController searches the list regardless.
    /// </summary>
    public IBuildEntityController? GetBuildingEntity(int buildingId) => Entity == null ? null : GetBuildingEntityController(buildingId);

    public IBuildEntityController? GetBuildingEntityController(int buildingId)
    {
        foreach (var c in _buildingControllers)
            if (c.BuildingId == buildingId) return c;
        return null;
    }

    public void InitBubble()
    {
        foreach (var c in _buildingControllers) c.InitBubble();
    }

    public void HideBubble()
    {
        foreach (var c in _buildingControllers) c.HideBubble();
    }

    /// <summary>
    /// Hides the bubbles before the camera changes; they stay down until something calls
    /// InitBubble, as ResetTDEntityPosition does.
    /// </summary>
    public void ResetCameraPosition()
    {
        HideBubble();
        CameraManager.Instance.ShowVirtualCamera(true, false);
    }

    public void ShowBuildingAnimation(int buildingId, string anim) => GetBuildingEntity(buildingId)?.ShowAnimation(anim, 1f);

    public void ShowMist() => Entity?.ScenarioEntity?.mistEntity?.ShowMist();

    public void HideMist(bool needTween) => Entity?.ScenarioEntity?.mistEntity?.HideMist(needTween);

    /// <summary>
    /// The move between floors: the root jumps to its depth at once, the camera blends there from 0.5 s on over the
    /// blend time T, the light changes on the way, and the callback comes at 0.5 s + T. The camera stays locked.
    /// </summary>
    public void ShowCutScenes(int fromScenarioId, int toScenarioId, Action<bool>? finishCallback)
    {
        var cameras = CameraManager.Instance;
        cameras.Lock();
        // Going down to floor 100 or 101, the light follows the clock; going down to any other
        // floor counts as dark at every hour.
        var toLight = toScenarioId is 100 or 101;
        // A larger scenario id lies deeper. Equal ids count as a move up.
        var down = fromScenarioId < toScenarioId;
        // Read once, so the root and the delayed camera steps use the same place even if the depth
        // index changes meanwhile. The index must already be the destination's when this is
        // called.
        var depth = DepthPosition;
        if (Entity?.ScenarioEntity is { } scenario) scenario.Transform.Position = depth;
        var fire = CampfireManager.Instance;
        // Paired with OnChangeDepthEnd in the last callback below.
        fire.OnChangeDepthBegin();
        var runner = SupportBehavior.Instance;
        // With a blend time of 2 s, the camera starts at 0.5 s, the campfire updates at 1.5 s and
        // the finish comes at 2.5 s. Going down, the light change is started at 0.5 s with a time
        // of 1.5 s; going up, at 1.5 s with a time of 1 s.
        runner.AddCallbackAfter(0.5f, () =>
        {
            var t = cameras.GetCameraBlendTime();
            if (down) fire.SetChangingLightTime(0.75f * t, !toLight || GameTimeManager.Instance.IsWeakLightTime());
            cameras.ShowVirtualCamera(true, false);
            cameras.SetYOffset(depth.Y);
            // With no camera of its own to blend to, the floor takes the camera back to its home view: a scene above
            // (the sky) may have left it where its own camera was.
            if (cameras.SceneVirtualCamera is null) cameras.HoldView((depth + HomeViewOffset, HomeViewAngles));
            // Counts from the start of the blend, not from the call to ShowCutScenes, because it
            // is scheduled inside the first callback.
            runner.AddCallbackAfter(0.5f * t, () =>
            {
                if (!down) fire.SetChangingLightTime(0.5f * t, GameTimeManager.Instance.IsWeakLightTime());
                fire.UpdateCampfireEntity(false);
            });
            runner.AddCallbackAfter(t, () =>
            {
                fire.OnChangeDepthEnd();
                finishCallback?.Invoke(true);
            });
        });
    }

    /// <summary>
    /// Tries the staff panel first, then the floor's relax marker, and the world origin only when
    /// neither exists.
    /// </summary>
    public Vector3 GetStaffRelaxPosition() =>
        _staffPanelEntityController?.GetStaffRelaxPosition() ?? Entity?.ScenarioEntity?.relaxPosition?.Position ?? Vector3.Zero;

    public Vector3 GetStaffRelivePosition() =>
        _staffPanelEntityController?.GetStaffRelivePosition() ?? Entity?.ScenarioEntity?.relivePosition?.Position ?? Vector3.Zero;

    public const int WalkableMask = MeshRange.SurvivorWalkMask;

    // A gatherer walks to the edge of the locality of what it gathers and faces its centre. Without one the floor is
    // mis-authored: say so and send the survivor to the relax point rather than the origin.
    private TargetPosition LocalityTarget(int buildingId, int staffId = -1)
    {
        var model = BuildingManager.Instance.GetBuildingModel(buildingId);
        // A missing building model gives -1, which skips the locality lookup and ends in the
        // logged fallback. Otherwise the prop depends on the building's production level.
        var propId = model is null ? -1 : WorkingStaffMachineState.GatheredPropId(model, model.ProductionLevel);
        // A staff id of 0 or more gets a spot kept apart from other survivors; the default of -1
        // gets any position in the locality's range.
        if (propId >= 0 && GetLocalityEntity(propId) is { } locality)
            return new TargetPosition(staffId >= 0 ? FreeGatherSpot(locality, staffId) : locality.GetInRangePosition(), Vector3.Zero, locality.GetCenterPosition());
        Log.E(string.Format(CultureInfo.InvariantCulture, "No locality for building {0} (prop {1}) on floor {2}", buildingId, propId, ScenarioId), withStackTrace: false);
        return new TargetPosition(NavMeshHelper.GetNavMeshSamplePosition(GetStaffRelaxPosition(), WalkableMask), Vector3.Zero, Vector3.Zero);
    }

    // Gatherers of every building that works a locality share its spots: each takes the first, on the floor's side of
    // it, that no other survivor is bound for, so two never stand on one spot; with every spot taken, anywhere round it.
    private Vector3 FreeGatherSpot(LocalityEntityController locality, int staffId)
    {
        var toward = Entity?.ScenarioEntity?.Transform.Position ?? DepthPosition;
        // Without a staff panel there are no bodies to compare, so the first spot is returned.
        var bodies = _staffPanelEntityController?.StaffControllers ?? [];
        for (var i = 0; i < LocalityEntityController.GatherSpots; i++)
        {
            var spot = locality.GetGatherSpot(i, toward);
            var taken = false;
            // A spot is taken when another living survivor's stop lies less than 0.5 from it: 0.3
            // away blocks it, 0.6 leaves it free. The asker's own body is skipped, so asking again
            // can return the spot it is already bound for.
            foreach (var body in bodies)
                if (body != null && body.IsAlive && body.StaffId != staffId && Vector3.Distance(body.CurrentTarget.StopPos, spot) < 0.5f) taken = true;
            if (!taken) return spot;
        }
        return locality.GetInRangePosition();
    }

    public TargetPosition GetGatherPosition(int buildingId, int staffId) => LocalityTarget(buildingId, staffId);

    /// <summary>
    /// Area and relive points are moved onto the walkable mesh, while doors, queues and seats are
    /// used as the building gives them. TargetPosition.Zero means no place was found. Only the
    /// queue and the seats use seatIndex.
    /// </summary>
    public TargetPosition GetTargetPosition(int buildingId, StaffMoveTarget target, int seatIndex)
    {
        switch (target)
        {
            case StaffMoveTarget.Area:
            {
                Vector3 point;
                // A survivor without a building wanders round the relax point instead.
                if (buildingId == BuildingModel.NoBuildingId) point = GetStaffRelaxPosition();
                else
                {
                    var building = GetBuildingEntity(buildingId);
                    if (building == null) return TargetPosition.Zero;
                    // The factor runs from 0.7 upward, keeping the point toward the outer part of
                    // the area's range: a random value of 0.5 gives 0.85.
                    point = building.GetBuildingAreaRandomPosition((float)(0.7 + GameRandom.Value() * 0.3));
                }
                return new TargetPosition(NavMeshHelper.GetNavMeshSamplePosition(point, WalkableMask), Vector3.Zero, Vector3.Zero);
            }
            case StaffMoveTarget.Relive:
                return new TargetPosition(NavMeshHelper.GetNavMeshSamplePosition(GetStaffRelivePosition(), WalkableMask), Vector3.Zero, Vector3.Zero);
            case StaffMoveTarget.Locality:
                // Passes no staff id, so no spot is kept free here; GetGatherPosition is the call
                // that does so for a given survivor.
                return LocalityTarget(buildingId);
            case StaffMoveTarget.Door:
            case StaffMoveTarget.WaitQueue:
            case StaffMoveTarget.WorkSeat:
            case StaffMoveTarget.RestSeat:
            {
                var building = GetBuildingEntity(buildingId);
                if (building == null)
                {
                    Log.E(string.Format(CultureInfo.InvariantCulture, "Miss!! BuildingEntityId:{0}", buildingId), withStackTrace: false);
                    return TargetPosition.Zero;
                }
                // The last arm serves RestSeat alone, since the case labels above let only these
                // four targets in; a target added there needs its own arm. A missing door or seat
                // gives Zero without a log entry.
                return target switch
                {
                    StaffMoveTarget.Door => building.GetDoorPosition()?.GetTargetPosition() ?? TargetPosition.Zero,
                    StaffMoveTarget.WaitQueue => building.GetWaitQueueEntity(seatIndex),
                    StaffMoveTarget.WorkSeat => building.GetWorkerSeatPosition(seatIndex)?.GetTargetPosition() ?? TargetPosition.Zero,
                    _ => building.GetRestSeatPosition(seatIndex)?.GetTargetPosition() ?? TargetPosition.Zero,
                };
            }
            default:
                return TargetPosition.Zero;
        }
    }
}
