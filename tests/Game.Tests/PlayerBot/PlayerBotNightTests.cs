using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Tests.Support;
using Game.TownDefence;
using Microsoft.Extensions.Time.Testing;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.PlayerBot;

/// <summary>
/// The bot's builds are tapped on the building's sheet: the night attack refuses them as it refuses a player. On a clock
/// the test moves a 60th of a second a frame: on the system clock how far a build or a repair had gone when it was
/// counted hung on how fast the machine ran the frames.
/// </summary>
public sealed class PlayerBotNightTests : IDisposable
{
    private const int Floor = 101;
    private const int Campfire = 10101;
    private const int Dormitory = 10102;
    private const int HayStore = 10103;

    private readonly ShellStart _start = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _start.OnMain(() => TownDefenceManager.Instance.TownDefendStage = TownDefendStages.Normal);
        _start.Dispose();
    }

    private static BuildingModel Building(int id) => BuildingManager.Instance.GetBuildingModel(id)!;

    [Fact]
    public void During_the_night_attack_the_bot_starts_no_job_on_that_floor_and_gets_the_players_tip_then_builds_once_it_is_over()
    {
        _start.LaunchToGround(_clock);
        ArrangeBuilds();
        _start.OnMain(() =>
        {
            TownDefenceManager.Instance.BattleSiteScenarioId = Floor;
            TownDefenceManager.Instance.TownDefendStage = TownDefendStages.IsBattling;
        });

        Work();
        _start.OnMain(() =>
        {
            Assert.Empty(BuildingManager.Instance.AllConstructionBuildings);
            // The attack may have broken a building already, whose repair the bot asks for first: any of the night's refusals.
            string[] nightTips = ["TownDefenceBattleTip_RepairBuilding", "TownDefenceBattleTip_UnlockBuilding", "TownDefenceBattleTip_UpgradeBuilding"];
            Assert.Contains(BubbleManager.Instance.CurrentTip?.ShownTitle, nightTips.Select(k => L10n.GetStr(k, true)));
            TownDefenceManager.Instance.TownDefendStage = TownDefendStages.Normal;
        });

        Work();
        _start.OnMain(() => Assert.Single(BuildingManager.Instance.AllConstructionBuildings));
    }

    [Fact]
    public void A_tower_platforms_sheet_left_up_over_the_floor_is_closed_and_the_next_build_is_tapped_under_it()
    {
        _start.LaunchToGround(_clock);
        ArrangeBuilds();
        _start.OnMain(() =>
        {
            // As a tap that met the platform instead of its tower leaves it when the sitting ends.
            ((OperationScenario)ScenarioRouter.Instance.CurrentScenario!).UIDirector!.ShowBuildingUI(Building(10150), default);
        });
        _start.Frames(30);
        _start.OnMain(() => Assert.NotNull(Platform()));

        Work();
        _start.OnMain(() =>
        {
            Assert.Null(Platform());
            Assert.Single(BuildingManager.Instance.AllConstructionBuildings);
        });
    }

    [Fact]
    public void A_task_level_held_back_a_moment_keeps_the_player_on_the_floor_and_one_held_longer_does_not()
    {
        _start.LaunchToGround(_clock);
        _start.OnMain(() =>
        {
            BuildingManager.Instance.IsGuideState = false;
            foreach (var id in new[] { Campfire, Dormitory })
                if (Building(id) is { IsUnlocked: false } locked) BuildingManager.Instance.DoUnlockBuilding(locked, false);
            // Chapter 4 asks the hay store's third level; its options are up and its price held.
            var (manager, warehouse, hay) = PlayerBotFixtures.AtTheHayStoresThirdLevel();
            foreach (var cost in BuildingManager.GetBuildingUpgradeCost(hay))
                warehouse.AddWarehouseProp(new PropModel(cost.Id, cost.Quantity * new HugeNumber(2)));
            Assert.True(manager.CanUpgradeBuilding(HayStore));
            DateTime Now() => _clock.GetUtcNow().UtcDateTime;

            // Builders free by day: the level is simply built, nothing to wait for.
            Assert.False(global::PlayerBot.Bot.TaskBuildSoon(Floor, Now()));
            // The night attack on the floor holds it until morning; one on another floor does not.
            TownDefenceManager.Instance.BattleSiteScenarioId = Floor;
            TownDefenceManager.Instance.TownDefendStage = TownDefendStages.IsBattling;
            Assert.True(global::PlayerBot.Bot.TaskBuildSoon(Floor, Now()));
            TownDefenceManager.Instance.BattleSiteScenarioId = ScenarioIds.OperationGround + 100;
            Assert.False(global::PlayerBot.Bot.TaskBuildSoon(Floor, Now()));
            TownDefenceManager.Instance.TownDefendStage = TownDefendStages.Normal;

            // Every builder on a ten-minute level: too long to wait for, then a minute from its end worth it.
            var others = manager.GetBuildingModels(Floor).Where(b => b.IsUnlocked && b.Id != HayStore && b.Level < b.BuildingMaxLevel).Take(BuildingManager.MaxConstructionQuantity).ToList();
            Assert.Equal(BuildingManager.MaxConstructionQuantity, others.Count);
            foreach (var b in others)
            {
                manager.DoUpgradeBuilding(b, 2 - b.Level);
                manager.StartUpgradeBuilding(b.Id);
            }
            Assert.Equal(0, manager.FreeBuildLocations);
            Assert.False(global::PlayerBot.Bot.TaskBuildSoon(Floor, Now()));
            var end = others.Min(b => b.UpgradeCompleteUtcTime);
            Assert.True(end - Now() > TimeSpan.FromMinutes(2));
            Assert.True(global::PlayerBot.Bot.TaskBuildSoon(Floor, end - TimeSpan.FromMinutes(1)));
        });
    }

    /// <summary>The fire and a dormitory standing, the hay store not built, and what it and the dormitory's next level cost held twice over.</summary>
    private void ArrangeBuilds() => _start.OnMain(() =>
    {
        var manager = BuildingManager.Instance;
        foreach (var id in new[] { Campfire, Dormitory })
        {
            if (Building(id).IsBroken) manager.DoRepairBuilding(Building(id));
            if (!Building(id).IsUnlocked) manager.DoUnlockBuilding(Building(id), false);
        }
        if (Building(HayStore).IsUnlocked) manager.DoLockBuilding(Building(HayStore));
        foreach (var cost in Building(HayStore).UnlockCosts.Concat(BuildingManager.GetBuildingUpgradeCost(Building(Dormitory))))
            WarehouseManager.Instance.AddWarehouseProp(new PropModel(cost.Id, cost.Quantity * new HugeNumber(2)));
    });

    private static Game.Buildings.UI.ArrowTowerPlatformSheetController? Platform() =>
        UIManager.Existing!.GetViewControllerByTag<Game.Buildings.UI.ArrowTowerPlatformSheetController>(Game.Buildings.UI.ArrowTowerPlatformSheetController.Tag) is { IsAlive: true } sheet ? sheet : null;

    /// <summary>The bot's best build on the floor, done on the building's sheet with its taps until the sheet is closed.</summary>
    private void Work()
    {
        var sheets = new global::PlayerBot.FloorSheets(_start);
        _start.OnMain(() =>
        {
            var job = global::PlayerBot.Bot.NextBuild(Floor);
            Assert.NotNull(job);
            sheets.Begin(job.Value.Building, job.Value.Job);
        });
        for (var frame = 0; frame < 3000; frame++)
        {
            var going = false;
            _start.OnMain(() => going = sheets.Step((OperationScenario)ScenarioRouter.Instance.CurrentScenario!, UIManager.Existing!));
            if (!going) return;
            _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
            _start.Frames(1);
        }
        Assert.Fail("the sheet's job is still going after 3000 frames");
    }
}

/// <summary>
/// A sheet job told no is not asked again for a minute; one told no for the night attack is asked again as soon as the
/// attack is over, not a minute later, when the sitting's battle has often begun.
/// </summary>
public sealed class SheetRefusalTests
{
    private static readonly DateTimeOffset Noon = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData(true, false, 0, true)]    // the night over at once: asked again at once
    [InlineData(true, true, 5, false)]    // the night still on minutes later: still waiting for it
    [InlineData(false, false, 0, false)]  // told no by day: a minute's wait
    [InlineData(false, false, 61, true)]
    public void A_refused_job_waits_a_minute_or_for_the_nights_end(bool refusedAtNight, bool nightOn, int secondsLater, bool open)
    {
        var refusals = new global::PlayerBot.SheetRefusals();
        var job = (10102, global::PlayerBot.SheetJob.Upgrade);
        refusals.Refuse(job, refusedAtNight, Noon);
        Assert.Equal(open, refusals.Open(job, nightOn, Noon.AddSeconds(secondsLater)));
        // Another job is not held by this one's refusal.
        Assert.True(refusals.Open((10105, global::PlayerBot.SheetJob.Upgrade), nightOn, Noon.AddSeconds(secondsLater)));
    }
}
