/*
 * Runs single tutorial steps through StepRun and checks when they perform, end, skip and commit.
 * Each test builds a step with its builder, hands it to a StepRun, then moves the rig's frame
 * clock by a chosen number of frames and reads the run's state and a log of actions. The first
 * check happens as the StepRun is made, so some steps end before any frame passes. The dialog
 * tests also look at the guide windows and the main view.
 */
using Engine;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Guide.Step;
using RuxaFramework.Guide;

namespace Game.Tests.Guide;

/// <summary>The do-something, wait and dialog steps on the engine's frame clock.</summary>
public sealed class GuideStepKindTests : IDisposable
{
    private readonly GuideSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // Quarter-second frames: a 1 s delay is reached in the fourth frame after the first check.
    [Theory]
    [InlineData(1f, false, 4)]
    [InlineData(0f, true, 4)]
    [InlineData(1f, true, 4)]
    public void A_start_delay_runs_on_scaled_time_and_the_day_clock_does_not_hold_it(float timeScale, bool dayClockStopped, int frames)
    {
        // Only the day clock stops here; the time scale stays at 1, so the delay must still run
        // out in the fourth frame.
        if (dayClockStopped) GameTimeManager.Instance.StopTime();
        Time.TimeScale = timeScale;
        var done = 0;
        var run = new StepRun(new DoSomethingGuideStep.Builder(1).StartDelay(1f).Do(() => done++).Build());

        // Three frames make 0.75 s, short of the 1 s delay; the next one reaches 1.0 s and the
        // action runs.
        _rig.Frames(frames - 1, 0.25);
        Assert.Equal(0, done);
        _rig.Frames(1, 0.25);
        Assert.Equal(timeScale > 0 ? 1 : 0, done);

        // Stopped time holds the deadline back for as long as it lasts.
        _rig.Frames(40, 0.25);
        Assert.Equal(timeScale > 0, run.Ended);
        if (timeScale > 0) return;
        // The 44 frames spent at scale 0 counted for nothing, so the whole delay is still ahead
        // and takes four more frames.
        Time.TimeScale = 1f;
        _rig.Frames(4, 0.25);
        Assert.True(run.Ended);
    }

    [Fact]
    public void The_end_delay_counts_from_the_end_of_the_perform_and_the_end_test_decides_after_it()
    {
        var open = false;
        var log = new List<string>();
        var run = new StepRun(new DoSomethingGuideStep.Builder(1).Do(() => log.Add("do")).EndDelay(0.5f).CheckCanEnd(() => open)
            .EndDo(() => log.Add("end")).Build());
        // No frame has run yet: without a start delay the step performs as the StepRun is made.
        Assert.True(run.Performed);
        // Four frames make 1 s, past the 0.5 s end delay, so only the closed end test still holds
        // the step.
        _rig.Frames(4, 0.25);
        Assert.False(run.Ended);
        open = true;
        // One frame is enough once the test opens, which shows the end delay is not counted again.
        _rig.Frames(1, 0.25);
        Assert.True(run.Ended);
        Assert.Equal(["do", "end"], log);
    }

