/*
 * Binds a controller to each locality of a panel and picks one at random by the prop it yields.
 * OnEnable builds the list from the entity, so localities added afterwards are missing until the
 * next enabling. The scenario id is only passed on to the presenter.
 */
using Game.Common;
using Game.Common.TD;
using Ruxa3D;

namespace Game.BaseFloor.TD;

[TDRequiresPresenter(typeof(LocalityPanelEntityPresenter))]
public sealed class LocalityPanelEntityController : AppTDEntityController<LocalityPanelEntity, LocalityPanelEntityContract.IP>, LocalityPanelEntityContract.IV
{
    private readonly List<LocalityEntityController> _localityControllers = [];

    public IReadOnlyList<LocalityEntityController> Localities => _localityControllers;

    public static LocalityPanelEntityController Bind(LocalityPanelEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.GetOrAddComponent<LocalityPanelEntityController>();
    }

    public void InitScenarioId(int scenarioId)
    {
        // Without a presenter the id is dropped, as this class keeps no copy.
        Presenter?.InitScenarioId(scenarioId);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _localityControllers.Clear();
        if (Entity == null) return;
        foreach (var locality in Entity.localityEntity) _localityControllers.Add(LocalityEntityController.Bind(locality));
    }

    /// <summary>A random locality gathering that prop (any locality for 0), or none.</summary>
    public LocalityEntityController? GetLocalityEntity(int targetPropId)
    {
        // 0 matches each locality; 1004 leaves only those of type Colliery.
        var matching = _localityControllers.FindAll(l => targetPropId == 0 || l.ProductPropId == targetPropId);
        return matching.Count == 0 ? null : matching[GameRandom.Source.Next(0, matching.Count)];
    }
}
