/*
 * Ties the floor's resource delivery together as a view that shows or hides it and a presenter
 * told its scenario.
 */
using Game.Common;
using Ruxa3D;

namespace Game.BaseFloor.TD;

public static class ResourceDeliveryPanelEntityContract
{
    public interface IV
    {
        void ShowResourceDeliveryEntity();
        void HideResourceDeliveryEntity(ActivityModel.State state);
    }

    public interface IP : ITDPresenter
    {
        void InitScenarioId(int scenarioId);
    }
}
