using Game.Buildings;
using Game.Common;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.PlayerBot;

/// <summary>
/// A task level that costs what nothing standing on the floor makes sends the bot to put up the producer first, as a
/// player does, instead of saving the producer's own cost for the level for good, and a level whose price nothing
/// on the floor can pay is what the bot reports it waits for.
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
            var (manager, warehouse, hay) = PlayerBotFixtures.AtTheHayStoresThirdLevel();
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

    [Fact]
    public void A_task_level_short_of_wooden_blocks_names_the_blocks()
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            var (manager, warehouse, hay) = PlayerBotFixtures.AtTheHayStoresThirdLevel();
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

            // An idle player there waits for that price, not on a floor with nothing offered.
            var waiting = global::PlayerBot.Bot.WaitingFor();
            Assert.Contains($"level of {HayStore} on floor {Floor}: prop {blocks}", waiting, StringComparison.Ordinal);
            Assert.DoesNotContain("nothing offered", waiting, StringComparison.Ordinal);
        });
    }
}
