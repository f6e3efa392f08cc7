/*
 * Runs the battle hub on top of a fully launched game shell instead of a rig, so scenario,
 * directors, camera and sound act together. Each test first goes through EnterGroundFloor, then
 * posts a report to the floor scenario through OnMain and lets frames pass before it reads any
 * state, because views, fight and camera change over frames. The tests share only the shell, which
 * the fixture owns and disposes after each test.
 */
using System.Numerics;
using Game.App;
using Game.BaseFloor;
using Game.BattleHub.UI;
using Game.Common;
using Game.Common.UI;
using Game.Pass;
using Game.Tests.BaseScreen;
using Game.Tests.Support;
using Game.TrialTower.UI;
using RuxaUI;

namespace Game.Tests.Hub;

/// <summary>The battle hub laid over the started ground floor: its idle fight and entrance, and the towers sent for equipment scrolls.</summary>
public sealed class HubOnFloorTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    /// <summary>
    /// Reaches floor 101 in the order the shell needs: the debug build and the opening-CG flag are
    /// set before Launch, the log line shows that scenario 100 has been entered, and only then is
    /// there a current scenario to ask for the switch.
    /// </summary>
    private OperationScenario EnterGroundFloor()
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        // The scenario object turns current before its floor has come to rest, so these frames
        // pass before a test takes a camera reading or sends a report.
        _start.Frames(200);
        return (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    /// <summary>
    /// Filters on IsAlive so that a controller which has been closed but is still found under the
    /// layer does not count as open.
    /// </summary>
    private static List<T> Open<T>() where T : UIViewController =>
        BaseFloorRig.All<T>(UIRootManager.Instance.GetLayer(UILayer.Common)).Where(c => c.IsAlive).ToList();

    // The deep's picture fills the entrance's middle only when no idle fight shows through it.
    [Fact]
    public void The_entrance_leaves_its_middle_to_the_idle_fight_running_behind_it()
    {
        var floor = EnterGroundFloor();
        _start.OnMain(floor.ReportToLookAtIdleBattle);
        _start.Frames(30);
        var view = floor.IdleBattleUIDirector!.CampaignEntranceView!.View!;
        // Checked first so that the hidden picture below is known to go with a running fight, not
        // with a hub that failed to open.
        Assert.True(floor.IsIdleBattle);
        Assert.False(view.stageImage!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Explore_shows_the_idle_fight_and_the_campaign_entrance_and_returning_stops_the_fight()
    {
        var floor = EnterGroundFloor();
        _start.OnMain(floor.ReportToLookAtIdleBattle);
        _start.Frames(30);
        Assert.True(floor.IsIdleBattle);
        Assert.True(floor.IdleBattleTDDirector!.SceneController!.IsStart);
        // Single proves that one entrance is open, and Same that it is the one the director holds,
        // so a duplicate window would fail here.
        Assert.Same(floor.IdleBattleUIDirector!.CampaignEntranceView, Assert.Single(Open<CampaignEntranceViewController>()));

        _start.OnMain(floor.ReportFromIdleBattleReturn);
        _start.Frames(30);
        Assert.False(floor.IsIdleBattle);
        Assert.False(floor.IdleBattleTDDirector.SceneController.IsStart);
    }

    // The floors have no camera of their own to blend back to: the hub's camera left the floor seen from where it
    // looks at the idle fight, which below the ground showed nothing of the floor and no drag could bring it back.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_from_the_hub_the_floor_is_seen_as_it_was_before(bool byTheCampButton)
    {
        var floor = EnterGroundFloor();
        (Vector3 Position, Vector3 Angles)? View()
        {
            (Vector3, Vector3)? seen = null;
            // The view is read on the main thread and handed out through the captured local, which
            // is why it starts as null.
            _start.OnMain(() => seen = CameraManager.Instance.CurrentView);
            return seen;
        }
        var before = Assert.NotNull(View());
        _start.OnMain(floor.ReportToLookAtIdleBattle);
        _start.Frames(30);
        // Without this check the comparison at the end would also pass if the hub had never moved
        // the camera.
        Assert.True(Vector3.Distance(before.Position, Assert.NotNull(View()).Position) > 1f, "the hub's camera shows the idle fight");

        _start.OnMain(byTheCampButton ? floor.ReportToLookAtOperation : floor.ReportFromIdleBattleReturn);
        _start.Frames(30);
        var after = Assert.NotNull(View());
        Assert.False(floor.IsIdleBattle);
        Assert.True(Vector3.Distance(before.Position, after.Position) < 0.01f, $"camera at {after.Position}, was at {before.Position}");
        Assert.True(Vector3.Distance(before.Angles, after.Angles) < 0.01f, $"camera turned {after.Angles}, was {before.Angles}");
    }

    [Fact]
    public void A_pass_mission_s_building_go_to_from_the_hub_returns_to_the_floor_with_the_entrance_closed()
    {
        var floor = EnterGroundFloor();
        _start.OnMain(floor.ReportToLookAtIdleBattle);
        _start.Frames(30);
        // Enters through the director, so the route from mission type to scenario report is
        // covered along with the return itself.
        _start.OnMain(() => floor.IdleBattleUIDirector!.LinkToPassMissionTarget(PassMissionTargetType.UpgradeBuilding));
        _start.Frames(90);
        Assert.False(floor.IsIdleBattle);
        Assert.Empty(Open<CampaignEntranceViewController>());
    }

    [Fact]
    public void Sent_to_the_towers_for_scrolls_the_floor_opens_their_entrance_with_the_scene_quiet_until_it_closes()
    {
        var floor = EnterGroundFloor();
        _start.OnMain(floor.ReportToShowTrialTowerEntranceWindow);
        _start.Frames(30);
        var entrance = Assert.Single(Open<TrialTowerEntranceWindowController>());
        Assert.False(AudioPlayer.Instance.IsTDSoundEnabled);

        // The entrance is closed by its own dismissal, with no report to the floor, so the sound
        // must come back as a result of the closing.
        _start.OnMain(() => entrance.DismissView());
        _start.Frames(60);
        Assert.Empty(Open<TrialTowerEntranceWindowController>());
        Assert.True(AudioPlayer.Instance.IsTDSoundEnabled);
    }
}
