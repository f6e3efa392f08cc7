/*
 * Splits the building list between a view that takes the buildings and redraws their progress, and
 * a presenter that receives acceleration requests.
 */
namespace Game.Buildings.UI;

/// <summary>The building list dialog.</summary>
public static class BuildingListViewContract
{
    public interface IV
    {
        void SetData(List<BuildingModel> buildingModels);

        void RefreshAllProgress();

        void CloseUI();
    }

    public interface IP
    {
        void AccelBuilding(BuildingModel buildingModel, AccelerationType accelerationType);
    }
}
