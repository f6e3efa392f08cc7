using System.Collections.Concurrent;
using Device;
using Engine;
using Microsoft.Extensions.Time.Testing;
using MobileBackend;
using RuxaLog;
using RuxaNotification;
using RuxaRemoteConfig;
using RuxaUtils;

namespace RuxaServices.Tests;

/// <summary>A fresh headless app per test: its own data root, every service singleton forgotten, log lines captured.</summary>
public sealed class ServicesFixture : IDisposable
{
    private readonly ConcurrentQueue<LogEntry> _lines = new();

    public ServicesFixture(HostOptions? options = null)
    {
        TestKit.TestGame.Take();
        ResetServices();
        Host = new HeadlessHost(options);
        // These tests speak of the data root's file alone; the game's shipped values have tests of their own.
        BackendRemoteConfig.ShippedFilePath = Path.Combine(Application.DataRoot, "no-shipped-values.json");
        MainLoop.Initialize();
        Log.LogLevel = Log.Level.Debug;
        EngineLog.ConsoleEnabled = false;
        EngineLog.AnyThreadMessage += OnLine;
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    }

    public HeadlessHost Host { get; }
    public FakeTimeProvider Clock { get; }
    public string DataRoot => Application.DataRoot;

    public IReadOnlyList<string> Lines => _lines.Select(l => l.Message).ToList();

    public bool Logged(string text) => _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public int CountLogged(string text) => _lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    public bool LoggedAt(LogSeverity severity, string text) =>
        _lines.Any(l => l.Severity == severity && l.Message.Contains(text, StringComparison.Ordinal));

    public void ClearLines() => _lines.Clear();

    /// <summary>Advances the fake clock, then runs frames so work it released reaches the main thread.</summary>
    public void Advance(TimeSpan by, int frames = 3)
    {
        Clock.Advance(by);
        Host.RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds; work from worker threads gets a real moment to arrive.</summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("Still waiting for " + what);
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames until the task has ended and returns its result.</summary>
    public T Wait<T>(Task<T> task)
    {
        WaitFor(() => task.IsCompleted, "a task");
        return task.GetAwaiter().GetResult();
    }

    public void Wait(Task task)
    {
        WaitFor(() => task.IsCompleted, "a task");
        task.GetAwaiter().GetResult();
    }

    public void WriteDataFile(string relativePath, string text)
    {
        var path = Path.Combine(DataRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Starts the backend and remote config on a config file and waits until it serves values.</summary>
    public void ReadyRemoteConfig(string json)
    {
        Wait(BackendApp.InitializeAsync());
        WriteDataFile(BackendRemoteConfig.FileName, json);
        var ready = false;
        RemoteConfig.Instance.Initialize(true, new BackendRemoteConfigProvider(Clock), () => ready = true, null);
        WaitFor(() => ready, "remote config");
    }

    private void OnLine(LogEntry entry) => _lines.Enqueue(entry);

    private static void ResetServices()
    {
        TestKit.ServiceResets.ResetServices();
        DeviceToasts.Reset();
        DeviceNetwork.Reset();
        DueNotificationWatcher.Clock = Engine.Clocks.Following;
    }

    public void Dispose()
    {
        EngineLog.AnyThreadMessage -= OnLine;
        Host.Dispose();
        Log.LogLevel = Log.Level.Info;
    }
}
