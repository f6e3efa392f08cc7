/*
 * Keeps the scenario id handed down by the panel controller and leaves the event bus when
 * disabled.
 */
using Ruxa3D;
using RuxaEventBus;

namespace Game.BaseFloor.TD;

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
