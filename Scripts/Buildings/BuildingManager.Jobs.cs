/*
 * Carries each building job from start to finish. The Start methods put a job on the model, save
 * it and announce it; OnUpdate polls the models, and UpdateBuildingModel hands a due job to the
 * matching Do method, which changes the state, saves, calls the listeners and posts the event. The
 * CompleteBuilding methods set the deadline to now and run that same check at once, while the
 * Subtract methods only move the deadline and leave the finish to a later check. The state shared
 * between them is the model list, the listener lists and the ad count kept per building.
 */
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Guide;
using Game.Shop;
using Game.TownDefence;
using Generated;

namespace Game.Buildings;

// Timed unlock, upgrade and repair: deadlines are steady-clock times in the record, so a job also finishes while the app is
// closed, and moving the system clock neither skips nor stretches it.
public sealed partial class BuildingManager
{
    public const int DiamondPropId = 1;

    /// <summary>Jobs that may run at once: more while the subscription lasts.</summary>
    public static int MaxConstructionQuantity =>
        ShopManager.Instance.IsSubscriptionExpire(SubscriptionGoodsId) ? DefaultConstructionQuantity : 4;

    /// <summary>
    /// FindAll scans the models and builds a new list on each read, so keep the result instead of
    /// reading this again inside a loop.
    /// </summary>
    public List<BuildingModel> AllConstructionBuildings => _buildingModels.FindAll(static b => b.IsUnderConstruction);

    /// <summary>Jobs that may still start now; no limit while the tutorial leads.</summary>
    public int FreeBuildLocations => IsGuideState ? int.MaxValue : MaxConstructionQuantity - AllConstructionBuildings.Count;

    /// <summary>
    /// The free count can fall below zero, when the subscription ends while more jobs run than the
    /// default allows, so the test is for more than zero.
    /// </summary>
    public bool HasFreeBuildLocations => FreeBuildLocations > 0;

    private static string OperationTypeName => OperationManager.Instance.GetCurrentOperationTyp().ToString();

    // ----- periodic check -----

    /// <summary>Checks deadlines every half second of real time, whatever the game speed.</summary>
    public void OnUpdate()
    {
        _checkTime += Engine.Time.UnscaledDeltaTime;
        if (_checkTime < CheckIntervalSeconds) return;
        // Starting again from zero drops the overshoot, so one long frame leads to one check and
        // not to several in a row.
        _checkTime = 0f;
        CheckBuildings();
    }

    public void CheckBuildings()
    {
        // The |= below still calls UpdateBuildingModel after an earlier building returned true; a
        // short-circuiting || would skip the buildings behind the first finished one.
        var any = false;
        // Index loop: an automatic unlock inside a completion never adds models, and nothing here allocates.
        for (var i = 0; i < _buildingModels.Count; i++) any |= UpdateBuildingModel(_buildingModels[i]);
        // One pass after the loop serves all jobs finished in it, and a check that finished
        // nothing skips it.
        if (any) CheckBuildingsAutoUnlock();
    }

    /// <summary>Completes the building's one due job; a due upgrade comes before a due repair.</summary>
    public bool UpdateBuildingModel(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        // While a building is locked only its unlock can complete; the upgrade and repair
        // deadlines are not looked at.
        if (!buildingModel.IsUnlocked)
        {
            if (!buildingModel.ShouldCompleteUnlock) return false;
            // Tracked before the state changes, as with the upgrade below.
            AppTracker.Instance.TrackBuildingUnlock(OperationTypeName, buildingModel.Id);
            DoUnlockBuilding(buildingModel, false);
            return true;
        }

        if (buildingModel.ShouldCompleteUpgrade)
        {
            // The levels before the upgrade.
            AppTracker.Instance.TrackBuildingUpgrade(OperationTypeName, buildingModel);
            // One level per finished job. Returning here means a repair due at the same time waits
            // for the next call.
            DoUpgradeBuilding(buildingModel, 1);
            return true;
        }

        // The repair deadline counts only while the building is marked broken. Temporary breaks
        // are ended by RepairTemporaryBreakBuildings instead.
        if (buildingModel.IsBroken && buildingModel.ShouldCompleteRepair)
        {
            DoRepairBuilding(buildingModel);
            return true;
        }

        return false;
    }

