/*
 * Runs the GuideManager singleton in a headless host, over small chains of test steps, and checks
 * what it reports and stores. Episode callbacks and the Game callback object write into one shared
 * trace, so a single string shows the order of a whole run. Progress is read back through
 * GuidePreference, and log lines through GuideHost. A main run needs Init with a chain and then
 * StartGuide; a trigger run is started directly with its own episode config. Tests of saved
 * progress call Restart, clear the trace, and then call Init and StartGuide again, because only
 * the data folder carries over.
 */
using RuxaFramework.Guide;
using static RuxaFramework.Guide.GuideManager;

namespace RuxaFramework.Tests.Guide;

/// <summary>The main chain and trigger runs: resume points, commits, run ends, IsGuiding, upgrades and saved progress across restarts.</summary>
public sealed class GuideManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case starts with its
    /// own empty data folder.
    /// </summary>
    private readonly GuideHost _g = new();
    /// <summary>
    /// Belongs to the test and not to the host, so it outlives Restart; tests that compare the
    /// second run alone clear it first.
    /// </summary>
    private readonly List<string> _trace = [];

    public void Dispose() => _g.Dispose();

    // Trace: S{episode}:{step} start callback, E{episode}:{step} step reported, X{episode} end callback, F run ended.
    [Theory]
    [InlineData(-1, -1, "S1:1 E1:1 E1:2 X1 S2:10 E2:10 E2:12 E2:14 X2 S3:30 E3:30 X3 F", 3, 30, 6)]
    [InlineData(2, 12, "S2:14 E2:14 X2 S3:30 E3:30 X3 F", 3, 30, 2)]
    [InlineData(2, 14, "X2 S3:30 E3:30 X3 F", 3, 30, 1)]
    [InlineData(2, 99, "X2 S3:30 E3:30 X3 F", 3, 30, 1)]
    [InlineData(3, 30, "X3 F", 3, 30, 0)]
    [InlineData(9, 4, "F", 9, 4, 0)]
    public void The_main_chain_resumes_after_the_saved_commit(int episode, int step, string trace, int endEpisode, int endStep, int performed)
    {
        // The saved position is written straight to the store before the run. The pair -1, -1
        // stands for a fresh install, where nothing is written.
        if (episode != -1) _g.Engine.JumpEpisode(episode, step);
        Init(Chain(("1,2", null), ("10,12,14", null), ("30", null)));
        // Drops what Init and the jump logged, so that the first text below is the StartGuide
        // line.
        _g.ClearLines();
        _g.Engine.StartGuide();

        // A saved step that is last in its episode, or not in it, leaves nothing to run there.
        // With 2 and 14 the trace begins with X2 and no S2: the end callback still comes, the
        // start callback does not.
        Assert.Equal(trace, string.Join(" ", _trace));
        Assert.Equal((endEpisode, endStep), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
        Assert.False(_g.Engine.IsGuiding);
        Assert.Equal($"==> StartGuide, lastGuideEpisodeId: {episode}, lastGuideStepId: {step}", _g.Texts[0]);
        Assert.Equal($"Guide finished, performed steps: {performed}", _g.Texts[^1]);
        var changes = _g.Texts.Where(t => t.StartsWith("==> ChangeGuide", StringComparison.Ordinal)).ToList();
        // One change is logged for each move to a following episode, plus one when a fresh install
        // stores episode 1. So -1 gives 3 - 1 + 1 = 3, episode 2 gives 3 - 2 = 1, and episode 3
        // gives 0. The unknown episode 9 stops before a change is made.
        var expectedChanges = episode == 9 ? 0 : 3 - Math.Max(episode, 1) + (episode == -1 ? 1 : 0);
        Assert.Equal(expectedChanges, changes.Count);
        if (episode == 9) Assert.Equal(["Fail to find guide episode, fromGuideEpisodeId: 9"], _g.Errors.Select(Strip));
        else Assert.Empty(_g.Errors);
    }

    /// <summary>
    /// The first step waits, so StartGuide returns with the run held inside it and the state stored
    /// before the first commit can be read.
    /// </summary>
    [Fact]
    public void A_fresh_install_stores_the_first_episode_and_logs_the_change_before_its_first_step()
    {
        var first = TestStep.Waiting(5);
        Init(Chain(("5,6", new Dictionary<int, TestStep> { [5] = first })));
        _g.Engine.StartGuide();
        Assert.Equal(["==> StartGuide, lastGuideEpisodeId: -1, lastGuideStepId: -1", "==> ChangeGuide, lastGuideEpisodeId: 1, lastGuideStepId: -1",
            "==> StartGuide, step.StepId: 5"], _g.Texts.Where(t => t.StartsWith("==> ", StringComparison.Ordinal)));
        // The episode is stored as soon as it is entered, while the step stays -1 until a step
        // commits.
        Assert.Equal((1, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
        Assert.Equal(["S1:5"], _trace);
        Assert.True(_g.Engine.IsGuiding);
    }

    [Fact]
    public void A_step_may_commit_a_later_id_so_a_restart_skips_its_follow_ups()
    {
        // Step 2 passes and stores 4 in place of its own id, then step 3 holds the run. The next
        // start looks for what follows 4 and so begins at 5, leaving out 3 and 4.
        var steps = new Dictionary<int, TestStep> { [2] = new TestStep(2, commitStepId: 4), [3] = TestStep.Waiting(3) };
        Init(Chain(("1,2,3,4,5", steps)));
        _g.Engine.StartGuide();
        Assert.Equal(4, GuidePreference.GuideStepId);
        Assert.True(_g.Engine.IsGuiding);

        _g.Restart();
        _trace.Clear();
        Init(Chain(("1,2,3,4,5", null)));
        _g.Engine.StartGuide();
        Assert.Equal("S1:5 E1:5 X1 F", string.Join(" ", _trace));
    }

    /// <summary>
    /// Step 2 asks to end the guide in both cases. With a commit the run stops there and stores 2;
    /// without one the request has no effect, and the run goes on through step 3 and episode 2 to
    /// store 20.
    /// </summary>
    [Theory]
    [InlineData(true, "S1:1 E1:1 E1:2 X1 F", 2)]
    [InlineData(false, "S1:1 E1:1 E1:2 E1:3 X1 S2:20 E2:20 X2 F", 20)]
    public void Ending_the_guide_takes_a_commit(bool commit, string trace, int storedStep)
    {
        var steps = new Dictionary<int, TestStep> { [2] = new TestStep(2, shouldCommit: commit, shouldEndGuide: true) };
        Init(Chain(("1,2,3", steps), ("20", null)));
        _g.Engine.StartGuide();
        Assert.Equal(trace, string.Join(" ", _trace));
        Assert.Equal(storedStep, GuidePreference.GuideStepId);
        Assert.False(_g.Engine.IsGuiding);
        if (!commit) return;

        _g.Restart();
        _trace.Clear();
        Init(Chain(("1,2,3", null), ("20", null)));
        _g.Engine.StartGuide();
        // Ending the guide is not remembered as a finished chain: the next start goes on after
        // step 2. Just the beginning is compared, since the run continues into the second episode.
        Assert.StartsWith("S1:3 E1:3 X1", string.Join(" ", _trace));
    }

    [Fact]
    public void A_step_that_does_not_commit_is_repeated_after_a_restart()
    {
        // Step 3 waits so that its own commit cannot cover the one step 2 leaves out. The store
        // stays at 1 although step 2 was reported, and a start resumes after the stored id, which
        // makes step 2 come again.
        var steps = new Dictionary<int, TestStep> { [2] = new TestStep(2, shouldCommit: false), [3] = TestStep.Waiting(3) };
        Init(Chain(("1,2,3", steps)));
        _g.Engine.StartGuide();
        Assert.Equal(1, GuidePreference.GuideStepId);
        Assert.Contains("E1:2", _trace);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_trigger_run_gives_IsGuiding_back_as_it_found_it(bool mainWaiting, bool guidingAfter)
    {
        // The main chain's first step waits, so IsGuiding is already true when the trigger starts
        // in the second case and false in the first.
        Init(Chain(("1,2", new Dictionary<int, TestStep> { [1] = TestStep.Waiting(1) })));
        if (mainWaiting) _g.Engine.StartGuide();
        Assert.True(_g.Engine.ShouldShowTriggerGuide(10011));

        // The three steps pass at once, so the trigger run is over when this call returns.
        _g.Engine.StartTriggerGuide(Trigger(10011, "1,2,3"));

        Assert.Equal(guidingAfter, _g.Engine.IsGuiding);
        Assert.False(_g.Engine.ShouldShowTriggerGuide(10011));
        // Reads the raw key, not the engine's own query. Changing how the key is built would make
        // triggers already finished on a player's device show again.
        Assert.True(GuidePreference.GetPreference().GetBool("TriggerGuide_10011", false));
        Assert.Equal(3, GuidePreference.GetTriggerGuideStepId(10011));
        Assert.Contains("T10011:1 T10011:2 T10011:3 X10011 TF10011", string.Join(" ", _trace));
        // A trigger keeps its progress apart from the main chain's: the main position is 1, -1 if
        // that run was started and untouched otherwise.
        Assert.Equal((mainWaiting ? 1 : -1, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
    }

    [Fact]
    public void Both_runs_wait_side_by_side_and_each_goes_on_when_its_own_step_may()
    {
        var main = TestStep.Waiting(1);
        Init(Chain(("1,2", new Dictionary<int, TestStep> { [1] = main })));
        _g.Engine.StartGuide();
        var trigger = TestStep.Waiting(7);
        _g.Engine.StartTriggerGuide(Trigger(10001, "7,8", new Dictionary<int, TestStep> { [7] = trigger }));
        // Releases the main run alone; its second step passes at once, so the run reaches its end
        // inside this call.
        main.PassStartConditionCheck();
        Assert.Contains("F", _trace);
        // The trigger is still in its step.
        Assert.True(_g.Engine.IsGuiding);
        trigger.PassStartConditionCheck();
        Assert.Contains("TF10001", _trace);
        // The main run that guided when the trigger began is over, so nothing guides any more.
        Assert.False(_g.Engine.IsGuiding);
    }

    /// <summary>
    /// Unlike in the main chain, a step that ends the guide counts here without a commit. The
    /// trigger is marked finished after step 2 while the run still goes on to step 3, and the
    /// stored step remains 1.
    /// </summary>
    [Fact]
    public void A_trigger_whose_second_step_ends_the_guide_counts_as_finished_if_the_app_stops_in_the_third()
    {
        var steps = new Dictionary<int, TestStep> { [2] = new TestStep(2, shouldCommit: false, shouldEndGuide: true), [3] = TestStep.Waiting(3) };
        _g.Engine.StartTriggerGuide(Trigger(10009, "1,2,3", steps));
        Assert.True(_g.Engine.IsGuiding);
        _g.Restart();
        Assert.False(_g.Engine.ShouldShowTriggerGuide(10009));
        Assert.Equal(1, GuidePreference.GetTriggerGuideStepId(10009));
    }

    [Fact]
    public void An_interrupted_trigger_resumes_after_its_last_commit_and_its_start_gets_that_step()
    {
        // Step 1 commits and step 2 waits, so the restart interrupts the run with 1 stored.
        _g.Engine.StartTriggerGuide(Trigger(10013, "1,2,3", new Dictionary<int, TestStep> { [2] = TestStep.Waiting(2) }));
        _g.Restart();
        _trace.Clear();
        Assert.True(_g.Engine.ShouldShowTriggerGuide(10013));
        _g.Engine.StartTriggerGuide(Trigger(10013, "1,2,3"));
        // The start callback receives 2, the first step still to run. Steps are missing from the
        // trace because Init was not called, so no Game is there to report them; the log's count
        // of 2 shows that steps 2 and 3 ran.
        Assert.Equal("S10013:2 X10013", string.Join(" ", _trace));
        Assert.Contains("==> StartTriggerGuide, lastTriggerGuideStepId: 1", _g.Texts);
        Assert.Contains("TriggerGuide finished, performed steps: 2", _g.Texts);
    }

    /// <summary>
    /// Without a Game the T and TF entries do not appear, but the episode's own callbacks still
    /// fire and the finished mark is still stored.
    /// </summary>
    [Fact]
    public void A_trigger_runs_without_Init_and_reports_nothing()
    {
        _g.Engine.StartTriggerGuide(Trigger(10012, "1,2"));
        Assert.Equal("S10012:1 X10012", string.Join(" ", _trace));
        Assert.False(_g.Engine.ShouldShowTriggerGuide(10012));
        Assert.Contains("TriggerGuide finished, performed steps: 2", _g.Texts);
    }

    [Theory]
    [InlineData(15, "15,16,17", true)]
    [InlineData(18, "", false)]
    [InlineData(0, "0,1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17", true)]
    public void Init_upgrades_once_per_missing_version_with_the_progress_stored_before_it(int stored, string calls, bool upgraded)
    {
        GuidePreference.GuideVersionCode = stored;
        _g.Engine.JumpEpisode(3, 30);
        // The hook moves the saved position during the call for version 16. The call for 17 must
        // still receive step 30, which shows that the progress is read once before the first call
        // and not again for each version.
        var game = new Game([]) { OnUpgrade = (v, _, _, _) => { if (v == 16) GuideManager.Instance.JumpEpisode(3, -1); } };
        _g.Engine.Init(game, 18);
        // One call is made for each version from the stored one up to, but not including, the new
        // one: stored 15 with new 18 gives 15, 16 and 17, and stored 18 gives none.
        Assert.Equal(calls, string.Join(",", game.Upgrades.Select(u => u.From)));
        Assert.All(game.Upgrades, u => Assert.Equal((18, 3, 30), (u.New, u.Episode, u.Step)));
        Assert.Equal(18, GuidePreference.GuideVersionCode);
        Assert.Equal(upgraded, _g.Engine.IsGuideVersionCodeUpgrade());
    }

    [Fact]
    public void A_cheat_end_during_a_wait_ends_the_run_without_committing_or_reporting_that_step()
    {
        var click = TestStep.Waiting(2);
        Init(Chain(("1,2,3", new Dictionary<int, TestStep> { [2] = click })));
        _g.Engine.StartGuide();
        _g.Engine.CheatEndGuide();
        // The step is let through after the cheat. The run then closes with X1 and F, but there is
        // no E1:2 and the stored step stays at 1.
        click.PassStartConditionCheck();
        Assert.Equal("S1:1 E1:1 X1 F", string.Join(" ", _trace));
        Assert.Equal(1, GuidePreference.GuideStepId);
        Assert.False(_g.Engine.IsGuiding);
    }

    [Fact]
    public void The_cheat_flag_is_cleared_when_a_run_starts()
    {
        // Set before a run exists. If StartGuide did not clear the flag, the run below would end
        // early instead of reporting both steps.
        _g.Engine.CheatEndGuide();
        Init(Chain(("1,2", null)));
        _g.Engine.StartGuide();
        Assert.Equal("S1:1 E1:1 E1:2 X1 F", string.Join(" ", _trace));
    }

    [Fact]
    public void A_jump_takes_effect_at_the_next_start()
    {
        Init(Chain(("1", new Dictionary<int, TestStep> { [1] = TestStep.Waiting(1) }), ("2", null), ("3", null)));
        _g.Engine.StartGuide();
        // Step -1 means the episode is taken from its first step, whatever its id; here that is 30
        // after the restart.
        _g.Engine.JumpEpisode(3, -1);
        _g.Restart();
        _trace.Clear();
        Init(Chain(("1", null), ("2", null), ("30,31", null)));
        _g.Engine.StartGuide();
        Assert.Equal("S3:30 E3:30 E3:31 X3 F", string.Join(" ", _trace));
    }

    [Theory]
    [InlineData("perform")]
    [InlineData("start")]
    [InlineData("polled")]
    public void A_step_that_throws_ends_the_run_as_usual_and_a_restart_resumes_at_the_last_commit(string where)
    {
        var frame = 0;
        var broken = new TestStep(2);
        if (where == "perform") broken.Act = () => throw new InvalidOperationException("broken");
        if (where == "start") broken.Start = () => throw new InvalidOperationException("broken");
        // Refuses three checks and throws on the fourth, so the fault arises while the engine is
        // polling and not inside StartGuide. Five frames are enough to reach it.
        if (where == "polled") broken.Start = () => ++frame > 3 ? throw new InvalidOperationException("broken") : false;
        var game = Init(Chain(("1,2,3", new Dictionary<int, TestStep> { [2] = broken }), ("9", null)));
        _g.Engine.StartGuide();
        _g.Frames(5);

        Assert.False(_g.Engine.IsGuiding);
        // A failed run closes its episode and reports its end like a finished one, but step 2 is
        // not reported and episode 2 is not entered.
        Assert.Equal("S1:1 E1:1 X1 F", string.Join(" ", _trace));
        Assert.Equal([(1, 2)], game.Failures);
        Assert.Contains(_g.Errors, e => e.StartsWith("Guide step failed, episodeId: 1, stepId: 2, broken", StringComparison.Ordinal));
        // The failed step commits nothing, so the next start tries it again.
        Assert.Equal((1, 1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));

        _g.Restart();
        _trace.Clear();
        Init(Chain(("1,2,3", null), ("9", null)));
        _g.Engine.StartGuide();
        Assert.StartsWith("S1:2 E1:2 E1:3 X1", string.Join(" ", _trace));
    }

    [Fact]
    public void A_throwing_trigger_step_gives_IsGuiding_back_and_stays_unfinished()
    {
        // The empty chain is there just to register a Game, which records the failure and the TF
        // entry.
        var game = Init([]);
        var broken = new TestStep(2) { Act = () => throw new InvalidOperationException("broken") };
        _g.Engine.StartTriggerGuide(Trigger(10014, "1,2,3", new Dictionary<int, TestStep> { [2] = broken }));
        Assert.False(_g.Engine.IsGuiding);
        // TF is reported even though the trigger failed, so the end callback alone does not mean
        // finished; this query and the stored step 1 tell the difference.
        Assert.True(_g.Engine.ShouldShowTriggerGuide(10014));
        Assert.Equal(1, GuidePreference.GetTriggerGuideStepId(10014));
        Assert.Equal([(10014, 2)], game.Failures);
        Assert.Contains("TF10014", _trace);
    }

    [Fact]
    public void The_store_travels_through_the_cloud_copy()
    {
        _g.Engine.JumpEpisode(4, 12);
        GuidePreference.GuideVersionCode = 18;
        _g.Engine.SetTriggerGuideFinish(10011, true);
        GuidePreference.SetTriggerGuideStepId(10011, 3);
        var json = _g.Engine.GetPreferencesJson();
        Assert.Equal("GuideManager", _g.Engine.GetKey());

        _g.Restart();
        // Deleted between two restarts: the second one forgets what memory holds, so the -1 below
        // proves that the store is empty before the import.
        Directory.Delete(Path.Combine(_g.DataRoot, "prefs"), recursive: true);
        _g.Restart();
        Assert.Equal(-1, GuidePreference.GuideEpisodeId);
        _g.Engine.SetPreferencesJson(7, json);
        Assert.Equal((4, 12, 18, 3), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId, GuidePreference.GuideVersionCode, GuidePreference.GetTriggerGuideStepId(10011)));
        Assert.False(_g.Engine.ShouldShowTriggerGuide(10011));
        // Exporting again gives the same text, so the import neither lost nor added a value.
        Assert.Equal(json, _g.Engine.GetPreferencesJson());
        Assert.Contains("GuideManager SetPreferencesJson, appVersionCode: 7", _g.Texts);
    }

    /// <summary>
    /// Cuts the caller's file and line from an error. The line must contain that suffix: without it
    /// LastIndexOf gives -1 and the slice throws.
    /// </summary>
    private static string Strip(string line) => line[..line.LastIndexOf(" (", StringComparison.Ordinal)];

    /// <summary>
    /// Joins the Game to the test's trace. A test that needs another version code or an upgrade
    /// hook calls the engine's Init itself.
    /// </summary>
    private Game Init(List<GuildEpisodeConfig> chain)
    {
        var game = new Game(chain) { Trace = _trace };
        _g.Engine.Init(game, 0);
        return game;
    }

    // Episodes numbered from 1 in order; a step not given is one that passes at once and commits.
    private List<GuildEpisodeConfig> Chain(params (string Ids, Dictionary<int, TestStep>? Steps)[] episodes) =>
        episodes.Select((e, i) => new GuildEpisodeConfig(i + 1, () => Episode(i + 1, e.Ids, e.Steps))).ToList();

    private GuildEpisodeConfig Trigger(int id, string ids, Dictionary<int, TestStep>? steps = null) =>
        new(id, () => Episode(id, ids, steps));

    /// <summary>
    /// The start callback records the step id handed over by the engine, which is the resume point
    /// and not necessarily the first id in the list. A step supplied for an id that is not in the
    /// list is ignored.
    /// </summary>
    private GuideEpisode Episode(int id, string ids, Dictionary<int, TestStep>? steps)
    {
        var episode = new GuideEpisode(id).OnStartEpisode(s => _trace.Add($"S{id}:{s}")).OnEndEpisode(() => _trace.Add($"X{id}"));
        foreach (var text in ids.Split(','))
        {
            var stepId = int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
            episode.Add(steps != null && steps.TryGetValue(stepId, out var given) ? given : new TestStep(stepId));
        }
        return episode;
    }

    private sealed class Game(List<GuildEpisodeConfig> chain) : ICallback
    {
        /// <summary>
        /// A Game made without the Init helper keeps its own list, so its entries do not reach the
        /// test's trace.
        /// </summary>
        public List<string> Trace { get; init; } = [];

        public List<(int From, int New, int Episode, int Step)> Upgrades { get; } = [];

        public List<(int Episode, int Step)> Failures { get; } = [];

        public Action<int, int, int, int>? OnUpgrade { get; init; }

        public List<GuildEpisodeConfig> BuildGuideEpisodeConfigs() => chain;

        public void OnVersionUpgrade(int fromVersionCode, int newVersionCode, int guideEpisodeId, int guideStepId)
        {
            Upgrades.Add((fromVersionCode, newVersionCode, guideEpisodeId, guideStepId));
            // Runs inside the engine's Init, after the entry is recorded, so a hook may call back
            // into the engine in the middle of an upgrade.
            OnUpgrade?.Invoke(fromVersionCode, newVersionCode, guideEpisodeId, guideStepId);
        }

        public void OnGuideEnd() => Trace.Add("F");

        public void OnGuideStepEnd(int episodeId, int stepId) => Trace.Add($"E{episodeId}:{stepId}");

        public void OnTriggerGuideStepEnd(int episodeId, int stepId) => Trace.Add($"T{episodeId}:{stepId}");

        public void OnTriggerGuideEnd(int episodeId) => Trace.Add($"TF{episodeId}");

        /// <summary>
        /// Kept out of the trace, so the trace of a failed run can be compared with that of a
        /// normal end.
        /// </summary>
        public void OnGuideStepFail(int episodeId, int stepId) => Failures.Add((episodeId, stepId));
    }
}
