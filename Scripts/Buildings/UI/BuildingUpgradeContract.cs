/*
 * Splits the upgrade panel into two roles: the view passes the chosen building and the taps
 * through IP, and the presenter answers through IV with what to redraw, refuse or close.
 */
namespace Game.Buildings.UI;

/// <summary>The building upgrade panel.</summary>
public static class BuildingUpgradeContract
{
    public interface IV
    {
        void ShowData();

        void UpdateConsumeProps(BuildingModel.IReadOnly building, BuildingModel.IReadOnly? preBuilding, bool canUpgrade);

        void CompletedUpgrade();

        void ShowBuildingListLimit();

        void UpdateProgress();
    }

    public interface IP
    {
        void SetBuildingModel(BuildingModel.IReadOnly building);

        void UpgradeBuilding();

        void FinishUpgrading();

        void SubtractBuildingTime(bool useAccelCoupon);
    }
}
