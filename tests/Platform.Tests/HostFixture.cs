using Engine;

namespace Platform.Tests;

/// <summary>A headless host per test, with the log captured so tests can read warnings.</summary>
public abstract class HostTest : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly List<LogEntry> Log = new();

    protected HostTest()
    {
        EngineLog.ConsoleEnabled = false;
        EngineLog.MainThreadMessage += Log.Add;
    }

    public virtual void Dispose()
    {
        EngineLog.MainThreadMessage -= Log.Add;
        Host.Dispose();
        EngineLog.ConsoleEnabled = true;
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> have passed.</summary>
    protected void Run(double seconds, double dt = 0.05)
    {
        var frames = (int)Math.Round(seconds / dt);
        Host.RunFrames(frames, dt);
    }
}
