using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Tasks;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.PlayerBot;

/// <summary>
/// A task level that costs what nothing standing on the floor makes sends the bot to put up the producer first, as a
/// player does, instead of saving the producer's own cost for the level for good.
/// </summary>
public sealed class PlayerBotProducerTests : IDisposable
{
    private const int Floor = 101;
    private const int HayStore = 10103;
    private const int WoodFactory = 10108;

    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    [Fact]
    public void The_wood_factory_goes_up_before_a_hay_store_level_that_costs_wooden_blocks()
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

            var factory = manager.GetBuildingModel(WoodFactory)!;
            Assert.False(factory.IsUnlocked);
            var blocks = factory.GetProductionOutput(factory.ProductionLevel).Id;
            var level = BuildingManager.GetBuildingUpgradeCost(hay);
            Assert.Contains(level, c => c.Id == blocks);
            // Wood aplenty, no wooden blocks: the level waits on the factory, and the factory on nothing.
            var held = warehouse.GetWarehouseProp(blocks).Quantity;
            if (held > new HugeNumber(0)) warehouse.ConsumeWarehouseProp(new PropModel(blocks, held));
            foreach (var c in BuildingManager.GetBuildingUnlockCost(factory).Concat(level).Where(c => c.Id != blocks))
                warehouse.AddWarehouseProps([new PropModel(c.Id, c.Quantity * new HugeNumber(100))]);
            Assert.False(warehouse.HasEnoughProps(level));

            Assert.Contains((WoodFactory, global::PlayerBot.SheetJob.Unlock), global::PlayerBot.Bot.Builds(Floor));
        });
    }
}
