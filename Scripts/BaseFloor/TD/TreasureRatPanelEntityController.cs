/*
 * The view side of a floor's treasure rat: it turns the presenter's show and hide calls into
 * visits of one rat, created at the first show and kept for later ones. Bind attaches it to a
 * panel entity, and InitScenarioId passes the presenter the id it compares with the battle site's.
 */
using Engine;
using Game.Common;
using Game.Common.TD;
using Ruxa3D;

namespace Game.BaseFloor.TD;

[TDRequiresPresenter(typeof(TreasureRatPanelEntityPresenter))]
public sealed class TreasureRatPanelEntityController : AppTDEntityController<TreasureRatPanelEntity, TreasureRatPanelEntityContract.IP>,
    TreasureRatPanelEntityContract.IV
{
    private TreasureRatEntityController? _treasureRatEntityController;
    private Action? _onClick;

    public TreasureRatEntityController? Rat => _treasureRatEntityController;

    public static TreasureRatPanelEntityController Bind(TreasureRatPanelEntity treasureRatPanelEntity)
    {
        ArgumentNullException.ThrowIfNull(treasureRatPanelEntity);
        return treasureRatPanelEntity.GetOrAddComponent<TreasureRatPanelEntityController>();
    }

    public void InitScenarioId(int scenarioId)
    {
        Presenter?.InitScenarioId(scenarioId);
    }

    public void SetOnClickListener(Action? onClick) => _onClick = onClick;

    public void ShowTreasureRatEntity()
    {
        if (_treasureRatEntityController == null && Entity != null)
        {
            // A missing range falls back to the panel's own position.
            var birth = Entity.birthRange?.GetPosition(0f) ?? Transform.Position;
            var target = Entity.loiterRange?.GetPosition(0f) ?? Transform.Position;
            // The lambda reads _onClick at the tap, so a listener set after the rat was made still
            // counts. If Create returns null, the next show tries again.
            _treasureRatEntityController = TreasureRatEntityController.Create(Entity.showTransform ?? Transform, birth, target, () => _onClick?.Invoke());
        }
        _treasureRatEntityController?.Appear();
    }

    public void HideTreasureRatEntity(ActivityModel.State state) => _treasureRatEntityController?.Disappear(state);
}
