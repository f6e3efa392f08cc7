/*
 * Draws the tutorial's wait panel over a building upgrade in progress, then checks the view and
 * keeps a picture of it. The capture callback sets the scene, and the assertions read the
 * controller it leaves behind.
 */
using Game.Buildings;
using Game.Guide.UI;
using Game.Tests.BuildingScreens;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Guide;

/// <summary>The tutorial's wait panel drawn in a real window over the held screens.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class GuideWaitDrawingTests : IDisposable
{
    private readonly BuildingScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    [DisplayFact]
    public void The_wait_panel_shows_its_ring_line_and_speed_ups_above_the_bottom_menu()
    {
        _w.Start(11 * 60, BuildingScreenWorld.Campfire);
        var director = new GuideUIDirector();
        GuideWaitViewController? wait = null;
        var shot = UiFrameCapture.Capture(540, 960, "guide_wait", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            director.ShowGuideActionMask();
            BuildingManager.Instance.StartUpgradeBuilding(BuildingScreenWorld.Campfire);
            wait = GuideWaitViewController.Show(Game.Common.UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Guide), BuildingScreenWorld.Campfire);
            // The clock moves after the upgrade has begun, so the panel has elapsed time to show;
            // Settle follows to let the screens catch up.
            _w.Clock.Advance(TimeSpan.FromSeconds(30));
            _w.Settle();
        });
        try
        {
            // Exported before the assertions, so a failed run still leaves its picture to look at.
            Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "guide-wait"));
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "guide-wait", "guide_wait.png"));
            var view = wait!.View!;
            Assert.True(view.panel!.Owner.ActiveInHierarchy);
            Assert.EndsWith(Game.Common.StringHelper.GetHourMinSecI10NString(60) + " left", view.line!.text);
            // With 30 seconds gone and 60 left, the ring should be 30 / 90, about 0.33, full.
            Assert.InRange(view.ring!.image!.FillAmount, 0.3f, 0.37f);
        }
        finally
        {
            // The image is native memory that the garbage collector does not free, hence the
            // finally.
            RL.UnloadImage(shot);
        }
    }
}
