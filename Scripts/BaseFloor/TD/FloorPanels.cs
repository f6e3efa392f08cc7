/*
 * Gives a floor its gathering places and its enemy and drop areas. Entities hold the scene data,
 * and a controller is attached to each by Bind. When a group controller is enabled it clears its
 * list and binds the entries of its entity, and lookups such as GetLocalityEntity and
 * GetEnemyBirthInfo then search that list. Localities or spawn ranges added to an entity later are
 * therefore not seen until the list is built again.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.TD;
using Ruxa3D;
using RuxaEventBus;
using RuxaLog;

namespace Game.BaseFloor.TD;

/// <summary>The gathering places of a floor.</summary>
public enum LocalityType
{
    None = 0,
    Haystack = 1,
    Tree = 2,
    Colliery = 3,
    CopperMine = 4,
    IronMine = 5,
    CrystalMine = 6,
    Lithium = 7,
    /// <summary>
    /// One past the last real place, used as the end of loops over the types, so it must stay last.
    /// </summary>
    Count = 8,
}

/// <summary>A haystack, tree or mine that survivors walk to when they gather a building's input.</summary>
public sealed class LocalityEntity : AppTDEntity
{
    public LocalityType localityType;
    public int instanceId;
    public RangeEntity? rangeEntity;

    public LocalityType LocalityType { get => localityType; set => localityType = value; }
    public int InstanceId { get => instanceId; set => instanceId = value; }
}

public sealed class LocalityEntityController : AppTDEntityController<LocalityEntity, ITDPresenter>
{
    /// <summary>
    /// Returns the controller already on the entity's object if there is one, so binding twice does
    /// not add a second.
    /// </summary>
    public static LocalityEntityController Bind(LocalityEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.GetOrAddComponent<LocalityEntityController>();
    }

    /// <summary>The prop gathered at a locality of that type, or -1.</summary>
    public static int ProductOf(LocalityType type) => type switch
    {
        LocalityType.Haystack => 1013,
        LocalityType.Tree => 1002,
        LocalityType.Colliery => 1004,
        LocalityType.CopperMine => 1006,
        LocalityType.IronMine => 1009,
        LocalityType.CrystalMine => 1018,
        LocalityType.Lithium => 1019,
        _ => -1,
    };

    /// <summary>
    /// -1 covers both a missing entity and a type without a product.
    /// </summary>
    public int ProductPropId => Entity == null ? -1 : ProductOf(Entity.LocalityType);

    /// <summary>
    /// Falls back to the object's own position when the entity or its range is missing.
    /// </summary>
    public Vector3 GetInRangePosition() => Entity?.rangeEntity is { } range ? range.GetPosition(1f) : Transform.Position;

    public Vector3 GetCenterPosition() => Transform.Position;
}

public sealed class LocalityPanelEntity : AppTDEntity
{
    public Transform? showTransform;
    public List<LocalityEntity> localityEntity = [];
}

public static class LocalityPanelEntityContract
{
    public interface IV;

    public interface IP : ITDPresenter
    {
        void InitScenarioId(int scenarioId);
    }
}

public sealed class LocalityPanelEntityPresenter : TDBasePresenter<LocalityPanelEntityContract.IV>, LocalityPanelEntityContract.IP
{
    private int _scenarioId;

    public int ScenarioId => _scenarioId;

    public void InitScenarioId(int scenarioId) => _scenarioId = scenarioId;

    public override void OnDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDisable();
    }
}

[TDRequiresPresenter(typeof(LocalityPanelEntityPresenter))]
public sealed class LocalityPanelEntityController : AppTDEntityController<LocalityPanelEntity, LocalityPanelEntityContract.IP>, LocalityPanelEntityContract.IV
{
    private int _scenarioId;
    private readonly List<LocalityEntityController> _localityControllers = [];

    public IReadOnlyList<LocalityEntityController> Localities => _localityControllers;

    public static LocalityPanelEntityController Bind(LocalityPanelEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.GetOrAddComponent<LocalityPanelEntityController>();
    }

    public void InitScenarioId(int scenarioId)
    {
        _scenarioId = scenarioId;
        // Without a presenter the id goes no further than this controller.
        Presenter?.InitScenarioId(scenarioId);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Cleared because enabling can happen again, which would otherwise list each locality
        // twice.
        _localityControllers.Clear();
        if (Entity == null) return;
        foreach (var locality in Entity.localityEntity) _localityControllers.Add(LocalityEntityController.Bind(locality));
    }

    /// <summary>A random locality gathering that prop (any locality for 0), or none.</summary>
    public LocalityEntityController? GetLocalityEntity(int targetPropId)
    {
        // 0 is a wildcard and also lets through localities whose product is -1. For 1002 only
        // those of type Tree remain.
        var matching = _localityControllers.FindAll(l => targetPropId == 0 || l.ProductPropId == targetPropId);
        // The upper bound of Next is exclusive, so each match can be drawn and the index stays
        // inside the list.
        return matching.Count == 0 ? null : matching[GameRandom.Source.Next(0, matching.Count)];
    }
}

/// <summary>A floor's enemy spawn markers and the areas where drop chests land.</summary>
public sealed class RangeGroupEntity : AppTDEntity
{
    public List<EnemyBirthEntity> enemyBirthRanges = [];
    public List<RangeEntity> dropsRanges = [];
}

public sealed class RangeGroupEntityController : AppTDEntityController<RangeGroupEntity, ITDPresenter>
{
    private readonly List<EnemyBirthEntityController> _birthEntityControllers = [];

    public IReadOnlyList<EnemyBirthEntityController> BirthEntities => _birthEntityControllers;

    public static RangeGroupEntityController Bind(RangeGroupEntity rangeGroupEntity)
    {
        ArgumentNullException.ThrowIfNull(rangeGroupEntity);
        return rangeGroupEntity.GetOrAddComponent<RangeGroupEntityController>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Init();
    }

    /// <summary>
    /// Can be called again after the entity's spawn ranges change, since it starts from an empty
    /// list and adds no duplicates.
    /// </summary>
    public void Init()
    {
        _birthEntityControllers.Clear();
        if (Entity == null) return;
        foreach (var birth in Entity.enemyBirthRanges) _birthEntityControllers.Add(EnemyBirthEntityController.Bind(birth));
    }

    /// <summary>The spawn point of layer <paramref name="layer"/> at <paramref name="index"/>, the last one beyond the count.</summary>
    public (Vector3 Position, Quaternion Rotation) GetEnemyBirthInfo(int index, int layer)
    {
        var ofLayer = _birthEntityControllers.FindAll(b => b.Layer == layer);
        if (ofLayer.Count == 0)
        {
            // A floor without markers of that layer still gives its enemies somewhere to come from.
            Log.E(string.Format(CultureInfo.InvariantCulture, "No enemy birth point of layer {0}", layer), withStackTrace: false);
            // Falls back to the first spawn point of another layer, and to this object's position
            // unrotated when there are none at all.
            return _birthEntityControllers.Count > 0 ? _birthEntityControllers[0].GetBirthInfo(1f) : (Transform.Position, Quaternion.Identity);
        }
        // With 3 points, index 5 gives the last one and index -1 the first.
        return ofLayer[Math.Clamp(index, 0, ofLayer.Count - 1)].GetBirthInfo(1f);
    }

    /// <summary>
    /// Counts entries in list order whatever their layer: quantity 2 shows the first two and hides
    /// the rest, and show false hides all of them.
    /// </summary>
    public void ShowEnemyBirthRangeGroup(bool show, int quantity)
    {
        for (var i = 0; i < _birthEntityControllers.Count; i++)
        {
            if (show && i < quantity) _birthEntityControllers[i].Show();
            else _birthEntityControllers[i].Hide();
        }
    }

    /// <summary>A point on the rim of a drops range of that layer, or of the first range when none has it.</summary>
    public Vector3 GetDropsRandomPos(int layer)
    {
        var ranges = Entity?.dropsRanges;
        if (ranges == null || ranges.Count == 0) return Transform.Position;
        var ofLayer = ranges.FindAll(r => r.Layer == layer);
        // Unlike the spawn lookup this picks at random within the layer, and a layer without
        // ranges uses the first range of the list.
        var range = ofLayer.Count > 0 ? ofLayer[GameRandom.Source.Next(0, ofLayer.Count)] : ranges[0];
        return range.GetPosition(1f);
    }
}
