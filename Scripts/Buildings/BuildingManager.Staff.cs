/*
 * Changes who works in a building and which options it has, and reacts when survivors die or
 * revive, heroes improve, a battle is won or the subscription is bought. The usual path is to find
 * the model by id, return quietly if there is none, change the model, run the matching listener
 * list and then post an event. Hero changes and option upgrades also pass through
 * UpdateBuildingWorkstationInfo, since they can change which workstations are open. The building
 * list and listener lists are state shared with the rest of the class, while StaffManager and
 * HeroManager keep the people themselves.
 */
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Shop;
using Game.Staff;
using Game.TownDefence;
using Generated;
using RuxaUtils;

namespace Game.Buildings;

// Survivors on workstations, appointed heroes, emergency work, option upgrades and one-off build rewards.
public sealed partial class BuildingManager
{
    /// <summary>
    /// Compared with the battle type cast to int in OnBattleCompleted; a battle of another type
    /// changes no building.
    /// </summary>
    public const int ExterminateBattleType = 2;

    // ----- survivors -----

    public void AssignStaff(int buildingId)
    {
        var building = GetBuildingModel(buildingId);
        if (building is null) return;
        // StaffManager chooses the survivor, so the caller names only the building. With nobody to
        // pick, the method ends before any listener or event.
        var staff = StaffManager.Instance.PickStaffToAssign(building);
        if (staff is null) return;
        building.AddStaff(staff.Id);
        // The model already holds the survivor here, so listeners and event readers see the
        // workstation as taken.
        Call(_staffAssignedListeners, building, staff);
        Post(new BuildingWorkstationUpdateEvent(building.Id, building.WorkstationModels));
    }

    public void UnassignStaff(int buildingId)
    {
        var building = GetBuildingModel(buildingId);
        if (building is null) return;
        var staff = StaffManager.Instance.PickStaffToUnassign(building);
        if (staff is null) return;
        building.RemoveStaff(staff.Id);
        Call(_staffUnassignedListeners, building, staff);
        Post(new BuildingWorkstationUpdateEvent(building.Id, building.WorkstationModels));
    }

    /// <summary>Fills the floor's free workstations while the subscription lasts, lowest building id first.</summary>
    public void AutoAssignStaff(int scenarioId)
    {
        // This check guards every route into automatic placement: a revival, a new workstation and
        // the purchase itself.
        if (ShopManager.Instance.IsSubscriptionExpire(SubscriptionGoodsId)) return;
        var left = 0;
        foreach (var staff in StaffManager.Instance.AllStaffModels)
        {
            // Counts the floor's living survivors whether or not they already work, so left is an
            // upper bound on placements and serves only to stop early.
            if (staff.ScenarioId == scenarioId && !staff.IsDead) left++;
        }

        if (left == 0) return;
        var buildings = GetBuildingModels(scenarioId);
        // GetBuildingModels returns a new list, so sorting it leaves the order of _buildingModels
        // alone.
        buildings.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        foreach (var building in buildings)
        {
            if (!building.IsUnlocked || building.IsBroken) continue;
            var passes = 0;
            // One pass per workstation at most, with CanAssignStaff asked again each time because
            // the previous pass may have filled the last place.
            for (var i = 0; i < building.WorkstationModels.Count; i++)
            {
                if (!building.CanAssignStaff) break;
                AssignStaff(building.Id);
                passes++;
            }

            // Passes count attempts, not placements. With 5 living survivors and buildings with 3
            // and 4 free places, left goes 5, 2, -2 and the loop over buildings ends.
            left -= passes;
            if (left <= 0) return;
        }
    }

    /// <summary>A revived survivor may be placed again; a dead one leaves its workstation.</summary>
    public void OnStaffSurvivalStateChanged(StaffModel.IReadOnly staff, int currentWorkBuildingId)
    {
        ArgumentNullException.ThrowIfNull(staff);
        if (!staff.IsDead)
        {
            // Refills the whole floor, not just the old workplace, and does nothing once the
            // subscription has expired.
            AutoAssignStaff(staff.ScenarioId);
            return;
        }

        // The workplace comes from the argument and not from the survivor's own record.
        // NoBuildingId finds no model, so the death of someone without work ends here.
        var building = GetBuildingModel(currentWorkBuildingId);
        if (building is null) return;
        building.RemoveStaff(staff.Id);
        Call(_staffUnassignedListeners, building, staff);
        Post(new BuildingWorkstationUpdateEvent(building.Id, building.WorkstationModels));
    }

