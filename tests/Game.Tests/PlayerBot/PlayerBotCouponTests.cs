using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using PlayerBot;
using RuxaUtils;

namespace Game.Tests.PlayerBot;

/// <summary>
/// The speed-up coupons on a job under way: the bot picks the job its coupons finish, taps the building, then the time
/// button of the sheet that shows (the level's panel, or the construction sheet of a new building) once a coupon, until
/// the job is done, and closes the sheet with the back key.
/// </summary>
[TestKit.SlowTests(30)]
public sealed class PlayerBotCouponTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 17, 9, 30, 0, TimeSpan.Zero));

    public PlayerBotCouponTests()
    {
        _start.LaunchWithEverythingOpen(_clock);
        _start.OnMain(() => AppManager.Instance.TestState = false);
        _start.Frames(30);
        // The start-up's own windows (the sign-in, the pack offers) are the bot's window hands' to answer.
        for (var i = 0; i < 10; i++)
        {
            _start.OnMain(() =>
            {
                foreach (var view in RuxaUI.UIManager.Existing?.GetViewControllersExceptUITag([Game.BaseFloor.UI.MainViewController.Tag]).Where(v => v.IsAlive && v.IsInteractive).ToList() ?? [])
                    view.ForceDismissView();
            });
            _start.Frames(30);
        }
    }

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static HugeNumber Coupons() => WarehouseManager.Instance.GetWarehouseProp(PropId.AccelCoupon).Quantity;

    // A job left with five minutes and a few seconds to go: six coupons finish it.
    private const float Left = 5 * 60 + 10;

    // A job on the first building of the list, to end that many seconds from now.
    private static int StartJob(IEnumerable<BuildingModel> candidates, float seconds)
    {
        var manager = BuildingManager.Instance;
        if (manager.FreeBuildLocations <= 0 || candidates.FirstOrDefault() is not { } b) return -1;
        var end = SteadyClock.UtcNow.AddSeconds(seconds);
        if (b.IsUnlocked)
        {
            manager.StartUpgradeBuilding(b.Id);
            b.SetUpgradeCompleteTime(end);
        }
        else
        {
            manager.StartUnlockBuilding(b.Id);
            b.SetUnlockCompleteTime(end);
        }
        return b.Id;
    }

    private static IEnumerable<BuildingModel> Levels() =>
        BuildingManager.Instance.GetBuildingModels(ScenarioIds.OperationGround)
            .Where(b => b.IsUnlocked && !b.IsBroken && !b.IsUpgrading && b.Level < b.BuildingMaxLevel && b.BuildingType != BuildingType.Crane);

    private static IEnumerable<BuildingModel> NewBuildings() =>
        BuildingManager.Instance.GetBuildingModels(ScenarioIds.OperationGround).Where(b => !b.IsUnlocked && !b.IsUnlocking && b.BuildingType != BuildingType.Crane);

    [Theory]
    [InlineData("level")]
    [InlineData("new building")]
    public void With_every_builder_busy_the_coupons_held_finish_the_job_on_its_sheet(string kind)
    {
        var id = -1;
        int? picked = null;
        _start.OnMain(() =>
        {
            id = StartJob(kind == "level" ? Levels() : NewBuildings(), Left);
            Assert.True(id >= 0, "no " + kind + " to start on the ground floor");
            var manager = BuildingManager.Instance;
            // The other builders busy too, on jobs longer than the coupons held would take.
            while (manager.FreeBuildLocations > 0) Assert.True(StartJob(Levels(), 2 * 3600) >= 0, "no level left to keep a builder busy");
            var held = Coupons();
            if (held > new HugeNumber(0)) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.AccelCoupon, held));
            WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.AccelCoupon, 20)]);
            picked = Bot.Builds(ScenarioIds.OperationGround).Where(j => j.Job == SheetJob.SpeedUp).Select(j => (int?)j.Building).FirstOrDefault();
        });
        Assert.Equal(id, picked);

        var sheets = new FloorSheets(_start);
        var going = true;
        _start.OnMain(() => sheets.Begin(id, SheetJob.SpeedUp));
        for (var i = 0; i < 60 * 60 && going; i++)
        {
            _start.OnMain(() => going = ScenarioRouter.Instance.CurrentScenario is OperationScenario floor && sheets.Step(floor, RuxaUI.UIManager.Existing!));
            _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
            _start.Frames(1);
        }
        Assert.False(going, "the coupon job still busy after a minute of play");
        // The sheet the back key closed plays its way out.
        for (var i = 0; i < 60; i++)
        {
            _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
            _start.Frames(1);
        }

        var done = false;
        var left = new HugeNumber(0);
        var open = "";
        _start.OnMain(() =>
        {
            var building = BuildingManager.Instance.GetBuildingModel(id)!;
            done = !building.IsUpgrading && !building.IsUnlocking;
            left = Coupons();
            open = string.Join(", ", RuxaUI.UIManager.Existing?.GetViewControllersExceptUITag([Game.BaseFloor.UI.MainViewController.Tag]).Where(v => v.IsAlive).Select(v => v.UITag ?? v.GetType().Name) ?? []);
        });
        Assert.True(done, $"the {kind}'s job still runs; coupons left {left}, open: {open}");
        // Six coupons for the five minutes and ten seconds, give or take the seconds the taps took.
        Assert.InRange((float)left, 14f, 15f);
        Assert.True(open.Length == 0, $"the {kind}'s sheet left open: {open}");
    }
}
