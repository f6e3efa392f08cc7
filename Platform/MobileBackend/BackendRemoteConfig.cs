using System.Text.Json;
using Engine;

namespace MobileBackend;

/// <summary>
/// The remote-config service: a fetch reads the game's shipped values (a JSON object of key to value under the packaged
/// assets), then a file under the data root whose keys win, and activation makes them current.
/// </summary>
/// <remarks>With neither file, or a corrupt one, the fetch fails. Cache ages are accepted but every fetch reads the files again.</remarks>
public sealed class BackendRemoteConfig
{
    /// <summary>The file a fetch reads, relative to the data root.</summary>
    public const string FileName = "remote_config.json";

    public static readonly TimeSpan DefaultCacheExpiration = TimeSpan.FromHours(12);

    private static readonly GameLocal<BackendRemoteConfig?> InstanceNowLocal = new(static () => default!, machine: true);

    private static BackendRemoteConfig? InstanceNow
    {
        get => InstanceNowLocal.Value;
        set => InstanceNowLocal.Value = value;
    }
    private static readonly object InstanceLock = new();

    private readonly object _lock = new();
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private volatile FetchStatus _lastFetchStatus = FetchStatus.NoFetchYet;

    private BackendRemoteConfig() { }

    /// <summary>The service's default instance, or null while the backend has not been started.</summary>
    public static BackendRemoteConfig? DefaultInstance
    {
        get
        {
            if (!BackendApp.IsInitialized) return null;
            lock (InstanceLock) return InstanceNow ??= new BackendRemoteConfig();
        }
    }

    /// <summary>While set and not complete, fetches wait for it, as over a slow network; none by default.</summary>
    private static readonly GameLocal<Task?> HoldFetchesUntilLocal = new(static () => default!, machine: true);

    public static Task? HoldFetchesUntil
    {
        get => HoldFetchesUntilLocal.Value;
        set => HoldFetchesUntilLocal.Value = value;
    }

    public static string ConfigFilePath => Path.Combine(Application.DataRoot, FileName);

    /// <summary>The shipped values, read before <see cref="ConfigFilePath"/>; set it to a path of its own (or one that does not exist) to test without them.</summary>
    public static string ShippedFilePath
    {
        get => ShippedFilePathNow ?? Path.Combine(Application.PackagedAssetsRoot, FileName);
        set => ShippedFilePathNow = value;
    }

    private static readonly GameLocal<string?> ShippedFilePathNowLocal = new(static () => default!, machine: true);

    private static string? ShippedFilePathNow
    {
        get => ShippedFilePathNowLocal.Value;
        set => ShippedFilePathNowLocal.Value = value;
    }

    public FetchStatus LastFetchStatus => _lastFetchStatus;

    /// <summary>Fetches on a worker thread; fails with <see cref="RemoteConfigException"/> when the file is missing or not a JSON object.</summary>
    public Task FetchAsync(TimeSpan _) => Engine.Workers.Run(async () =>
    {
        if (HoldFetchesUntil is { } hold) await hold.ConfigureAwait(false);
        try
        {
            var values = ReadFiles(ShippedFilePath, ConfigFilePath);
            lock (_lock) _fetched = values;
            _lastFetchStatus = FetchStatus.Success;
        }
        catch
        {
            _lastFetchStatus = FetchStatus.Failure;
            throw;
        }
    });

    public Task FetchAsync() => FetchAsync(DefaultCacheExpiration);

    /// <summary>Makes the last fetched values current; false when there was nothing new to activate.</summary>
    public Task<bool> ActivateAsync() => Engine.Workers.Run(() =>
    {
        lock (_lock)
        {
            if (_fetched == null) return false;
            _active = _fetched;
            _fetched = null;
            return true;
        }
    });

    public ConfigValue GetValue(string key)
    {
        lock (_lock)
        {
            if (_active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ValueSource.Remote);
            if (_defaults.TryGetValue(key, out var local)) return new ConfigValue(local, ValueSource.Default);
        }
        return ConfigValue.Static;
    }

    /// <summary>The shipped values overlaid by the data root's; either may be missing, not both.</summary>
    /// <summary>The most a config file may hold: the shipped one is a few kilobytes.</summary>
    public const long MaxFileBytes = FileCaps.RemoteConfig;

    internal static Dictionary<string, string> ReadFiles(string shippedPath, string path)
    {
        if (!File.Exists(shippedPath)) return ReadFile(path);
        var values = ReadFile(shippedPath);
        if (!File.Exists(path)) return values;
        foreach (var (key, value) in ReadFile(path)) values[key] = value;
        return values;
    }

    /// <summary>Keys and texts of a config file: texts as they are; numbers, bools, objects and arrays as their JSON text.</summary>
    internal static Dictionary<string, string> ReadFile(string path)
    {
        if (!File.Exists(path)) throw new RemoteConfigException(RemoteConfigException.ErrorConfigMissing, "No remote config file at " + path);
        try
        {
            var text = SafeFiles.ReadTextBounded(path, MaxFileBytes, out var refusal)
                       ?? throw new RemoteConfigException(RemoteConfigException.ErrorConfigCorrupt, "Remote config file is refused: " + refusal);
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new RemoteConfigException(RemoteConfigException.ErrorConfigCorrupt, "Remote config file is not a JSON object: " + path);
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigException(RemoteConfigException.ErrorConfigCorrupt, "Remote config file is unreadable: " + e.Message, e);
        }
    }

    internal static void ResetInstance()
    {
        lock (InstanceLock) InstanceNow = null;
        HoldFetchesUntil = null;
        ShippedFilePathNow = null;
    }
}