    // ----- unlock -----

    /// <summary>Takes the unlock cost and starts the unlock as one write: a stop in between leaves both or neither.</summary>
    public void PayAndStartUnlockBuilding(int buildingId, List<PropModel> cost)
    {
        ArgumentNullException.ThrowIfNull(cost);
        PaidChange.Run("Unlock of building " + buildingId.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProps(cost);
            StartUnlockBuilding(buildingId);
        });
    }

    /// <summary>Takes the upgrade cost and starts the upgrade as one write: a stop in between leaves both or neither.</summary>
    public void PayAndStartUpgradeBuilding(int buildingId)
    {
        // Looked up before the paid change begins, so an unknown id throws before any cost is
        // taken.
        var building = Require(buildingId);
        PaidChange.Run("Upgrade of building " + buildingId.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            // The cost depends on the current level, so it is worked out before the upgrade
            // starts.
            WarehouseManager.Instance.ConsumeWarehouseProps(GetBuildingUpgradeCost(building));
            StartUpgradeBuilding(buildingId);
        });
    }

    /// <summary>
    /// Takes no cost and does not ask HasFreeBuildLocations; both are up to the caller.
    /// </summary>
    public void StartUnlockBuilding(int buildingId)
    {
        var building = Require(buildingId);
        building.StartUnlock();
        // Saved before anyone is told, so listeners and event receivers run with the new deadline
        // already handed to the store. The other Start methods keep this order.
        SaveData(building);
        Call(_constructingListeners, building, BuildingConstructionStates.Unlocking);
        Post(new BuildingConstructionEvent(buildingId, BuildingConstructionStates.Unlocking, false));
        // A floor opens as its campfire is being built, so the way on from it is there at once, not first on the world map.
        if (building.BuildingType == BuildingType.Campfire) ScenarioModelManager.Instance.UpdateOperationScenarioState();
    }

    /// <summary>
    /// Finishes a running unlock early by making it due, so it passes through the same tracking and
    /// completion as one that ran its full time.
    /// </summary>
    public void CompleteBuildingUnlock(int buildingId)
    {
        var building = Require(buildingId);
        building.SetUnlockCompleteTime(SteadyClock.UtcNow);
        SaveData(building);
        // Back to zero, so CanUseAdsPass allows an ad again for the building's next job.
        SetConstructionAdsPassTimes(buildingId, 0);
        UpdateBuildingModel(building);
        // UpdateBuildingModel does not look for automatic unlocks itself; in the periodic check
        // CheckBuildings does that after its loop.
        CheckBuildingsAutoUnlock();
    }

    public void SubtractBuildingUnlockTime(int buildingId, float seconds)
    {
        // Less than a second, such as 0.5, zero or a negative value, changes nothing: no save and
        // no event. 300 brings the deadline five minutes nearer.
        if (seconds < 1) return;
        var building = Require(buildingId);
        building.SetUnlockCompleteTime(building.UnlockCompleteUtcTime.AddSeconds(-seconds));
        SaveData(building);
        Post(new BuildingConstructionEvent(buildingId, BuildingConstructionStates.Unlocking, false));
    }

    /// <summary>
    /// The common end of an unlock, whether its time ran out, it came automatically or a whole
    /// floor is opened by UnlockBuildings. It does not test whether the building is already
    /// unlocked.
    /// </summary>
    public void DoUnlockBuilding(BuildingModel buildingModel, bool isAutoUnlock)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        buildingModel.Unlock();
        // This flag puts the completed bubble over the building ahead of all other bubbles; an
        // automatic unlock shows none, as the player did not start it.
        buildingModel.ConstructionCompleted = !isAutoUnlock;
        SaveData(buildingModel);
        // Done before the listeners are called, so they do not run against the order from before
        // this unlock.
        RebuildSortedUnlocked();
        if (buildingModel.BuildingType == BuildingType.Crane) CraneLevel++;
        if (buildingModel.BuildingType == BuildingType.Campfire) ScenarioModelManager.Instance.UpdateOperationScenarioState();
        Call(_unlockedListeners, buildingModel);
        Post(new BuildingConstructionEvent(buildingModel.Id, BuildingConstructionStates.Unlocking, true));
        CheckCraneState(buildingModel.ScenarioId);
        AutoAssignStaff(buildingModel.ScenarioId);
        CheckSpecialBuildingLevel(buildingModel);
        BuildingPreference.ProductionLatestPropId = ProductionManager.Instance.LatestPropProductionId;
    }

    // ----- upgrade -----

    public bool CanUpgradeBuilding(int buildingId)
    {
        // Answers only for level, type, requirements and cost. Whether an upgrade already runs is
        // not asked here; CanLevelUpBuilding tests that itself.
        var building = GetBuildingModel(buildingId);
        if (building is null || building.Level >= building.BuildingMaxLevel) return false;
        if (building.BuildingType is BuildingType.Crane or BuildingType.CranePlatform or BuildingType.MonsterNest
            or BuildingType.AirShipPlatform or BuildingType.ArrowTowerPlatform) return false;
        // A needed building that does not exist blocks nothing. If level 3 is needed, one at level
        // 2 refuses the upgrade and one at level 3 lets it pass.
        var (needId, needLevel) = building.NextLevelNeedBuildingLv;
        var needed = GetBuildingModel(needId);
        if (needed is not null && needed.Level < needLevel) return false;
        var (productionLv, efficiencyLv) = building.UpgradeNeedLevels(building.Level);
        if (building.ProductionLevel < productionLv || building.EfficiencyLevel < efficiencyLv) return false;
        // Asked for every building at each warehouse change: the scaled costs are not copied out.
        return WarehouseManager.Instance.HasEnoughScaledProps(building.GetUpgradeCost(building.Level),
            OperationDynamicDifficultyManager.Instance.FinalBuildingUpgradeCostCoefficient);
    }

    public static List<PropModel> GetBuildingUpgradeCost(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        var costs = buildingModel.GetUpgradeCost(buildingModel.Level);
        var result = new List<PropModel>(costs.Count);
        // The same coefficient as in CanUpgradeBuilding; change both together, or the cost tested
        // and the cost taken drift apart.
        var coefficient = OperationDynamicDifficultyManager.Instance.FinalBuildingUpgradeCostCoefficient;
        foreach (var cost in costs) result.Add(Scaled(cost, coefficient));
        return result;
    }

    /// <summary>
    /// Starts without asking CanUpgradeBuilding, so the caller has to check first.
    /// </summary>
    public void StartUpgradeBuilding(int buildingId)
    {
        var building = Require(buildingId);
        building.StartUpgrade();
        SaveData(building);
        Call(_constructingListeners, building, BuildingConstructionStates.Upgrading);
        Post(new BuildingConstructionEvent(buildingId, BuildingConstructionStates.Upgrading, false));
    }

    public void CompleteBuildingUpgrade(int buildingId)
    {
        var building = Require(buildingId);
        building.SetUpgradeCompleteTime(SteadyClock.UtcNow);
        SaveData(building);
        SetConstructionAdsPassTimes(buildingId, 0);
        UpdateBuildingModel(building);
    }

    public void SubtractBuildingUpgradeTime(int buildingId, float seconds)
    {
        // As for unlocks, a cut below one second is dropped without a save or an event.
        if (seconds < 1) return;
        var building = Require(buildingId);
        building.SetUpgradeCompleteTime(building.UpgradeCompleteUtcTime.AddSeconds(-seconds));
        SaveData(building);
        Post(new BuildingConstructionEvent(buildingId, BuildingConstructionStates.Upgrading, false));
    }

    /// <summary>
    /// The level argument is a step and not a target: the timed job passes 1 whatever level the
    /// building has.
    /// </summary>
    public void DoUpgradeBuilding(BuildingModel buildingModel, int level)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        buildingModel.Upgrade(level);
        buildingModel.ConstructionCompleted = true;
        SaveData(buildingModel);
        Call(_upgradedListeners, buildingModel);
        Post(new BuildingConstructionEvent(buildingModel.Id, BuildingConstructionStates.Upgrading, true));
    }

    // ----- repair and breaking -----

    /// <summary>
    /// Whether a repair may start now: not while the town-defence battle runs on the building's floor, unless the tutorial
    /// is repairing that very building, and the air-ship platform only once its tutorial allows it.
    /// </summary>
    public bool CanRepairBuilding(BuildingModel.IReadOnly building)
    {
        ArgumentNullException.ThrowIfNull(building);
        var guide = GuideStepManager.Instance;
        // Zero means the tutorial guides no repair, so it is ruled out before the ids are
        // compared.
        var guided = guide.GuideRepairBuildingId != 0 && guide.GuideRepairBuildingId == building.Id;
        if (!guided && TownDefenceManager.Instance.CurrentScenarioIsBattling(building.ScenarioId))
        {
            // A refusal also shows the player a tip. Ask when the player acts, not on each frame,
            // or the tips pile up.
            BubbleManager.Instance.AddTipPopupBubble(RuxaL10n.L10n.GetStr("TownDefenceBattleTip_RepairBuilding", true), true);
            return false;
        }

        if (building.BuildingType != BuildingType.AirShipPlatform || guide.CanRepairAirShipPlatform) return true;
        BubbleManager.Instance.AddTipPopupBubble(R.Strings.UnlockedAfterBuilding(R.Strings.Lumberyard()), true);
        return false;
    }

    /// <summary>
    /// Does not repeat the test of CanRepairBuilding; the caller asks it first.
    /// </summary>
    public void StartRepairBuilding(int buildingId)
    {
        var building = Require(buildingId);
        building.StartRepair();
        SaveData(building);
        Call(_constructingListeners, building, BuildingConstructionStates.Repairing);
        Post(new BuildingConstructionEvent(buildingId, BuildingConstructionStates.Repairing, false));
    }

    public void CompleteBuildingRepair(int buildingId)
    {
        var building = Require(buildingId);
        building.SetRepairCompleteTime(SteadyClock.UtcNow);
        SaveData(building);
        SetConstructionAdsPassTimes(buildingId, 0);
        // Has an effect only while the building is marked broken, since UpdateBuildingModel asks
        // for that as well as the deadline.
        UpdateBuildingModel(building);
    }

    public void SubtractBuildingRepairTime(int buildingId, float seconds)
    {
        if (seconds < 1) return;
        var building = Require(buildingId);
        building.SetRepairCompleteTime(building.RepairCompleteUtcTime.AddSeconds(-seconds));
        SaveData(building);
        Post(new BuildingConstructionEvent(buildingId, BuildingConstructionStates.Repairing, false));
    }

    public void DoRepairBuilding(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        // A locked or whole building is left alone, with no save, listener call or event.
        if (!buildingModel.IsUnlocked || !(buildingModel.IsBroken || buildingModel.IsTemporaryBreak)) return;
        // Read while the break is still in place, before Repair runs. A temporary break ends
        // without a completed bubble.
        buildingModel.ConstructionCompleted = !buildingModel.IsTemporaryBreak;
        buildingModel.Repair();
        SaveData(buildingModel);
        Call(_repairedListeners, buildingModel);
        Post(new BuildingConstructionEvent(buildingModel.Id, BuildingConstructionStates.Repairing, true));
    }

    public void DoBreakBuilding(int buildingId, bool temporary)
    {
        var building = GetBuildingModel(buildingId);
        if (building is null || !building.IsUnlocked) return;
        building.Break(temporary);
        // The completed bubble wins over the broken one, so a flag left set would hide the break.
        building.ConstructionCompleted = false;
        SaveData(building);
        Call(_breakListeners, building);
        Post(new BuildingBrokenEvent(buildingId));
    }

    public void RepairTemporaryBreakBuildings(int scenarioId)
    {
        foreach (var building in GetBuildingModels(scenarioId))
        {
            // Buildings that are broken for good are passed over and still need their own repair.
            if (building.IsTemporaryBreak) DoRepairBuilding(building);
        }

        CheckBuildingsAutoUnlock();
    }

    // ----- finishing and shortening -----

    /// <summary>Diamonds that finish the running job now: 5 per started 20 s, at least 1.</summary>
    public static PropModel GetBuildingFinishConstructionCostDiamonds(BuildingModel.IReadOnly buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        // Upgrade is asked first, then repair; with neither running, the unlock time is used.
        var seconds = buildingModel.IsUpgrading ? buildingModel.UpgradingRemainingSeconds
            : buildingModel.IsRepairing ? buildingModel.RepairingRemainingSeconds
            : buildingModel.UnlockingRemainingSeconds;
        // 41 s gives 41 / 20 = 2.05, rounded up to 3, so 15 diamonds; exactly 20 s gives 5. At 0 s
        // the product is 0 and the minimum of 1 applies.
        var quantity = Math.Max(5f * MathF.Ceiling(seconds / 20f), 1f);
        return new PropModel(DiamondPropId, (int)quantity);
    }

    /// <summary>
    /// One ad per job: a count of 0 allows it, 1 refuses until the count is set back to 0.
    /// </summary>
    public bool CanUseAdsPass(int buildingId) => GetConstructionAdsPassTimes(buildingId) <= 0;

    public int GetConstructionAdsPassTimes(int buildingId) => _adsPassTimes.GetCount(buildingId);

    public void SetConstructionAdsPassTimes(int buildingId, int times) => _adsPassTimes.SetCount(buildingId, times);

    public void ClearBuildingConstructionCompleted(int buildingId)
    {
        var building = GetBuildingModel(buildingId);
        // No save is needed, as BuildingInfo has no field for this flag. An unknown id is ignored.
        if (building is not null) building.ConstructionCompleted = false;
    }

    // ----- developer pages and tutorial -----

    public void DoLockBuilding(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        buildingModel.Lock();
        SaveData(buildingModel);
        // Locking calls the unlocked listeners too, so a listener must read the model's state and
        // not assume the building is open.
        Call(_unlockedListeners, buildingModel);
        Post(new BuildingConstructionEvent(buildingModel.Id, BuildingConstructionStates.None, true));
    }

    public void UnlockBuildings(int scenarioId)
    {
        foreach (var building in GetBuildingModels(scenarioId))
        {
            // Cranes stay locked here; unlocking one through DoUnlockBuilding would also raise
            // CraneLevel.
            if (!building.IsUnlocked && building.BuildingType != BuildingType.Crane) DoUnlockBuilding(building, false);
        }

        CheckBuildingsAutoUnlock();
    }

    public void RepairBuildings(int scenarioId)
    {
        foreach (var building in GetBuildingModels(scenarioId))
        {
            // Mends both kinds of break, unlike RepairTemporaryBreakBuildings.
            if (building.IsBroken || building.IsTemporaryBreak) DoRepairBuilding(building);
        }

        CheckBuildingsAutoUnlock();
    }

    public void UpgradeMaxLevelBuildings(int scenarioId)
    {
        foreach (var building in GetBuildingModels(scenarioId)) DoUpgradeMaxBuilding(building);
    }

    private void DoUpgradeMaxBuilding(BuildingModel buildingModel)
    {
        // Locked buildings keep their level. For the others the completed flag is left as it was,
        // so no completed bubble is raised.
        if (!buildingModel.IsUnlocked) return;
        buildingModel.UpgradeMax();
        SaveData(buildingModel);
        Call(_upgradedListeners, buildingModel);
        Post(new BuildingConstructionEvent(buildingModel.Id, BuildingConstructionStates.Upgrading, true));
    }

    /// <summary>
    /// For callers that cannot go on without the building: an unknown id throws here, where
    /// GetBuildingModel returns null.
    /// </summary>
    private BuildingModel Require(int buildingId) =>
        GetBuildingModel(buildingId) ?? throw new ArgumentException("No building " + buildingId, nameof(buildingId));
}