    /// <summary>
    /// A skip needs CanSkipStep, a skip test and a true answer from it; the last three rows each
    /// lack one and perform normally. The first two differ in NotDoThingsOnSkip, which leaves only
    /// the skip action of "skip,do,end".
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, "skip", true)]
    [InlineData(true, true, true, true, "skip,do,end", true)]
    [InlineData(true, false, true, false, "do", false)]
    [InlineData(false, true, true, true, "do", false)]
    [InlineData(true, true, false, true, "do", false)]
    public void Skip_rules_choose_the_actions_and_a_skipped_step_ends_at_once(bool canSkip, bool withTest, bool testAnswer, bool doOnSkip,
        string actions, bool endsAtOnce)
    {
        var log = new List<string>();
        // The 5 s end delay and the end test that stays false keep a performed step open, so a run
        // that has ended at once can only have been skipped.
        var b = new DoSomethingGuideStep.Builder(7).Do(() => log.Add("do")).EndDo(() => log.Add("end")).SkipDo(() => log.Add("skip"))
            .EndDelay(5f).CheckCanEnd(() => false).ShouldCommitAfterPerform();
        if (canSkip) b.CanSkipStep();
        if (withTest) b.CheckCanSkip(() => testAnswer);
        if (!doOnSkip) b.NotDoThingsOnSkip();
        var step = b.Build();
        var run = new StepRun(step);

        Assert.Equal(endsAtOnce, run.Ended);
        Assert.Equal(actions, string.Join(",", log));
        // A skip changes only the actions: the step commits as any other.
        Assert.True(step.ShouldCommit);
    }

    /// <summary>
    /// Giving a commit id makes the step commit without ShouldCommitAfterPerform. With no id given,
    /// the step's own id 4 is reported, even when it does not commit. In the table, -1 means
    /// CommitStepId is not called.
    /// </summary>
    [Theory]
    [InlineData(11, false, true, 11)]
    [InlineData(-1, true, true, 4)]
    [InlineData(-1, false, false, 4)]
    public void Commit_ids_of_a_do_something_step(int commitStepId, bool shouldCommit, bool commits, int committed)
    {
        var b = new DoSomethingGuideStep.Builder(4);
        if (commitStepId >= 0) b.CommitStepId(commitStepId);
        if (shouldCommit) b.ShouldCommitAfterPerform();
        IGuideStep step = b.Build();
        Assert.Equal((commits, committed), (step.ShouldCommit, step.CommitStepId));
    }

    [Fact]
    public void A_step_without_end_test_or_end_delay_ends_in_the_turn_it_performed_and_a_wait_step_waits_for_its_test()
    {
        // No frame is stepped before the assert, so the end must come within the StepRun's
        // construction.
        Assert.True(new StepRun(new DoSomethingGuideStep.Builder(1).Build()).Ended);

        var ready = false;
        var wait = new WaitGuideStep.Builder(2).Wait(() => ready).Build();
        var run = new StepRun(wait);
        _rig.Frames(3);
        Assert.False(run.Ended);
        ready = true;
        _rig.Frames(1);
        Assert.True(run.Ended);
        Assert.False(wait.ShouldCommit);
    }

    private static List<TalkSentence> Lines(int n) =>
        Enumerable.Range(0, n).Select(i => new TalkSentence(Actor.Soldier, () => "Line " + i + ": keep close to the fire, the dark takes the ones who wander.")).ToList();

    /// <summary>
    /// Missing and dead elements are passed over, and 0.99 leaves room for a fade that stops just
    /// short of full.
    /// </summary>
    private static bool ElementsShown(MainViewController main) =>
        main.View!.animElements.Where(e => e is { IsAlive: true }).All(e => e!.Alpha > 0.99f);

    [Fact]
    public void A_talk_step_hides_the_main_view_while_the_talk_window_is_open_and_shows_it_again_after()
    {
        var main = _rig.Base.Enter(101).MainViewController!;
        // The view gets 40 frames to fade in first, otherwise the later hiding could not be told
        // from a view that had not appeared yet.
        _rig.Frames(40);
        Assert.True(ElementsShown(main));
        var log = new List<string>();
        var run = new StepRun(new DialogGuideStep.Builder(3).Contents(Lines(3)).DialogGuideStepStyle(DialogGuideStepStyle.Talk)
            .Do(() => log.Add("do")).EndDo(() => log.Add("end")).Build());
        _rig.Frames(40);
        var director = _rig.Manager.GetGuideUIDirector();
        Assert.True(director.IsGuideTalkWindowExist());
        Assert.False(run.Ended);
        Assert.True(main.View!.animElements.Where(e => e is { IsAlive: true }).All(e => e!.Alpha < 0.01f));
        // The bottom menu goes with them: nothing of the main view stays over the scene.
        Assert.True(main.View.menuButtons!.Owner.GetComponent<CanvasGroup>() is { Alpha: < 0.01f, BlocksRaycasts: false });
        Assert.Equal(["do"], log);

        // Dismissing the window closes the talk without tapping through its three lines; the
        // frames after it let the step end and the view fade back in.
        RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.Common.UI.TalkWindowController>(
            Game.Common.UI.TalkWindowController.Tag)!.DismissView();
        _rig.Frames(60);
        Assert.True(run.Ended);
        Assert.Equal(["do", "end"], log);
        Assert.True(ElementsShown(main));
    }

    /// <summary>
    /// Both styles keep the do and end actions when skipped, since NotDoThingsOnSkip is not called,
    /// and they finish without a frame.
    /// </summary>
    [Theory]
    [InlineData(DialogGuideStepStyle.Caption)]
    [InlineData(DialogGuideStepStyle.Talk)]
    public void A_skipped_dialog_step_opens_no_window_but_runs_its_actions(DialogGuideStepStyle style)
    {
        var log = new List<string>();
        var run = new StepRun(new DialogGuideStep.Builder(3).Contents(Lines(2)).DialogGuideStepStyle(style).CanSkipStep().CheckCanSkip(() => true)
            .Do(() => log.Add("do")).EndDo(() => log.Add("end")).Build());
        var director = _rig.Manager.GetGuideUIDirector();
        Assert.True(run.Ended);
        Assert.False(director.IsGuideTalkWindowExist() || director.IsGuideCaptionDialogViewExist());
        Assert.Equal(["do", "end"], log);
    }
}
