/*
 * Describes buildings in the 3D scene and shows each by its model. `BaseBuildingEntity` carries
 * the ids and the parts, `BuildingEntity` the meshes and the queue, and `BuildingMeshEntity` the
 * seats of one level step. On awake the controller builds its tag from the ids, looks up the model
 * and passes through `ShowMesh`, which picks the mesh. Seats, door and area positions are then
 * answered from that current mesh, while the queue belongs to the whole building.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common._3d;
using Game.Common.Business;
using Game.Operation.Business;
using Game.Operation.Model;
using Ruxa3D;
using RuxaLog;

namespace Game.Operation._3d.Entity.Building.Base;

/// <summary>One level step of a building: its body and the places survivors and heroes use.</summary>
public sealed class BuildingMeshEntity : AppTDEntity
{
    public List<PositionEntity> workerSeats = [];
    public List<PositionEntity> restSeats = [];
    public List<PositionEntity> waitPositions = [];
    public PositionEntity? heroSeat;
    public float areaRadius = 3f;

    /// <summary>
    /// An index outside the list gives null rather than throwing, so callers can probe for a free
    /// place.
    /// </summary>
    public PositionEntity? GetWaitPosition(int index) => index >= 0 && index < waitPositions.Count ? waitPositions[index] : null;

    /// <summary>A point on the ring of the building's area at <paramref name="progress"/> of its radius, in a random direction.</summary>
    public Vector3 GetBuildingAreaRandomPosition(float progress)
    {
        var angle = (float)(GameRandom.Value() * Math.PI * 2);
        // `progress` scales the radius: with a radius of 3, 0.5 puts the point 1.5 from the
        // centre. The height stays that of the building.
        var r = areaRadius * progress;
        return Transform.Position + new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
    }
}

/// <summary>The building's parts: its meshes by level step and the queue in front of it.</summary>
public sealed class BuildingEntity : AppTDEntity
{
    public List<BuildingMeshEntity> buildingMeshes = [];
    public UnlockButtonEntity? canUnlockEntity;
    public List<PositionEntity> queueEntity = [];

    public List<BuildingMeshEntity> BuildingMeshes => buildingMeshes;
    public UnlockButtonEntity? CanUnlockEntity => canUnlockEntity;
}

/// <summary>A building of a floor's scene, named by its floor, type and sub id.</summary>
public class BaseBuildingEntity : AppTDEntity
{
    public BuildingEntity? baseEntity;
    public BuildingType buildingType;
    /// <summary>
    /// Serves as the sub id in the tag and, with floor and type, as the key for finding the model.
    /// </summary>
    public int instanceId;
    public int scenarioId;
    public List<SceneObject> lockedShowObject = [];
    public List<SceneObject> unLockedShowObject = [];

    public BuildingEntity? BaseEntity => baseEntity;
    public BuildingType BuildingType => buildingType;
    public int InstanceId { get => instanceId; set => instanceId = value; }
    public int ScenarioId { get => scenarioId; set => scenarioId = value; }
    public List<SceneObject> LockedShowObject => lockedShowObject;
    public List<SceneObject> UnLockedShowObject => unLockedShowObject;
}

/// <summary>What the rest of the base scene may ask of a building in the 3D scene.</summary>
public interface IBuildEntityController
{
    /// <summary>
    /// One listener is held at a time: a new one replaces the former, and null removes it.
    /// </summary>
    void SetOnClickEntityListener(Action<int>? action);
    void SetOnClickBubbleListener(Action<int, BuildingBubbleStates>? action);
    int BuildingId { get; }
    Vector3 GetBuildingAreaRandomPosition(float progress);
    PositionEntity? GetHeroSeatEntities();
    PositionEntity? GetWorkerSeatPosition(int idx);
    PositionEntity? GetDoorPosition();
    PositionEntity? GetRestSeatPosition(int idx);
    Transform EntityTransform { get; }
    TargetPosition? GetWaitQueueEntity(int index);
}

/// <summary>
/// Shows a building by its model: the mesh of its level step, locked or unlocked parts, and passes taps on. It registers
/// under the building's tag so the tutorial and the director can find it.
/// </summary>
public abstract class BaseBuildingEntityController<T> : AppTDEntityController<T, ITDPresenter>, IBuildEntityController
    where T : BaseBuildingEntity
{
    public const string Tag = "BuildingEntity://SceneId_{0}/BuildingType_{1}/SubId_{2}";

    private BuildingMeshEntity? _currentMeshEntity;
    /// <summary>
    /// -1 matches no mesh index, so the first mesh shown always counts as a change and reaches
    /// `OnChangeCurrentMeshEntity`.
    /// </summary>
    private int _currentLv = -1;
    private Action<int>? _onClickEntity;

    public BuildingModel.IReadOnly? BuildingModel { get; private set; }

    public Action<int, BuildingBubbleStates>? ClickBubble { get; private set; }

    public override bool NeedRegister => true;

    /// <summary>
    /// Whoever looks a building up has to build the tag here too: floor 1 and sub id 2 give
    /// `SceneId_1` and `SubId_2` around the type's enum name.
    /// </summary>
    public static string GetTDTag(int sceneId, BuildingType buildingType, int subId) =>
        string.Format(CultureInfo.InvariantCulture, Tag, sceneId, buildingType.ToString(), subId);

    /// <summary>
    /// -1 stands for a building without a model; taps on such a building pass that value to the
    /// listeners.
    /// </summary>
    public int BuildingId => BuildingModel?.Id ?? -1;

    public int CurrentMeshIndex => _currentLv;

    public virtual Transform EntityTransform => Transform;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (Entity == null) return;
        // The tag is made from the entity's ids, so these must be set before awake; later changes
        // to them don't alter it.
        TDTag = GetTDTag(Entity.ScenarioId, Entity.BuildingType, Entity.InstanceId);
        var model = BuildingManager.Instance.GetBuildingModel(Entity.ScenarioId, Entity.InstanceId, Entity.BuildingType);
        if (model != null) ShowBuildingModel(model);
        else ShowMesh(0, locked: true);
    }

    public void SetOnClickEntityListener(Action<int>? action) => _onClickEntity = action;

    public void SetOnClickBubbleListener(Action<int, BuildingBubbleStates>? action) => ClickBubble = action;

    /// <summary>A tap on the building's body, from the scene's tap cast.</summary>
    public void OnClick() => _onClickEntity?.Invoke(BuildingId);

    public void OnClickBubble(BuildingBubbleStates state) => ClickBubble?.Invoke(BuildingId, state);

    /// <summary>
    /// Call again after a level or lock change: the mesh is worked out from the model only at this
    /// moment.
    /// </summary>
    public void ShowBuildingModel(BuildingModel.IReadOnly building)
    {
        BuildingModel = building;
        ShowMesh(MeshIndexOf(building), !building.IsUnlocked);
    }

    /// <summary>Which mesh a level shows: the level steps are spread evenly over the meshes.</summary>
    public int MeshIndexOf(BuildingModel.IReadOnly building)
    {
        var meshes = Entity?.BaseEntity?.BuildingMeshes.Count ?? 0;
        if (meshes <= 1) return 0;
        var max = Math.Max(1, building.BuildingMaxLevel);
        var level = Math.Clamp(building.Level, 1, max);
        // Integer division spreads the levels. With 3 meshes and a maximum of 10, levels 1 to 4
        // give 0, 5 to 7 give 1 and 8 to 10 give 2; level 7, for example, is 6 * 3 / 10 = 1.
        return Math.Min(meshes - 1, (level - 1) * meshes / max);
    }

    private void ShowMesh(int index, bool locked)
    {
        var meshes = Entity?.BaseEntity?.BuildingMeshes;
        // The locked and unlocked parts switch before the mesh check, so a building without meshes
        // still shows its lock state.
        if (Entity != null)
        {
            foreach (var o in Entity.LockedShowObject) o.SetActive(locked);
            foreach (var o in Entity.UnLockedShowObject) o.SetActive(!locked);
        }
        if (meshes == null || meshes.Count == 0) return;
        index = Math.Clamp(index, 0, meshes.Count - 1);
        // A locked building hides all its meshes, yet the chosen one is still stored below, so
        // seats and positions can be asked for before unlocking.
        for (var i = 0; i < meshes.Count; i++) meshes[i].Owner.SetActive(!locked && i == index);
        _currentMeshEntity = meshes[index];
        // Only a new index calls the hook: unlocking a building that stays on the same mesh does
        // not.
        if (_currentLv != index)
        {
            _currentLv = index;
            OnChangeCurrentMeshEntity(index);
        }
    }

    /// <summary>
    /// For subclasses that react to a new level step. The current mesh is already set when it runs,
    /// and the first call can come from within `OnAwake`.
    /// </summary>
    protected virtual void OnChangeCurrentMeshEntity(int index)
    {
    }

    /// <summary>
    /// Until a mesh has been chosen, the building's own position is the answer.
    /// </summary>
    public Vector3 GetBuildingAreaRandomPosition(float progress) =>
        _currentMeshEntity?.GetBuildingAreaRandomPosition(progress) ?? Transform.Position;

    public PositionEntity? GetHeroSeatEntities() => _currentMeshEntity?.heroSeat;

    public PositionEntity? GetWorkerSeatPosition(int idx) => Seat(_currentMeshEntity?.workerSeats, idx);

    public PositionEntity? GetRestSeatPosition(int idx) => Seat(_currentMeshEntity?.restSeats, idx);

    /// <summary>
    /// The first wait position doubles as the door, so the order of that list matters.
    /// </summary>
    public PositionEntity? GetDoorPosition() => _currentMeshEntity?.GetWaitPosition(0);

    public TargetPosition? GetWaitQueueEntity(int index)
    {
        var queue = Entity?.BaseEntity?.queueEntity;
        // Unlike the seats, a missing queue place is logged as an error as well as returned as
        // null.
        if (queue == null || index < 0 || index >= queue.Count)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "QueueEntityIndex: {0} IS NULL !!", index), withStackTrace: false);
            return null;
        }
        return queue[index].GetTargetPosition();
    }

    private static PositionEntity? Seat(List<PositionEntity>? seats, int idx) =>
        seats != null && idx >= 0 && idx < seats.Count ? seats[idx] : null;
}

/// <summary>
/// Like the controllers below, it adds no behaviour and only closes the generic base over
/// `BaseBuildingEntity`, giving this kind of building a concrete type of its own.
/// </summary>
public sealed class DefaultBuildingEntityController : BaseBuildingEntityController<BaseBuildingEntity>;

public sealed class CraneEntityController : BaseBuildingEntityController<BaseBuildingEntity>;

public sealed class CranePlatformEntityController : BaseBuildingEntityController<BaseBuildingEntity>;

public sealed class CampfireEntityController : BaseBuildingEntityController<BaseBuildingEntity>;

public sealed class ArrowTowerEntityController : BaseBuildingEntityController<BaseBuildingEntity>;

public sealed class ArrowTowerPlatformEntityController : BaseBuildingEntityController<BaseBuildingEntity>;

public sealed class AirShipPlatformEntityController : BaseBuildingEntityController<BaseBuildingEntity>;
