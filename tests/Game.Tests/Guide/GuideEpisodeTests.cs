/*
 * Pins down the sixteen main episodes, first as step lists and then by how they resume after a
 * restart. The lists hold each episode's step ids in playing order, and Commits holds the steps
 * that save progress with the id each one saves. A restart test writes a save with JumpEpisode and
 * then calls StartUp, in that order, because the chain starts from what is saved. FirstStepRun
 * then reads from the log which step ran first, and Restored reads the lock, mask, clock and
 * consumption. A change to an episode's steps or commits has to be carried through the lists,
 * Commits and the resume rows alike.
 */
using Game.BaseFloor;
using Game.Common;
using Game.Guide;
using Game.Guide.UI;
using Game.Staff;
using RuxaFramework.Guide;

namespace Game.Tests.Guide;

/// <summary>The main episodes as built: their step lists and commits, and where a restart resumes with what the start action restores.</summary>
public sealed class GuideEpisodeTests : IDisposable
{
    private readonly GuideWorld _g = new();

    public void Dispose() => _g.Dispose();

    private static IReadOnlyList<int> Repeat(int id, int n) => Enumerable.Repeat(id, n).ToList();

    /// <summary>
    /// Playing order is not numeric order: 11 and 12 come before 8. Enumerable.Range takes a start
    /// and a count, so Range(14, 28) ends at 41, with 46 right after it. Id 1000 stands here twelve
    /// times, so that id alone does not name one place in the list.
    /// </summary>
    public static readonly IReadOnlyList<int> Episode1Steps =
    [
        1, 2, 3, 4, 5, 6, 11, 12, 8, 9, 1001, 1002, 1000, 13, .. Repeat(1000, 11), .. Enumerable.Range(14, 28), 46,
    ];

    /// <summary>
    /// Runs of 1000 follow steps 16 and 32, which is why a restart after either commit resumes at
    /// 1000 and not at 17 or 33.
    /// </summary>
    public static readonly IReadOnlyList<int> Episode2Steps =
    [
        .. Enumerable.Range(1, 16), .. Repeat(1000, 5), .. Enumerable.Range(17, 16), 1000, 1000, .. Enumerable.Range(33, 5),
    ];

    public static readonly IReadOnlyList<int> Episode3Steps = [.. Enumerable.Range(1, 20), 1000, .. Enumerable.Range(21, 20)];

    /// <summary>
    /// The gaps in the numbering matter: 40 to 42 do not exist here, so step 39 is followed
    /// directly by 43.
    /// </summary>
    public static readonly IReadOnlyList<int> Episode4Steps =
        [.. Enumerable.Range(1, 22), 25, 26, .. Enumerable.Range(33, 7), .. Enumerable.Range(43, 6)];

    /// <summary>
    /// Steps 1001 to 1005 stand just before 43, so a save of 1005 resumes at 43 although its number
    /// is higher.
    /// </summary>
    public static readonly IReadOnlyList<int> Episode5Steps =
    [
        .. Enumerable.Range(1, 6), 1000, 7, 8, 1000, 9, .. Enumerable.Range(16, 13), .. Repeat(1000, 5), 30, .. Enumerable.Range(36, 7), 1000,
        .. Enumerable.Range(1001, 5), 43, 1000, 1000, .. Enumerable.Range(44, 24),
    ];

    public static readonly IReadOnlyList<int> Episode6Steps = [.. Enumerable.Range(1, 9), .. Enumerable.Range(23, 6)];

    public static readonly IReadOnlyList<int> Episode7Steps = [.. Enumerable.Range(1, 9), 11, 1000, 12, 13, .. Enumerable.Range(20, 6)];

    public static readonly IReadOnlyList<int> Episode9Steps =
        [.. Enumerable.Range(1, 8), 1000, 1000, .. Enumerable.Range(9, 9), 19, .. Enumerable.Range(21, 6)];

    /// <summary>
    /// Episodes 11 to 14 and 16 have nine plain steps and share the default arm. An id without an
    /// arm of its own lands there too, so a new episode of another length needs its own arm.
    /// </summary>
    public static IReadOnlyList<int> StepsOf(int episodeId) => episodeId switch
    {
        1 => Episode1Steps,
        2 => Episode2Steps,
        3 => Episode3Steps,
        4 => Episode4Steps,
        5 => Episode5Steps,
        6 => Episode6Steps,
        7 => Episode7Steps,
        8 => [.. Enumerable.Range(1, 14)],
        9 => Episode9Steps,
        10 => [.. Enumerable.Range(1, 12)],
        15 => [.. Enumerable.Range(1, 22)],
        _ => [.. Enumerable.Range(1, 9)],
    };

