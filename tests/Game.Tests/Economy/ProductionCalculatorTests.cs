/*
 * Checks the numbers a calculator returns for a building's production cycle: output, inputs,
 * maximum output and duration. The usual path is to take a building from ProductionFixture, ask
 * for a plain result, change one thing such as staff, a boost or the light, and expect the new
 * result to be the plain one times a known factor. The plain result has to come before the change,
 * because boosts and staff are held by shared managers that later calculations read. xUnit creates
 * a new instance per test case, so a boost added in one case does not reach the next.
 */
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Staff;
using static Game.Tests.Economy.ProductionFixture;

namespace Game.Tests.Economy;

public sealed class ProductionCalculatorTests : IDisposable
{
    private readonly ProductionFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Turns a quantity into a double so that it can be compared with a tolerance. A missing prop
    /// throws here and fails the test instead of counting as zero.
    /// </summary>
    private static double Q(PropModel? prop) => (double)prop!.Quantity;

    [Fact]
    public void A_factory_without_staff_makes_nothing_but_keeps_its_full_capacity()
    {
        // Unlocking puts no one to work, so the sum of work factors stays at 0.
        var factory = Unlock(WoodFactory);
        var table = factory.GetProductionOutput(factory.ProductionLevel);

        var production = Production.GetTotalBuildingProductionByStaffs(factory);

        Assert.Equal(WoodFactory, production.BuildingId);
        Assert.Equal(0, Q(production.Output));
        Assert.All(production.Inputs, input => Assert.Equal(0, Q(input)));
        // The table gives the output of one workstation. Capacity is that amount times the
        // workstations, three here, whether or not anyone stands at them.
        Assert.Equal(Q(table) * factory.WorkstationModels.Count, Q(production.MaxOutput), 4);
        Assert.Equal(factory.GetEfficiencyValue(factory.EfficiencyLevel), production.Duration, 4);
        Assert.Equal(3, factory.WorkstationModels.Count);
    }

    // Per building: the factor on output (and max output), on every input, and on the cycle.
    [Theory]
    [InlineData("factory", EfficiencyBoost, 1, 1, 0.8)]
    [InlineData("factory", ConsumeBoost, 1, 0.9, 1)]
    [InlineData("factory", ProductionBoost, 1.2, 1, 1)]
    [InlineData("factory", FactoryBoost, 1.5, 1, 1)]
    [InlineData("factory", CollectionBoost, 1, 1, 1)]
    [InlineData("factory", TowerLightBoost, 1, 1, 1)]
    [InlineData("store", CollectionBoost, 1.5, 1, 1)]
    [InlineData("store", FactoryBoost, 1, 1, 1)]
    [InlineData("default", FactoryBoost, 1.5, 1, 1)]
    [InlineData("default", CollectionBoost, 1.5, 1, 1)]
    [InlineData("tower", TowerLightBoost, 1, 1, 1)]
    [InlineData("tower", ProductionBoost, 1, 1, 1)]
    public void A_boost_changes_only_what_its_kind_changes_and_only_where_it_is_accepted(string calculator, int boost, double output, double input, double cycle)
    {
        // The "default" and "tower" rows also run on the wood factory. What differs in them is the
        // calculator, so the same building shows which boosts each calculator accepts.
        var building = calculator == "store" ? Unlock(WoodStore) : Unlock(WoodFactory);
        var calc = calculator switch
        {
            "default" => new DefaultBuildingCalculator(),
            "tower" => new ArrowTowerCalculator(),
            _ => Production.GetCalculator(building.BuildingType),
        };
        // Taken before the boost is added, as the boost stays in force for later calculations.
        var before = calc.GetBuildingProduction(building);

        AddGlobalBoost(boost);
        var after = calc.GetBuildingProduction(building);

        Assert.Equal(Q(before.Output) * output, Q(after.Output), 4);
        Assert.Equal(Q(before.MaxOutput) * output, Q(after.MaxOutput), 4);
        // Inputs are matched by position, so a boost must keep their order. A building without
        // inputs passes through here unchecked.
        for (var i = 0; i < before.Inputs.Count; i++) Assert.Equal(Q(before.Inputs[i]) * input, Q(after.Inputs[i]), 4);
        // The efficiency boost shortens the cycle: at 0.8, a cycle of 10 would last 8.
        Assert.Equal(before.Duration * cycle, after.Duration, 4);
    }

