using Game.App;
using Game.BaseFloor;
using Game.Heroes;

namespace Game.Buildings;

// Read-only questions of the scene and the screens: the bubble over a building and the two red dots.
public sealed partial class BuildingManager
{
    /// <summary>The bubble over the building; the first rule that applies wins.</summary>
    public static BuildingBubbleStates GetBuildingBubbleState(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        if (buildingModel.ConstructionCompleted) return BuildingBubbleStates.ConstructionCompleted;
        if (!buildingModel.IsUnlocked || buildingModel.IsUnderConstruction) return BuildingBubbleStates.None;
        // A temporary break mends by itself when the defence ends, so it shows no broken bubble.
        if (buildingModel.IsBroken) return BuildingBubbleStates.IsBroken;
        switch (buildingModel.BuildingType)
        {
            case BuildingType.Campfire when CampfireManager.Instance.ShouldBeOpened(buildingModel.ScenarioId):
                return BuildingBubbleStates.CanOpenLighting;
            case BuildingType.AirShipPlatform: return BuildingBubbleStates.AirShipBubble;
            case BuildingType.MonsterNest when buildingModel.Level == 1: return BuildingBubbleStates.Monster;
        }

        if (Instance.CanUpgradeBuilding(buildingModel.Id)) return BuildingBubbleStates.CanBeUpgrade;
        if (buildingModel.IsFactory
            && !WarehouseManager.Instance.HasEnoughProps(ProductionManager.Instance.GetTotalBuildingProductionByStaffs(buildingModel).Inputs))
            return BuildingBubbleStates.ProductionStopped;
        if (buildingModel.HasWorkstations)
        {
            if (buildingModel.CanAssignStaff) return BuildingBubbleStates.CanAssignWork;
            foreach (var workstation in buildingModel.WorkstationModels)
            {
                if (!workstation.IsUnlocked) return BuildingBubbleStates.CanUnlockWorkstation;
            }
        }

        if (buildingModel.CanAppointHero && buildingModel.AppointedHero is null && HasIdleHeroFor(buildingModel.BuildingClassify))
            return BuildingBubbleStates.CanAssignHero;
        return BuildingBubbleStates.None;
    }

    // Locked heroes count too: the bubble invites the player to go and get one.
    private static bool HasIdleHeroFor(BuildingClassify classify)
    {
        foreach (var hero in HeroManager.Instance.GetAllHeroes())
        {
            if (hero.WorkBuildingId != BuildingModel.NoBuildingId) continue;
            if (classify == BuildingClassify.ArrowTowerPlatform || hero.BuildingClassify == (int)classify) return true;
        }

        return false;
    }

    /// <summary>Red dot for a building that can level up; 0 asks about the floor last shown.</summary>
    public bool CanLevelUpBuilding(int buildingId)
    {
        if (buildingId != 0)
        {
            var building = GetBuildingModel(buildingId);
            return building is not null && !building.IsUpgrading && CanUpgradeBuilding(buildingId);
        }

        var scenarioId = OperationManager.Instance.LastOperationScenarioId;
        foreach (var building in _buildingModels)
        {
            if (building.ScenarioId == scenarioId && building.IsUnlocked && !building.IsUpgrading && CanUpgradeBuilding(building.Id)) return true;
        }

        return false;
    }

    /// <summary>Red dot for a building that could get a free hero of its class; 0 asks about any floor.</summary>
    public bool CanAssignHero(int buildingId)
    {
        if (buildingId != 0)
        {
            var building = GetBuildingModel(buildingId);
            return building is not null && building.AppointedHero is null && HeroManager.Instance.HaveFreeHero((int)building.BuildingClassify);
        }

        foreach (var building in _buildingModels)
        {
            if (building.IsUnlocked && building.AppointedHero is null && HeroManager.Instance.HaveFreeHero((int)building.BuildingClassify)) return true;
        }

        return false;
    }

    public static string GetBuildingClassifyName(BuildingClassify buildingClassify) => BuildingModel.GetBuildingClassifyName(buildingClassify);
}