    /// <summary>
    /// Looks for a place on an unlocked building without asking whether a survivor is free to take
    /// it. Both CanAssignStaff and CanAppointStaff must hold.
    /// </summary>
    public bool HasFreeWorkstation(int scenarioId)
    {
        foreach (var building in _buildingModels)
        {
            if (building.ScenarioId == scenarioId && building.IsUnlocked && building.CanAssignStaff && building.CanAppointStaff) return true;
        }

        return false;
    }

    public bool CheckCurrentOperationBuildingNeedStaff()
    {
        var scenarioId = OperationManager.Instance.LastOperationScenarioId;
        // Without a free survivor on the floor last operated, no building counts as needing staff,
        // however many places are empty.
        if (!StaffManager.Instance.HasFreeStaff(scenarioId)) return false;
        foreach (var building in _buildingModels)
        {
            if (building.ScenarioId == scenarioId && building.IsUnlocked && building.HasWorkstations && building.CanAssignStaff) return true;
        }

        return false;
    }

    /// <summary>The floor's dormitory that most needs an upgrade: fewest open beds, then unfinished, then the dearest option cost.</summary>
    public BuildingModel.IReadOnly? GetCanUpgradeDormitory(int scenarioId)
    {
        // Locked and fully upgraded dormitories stay in the list and are only ranked, so the
        // result is null only when the floor has no dormitory.
        var dormitories = GetBuildingModels(scenarioId).FindAll(static b => b.BuildingType == BuildingType.Dormitory);
        if (dormitories.Count == 0) return null;
        dormitories.Sort(static (a, b) =>
        {
            var c = UnlockedWorkstations(a).CompareTo(UnlockedWorkstations(b));
            if (c != 0) return c;
            // False sorts before true, so a dormitory that can still be upgraded comes ahead of a
            // finished one with equally many open workstations.
            c = IsFullyUpgraded(a).CompareTo(IsFullyUpgraded(b));
            if (c != 0) return c;
            var costA = a.GetProductionUpgradeCost(a.ProductionLevel);
            var costB = b.GetProductionUpgradeCost(b.ProductionLevel);
            // The operands are swapped to put the higher rarity first. A missing cost counts as
            // rarity 0, so it falls behind a cost with positive rarity.
            c = (costB?.Rarity ?? 0).CompareTo(costA?.Rarity ?? 0);
            if (c != 0) return c;
            // At equal rarity the smaller quantity sorts first, 50 before 80, and a missing cost
            // takes HugeNumber's default value.
            var qa = costA?.Quantity ?? default(HugeNumber);
            var qb = costB?.Quantity ?? default(HugeNumber);
            if (qa < qb) return -1;
            if (qa > qb) return 1;
            // The last tie-break puts a locked dormitory before an unlocked one.
            return a.IsUnlocked.CompareTo(b.IsUnlocked);
        });
        return dormitories[0];
    }

    private static int UnlockedWorkstations(BuildingModel building)
    {
        var count = 0;
        foreach (var workstation in building.WorkstationModels)
        {
            if (workstation.IsUnlocked) count++;
        }

        return count;
    }

    /// <summary>
    /// Both levels must be at their end. The production limit depends on the current building
    /// level, so reaching it on a building that can still rise does not count.
    /// </summary>
    private static bool IsFullyUpgraded(BuildingModel building) =>
        building.ProductionLevel == building.GetProductionMaxLv(building.Level) && building.Level == building.BuildingMaxLevel;

    // ----- workstations -----

    /// <summary>Locks and unlocks workstations by the hero's level and tells who lost a place.</summary>
    public void UpdateBuildingWorkstationInfo(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        // UpdateWorkstationsState hands back the ids of survivors who lost their place. An id
        // unknown to StaffManager on this floor is skipped, but the event below is posted in
        // either case.
        foreach (var staffId in buildingModel.UpdateWorkstationsState())
        {
            var staff = StaffManager.Instance.GetStaffModel(buildingModel.ScenarioId, staffId);
            if (staff is not null) Call(_staffUnassignedListeners, buildingModel, staff);
        }

        Post(new BuildingWorkstationUpdateEvent(buildingModel.Id, buildingModel.WorkstationModels));
    }

    // ----- heroes -----

