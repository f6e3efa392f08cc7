using RuxaPreferences;

namespace RuxaCloudSave;

/// <summary>The store "RuxaCloudSave": the last synchronisation and the developer switch.</summary>
internal static class CloudSavePreferences
{
    public const string KeyLastSyncUtcTime = "last_sync_utc_time";
    public const string KeyCloudSaveEnabled = "cloud_save_enabled";

    private static Preferences Store => Preferences.Shared("RuxaCloudSave");

    /// <summary>The cloud copy's last-modified time at this device's last upload or restore.</summary>
    public static DateTime LastSyncUtcTime
    {
        get => Store.GetDateTime(KeyLastSyncUtcTime) ?? DateTime.MinValue;
        set => Store.SetDateTime(KeyLastSyncUtcTime, value);
    }

    public static bool CloudSaveEnabled
    {
        get => Store.GetBool(KeyCloudSaveEnabled, false);
        set => Store.SetBool(KeyCloudSaveEnabled, value);
    }

    public static void Flush() => Store.Flush();
}
