namespace RuxaRemoteConfig;

/// <summary>A source of remote configuration: started once, then read with typed getters that fall back to the caller's default.</summary>
public interface IRemoteConfigProvider : IDisposable
{
    void Initialize(bool backendInitSuccess, RemoteConfig.RemoteConfigReady onRemoteConfigReady,
        RemoteConfig.RemoteConfigRefreshed? onRemoteConfigRefreshed, bool testNullErrorMode);

    bool TestMode { set; }
    int VersionId { get; }

    /// <summary>Local time of the last successful fetch.</summary>
    DateTime RefreshedTime { get; }

    Task<bool> Refresh();
    bool GetBoolean(string key, bool defaultValue);
    double GetDouble(string key, double defaultValue);
    long GetLong(string key, long defaultValue);
    string? GetString(string key, string? defaultValue);
}
