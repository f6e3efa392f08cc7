/*
 * Gives a test its own version of the game's process-wide state. The constructor points the
 * preferences folder, log, clock, remote config and table data at objects this fixture owns, and
 * Dispose detaches them again. Tests add rows to Data and then call ServeData to hand them over.
 * ResetStores stands for a restart on the same folder. Because the settings are static, two
 * fixtures alive at once would overwrite each other's. FixedRemoteConfig answers config reads from
 * a dictionary.
 */
using System.Collections.Concurrent;
using Engine;
using Game.Common;
using Generated.DicData;
using Microsoft.Extensions.Time.Testing;
using RuxaPreferences;
using RuxaRemoteConfig;
using RuxaUtils;

namespace Game.Tests.Operation;

/// <summary>Fresh stores in a temporary folder, the test's own game data, a manual clock and the log lines written meanwhile.</summary>
public sealed class BaseStateFixture : IDisposable
{
    /// <summary>
    /// Concurrent, because log entries may arrive from threads other than the test's own.
    /// </summary>
    private readonly ConcurrentQueue<LogEntry> _lines = new();
    private readonly string _folder;

    public BaseStateFixture()
    {
        // The random part keeps the folders of different tests apart.
        _folder = Path.Combine(Path.GetTempPath(), "base-state-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        DesktopPreferencesImpl.Folder = _folder;
        MainLoop.Initialize();
        EngineLog.ConsoleEnabled = false;
        EngineLog.AnyThreadMessage += OnLine;
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        GameClock.Provider = Clock;
        RemoteValues = new FixedRemoteConfig();
        Data = new GameDicData();
        StartGame();
    }

    public FakeTimeProvider Clock { get; }

    public GameDicData Data { get; }

    public FixedRemoteConfig RemoteValues { get; }

    /// <summary>
    /// Each read copies the queue, so a list already taken does not grow with later lines.
    /// </summary>
    public IReadOnlyList<LogEntry> Lines => [.. _lines];

    public bool Logged(LogSeverity severity, string text) =>
        _lines.Any(l => l.Severity == severity && l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Serves the rows added to <see cref="Data"/> since the last call.</summary>
    public void ServeData() => DicDataManager.Instance.SetDataForTests(Data);

    /// <summary>Starts the game again on the same files, so every store is read anew from what was written.</summary>
    public void ResetStores()
    {
        TestKit.TestGame.Next();
        StartGame();
    }

    private void StartGame()
    {
        RemoteConfig.Instance.Initialize(true, RemoteValues, static () => { }, null);
        DicDataManager.Instance.SetDataForTests(Data);
    }

    private void OnLine(LogEntry entry) => _lines.Enqueue(entry);

    public void Dispose()
    {
        // The event is static: without this it would keep the fixture alive and go on collecting
        // other tests' lines.
        EngineLog.AnyThreadMessage -= OnLine;
        RemoteConfig.Instance.Initialize(true, new FixedRemoteConfig(), static () => { }, null);
        GameClock.Provider = Engine.Clocks.Machine;
        DicDataManager.Instance.SetDataForTests(null);
        DesktopPreferencesImpl.Folder = null;
        // Clean-up is best effort: a file still held open leaves the folder behind instead of
        // failing the test.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>A remote config that answers from a dictionary, the way a fetched config would.</summary>
public sealed class FixedRemoteConfig : IRemoteConfigProvider
{
    public Dictionary<string, string> Values { get; } = [];

    /// <summary>
    /// Reports ready before returning, so no test has to wait for a fetch. The refreshed callback
    /// is not called.
    /// </summary>
    public void Initialize(bool backendInitSuccess, RemoteConfig.RemoteConfigReady onRemoteConfigReady,
        RemoteConfig.RemoteConfigRefreshed? onRemoteConfigRefreshed, bool testNullErrorMode) => onRemoteConfigReady();

    public bool TestMode { set { } }

    public int VersionId => 0;

    public DateTime RefreshedTime => DateTime.MinValue;

    public Task<bool> Refresh() => Task.FromResult(true);

    /// <summary>
    /// Only a missing key gives the default. A value that does not parse throws, which exposes a
    /// mistyped test value.
    /// </summary>
    public bool GetBoolean(string key, bool defaultValue) => Values.TryGetValue(key, out var v) ? bool.Parse(v) : defaultValue;

    public double GetDouble(string key, double defaultValue) =>
        Values.TryGetValue(key, out var v) ? double.Parse(v, System.Globalization.CultureInfo.InvariantCulture) : defaultValue;

    public long GetLong(string key, long defaultValue) =>
        Values.TryGetValue(key, out var v) ? long.Parse(v, System.Globalization.CultureInfo.InvariantCulture) : defaultValue;

    public string? GetString(string key, string? defaultValue) => Values.TryGetValue(key, out var v) ? v : defaultValue;

    public void Dispose()
    {
    }
}
