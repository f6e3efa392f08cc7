/*
 * Starts the tutorial chain from a saved position and checks where it resumes, which lock, mask
 * and clock state it leaves, and which features are open. Each test goes through StartAfter, which
 * stores the position before starting up, and then steps the host so that the chain can run. What
 * happened is read from two sides: FirstStepRun parses the logged lines, while Restored and the
 * direct assertions read the shared managers and GuidePreference.
 */
using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Guide;
using Game.Guide.UI;
using Game.Packs;
using Microsoft.Extensions.Time.Testing;
using RuxaFramework.Guide;

namespace Game.Tests.Guide;

/// <summary>Chapters 5 to 15: where a restart resumes and what it finds, the cave sweep's fast road, and the end of the main tutorial.</summary>
public sealed class GuideLaterEpisodeTests : IDisposable
{
    /// <summary>
    /// A fixed reading, so that a time derived from it, such as the pack's end two days later, can
    /// be compared exactly.
    /// </summary>
    private static readonly DateTime Now = new(2026, 8, 9, 10, 11, 12, DateTimeKind.Utc);
    private readonly GuideWorld _g = new();

    /// <summary>
    /// Field initialisers run before this body, so the world is already built when the fake clock
    /// goes in; StartUp is only called later, from the tests, and runs on this clock.
    /// </summary>
    public GuideLaterEpisodeTests() => GameClock.Provider = new FakeTimeProvider(Now);

    public void Dispose() => _g.Dispose();

    private void StartAfter(int savedEpisode, int committed)
    {
        // A restart on the same app version: no progress rule of an older one applies.
        GuidePreference.GuideVersionCode = GuideStepManager.VersionCode;
        // The second argument is the last step already committed, so the chain goes on with the
        // one after it: 6 and 23 resume at step 24. This has to be stored before StartUp.
        _g.Engine.JumpEpisode(savedEpisode, committed);
        _g.StartUp();
    }

    /// <summary>The first step run after the chain started, with the episode it ran in.</summary>
    private (int Episode, int Step) FirstStepRun()
    {
        // A step line carries no episode, so the episode is remembered from the start line and
        // replaced at each change line. A start line for 6, a change line for 7 and then a step
        // line for 1 give (7, 1).
        var lines = _g.Texts;
        var start = lines.FindIndex(l => l.StartsWith("==> StartGuide, lastGuideEpisodeId", StringComparison.Ordinal));
        // FindIndex answers -1 when nothing matches, which would otherwise fail on the index below
        // with a less helpful message.
        Assert.True(start >= 0, "the chain never started");
        var episode = Number(lines[start], "==> StartGuide, lastGuideEpisodeId: ");
        foreach (var line in lines.Skip(start + 1))
        {
            if (line.StartsWith("==> ChangeGuide, lastGuideEpisodeId: ", StringComparison.Ordinal)) episode = Number(line, "==> ChangeGuide, lastGuideEpisodeId: ");
            if (line.StartsWith("==> StartGuide, step.StepId: ", StringComparison.Ordinal)) return (episode, Number(line, "==> StartGuide, step.StepId: "));
        }
        Assert.Fail("no step ran");
        return default;
    }

    /// <summary>
    /// Only the length of the prefix is used, so the caller must have matched it first. What
    /// follows is cut at the first comma: "24, more" gives 24.
    /// </summary>
    private static int Number(string line, string prefix) => int.Parse(line[prefix.Length..].Split(',')[0], CultureInfo.InvariantCulture);

    /// <summary>
    /// Locked is the negation of CanInteractionUI, so three times false means a free player, no
    /// mask and a running clock.
    /// </summary>
    private static (bool Locked, bool Mask, bool ClockStopped) Restored() =>
        (!GuideStepManager.Instance.CanInteractionUI, GuideUIDirector.IsActionMaskOpen, GameTimeManager.Instance.ShouldStopTiming);

    /// <summary>
    /// The numbers are episode ids, which stand one above the chapter number: episode 6 is chapter
    /// 5. Each row gives the saved episode and step, then the expected episode and first step, then
    /// lock, mask and stopped clock. Where the committed step was the last of its episode, the next
    /// one is expected at step 1, as in 6, 28 to 7, 1.
    /// </summary>
    [Theory]
    // Chapter 4 finished: chapter 5 starts from the top, locked.
    [InlineData(5, 67, 6, 1, true, true, true)]
    [InlineData(6, 23, 6, 24, false, false, false)]
    [InlineData(6, 27, 6, 28, true, true, true)]
    [InlineData(6, 28, 7, 1, true, true, true)]
    [InlineData(7, 20, 7, 21, false, false, false)]
    [InlineData(7, 24, 7, 25, true, true, true)]
    [InlineData(7, 25, 8, 1, true, true, true)]
    [InlineData(8, 9, 8, 10, false, false, false)]
    [InlineData(8, 13, 8, 14, true, true, true)]
    [InlineData(8, 14, 9, 1, true, true, true)]
    [InlineData(9, 7, 9, 8, false, false, false)]
    [InlineData(9, 21, 9, 22, false, false, false)]
    [InlineData(9, 25, 9, 26, true, true, true)]
    // From chapter 9 on nothing is restored: a restart finds the player free and the clock running until a step locks.
    [InlineData(9, 26, 10, 1, false, false, false)]
    [InlineData(10, 7, 10, 8, false, false, false)]
    [InlineData(10, 11, 10, 12, true, true, false)]
    [InlineData(10, 12, 11, 1, false, false, false)]
    [InlineData(11, 4, 11, 5, false, false, false)]
    [InlineData(11, 8, 11, 9, true, true, false)]
    [InlineData(12, 9, 13, 1, false, false, false)]
    [InlineData(14, 4, 14, 5, false, false, false)]
    [InlineData(14, 9, 15, 1, false, false, false)]
    [InlineData(15, 6, 15, 7, false, false, false)]
    // Saved by step 8 or by the first crane tap: the crane visit is not replayed and the player is free.
    [InlineData(15, 17, 15, 18, false, false, false)]
    [InlineData(15, 21, 15, 22, false, false, false)]
    [InlineData(15, 22, 16, 1, false, false, false)]
    [InlineData(16, 4, 16, 5, false, false, false)]
    public void Each_chapter_resumes_after_its_last_commit_with_the_lock_its_start_or_first_step_gives(int savedEpisode, int committed,
        int episode, int first, bool locked, bool mask, bool clockStopped)
    {
        StartAfter(savedEpisode, committed);
        // The mask fades out over a few frames when a free-play step opens the screens.
        for (var i = 0; i < 30; i++) _g.Host.Step();

        Assert.Equal((episode, first), FirstStepRun());
        Assert.Equal((locked, mask, clockStopped), Restored());
        Assert.False(GuideStepManager.Instance.CanSkipGuideStep());
    }

