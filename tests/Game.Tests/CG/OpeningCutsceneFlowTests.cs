/*
 * Plays the opening cutscene inside a fully started app and checks its scenes, talks, skips and
 * analytics events. Launch brings the app to the cutscene by waiting for scenario changes in the
 * log; the tests then advance time with Run, wait for a loaded sub-scene with RunUntilSubScene,
 * and act by taps or direct calls. Work on the running game goes through the start helper, which
 * owns the host and its clock. CgEvents reduces the recorded analytics to name and value pairs, so
 * that their order can be compared as well.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.CG;
using Game.CG.TD;
using Game.Tests.Support;
using MobileBackend;

namespace Game.Tests.CG;

/// <summary>The opening cutscene after a real fresh start: its sub-scenes, talks, skips and analytics, on the manual clock.</summary>
public sealed class OpeningCutsceneFlowTests : IDisposable
{
    private const double Frame = 0.05;

    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    /// <summary>
    /// Starts the app and returns the running cutscene. The skip type is pasted into the config as
    /// raw JSON, so 1 becomes a number and "junk" with its quotes a string; null writes no config
    /// file. The file has to be there before the launch for the start to find it.
    /// </summary>
    private OpeningCGScenario Launch(string? skipType = null)
    {
        if (skipType != null)
            File.WriteAllText(Path.Combine(_start.DataRoot, BackendRemoteConfig.FileName), $"{{\"{OpeningCGConfig.OpeningCgSkipTypeKey}\": {skipType}}}");
        _start.AsDebugBuild();
        _start.Launch();
        // A fresh start plays the opening; the cutscene is reached from it.
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 50000"), "the opening");
        // Asks the opening scenario to hand over at once, so the tests need not play through it.
        _start.OnMain(() => ((Game.OpeningGuide.OpeningGuideCGScenario)ScenarioRouter.Instance.CurrentScenario!).ReportToChangeScenario(ScenarioIds.OpeningCG));
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 50000 -> 10001"), "the cutscene");
        return Assert.IsType<OpeningCGScenario>(ScenarioRouter.Instance.CurrentScenario);
    }

    private void Run(double seconds) => _start.OnMain(() => _start.Host.RunFrames((int)Math.Round(seconds / Frame), Frame));

    /// <summary>
    /// Gives the cutscene's events in recorded order. The value is cg_id for cg_show and if_skip
    /// for cg_skip; cg_start, the only other name the filter lets through, gets -1.
    /// </summary>
    private static List<(string Name, int Value)> CgEvents() => ShellStart.Events()
        .Where(e => e.Name is "cg_start" or "cg_show" or "cg_skip")
        .Select(e => (e.Name, e.Name switch
        {
            "cg_show" => e.Record.GetProperty("params").GetProperty("cg_id").GetInt32(),
            "cg_skip" => e.Record.GetProperty("params").GetProperty("if_skip").GetInt32(),
            _ => -1,
        }))
        .ToList();

    /// <summary>
    /// The index alone is not enough: the change must also be over and the new scene's entity must
    /// be found before a test may use it.
    /// </summary>
    private void RunUntilSubScene(OpeningCGScenario cg, int index, string name) =>
        _start.RunUntil(() => cg.CurrentSubSceneId == index && !cg.IsChangingScene && SceneObject.FindFirst<OpeningCGSceneEntity>() != null, name);

    [Fact]
    public void The_first_sub_scene_ends_and_the_second_loads_active_with_the_talk_background()
    {
        var cg = Launch();
        Assert.True(AppManager.Instance.HasPlayedOpeningCG);
        Assert.Equal(300f, RenderSettings.ShadowDistance);

        // Half a second past the sub-scene's length, so it ends by itself and no cg_skip is
        // recorded.
        Run(CgScene1Builder.Duration + 0.5);
        RunUntilSubScene(cg, 1, "the second sub-scene");

        // The second sub-scene has loaded, yet its own cg_show, with id 1, is not among the
        // events.
        Assert.Equal([("cg_start", -1), ("cg_show", 0)], CgEvents());
        Assert.Equal(OpeningCGScenarioScenes.Scene2, Engine.Scenes.Active.Name);
        Assert.Equal(80f, RenderSettings.ShadowDistance);
        var window = cg.UIDirector!.TalkWindow!;
        // The window is up with its background while the talk view stays hidden, as no talk has
        // been triggered yet.
        Assert.True(window.View!.background!.ActiveSelf);
        Assert.False(window.View.talkView!.Owner.ActiveSelf);
        // The first sub-scene's content is gone; its scene stays until the cutscene ends.
        Assert.Null(SceneObject.Find(OpeningCGScenarioScenes.Scene1 + "Root"));
        Assert.NotNull(Engine.Scenes.GetByName(OpeningCGScenarioScenes.Scene1));
    }

    // Remote skip type (none: missing), then whether a skip in the first sub-scene ends the cutscene.
    [Theory]
    [InlineData(null, false)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    [InlineData("\"junk\"", false)]
    [InlineData("1", true)]
    public void A_skip_in_the_first_sub_scene_moves_on_or_ends_the_cutscene_by_the_skip_type(string? skipType, bool ends)
    {
        // With a missing, junk, 0 or 2 skip type the skip only moves on; of the values tried, 1
        // alone ends the cutscene.
        var cg = Launch(skipType);
        Run(1.0);

        _start.Tap(cg.UIDirector!.TalkWindow!.View!.skipBtn!.Owner.RectTransform!);

        if (ends)
        {
            _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 10001 -> 101"), "the ground floor");
            // Leaving the cutscene unloads the first scene, which stays loaded when only the
            // sub-scene changes.
            Assert.Null(Engine.Scenes.GetByName(OpeningCGScenarioScenes.Scene1));
        }
        else
        {
            RunUntilSubScene(cg, 1, "the second sub-scene");
            Assert.Equal(OpeningCGScenarioScenes.Scene2, Engine.Scenes.Active.Name);
        }
        // The cg_skip value is 0 in both outcomes, so it does not tell whether the cutscene ended.
        // A skip in the second sub-scene records 1.
        Assert.Equal([("cg_start", -1), ("cg_show", 0), ("cg_skip", 0)], CgEvents());
    }

    [Fact]
    public void A_double_skip_while_the_next_sub_scene_loads_changes_scene_once()
    {
        var cg = Launch();
        Run(1.0);

        // Both skips run in one action with no frame between them, so the second comes when the
        // first has only just begun the change.
        _start.OnMain(() =>
        {
            cg.OnSkipCurrentSubCgScene();
            cg.OnSkipCurrentSubCgScene();
        });
        RunUntilSubScene(cg, 1, "the second sub-scene");
        Run(1.0);

        Assert.Equal(1, CgEvents().Count(e => e.Name == "cg_show"));
        Assert.Equal(1, cg.CurrentSubSceneId);
        Assert.Single(SceneObject.FindAll<OpeningCGSceneEntity>());
        Assert.Single(Engine.Scenes.Loaded, s => s.Name == OpeningCGScenarioScenes.Scene2);
    }

    [Fact]
    public void A_talk_s_normal_end_moves_the_sequence_on_a_forced_close_does_not_and_a_later_skip_ends_the_cutscene()
    {
        var cg = Launch();
        // Without autoplay only taps move the lines on, so the talk is still open when the time is
        // checked.
        OperationPreference.TalkWindowAutoplayDialogue = false;
        // No skip type was configured, so this skip leads to the second sub-scene and saves
        // waiting for the first to end.
        _start.OnMain(cg.OnSkipCurrentSubCgScene);
        RunUntilSubScene(cg, 1, "the second sub-scene");
        var player = cg.TDDirector!.SceneEntity!.timeline!.timeline!;

        // The talk shows at its trigger and the sequence waits under it.
        Run(CgScene2Builder.Talk21At + 5.0);
        var window = cg.UIDirector!.TalkWindow!;
        Assert.True(window.View!.talkView!.Owner.ActiveSelf);
        // The clock has run five seconds past the trigger, but the player's time has to stay
        // within the stretch reserved for the talk.
        Assert.InRange(player.Time, CgScene2Builder.Talk21At, CgScene2Builder.Talk21LoopEnd);

        // Reading every line closes the window and the sequence goes to the part after the talk.
        for (var line = 0; line < 5; line++) _start.Tap(window.View.talkView.nextBtn!.Owner.RectTransform!);
        // Only two frames pass, so a time this close to AfterTalk21 shows that the sequence moved
        // there as the talk closed.
        Run(0.1);
        Assert.InRange(player.Time, CgScene2Builder.AfterTalk21, CgScene2Builder.AfterTalk21 + 0.5);

        // The next talk opens a new window; closing it by force leaves the sequence waiting.
        Run(CgScene2Builder.Talk22At - CgScene2Builder.AfterTalk21 + 1.0);
        Assert.NotSame(window, cg.UIDirector.TalkWindow);
        _start.OnMain(cg.UIDirector.DismissTalk);
        // Gives the sequence four seconds in which it would leave the waiting stretch if a forced
        // close counted as a normal end.
        Run(4.0);
        Assert.InRange(player.Time, CgScene2Builder.Talk22At, CgScene2Builder.Talk22LoopEnd);

        // Past the first sub-scene every skip ends the cutscene.
        _start.OnMain(cg.OnSkipCurrentSubCgScene);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 10001 -> 101"), "the ground floor");
        Assert.Equal([("cg_start", -1), ("cg_show", 0), ("cg_skip", 0), ("cg_show", 1), ("cg_skip", 1)], CgEvents());
        // The sub-scenes set their own shadow distances, 300 and 80, and the default must be back
        // once the cutscene is left.
        Assert.Equal(RenderSettings.DefaultShadowDistance, RenderSettings.ShadowDistance);
        // Inactive objects are searched too, so an entity that was merely hidden would fail the
        // check.
        Assert.Empty(SceneObject.FindAll<OpeningCGSceneEntity>(includeInactive: true));
    }

    [Fact]
    public void The_whole_cutscene_plays_through_its_talks_to_the_ground_floor()
    {
        var cg = Launch();
        // The condition drives the game as well as testing it: each call taps an open talk once,
        // plays half a second and then looks for the final scenario change.
        _start.RunUntil(() =>
        {
            // A player who reads each line as soon as it shows.
            if (cg.UIDirector?.TalkWindow?.View?.talkView is { } talk && talk.Owner.ActiveInHierarchy && talk.nextBtn is { } next)
                _start.Tap(next.Owner.RectTransform!);
            Run(0.5);
            return _start.Logged("==> OnScenarioChanged, 10001 -> 101");
        }, "the end of the cutscene");

        // Each of the three sub-scenes reports one cg_show, and no cg_skip appears because the end
        // was reached by playing.
        Assert.Equal([("cg_start", -1), ("cg_show", 0), ("cg_show", 1), ("cg_show", 2)], CgEvents());
    }
}
