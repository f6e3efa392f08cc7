/*
 * Checks steps and episodes on their own, without a run of the GuideManager. The step tests call a
 * condition check directly, keep the task it returns, and then either run frames or send the pass
 * signal to see when it completes. TestStep counts checks and registrations, which shows whether a
 * wait was polled or signalled. The episode tests need no host, since they only walk the step list
 * and call the callbacks.
 */
using RuxaFramework.Guide;

namespace RuxaFramework.Tests.Guide;

/// <summary>How a step waits for its start and end: at once, by its own signal, or polled each frame.</summary>
public sealed class GuideStepTests : IDisposable
{
    /// <summary>
    /// Its frames drive the polling; between calls to Frames no frame runs, so a test can look at a
    /// wait in a steady state.
    /// </summary>
    private readonly GuideHost _g = new();

    public void Dispose() => _g.Dispose();

    [Fact]
    public void A_start_condition_that_already_holds_completes_at_once_without_polling_or_registering()
    {
        var step = new TestStep(1);
        var wait = step.CheckStartCondition();
        Assert.True(wait.IsCompletedSuccessfully);
        _g.Frames(5);
        // The condition is asked once inside the call itself. The five frames leave that count at
        // 1, although this step is one that polls.
        Assert.Equal((1, 0), (step.StartChecks, step.Registrations));
    }

