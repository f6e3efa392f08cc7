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

    private void Visit()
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
    }

    [Fact]
    public void A_visit_looks_down_on_the_sky_with_the_island_above_the_buttons_and_no_bubble_over_another()
    {
        Visit();
        AssertTheSkyReadsClearly();
    }

    [Fact]
    public void Back_from_an_events_battle_the_sky_is_framed_as_on_arrival()
    {
        Visit();
        var arrival = CameraManager.Instance.ScenarioCamera!.Transform.Position;
        // A squad strong enough to win the event's battle.
        _start.OnMain(() =>
        {
            var slots = new Game.Heroes.HeroModel?[5];
            for (var i = 0; i < 5; i++)
            {
                Game.Heroes.HeroManager.Instance.UnlockHero(i);
                slots[i] = Game.Heroes.HeroManager.Instance.GetHeroById(i);
            }
            Game.AutoBattle.AutoBattlingManager.Instance.SetSelectedHeroes(slots);
        });
        // A player's way into an event's battle: its bubble, then the sheet's confirm.
        var scene = SceneObject.FindFirst<AbyssSkySceneEntityController>()!;
        var chosen = scene.EventPanel!.Events.First(e => e.Model!.EventType != AbyssSkyConstants.EventType.FieldBattle);
        var level = Game.Battle.BattleDataManager.Instance.GetBattleLevelModelById(chosen.Model!.SettingId)!;
        _start.Tap((RectTransform)chosen.EventBubble!.View!.betterButton!.Transform);
        _start.Frames(35);
        var sheet = Assert.Single(UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentsInChildren<AbyssSkyEventSheetController>());
        _start.Tap(sheet.GetConfirmBtn()!.RectTransform!);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> " + level.BattleScenarioId), "the battle");
        var squad = () => RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.Battle.UI.BattleHeroSelectSheetController>(Game.Battle.UI.BattleHeroSelectSheetController.Tag);
        _start.RunUntil(() => squad() is not null, "the squad's sheet");
        _start.Frames(30);
        _start.Tap(squad()!.GetBattleBtn()!.Owner.RectTransform!);
        _start.RunUntil(() => Game.AutoBattle.AutoBattlingManager.Instance.IsBattling, "the fight");
        _start.RunUntil(() => Window<Game.AutoBattle.UI.AutoBattleVictoryWindowController>() is not null, "the victory");
        // The battle's camera closed in on the last fighters standing, and the scene camera is one for every scene.
        Assert.True(CameraManager.Instance.ScenarioCamera!.FieldOfView < AbyssSkySceneBuilder.CameraFieldOfView - 10f);
        _start.Frames(30);
        _start.Tap(Window<Game.AutoBattle.UI.AutoBattleVictoryWindowController>()!.GetClaimBtn()!.Owner.RectTransform!);
        _start.RunUntil(() => _start.Logged($"==> OnScenarioChanged, {level.BattleScenarioId} -> 100"), "the sky again");
        _start.Frames(240);
        // Back in the sky, the lens and the place are the arrival's, so every event is where it was.
        var camera = CameraManager.Instance.ScenarioCamera!;
        Assert.Equal(AbyssSkySceneBuilder.CameraFieldOfView, camera.FieldOfView);
        Assert.True(System.Numerics.Vector3.Distance(arrival, camera.Transform.Position) < 0.05f, $"the camera came back at {camera.Transform.Position}, not {arrival}");
        AssertTheSkyReadsClearly();
    }

    private static T? Window<T>() where T : Component =>
        UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentsInChildren<T>().FirstOrDefault();

    private static void AssertTheSkyReadsClearly()
    {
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
        camera.FieldOfView = AbyssSkySceneBuilder.CameraFieldOfView;
        var pose = scene.virtualCamera!.Pose;
        eye.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        // An event stands anywhere on its range's rim, and its bubble this far above it: a boss's half as high again.
        var lifts = new[] { 4.8f, 7.2f }.Select(y => new System.Numerics.Vector3(0f, y, 0f)).ToList();
        var places = scene.eventPanelEntity!.ranges
            .Select(r => (from per in new[] { 0f, 0.5f, 1f } from lift in lifts select camera.WorldToScreenPoint(r.GetPosition(per, 1f) + lift)).ToList())
            .ToList();
        Assert.Equal(2 * AbyssSkySceneBuilder.RangesPerLayer, places.Count);
        // The main view's top panels end about 210 points down and its entries start 95 points up from the bottom; a
        // bubble is drawn a little above its anchor, so its top with the light stands about 90 points over it.
        foreach (var (at, k) in places.SelectMany((p, k) => p.Select(at => (at, k))))
        {
            Assert.True(at.X >= Bubble / 2 && at.X <= 540 - Bubble / 2, $"place {k}'s bubble leaves the screen's side at {at}");
            Assert.True(at.Y >= 210 + Bubble + 20 && at.Y <= 960 - 95 - Bubble / 2, $"place {k}'s bubble reaches under the bars at {at}");
        }
        for (var i = 0; i < places.Count; i++)
            for (var j = i + 1; j < places.Count; j++)
                foreach (var a in places[i])
                    foreach (var b in places[j])
                        Assert.True(MathF.Abs(a.X - b.X) >= Bubble || MathF.Abs(a.Y - b.Y) >= Bubble,
                            $"places {i} and {j} stand too close: {a} and {b}");
    }
}
