/*
 * Splits the staff page in two: the presenter pushes building data and the dormitory jump through
 * IV, and the view passes loads and plus or minus presses through IP.
 */
namespace Game.Buildings.UI;

/// <summary>The staff page of the building sheet.</summary>
public static class BuildingStaffPageContract
{
    public interface IV
    {
        void ShowData(BuildingModel building, BuildingSheetShowTarget showTarget);

        void UpdateWorkstationView(IReadOnlyList<WorkstationModel> workstationModels, BuildingSheetShowTarget showTarget);

        void JumpToDormitory();
    }

    public interface IP
    {
        void LoadData(int buildingId, BuildingSheetShowTarget showTarget);

        void UpdateWorkstation(bool assignStaff);
    }
}
