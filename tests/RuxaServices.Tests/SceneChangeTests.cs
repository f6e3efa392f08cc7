/*
 * Checks how RuxaFramework's Scenes replaces, appends and removes engine scenes, and what it
 * reports on the way. The constructor registers scenes A to D and puts an EventListener on the
 * event bus; the listener, WithResources and the test callbacks write to one log, so their order
 * can be compared. The work spreads over frames: a test starts it, then runs the host until
 * IsChangingScene or IsAddingScene turns false, or waits on the returned task.
 */
using System.Collections;
using Engine;
using RuxaEventBus;
using RuxaFramework;
using EngineScenes = Engine.Scenes;
using Scenes = RuxaFramework.Scenes;

namespace RuxaServices.Tests;

public sealed class SceneChangeTests : IDisposable
{
    // One physics step per frame, so every load is looked at once per frame.
    private const double Step = 0.02;

    private readonly ServicesFixture _f = new();
    private readonly List<string> _log = new();
    private readonly EventListener _listener;

    public sealed class EventListener(List<string> log)
    {
        /// <summary>
        /// From is null when no earlier change has been made, and is logged as "none"; after a
        /// change to A the next event reads "A&gt;D".
        /// </summary>
        [SubscribeEvent]
        public void OnStart(StartChangeSceneEvent e) => log.Add("start-event:" + (e.From?.ActiveSceneName ?? "none") + ">" + e.To.ActiveSceneName);

        [SubscribeEvent]
        public void OnFinish(FinishChangeSceneEvent e) => log.Add("finish-event:" + (e.From?.ActiveSceneName ?? "none") + ">" + e.To.ActiveSceneName);
    }

    private sealed class WithResources(List<string> names, string active, List<string> log) : SceneData(names, active)
    {
        public override IEnumerator LoadSceneResource(float currentPercent, Action<float>? progressCb)
        {
            // Records the progress at which the resource stage begins, then hands over to the base
            // coroutine.
            log.Add("resources@" + currentPercent.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return base.LoadSceneResource(currentPercent, progressCb);
        }
    }

    public SceneChangeTests()
    {
        foreach (var name in new[] { "A", "B", "C", "D" }) EngineScenes.Register(name, _ => new SceneObject(name + "-root"));
        _listener = new EventListener(_log);
        EventBus.Instance.Register(_listener);
    }

    public void Dispose()
    {
        // The bus is a singleton, so a listener left registered would go on receiving events from
        // later tests.
        EventBus.Instance.Unregister(_listener);
        _f.Dispose();
    }

    /// <summary>
    /// An active name missing from the list is added at its end, a null one means the first name,
    /// and one already listed leaves the list as it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { "B", "C" }, "A", new[] { "B", "C", "A" }, "A")]
    [InlineData(new[] { "B", "C" }, null, new[] { "B", "C" }, "B")]
    [InlineData(new[] { "A", "B" }, "B", new[] { "A", "B" }, "B")]
    public void Scene_data_holds_its_active_name(string[] names, string? active, string[] expectedNames, string expectedActive)
    {
        var list = names.ToList();
        var data = new SceneData(list, active);
        // The caller's own list is held, not a copy, so adding the active name changes that list
        // too.
        Assert.Same(list, data.SceneNames);
        Assert.Equal(expectedNames, data.SceneNames);
        Assert.Equal(expectedActive, data.ActiveSceneName);
    }

