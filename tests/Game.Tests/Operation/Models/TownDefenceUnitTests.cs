/*
 * Checks the battle units of the town defence: buildings, survivors, heroes and enemies, with
 * their attack, hit points, skills, side and identity. The constructor adds three building rows to
 * a copy of the tables, and small factories build models from them. A building unit takes its
 * numbers from a production function, which a test can pass in to fix the output or leave out to
 * use the real staffing. The last part turns short texts into units and compares them in pairs for
 * equality and hash code.
 */
using System.Globalization;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Heroes;
using Game.Staff;
using Game.TownDefence;
using Generated.DicData;
using RuxaUtils;

namespace Game.Tests.Operation.Models;

public sealed class TownDefenceUnitTests : IDisposable
{
    /// <summary>
    /// The equality pairs reuse this number as a staff id, so a tower and a survivor share a data
    /// id there; change both together.
    /// </summary>
    private const int Tower = 9601;
    private const int Campfire = 9602;
    private const int Sawmill = 9603;

    private readonly ModelWorld _world = new();

    public TownDefenceUnitTests()
    {
        // The shipped tables with a tower, a campfire and a plain factory more.
        var shipped = DicDataManager.Instance.DataForTests!;
        var data = new GameDicData();
        foreach (var field in typeof(GameDicData).GetFields()) field.SetValue(data, field.GetValue(shipped));
        // Entries are per level, counted from 1: a tower at level 2 puts out 60 with an efficiency
        // value of 8. The campfire has no efficiency values, so its unit cannot take hit points
        // from them.
        data.BuildingData =
        [
            .. shipped.BuildingData,
            Row(Tower, BuildingType.ArrowTower, ["1013_40", "1013_60", "1013_90"], [5, 8, 12]),
            Row(Campfire, BuildingType.Campfire, ["1014_3", "1014_7"], []),
            Row(Sawmill, BuildingType.WoodFactory, ["1012_5"], [2]),
        ];
        DicDataManager.Instance.SetDataForTests(data);
    }

    public void Dispose() => _world.Dispose();

    private static BuildingData Row(int id, BuildingType type, string[] output, float[] efficiency) =>
        new() { Id = id, ScenarioId = 101, BuildingClassify = 5, BuildingType = (int)type, ProductValue = output, EfficiencyValue = efficiency };

    /// <summary>
    /// Sets building, production and efficiency level alike, so one number picks both the output
    /// and the efficiency entry. The model is not added to BuildingManager.
    /// </summary>
    private static BuildingModel Building(int id, int level = 2) =>
        new(new BuildingInfo(id, level) { ProductionLv = level, EfficiencyLv = level });

    /// <summary>
    /// Expected values have to be HugeNumber too, because the assertions compare whole tuples,
    /// whose element types must match.
    /// </summary>
    private static HugeNumber Huge(double value) => new(value);

    // Every workstation busy: the output of the production level over the cycle of the efficiency level.
    private static BuildingProductionModel FullyStaffed(BuildingModel.IReadOnly building) =>
        new(building.Id, building.GetProductionInputs(building.ProductionLevel), building.GetProductionOutput(building.ProductionLevel), null,
            building.GetEfficiencyValue(building.EfficiencyLevel));