    [Fact]
    public void Boosts_of_one_kind_multiply()
    {
        // Both boosts act on the factory's output although their skill types differ. Together they
        // give 1.2 * 1.5 = 1.8 times the plain output, where adding the bonuses would give 1.7.
        var factory = Unlock(WoodFactory);
        var plain = Q(Production.GetTotalBuildingProduction(factory).Output);

        AddGlobalBoost(ProductionBoost);
        AddGlobalBoost(FactoryBoost);

        Assert.Equal(plain * 1.2 * 1.5, Q(Production.GetTotalBuildingProduction(factory).Output), 4);
        // Without a skill list the three factors are the neutral 1, so multiplying by them changes
        // nothing.
        Assert.Equal((1f, 1f, 1f), BuildingCalculator.GetSkillsTotalPercent(null));
    }

    // The work factor is 1 rested and 0.5 tired; the sums start from 0.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(3, 0, 3)]
    [InlineData(2, 1, 2.5)]
    [InlineData(0, 2, 1)]
    public void The_staff_at_work_add_up_their_work_factors(int rested, int tired, double factor)
    {
        var factory = Unlock(WoodFactory);
        for (var i = 0; i < rested; i++) _f.AddWorker(WoodFactory);
        for (var i = 0; i < tired; i++) _f.AddWorker(WoodFactory, tired: true);
        // Someone working elsewhere or dead does not count.
        _f.AddWorker(WoodStore);
        // The flag is set after the worker has been registered, so the calculation has to look at
        // it each time instead of trusting the registration.
        _f.AddWorker(WoodFactory).IsDead = true;
        var full = Production.GetTotalBuildingProduction(factory);

        var staffed = Production.GetTotalBuildingProductionByStaffs(factory);

        // For two rested and one tired worker the factor is 1 + 1 + 0.5 = 2.5. Output and inputs
        // scale by the same factor, so fuel per product stays the same.
        Assert.Equal(Q(full.Output) * factor, Q(staffed.Output), 4);
        Assert.Equal(Q(full.Inputs[0]) * factor, Q(staffed.Inputs[0]), 4);
        // Staff change neither the capacity nor the cycle length; they only decide how much of the
        // capacity is used.
        Assert.Equal(Q(full.MaxOutput), Q(staffed.MaxOutput), 4);
        Assert.Equal(full.Duration, staffed.Duration);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0.5)]
    public void One_workers_cycle_follows_that_workers_factor(bool tired, double factor)
    {
        // Asks for a single worker's share instead of the sum over the staff. With one tired
        // worker both output and input are halved.
        var factory = Unlock(WoodFactory);
        var worker = _f.AddWorker(WoodFactory, tired);
        var full = Production.GetTotalBuildingProduction(factory);

        var cycle = Production.GetBuildingProductionByStaff(factory, worker);

        Assert.Equal(Q(full.Output) * factor, Q(cycle.Output), 4);
        Assert.Equal(Q(full.Inputs[0]) * factor, Q(cycle.Inputs[0]), 4);
    }

    [Fact]
    public void A_dormitory_gives_the_same_numbers_with_or_without_staff_and_boosts()
    {
        var dormitory = Building(Dormitory);
        // The reference is read while the dormitory has neither the added worker nor a boost; the
        // two boosts would change a factory's output and cycle.
        var plain = Production.GetTotalBuildingProduction(dormitory);
        _f.AddWorker(Dormitory);
        AddGlobalBoost(ProductionBoost);
        AddGlobalBoost(EfficiencyBoost);

        var staffed = Production.GetTotalBuildingProductionByStaffs(dormitory);
        // Whoever comes first in the staff list will do, because a dormitory's numbers must not
        // depend on the person passed in.
        var one = Production.GetBuildingProductionByStaff(dormitory, StaffManager.Instance.AllStaffModels[0]);

        foreach (var result in new[] { staffed, one })
        {
            Assert.Equal(Q(plain.Output), Q(result.Output));
            Assert.Equal(plain.Duration, result.Duration);
        }
    }

    [Fact]
    public void The_next_level_raises_production_and_efficiency_at_once()
    {
        var factory = Unlock(WoodFactory);

        // The preview moves the production level and the efficiency level up together, without
        // changing the building itself, whose current levels are read again below.
        var next = Production.GetTotalBuildingNextLevelProduction(factory);

        Assert.Equal(Q(factory.GetProductionOutput(factory.ProductionLevel + 1)), Q(next.Output), 4);
        Assert.Equal(Q(factory.GetProductionInputs(factory.ProductionLevel + 1)[0]), Q(next.Inputs[0]), 4);
        Assert.Equal(factory.GetEfficiencyValue(factory.EfficiencyLevel + 1), next.Duration, 4);
        // Guards the checks above: if both levels had the same input in the table, a preview of
        // the current level would pass too.
        Assert.NotEqual(Q(Production.GetTotalBuildingProduction(factory).Inputs[0]), Q(next.Inputs[0]));
    }

    // Overload burns and shines twice, on once, off nothing; the maximum follows the output.
    [Theory]
    [InlineData(LightStatus.Overload, 2)]
    [InlineData(LightStatus.LightOn, 1)]
    [InlineData(LightStatus.LightOff, 0)]
    public void The_campfire_follows_its_light(LightStatus status, double factor)
    {
        var campfire = Building(Campfire);
        var calc = Production.GetCalculator(BuildingType.Campfire);
        var lit = calc.GetBuildingProduction(campfire);
        // Fuel and light are kept as plain numbers, and the status is applied to a second, newly
        // calculated production. The comparison therefore holds even if ApplyLightStatus changes
        // the object it is given.
        var fuel = Q(lit.Inputs[0]);
        var light = Q(lit.Output);

        var result = CampfireCalculator.ApplyLightStatus(calc.GetBuildingProduction(campfire), status);

        Assert.Equal(fuel * factor, Q(result.Inputs[0]), 4);
        Assert.Equal(light * factor, Q(result.Output), 4);
        // Unlike staffing, the light status scales the maximum too: it doubles under overload and
        // drops to 0 when off.
        Assert.Equal(light * factor, Q(result.MaxOutput), 4);
        Assert.Equal(1f, result.Duration);
    }

    [Fact]
    public void The_campfire_takes_only_consume_boosts_and_reads_its_floors_light()
    {
        var campfire = Building(Campfire);
        var calc = Production.GetCalculator(BuildingType.Campfire);
        var plain = calc.GetBuildingProduction(campfire);
        Assert.Equal(0.02, Q(plain.Inputs[0]), 4);

        AddGlobalBoost(ProductionBoost);
        AddGlobalBoost(EfficiencyBoost);
        AddGlobalBoost(ConsumeBoost);
        var boosted = calc.GetBuildingProduction(campfire);

        // Only the consume boost reaches the fuel: 0.02 * 0.9 = 0.018. The production and
        // efficiency boosts leave light and cycle as they were.
        Assert.Equal(0.018, Q(boosted.Inputs[0]), 4);
        Assert.Equal(Q(plain.Output), Q(boosted.Output));
        Assert.Equal(1f, boosted.Duration);
        // No floor has a campfire record yet, which reads as off.
        Assert.Equal(0, Q(calc.GetBuildingProductionByStaffs(campfire).Inputs[0]));
    }
}
