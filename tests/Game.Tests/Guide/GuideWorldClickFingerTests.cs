using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Guide.Episode;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.Tests.Support;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>
/// Every tap on a building of the ground floor that the tutorial asks for, on the real floor: the episode's own camera
/// step runs, then its click step, and the finger has to stand where a tap reaches the building.
/// </summary>
public sealed class GuideWorldClickFingerTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    public static TheoryData<string, int> WorldClicks => new()
    {
        // The first taps on the hay store and the hunter house pass by on this floor, whose buildings stand built;
        // the second taps on them come after the same camera moves.
        { "episode 1", 22 },
        { "episode 2", 13 }, { "episode 2", 30 },
        { "episode 4", 35 },
        { "air-ship repair", 8 }, { "air-ship repair", 11 },
    };

    private static GuideEpisode Episode(string name) => name switch
    {
        "episode 1" => GuideEpisode1.Create(),
        "episode 2" => GuideEpisode2.Create(),
        "episode 4" => GuideEpisode4.Create(),
        _ => TriggerGuideEpisodeRepairAirShip.Create(),
    };

    [Theory]
    [MemberData(nameof(WorldClicks))]
    public void The_finger_of_a_building_tap_stands_inside_the_buildings_screen_rectangle(string episodeName, int clickStepId)
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        // Every building of these taps standing on the floor, none of them unlocked yet.
        var hub = OperationManager.Instance;
        hub.CanShowGroundHunterHouse = hub.CanShowGroundDormitory2 = hub.CanShowGroundTavern = true;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        _start.Frames(30);

        var episode = Episode(episodeName);
        var index = episode.GetIndexById(clickStepId);
        var click = Assert.IsType<ClickGuideStep>(episode.GetStepAt(index));
        Assert.Equal(PermeateTargetType._3D, click.PermeateTargetType);
        var camera = Enumerable.Range(0, index).Reverse().Select(episode.GetStepAt).OfType<CameraMoveAndZoomGuideStep>().First();

        StepRun? move = null;
        _start.OnMain(() => move = new StepRun(camera));
        _start.RunUntil(() => move!.Ended, "the camera step");
        StepRun? tap = null;
        _start.OnMain(() => tap = new StepRun(click));
        _start.RunUntil(() => tap!.Performed, "the highlight");
        // The finger shows at once and follows for a second.
        _start.Frames(75);

        _start.OnMain(() =>
        {
            var view = UIManager.Existing!.GetViewControllerByTag<GuideClickViewController>(GuideClickViewController.Tag)!;
            Assert.True(view.IsFingerShown);
            var node = view.View!.fingerNode!;
            var finger = node.Owner.GetComponentInParent<Canvas>()!.RootCanvas.CanvasToScreen(node.CanvasRect.Center);
            var collider = click.TargetObj!.GetComponentInChildren<Collider>()!;
            var rect = GuideClickViewController.ScreenRect(CameraManager.Instance.ScenarioCamera!, collider.Bounds)!.Value;
            Assert.True(finger.X >= rect.Min.X && finger.X <= rect.Max.X && finger.Y >= rect.Min.Y && finger.Y <= rect.Max.Y,
                $"{episodeName} step {clickStepId}: finger at {finger}, {click.TargetObj.Name} shows in {rect.Min}..{rect.Max}");
        });
    }
}
