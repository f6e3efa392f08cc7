using Engine;
using RuxaFramework.Guide;
using RuxaLog;
using RuxaPreferences;

namespace RuxaFramework.Tests.Guide;

/// <summary>A headless host over a data folder of its own with a fresh tutorial engine; a restart is a new host on the same folder.</summary>
public sealed class GuideHost : IDisposable
{
    private readonly List<LogEntry> _lines = [];

    public GuideHost()
    {
        DataRoot = Path.Combine(Path.GetTempPath(), "guide-" + Guid.NewGuid().ToString("N"));
        DesktopPreferencesImpl.Folder = null;
        Log.LogLevel = Log.Level.Debug;
        EngineLog.ConsoleEnabled = false;
        EngineLog.AnyThreadMessage += OnLine;
        Host = NewHost();
    }

    public string DataRoot { get; }

    public HeadlessHost Host { get; private set; }

    public GuideManager Engine => GuideManager.Instance;

    public List<string> Lines
    {
        get
        {
            lock (_lines) return _lines.Select(l => l.Message).ToList();
        }
    }

    public List<string> Errors
    {
        get
        {
            lock (_lines) return _lines.Where(l => l.Severity >= LogSeverity.Error).Select(l => l.Message).ToList();
        }
    }

    /// <summary>The log lines without the caller's file and line.</summary>
    public List<string> Texts => Lines.Select(l => l.LastIndexOf(" (", StringComparison.Ordinal) is var at and >= 0 ? l[..at] : l).ToList();

    public void ClearLines()
    {
        lock (_lines) _lines.Clear();
    }

    /// <summary>Quits, then starts again on the same data with everything in memory forgotten.</summary>
    public void Restart()
    {
        Host.Dispose();
        DesktopPreferencesWriter.ForgetFilesUnder(DataRoot);
        TestKit.TestGame.Next();
        Host = NewHost();
    }

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose()
    {
        EngineLog.AnyThreadMessage -= OnLine;
        Host.Dispose();
        DesktopPreferencesWriter.ForgetFilesUnder(DataRoot);
        Log.LogLevel = Log.Level.Info;
        try { Directory.Delete(DataRoot, recursive: true); }
        catch (IOException) { }
    }

    private HeadlessHost NewHost() => new(new HostOptions { DataRoot = DataRoot });

    private void OnLine(LogEntry entry)
    {
        lock (_lines) _lines.Add(entry);
    }
}

/// <summary>A step whose conditions and action the test decides; it counts how often the engine asked.</summary>
public sealed class TestStep : BaseGuideStep
{
    private readonly bool _startEachFrame;
    private readonly bool _endEachFrame;

    public TestStep(int stepId, bool shouldCommit = true, bool shouldEndGuide = false, int? commitStepId = null,
        bool startEachFrame = true, bool endEachFrame = true)
        : base(stepId, commitStepId ?? stepId, shouldCommit, shouldEndGuide)
    {
        _startEachFrame = startEachFrame;
        _endEachFrame = endEachFrame;
    }

    public Func<bool> Start { get; set; } = static () => true;

    public Func<bool> End { get; set; } = static () => true;

    public Action? Act { get; set; }

    public int StartChecks { get; private set; }

    public int EndChecks { get; private set; }

    public int Registrations { get; private set; }

    public int Performed { get; private set; }

    /// <summary>A step that waits for <see cref="BaseGuideStep.PassStartConditionCheck"/>, as one waiting for a tap does.</summary>
    public static TestStep Waiting(int stepId, bool shouldCommit = true) =>
        new(stepId, shouldCommit, startEachFrame: false) { Start = static () => false };

    protected override bool NeedCheckStartConditionEachFrame => _startEachFrame;

    protected override bool NeedCheckEndConditionEachFrame => _endEachFrame;

    protected override void OnRegisterCondition() => Registrations++;

    protected override bool OnCheckStartCondition()
    {
        StartChecks++;
        return Start();
    }

    protected override Task OnPerform()
    {
        Performed++;
        Act?.Invoke();
        return base.OnPerform();
    }

    protected override bool OnCheckEndCondition()
    {
        EndChecks++;
        return End();
    }
}
