/*
 * Launches the whole game on a fake clock and checks two ways into battle through real taps and
 * key presses. Each test first brings the game to the state it needs on the main thread through
 * OnMain, then clears the windows in the way, taps, and plays frames until the expected scene or
 * window appears. Game time moves only as the test advances the clock, so Settle pairs each frame
 * with its share of a second. The clock provider is global to the game, so it is saved before the
 * launch and put back in Dispose.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.BattleHub.UI;
using Game.Buildings;
using Game.Common;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using PlayerBot;
using RuxaUI;

namespace Game.Tests.PlayerBot;

/// <summary>
/// The bot's ways into its battles on a late save, by the taps a player makes: the floor's nest tapped where it shows
/// on the floor starts the nest's battle, and the bottom bar's battle button opens the campaign's entrance every time.
/// </summary>
[TestKit.SlowTests(70)]
public sealed class PlayerBotBattleTapTests : IDisposable
{
    private const int Floor = 201;
    private const int Nest = 20199;

    private readonly ShellStart _start = new();
    /// <summary>
    /// Read in a field initializer, which runs before the constructor body launches the game on the
    /// fake clock.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 17, 9, 30, 0, TimeSpan.Zero));

    public PlayerBotBattleTapTests() => _start.LaunchWithEverythingOpen(_clock);

    public void Dispose()
    {
        // The game is shut down before the provider changes, so its shutdown doesn't see time jump
        // to another clock.
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <summary>
    /// The cast throws on any scene that isn't an operation floor, so callers use it only while a
    /// floor is showing.
    /// </summary>
    private static OperationScenario Here() => (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;

    // Two seconds of frames on the clock, as a player reads the screen before the next tap.
    private void Settle()
    {
        for (var i = 0; i < 120; i++)
        {
            _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
            _start.Frames(1);
        }
    }

    // The windows the start-up put over the floor (the sign-in, the offers) are not the battles' business.
    private void ClearWindows()
    {
        // Closing one window can let the next come up, so five rounds are made, each followed by
        // two seconds of frames.
        for (var i = 0; i < 5; i++)
        {
            _start.OnMain(() =>
            {
                // The main view is left out because it holds the bottom bar. ToList takes a
                // snapshot, as dismissing a view may change the list being walked.
                foreach (var view in UIManager.Existing?.GetViewControllersExceptUITag([MainViewController.Tag]).Where(v => v.IsAlive && v.IsInteractive).ToList() ?? [])
                    view.ForceDismissView();
            });
            Settle();
        }
    }

    [Fact]
    public void The_nest_tapped_where_it_shows_on_its_floor_starts_its_battle()
    {
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(Floor));
        // The scene must be current and its lifecycle steps finished; a tap during the switch
        // could miss the floor.
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario { ScenarioId: Floor }
                              && RuxaFramework.ScenarioLifecycle.Instance.RunningStep is not { Length: > 0 }, "the nest's floor");
        var battleScenario = -1;
        _start.OnMain(() =>
        {
            var manager = BuildingManager.Instance;
            var nest = manager.GetBuildingModel(Nest)!;
            if (!nest.IsUnlocked) manager.DoUnlockBuilding(nest, false);
            if (nest.IsBroken) manager.DoRepairBuilding(nest);
            // The battle index counts from zero while instances count from one: instance 1 asks
            // for battle 0. The expected scene is thus looked up in the game's data, not written
            // into the test.
            var level = ScenarioModelManager.Instance.GetScenarioModel(Floor)!.GetBattleId(nest.InstanceId - 1);
            battleScenario = Game.Battle.BattleDataManager.Instance.GetBattleLevelModelById(level)!.BattleScenarioId;
        });
        ClearWindows();

        var finger = new SceneFinger(_start);
        var tap = SceneTap.Panning;
        // Panning means the nest isn't under the finger yet, so another step follows, up to 20.
        // Any other answer ends the loop, and only Tapped passes.
        for (var i = 0; i < 20 && tap == SceneTap.Panning; i++)
        {
            _start.OnMain(() => tap = finger.Step(FloorSheets.BuildingObject(Here(), Nest), FloorSheets.BubbleObject(Here(), Nest)));
            Settle();
        }
        Assert.Equal(SceneTap.Tapped, tap);
        _start.Play(_clock, () => ScenarioRouter.Instance.CurrentScenario?.ScenarioId == battleScenario, "the nest's battle scene", 60 * 60,
            describe: () => $"scenario {ScenarioRouter.Instance.CurrentScenario?.ScenarioId}");
    }

    [Fact]
    public void The_bottom_bars_battle_button_opens_the_campaigns_entrance_again_after_the_back_key_has_left_it()
    {
        // The hub's own tutorials (a hero's level, the equipment) are behind this player.
        _start.OnMain(() =>
        {
            RuxaFramework.Guide.GuidePreference.SetTriggerGuideFinish(Game.Guide.GuideIds.TriggerGuideUpgradeHero, true);
            RuxaFramework.Guide.GuidePreference.SetTriggerGuideFinish(Game.Guide.GuideIds.TriggerGuideHeroEquipment, true);
        });
        ClearWindows();
        // The second visit is the real check: the button must still work after the back key has
        // closed the entrance once.
        for (var visit = 1; visit <= 2; visit++)
        {
            var reachable = false;
            _start.OnMain(() =>
            {
                var button = UIManager.Existing?.GetViewControllerByTag<MainViewController>(MainViewController.Tag)?.BottomViewController?.GetButton(MenuButtonType.Explore);
                // Being active isn't enough, since a window may cover the button. The tap is made
                // only when a finger could reach it.
                reachable = button is { ActiveInHierarchy: true } && FloorSheets.Reachable(button);
                if (reachable) _start.Tap(button!.RectTransform!);
            });
            Assert.True(reachable, $"visit {visit}: the battle button is covered or gone");
            _start.Play(_clock, () => Entrance() is { IsAlive: true, IsClosing: false }, $"visit {visit}: the campaign's entrance", 60 * 30);
            Settle();
            _start.OnMain(() => _start.Host.PressKey(Engine.Key.Escape));
            // Both must hold before the next visit: the entrance gone and the floor out of its
            // idle battle.
            _start.Play(_clock, () => Entrance() is not { IsAlive: true } && !Here().IsIdleBattle, $"visit {visit}: the floor again", 60 * 30,
                describe: () => $"entrance {Entrance()?.IsAlive}, idle battle {Here().IsIdleBattle}, open {string.Join(",", UIManager.Existing?.GetViewControllersExceptUITag(null).Where(v => v.IsAlive).Select(v => v.UITag ?? v.GetType().Name) ?? [])}");
            Settle();
        }
    }

    private static CampaignEntranceViewController? Entrance() =>
        UIManager.Existing?.GetViewControllerByTag<CampaignEntranceViewController>(CampaignEntranceViewController.Tag);
}