    /// <summary>
    /// Asking for the steps after "no step" gives the whole list from its first step.
    /// </summary>
    private static List<IGuideStep> Steps(GuideEpisode episode) => episode.GetStepsEnumerator(IGuideStep.NoGuideStepId).ToList();

    /// <summary>
    /// The saved id can lie ahead of the step that saves it. In episode 1 step 28 saves 33, so a
    /// restart just after it resumes at 34, and 29 to 33 are not played again. The resume rows
    /// below therefore use the saved ids, not the ids of the steps that save them.
    /// </summary>
    public static TheoryData<int, string> Commits => new()
    {
        // step id -> committed id, in list order; fillers that commit are listed where they stand.
        { 1, "11:11 8:8 1000:1000 14:14 19:19 28:33 37:40 40:40 46:46" },
        { 2, "9:9 16:16 17:17 28:28 32:32 34:36 37:37" },
        { 3, "12:18 20:20 29:35 35:35 37:39 40:40" },
        { 4, "22:25 25:25 36:36 38:38 43:43 45:47 48:48" },
        { 5, "21:21 1000:1005 1005:1005 43:51 51:51 56:56 59:62 62:62 64:66 67:67" },
        { 6, "5:23 23:23 25:27 28:28" },
        { 7, "13:20 20:20 22:24 25:25" },
        { 8, "4:9 9:9 11:13 14:14" },
        { 9, "7:7 8:21 21:21 23:25 26:26" },
        { 10, "7:7 9:11 12:12" },
        { 11, "4:4 6:8 9:9" },
        { 12, "4:4 6:8 9:9" },
        { 13, "4:4 6:8 9:9" },
        { 14, "4:4 6:8 9:9" },
        // The first crane tap saves the free play's commit, so a restart after it never waits locked for a crane sheet.
        { 15, "6:6 8:17 11:17 17:17 19:21 22:22" },
        { 16, "4:4 6:8 9:9" },
    };

    [Theory]
    [MemberData(nameof(Commits))]
    public void Each_episode_lists_its_steps_in_order_and_commits_only_where_it_should(int episodeId, string commits)
    {
        // Single throws if the id is missing from the table or registered twice.
        var episode = GuideEpisodeTable.MainEpisodes.Single(r => r.Id == episodeId).Build();
        var steps = Steps(episode);
        Assert.Equal(episodeId, episode.EpisodeId);
        Assert.Equal(StepsOf(episodeId), steps.Select(s => s.StepId));
        // Joining in list order makes one string that differs if a commit is missing, added, moved
        // or saves another id.
        Assert.Equal(commits, string.Join(' ', steps.Where(s => s.ShouldCommit).Select(s => s.StepId + ":" + s.CommitStepId)));
        // Only the last chapter's last step ends the main tutorial.
        Assert.Equal(episodeId == 16 ? [9] : [], steps.Where(s => s.ShouldEndGuide).Select(s => s.StepId));
    }

    [Fact]
    public void The_chain_registers_the_sixteen_episodes_in_order()
    {
        var episodes = GuideEpisodeTable.MainEpisodes.Select(r => r.Id).ToList();
        Assert.Equal(Enumerable.Range(1, 16), episodes);
        // The manager's configs are compared only after OnInit, and must list the same ids in the
        // same order as the table.
        _g.Manager.OnInit();
        Assert.Equal(episodes, _g.Manager.BuildGuideEpisodeConfigs().Select(c => c.Id));
    }