    public void AssignHero(int buildingId, int heroId)
    {
        if (heroId == -1) return;
        var building = GetBuildingModel(buildingId);
        if (building is null) return;
        // The previous hero has to leave before the new one is added, with listeners and an event
        // of its own. The true in that event marks a replacement; UnassignHero sends false.
        if (building.AppointedHero is { } old)
        {
            building.RemoveHero();
            // A hero the town defence lent for the night was never the roster's to give back.
            if (TownDefenceManager.Instance.GetFreeAssignedHeroId(building.Id) != old.Id) HeroManager.Instance.UnassignHero(old.Id);
            else TownDefenceManager.Instance.ClearFreeHeroTracking(building.Id);
            Call(_heroUnassignedListeners, building, old.Id);
            Post(new BuildingUnassignedHeroEvent(building.Id, old.Id, true));
        }

        var hero = HeroManager.Instance.GetHeroById(heroId);
        if (hero is null) return;
        // A hero who still works somewhere leaves through UnassignHero, so that building also
        // refreshes its workstations and tells its listeners.
        if (hero.WorkBuildingId != BuildingModel.NoBuildingId) UnassignHero(hero.WorkBuildingId);
        building.AddHero(hero);
        HeroManager.Instance.AssignHero(building, heroId);
        Call(_heroAssignedListeners, building, heroId);
        // Must follow AddHero, because the locks are worked out from the hero now in the building.
        UpdateBuildingWorkstationInfo(building);
        Post(new BuildingAssignedHeroEvent(building.Id, heroId));
    }

    public void UnassignHero(int buildingId)
    {
        var building = GetBuildingModel(buildingId);
        // The hero is captured before RemoveHero clears the post, since the roster, the listeners
        // and the event still need the id.
        if (building?.AppointedHero is not { } hero) return;
        building.RemoveHero();
        HeroManager.Instance.UnassignHero(hero.Id);
        Call(_heroUnassignedListeners, building, hero.Id);
        UpdateBuildingWorkstationInfo(building);
        Post(new BuildingUnassignedHeroEvent(building.Id, hero.Id, false));
    }

    /// <summary>
    /// Only posts an event; neither the building nor the roster changes. An id of -1 on either side
    /// means there is nothing to preview.
    /// </summary>
    public void AssignPreviewHero(int buildingId, int heroId)
    {
        if (buildingId != -1 && heroId != -1) Post(new BuildingAssignedPreviewHeroEvent(buildingId, heroId));
    }

    public void UnassignPreviewHero(int buildingId, int heroId)
    {
        if (buildingId != -1 && heroId != -1) Post(new BuildingUnassignedPreviewHeroEvent(buildingId, heroId));
    }

    public void OnHeroLevelUpgrade(HeroModel.IReadOnly hero) => RefreshHeroBuilding(hero);

    public void OnHeroStarUpgrade(HeroModel.IReadOnly hero) => RefreshHeroBuilding(hero);

    private void RefreshHeroBuilding(HeroModel.IReadOnly hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        // A hero without a post carries NoBuildingId, which finds no model, so nothing is
        // refreshed.
        var building = GetBuildingModel(hero.WorkBuildingId);
        if (building is not null) UpdateBuildingWorkstationInfo(building);
    }

    // ----- emergency work -----

    public void SetBuildingEmergencyById(int buildingId, bool isEmergency)
    {
        var building = GetBuildingModel(buildingId);
        // Setting the state it already has ends here, which spares listeners, storage and event
        // readers a change that did not happen.
        if (building is null || building.IsEmergency == isEmergency) return;
        building.IsEmergency = isEmergency;
        Call(_emergencyChangedListeners, building);
        SaveData(building);
        Post(new BuildingEmergencyUpdateEvent(building.Id, building.ScenarioId, isEmergency));
    }

    /// <summary>What the emergency switch means now: overtime runs until the end of the game day.</summary>
    public static string GetEmergencyDesc(BuildingModel.IReadOnly buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        // Order matters from here on: a building without production reads as working at any hour,
        // then sleep is handled, then the remaining stages without emergency. Only an emergency
        // outside sleep reaches the countdown.
        if (!buildingModel.IsProductionBuilding) return R.Strings.Emergency_Working();
        var stage = StaffManager.GetStaffTimeStage();
        if (stage == StaffTimeStage.Sleep) return buildingModel.IsEmergency ? R.Strings.Emergency_Working() : R.Strings.Emergency_Sleep();
        if (!buildingModel.IsEmergency) return stage == StaffTimeStage.Work ? R.Strings.Emergency_Working() : R.Strings.Emergency_Meal();
        // The clock counts minutes of a 1440-minute game day. At 1200 the remaining 240 minutes
        // give 60 * 240 = 14400 seconds, shown as four hours.
        var seconds = 60 * (1440 - (int)GameTimeManager.Instance.GameTimePerDay);
        return R.Strings.Emergency_OverTimeAfterX(StringHelper.GetHourMinSecI10NString(seconds));
    }

    // ----- production and efficiency options -----

    public static PropModel? GetBuildingProductionUpgradeCost(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        var cost = buildingModel.GetProductionUpgradeCost(buildingModel.ProductionLevel);
        // Null means the model has no cost for its current level. Otherwise the caller gets a
        // scaled copy and may change it freely.
        return cost is null ? null : Scaled(cost, OperationDynamicDifficultyManager.Instance.FinalBuildingUpgradeCostCoefficient);
    }

