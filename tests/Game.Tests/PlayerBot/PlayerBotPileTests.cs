using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Tasks;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.PlayerBot;

/// <summary>
/// Once the story is done the wood, hay and coal ore the stores pile up buy the options of the buildings on their
/// sheets: a production level the pile pays four times over is bought though no task asks for it, none past the cap
/// the building's level allows, and a floor whose options the piles pay is one the player goes back to.
/// </summary>
public sealed class PlayerBotPileTests : IDisposable
{
    private const int Floor = 101;
    private const int WoodStore = 10107;

    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    // The wood store up and mended, its efficiency at the cap so only its production is left to buy, and of the
    // production level's price exactly `times` held.
    private static BuildingModel Store(double times)
    {
        var manager = BuildingManager.Instance;
        var store = manager.GetBuildingModel(WoodStore)!;
        if (!store.IsUnlocked) manager.DoUnlockBuilding(store, false);
        foreach (var b in manager.GetBuildingModels(Floor).Where(b => b.IsBroken).ToList()) manager.DoRepairBuilding(b);
        while (store.EfficiencyLevel < store.GetEfficiencyMaxLv(store.Level)) store.IncreaseEfficiencyLevel();
        var cost = BuildingManager.GetBuildingProductionUpgradeCost(store)!;
        var warehouse = WarehouseManager.Instance;
        var held = warehouse.GetWarehouseProp(cost.Id).Quantity;
        if (held > new HugeNumber(0)) warehouse.ConsumeWarehouseProp(new PropModel(cost.Id, held));
        warehouse.AddWarehouseProps([new PropModel(cost.Id, cost.Quantity * new HugeNumber(times))]);
        return store;
    }

    [Theory]
    [InlineData(true, 40, true)]
    [InlineData(true, 4.5, true)]
    // Four times the price or less is not a pile: the player keeps it for what comes.
    [InlineData(true, 3.5, false)]
    // While chapters run the sittings go to the tasks, however much is held.
    [InlineData(false, 40, false)]
    public void A_production_level_nobody_asks_for_is_bought_once_the_story_is_done_when_the_pile_pays_it_four_times(bool storyDone, double times, bool bought)
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            TaskManager.Instance.JumpTaskGroup(storyDone ? TaskManager.CompleteTaskGroupId : 6);
            Store(times);
            Assert.Equal(bought, global::PlayerBot.Bot.Builds(Floor).Contains((WoodStore, global::PlayerBot.SheetJob.Production)));
        });
    }

    [Fact]
    public void Once_the_story_is_done_a_floor_whose_options_the_piles_pay_is_gone_back_to()
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            TaskManager.Instance.JumpTaskGroup(6);
            Store(1000);
            // While chapters run the player goes where the tasks are; the pile alone calls nobody back.
            Assert.False(global::PlayerBot.Bot.PilesCallBack(Floor));
            TaskManager.Instance.JumpTaskGroup(TaskManager.CompleteTaskGroupId);
            Assert.Equal(TaskManager.CompleteTaskGroupId, TaskManager.Instance.GetCurrentTaskGroupId());
            Assert.True(global::PlayerBot.Bot.PilesCallBack(Floor));
            // Every option and level of the floor priced past four times what is held: nothing to go back for.
            var warehouse = WarehouseManager.Instance;
            foreach (var id in new[] { 1002, 1003, 1013 })
                if (warehouse.GetWarehouseProp(id).Quantity is var held && held > new HugeNumber(0)) warehouse.ConsumeWarehouseProp(new PropModel(id, held));
            Assert.False(global::PlayerBot.Bot.PilesCallBack(Floor));
        });
    }

    [Fact]
    public void What_is_still_asked_of_a_good_drops_by_the_price_of_each_step_bought()
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            var store = Store(10);
            var price = store.GetProductionUpgradeCost(store.ProductionLevel)!;
            var before = global::PlayerBot.Bot.PricesLeft([price.Id])[price.Id];
            store.IncreaseProductionLevel();
            var after = global::PlayerBot.Bot.PricesLeft([price.Id])[price.Id];
            Assert.Equal(before.Steps - 1, after.Steps);
            Assert.Equal(before.Price - price.Quantity, after.Price);
            // Every ladder at its top and every building up: nothing is asked of the good any more.
            var manager = BuildingManager.Instance;
            foreach (var b in manager.BuildingModels.ToList())
            {
                if (!b.IsUnlocked) manager.DoUnlockBuilding(b, false);
                b.UpgradeMax();
            }
            Assert.Equal((new HugeNumber(0), 0), global::PlayerBot.Bot.PricesLeft([price.Id])[price.Id]);
        });
    }

    [Fact]
    public void No_production_level_is_offered_past_the_cap_of_the_buildings_level()
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            TaskManager.Instance.JumpTaskGroup(TaskManager.CompleteTaskGroupId);
            var store = Store(1000);
            while (store.ProductionLevel < store.GetProductionMaxLv(store.Level)) store.IncreaseProductionLevel();
            // The next level's price is there, and held a thousand times over, but the sheet's button stands at its cap.
            Assert.NotNull(BuildingManager.GetBuildingProductionUpgradeCost(store));
            Store(1000);
            Assert.Null(global::PlayerBot.Bot.PileOption(store));
            Assert.DoesNotContain((WoodStore, global::PlayerBot.SheetJob.Production), global::PlayerBot.Bot.Builds(Floor));
        });
    }
}
