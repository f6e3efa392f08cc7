/*
 * Splits the treasure rat between a presenter, which decides when it visits, and a view that shows
 * it.
 */
using Game.Common;
using Ruxa3D;

namespace Game.BaseFloor.TD;

public static class TreasureRatPanelEntityContract
{
    public interface IV
    {
        void ShowTreasureRatEntity();
        void HideTreasureRatEntity(ActivityModel.State state);
    }

    public interface IP : ITDPresenter
    {
        void InitScenarioId(int scenarioId);
    }
}