    /// <summary>The first step id logged after the chain started, in the episode it ran in.</summary>
    private (int Episode, int Step) FirstStepRun()
    {
        // Works on the log alone, so later frames do not change the answer: the first step line
        // after the start line decides it.
        var lines = _g.Texts;
        var start = lines.FindIndex(l => l.StartsWith("==> StartGuide, lastGuideEpisodeId", StringComparison.Ordinal));
        Assert.True(start >= 0, "the chain never started");
        var episode = int.Parse(lines[start]["==> StartGuide, lastGuideEpisodeId: ".Length..].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture);
        foreach (var line in lines.Skip(start + 1))
        {
            // The chain can move on to another episode before any step runs, as when the saved one
            // is already finished, so the episode from the start line has to be replaced here. A
            // save of episode 2 at 37 must come out as (3, 1).
            if (line.StartsWith("==> ChangeGuide, lastGuideEpisodeId: ", StringComparison.Ordinal))
                episode = int.Parse(line["==> ChangeGuide, lastGuideEpisodeId: ".Length..].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture);
            if (line.StartsWith("==> StartGuide, step.StepId: ", StringComparison.Ordinal))
                return (episode, int.Parse(line["==> StartGuide, step.StepId: ".Length..], System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Fail("no step ran");
        return default;
    }

    /// <summary>
    /// Locked is the negation of CanInteractionUI, so true in each of the four places means that
    /// something is held back.
    /// </summary>
    private static (bool Locked, bool Mask, bool ClockStopped, bool ConsumeStopped) Restored() =>
        (!GuideStepManager.Instance.CanInteractionUI, GuideUIDirector.IsActionMaskOpen, GameTimeManager.Instance.ShouldStopTiming,
            StaffManager.Instance.IsConsumeStopped);

    /// <summary>
    /// A saved id is looked up by its place in the list, not by size: 8 resumes at 9 although 11
    /// and 12 were played before it. 1000 resumes at 13, the step after the first 1000 in the list,
    /// and -1 stands for no progress.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 1)]
    [InlineData(11, 1, 12)]
    [InlineData(8, 1, 9)]
    [InlineData(1000, 1, 13)]
    [InlineData(14, 1, 15)]
    [InlineData(19, 1, 20)]
    [InlineData(33, 1, 34)]
    [InlineData(40, 1, 41)]
    public void Episode_1_resumes_after_its_last_commit_locked_with_the_clock_held_at_its_hour(int committed, int episode, int first)
    {
        // The save must be in place before StartUp, which starts the chain from it.
        _g.Engine.JumpEpisode(1, committed);
        _g.StartUp();

        Assert.Equal((episode, first), FirstStepRun());
        Assert.Equal((true, true, true, true), Restored());
        Assert.Equal(660, GameTimeManager.Instance.GameTimePerDay);
    }

    /// <summary>
    /// A savedEpisode of -1 is this test's own marker for "episode 1 finished", turned into a save
    /// of episode 1 below. That first row alone resumes free with the clock running, yet
    /// consumption is still stopped.
    /// </summary>
    [Theory]
    [InlineData(46, -1, 1, false, false, true)]
    [InlineData(9, 2, 10, true, true, true)]
    [InlineData(16, 2, 1000, true, true, false)]
    [InlineData(17, 2, 18, true, true, false)]
    [InlineData(28, 2, 29, true, true, false)]
    [InlineData(32, 2, 1000, true, true, false)]
    [InlineData(36, 2, 37, true, true, false)]
    public void Episode_2_resumes_free_or_locked_by_the_step_it_resumes_at(int committed, int savedEpisode, int first, bool locked, bool clockStopped,
        bool consumeStopped)
    {
        // Episode 1 finished is saved as its last commit; episode 2 then starts from no progress.
        _g.Engine.JumpEpisode(savedEpisode == -1 ? 1 : savedEpisode, committed);
        _g.StartUp();

        Assert.Equal((2, first), FirstStepRun());
        var (isLocked, mask, stopped, consume) = Restored();
        // The lock and the mask must agree, so both are compared with the one expected value; the
        // clock has a column of its own.
        Assert.Equal((locked, locked, consume), (isLocked, mask, consumeStopped));
        Assert.Equal(clockStopped, stopped);
    }

    /// <summary>
    /// Rows whose committed id is the episode's last, such as 3 at 40, must go on at step 1 of the
    /// next episode. The single locked column stands for the lock, the mask and the stopped clock
    /// together, as these change as one here.
    /// </summary>
    [Theory]
    // Episode 2 finished: episode 3 starts from the top.
    [InlineData(2, 37, 3, 1, true)]
    [InlineData(3, 18, 3, 19, true)]
    [InlineData(3, 20, 3, 1000, true)]
    [InlineData(3, 35, 3, 36, false)]
    [InlineData(3, 39, 3, 40, true)]
    [InlineData(3, 40, 4, 1, true)]
    [InlineData(4, 25, 4, 26, true)]
    [InlineData(4, 36, 4, 37, true)]
    [InlineData(4, 38, 4, 39, true)]
    [InlineData(4, 43, 4, 44, false)]
    [InlineData(4, 47, 4, 48, true)]
    [InlineData(4, 48, 5, 1, true)]
    [InlineData(5, 21, 5, 22, true)]
    // Off the depth floor, steps 52 and 57 let the player walk there.
    [InlineData(5, 51, 5, 52, false)]
    [InlineData(5, 56, 5, 57, false)]
    [InlineData(5, 62, 5, 63, false)]
    [InlineData(5, 66, 5, 67, true)]
    public void Chapters_2_to_4_resume_after_their_last_commit_locked_until_a_free_play_step_opens_the_screens(int savedEpisode, int committed,
        int episode, int first, bool locked)
    {
        // A restart on the same app version: no progress rule of an older one applies.
        GuidePreference.GuideVersionCode = GuideStepManager.VersionCode;
        _g.Engine.JumpEpisode(savedEpisode, committed);
        _g.StartUp();
        // The mask fades out over a few frames when a free-play step opens the screens.
        for (var i = 0; i < 30; i++) _g.Host.Step();

        Assert.Equal((episode, first), FirstStepRun());
        var (isLocked, mask, stopped, _) = Restored();
        Assert.Equal((locked, locked, locked), (isLocked, mask, stopped));
        // A plain restart must leave the skip flag closed, or guided steps could be passed over.
        Assert.False(GuideStepManager.Instance.CanSkipGuideStep());
    }

    [Fact]
    public void Episode_5_resumed_at_the_first_battles_free_play_starts_free_at_the_night_and_step_43_runs_the_clock()
    {
        GuidePreference.GuideVersionCode = GuideStepManager.VersionCode;
        _g.Engine.JumpEpisode(5, 1005);
        _g.StartUp();

        Assert.Equal((5, 43), FirstStepRun());
        var (locked, mask, stopped, _) = Restored();
        Assert.Equal((false, false, false), (locked, mask, stopped));
        // The clock is running here, so the time is compared rounded to a whole number; episode 1,
        // with its clock held, can be compared exactly.
        Assert.Equal(1260, GameTimeManager.Instance.GameTimePerDay, 0);
        Assert.True(GuideStepManager.Instance.CanUnlockWorldMapNode);
    }

    [Fact]
    public void Chapter_3_after_the_tavern_talk_raises_the_first_field_battle_entrance_of_the_floor_and_the_no_ad_offer()
    {
        var entrances = new List<Game.FieldBattle.CreateFieldEntranceEvent>();
        var offers = new List<Game.Common.Messages.ShowNoAdVipEntranceEvent>();
        var spy = new EntranceSpy(entrances, offers);
        // The spy listens before the chain starts, so an event raised by an early step is not
        // missed.
        RuxaEventBus.EventBus.Instance.Register(spy);
        try
        {
            GuidePreference.GuideVersionCode = GuideStepManager.VersionCode;
            // After a save of 38 just step 39 is left before 43, so the run covers only this short
            // stretch.
            _g.Engine.JumpEpisode(4, 38);
            _g.StartUp();
            Game.App.ScenarioModelManager.Instance.SetCurrentScenarioId(Game.App.ScenarioIds.OperationGround);
            OperationManager.Instance.LastOperationScenarioId = Game.App.ScenarioIds.OperationGround;
            // Waits for 43 to be saved, not merely started. The 600 frames are a limit, so a stuck
            // chain fails at the next check and does not hang.
            for (var i = 0; i < 600 && GuidePreference.GuideStepId != 43; i++) _g.Host.Step();

            Assert.Equal(43, GuidePreference.GuideStepId);
            // Assert.Single fails on none as well as on two, and hands back the one event for the
            // checks on its level.
            var level = Assert.Single(entrances).FieldBattleLevelModel;
            Assert.Equal(Game.App.ScenarioIds.OperationGround, level.TargetScenarioId);
            // The level in the event must be the one the manager holds for that floor, not just
            // any level aimed at it.
            Assert.Equal(level.BattleDataId, Game.FieldBattle.FieldBattleManager.Instance.GetFieldBattleDataId(level.TargetScenarioId)?.BattleDataId);
            Assert.Single(offers);
        }
        finally
        {
            // The bus is a shared instance, so the spy is taken off even when a check fails;
            // otherwise it would go on collecting during later tests.
            RuxaEventBus.EventBus.Instance.Unregister(spy);
        }
    }

    /// <summary>
    /// Writes into the caller's lists, one handler per event type, so the test counts each kind
    /// separately.
    /// </summary>
    private sealed class EntranceSpy(List<Game.FieldBattle.CreateFieldEntranceEvent> entrances, List<Game.Common.Messages.ShowNoAdVipEntranceEvent> offers)
    {
        [RuxaEventBus.SubscribeEvent(ThreadMode = RuxaEventBus.ThreadMode.Posting)]
        public void On(Game.FieldBattle.CreateFieldEntranceEvent e) => entrances.Add(e);

        [RuxaEventBus.SubscribeEvent(ThreadMode = RuxaEventBus.ThreadMode.Posting)]
        public void On(Game.Common.Messages.ShowNoAdVipEntranceEvent e) => offers.Add(e);
    }

    [Fact]
    public void The_last_chapter_saved_at_its_last_commit_has_nothing_left_and_the_tutorial_stays_over()
    {
        // Step 9 is the last step of episode 16 and the one that ends the tutorial, so nothing
        // follows it in the list or in the chain.
        _g.Engine.JumpEpisode(16, 9);
        _g.StartUp();

        Assert.Contains("Guide finished, performed steps: 0", _g.Texts);
        Assert.False(GuideManager.Instance.IsGuiding);
        // No step ran, so no start action locked anything.
        Assert.True(GuideStepManager.Instance.CanInteractionUI);
        Assert.False(GuideUIDirector.IsActionMaskOpen);
    }
}