    [Fact]
    public void A_signalled_start_registers_once_never_polls_and_waits_for_the_pass()
    {
        var step = TestStep.Waiting(1);
        var wait = step.CheckStartCondition();
        _g.Frames(10);
        Assert.False(wait.IsCompleted);
        // The single check is the direct one made first; having failed, it leads to the one
        // registration.
        Assert.Equal((1, 1), (step.StartChecks, step.Registrations));
        step.PassStartConditionCheck();
        // A tap may signal twice, so a second pass on a completed wait must do no harm.
        step.PassStartConditionCheck();
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_polled_start_completes_on_the_frame_it_holds_and_then_stops_polling()
    {
        var frame = 0;
        // Reads the loop variable below, so the condition first holds when the fifth frame runs.
        var step = new TestStep(1) { Start = () => frame >= 5 };
        var wait = step.CheckStartCondition();
        for (frame = 1; frame <= 5; frame++)
        {
            // Looked at before each frame: even in the fifth round the wait is still open, because
            // the condition is asked again only when the frame runs.
            Assert.False(wait.IsCompleted);
            _g.Frames(1);
        }
        Assert.True(wait.IsCompletedSuccessfully);
        // Ten more frames must leave this count as it is; a poll that outlived its wait would
        // raise it.
        var checks = step.StartChecks;
        _g.Frames(10);
        Assert.Equal(checks, step.StartChecks);
        Assert.Equal(0, step.Registrations);
    }

    [Fact]
    public void An_end_that_is_not_polled_waits_for_the_pass_and_registers_nothing()
    {
        var step = new TestStep(1, endEachFrame: false) { End = static () => false };
        var wait = step.CheckEndCondition();
        _g.Frames(10);
        Assert.False(wait.IsCompleted);
        // Registration belongs to the start condition: an end that fails its first check just
        // waits for its signal.
        Assert.Equal((1, 0), (step.EndChecks, step.Registrations));
        step.PassEndPerformConditionCheck();
        Assert.True(wait.IsCompletedSuccessfully);
        step.PassEndPerformConditionCheck();
    }

    [Fact]
    public void A_polled_end_completes_when_it_holds()
    {
        var done = false;
        var step = new TestStep(1) { End = () => done };
        var wait = step.CheckEndCondition();
        _g.Frames(3);
        Assert.False(wait.IsCompleted);
        done = true;
        _g.Frames(1);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_polled_condition_that_throws_fails_the_wait_instead_of_hanging()
    {
        var frame = 0;
        // Answers false twice and throws on the third check, so the fault comes from a polled
        // frame and not from the direct first check.
        var step = new TestStep(1) { Start = () => ++frame < 3 ? false : throw new InvalidOperationException("broken") };
        var wait = step.CheckStartCondition();
        _g.Frames(5);
        Assert.True(wait.IsFaulted);
        // Observed, so its fault is not reported later as another test's unobserved crash.
        Assert.Equal("broken", wait.Exception!.InnerException!.Message);
    }

    [Fact]
    public void The_base_action_completes_at_once_with_one_debug_line()
    {
        var step = new TestStep(42);
        _g.ClearLines();
        // No action is set on the step, so what is seen here is the base class's own result and
        // log line.
        Assert.True(step.Perform().IsCompletedSuccessfully);
        Assert.Equal(["==> OnPerform, StepId: 42"], _g.Texts);
    }

    [Fact]
    public void The_commit_id_is_the_step_id_unless_given()
    {
        Assert.Equal(3, new TestStep(3).CommitStepId);
        Assert.Equal(9, new TestStep(3, commitStepId: 9).CommitStepId);
    }
}

/// <summary>The episode's step order, resume points and callbacks.</summary>
public sealed class GuideEpisodeTests
{
    [Theory]
    [InlineData("1,2,3", -1, "1,2,3")]
    [InlineData("1,2,3", 2, "3")]
    [InlineData("1,2,3", 3, "")]
    [InlineData("1,2,3", 7, "")]
    [InlineData("10,5,20", 5, "20")]
    [InlineData("10,5,20", -1, "10,5,20")]
    [InlineData("1000,4,1000,6", 1000, "4,1000,6")]
    public void Steps_resume_after_the_first_step_with_the_saved_id(string ids, int from, string expected)
    {
        var episode = Build(ids);
        // The search goes by position, not by size: after 5 in "10,5,20" comes 20 alone. With 1000
        // listed twice the first one counts, so the second is walked again. An unknown id gives no
        // steps, while -1 gives the whole list.
        Assert.Equal(expected, string.Join(",", episode.GetStepsEnumerator(from).Select(s => s.StepId)));
    }

    [Fact]
    public void Steps_added_while_walking_are_reached()
    {
        var episode = Build("1,2");
        var seen = new List<int>();
        foreach (var step in episode.GetStepsEnumerator(-1))
        {
            seen.Add(step.StepId);
            // Added while standing on the last step. The walk has to look at the list anew for
            // each step; a plain foreach over a List would throw after this change.
            if (step.StepId == 2) episode.Add(new TestStep(3));
        }
        Assert.Equal([1, 2, 3], seen);
    }

    [Fact]
    public void Lookups_answer_none_outside_the_list()
    {
        var episode = Build("4,5");
        // Index 2 is just past the end of two steps, and the answer is null, not an exception.
        Assert.Null(episode.GetStepAt(2));
        Assert.Equal(5, episode.GetStepAt(1)!.StepId);
        Assert.Equal(-1, episode.GetIndexById(9));
    }

    [Fact]
    public void The_callbacks_chain_and_the_last_one_set_wins()
    {
        var calls = new List<string>();
        var episode = new GuideEpisode(3)
            .OnStartEpisode(id => calls.Add("first " + id))
            .OnStartEpisode(id => calls.Add("start " + id))
            .OnEndEpisode(() => calls.Add("first end"))
            .OnEndEpisode(() => calls.Add("end"))
            .Add(new TestStep(1));
        episode.StartEpisode(7);
        episode.EndEpisode();
        Assert.Equal(["start 7", "end"], calls);
        // No callbacks are set on this episode, and starting it must not throw.
        new GuideEpisode(4).StartEpisode(1);
    }

    /// <summary>
    /// Keeps the ids in the order given, repeats included, since the order and the duplicates are
    /// what the resume cases test.
    /// </summary>
    private static GuideEpisode Build(string ids)
    {
        var episode = new GuideEpisode(1);
        foreach (var id in ids.Split(',')) episode.Add(new TestStep(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)));
        return episode;
    }
}
