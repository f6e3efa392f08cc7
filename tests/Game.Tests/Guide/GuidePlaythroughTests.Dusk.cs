using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Guide.TD.Entity.Common;
using Game.Guide.UI;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>
/// Chapter 3's dusk: its cutscene films the floor with a camera of its own, and the floor's camera takes over when it
/// ends; at no frame in between is the floor missing from the screen.
/// </summary>
public sealed partial class GuidePlaythroughTests
{
    /// <summary>What the screen shows where the floor should be: null when a world camera sees its ground or the black mask covers it all.</summary>
    private static string? FloorMissing()
    {
        if (UIManager.Existing?.GetViewControllerByTag<BlackMaskViewController>(BlackMaskViewController.Tag) is { Alpha: > 0.99f }) return null;
        if (ScenarioRouter.Instance.CurrentScenario is not OperationScenario) return "not on a floor";
        var ground = SceneObject.FindAll<PrimitiveRenderer>().Where(r => r.Owner.Name == "Ground" && r.Owner.ActiveInHierarchy)
            .Select(r => r.WorldBounds).ToList();
        if (ground.Count == 0) return "the floor's ground is not active";
        var world = Camera.AllCameras.Where(c => c.Owner.Layer != Layers.UI && c != CameraManager.Instance.UICamera).ToList();
        // The middle of the screen, where the fire stands, looks down on the ground.
        var middle = new Vector2(Application.ScreenWidth / 2f, Application.ScreenHeight * 0.55f);
        if (world.Any(c => ground.Any(b => b.IntersectRay(c.ScreenPointToRay(middle), out _)))) return null;
        return "no camera sees the floor; cameras on: " + string.Join(", ", world.Select(c => c.Owner.Name));
    }

    private static GuideTimelineEntityController? PlayingCutscene() =>
        SceneObject.FindAll<GuideTimelineEntityController>().FirstOrDefault(t => !t.IsEnded);

    public void At_dusk_the_floor_stays_on_screen_through_chapter_3_s_cutscene_until_its_first_talk_waits_for_the_player(bool timeStandsStill)
    {
        EnterGroundFloor();
        Play(() => AtStep(4, 4) && PlayingCutscene() != null, FreePlay);
        Assert.Equal(1020, GameTimeManager.Instance.GameTimePerDay, 0);
        Assert.False(CameraManager.Instance.ScenarioCamera!.Enabled);
        // A game whose time stands still (a pause left behind) has the cutscene end in real time all the same.
        if (timeStandsStill) Time.TimeScale = 0f;
        try
        {
            var missing = new List<string>();
            var frame = 0;
            var ended = -1;
            var talk = 0;
            // No tap: the cutscene, the black mask and the camera hand-over play by themselves up to the first talk.
            while (talk < 30 && frame < 1200 && (!timeStandsStill || ended < 0 || frame - ended < 150))
            {
                _clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrame));
                _start.Frames(1);
                frame++;
                if (ended < 0 && PlayingCutscene() == null) ended = frame;
                if (FloorMissing() is { } why) missing.Add($"frame {frame} (step {RuxaFramework.Guide.GuideManager.Instance.GetLastGuideStepId()}): {why}");
                if (AtStep(4, 7) && UIManager.Existing?.GetViewControllersExceptUITag(null).OfType<TalkWindowController>().Any() == true) talk++;
            }
            Assert.True(ended > 0, "the cutscene never ended: " + Where());
            Assert.True(missing.Count == 0, $"the floor went from the screen on {missing.Count} frames: " + string.Join(" | ", missing.Take(5)));
            Assert.True(CameraManager.Instance.ScenarioCamera!.Enabled, "the floor's camera is not back");
            Assert.Null(PlayingCutscene());
            Assert.Empty(SceneObject.FindAll<GuideTimelineEntityController>());
            if (!timeStandsStill) Assert.True(talk >= 30, "the first talk never came: " + Where());
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    /// <summary>The screen points, below the cave's dark over the back wall, that look onto no earth of the floor.</summary>
    private static List<string> VoidBelowTheBackWall(Camera camera, float fromHeight)
    {
        var earth = SceneObject.FindAll<PrimitiveRenderer>()
            .Where(r => r.Owner.ActiveInHierarchy && (r.Owner.Name is "Ground" or "GroundApron" or "WallBack" or "WallLeft" or "WallRight"
                || r.Owner.Name.StartsWith("Boulder", StringComparison.Ordinal)))
            .Select(r => r.WorldBounds).ToList();
        var missed = new List<string>();
        for (var y = fromHeight * Application.ScreenHeight; y <= Application.ScreenHeight; y += 40)
            for (var x = 0f; x <= Application.ScreenWidth; x += Application.ScreenWidth / 6f)
                if (!earth.Any(b => b.IntersectRay(camera.ScreenPointToRay(new Vector2(x, y)), out _))) missed.Add($"({x:F0},{y:F0})");
        return missed;
    }

    public void On_the_first_night_the_floor_runs_from_below_the_top_bar_to_the_bottom_of_the_window_while_the_attack_is_fought()
    {
        EnterGroundFloor();
        Play(() => AtStep(4, 18) && Game.TownDefence.TownDefenceManager.Instance.CurrentScenarioIsBattling(101), FreePlay);
        var camera = CameraManager.Instance.ScenarioCamera!;
        Assert.True(camera.Enabled);
        Assert.Equal((540, 960), (Application.ScreenWidth, Application.ScreenHeight));
        // The attack is watched from where the tutorial left the camera, zoomed out over the fire.
        Assert.InRange(CameraManager.Instance.GetCurrentZoomFactor(), 0.75f, 0.85f);
        // Only the cave's dark over the back wall, no more than a third of the window, lies above the floor; from there
        // down to the bottom edge, across the whole width, the camera looks onto the floor's earth.
        var missed = VoidBelowTheBackWall(camera, 1f / 3f);
        Assert.True(missed.Count == 0, "the night's view shows no floor at " + string.Join(' ', missed) + $"; camera at {camera.Transform.Position}");
        // And the floor itself, not only the earth round it, takes the middle of the window.
        var ground = SceneObject.FindAll<PrimitiveRenderer>().Single(r => r.Owner.Name == "Ground" && r.Owner.ActiveInHierarchy).WorldBounds;
        foreach (var y in (float[])[0.4f, 0.5f, 0.6f, 0.7f])
            Assert.True(ground.IntersectRay(camera.ScreenPointToRay(new Vector2(270f, y * 960f)), out _), $"no floor at the window's height {y}");
    }
}
