using Game.Operation.Model;

namespace Game.Buildings.UI;

/// <summary>How a construction is sped up from the building list.</summary>
public enum AccelerationType
{
    Diamond = 0,
    AccelCoupon = 1,
    Ad = 2,
}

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
