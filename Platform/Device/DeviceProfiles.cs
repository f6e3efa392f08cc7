using System.Text.Json;
using Engine;

namespace Device;

/// <summary>The device profile in force: read from "device.json" under the data root, read again when the file changes, or set by code.</summary>
public static class DeviceProfiles
{
    public const string FileName = "device.json";

    /// <summary>The most a profile may hold: a few dozen fields.</summary>
    public const long MaxFileBytes = FileCaps.DeviceProfiles;

    private static readonly object Lock = new();
    private static readonly GameLocal<DeviceProfile?> ProfileLocal = new(static () => default!, machine: true);

    private static DeviceProfile? Profile
    {
        get => ProfileLocal.Value;
        set => ProfileLocal.Value = value;
    }
    private static readonly GameLocal<DeviceProfile?> OverrideLocal = new(static () => default!, machine: true);

    private static DeviceProfile? Override
    {
        get => OverrideLocal.Value;
        set => OverrideLocal.Value = value;
    }
    private static readonly GameLocal<string?> LoadedPathLocal = new(static () => default!, machine: true);

    private static string? LoadedPath
    {
        get => LoadedPathLocal.Value;
        set => LoadedPathLocal.Value = value;
    }
    private static readonly GameLocal<DateTime> LoadedStampLocal = new(static () => default!, machine: true);

    private static DateTime LoadedStamp
    {
        get => LoadedStampLocal.Value;
        set => LoadedStampLocal.Value = value;
    }

    public static string FilePath => Path.Combine(Application.DataRoot, FileName);

    /// <summary>The profile: what code set, else the file (re-read when it changed), else the desktop defaults.</summary>
    public static DeviceProfile Current
    {
        get
        {
            lock (Lock)
            {
                if (Override != null) return Override;
                var path = FilePath;
                var stamp = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
                if (Profile == null || LoadedPath != path || stamp != LoadedStamp)
                {
                    Profile = Load(path);
                    LoadedPath = path;
                    LoadedStamp = stamp;
                }
                return Profile;
            }
        }
    }

    /// <summary>Replaces the profile for this run (the file is no longer read); null goes back to the file.</summary>
    public static void Set(DeviceProfile? profile)
    {
        lock (Lock) Override = profile;
    }

    /// <summary>Changes the profile in force for this run.</summary>
    public static void Update(Func<DeviceProfile, DeviceProfile> change)
    {
        lock (Lock) Override = change(Current);
    }

    public static void Reset()
    {
        lock (Lock)
        {
            Override = null;
            Profile = null;
            LoadedPath = null;
        }
    }

    private static DeviceProfile Load(string path)
    {
        // A folder of the file's name is refused by the read, with its reason.
        if (!Path.Exists(path)) return new DeviceProfile();
        try
        {
            var text = SafeFiles.ReadTextBounded(path, MaxFileBytes, out var refusal) ?? throw new InvalidDataException(refusal);
            return JsonSerializer.Deserialize<DeviceProfile>(text) ?? new DeviceProfile();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or NotSupportedException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Device profile '{path}' is unreadable, using the desktop defaults: {e.Message}");
            return new DeviceProfile();
        }
    }
}
