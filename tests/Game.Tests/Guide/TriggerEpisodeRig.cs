using Engine;
using Game.BaseFloor.UI;
using Game.Guide;
using Game.Tests.Support;
using RuxaFramework.Guide;
using RuxaLog;
using RuxaTracker;

namespace Game.Tests.Guide;

/// <summary>
/// The ground floor's screens with the tutorial manager hooked to the engine but no main chain running, the
/// analytics events kept, and a player who taps every highlight and closes every dialogue.
/// </summary>
public sealed class TriggerEpisodeRig : IDisposable
{
    private readonly Recorder _sink = new();
    private readonly List<string> _lines = [];

    public TriggerEpisodeRig()
    {
        Scene = new GuideSceneRig();
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(_sink).Build());
        Log.LogLevel = Log.Level.Debug;
        EngineLog.AnyThreadMessage += OnLine;
        GuideManager.Instance.Init(GuideStepManager.Instance, GuideStepManager.VersionCode);
        Pilot = new GuideAutopilot(Host);
    }

    public GuideSceneRig Scene { get; }

    public HeadlessHost Host => Scene.Host;

    public GuideStepManager Manager => GuideStepManager.Instance;

    public GuideAutopilot Pilot { get; }

    public bool PilotOff { get; set; }

    public OperationUIDirector? Floor { get; private set; }

    /// <summary>The ground floor entered with every button shown, as a player past the main chain has it.</summary>
    public OperationUIDirector EnterGround(bool allTabs = true)
    {
        if (allTabs) Game.Tests.BaseScreen.BaseFloorRig.UnlockAllTabs();
        Floor = Scene.Base.Enter(101);
        Scene.At(101);
        Scene.Frames(30);
        return Floor;
    }

    public List<string> Texts
    {
        get
        {
            lock (_lines) return [.. _lines];
        }
    }

    /// <summary>The step ids the tracker heard for that episode, in order.</summary>
    public List<int> Reported(int episodeId) => _sink.Events.Where(e => e.Name == "guide_step" && (int)e.Parameters["episode_id"] == episodeId)
        .Select(e => (int)e.Parameters["step_id"]).ToList();

    public bool Finished => Texts.Any(l => l.StartsWith("TriggerGuide finished", StringComparison.Ordinal));

    /// <summary>Frames on, the player acting each one and the script asked first, until the condition holds or the simulated time runs out.</summary>
    public void Play(Func<bool> done, Func<bool>? script = null, double seconds = 90)
    {
        var left = seconds;
        while (!done())
        {
            var acted = script?.Invoke() ?? false;
            if (!acted && !PilotOff) Pilot.Act();
            Host.Step();
            left -= HeadlessHost.DefaultFrame;
            if (left < 0)
                Assert.Fail("Stalled after steps " + string.Join(",", _sink.Events.Where(e => e.Name == "guide_step").Select(e => e.Parameters["episode_id"] + ":" + e.Parameters["step_id"])) +
                    "; open: " + string.Join(", ", RuxaUI.UIManager.Existing?.GetViewControllersExceptUITag(null).Select(c => c.UITag + " " + c.GetType().Name) ?? []) +
                    "; highlight: " + (Manager.GetGuideUIDirector().GuideClickView?.ClickTarget?.Name ?? "none") +
                    "; last lines: " + string.Join(" | ", Texts.Where(l => l.Contains("Guide", StringComparison.Ordinal)).TakeLast(4)));
        }
    }

    /// <summary>Starts the trigger as its starter would and plays it to its end.</summary>
    public void RunTrigger(int id, Func<bool>? script = null, double seconds = 90)
    {
        Manager.ShowTriggerGuide(id);
        Play(() => Finished, script, seconds);
        Scene.Frames(30);
    }

    public void Dispose()
    {
        EngineLog.AnyThreadMessage -= OnLine;
        Log.LogLevel = Log.Level.Info;
        Scene.Dispose();
    }

    private void OnLine(LogEntry entry)
    {
        lock (_lines) _lines.Add(entry.Message);
    }

    private sealed class Recorder : ITrackHandler
    {
        public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

        public void Initialize(string userId) { }

        public void SetUserProperty(string key, object? value) { }

        public void SendEvent(string eventName, Dictionary<string, object>? parameters) =>
            Events.Add((eventName, parameters == null ? [] : new Dictionary<string, object>(parameters)));

        public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
            string? adUnitId, string? adPlacementId, string? countryCode) { }

        public void LogException(Exception exception) { }
    }
}
