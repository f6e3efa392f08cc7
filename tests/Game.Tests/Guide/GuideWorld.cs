/*
 * Sets up the game for tutorial tests and records what it reports. The constructor hooks a tracker
 * handler, a log listener and a bus spy to shared singletons, and tests then read Events, Texts
 * and Bus. Dispose has to undo those hooks, because the singletons outlive one test and would go
 * on feeding a finished one.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Guide;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaFramework;
using RuxaFramework.Guide;
using RuxaLog;
using RuxaPreferences;
using RuxaTracker;

namespace Game.Tests.Guide;

/// <summary>The shipped data and fresh stores with the tutorial's managers new, the analytics events and the debug log kept.</summary>
public sealed class GuideWorld : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly Recorder _sink = new();
    private readonly List<string> _lines = [];

    public GuideWorld()
    {
        // Made before the tracker, log and bus are hooked up, so log lines and bus messages from
        // building the world are not recorded.
        World = new GameWorld();
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(_sink).Build());
        Log.LogLevel = Log.Level.Debug;
        LandingStepHelper.Mute = true;
        EngineLog.AnyThreadMessage += OnLine;
        EventBus.Instance.Register(Bus);
    }

    public GameWorld World { get; }

    public HeadlessHost Host => _screens.Host;

    /// <summary>
    /// Looked up at each read rather than kept, so after Restart a test gets the instance that
    /// stands then.
    /// </summary>
    public GuideStepManager Manager => GuideStepManager.Instance;

    public GuideManager Engine => GuideManager.Instance;

    public OperationManager Hub => OperationManager.Instance;

    public BusSpy Bus { get; } = new();

    public List<(string Name, Dictionary<string, object> Parameters)> Events => _sink.Events;

    /// <summary>The log's texts without the caller's file and line.</summary>
    public List<string> Texts
    {
        get
        {
            // The list is copied under the lock because log lines can arrive on other threads. The
            // last " (" marks the cut, so "a (b) (c)" becomes "a (b)"; a line without one stays
            // whole.
            lock (_lines) return _lines.Select(l => l.LastIndexOf(" (", StringComparison.Ordinal) is var at and >= 0 ? l[..at] : l).ToList();
        }
    }

    /// <summary>The shell's three passes over every built manager, as at start-up.</summary>
    public void StartUp() => GameManager.Instance.InitManagers();

    /// <summary>Quits and starts again on the same stores.</summary>
    public void Restart()
    {
        World.Restart();
    }

    public Preferences Store(string name) => World.Store(name);

    public void Dispose()
    {
        // The listeners come off before the two worlds are disposed, so nothing logged or posted
        // during the teardown reaches this object.
        EventBus.Instance.Unregister(Bus);
        EventBus.Instance.Unregister(GuideStepManager.Instance);
        EngineLog.AnyThreadMessage -= OnLine;
        // Put back to a fixed level, not to the one found at the start.
        Log.LogLevel = Log.Level.Info;
        LandingStepHelper.Mute = false;
        World.Dispose();
        _screens.Dispose();
    }

    private void OnLine(LogEntry entry)
    {
        lock (_lines) _lines.Add(entry.Message);
    }

    /// <summary>
    /// Keeps events only; the other calls are accepted and dropped.
    /// </summary>
    private sealed class Recorder : ITrackHandler
    {
        public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

        public void Initialize(string userId) { }

        public void SetUserProperty(string key, object? value) { }

        /// <summary>
        /// The parameters are copied, so a caller that reuses its dictionary cannot change a
        /// recorded event; null is kept as an empty set.
        /// </summary>
        public void SendEvent(string eventName, Dictionary<string, object>? parameters) =>
            Events.Add((eventName, parameters == null ? [] : new Dictionary<string, object>(parameters)));

        public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
            string? adUnitId, string? adPlacementId, string? countryCode) { }

        public void LogException(Exception exception) { }
    }
}

/// <summary>The tutorial's bus messages.</summary>
public sealed class BusSpy
{
    public List<Game.Guide.GuideSingleTargetEvent> Fingers { get; } = [];

    public List<Game.Guide.GuideTimelinePlayEvent> Timelines { get; } = [];

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnFinger(Game.Guide.GuideSingleTargetEvent e) => Fingers.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnTimeline(Game.Guide.GuideTimelinePlayEvent e) => Timelines.Add(e);
}
