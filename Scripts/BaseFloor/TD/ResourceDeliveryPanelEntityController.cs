/*
 * Puts the resource delivery on a floor's panel entity and passes orders between its owner and its
 * presenter. The owner calls Bind, then gives it the scenario id and a click listener; the
 * presenter later calls the show and hide methods as game events arrive. The delivery itself is
 * made on the first show and kept for later visits.
 */
using Engine;
using Game.Common;
using Game.Common.TD;
using Ruxa3D;

namespace Game.BaseFloor.TD;

[TDRequiresPresenter(typeof(ResourceDeliveryPanelEntityPresenter))]
public sealed class ResourceDeliveryPanelEntityController : AppTDEntityController<TreasureRatPanelEntity, ResourceDeliveryPanelEntityContract.IP>,
    ResourceDeliveryPanelEntityContract.IV
{
    private ResourceDeliveryEntityController? _resourceDeliveryEntityController;
    private Action? _onClick;

    public ResourceDeliveryEntityController? Delivery => _resourceDeliveryEntityController;

    public static ResourceDeliveryPanelEntityController Bind(TreasureRatPanelEntity treasureRatPanelEntity)
    {
        ArgumentNullException.ThrowIfNull(treasureRatPanelEntity);
        return treasureRatPanelEntity.GetOrAddComponent<ResourceDeliveryPanelEntityController>();
    }

    public void InitScenarioId(int scenarioId)
    {
        Presenter?.InitScenarioId(scenarioId);
    }

    public void SetOnClickListener(Action? onClick) => _onClick = onClick;

    public void ShowResourceDeliveryEntity()
    {
        // Later visits reuse the same delivery, so its birth and target points stay those picked
        // on the first show.
        if (_resourceDeliveryEntityController == null && Entity != null)
        {
            var show = Entity.showTransform ?? Transform;
            if (Entity.birthRange != null) show.Position = Entity.birthRange.GetPosition(0f);
            var birth = Entity.birthRange?.GetPosition(0f) ?? Transform.Position;
            var target = Entity.loiterRange?.GetPosition(0f) ?? Transform.Position;
            // The lambda reads the listener at the moment of the click, so one set or replaced
            // after the delivery was made still takes effect.
            _resourceDeliveryEntityController = ResourceDeliveryEntityController.Create(show, birth, target, () => _onClick?.Invoke());
        }
        _resourceDeliveryEntityController?.Appear();
    }

    /// <summary>
    /// Does nothing before the first show, as there is no delivery yet to send away.
    /// </summary>
    public void HideResourceDeliveryEntity(ActivityModel.State state) => _resourceDeliveryEntityController?.Disappear(state);
}
