/*
 * Checks that the shipped building, floor, battle and skill rows agree with one another and with
 * the code that looks them up. The constructor fixes the clock, initialises the floor and battle
 * managers and then starts the world, so the tests read finished models through the manager
 * singletons. Some tests only compare rows, while others change state, such as unlocking a crane
 * or a floor, and check what opens. That state is static, so each test gets its own GameWorld and
 * disposes it.
 */
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Guide;
using Game.Heroes;
using Game.Tests.Support;
using Game.TownDefence;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Buildings;

/// <summary>The rows of the first two floors and the floors' links, read through the managers that use them.</summary>
public sealed class FloorRowsTests : IDisposable
{
    private readonly GameWorld _world = new();

    public FloorRowsTests()
    {
        // The clock is replaced before the managers below are initialised, so whatever they read
        // from it is the same on every run.
        GameClock.Provider = new FakeTimeProvider(new DateTimeOffset(2026, 5, 4, 12, 0, 0, TimeSpan.Zero));
        ScenarioModelManager.Instance.OnInit();
        BattleDataManager.Instance.OnInit();
        _world.Start();
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    private static BuildingManager Buildings => BuildingManager.Instance;

    private static ScenarioModelManager Floors => ScenarioModelManager.Instance;

    /// <summary>
    /// The guide constants double as building ids, so renumbering a building row without its
    /// constant would point the tutorial at another building. Type, floor and instance are checked
    /// too, because a matching id alone would not show that the row had changed its kind.
    /// </summary>
    [Theory]
    [InlineData(GuideIds.GuideTDToGroundDormitory1, 10102, BuildingType.Dormitory, 101, 1)]
    [InlineData(GuideIds.GuideTDToGroundHayStore, 10103, BuildingType.HayStore, 101, 1)]
    [InlineData(GuideIds.GuideTDToGroundArrowTower1, 10106, BuildingType.ArrowTower, 101, 1)]
    [InlineData(GuideIds.GuideTDToGroundArrowTower3, 10109, BuildingType.ArrowTower, 101, 2)]
    [InlineData(GuideIds.GuideTDToGroundHeroSelect1, 10150, BuildingType.ArrowTowerPlatform, 101, 1)]
    [InlineData(GuideIds.GuideTDToGroundHeroSelect2, 10151, BuildingType.ArrowTowerPlatform, 101, 2)]
    [InlineData(GuideIds.GuideTDToGroundHeroSelect3, 10152, BuildingType.ArrowTowerPlatform, 101, 3)]
    [InlineData(GuideIds.GuideTDToGroundCrane, 10111, BuildingType.Crane, 101, 1)]
    [InlineData(GuideIds.GuideTDToDepth1WoodStore, 20103, BuildingType.WoodStore, 201, 1)]
    [InlineData(GuideIds.GuideTDToDepth1Crane, 20110, BuildingType.Crane, 201, 1)]
    [InlineData(GuideIds.GuideTDToGroundMonsterNest, 20199, BuildingType.MonsterNest, 201, 1)]
    public void The_buildings_the_tutorial_points_at_are_what_it_says(int guideId, int id, BuildingType type, int floor, int instance)
    {
        Assert.Equal(id, guideId);
        var building = Buildings.GetBuildingModel(id)!;
        Assert.Equal((type, floor, instance), (building.BuildingType, building.ScenarioId, building.InstanceId));
        // The floor's crane is found by its type.
        if (type == BuildingType.Crane) Assert.Same(building, Buildings.GetBuildingByType(floor, BuildingType.Crane));
    }

    [Fact]
    public void The_first_episodes_ten_hay_store_production_levels_are_paid_from_the_tutorials_hay_and_no_level_doubles_the_last()
    {
        // The first episode tops the hay up to 300, the store is built from it and then raised to production level 10.
        var store = Buildings.GetBuildingModel(GuideIds.GuideTDToGroundHayStore)!;
        // Building the store and raising its production share one purse of 300 hay. The price at
        // level n buys the step from n to n + 1, so reaching level 10 takes the nine prices at
        // levels 1 to 9. The lower bound of 1 catches rows that cost nothing.
        var spent = (double)store.UnlockCosts.Single(c => c.Id == PropId.Hay).Quantity;
        for (var level = 1; level < 10; level++) spent += (double)store.GetProductionUpgradeCost(level)!.Quantity;
        Assert.InRange(spent, 1, 300);

        // A free player keeps raising production levels on every floor: each costs at most half as much again as the one
        // before it in the same good (the deep ladders' tops change to the goods the floors above pile up).
        foreach (var building in Buildings.BuildingModels)
        {
            // Compares neighbouring steps, from 1 against 2 up to 29 against 30, and stops early
            // where a ladder ends, which shows as a null cost.
            for (var level = 1; level < 30 && building.GetProductionUpgradeCost(level + 1) is { } next; level++)
            {
                var cost = building.GetProductionUpgradeCost(level)!;
                // Amounts of different goods cannot be compared, so the step where the currency
                // changes is passed over and the check resumes within the new good.
                if (next.Id != cost.Id) continue;
                Assert.True((double)next.Quantity <= 1.5 * (double)cost.Quantity, $"{building.Id} production level {level + 1}: {next.Quantity} after {cost.Quantity}");
            }
        }
    }

    [Fact]
    public void Every_building_can_be_raised_to_its_last_level_without_option_levels_it_cannot_get()
    {
        // Chapter tasks ask for campfires, towers and dormitories at level 3: a need for a production or efficiency level
        // the building has no upgrade for (a fire's production level only follows its level) would never be met.
        foreach (var building in Buildings.BuildingModels)
        {
            // No price for the first step means the building has no ladder of that kind, so its
            // option level can never be bought upwards.
            var production = building.GetProductionUpgradeCost(1) is not null;
            var efficiency = building.GetEfficiencyUpgradeCost(1) is not null;
            if (building.BuildingType == BuildingType.Campfire) Assert.True(building.BuildingMaxLevel >= 3, $"campfire {building.Id} ends at level {building.BuildingMaxLevel}");
            for (var level = 1; level < building.BuildingMaxLevel; level++)
            {
                var need = building.GetUpgradeNeedLevel(level);
                // The highest production level the building can have at this level: unlimited with
                // a ladder, the building's own level for a campfire, otherwise the starting 1. A
                // campfire at level 2 may therefore need production 2, but a need of 3 would block
                // it for good.
                var most = production ? int.MaxValue : building.BuildingType == BuildingType.Campfire ? level : 1;
                // The first entry of the need is the production level and the second the
                // efficiency level. Without an efficiency ladder, a need above 1 could not be met.
                Assert.True(need[0] <= most && (efficiency || need[1] <= 1),
                    $"{building.BuildingType} {building.Id} at level {level} needs production {need[0]}, efficiency {need[1]}");
            }
        }
    }

    /// <summary>
    /// The two buildings start differently: the dormitory has to be repaired before use, while the
    /// hay store does not.
    /// </summary>
    [Fact]
    public void A_new_base_starts_with_the_first_dormitory_broken_and_the_hay_store_sound()
    {
        Assert.True(Buildings.GetBuildingModel(GuideIds.GuideTDToGroundDormitory1)!.IsBroken);
        Assert.False(Buildings.GetBuildingModel(GuideIds.GuideTDToGroundHayStore)!.IsBroken);
    }

    [Theory]
    [InlineData(101)]
    [InlineData(202)]
    [InlineData(301)]
    [InlineData(302)]
    public void A_floor_passes_once_its_condition_is_met(int floor)
    {
        var model = Floors.GetScenarioModel(floor)!;
        Assert.False(ScenarioModelManager.CanPass(model));

        // Each floor passes by its crane: built, and its build rewards taken.
        var crane = Buildings.GetBuildingByType(floor, BuildingType.Crane)!;
        Buildings.DoUnlockBuilding(crane, true);
        // Building the crane is not enough by itself. This middle check would fail if passing
        // depended on the unlock alone and ignored the rewards.
        Assert.False(ScenarioModelManager.CanPass(model));
        crane.SetReceivedBuildRewards(true);

        Assert.True(ScenarioModelManager.CanPass(model));
    }

    /// <summary>
    /// Looks the link up backwards, from battle level to floor. A level that no floor lists gives
    /// null, which fails the comparison instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(10000, 101)]
    [InlineData(10001, 201)]
    [InlineData(10002, 301)]
    [InlineData(10003, 401)]
    [InlineData(10004, 501)]
    [InlineData(10005, 503)]
    [InlineData(10006, 601)]
    [InlineData(10007, 603)]
    public void Every_exterminate_level_belongs_to_a_floor(int level, int floor) =>
        Assert.Equal(floor, Floors.GetScenarioModelByBattleId(level)?.Id);

    [Fact]
    public void The_nest_of_the_first_depth_floor_fights_its_exterminate_level()
    {
        var nest = Buildings.GetBuildingByType(201, BuildingType.MonsterNest)!;
        // Instance numbers start at 1 and the floor's battle list at 0, hence the subtraction: the
        // nest with instance 1 reads entry 0.
        Assert.Equal(10001, Floors.GetScenarioModel(201)!.GetBattleId(nest.InstanceId - 1));
    }

    [Fact]
    public void Cave_sweep_maps_open_by_the_depth_index_of_the_deepest_floor()
    {
        Game.AutoBattle.AutoBattleManager.Instance.OnInit();
        var sweep = CaveSweepBattleManager.Instance;
        sweep.OnInit();
        var levels = sweep.GetBattleLevelModels();
        // The seventeen late maps ask for the floor of the fifth.
        Assert.Equal([0, 0, 1, 1, 2, .. Enumerable.Repeat(2, 17)], levels.Select(l => l.UnlockNeedDepthId));
        // Battle progress is set once and left at 4 for both checks, so the difference between
        // them comes from the floor alone. Maps three and four need depth 1 and open when 201 is
        // unlocked; the fifth needs depth 2 and stays shut.
        sweep.CaveSweepBattleCurrentBattleId = 4;
        Assert.Equal([true, true, false, false, false, .. Enumerable.Repeat(false, 17)], levels.Select(l => sweep.CanOpen(l.Id, l.UnlockNeedDepthId)));

        Floors.UnlockScenario(201);

        Assert.Equal([true, true, true, true, false, .. Enumerable.Repeat(false, 17)], levels.Select(l => sweep.CanOpen(l.Id, l.UnlockNeedDepthId)));
    }

    [Theory]
    [InlineData(20002)]
    [InlineData(20003)]
    [InlineData(20101)]
    public void A_town_defence_boss_comes_in_some_night(int id)
    {
        // The waves of forty separately built models of the same night are pooled, so a build
        // whose waves lack the boss does not fail the test. It fails when the boss turns up in
        // none of them.
        var waves = Enumerable.Range(0, 40).SelectMany(_ => new TownDefenceModel(id).BattleLevelWaveModels);
        var boss = new TownDefenceModel(id).BossId;
        Assert.Contains(waves, w => w.GetSameEnemyGroups().Any(e => e.EnemyDataId == boss));
    }

    /// <summary>
    /// Stands in for the dialog and keeps the last values pushed to it. Shown stays null until the
    /// presenter updates the view, so a presenter that never does so fails the comparison.
    /// </summary>
    private sealed class BrightnessView : Game.Buildings.UI.BrightnessDialogContract.IV
    {
        public (float Produce, float Sanity, float Tower)? Shown { get; private set; }

        public void UpdateView(float produceValue, float sanityValue, float towerValue, int brightLv) => Shown = (produceValue, sanityValue, towerValue);
    }

    [Fact]
    public void The_brightness_dialog_shows_the_light_effects_the_campfire_gives_and_no_hero_skill_shares_their_rows()
    {
        var view = new BrightnessView();
        var presenter = new Game.Buildings.UI.BrightnessDialogPresenter();
        presenter.BindView(view);
        // The view must be bound before OnEnable, as the presenter has to push its values between
        // here and the check below.
        presenter.OnEnable();
        presenter.OnDisable();

        var level = CampfireManager.Instance.CurrentBrightLevel;
        // Works out the expected value independently of the presenter: a fresh skill at level 1 is
        // raised to the campfire's current brightness level and its value read.
        float At(int id)
        {
            var skill = new ProductionSkillModel(id, 1);
            skill.UpdateLvByTargetLv(level);
            return skill.Value;
        }

        Assert.Equal((At(CampfireManager.ProduceSkillId), At(CampfireManager.SanitySkillId), At(CampfireManager.TowerSkillId)), view.Shown);
        // The three ids are checked in the order production, sanity, tower. Swapped rows would
        // still show numbers in the dialog, but for the wrong effect.
        Assert.Equal(
            [OperationAdditionType.AllBuildingProductionPercent, OperationAdditionType.BrightEffectSanityPercent, OperationAdditionType.BrightEffectTowerPercent],
            new[] { CampfireManager.ProduceSkillId, CampfireManager.SanitySkillId, CampfireManager.TowerSkillId }
                .Select(s => new ProductionSkillModel(s, 1).OperationAdditionType));
        // The ad skill raises efficiency where the campfire's raises production, and it must not
        // be eternal.
        var ad = new ProductionSkillModel(OperationManager.AdEfficiencySkillId, 1);
        Assert.Equal((OperationAdditionType.AllBuildingEfficiencyPercent, false), (ad.OperationAdditionType, ad.IsEternal));
        // These four ids belong to the ad and the campfire. A hero skill using one of them would
        // read the same row, so a change made for the hero would also alter the light or ad
        // effect.
        int[] reserved = [OperationManager.AdEfficiencySkillId, CampfireManager.ProduceSkillId, CampfireManager.SanitySkillId, CampfireManager.TowerSkillId];
        Assert.All(HeroManager.Instance.GetAllHeroes(), h => Assert.DoesNotContain(h.ProductionSkills, s => reserved.Contains(s.Id)));
    }
}
