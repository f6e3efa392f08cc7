using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Support;

namespace Game.Tests.BaseScreen;

/// <summary>The started game on the ground floor: the base's main screen stands there, and leaving for the sky lifts the mask.</summary>
public sealed class GroundFloorStartTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    private static List<T> On<T>(UILayer layer) where T : RuxaUI.UIViewController => BaseFloorRig.All<T>(UIRootManager.Instance.GetLayer(layer));

    [Fact]
    public void The_ground_floor_shows_the_main_view_and_its_banner_and_a_visit_to_the_sky_shows_its_main_view_without_a_mask()
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");

        // The sky level is only passed through at start-up: clouds, then the ground floor, with no sky screens.
        Assert.Empty(On<Game.AbyssSky.UI.AbyssSkyMainViewController>(UILayer.Common));
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the ground floor");
        _start.Frames(5);
        Assert.Single(On<MainViewController>(UILayer.Common));
        Assert.Single(On<SceneNameViewController>(UILayer.Common));
        Assert.Empty(On<MaskWindowController>(UILayer.Common));

        ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(100);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 101 -> 100"), "back to the sky");
        _start.Frames(40);
        Assert.Empty(On<MainViewController>(UILayer.Common));
        Assert.Empty(On<MaskWindowController>(UILayer.Common));
        Assert.Single(On<Game.AbyssSky.UI.AbyssSkyMainViewController>(UILayer.Common));
    }
}
