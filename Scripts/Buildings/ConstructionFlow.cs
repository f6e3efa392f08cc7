using System.Globalization;
using Game.App;
using Game.Common;
using Game.TownDefence;
using RuxaL10n;

namespace Game.Buildings;

/// <summary>
/// The checks the building manager leaves to its callers and the order they come in, then the payment and the manager's
/// call: the building sheets and the player bot both start jobs and option upgrades here, so neither skips a refusal.
/// </summary>
public static class ConstructionFlow
{
    public static ConstructionAnswer Unlock(BuildingModel building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (building.IsUnlocked || building.IsUnlocking || !BuildingManager.IsPreNeedBuildingUnlocked(building)) return ConstructionAnswer.NotAllowed;
        if (RefusedForTheNight(building, "TownDefenceBattleTip_UnlockBuilding")) return ConstructionAnswer.NightAttack;
        var manager = BuildingManager.Instance;
        if (!manager.HasFreeBuildLocations) return ConstructionAnswer.NoFreeSlot;
        var cost = BuildingManager.GetBuildingUnlockCost(building);
        if (!WarehouseManager.Instance.HasEnoughProps(cost)) return ConstructionAnswer.NotEnoughResources;
        manager.PayAndStartUnlockBuilding(building.Id, cost);
        return ConstructionAnswer.Started;
    }

    /// <summary>Pays for and starts the upgrade; <paramref name="beforePayment"/> runs once every check has passed, before the cost is taken.</summary>
    public static ConstructionAnswer Upgrade(BuildingModel building, Action? beforePayment = null)
    {
        ArgumentNullException.ThrowIfNull(building);
        var manager = BuildingManager.Instance;
        if (!manager.CanUpgradeBuilding(building.Id)) return WhyNoUpgrade(building);
        // A running upgrade leaves the manager's answer as it was; the next one waits for it.
        if (building.IsUpgrading) return ConstructionAnswer.NotAllowed;
        if (RefusedForTheNight(building, "TownDefenceBattleTip_UpgradeBuilding")) return ConstructionAnswer.NightAttack;
        if (!manager.HasFreeBuildLocations) return ConstructionAnswer.NoFreeSlot;
        beforePayment?.Invoke();
        manager.PayAndStartUpgradeBuilding(building.Id);
        return ConstructionAnswer.Started;
    }

    public static ConstructionAnswer Repair(BuildingModel building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (!(building.IsBroken || building.IsTemporaryBreak) || building.IsRepairing) return ConstructionAnswer.NotAllowed;
        var manager = BuildingManager.Instance;
        // The manager's own check shows the night's tip.
        if (!manager.CanRepairBuilding(building))
            return TownDefenceManager.Instance.CurrentScenarioIsBattling(building.ScenarioId) ? ConstructionAnswer.NightAttack : ConstructionAnswer.NotAllowed;
        if (!manager.HasFreeBuildLocations) return ConstructionAnswer.NoFreeSlot;
        manager.StartRepairBuilding(building.Id);
        return ConstructionAnswer.Started;
    }

    /// <summary>Pays for and raises the production option; <paramref name="beforePayment"/> runs once every check has passed, before the cost is taken.</summary>
    public static ConstructionAnswer UpgradeProduction(BuildingModel building, Action? beforePayment = null)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (BuildingManager.GetBuildingProductionUpgradeCost(building) is not { } cost) return ConstructionAnswer.MaxLevel;
        if (!BuildingManager.CanUpgradeBuildingProduction(building)) return ConstructionAnswer.NotEnoughResources;
        beforePayment?.Invoke();
        PaidChange.Run("Production upgrade of building " + building.Id.ToString(CultureInfo.InvariantCulture), () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(cost, true);
            BuildingManager.Instance.UpgradeBuildingProduction(building.Id);
        });
        return ConstructionAnswer.Started;
    }

    /// <summary>The same for the efficiency option.</summary>
    public static ConstructionAnswer UpgradeEfficiency(BuildingModel building, Action? beforePayment = null)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (BuildingManager.GetBuildingEfficiencyUpgradeCost(building) is not { } cost) return ConstructionAnswer.MaxLevel;
        if (!BuildingManager.Instance.CanUpgradeBuildingEfficiency(building.Id)) return ConstructionAnswer.NotEnoughResources;
        beforePayment?.Invoke();
        PaidChange.Run("Efficiency upgrade of building " + building.Id.ToString(CultureInfo.InvariantCulture), () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(cost, true);
            BuildingManager.Instance.UpgradeBuildingEfficiency(building.Id);
        });
        return ConstructionAnswer.Started;
    }

    // The first reason in the manager's own order that the caller can show: the cap, then the cost, then the rest
    // (the building's type, the building it waits on, its own option levels).
    private static ConstructionAnswer WhyNoUpgrade(BuildingModel building)
    {
        if (building.Level >= building.BuildingMaxLevel) return ConstructionAnswer.MaxLevel;
        return WarehouseManager.Instance.HasEnoughProps(BuildingManager.GetBuildingUpgradeCost(building))
            ? ConstructionAnswer.NotAllowed
            : ConstructionAnswer.NotEnoughResources;
    }

    private static bool RefusedForTheNight(BuildingModel building, string tipKey)
    {
        if (!TownDefenceManager.Instance.CurrentScenarioIsBattling(building.ScenarioId)) return false;
        BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr(tipKey, true), true);
        return true;
    }
}
