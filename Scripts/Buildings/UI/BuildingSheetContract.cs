using Game.Heroes;

namespace Game.Buildings.UI;

/// <summary>The building sheet: the controller shows, the presenter loads and follows the bus.</summary>
public static class BuildingSheetContract
{
    public interface IV
    {
        void ShowBuildingModel(BuildingModel buildingModel);

        void UpdateBuildingModel(BuildingModel buildingModel);

        void UpdateBuildingState(BuildingModel buildingModel);

        void UpdateSheetTitleBar(BuildingModel buildingModel, bool progressAnimated);

        void UpdateAssignHero(bool canAssignHero, HeroModel.IReadOnly? heroModel);
    }

    public interface IP
    {
        void LoadBuildingData(int buildingId);
    }
}
