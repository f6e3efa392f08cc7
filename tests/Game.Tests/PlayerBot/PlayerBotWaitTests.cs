using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Tasks;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.PlayerBot;

/// <summary>
/// An idle player on a floor whose open task waits on a building level's price is reported as waiting for that price,
/// not as a floor with nothing offered.
/// </summary>
public sealed class PlayerBotWaitTests : IDisposable
{
    private const int Floor = 101;
    private const int HayStore = 10103;

    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    [Fact]
    public void A_task_level_short_of_wooden_blocks_names_the_blocks()
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            var manager = BuildingManager.Instance;
            var warehouse = WarehouseManager.Instance;
            // The chapter whose open task asks the hay store's third level, which costs wooden blocks.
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

            // Every build and production level of the floor paid many times over; no wooden blocks for the level.
            var level = BuildingManager.GetBuildingUpgradeCost(hay);
            const int blocks = 1003;
            Assert.Contains(level, c => c.Id == blocks);
            var floor = manager.GetBuildingModels(Floor).ToList();
            var paid = floor.Where(b => !b.IsUnlocked).SelectMany(BuildingManager.GetBuildingUnlockCost)
                .Concat(floor.Where(b => b.IsUnlocked).Select(BuildingManager.GetBuildingProductionUpgradeCost).OfType<PropModel>())
                .Concat(level)
                .Where(c => c.Id != blocks).ToList();
            foreach (var c in paid) warehouse.AddWarehouseProps([new PropModel(c.Id, c.Quantity * new HugeNumber(100))]);
            var held = warehouse.GetWarehouseProp(blocks).Quantity;
            if (held > new HugeNumber(0)) warehouse.ConsumeWarehouseProp(new PropModel(blocks, held));

            var waiting = global::PlayerBot.Bot.WaitingFor();
            Assert.Contains($"level of {HayStore} on floor {Floor}: prop {blocks}", waiting, StringComparison.Ordinal);
            Assert.DoesNotContain("nothing offered", waiting, StringComparison.Ordinal);
        });
    }
}
