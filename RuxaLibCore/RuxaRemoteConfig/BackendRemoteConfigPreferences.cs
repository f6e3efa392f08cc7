using RuxaPreferences;

namespace RuxaRemoteConfig;

/// <summary>The store "RuxaBackendRemoteConfig": when the last fetch succeeded and whether a real configuration was ever fetched.</summary>
public static class BackendRemoteConfigPreferences
{
    public const string KeyRefreshedTime = "refreshed_time";
    public const string KeyHasEverFetchedData = "has_ever_fetched_data";

    private static Preferences Store => Preferences.Shared("RuxaBackendRemoteConfig");

    /// <summary>UTC ticks of the last successful fetch; -1 before the first.</summary>
    public static long RefreshedTimeUtcTicks
    {
        get => Store.GetLong(KeyRefreshedTime, -1);
        set => Store.SetLong(KeyRefreshedTime, value);
    }

    /// <summary>Whether a fetched configuration has ever carried a positive version.</summary>
    public static bool HasEverFetchedData
    {
        get => Store.GetBool(KeyHasEverFetchedData, false);
        set => Store.SetBool(KeyHasEverFetchedData, value);
    }
}
