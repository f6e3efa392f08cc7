using System.Collections.Concurrent;
using System.Text.Json;
using Device;
using Engine;
using MobileBackend;
using RuxaL10n;
using RuxaLog;
using RuxaNotification;
using RuxaPreferences;
using RuxaUtils;

namespace RuxaFramework.Tests;

/// <summary>A fresh headless app over its own data and assets folders, with every service forgotten and log lines captured.</summary>
public sealed class AppFixture : IDisposable
{
    private readonly ConcurrentQueue<LogEntry> _lines = new();

    public AppFixture(int versionCode = 1, string? dataRoot = null, float dpi = 160f)
    {
        TestKit.TestGame.Take();
        AssetsRoot = Path.Combine(Path.GetTempPath(), "fw-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(AssetsRoot, "Strings", "en"));
        File.WriteAllText(Path.Combine(AssetsRoot, "Strings", "en", "texts.xml"), """
            <?xml version="1.0" encoding="utf-8"?>
            <resources>
              <string name="AppUpdateTitle">New version</string>
              <string name="AppUpdateMessage">A new version is ready.</string>
              <string name="AppUpdateForceMessage">Please update to keep playing.</string>
              <string name="Update">Update</string>
              <string name="NotNow">Not now</string>
            </resources>
            """);
        ResetServices();
        Host = new HeadlessHost(new HostOptions { AssetsRoot = AssetsRoot, VersionCode = versionCode, DataRoot = dataRoot, Dpi = dpi });
        MainLoop.Initialize();
        Preferences.Initialize(false);
        EngineLog.ConsoleEnabled = false;
        EngineLog.AnyThreadMessage += OnLine;
    }

    public HeadlessHost Host { get; }
    public string AssetsRoot { get; }
    public string DataRoot => Application.DataRoot;

    public List<string> Lines => _lines.Select(l => l.Message).ToList();

    public bool Logged(string text) => _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Copies folders of the game's own assets (icons, fonts) into this app's assets folder.</summary>
    public void CopyRepoAssets(params string[] folders)
    {
        foreach (var folder in folders)
        {
            var to = Path.Combine(AssetsRoot, folder);
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(Path.Combine(TestKit.RepoCheckout.Root, "Assets", folder)))
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }

    public void WriteDataFile(string relativePath, string text)
    {
        var path = Path.Combine(DataRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// How long a worker thread's answer may take in real time: frames are what move the game, but a loaded machine
    /// can keep a worker from running for seconds, so this is only the last resort of a wait.
    /// </summary>
    public static readonly TimeSpan WorkerAnswerBound = TimeSpan.FromSeconds(60);

    /// <summary>Runs frames until the condition holds; work from worker threads gets a real moment to arrive.</summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (!Host.IsRunning) throw new InvalidOperationException("The app stopped while waiting for " + what);
            if (waited.Elapsed > WorkerAnswerBound) throw new TimeoutException("Still waiting for " + what);
            OnMain(() => Host.Step());
            // Nothing is queued for the next frame yet: let the workers have the processor.
            if (Host.Loop.Context.Pending == 0) Thread.Sleep(1);
        }
    }

    /// <summary>Runs game code as the host's main thread does, so its awaits resume in the frame loop and not on the test runner's context.</summary>
    public void OnMain(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Loop.Context);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Frames(int count) => OnMain(() => Host.RunFrames(count));

    /// <summary>The analytics events written to the backend's sink file, in order.</summary>
    public static List<(string Name, JsonElement Record)> Events() => BackendAnalytics.Records.ReadAll()
        .Where(r => r.GetProperty("kind").GetString() == "event")
        .Select(r => (r.GetProperty("name").GetString()!, r)).ToList();

    private void OnLine(LogEntry entry) => _lines.Enqueue(entry);

    private static void ResetServices()
    {
        LandingStepHelper.Mute = false;
        TestKit.ServiceResets.ResetServices();
        DeviceToasts.Reset();
        DeviceNetwork.Reset();
        L10n.Reset();
        LanguageData.ResetDeviceLanguage();
        DueNotificationWatcher.Clock = Engine.Clocks.Following;
    }

    public void Dispose()
    {
        var settled = false;
        try
        {
        }
        finally
        {
            Host.Dispose();
            // A worker answer still on its way would reach whichever app is the main thread's when it lands, so the
            // next app could get this one's answers in its stores and log. Once the host has gone they land in its
            // dead queue; wait for them here, while this thread still is the main thread and no pool thread carries its id.
            settled = Workers.WaitIdle(WorkerAnswerBound);
            EngineLog.AnyThreadMessage -= OnLine;
            Log.LogLevel = Log.Level.Info;
        }
        try { Directory.Delete(AssetsRoot, true); } catch (IOException) { }
        if (!settled) throw new TimeoutException($"A worker job of the app still runs {WorkerAnswerBound.TotalSeconds:0} s after it shut down");
    }
}