    /// <summary>
    /// A missing cost answers false, the same as a cost the warehouse cannot cover.
    /// </summary>
    public static bool CanUpgradeBuildingProduction(BuildingModel buildingModel)
    {
        var cost = GetBuildingProductionUpgradeCost(buildingModel);
        return cost is not null && WarehouseManager.Instance.HasEnoughProp(cost, 1);
    }

    public void UpgradeBuildingProduction(int buildingId)
    {
        var building = Require(buildingId);
        // Counted before the level rises, so that the comparison below can tell whether the
        // upgrade added a workstation.
        var before = building.WorkstationModels.Count;
        building.IncreaseProductionLevel();
        SaveData(building);
        Call(_productionUpgradedListeners, building);
        UpdateBuildingWorkstationInfo(building);
        // Comes after the refresh, so the locks on a new workstation are settled before survivors
        // are sent to it.
        if (building.WorkstationModels.Count > before) AutoAssignStaff(building.ScenarioId);
        Post(new BuildingFurnitureUpgradedEvent(buildingId));
    }

    public static PropModel? GetBuildingEfficiencyUpgradeCost(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        var cost = buildingModel.GetEfficiencyUpgradeCost(buildingModel.EfficiencyLevel);
        return cost is null ? null : Scaled(cost, OperationDynamicDifficultyManager.Instance.FinalBuildingUpgradeCostCoefficient);
    }

    public bool CanUpgradeBuildingEfficiency(int buildingId)
    {
        var building = GetBuildingModel(buildingId);
        // An unknown building and one without a further cost both end as a null cost and answer
        // false.
        var cost = building is null ? null : GetBuildingEfficiencyUpgradeCost(building);
        return cost is not null && WarehouseManager.Instance.HasEnoughProp(cost, 1);
    }

    public void UpgradeBuildingEfficiency(int buildingId)
    {
        var building = Require(buildingId);
        building.IncreaseEfficiencyLevel();
        Call(_efficiencyUpgradedListeners, building);
        UpdateBuildingWorkstationInfo(building);
        SaveData(building);
        Post(new BuildingFurnitureUpgradedEvent(buildingId));
    }

    // ----- build rewards -----

    public void GetBuildingBuildRewards(int buildingId)
    {
        var building = GetBuildingModel(buildingId);
        if (building is null || building.ReceivedBuildRewards) return;
        // The flag goes up before the props are added, so a nested call during the warehouse
        // change finds it set and cannot grant the rewards twice. The warehouse receives a new
        // collection, not the model's own.
        building.SetReceivedBuildRewards(true);
        WarehouseManager.Instance.AddWarehouseProps([.. building.BuildRewards]);
        SaveData(building);
        Call(_gotRewardsListeners, building);
        Post(new BuildingReceivedRewardsEvent(buildingId));
    }

    /// <summary>
    /// Lowers the flag so the rewards can be claimed again, and writes to storage only when it was
    /// set.
    /// </summary>
    public void ClearReceivedBuildRewards(int buildingId)
    {
        var building = GetBuildingModel(buildingId);
        if (building is null || !building.ReceivedBuildRewards) return;
        building.SetReceivedBuildRewards(false);
        SaveData(building);
    }

    // ----- battle and shop handlers -----

    /// <summary>Winning a floor's extermination raises its monster nest and opens the floor.</summary>
    public void OnBattleCompleted(int battleType, int battleDataId)
    {
        if (battleType != ExterminateBattleType) return;
        var scenario = ScenarioModelManager.Instance.GetScenarioModelByBattleId(battleDataId);
        if (scenario is null) return;
        var nest = GetBuildingByType(scenario.Id, BuildingType.MonsterNest);
        if (nest is null) return;
        // At its highest level the nest stays as it is, yet the floor is still opened below.
        if (nest.Level < nest.BuildingMaxLevel)
        {
            nest.Upgrade(1);
            SaveData(nest);
        }

        // Has to follow the nest's upgrade: opening a floor triggers CheckBuildingsAutoUnlock,
        // whose rule for a building behind a nest reads the nest's level. A nest going from 1 to 2
        // then passes the test for more than 1.
        ScenarioModelManager.Instance.UnlockScenario(scenario.Id);
    }

    public void OnShopGoodsPurchased(int goodsId)
    {
        if (goodsId != SubscriptionGoodsId) return;
        // The subscription covers all floors, so each unlocked one is filled at once and not at
        // the next staff change.
        foreach (var scenario in ScenarioModelManager.Instance.OperationScenarioModels)
        {
            if (scenario.IsUnlocked) AutoAssignStaff(scenario.Id);
        }
    }
}
