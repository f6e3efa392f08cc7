/*
 * Declares the view and presenter pairs of the building sheet, its three pages and its upgrade
 * panel. In each pair the presenter side receives what to load and what the player asks for, and
 * the view side receives the calls that draw the result. The action calls name no building, so a
 * load or set call has to come first.
 */
using Game.Common.Model;
using Game.Heroes;
using Game.Operation.Model;

namespace Game.Buildings.UI;

/// <summary>The building sheet: the controller shows, the presenter loads and follows the bus.</summary>
public static class BuildingSheetContract
{
    public interface IV
    {
        /// <summary>
        /// Draws the sheet for a building just loaded, including its pages, tabs and upgrade panel,
        /// whereas UpdateBuildingModel redraws the title bar, state panel and hero slot.
        /// </summary>
        void ShowBuildingModel(BuildingModel buildingModel);

        void UpdateBuildingModel(BuildingModel buildingModel);

        void UpdateBuildingState(BuildingModel buildingModel);

        void UpdateSheetTitleBar(BuildingModel buildingModel, bool progressAnimated);

        /// <summary>
        /// When canAssignHero is false the slot is hidden and heroModel is not used; when it is
        /// true, a null heroModel stands for an empty slot.
        /// </summary>
        void UpdateAssignHero(bool canAssignHero, HeroModel.IReadOnly? heroModel);
    }

    public interface IP
    {
        void LoadBuildingData(int buildingId);
    }
}

/// <summary>The management page of the building sheet.</summary>
public static class BuildingManagePageContract
{
    public interface IV
    {
        void SetupView(BuildingModel.IReadOnly building);

        /// <summary>
        /// Covers the two upgrade rows only; a change that affects the emergency row has to go
        /// through SetupView.
        /// </summary>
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

/// <summary>The campfire page of the building sheet.</summary>
public static class CampFireManagePageContract
{
    public interface IV
    {
        void SetupView(LightStatus lightStatus);

        void UpdateView(LightStatus lightStatus);

        void ShowPopup(bool isExtraHeat, PropModel prop);
    }

    public interface IP
    {
        void SetBuildingId(int buildingId);

        void ChangeLightStage(bool isExtraHeat);
    }
}

/// <summary>The building upgrade panel.</summary>
public static class BuildingUpgradeContract
{
    public interface IV
    {
        void ShowData();

        /// <summary>
        /// preBuilding may be null, so an implementation has to be able to draw the panel without
        /// it.
        /// </summary>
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
