using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Game.App;
using Game.Common;
using Game.Landing;
using Microsoft.Extensions.Time.Testing;
using MobileBackend;
using RuxaEventBus;
using RuxaFramework;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using Settings;

namespace Game.Tests.Support;

/// <summary>
/// The whole game started headless as the desktop starts it: the first scene with its start-up component, on fixed
/// 1/60 s frames, over a data folder of its own, with the landing steps, the log lines and the analytics file kept.
/// </summary>
public sealed class ShellStart : IDisposable
{
    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private readonly List<string> _lines = [];
    private readonly Steps _steps = new();

    /// <param name="dataRoot">The data root of an earlier start to start again on (see <see cref="KeepDataRoot"/>); a new one when none.</param>
    /// <param name="screen">The screen's size and kind; a phone's portrait screen when none.</param>
    /// <param name="window">Runs the game in a real window, its keys and pointer from the display, its frames on the real clock.</param>
    /// <param name="assetsRoot">The installation's content folder; the checkout's "Assets" when none.</param>
    public ShellStart(string? cloudFolder = null, string? dataRoot = null, (int Width, int Height, bool Tablet)? screen = null, bool window = false,
        string? assetsRoot = null)
    {
        DataRoot = dataRoot ?? Path.Combine(Path.GetTempPath(), "shell-start-" + Guid.NewGuid().ToString("N"));
        // The game first: the host's loop, input and screen then belong to it, not to a game closed before it.
        World = new GameWorld();
        ResetServices();
        var options = new HostOptions { DataRoot = DataRoot, AssetsRoot = assetsRoot ?? Path.Combine(TestKit.RepoCheckout.Root, "Assets") };
        if (screen is var (width, height, tablet)) options = options with { ScreenWidth = width, ScreenHeight = height, IsTablet = tablet };
        _host = window ? new Engine.Raylib.RaylibHost(options) : new HeadlessHost(options);
        // A window stack left by an earlier host would never see this host's frames.
        if (UIManager.Existing is { } stale)
        {
            SceneObject.Destroy(stale.Owner);
            StepOne();
        }
        MainLoop.Initialize();
        AppSettings.Current = new AppSettings { CloudStorageDir = cloudFolder ?? Path.Combine(DataRoot, "cloud"), DesktopUserId = UserId };
        // The device's log folder is fixed for the process; a day file left by an earlier start would come first.
        LogFolder = Path.Combine(OS.ExternalPersistentDataPath, FileLogger.LogFolderName);
        if (FileLogger.Instance.IsInitialized) FileLogger.Instance.Shutdown();
        if (Directory.Exists(LogFolder)) Directory.Delete(LogFolder, recursive: true);
        EngineLog.AnyThreadMessage += OnLine;
        EventBus.Instance.Register(_steps);
    }

    public const string UserId = "player-1";

    private readonly Engine.Host _host;

    /// <summary>The headless host, whose input the test sets; a windowed start has none (see <see cref="Window"/>).</summary>
    public HeadlessHost Host => _host as HeadlessHost ?? throw new InvalidOperationException("A windowed start takes its input from the display");

    /// <summary>The real window of a windowed start.</summary>
    public Engine.Raylib.RaylibHost? Window => _host as Engine.Raylib.RaylibHost;

    private void StepOne()
    {
        if (_host is HeadlessHost headless) headless.Step();
        else if (!((Engine.Raylib.RaylibHost)_host).RunFrame()) throw new InvalidOperationException("The window closed");
    }

    private void StepFrames(int count)
    {
        for (var i = 0; i < count; i++) StepOne();
    }

    public GameWorld World { get; }

    public string DataRoot { get; }

    /// <summary>Leaves the data root on disk at the end, for a later start on the same stores.</summary>
    public bool KeepDataRoot { get; set; }

    public string LogFolder { get; }

