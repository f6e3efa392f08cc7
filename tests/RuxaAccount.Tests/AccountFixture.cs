using System.Collections.Concurrent;
using Engine;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;
using Settings;

namespace RuxaAccount.Tests;

/// <summary>A fresh headless app per test: its own data root, the account service forgotten, log lines captured.</summary>
public sealed class AccountFixture : IDisposable
{
    private readonly ConcurrentQueue<LogEntry> _lines = new();

    public AccountFixture(string? dataRoot = null)
    {
        TestKit.TestGame.Take();
        AppSettings.Current = new AppSettings();
        Host = new HeadlessHost(dataRoot == null ? null : new HostOptions { DataRoot = dataRoot });
        MainLoop.Initialize();
        Log.LogLevel = Log.Level.Debug;
        EngineLog.ConsoleEnabled = false;
        EngineLog.AnyThreadMessage += OnLine;
    }

    public HeadlessHost Host { get; }
    public string DataRoot => Application.DataRoot;

    public IReadOnlyList<LogEntry> Entries => [.. _lines];

    public bool Logged(string text) => _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public bool LoggedError(string text) =>
        _lines.Any(l => l.Severity >= LogSeverity.Error && l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Every log line as one text, to check that something never reached the log.</summary>
    public string AllLogText => string.Join("\n", _lines.Select(l => l.Message + "\n" + l.StackTrace));

    /// <summary>Runs zero-length frames until the condition holds: answers from worker threads get a real moment to arrive, game time stands still.</summary>
    public void WaitFor(Func<bool> condition, string what, double seconds = 10)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("Still waiting for " + what + "; last lines: " + string.Join(" | ", _lines.TakeLast(6).Select(l => l.Message)));
            Host.Step(0);
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs zero-length frames for a real moment, for checks that nothing more arrives.</summary>
    public void Settle(double seconds = 0.2)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            Host.Step(0);
            Thread.Sleep(1);
        }
    }

    /// <summary>Makes the store files durable and forgets the open ones, as a restart would.</summary>
    public void RestartStores()
    {
        DesktopPreferencesImpl.FlushAll();
        DesktopPreferencesWriter.ForgetFilesUnder(DesktopPreferencesImpl.Folder);
        var before = GameContext.Current;
        // The quitting game's frame helper goes with it: its pending callbacks (an automatic save) never run in the next one.
        if (RuxaUtils.SupportBehavior.FindIn(before) is { } helper) SceneObject.Destroy(helper.Owner);
        var next = TestKit.TestGame.Next();
        // The analytics a test installed and the remote values outlive the game.
        next.Keep<RuxaTracker.Tracker>(before);
        next.Keep<RuxaRemoteConfig.RemoteConfig>(before);
    }

    private void OnLine(LogEntry entry) => _lines.Enqueue(entry);

    public void Dispose()
    {
        EngineLog.AnyThreadMessage -= OnLine;
        AppSettings.Current = new AppSettings();
        Host.Dispose();
        Log.LogLevel = Log.Level.Info;
    }
}
