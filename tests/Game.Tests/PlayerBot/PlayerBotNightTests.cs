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
