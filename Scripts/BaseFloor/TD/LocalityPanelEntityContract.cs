/*
 * Separates the locality panel's view from its presenter, which receives the scenario id.
 */
using Ruxa3D;

namespace Game.BaseFloor.TD;

public static class LocalityPanelEntityContract
{
    public interface IV;

    public interface IP : ITDPresenter
    {
        void InitScenarioId(int scenarioId);
    }
}