    /// <summary>
    /// At level 2 the tower turns output 60 into attack and efficiency 8 into hit points. The
    /// campfire attacks with its output 7 and brings an active skill and high hatred, but keeps 100
    /// hit points. The plain factory has neither skill nor attack. A skill column of 0 means an
    /// empty skill list, not skill number 0.
    /// </summary>
    [Theory]
    //         building  unit  hatred  basic  active  attack  hp
    [InlineData(Tower, 3, 1, 8, 0, 60, 8)]
    [InlineData(Campfire, 4, 99, 0, 20000, 7, 100)]
    [InlineData(Sawmill, 5, 1, 0, 0, 0, 100)]
    public void Building_units_take_their_part_from_the_building_type(int buildingId, int unitId, int hatred, int basicSkill, int activeSkill, double attack, double hp)
    {
        var unit = new TownDefenceBuildingModel(unitId, Building(buildingId), FullyStaffed);

        Assert.Equal((UnitType.Building, buildingId, (Faction)(-1), hatred), (unit.UnitType, unit.DataId, unit.Faction, unit.Hatred));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "Tower{0}_{1}", buildingId, unitId), unit.Name);
        Assert.Equal((BattleUnitGroupType.Friend, false), (unit.UnitGroupType, unit.IsSummoned));
        Assert.Equal(basicSkill == 0 ? [] : [basicSkill], unit.BasicAttackModels.Select(s => s.Data.Id));
        Assert.Equal(activeSkill == 0 ? [] : [activeSkill], unit.BattleActiveSkills.Select(s => s.Data.Id));
        Assert.Equal(Huge(attack), unit.BasicAttack);
        Assert.Equal(Huge(hp), unit.MaxHp);
        Assert.Equal(Huge(hp), unit.CurrentHp);
        Assert.Equal((0f, 50f, 50f), (unit.MoveSpeed, unit.BasicAttackRange, unit.RealSearchRange));
    }

    /// <summary>
    /// With null for the building the unit is still usable: data id 0 goes into the name as
    /// "Tower0_2", and attack 0 with 100 hit points matches a plain factory.
    /// </summary>
    [Fact]
    public void A_building_unit_without_a_building_has_id_0_and_the_plain_numbers()
    {
        var unit = new TownDefenceBuildingModel(2, null);

        Assert.Equal((0, "Tower0_2", 1), (unit.DataId, unit.Name, unit.Hatred));
        Assert.Equal((Huge(0), Huge(100)), (unit.BasicAttack, unit.MaxHp));
        Assert.Empty(unit.BasicAttackModels);
        Assert.Empty(unit.BattleActiveSkills);
    }

    [Fact]
    public void A_tower_reads_its_production_and_coefficients_anew_on_every_read()
    {
        var production = new BuildingProductionModel(Tower, [], new PropModel(1013, 90), null, 12);
        // The lambda captures the variable and not its value, so replacing the record further down
        // is seen by the same tower at its next read.
        var tower = new TownDefenceBuildingModel(1, Building(Tower), _ => production);
        Assert.Equal((Huge(90), Huge(12)), (tower.BasicAttack, tower.MaxHp));

        // Two of its survivors walk off mid-battle.
        production = production with { Output = new PropModel(1013, 30), Duration = 6 };
        Assert.Equal((Huge(30), Huge(6)), (tower.BasicAttack, tower.MaxHp));

        // Attack and hit points are multiplied, 30 by 1.5 to 45 and 6 by 2 to 12, while the range
        // value is added: 50 and 7 make 57, for the search range as well.
        tower.BattleExtraAttribute.SetAttackPowerCoefficient(1.5f);
        tower.BattleExtraAttribute.SetMaxHpBuffCoefficient(2f);
        tower.BattleExtraAttribute.SetBasicAttackRangeValue(7);
        Assert.Equal((Huge(45), Huge(12)), (tower.BasicAttack, tower.MaxHp));
        Assert.Equal((57f, 57f), (tower.BasicAttackRange, tower.RealSearchRange));
    }

    /// <summary>
    /// Level 1 reads the first table entries, 40 and 5, and level 3 the last, 90 and 12.
    /// </summary>
    [Fact]
    public void A_tower_grows_with_its_production_and_efficiency_levels()
    {
        var low = new TownDefenceBuildingModel(1, Building(Tower, 1), FullyStaffed);
        var high = new TownDefenceBuildingModel(2, Building(Tower, 3), FullyStaffed);

        Assert.Equal((Huge(40), Huge(5)), (low.BasicAttack, low.MaxHp));
        Assert.Equal((Huge(90), Huge(12)), (high.BasicAttack, high.MaxHp));
    }

    /// <summary>
    /// Without a production function the unit works from the actual staffing. An unstaffed tower
    /// has attack 0 but keeps its 8 hit points, as those do not depend on workers.
    /// </summary>
    [Fact]
    public void By_default_a_tower_fights_with_what_its_survivors_make_now()
    {
        var building = Building(Tower);
        var tower = new TownDefenceBuildingModel(1, building);
        // Nobody at work: no arrows, but the walls stand.
        Assert.Equal((Huge(0), Huge(8)), (tower.BasicAttack, tower.MaxHp));

        // The survivor is tied to the tower by WorkBuildingId alone and arrives after the unit was
        // built, so the attack of 60 shows that staffing is read again each time.
        StaffManager.Instance.AddStaffModel(new StaffModel(new StaffInfo(3001, 3), 101) { WorkBuildingId = Tower });
        Assert.Equal((Huge(60), Huge(8)), (tower.BasicAttack, tower.MaxHp));
    }

    /// <summary>
    /// Attack 1, 10 hit points and range 0 hold even after the attack coefficient is set to 3 and
    /// the range value to 5: survivor units ignore both. A null staff id stands for a unit without
    /// a survivor, whose data id is 0.
    /// </summary>
    [Theory]
    [InlineData(3000, 3000)]
    [InlineData(null, 0)]
    public void A_survivor_unit_always_has_attack_1_and_10_hp_and_stands_still(int? staffId, int dataId)
    {
        var staff = staffId is { } id ? new StaffModel(new StaffInfo(id, 3), 101) : null;
        var unit = new TownDefenceStaffModel(6, staff);
        unit.BattleExtraAttribute.SetAttackPowerCoefficient(3);
        unit.BattleExtraAttribute.SetBasicAttackRangeValue(5);

        Assert.Equal((UnitType.Other, dataId, (Faction)(-1), 1, BattleUnitGroupType.Friend, false),
            (unit.UnitType, unit.DataId, unit.Faction, unit.Hatred, unit.UnitGroupType, unit.IsSummoned));
        Assert.Equal((Huge(1), Huge(10), Huge(10)), (unit.BasicAttack, unit.MaxHp, unit.CurrentHp));
        Assert.Equal((0f, 0f, 0f), (unit.MoveSpeed, unit.BasicAttackRange, unit.RealSearchRange));
        Assert.Empty(unit.BasicAttackModels);
        Assert.Empty(unit.BattleActiveSkills);
    }

    [Fact]
    public void Hero_and_enemy_units_start_at_full_hp_on_their_sides()
    {
        // The third argument marks the hero as summoned and the fourth is the inheritance ratio.
        // Adjustments stay at 1, so full hit points are the hero's own.
        var hero = new TownDefenceHeroModel(1, new HeroModel(1) { Level = 2 }, true, 0.5f);
        Assert.Equal((BattleUnitGroupType.Friend, 1, true, 0.5f, 1), (hero.UnitGroupType, hero.Hatred, hero.IsSummoned, hero.InheritanceRatio, hero.DataId));
        Assert.Equal((1f, 1f), (hero.Adjustment.hpAdjustmentValue, hero.Adjustment.attackAdjustmentValue));
        Assert.Equal(hero.MaxHp, hero.CurrentHp);

        var goblin = new EnemyModel(DicDataManager.Instance.GetEnemyDataById(0)!);
        // The first adjustment scales hit points and the second attack, so maximum hit points are
        // 1.5 times the enemy's default and attack is twice it.
        var enemy = new TownDefenceEnemyModel(2, goblin, new BattleLevelEnemyModel.AdjustmentValues(1.5f, 2f), null);
        Assert.Equal((BattleUnitGroupType.Enemy, 1, false, 0), (enemy.UnitGroupType, enemy.Hatred, enemy.IsSummoned, enemy.DataId));
        Assert.Equal(Huge(goblin.DefaultHp * 1.5), enemy.MaxHp);
        Assert.Equal(enemy.MaxHp, enemy.CurrentHp);
        Assert.Equal(Huge(goblin.DefaultAttack * 2), enemy.BasicAttack);

        // Passing an owner is what makes an enemy summoned. Its current hit points are then the
        // owner's maximum multiplied by the enemy's own default, here with neutral adjustments of
        // 1.
        var summoned = new TownDefenceEnemyModel(3, goblin, new BattleLevelEnemyModel.AdjustmentValues(1, 1), enemy);
        Assert.True(summoned.IsSummoned);
        Assert.Equal(enemy.MaxHp * Huge(goblin.DefaultHp), summoned.CurrentHp);
    }

    /// <summary>
    /// Adds nothing to its base, so a unit of this type differs from a plain tower by runtime type
    /// alone, and the pair using it must still be equal.
    /// </summary>
    private sealed class MarkedBuildingModel(int unitId, BuildingModel.IReadOnly building) : TownDefenceBuildingModel(unitId, building);

    /// <summary>
    /// Each text is a kind, an id where the kind needs one, and the unit id after '#'. The unequal
    /// pairs differ by unit id, by wrapped id, or by kind with the ids kept the same, as with a
    /// hero and a battle hero.
    /// </summary>
    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "tower 1 #1", "tower 1 #1", true },
        { "tower 1 #1", "derived tower 1 #1", true },
        { "tower 1 #1", "tower 1 #2", false },
        { "tower 1 #1", "campfire #1", false },
        { "tower 1 #1", "staff 9601 #1", false },
        { "staff 3000 #4", "staff 3000 #4", true },
        { "staff 3000 #4", "staff 3001 #4", false },
        { "hero 1 #5", "hero 1 #5", true },
        { "hero 1 #5", "hero 2 #5", false },
        { "hero 1 #5", "battle hero 1 #5", false },
        { "enemy 0 #7", "enemy 0 #7", true },
        { "enemy 0 #7", "enemy 0 #8", false },
        { "enemy 0 #7", "auto enemy 0 #7", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Units_equal_by_class_unit_id_and_wrapped_id(string left, string right, bool equal)
    {
        var a = Unit(left);
        var b = Unit(right);

        // Asked from the left side, which puts the plain tower on the receiving end when the right
        // side is the derived one.
        Assert.Equal(equal, a.Equals(b));
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // The hash covers data id and unit id but not the class, so tower 9601 and survivor 9601
        // with unit id 1 share a hash and Equals has to tell them apart. String hashes vary
        // between processes, so the expected value is computed here and not written down.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "Unit://{0}//{1}", a.DataId, a.UnitIdInScenario).GetHashCode(StringComparison.Ordinal), a.GetHashCode());
    }

    private static BaseBattleUnitModel Unit(string text)
    {
        var unitId = int.Parse(text[(text.IndexOf('#') + 1)..], CultureInfo.InvariantCulture);
        var goblin = new EnemyModel(DicDataManager.Instance.GetEnemyDataById(0)!);
        var neutral = new BattleLevelEnemyModel.AdjustmentValues(1, 1);
        // The range drops the trailing "#n", and each pattern must match the full length: "derived
        // tower 1 #1" becomes three words and cannot fall into the two-word tower case. An unknown
        // text throws, so a typing slip in Pairs does not pass unnoticed.
        return text.Split(' ')[0..^1] switch
        {
            ["tower", "1"] => new TownDefenceBuildingModel(unitId, Building(Tower)),
            ["derived", "tower", "1"] => new MarkedBuildingModel(unitId, Building(Tower)),
            ["campfire"] => new TownDefenceBuildingModel(unitId, Building(Campfire)),
            ["staff", var id] => new TownDefenceStaffModel(unitId, new StaffModel(new StaffInfo(int.Parse(id, CultureInfo.InvariantCulture), 3), 101)),
            ["hero", var id] => new TownDefenceHeroModel(unitId, new HeroModel(int.Parse(id, CultureInfo.InvariantCulture)), false, 1),
            ["battle", "hero", var id] => new BattleHeroModel(unitId, new HeroModel(int.Parse(id, CultureInfo.InvariantCulture)), neutral, BattleUnitGroupType.Friend, false, 1),
            ["enemy", "0"] => new TownDefenceEnemyModel(unitId, goblin, neutral, null),
            ["auto", "enemy", "0"] => new AutoBattleEnemyModel(unitId, goblin, neutral, 1, null),
            _ => throw new ArgumentException(text),
        };
    }
}
