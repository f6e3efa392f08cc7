namespace RuxaCloudSave;

/// <summary>
/// What the player chooses between when the cloud copy and this device differ: each side's stores as their export
/// texts (by key), the copy's time and this device's last synchronisation (the minimum date when it has none), and the
/// keys of the stores that this device found damaged and reset while the copy still holds them.
/// </summary>
public sealed record CloudSaveConflict(
    DateTime CloudTimeUtc,
    DateTime LastSyncUtc,
    IReadOnlyDictionary<string, string> CloudSections,
    IReadOnlyDictionary<string, string> LocalSections,
    IReadOnlyList<string> DamagedKeys);