    [Fact]
    public void Chapter_5_resumed_at_its_free_play_still_opens_the_launch_login_but_neither_the_challenges_nor_the_piggy_bank()
    {
        // This resumes directly at step 24, so the steps before it do not run. Played from the
        // chapter's top, the same step finds the challenges and the piggy bank open, as
        // GuideLaterPlaythroughTests checks.
        StartAfter(6, 23);
        for (var i = 0; i < 30; i++) _g.Host.Step();

        var hub = OperationManager.Instance;
        Assert.True(hub.CanShowLaunchLogin);
        Assert.Equal(Now.AddDays(2), hub.AdventureBeginPackEndTime);
        Assert.False(GuideStepManager.Instance.OpenCampaignChallenge);
        Assert.False(PiggyBankManager.Instance.IsUnlock);
    }

    [Fact]
    public void Chapter_6_below_the_first_depth_floor_opens_the_cave_sweep_and_passes_to_the_free_play_without_a_guided_tap()
    {
        StartAfter(6, 28);
        // Zeroed so that the single reward time expected at the end can only come from this run.
        CaveSweepBattleManager.Instance.CaveSweepBattleRewardTimes = 0;
        OperationManager.Instance.LastOperationScenarioId = ScenarioIds.OperationDepth301;
        ScenarioModelManager.Instance.SetCurrentScenarioId(ScenarioIds.OperationDepth301);
        // The limit of 2000 frames lets a chain that stops early fail on the assertion below
        // instead of looping forever. Episode and step are both compared because step ids begin
        // again in each episode.
        for (var i = 0; i < 2000 && !(GuidePreference.GuideEpisodeId == 7 && _g.Engine.GetLastGuideStepId() == 21); i++) _g.Host.Step();

        Assert.Equal((7, 21), (GuidePreference.GuideEpisodeId, _g.Engine.GetLastGuideStepId()));
        var reported = _g.Events.Where(e => e.Name == "guide_step" && Convert.ToInt32(e.Parameters["episode_id"], CultureInfo.InvariantCulture) == 7)
            .Select(e => Convert.ToInt32(e.Parameters["step_id"], CultureInfo.InvariantCulture));
        // Order counts here as well as content: the steps before 21 must each be reported once,
        // and 21, the current step, not yet.
        Assert.Equal(GuideEpisodeTests.Episode7Steps.TakeWhile(id => id != 21), reported);
        // The saved step stays one behind the current one, so a restart at this point comes back
        // to the free play at 21.
        Assert.Equal(20, GuidePreference.GuideStepId);
        Assert.True(OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView);
        Assert.Equal(1, CaveSweepBattleManager.Instance.CaveSweepBattleRewardTimes);
        var manager = GuideStepManager.Instance;
        // No living guide entity and no finger: the chain got here without leaving a guided tap
        // waiting.
        Assert.DoesNotContain(manager.GuideEntities, e => e.IsAlive);
        Assert.Empty(_g.Bus.Fingers);
        // Step 21 has closed the flag and freed the player.
        Assert.False(manager.CanSkipGuideStep());
        Assert.Equal((false, false, false), Restored());
    }

    [Fact]
    public void The_last_chapter_resumed_after_its_summary_ends_the_main_tutorial_free_with_the_clock_running()
    {
        StartAfter(16, 8);
        for (var i = 0; i < 30; i++) _g.Host.Step();

        Assert.Equal((16, 9), FirstStepRun());
        Assert.Equal((false, false, false), Restored());
        Assert.False(GuideManager.Instance.IsGuiding);
        // The closing step is committed too, which leaves the later start below with no step to
        // perform.
        Assert.Equal(9, GuidePreference.GuideStepId);

        // A later start finds nothing left of the chain.
        _g.Restart();
        _g.StartUp();
        Assert.Contains("Guide finished, performed steps: 0", _g.Texts);
        Assert.False(GuideManager.Instance.IsGuiding);
        Assert.Equal((false, false, false), Restored());
    }
}
