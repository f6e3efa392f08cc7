/*
 * Launches the whole game on a save placed at the start of an episode and plays on until a wanted
 * step or the next episode is reached. EnterGroundFloorAt prepares the save, launches and moves to
 * the ground floor; Play then runs frame by frame, offering each frame first to an optional
 * FreePlay handler and then to the autopilot. The tests check unlocked features and the saved
 * position at the stops, and compare the reported step events with the expected lists. Episode ids
 * are one above the chapter numbers in the test names.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI.Rewards;
using Game.Developer;
using Game.Guide;
using Game.Packs;
using Game.Tasks;
using Game.Tests.Support;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>
/// The whole game started on a save that stands at a later chapter, played as a player would: the autopilot taps each
/// highlight and closes each dialogue, the chapter's tasks are granted in free play, and the reported steps are compared.
/// </summary>
public sealed class GuideLaterPlaythroughTests : IDisposable
{
    /// <summary>
    /// Counted in simulated frame time without an action or a new step, not in real time; Play has
    /// a separate real-time limit.
    /// </summary>
    private const double StallSeconds = 120;
    private readonly ShellStart _start = new();
    /// <summary>
    /// Play advances this by one frame's length for each frame it runs, so game time keeps pace
    /// with the frames played.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private readonly GuideAutopilot _pilot;
    /// <summary>
    /// Counts the free-play calls that found the reward window open, and returns to zero when the
    /// window is closed.
    /// </summary>
    private int _rewardFrames;

    public GuideLaterPlaythroughTests()
    {
        GameClock.Provider = _clock;
        _pilot = new GuideAutopilot(_start.Host);
    }

    public void Dispose() => _start.Dispose();

    /// <summary>A save of an older app version at the start of the episode: the earlier chapters' unlocks are applied at start-up.</summary>
    private void EnterGroundFloorAt(int episodeId)
    {
        // All of the save and the debug settings must be in place before Launch. The episode is
        // stored with no committed step, so it is played from its first one.
        _start.WithTutorial = true;
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        GuidePreference.GuideVersionCode = 12;
        GuideManager.Instance.JumpEpisode(episodeId, IGuideStep.NoGuideStepId);
        _start.Launch();
        // The scenario switch needs a current scenario, so the sky level must have been entered
        // before level 101 is asked for.
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
    }

    /// <summary>
    /// Keeps the order in which the events were recorded, so comparing with an expected list also
    /// catches swapped or repeated steps.
    /// </summary>
    private static List<int> Reported(int episodeId) => ShellStart.Events().Where(e => e.Name == "guide_step")
        .Select(e => e.Record.GetProperty("params"))
        .Where(p => p.GetProperty("episode_id").GetInt32() == episodeId)
        .Select(p => p.GetProperty("step_id").GetInt32()).ToList();

    private string Where() =>
        $"episode {GuidePreference.GuideEpisodeId}, step {GuideManager.Instance.GetLastGuideStepId()}, open: " +
        string.Join(", ", UIManager.Existing?.GetViewControllersExceptUITag(null).Select(c => c.UITag + " " + c.GetType().Name) ?? []) +
        "; last lines: " + string.Join(" | ", _start.Lines.Where(l => l.StartsWith("==> StartGuide", StringComparison.Ordinal)).TakeLast(3));

    /// <summary>
    /// Runs until done answers true, which is tested before each frame, so a condition that already
    /// holds costs no frame. The optional handler returns true when it has acted, and the autopilot
    /// then waits for the next frame; two inputs never fall into one pass.
    /// </summary>
    private void Play(Func<bool> done, Func<bool>? freePlay = null)
    {
        var idle = 0.0;
        // Only lines logged after this count are searched for a started step, so earlier steps are
        // not taken for progress.
        var lastLine = _start.Lines.Count;
        // Real time in milliseconds: 150 seconds for one call, which ends a run that keeps acting
        // without ever getting done.
        var wall = Environment.TickCount64 + 150_000;
        while (!done())
        {
            var acted = false;
            if (freePlay != null) _start.OnMain(() => acted = freePlay());
            if (!acted) _start.OnMain(() => acted = _pilot.Act());
            _start.Frames(1);
            _clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrame));
            var lines = _start.Lines;
            var moved = lines.Skip(lastLine).Any(l => l.StartsWith("==> StartGuide, step", StringComparison.Ordinal));
            lastLine = lines.Count;
            // An action or a newly started step sets the idle time back to zero; anything else
            // adds one frame.
            idle = moved || acted ? 0 : idle + HeadlessHost.DefaultFrame;
            if (idle > StallSeconds) Assert.Fail("The tutorial stalled at " + Where());
            if (Environment.TickCount64 > wall) Assert.Fail("Out of time at " + Where());
        }
    }

    /// <summary>
    /// Step ids repeat between episodes, so a step is only identified together with its episode.
    /// </summary>
    private static bool AtStep(int episodeId, int stepId) =>
        GuidePreference.GuideEpisodeId == episodeId && GuideManager.Instance.GetLastGuideStepId() == stepId;

    /// <summary>The chapter's tasks granted once the player is free at the free-play step, the reward window closed, the summary tapped away.</summary>
    private Func<bool> FreePlay(int episodeId, int freeStep, int group, int summaryStep) => () =>
    {
        if (AtStep(episodeId, freeStep) && GuideStepManager.Instance.CanInteractionUI && !TaskManager.Instance.CheckTaskGroupId(group, true))
        {
            // Grants the earlier groups as well, from 1 up to the wanted one. Once the wanted
            // group counts as complete, the condition above no longer holds and later calls go on
            // to the windows.
            for (var g = 1; g <= group; g++) TaskManager.Instance.GmCompleteTaskGroup(g);
            return true;
        }
        if (AtStep(episodeId, freeStep) && UIManager.Existing?.GetViewControllerByTag<GetRewardsWindowController>(GetRewardsWindowController.Tag) is { } rewards)
        {
            // The first 89 calls leave the window up and answer false, so the autopilot may act
            // meanwhile; the 90th closes it.
            if (++_rewardFrames < 90) return false;
            _rewardFrames = 0;
            rewards.DismissView();
            return true;
        }
        // Back to the base: the windows the guided taps left open are closed one by one.
        if (AtStep(episodeId, freeStep) && TaskManager.Instance.CheckTaskGroupId(group, true)
            && UIManager.Existing?.GetViewControllersExceptUITag([MainViewController.Tag, GetRewardsWindowController.Tag, ChapterSummaryViewController.Tag])
                .FirstOrDefault(v => v.IsAlive && (v.UITag ?? "").Contains("Scene://", StringComparison.Ordinal) && !(v.UITag ?? "").Contains("SceneName", StringComparison.Ordinal)) is { } open)
        {
            // One window per call, so the next is looked for a frame later. The main view, the
            // rewards and the summary are excluded by tag; a window without a tag is not matched
            // here and has to be closed by other means, see LeaveCamp.
            open.ForceDismissView();
            return true;
        }
        // A summary that cannot be dismissed yet does not match the pattern, so the tap waits for
        // a later call.
        if (AtStep(episodeId, summaryStep) && UIManager.Existing?.GetViewControllerByTag<ChapterSummaryViewController>(ChapterSummaryViewController.Tag) is
                { CanDismissView: true, View.maskButton: { } close })
        {
            _start.Tap(close.Owner.RectTransform!);
            return true;
        }
        // Nothing to do in free play: this hands the frame to the autopilot.
        return false;
    };

    [Fact]
    public void Chapter_5_leads_to_the_gold_rush_then_opens_the_launch_login_and_piggy_bank_and_closes_with_its_summary()
    {
        EnterGroundFloorAt(6);
        // No free-play handler is needed up to here, since the autopilot alone gets through the
        // guided steps.
        Play(() => AtStep(6, 24));

        var hub = OperationManager.Instance;
        Assert.True(hub.CanShowDepth1HunterHouse);
        Assert.True(GuideStepManager.Instance.OpenCampaignChallenge);
        Assert.True(hub.CanShowLaunchLogin);
        // The clock runs on while frames are played, so the end time is compared within a second
        // rather than exactly.
        Assert.Equal(_clock.GetUtcNow().UtcDateTime.AddDays(2), hub.AdventureBeginPackEndTime, TimeSpan.FromSeconds(1));
        Assert.True(PiggyBankManager.Instance.IsUnlock);
        Assert.True(GuideStepManager.Instance.CanInteractionUI);

        Play(() => GuidePreference.GuideEpisodeId == 7, FreePlay(6, 24, GuideIds.ChapterTaskGroupId5, 27));

        Assert.Equal(GuideEpisodeTests.Episode6Steps, Reported(6));
        Assert.True(hub.CanShowBattleLevelSelectCaveSweepView);
        // A saved step of -1 means that the new episode has begun with nothing committed.
        Assert.Equal((7, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
    }

    [Fact]
    public void Chapter_6_brings_the_survivors_and_leads_to_the_first_cave_sweep_map_then_hands_over_to_chapter_7()
    {
        EnterGroundFloorAt(7);
        Play(() => AtStep(7, 21));

        Assert.NotNull(UIManager.Existing?.GetViewControllerByTag<UIViewController>(Game.CaveSweepBattle.UI.CaveSweepMapWindowController.Tag));
        Assert.True(OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView);
        // The guided road leaves three living entities, whereas the run below the first depth
        // floor in GuideLaterEpisodeTests reaches the same step with none.
        Assert.Equal(3, GuideStepManager.Instance.GuideEntities.Count(e => e.IsAlive));
        Assert.Equal(20, GuidePreference.GuideStepId);

        Play(() => GuidePreference.GuideEpisodeId == 8, FreePlay(7, 21, GuideIds.ChapterTaskGroupId7, 24));
        Assert.Equal(GuideEpisodeTests.Episode7Steps, Reported(7));

        // Locked for the next chapter, which has begun with nothing committed yet.
        Assert.False(GuideStepManager.Instance.CanInteractionUI);
        Assert.True(GameTimeManager.Instance.ShouldStopTiming);
        Assert.Equal((8, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
    }

    /// <summary>The player backs out of the camp: its window and the dialogs opened from it, which carry no tag, are closed.</summary>
    private void LeaveCamp() => _start.OnMain(() =>
    {
        // ToList takes the windows before the first is dismissed, so closing them cannot disturb
        // the enumeration.
        foreach (var v in UIManager.Existing?.GetViewControllersExceptUITag([MainViewController.Tag]).Where(v => v.IsAlive && string.IsNullOrEmpty(v.UITag)).ToList() ?? [])
            v.ForceDismissView();
    });

    [Fact]
    public void Chapter_8_leads_from_the_won_battle_through_the_camps_task_assignment_button_to_the_first_dispatch_and_closes_with_its_summary()
    {
        EnterGroundFloorAt(9);
        Play(() => AtStep(9, 8) && GuideStepManager.Instance.CanInteractionUI);
        // The battle won in free play; the guided taps go through the real camp from the main view's camp button.
        _start.OnMain(() => Game.Battle.BattleDataManager.Instance.SetBattleLevelIsComplete(10002, true));
        // Step 8 waits in free play; with the battle marked as won the chain goes on to the next
        // free play at 22.
        Play(() => AtStep(9, 22));

        Assert.True(OperationManager.Instance.CanShowTaskAssignment);
        Assert.False(GuideStepManager.Instance.FirstDoTaskAssignment);
        Assert.Equal(21, GuidePreference.GuideStepId);
        // The guided taps on the dispatch windows stay with them: nothing of the camp beneath (its warehouse) opened.
        Assert.Empty(UIManager.Existing!.GetViewControllersExceptUITag(null).OfType<WarehouseDialogController>());

        // The camp's windows have no tag, so FreePlay's search for scene tags would pass them by
        // and leave them open.
        LeaveCamp();
        Play(() => GuidePreference.GuideEpisodeId == 10, FreePlay(9, 22, GuideIds.ChapterTaskGroupId13, 25));
        Assert.Equal(GuideEpisodeTests.Episode9Steps, Reported(9));
        Assert.Equal((10, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
    }

    [Fact]
    public void Chapter_9_opens_the_hero_bonds_and_leads_through_the_camps_bonds_button_then_closes_with_its_summary()
    {
        EnterGroundFloorAt(10);
        Play(() => AtStep(10, 8));

        Assert.True(OperationManager.Instance.CanShowHeroBonds);
        Assert.Equal(7, GuidePreference.GuideStepId);
        Assert.True(GuideStepManager.Instance.CanInteractionUI);

        // As in chapter 8, the untagged camp windows must go before the free-play handler takes
        // over.
        LeaveCamp();
        Play(() => GuidePreference.GuideEpisodeId == 11, FreePlay(10, 8, GuideIds.ChapterTaskGroupId17, 11));
        Assert.Equal(GuideEpisodeTests.StepsOf(10), Reported(10));
        Assert.Equal((11, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
    }
}
