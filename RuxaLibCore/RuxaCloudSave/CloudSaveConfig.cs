namespace RuxaCloudSave;

/// <summary>How the cloud save runs: whether at all, the storage address, the auto-save interval, the registered stores and the size limit.</summary>
public sealed class CloudSaveConfig
{
    /// <summary>15 min on iOS, 5 min on Android, 10 s elsewhere (the desktop).</summary>
    public static readonly TimeSpan DefaultAutoSaveInterval =
        OperatingSystem.IsIOS() ? TimeSpan.FromMinutes(15) : OperatingSystem.IsAndroid() ? TimeSpan.FromMinutes(5) : TimeSpan.FromSeconds(10);

    public bool Enabled { get; set; } = true;

    /// <summary>The phone backend's storage address; the desktop keeps its copy in the settings' cloud folder instead.</summary>
    public string BackendAppUrl { get; set; } = "";

    public TimeSpan? AutoSaveInterval { get; set; }

    public List<ICloudSavable> CloudSavableList { get; set; } = [];

    /// <summary>The largest packed save in bytes; 0 or less is no limit.</summary>
    public long MaxAllowedSize { get; set; }

    /// <summary>
    /// Called once, with the stores' keys, when stores were found damaged and reset on this device and no cloud copy can
    /// give them back, so the player is told on screen.
    /// </summary>
    public Action<IReadOnlyList<string>>? DamagedWithoutCopy { get; set; }
}
