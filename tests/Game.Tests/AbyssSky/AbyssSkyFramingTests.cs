using Engine;
using Game.AbyssSky;
using Game.AbyssSky.TD;
using Game.AbyssSky.UI;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Support;

namespace Game.Tests.AbyssSky;

/// <summary>What a player sees at 540 x 960 once a visit to the sky has arrived: the sky below, the island clear of the buttons, bubbles apart.</summary>
public sealed class AbyssSkyFramingTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    // The sky's event bubble is 72 points across; its selection light reaches 8 beyond.
    private const float Bubble = 80f;

    [Fact]
    public void A_visit_looks_down_on_the_sky_with_the_island_above_the_buttons_and_no_bubble_over_another()
    {
        // The events drawn for the visit follow the clock: a fixed time's draw, not the hour the suite runs at.
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(2026, 12, 17, 9, 30, 0, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        GameClock.Provider = clock;
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        AbyssSkyPreference.AirShipUnlocked = true;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the ground floor");
        // The first visit after the repair flies the air ship up, then the camera comes down onto the sky.
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(100));
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 101 -> 100"), "the visit");
        _start.Frames(240);

        var camera = CameraManager.Instance.ScenarioCamera!;
        Assert.True(camera.Transform.Forward.Y < -0.5f, $"the camera looks along {camera.Transform.Forward}, not down on the sky");

        var main = Assert.Single(UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentsInChildren<AbyssSkyMainViewController>());
        // The interface is an overlay: its world is pixels up from the bottom-left; the buttons' top, in pixels down.
        var buttonsTop = Application.ScreenHeight - main.View!.homeButton!.Owner.RectTransform!.GetWorldCorners().Max(c => c.Y);
        var scene = SceneObject.FindFirst<AbyssSkySceneEntityController>()!;
        var island = scene.Entity!.scenarioEntity!.Find("Island")!;
        var rim = camera.WorldToScreenPoint(island.Position - new System.Numerics.Vector3(0f, island.LocalScale.Y / 2f, island.LocalScale.Z / 2f));
        Assert.InRange(rim.Y, Application.ScreenHeight / 2f, buttonsTop);

        // The energy counter is the lowest of the top panels; no bubble may reach under it or the buttons.
        var panelsBottom = Application.ScreenHeight - main.View.energyButton!.Owner.RectTransform!.GetWorldCorners().Min(c => c.Y);
        var bubbles = scene.EventPanel!.Events.Select(e => (Model: e.Model!, Rect: OnScreen((RectTransform)e.EventBubble!.View!.rootTransform!))).ToList();
        Assert.NotEmpty(bubbles);
        foreach (var (model, rect) in bubbles)
        {
            Assert.True(rect.Left >= 0 && rect.Right <= Application.ScreenWidth, $"the bubble of event {model.EventId} leaves the screen: {rect}");
            Assert.True(rect.Top >= panelsBottom && rect.Bottom <= buttonsTop, $"the bubble of event {model.EventId} reaches under the bars: {rect}, bars at {panelsBottom} and {buttonsTop}");
        }
        for (var i = 0; i < bubbles.Count; i++)
            for (var j = i + 1; j < bubbles.Count; j++)
            {
                var (a, b) = (bubbles[i], bubbles[j]);
                // Two events drawn to one place stand on one range; only events on places of their own must stand apart.
                if (a.Model.Layer == b.Model.Layer && a.Model.Position == b.Model.Position) continue;
                var overlap = a.Rect.Left < b.Rect.Right && b.Rect.Left < a.Rect.Right && a.Rect.Top < b.Rect.Bottom && b.Rect.Top < a.Rect.Bottom;
                Assert.False(overlap, $"the bubbles of events {a.Model.EventId} and {b.Model.EventId} overlap: {a.Rect} and {b.Rect}");
            }
    }

    // A rectangle of the overlay in screen pixels, y down.
    private static (float Left, float Top, float Right, float Bottom) OnScreen(RectTransform rt)
    {
        var corners = rt.GetWorldCorners();
        return (corners.Min(c => c.X), Application.ScreenHeight - corners.Max(c => c.Y), corners.Max(c => c.X), Application.ScreenHeight - corners.Min(c => c.Y));
    }

    [Fact]
    public void Every_place_of_the_sky_keeps_its_bubble_on_screen_and_clear_of_every_other()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var scene = AbyssSkySceneBuilder.Build(ScenarioIds.OperationAbyssSky);
        var eye = new SceneObject("Eye");
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        var pose = scene.virtualCamera!.Pose;
        eye.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        // A bubble stands this far above the place its event's figure stands on, as on a visit.
        var lift = new System.Numerics.Vector3(0f, 4.8f, 0f);
        var places = scene.eventPanelEntity!.ranges.Select(r => camera.WorldToScreenPoint(r.Transform.Position + lift)).ToList();
        Assert.Equal(2 * AbyssSkySceneBuilder.RangesPerLayer, places.Count);
        // The main view's top panels end about 210 points down and its entries start 95 points up from the bottom; a
        // bubble is drawn about its own height above its anchor.
        foreach (var at in places)
        {
            Assert.InRange(at.X, Bubble / 2, 540 - Bubble / 2);
            Assert.InRange(at.Y, 210 + Bubble * 1.5f, 960 - 95 - Bubble / 2);
        }
        for (var i = 0; i < places.Count; i++)
            for (var j = i + 1; j < places.Count; j++)
                Assert.True(MathF.Abs(places[i].X - places[j].X) >= Bubble || MathF.Abs(places[i].Y - places[j].Y) >= Bubble,
                    $"places {i} and {j} stand too close: {places[i]} and {places[j]}");
    }
}
