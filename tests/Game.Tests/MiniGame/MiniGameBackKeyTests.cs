/*
 * Starts the whole shell, enters the mini game as a player would and checks what the back key does
 * during a run and between runs. EnterMiniGame launches and switches scenario, StartRun taps the
 * start button, PressBack sends one key press, and ReachBaseFloor waits until the base floor is
 * running. Waiting is done by Play, which is given a condition and the fake clock, while Frames
 * lets a fixed number of frames pass. Direct changes to game state go through OnMain.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.MiniGame;
using Game.MiniGame.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.MiniGame;

/// <summary>
/// The back key in the FloorsDown mini game, after a real start: it never takes the mini game's screen away from under
/// the running scenario, and whatever it did the player can still get back to the base floor.
/// </summary>
public sealed class MiniGameBackKeyTests : IDisposable
{
    private readonly ShellStart _start = new();
    /// <summary>
    /// The clock is shared by the whole process, so the earlier provider is kept here and put back
    /// in Dispose.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;

    // Inside the built-in seventh season, the falling-platform game.
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <summary>
    /// Views that are dead or on their way out do not count, so null means the mini game has no
    /// usable screen.
    /// </summary>
    private static MiniGameMainViewController? MainView() =>
        UIManager.Instance.GetViewControllersExceptUITag(null).OfType<MiniGameMainViewController>().LastOrDefault(c => c.IsAlive && !c.IsDismissing);

    private static FloorsDownGamePageController Page(MiniGameMainViewController view) =>
        view.Owner.GetComponentsInChildren<FloorsDownGamePageController>(false).Single();

    private MiniGameMainViewController EnterMiniGame()
    {
        _start.LaunchWithEverythingOpen(_clock);
        _start.OnMain(() =>
        {
            WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.MiniGame1Coupon, new HugeNumber(5)));
            ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(ScenarioIds.MiniGame1);
        });
        MiniGameMainViewController? view = null;
        // All three must hold: the scenario is current, no lifecycle step is running (null and
        // empty both count as none), and the start button can be tapped. The view is assigned in
        // the last part, so it is set once the wait succeeds.
        _start.Play(_clock, () => ScenarioRouter.Instance.CurrentScenario is { ScenarioId: ScenarioIds.MiniGame1 }
                                  && RuxaFramework.ScenarioLifecycle.Instance.RunningStep is not { Length: > 0 }
                                  && (view = MainView()) is { } v && Page(v).View?.startButton?.Owner.ActiveInHierarchy == true,
            "the mini game's main view");
        _start.Frames(30);
        return view!;
    }

    private void StartRun(MiniGameMainViewController view)
    {
        _start.Tap(Page(view).View!.startButton!.Owner.RectTransform!);
        _start.Play(_clock, () => FloorsDownManager.Instance.GameState == MiniGameState.Playing, "the run to start",
            describe: () => FloorsDownManager.Instance.GameState.ToString());
    }

    private void PressBack()
    {
        _start.OnMain(() =>
        {
            // The step between key down and key up lets one frame see the key held; without it
            // both changes would fall between frames. The frames after it give the screen time to
            // respond.
            _start.Host.SetKey(Key.Escape, true);
            _start.Host.Step();
            _start.Host.SetKey(Key.Escape, false);
        });
        _start.Frames(60);
    }

    private void ReachBaseFloor(string what) =>
        _start.Play(_clock, () => ScenarioRouter.Instance.CurrentScenario is OperationScenario
                                  && RuxaFramework.ScenarioLifecycle.Instance.RunningStep is not { Length: > 0 }, what,
            describe: () => "scenario " + ScenarioRouter.Instance.CurrentScenario?.ScenarioId);

    [Fact]
    public void The_back_key_mid_run_pauses_it_and_asks_to_leave_a_second_press_plays_on_and_exit_leads_to_the_base_floor()
    {
        var view = EnterMiniGame();
        StartRun(view);

        PressBack();

        // The run stands still under the question, its screen kept.
        Assert.Same(view, MainView());
        // The mask is on during a run and off between runs, as the other test checks.
        Assert.True(view.View!.bottomMask!.ActiveSelf);
        Assert.Equal(MiniGameState.Pause, FloorsDownManager.Instance.GameState);
        var question = view.LeaveRunQuestion;
        Assert.NotNull(question);
        Assert.Equal(RuxaL10n.L10n.GetStr("FloorsDown_LeaveRun", true), question.View!.Content!.text);

        // With the question open, the same key closes it and resumes the run instead of leaving.
        PressBack();

        Assert.Null(view.LeaveRunQuestion);
        Assert.Equal(MiniGameState.Playing, FloorsDownManager.Instance.GameState);
        Assert.Same(view, MainView());

        PressBack();
        // CancelButton is the one that leaves the run, not the one that keeps it going.
        _start.Tap(view.LeaveRunQuestion!.View!.CancelButton!.Owner.RectTransform!);
        ReachBaseFloor("the base floor after Exit");
    }

    [Fact]
    public void The_back_key_between_runs_leads_to_the_base_floor()
    {
        var view = EnterMiniGame();
        StartRun(view);
        // Ends the run through the manager, so no fall has to be played out.
        _start.OnMain(FloorsDownManager.Instance.FinishGame);
        _start.Frames(30);
        Assert.False(view.View!.bottomMask!.ActiveSelf);

        PressBack();

        ReachBaseFloor("the base floor after the back key");
        Assert.Null(MainView());
    }
}
