/*
 * Feeds fixed values to the remote configuration, so a test decides what the game reads. Install
 * forgets the current RemoteConfig before initialising a new one with this provider, and the
 * getters then look keys up in the dictionary, falling back to the caller's default.
 */
using System.Globalization;
using Engine;
using RuxaRemoteConfig;

namespace RuxaAccount.Tests;

/// <summary>Remote configuration served from a dictionary, ready at once.</summary>
internal sealed class FixedRemoteConfig(Dictionary<string, string> values) : IRemoteConfigProvider
{
    public static void Install(Dictionary<string, string> values)
    {
        GameContext.Current.Forget<RemoteConfig>();
        RemoteConfig.Instance.Initialize(true, new FixedRemoteConfig(values), () => { }, null);
    }

    /// <summary>
    /// Reports ready inside the call itself, with nothing to wait for.
    /// </summary>
    public void Initialize(bool backendInitSuccess, RemoteConfig.RemoteConfigReady onRemoteConfigReady,
        RemoteConfig.RemoteConfigRefreshed? onRemoteConfigRefreshed, bool testNullErrorMode) => onRemoteConfigReady();

    public bool TestMode { set { } }
    public int VersionId => 1;
    public DateTime RefreshedTime => DateTime.Now;
    public Task<bool> Refresh() => Task.FromResult(true);
    public bool GetBoolean(string key, bool defaultValue) => values.TryGetValue(key, out var v) ? bool.Parse(v) : defaultValue;
    /// <summary>
    /// Parsed without regard to the machine's culture, so "0.25" reads the same where the decimal
    /// sign is a comma. A malformed value throws instead of giving the default.
    /// </summary>
    public double GetDouble(string key, double defaultValue) => values.TryGetValue(key, out var v) ? double.Parse(v, CultureInfo.InvariantCulture) : defaultValue;
    public long GetLong(string key, long defaultValue) => values.TryGetValue(key, out var v) ? long.Parse(v, CultureInfo.InvariantCulture) : defaultValue;
    public string? GetString(string key, string? defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;
    public void Dispose() { }
}