    [Fact]
    public void A_change_loads_the_active_scene_alone_then_the_rest_with_one_progress_figure_then_posts_its_events()
    {
        var progress = new List<float>();
        var data = new WithResources(["A", "B", "C"], "A", _log);

        Scenes.Instance.ChangeScene(data, p => progress.Add(p), () => _log.Add("finish-cb"));
        // The flag is set within the call, before a frame has run, which is what lets a second
        // request be turned away at once.
        Assert.True(Scenes.Instance.IsChangingScene());
        _f.Host.RunUntil(() => !Scenes.Instance.IsChangingScene(), dt: Step);

        // Scene loading fills progress up to 0.9, then the resource stage runs; the callback comes
        // before the finish event.
        Assert.Equal(["start-event:none>A", "resources@0.9", "finish-cb", "finish-event:none>A"], _log);
        Assert.Equal(["A", "B", "C"], EngineScenes.Loaded.Select(s => s.Name));
        Assert.Equal("A", EngineScenes.Active.Name);
        Assert.Equal(1f, progress[^1]);
        Assert.All(progress.Take(progress.Count - 1), p => Assert.InRange(p, 0f, 0.9f));
        // Three scenes share 0.9, so their ranges start at 0, 0.3 and 0.6. Figures inside the
        // second and third range show that the later scenes are counted as well.
        Assert.Contains(progress, p => p is > 0.3f and < 0.6f);
        Assert.Contains(progress, p => p is > 0.6f and < 0.9f);
        // Comparing with the sorted list shows that progress does not go backwards when the active
        // scene is first.
        Assert.Equal(progress.OrderBy(p => p), progress);

        _log.Clear();
        // Null callbacks are accepted. The earlier scenes are gone afterwards, because a change
        // replaces what is loaded.
        Scenes.Instance.ChangeScene(new SceneData(["D"], null), null, null);
        _f.Host.RunUntil(() => !Scenes.Instance.IsChangingScene(), dt: Step);
        Assert.Equal(["start-event:A>D", "finish-event:A>D"], _log);
        Assert.Equal(["D"], EngineScenes.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void Progress_falls_back_when_the_active_scene_is_not_first()
    {
        var progress = new List<float>();
        // Two scenes share 0.9, which is 0.45 for each. A load that reports 0.9 therefore shows as
        // 0.9 * 0.45 = 0.405, and the closing 1 comes at the end.
        Scenes.Instance.ChangeScene(new SceneData(["B", "A"], "A"), p => progress.Add(p), null);
        _f.Host.RunUntil(() => !Scenes.Instance.IsChangingScene(), dt: Step);

        // The active scene counts in the divisor but is skipped in the loop, so B starts again from 0.
        Assert.Equal([0f, 0.405f, 0f, 0.405f, 1f], progress.Select(p => MathF.Round(p, 3)));
    }

    [Fact]
    public void A_second_change_while_one_runs_is_dropped_without_events_or_callbacks()
    {
        Scenes.Instance.ChangeScene(new SceneData(["A"], null), null, () => _log.Add("first"));
        Scenes.Instance.ChangeScene(new SceneData(["B"], null), null, () => _log.Add("second"));
        // An append is dropped as well while a change is running.
        Scenes.Instance.AppendScene("C", null, () => _log.Add("append"));
        _f.Host.RunUntil(() => !Scenes.Instance.IsChangingScene(), dt: Step);
        // Extra frames give a request that had been queued instead of dropped time to show itself
        // in the log.
        _f.Host.RunFrames(10);

        Assert.Equal(["start-event:none>A", "first", "finish-event:none>A"], _log);
    }

    [Fact]
    public void Appending_two_scenes_reports_progress_up_to_one_for_each_and_a_second_append_is_dropped()
    {
        var progress = new List<float>();
        Scenes.Instance.AppendScenes(["B", "C"], p => progress.Add(p), () => _log.Add("appended"));
        var dropped = Scenes.Instance.AppendScene("D", null);
        // A dropped append returns a completed task, so a caller that awaits it does not hang.
        Assert.True(dropped.IsCompletedSuccessfully);
        _f.Host.RunUntil(() => !Scenes.Instance.IsAddingScene(), dt: Step);

        Assert.Equal(["appended"], _log);
        Assert.Contains("B", EngineScenes.Loaded.Select(s => s.Name));
        Assert.Contains("C", EngineScenes.Loaded.Select(s => s.Name));
        Assert.DoesNotContain("D", EngineScenes.Loaded.Select(s => s.Name));
        // Appending does not divide progress among the scenes: each runs from 0 to 0.9 by itself,
        // and no closing 1 is sent.
        Assert.Equal([0f, 0.9f, 0f, 0.9f], progress);
    }

    [Fact]
    public void The_awaitable_forms_complete_when_done_and_a_missing_scene_never_calls_back()
    {
        _f.Wait(Scenes.Instance.AppendScene("B", null));
        Assert.NotNull(EngineScenes.GetByName("B"));

        _f.Wait(Scenes.Instance.RemoveScene("B", null));
        Assert.Null(EngineScenes.GetByName("B"));

        // For a scene that is not loaded, the callback form stays silent while the awaitable form
        // below gives a completed task.
        Scenes.Instance.RemoveScene("nowhere", null, () => _log.Add("removed"));
        _f.Host.RunFrames(10);
        Assert.Empty(_log);
        Assert.True(Scenes.Instance.RemoveScene("nowhere", null).IsCompleted);
    }

    [Fact]
    public void A_second_removal_of_a_scene_already_on_its_way_out_is_dropped_quietly()
    {
        _f.Wait(Scenes.Instance.AppendScene("B", null));
        var warnings = new List<string>();
        void OnLine(LogEntry e)
        {
            if (e.Severity >= LogSeverity.Warning) warnings.Add(e.Message);
        }
        // The event is static, so the handler is taken off again in the finally block even when an
        // assertion fails.
        EngineLog.AnyThreadMessage += OnLine;
        try
        {
            Scenes.Instance.RemoveScene("B", null, () => _log.Add("removed"));
            // Asked for before a frame has run, while B is still being removed. The call completes
            // at once and the first removal still gets its callback.
            var second = Scenes.Instance.RemoveScene("B", null);
            Assert.True(second.IsCompleted);
            _f.Host.RunFrames(10, Step);
        }
        finally
        {
            EngineLog.AnyThreadMessage -= OnLine;
        }

        Assert.Equal(["removed"], _log);
        Assert.Null(EngineScenes.GetByName("B"));
        Assert.Empty(warnings);

        // Once gone it can come back and go again.
        _f.Wait(Scenes.Instance.AppendScene("B", null));
        _f.Wait(Scenes.Instance.RemoveScene("B", null));
        Assert.Null(EngineScenes.GetByName("B"));
    }
}