    /// <summary>Every landing-step text posted, in order.</summary>
    public IReadOnlyList<string> StepTexts => _steps.Lines;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return _lines.ToList();
        }
    }

    /// <summary>
    /// What a debug build shows, in this release test build: the framework's debug switch lets the debug lines through,
    /// and the test state shows the step texts.
    /// </summary>
    public void AsDebugBuild()
    {
        CommonPreferences.DebugEnabled = true;
        AppManager.Instance.TestState = true;
    }

    /// <summary>
    /// The main tutorial's episodes run from the start. Off by default (the chain is registered empty): an episode
    /// locks the screens and holds the clock and battle pauses, which tests of other features do not play through.
    /// </summary>
    public bool WithTutorial { get; set; }

    /// <summary>Loads the first scene, as the desktop program does.</summary>
    public void Launch() => OnMain(() =>
    {
        Game.Guide.GuideStepManager.MainChainLengthForTests = WithTutorial ? int.MaxValue : 0;
        GameStart.RegisterScenes();
        Engine.Scenes.LoadAsync(LandingScenario.LandingSceneName);
    });

    /// <summary>Steps fixed frames until the condition holds; the framework's and the loaders' workers get a bounded time to answer.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        var deadline = Environment.TickCount64 + 60_000;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline) throw new TimeoutException("Still waiting for " + what + $" after frame {Time.FrameCount}" + StuckStep() + "; last lines: " + string.Join(" | ", Lines.TakeLast(8))
                + "; last scenario and warning lines: " + string.Join(" | ", Lines.Where(IsTelling).TakeLast(12)));
            OnMain(StepOne);
            Thread.Yield();
        }
    }

    private static string StuckStep() =>
        RuxaFramework.ScenarioLifecycle.Instance.RunningStep is { Length: > 0 } step ? "; the switch waits at " + step : "";

    // What a stuck wait is usually about: the scenario moves, refusals and errors.
    private static bool IsTelling(string line) =>
        line.Contains("Scenario", StringComparison.Ordinal) || line.Contains("Refused", StringComparison.Ordinal)
        || line.Contains("Exception", StringComparison.Ordinal) || line.Contains("rror", StringComparison.Ordinal);

    /// <summary>Presses and releases the pointer over the middle of the element, a frame each.</summary>
    public void Tap(RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        var p = canvas.CanvasToScreen(rt.CanvasRect.Center);
        Host.PointerPress(p.X, p.Y);
        Frames(1);
        Host.PointerRelease();
        Frames(1);
    }

    public void Frames(int count) => OnMain(() => StepFrames(count));

    /// <summary>
    /// Launches the game with the opening film marked seen and runs it to the ground floor; with a clock, on that clock
    /// for a device in UTC.
    /// </summary>
    public void LaunchToGround(FakeTimeProvider? clock = null)
    {
        if (clock != null)
        {
            clock.SetLocalTimeZone(TimeZoneInfo.Utc);
            GameClock.Provider = clock;
        }
        OnMain(() => AppManager.Instance.HasPlayedOpeningCG = true);
        Launch();
        RunUntil(() => ScenarioRouter.Instance.CurrentScenario is { ScenarioId: ScenarioIds.OperationGround }, "the ground floor");
    }

    /// <summary>Starts on the sky level on the clock, opens every chapter's features as the developer chapter jump does, and goes down to the ground floor.</summary>
    public void LaunchWithEverythingOpen(FakeTimeProvider clock)
    {
        GameClock.Provider = clock;
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        AsDebugBuild();
        OnMain(() => AppManager.Instance.HasPlayedOpeningCG = true);
        Launch();
        RunUntil(() => Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        OnMain(() =>
        {
            // As the developer jump past the sixth chapter leaves the save.
            Game.Developer.GuideChapterJump.GrantChaptersBefore(6);
            RuxaFramework.Guide.GuideManager.Instance.JumpEpisode(7, RuxaFramework.Guide.IGuideStep.NoGuideStepId);
            ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(ScenarioIds.OperationGround);
        });
        RunUntil(() => ScenarioRouter.Instance.CurrentScenario is Game.BaseFloor.OperationScenario { ScenarioId: ScenarioIds.OperationGround }
                       && RuxaFramework.ScenarioLifecycle.Instance.RunningStep is not { Length: > 0 }, "the ground floor");
    }

    /// <summary>
    /// Frames with the clock moving a 60th of a second each, so timed things (a battle, the picks' automatic choice)
    /// come, until <paramref name="done"/> holds; <paramref name="eachFrame"/> plays the player's part first. At most
    /// ten game minutes by default; a timeout tells what <paramref name="describe"/> reads of the stuck state.
    /// </summary>
    public void Play(FakeTimeProvider clock, Func<bool> done, string what, int frames = 36000, Action? eachFrame = null, Func<string>? describe = null)
    {
        for (var i = 0; i < frames; i++)
        {
            var finished = false;
            OnMain(() =>
            {
                eachFrame?.Invoke();
                finished = done();
            });
            if (finished) return;
            clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
            Frames(1);
        }
        if (describe == null) throw new TimeoutException("Still waiting for " + what);
        var state = "";
        OnMain(() => state = describe());
        throw new TimeoutException("Still waiting for " + what + ": " + state);
    }

    public bool Logged(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public int IndexOf(string text) => Lines.ToList().FindIndex(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>The file log's message texts in order (without the thread, time, level and source), once the log has been written out.</summary>
    public List<string> FileLogMessages()
    {
        FileLogger.Instance.Shutdown();
        return Directory.GetFiles(LogFolder, "*.log").Order().SelectMany(File.ReadLines)
            .Select(l => FileLine.Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
    }

    // "|thread|time|level|message (File.cs:12) "
    private static readonly Regex FileLine = new(@"^\|[^|]*\|[^|]*\|[^|]*\|(.*?)(?: \([\w.]+:\d+\))? ?$", RegexOptions.CultureInvariant);

    /// <summary>The analytics events written to the sink file, in order.</summary>
    public static List<(string Name, JsonElement Record)> Events() => BackendAnalytics.Records.ReadAll()
        .Where(r => r.GetProperty("kind").GetString() == "event")
        .Select(r => (r.GetProperty("name").GetString()!, r)).ToList();

    /// <summary>Runs game code as the host's main thread does, so its awaits resume in the frame loop.</summary>
    public void OnMain(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_host.Loop.Context);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Dispose()
    {
        // The test's disposal may run outside the flow the test ran in.
        GameContext.Enter(World.Context);
        EventBus.Instance.Unregister(_steps);
        // An opening left mid-way would answer the next start's battle events: its experience counted twice, and its
        // level-ups shown on this host's gone screens with the shared battle paused under them.
        if (ScenarioRouter.Instance.CurrentScenario is Game.OpeningGuide.OpeningGuideCGScenario opening)
        {
            OnMain(() =>
            {
                opening.TDDirector?.Destroy().GetAwaiter().GetResult();
                opening.UIDirector?.Destroy().GetAwaiter().GetResult();
                EventBus.Instance.Unregister(opening);
                var battle = Game.OpeningGuide.OpeningGuideBattlingManager.Instance;
                if (battle.IsPaused) battle.ToggleBattlePause(false);
                if (battle.IsBattling) battle.FinishBattle(false, "MidwayExit");
            });
        }
        // Any other scenario left running (a floor, a battle a test entered and never left) keeps itself and its
        // directors on the process-wide bus, where they would answer the next test's events; destroy it as a switch
        // away would, while the host runs. Screens still open keep their presenters on the bus too; they close below.
        else if (ScenarioRouter.Instance.CurrentScenario is { } quitting && !_host.IsRunning)
        {
            // The game quit by itself: its objects are gone with the host, and no frame will finish a teardown; the
            // scenario only has to leave the bus.
            OnMain(() => _ = quitting.Destroy());
            EventBus.Instance.Unregister(quitting);
        }
        else if (ScenarioRouter.Instance.CurrentScenario is { } other)
        {
            // A paused battle holds the scaled clock, and the scene's unloading waits on physics steps; a screen that
            // holds the battle each frame (its level-up picks) would stop it again, so each step runs at full speed.
            Time.TimeScale = 1f;
            Task? teardown = null;
            OnMain(() => teardown = other.Destroy());
            for (var i = 0; i < 600 && !teardown!.IsCompleted; i++)
                OnMain(() =>
                {
                    Time.TimeScale = 1f;
                    StepOne();
                });
            if (!teardown!.IsCompleted) throw new TimeoutException("The scenario " + other.GetType().Name + " left running did not finish its teardown"
                + " (time scale " + Time.TimeScale + ", open: " + string.Join(", ", UIManager.Existing?.GetViewControllersExceptUITag(null).Select(c => c.GetType().Name) ?? []) + ")");
            teardown.GetAwaiter().GetResult();
        }
        if (UIManager.Existing is { } screens)
        {
            foreach (var open in screens.GetViewControllersExceptUITag(null)) SceneObject.Destroy(open.Owner);
            OnMain(() => StepFrames(1));
        }
        EngineLog.AnyThreadMessage -= OnLine;
        FileLogger.Instance.Shutdown();
        AppSettings.Current = _settingsBefore;
        Game.Guide.GuideStepManager.MainChainLengthForTests = int.MaxValue;
        World.Dispose();
        _host.Dispose();
        Log.LogLevel = Log.Level.Info;
        LandingStepHelper.Mute = false;
        if (KeepDataRoot) return;
        try { Directory.Delete(DataRoot, recursive: true); }
        catch (IOException) { }
    }

    private static void ResetServices()
    {
        TestKit.ServiceResets.ResetServices();
    }

    private void OnLine(LogEntry entry)
    {
        lock (_lines) _lines.Add(entry.Message.Contains("Exception", StringComparison.Ordinal) && entry.StackTrace.Length > 0 ? entry.Message + " @ " + entry.StackTrace.Replace('\n', ' ') : entry.Message);
    }

    private sealed class Steps
    {
        private readonly List<string> _lines = [];

        public IReadOnlyList<string> Lines
        {
            get
            {
                lock (_lines) return _lines.ToList();
            }
        }

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(LandingStepEvent e)
        {
            lock (_lines) _lines.Add(e.LandingStep);
        }
    }
}
