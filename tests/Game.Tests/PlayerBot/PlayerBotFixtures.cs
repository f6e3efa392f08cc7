using Game.App;
using Game.Buildings;
using Game.Tasks;

namespace Game.Tests.PlayerBot;

/// <summary>Floor states the bot's tests set up on a launched game.</summary>
internal static class PlayerBotFixtures
{
    private const int Floor = 101;
    private const int HayStore = 10103;

    /// <summary>
    /// The chapter whose open task asks the hay store's third level, which costs wooden blocks; the level's own
    /// production and efficiency are met.
    /// </summary>
    public static (BuildingManager Manager, WarehouseManager Warehouse, BuildingModel Hay) AtTheHayStoresThirdLevel()
    {
        var manager = BuildingManager.Instance;
        TaskManager.Instance.JumpTaskGroup(4);
        foreach (var id in new[] { HayStore, 10104, 10107 })
            if (manager.GetBuildingModel(id) is { IsUnlocked: false } b) manager.DoUnlockBuilding(b, false);
        foreach (var b in manager.GetBuildingModels(Floor).Where(b => b.IsBroken).ToList()) manager.DoRepairBuilding(b);
        var hay = manager.GetBuildingModel(HayStore)!;
        manager.DoUpgradeBuilding(hay, 2 - hay.Level);
        var needs = hay.GetUpgradeNeedLevel(hay.Level);
        while (hay.ProductionLevel < needs[0]) manager.UpgradeBuildingProduction(HayStore);
        while (hay.EfficiencyLevel < needs[1]) manager.UpgradeBuildingEfficiency(HayStore);
        Assert.Contains(global::PlayerBot.Bot.OpenTasks(), t => t.Id == 104005);
        return (manager, WarehouseManager.Instance, hay);
    }
}
