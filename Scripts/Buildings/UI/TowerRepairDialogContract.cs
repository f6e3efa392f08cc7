/*
 * Splits the repair dialog into a view that redraws the diamond price and a presenter that pays,
 * finishes or shortens the repair.
 */
namespace Game.Buildings.UI;

/// <summary>The tower repair dialog's two sides.</summary>
public static class TowerRepairDialogContract
{
    public interface IV
    {
        void UpdateBuildingModel(BuildingModel.IReadOnly building);
    }

    public interface IP
    {
        void Initialize(BuildingModel.IReadOnly building);

        void FinishRepair();

        void ReduceRepairTime(int seconds);
    }
}
