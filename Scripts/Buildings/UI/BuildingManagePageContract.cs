/*
 * Separates drawing the management page from acting on it: after LoadData names the building, the
 * presenter's other calls act on that one and carry no id.
 */
namespace Game.Buildings.UI;

/// <summary>The management page of the building sheet.</summary>
public static class BuildingManagePageContract
{
    public interface IV
    {
        void SetupView(BuildingModel.IReadOnly building);

        void UpdateProduction(BuildingModel.IReadOnly building, bool animated);
    }

    public interface IP
    {
        void LoadData(int buildingId);

        void UpgradeBuildingProduction();

        void UpgradeBuildingEfficiency();

        void UpdateBuildingEmergency();
    }
}
