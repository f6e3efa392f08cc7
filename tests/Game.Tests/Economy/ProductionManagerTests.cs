/*
 * Checks the per-prop totals that ProductionManager gathers from the buildings, and the amounts it
 * derives from them, such as offline income, the ad pop-up and explore income. The fixture has
 * already unlocked the hay store and registered the manager's listeners, so a hay entry exists
 * when a test begins. Tests then unlock, staff or boost buildings and read the entries back,
 * calling UpdateProductions themselves after changing a model directly. Entries hold amounts per
 * minute while building tables hold amounts per cycle, and PerMinute bridges the two. The last
 * test looks at the bubble of a building that lacks its inputs.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using static Game.Tests.Economy.ProductionFixture;

namespace Game.Tests.Economy;

public sealed class ProductionManagerTests : IDisposable
{
    private readonly ProductionFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static double Q(PropModel prop) => (double)prop.Quantity;

    /// <summary>
    /// Divides by the cycle length in seconds and multiplies by 60: 3 per cycle of 10 seconds is 18
    /// a minute. It uses the unboosted cycle of the building's current efficiency level, so it fits
    /// only tests without an efficiency boost.
    /// </summary>
    private static double PerMinute(BuildingModel building, double perCycle) => perCycle / building.GetEfficiencyValue(building.EfficiencyLevel) * 60;

    [Fact]
    public void A_base_with_no_producing_building_has_one_empty_hay_entry()
    {
        // Drops the manager the fixture started, with the hay entry it had computed, so that the
        // update below begins from nothing.
        GameContext.Current.Forget<ProductionManager>();
        OperationDynamicDifficultyManager.Instance.UpdateOperationEconomyJson("""{"MachineUpgradeCostCoefficient":1.0,"AdRewardCoefficient":2.0}""");
        // Cleared so that the event checked at the end can only come from the update below.
        _f.Spy.Updates.Clear();

        // Only buildings that make nothing of their own are recomputed.
        Production.UpdateProductions(Building(Dormitory), Building(10104));

        var entry = Assert.Single(Production.PropProductions);
        Assert.Equal((PropId.Hay, 0.0, 0.0, 0.0), (entry.PropId, (double)entry.Output, (double)entry.MaxOutput, (double)entry.Input));
        Assert.Equal(PropId.Hay, Production.LatestPropProductionId);
        // An entry without any capacity is left out of the expected income, yet the offline income
        // still offers 1 hay, so that list is not empty.
        Assert.Empty(Production.GetExpectedProductionByMinutes(5));
        var offline = Assert.Single(Production.GetOfflineIncomeResources());
        Assert.Equal((PropId.Hay, 1.0), (offline.Id, Q(offline)));
        var ad = Production.GetPopupAdResources();
        Assert.Equal(PropId.Hay, ad.Id);
        // The base amount is again 1. It is multiplied by the 2.0 set in the JSON above and by the
        // rewarded ad coefficient.
        Assert.Equal(2 * OperationDynamicDifficultyManager.Instance.RewardedAdRewardCoefficient, Q(ad), 4);
        // The event carries the manager's own list and not a copy, so a listener sees later
        // changes through it.
        Assert.Same(Production.PropProductions, Assert.Single(_f.Spy.Updates).ProductionModels);
    }

    [Fact]
    public void Without_staff_expected_income_follows_the_full_capacity()
    {
        var hay = Building(HayStore);
        // Output of one workstation times the number of workstations, brought from a cycle to a
        // minute.
        var capacity = PerMinute(hay, Q(hay.GetProductionOutput(hay.ProductionLevel)) * hay.WorkstationModels.Count);

        var entry = Production.GetPropProduction(PropId.Hay)!;

        // Nobody works at the hay store, so the actual output is 0. The offline and expected
        // amounts below fall back on the capacity.
        Assert.Equal(0, (double)entry.Output);
        Assert.Equal(capacity, (double)entry.MaxOutput, 2);
        var offline = Assert.Single(Production.GetOfflineIncomeResources());
        Assert.Equal(capacity, Q(offline), 2);
        Assert.Equal(capacity * 3, Q(Production.GetExpectedProductionByMinutes(PropId.Hay, 3)), 2);
        // A prop nobody makes is offered at the floor of 10 a minute.
        Assert.Equal(30, Q(Production.GetExpectedProductionByMinutes(PropId.Wood, 3)));
        // This overload gets the entry itself, whose output is 0, and comes to 10 a minute for
        // three minutes.
        Assert.Equal(30, (double)ProductionManager.GetProductionByMinutes(entry, 3));
    }

    [Fact]
    public void Unlocking_and_staffing_a_factory_adds_its_products_and_inputs_sorted_by_order()
    {
        var factory = Unlock(WoodFactory);
        // Wood is not listed yet: without staff the factory consumes none, and nothing else here
        // makes or uses it.
        Assert.Equal([PropId.Hay, PropId.WoodenBlocks], Production.PropProductions.Select(p => p.PropId));
        Assert.Equal(PropId.Hay, Production.LatestPropProductionId);

        _f.AddWorker(WoodFactory);
        _f.Spy.Updates.Clear();
        // The worker was placed straight into the staff list, so the totals are recomputed by hand
        // for this factory.
        Production.UpdateProductions(factory);

        Assert.Equal([PropId.Hay, PropId.WoodenBlocks, PropId.Wood], Production.PropProductions.Select(p => p.PropId));
        var blocks = Production.GetPropProduction(PropId.WoodenBlocks)!;
        // One rested worker makes 1 block and uses 2 wood per cycle.
        Assert.Equal(PerMinute(factory, 1), (double)blocks.Output, 2);
        Assert.Equal(PerMinute(factory, 2), (double)Production.GetPropProduction(PropId.Wood)!.Input, 2);
        Assert.Single(_f.Spy.Updates);
        var newest = Production.GetThreeNewestProducts(2);
        Assert.Equal([PropId.Hay, PropId.WoodenBlocks], newest.Select(p => p.Id));
        // The offer counts all three workstations, 3 blocks per cycle over two minutes, though
        // only one is staffed. Wood is not offered, being only an input.
        Assert.Equal(PerMinute(factory, 3) * 2, Q(newest[1]), 2);
    }

    [Fact]
    public void Two_stores_of_one_prop_share_an_entry_that_turns_infinite_with_either()
    {
        var first = Unlock(WoodStore);
        var one = (double)Production.GetPropProduction(PropId.Wood)!.MaxOutput;
        var second = Unlock(SecondWoodStore);
        // Both stores add to the same entry, and their capacities are equal, hence exactly double.
        Assert.Equal(one * 2, (double)Production.GetPropProduction(PropId.Wood)!.MaxOutput, 2);
        Assert.Contains(Production.GetExpectedProductionByMinutes(1), p => p.Id == PropId.Wood);

        second.InfiniteOutPut = true;
        // Setting the flag on the model alone does not touch the entry; the update carries it
        // over.
        Production.UpdateProductions(second);

        Assert.True(Production.GetPropProduction(PropId.Wood)!.InfiniteOutput);
        Assert.DoesNotContain(Production.GetExpectedProductionByMinutes(1), p => p.Id == PropId.Wood);
        Assert.DoesNotContain(Production.GetThreeNewestProducts(1), p => p.Id == PropId.Wood);
        // One infinite store is enough to mark the shared entry, and the flag does not spread back
        // to the other store.
        Assert.False(first.InfiniteOutPut);
    }

    [Fact]
    public void A_global_boost_recomputes_every_building()
    {
        Unlock(WoodStore);
        var hay = (double)Production.GetPropProduction(PropId.Hay)!.MaxOutput;
        var wood = (double)Production.GetPropProduction(PropId.Wood)!.MaxOutput;

        // No update is called here. The manager hears of the boost itself and must recompute hay
        // as well as wood.
        AddGlobalBoost(ProductionBoost);

        Assert.Equal(hay * 1.2, (double)Production.GetPropProduction(PropId.Hay)!.MaxOutput, 2);
        Assert.Equal(wood * 1.2, (double)Production.GetPropProduction(PropId.Wood)!.MaxOutput, 2);
    }

    // The ad pop-up offers five minutes of the first or the second entry with even chance.
    [Theory]
    [InlineData(0, PropId.Hay)]
    [InlineData(int.MaxValue, PropId.Wood)]
    public void The_ad_pop_up_offers_five_minutes_of_one_of_the_two_newest(int draw, int propId)
    {
        Unlock(WoodStore);
        // Set after the unlock, once hay and wood are both listed, so that the draw has two
        // entries to choose from.
        GameRandom.Source = new FixedRandom(draw);

        var reward = Production.GetPopupAdResources();

        var difficulty = OperationDynamicDifficultyManager.Instance;
        var coefficient = difficulty.RewardedAdRewardCoefficient * difficulty.RemoteConfigOperationCoefficient.AdRewardCoefficient;
        Assert.Equal(propId, reward.Id);
        // Compared to the nearest whole unit, as the reward may be rounded.
        Assert.Equal((double)Production.GetPropProduction(propId)!.MaxOutput * 5 * coefficient, Q(reward), 0);
    }

    // Before any campaign level: 3 explore coins or 5 gold a minute, 3 for any other prop, at least 10 when asked.
    [Theory]
    [InlineData(PropId.ExplorationCoin, false, 180)]
    [InlineData(PropId.GoldCoin, false, 300)]
    [InlineData(PropId.Hay, false, 180)]
    [InlineData(PropId.ExplorationCoin, true, 600)]
    [InlineData(PropId.GoldCoin, true, 600)]
    public void Explore_income_before_any_campaign_level(int propId, bool needMin, double hour)
    {
        // Sixty minutes at 3 or 5 give 180 or 300. With the minimum asked for, both rates rise to
        // 10 and give 600.
        var made = Production.GetExploreProductionByTime(60, needMin, propId);

        Assert.Equal((propId, hour), (made.Id, Q(made)));
    }

    [Fact]
    public void Explore_lists_use_the_defaults_before_any_level_and_the_next_level_falls_back_without_a_row()
    {
        var list = Production.GetExploreProductionListByTime(60, false);
        Assert.Equal([(PropId.ExplorationCoin, 180.0), (PropId.GoldCoin, 300.0)], list.Select(p => (p.Id, Q(p))));

        // The first campaign level has no row in this data, so the default rate answers.
        var next = Production.GetNextExploreProductionByTime(60, PropId.GoldCoin);
        Assert.Equal(300, Q(next));
    }

    private sealed class FixedRandom(int value) : Random
    {
        /// <summary>
        /// Keeps the fixed value inside the asked range, whose upper bound is exclusive: for 0 to
        /// 2, a draw of 0 gives 0 and int.MaxValue gives 1. Other overloads of Next still draw at
        /// random.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);
    }

    [Fact]
    public void A_staffed_factory_without_its_inputs_shows_the_stopped_bubble_and_an_idle_one_does_not()
    {
        var factory = Unlock(WoodFactory);
        factory.ConstructionCompleted = false;
        var wood = WarehouseManager.Instance.GetWarehouseProp(PropId.Wood).Quantity;
        // Empties the stock so that the factory surely lacks wood. The shipped start may hold
        // none, hence the check before consuming.
        if (wood > 0) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.Wood, wood));
        // Without staff the inputs needed are 0, so an empty warehouse stops nothing.
        Assert.NotEqual(BuildingBubbleStates.ProductionStopped, BuildingManager.GetBuildingBubbleState(factory));

        _f.AddWorker(WoodFactory);
        Assert.Equal(BuildingBubbleStates.ProductionStopped, BuildingManager.GetBuildingBubbleState(factory));

        var inputs = Production.GetTotalBuildingProductionByStaffs(factory).Inputs;
        // Exactly one cycle's inputs for the present staff are enough to clear the bubble.
        WarehouseManager.Instance.AddWarehouseProps(inputs);
        Assert.NotEqual(BuildingBubbleStates.ProductionStopped, BuildingManager.GetBuildingBubbleState(factory));
    }
}
