using Game.Common.Business;
using Game.Guide.Business;
using Game.Guide.Business.Episode;
using Game.Guide.UI.Director;
using Game.Operation.Business;
using RuxaFramework.Guide;

namespace Game.Tests.Guide;

/// <summary>The first two episodes as built: their step lists and commits, and where a restart resumes with what the start action restores.</summary>
public sealed class GuideEpisodeTests : IDisposable
{
    private readonly GuideWorld _g = new();

    public void Dispose() => _g.Dispose();

    private static IReadOnlyList<int> Repeat(int id, int n) => Enumerable.Repeat(id, n).ToList();

    public static readonly IReadOnlyList<int> Episode1Steps =
    [
        1, 2, 3, 4, 5, 6, 11, 12, 8, 9, 1001, 1002, 1000, 13, .. Repeat(1000, 11), .. Enumerable.Range(14, 28), 46,
    ];

    public static readonly IReadOnlyList<int> Episode2Steps =
    [
        .. Enumerable.Range(1, 16), .. Repeat(1000, 5), .. Enumerable.Range(17, 16), 1000, 1000, .. Enumerable.Range(33, 5),
    ];

    private static List<IGuideStep> Steps(GuideEpisode episode) => episode.GetStepsEnumerator(IGuideStep.NoGuideStepId).ToList();

    public static TheoryData<int, string> Commits => new()
    {
        // step id -> committed id, in list order; fillers that commit are listed where they stand.
        { 1, "11:11 8:8 1000:1000 14:14 19:19 28:33 37:40 40:40 46:46" },
        { 2, "9:9 16:16 17:17 28:28 32:32 34:36 37:37" },
    };

    [Theory]
    [MemberData(nameof(Commits))]
    public void Each_episode_lists_its_steps_in_order_and_commits_only_where_it_should(int episodeId, string commits)
    {
        var episode = GuideEpisodeTable.MainEpisodes.Single(r => r.Id == episodeId).Build!();
        var steps = Steps(episode);
        Assert.Equal(episodeId, episode.EpisodeId);
        Assert.Equal(episodeId == 1 ? Episode1Steps : Episode2Steps, steps.Select(s => s.StepId));
        Assert.Equal(commits, string.Join(' ', steps.Where(s => s.ShouldCommit).Select(s => s.StepId + ":" + s.CommitStepId)));
        Assert.DoesNotContain(steps, s => s.ShouldEndGuide);
    }

    [Fact]
    public void The_chain_registers_the_built_prefix_in_order()
    {
        var built = GuideEpisodeTable.MainEpisodes.TakeWhile(r => r.IsBuilt).Select(r => r.Id).ToList();
        Assert.Equal([1, 2], built.Take(2));
        _g.Manager.OnInit();
        Assert.Equal(built, _g.Manager.BuildGuideEpisodeConfigs().Select(c => c.Id));
    }

    /// <summary>The first step id logged after the chain started, in the episode it started.</summary>
    private (int Episode, int Step) FirstStepRun()
    {
        var lines = _g.Texts;
        var start = lines.FindIndex(l => l.StartsWith("==> StartGuide, lastGuideEpisodeId", StringComparison.Ordinal));
        Assert.True(start >= 0, "the chain never started");
        var step = lines.Skip(start).FirstOrDefault(l => l.StartsWith("==> StartGuide, step.StepId: ", StringComparison.Ordinal));
        Assert.NotNull(step);
        return (GuidePreference.GuideEpisodeId, int.Parse(step["==> StartGuide, step.StepId: ".Length..], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static (bool Locked, bool Mask, bool ClockStopped, bool ConsumeStopped) Restored() =>
        (!GuideStepManager.Instance.CanInteractionUI, GuideUIDirector.IsActionMaskOpen, GameTimeManager.Instance.ShouldStopTiming,
            StaffManager.Instance.IsConsumeStopped);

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
        _g.Engine.JumpEpisode(1, committed);
        _g.StartUp();

        Assert.Equal((episode, first), FirstStepRun());
        Assert.Equal((true, true, true, true), Restored());
        Assert.Equal(660, GameTimeManager.Instance.GameTimePerDay);
    }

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
        Assert.Equal((locked, locked, consume), (isLocked, mask, consumeStopped));
        Assert.Equal(clockStopped, stopped);
    }

    [Fact]
    public void Episode_2_saved_at_its_last_commit_has_nothing_left_and_the_chain_ends_at_the_first_episode_not_built()
    {
        _g.Engine.JumpEpisode(2, 37);
        _g.StartUp();

        Assert.Contains("Guide finished, performed steps: 0", _g.Texts);
        Assert.False(GuideManager.Instance.IsGuiding);
        // No step ran, so no start action locked anything.
        Assert.True(GuideStepManager.Instance.CanInteractionUI);
        Assert.False(GuideUIDirector.IsActionMaskOpen);
    }
}
