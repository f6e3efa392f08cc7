/*
 * Fetches remote configuration at start and hands out typed values that fall back to the caller's
 * default. Initialize starts four routines side by side: PreSuccess, Fetch and FallbackWhenTimeout
 * compete to announce readiness, and a shared flag lets the first one win, while StartCycleFetch
 * calls Refresh after each three-hour wait. The typed getters go through GetValue, which answers
 * nothing until both _hasData and _initializeSuccess are set. The ready callback therefore means
 * that waiting is over, not that a configuration arrived. Initialize must come before the
 * callbacks can fire, and Dispose ends the cycle.
 */
using System.Globalization;
using MobileBackend;
using RuxaLog;
using RuxaTracker;
using RuxaUtils;

namespace RuxaRemoteConfig;

/// <summary>Remote configuration from the mobile backend: fetched at start, ready within ten seconds at the latest, refreshed every three hours.</summary>
/// <remarks>Values are served only once a fetch in this run has succeeded and some configuration with a positive version was ever fetched.</remarks>
public sealed class BackendRemoteConfigProvider : IRemoteConfigProvider
{
    /// <summary>
    /// Three hours in milliseconds: 3 × 3,600 × 1,000. The wait begins again only after a refresh
    /// has ended, so the fetches drift later by the time each one takes.
    /// </summary>
    public const int CycleFetchInterval = 10_800_000;
    public const int RetryIntervalMillisecond = 2_000;
    /// <summary>
    /// Counts waits, not lookups: the service is looked up once and then up to three times more, 2
    /// s apart, so Fetch gives up on a missing service after about 6 s, still inside the 10 s
    /// limit.
    /// </summary>
    public const int MaxRetryCount = 3;
    public const string KeyVersionId = "com_VersionId";
    public const int EarlyReadyWaitMillisecond = 3_000;
    public const int ReadyTimeoutMillisecond = 10_000;

    private const string FetchBackendError = "BackendRemoteConfigProvider.Fetch failed with the backend's own error";
    private const string FetchOtherFailure = "BackendRemoteConfigProvider.Fetch failed with another failure";

    private readonly TimeProvider _clock;
    private readonly CancellationTokenSource _cycleFetchTokenSource = new();
    private bool _testNullErrorMode;
    /// <summary>
    /// True once a positive version is known to have been fetched, in this run or an earlier one.
    /// It is not set back to false.
    /// </summary>
    private bool _hasData;
    private bool _hasCalledReadyCallback;
    /// <summary>
    /// Set by the start-up fetch after activation returned. Until then GetValue finds nothing, even
    /// when an earlier run left _hasData true.
    /// </summary>
    private bool _initializeSuccess;
    private bool _testMode;
    private bool _backendInitSuccess;
    private RemoteConfig.RemoteConfigReady? _onRemoteConfigReady;
    private RemoteConfig.RemoteConfigRefreshed? _onRemoteConfigRefreshed;

    /// <summary>
    /// The delays, the measured fetch time and the stored refresh time all come from this clock, so
    /// a supplied one controls the whole schedule.
    /// </summary>
    public BackendRemoteConfigProvider(TimeProvider? clock = null) => _clock = clock ?? Engine.Clocks.Following;

    /// <summary>The four start-up routines, for callers that want to wait for all of them.</summary>
    public Task[] Routines { get; private set; } = [];

    public void Initialize(bool backendInitSuccess, RemoteConfig.RemoteConfigReady onRemoteConfigReady,
        RemoteConfig.RemoteConfigRefreshed? onRemoteConfigRefreshed, bool testNullErrorMode)
    {
        _backendInitSuccess = backendInitSuccess;
        _onRemoteConfigReady = onRemoteConfigReady;
        _onRemoteConfigRefreshed = onRemoteConfigRefreshed;
        _testNullErrorMode = testNullErrorMode;
        // The fields above must be set first, because each routine runs at once up to its first
        // unfinished await. PreSuccess stands before Fetch so that it reads the stored flag of
        // earlier runs before Fetch can overwrite it.
        Routines = [PreSuccess(), Fetch(), FallbackWhenTimeout(), StartCycleFetch()];
    }

    public bool TestMode
    {
        set => _testMode = value;
    }

    /// <summary>
    /// The cast keeps the low 32 bits instead of throwing: 4,294,967,297 would read as 1. Without a
    /// served value the result is 0.
    /// </summary>
    public int VersionId => unchecked((int)GetLong(KeyVersionId, 0));

    public DateTime RefreshedTime
    {
        get
        {
            var ticks = BackendRemoteConfigPreferences.RefreshedTimeUtcTicks;
            return ticks < 0 ? DateTime.MinValue : new DateTime(ticks, DateTimeKind.Utc).ToLocalTime();
        }
    }

    public bool GetBoolean(string key, bool defaultValue) => GetValue(key, out var v) ? v.BooleanValue : defaultValue;
    public double GetDouble(string key, double defaultValue) => Convert(key, defaultValue, static v => v.DoubleValue);
    public long GetLong(string key, long defaultValue) => Convert(key, defaultValue, static v => v.LongValue);
    public string? GetString(string key, string? defaultValue) => GetValue(key, out var v) ? v.StringValue : defaultValue;

    // A published text that is not a number must not break the reader: it gets its default.
    private T Convert<T>(string key, T defaultValue, Func<ConfigValue, T> convert)
    {
        if (!GetValue(key, out var value)) return defaultValue;
        try
        {
            return convert(value);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.E("Unexpected value format, key: " + key + ", value: " + value.StringValue + ", " + e.Message);
            return defaultValue;
        }
    }

    /// <summary>
    /// A Static source counts as no value, so the caller's default applies. In test mode the key
    /// "speed" is looked up as "test_speed" first and as "speed" only when that has no value.
    /// </summary>
    private bool GetValue(string key, out ConfigValue value)
    {
        value = ConfigValue.Static;
        if (!_hasData || !_initializeSuccess) return false;
        var instance = GetBackendRemoteConfigInstance();
        if (instance == null) return false;
        if (_testMode)
        {
            var test = instance.GetValue("test_" + key);
            if (test.Source != ValueSource.Static)
            {
                value = test;
                return true;
            }
        }
        value = instance.GetValue(key);
        return value.Source != ValueSource.Static;
    }

    private BackendRemoteConfig? GetBackendRemoteConfigInstance()
    {
        if (_testNullErrorMode)
        {
            Log.E("GetBackendRemoteConfigInstance, test null error mode: the remote config service is treated as missing");
            return null;
        }
        return BackendRemoteConfig.DefaultInstance;
    }

    private void CallReady()
    {
        // Set before the callback runs, so a handler that throws or takes long cannot lead another
        // routine to announce readiness again.
        _hasCalledReadyCallback = true;
        _onRemoteConfigReady?.Invoke();
    }

    private async Task PreSuccess()
    {
        if (!BackendRemoteConfigPreferences.HasEverFetchedData) return;
        Log.D("HasFetchedData");
        _hasData = true;
        await Task.Delay(TimeSpan.FromMilliseconds(EarlyReadyWaitMillisecond), _clock);
        // Fetch may have announced readiness during the wait; a second call would break the
        // once-only rule.
        if (_hasCalledReadyCallback) return;
        Log.W("Pre success, real fetch has not finished yet");
        CallReady();
    }

    private async Task Fetch()
    {
        var instance = GetBackendRemoteConfigInstance();
        var retry = 0;
        while (instance == null)
        {
            retry++;
            if (retry > MaxRetryCount)
            {
                Tracker.Instance.LogException(new NullReferenceException(
                    "BackendRemoteConfigProvider.Fetch: the default instance of the remote config service is missing"));
                break;
            }
            await Task.Delay(TimeSpan.FromMilliseconds(RetryIntervalMillisecond), _clock);
            instance = GetBackendRemoteConfigInstance();
        }

        var startTime = _clock.GetTimestamp();
        try
        {
            // Thrown into the general catch below, so a missing service is logged like other
            // failures and the method still goes on to announce readiness.
            if (instance == null) throw new NullReferenceException("The remote config service instance is missing");
            await instance.FetchAsync();
            await instance.ActivateAsync();
            _initializeSuccess = true;
        }
        catch (RemoteConfigException e)
        {
            Log.E(FetchBackendError, e);
            Tracker.Instance.LogException(new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                FetchBackendError + ", backendInitSuccess: {0}, errorCode: {1}, message: {2}",
                _backendInitSuccess, e.ErrorCode, e.Message), e));
        }
        catch (Exception e)
        {
            Log.E(FetchOtherFailure, e);
            Tracker.Instance.LogException(new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                FetchOtherFailure + ", backendInitSuccess: {0}, message: {1}",
                _backendInitSuccess, e.Message), e));
        }

        if (_initializeSuccess)
        {
            long version;
            try
            {
                version = instance!.GetValue(KeyVersionId).LongValue;
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                // Without a readable version nothing about this fetch can be trusted: readiness comes from the other routines.
                Log.E("BackendRemoteConfigProvider.Fetch, " + KeyVersionId + " is not an integer", e);
                return;
            }
            // A version of 0 or less clears the stored flag, so the next start gets no early
            // readiness from PreSuccess.
            BackendRemoteConfigPreferences.HasEverFetchedData = version > 0;
        }

        var seconds = _clock.GetElapsedTime(startTime).TotalSeconds;
        var status = instance?.LastFetchStatus.ToString() ?? "";
        Log.D(string.Format(CultureInfo.InvariantCulture, "FetchAsync, status: {0}, takes: {1:f1}s", status, seconds));
        var succeeded = instance != null && instance.LastFetchStatus == FetchStatus.Success;
        if (!succeeded)
        {
            if (Log.LogLevel == Log.Level.Debug)
                OS.Toast(string.Format(CultureInfo.InvariantCulture, "Remote config fetch failed, took {0:f1}s", seconds));
        }
        else
        {
            BackendRemoteConfigPreferences.RefreshedTimeUtcTicks = _clock.GetUtcNow().UtcTicks;
        }

        if (!_hasData && BackendRemoteConfigPreferences.HasEverFetchedData)
        {
            Log.D("HasEverFetchedData");
            _hasData = true;
        }

        // A failed fetch announces readiness too, rather than leaving the game to wait for the
        // timeout. With data from an earlier run and a fetch of 5 s, readiness comes at 3 s and a
        // success is then reported as a refresh.
        if (!_hasCalledReadyCallback) CallReady();
        else if (succeeded) _onRemoteConfigRefreshed?.Invoke();
    }

    private async Task FallbackWhenTimeout()
    {
        await Task.Delay(TimeSpan.FromMilliseconds(ReadyTimeoutMillisecond), _clock);
        if (!_hasData && BackendRemoteConfigPreferences.HasEverFetchedData)
        {
            Log.D("HasFetchedData");
            _hasData = true;
        }
        if (_hasCalledReadyCallback) return;
        Log.W("FetchAndActivateAsync timeout");
        CallReady();
    }

    private async Task StartCycleFetch()
    {
        var token = _cycleFetchTokenSource.Token;
        while (true)
        {
            try
            {
                await Task.Delay(TimeSpan.FromMilliseconds(CycleFetchInterval), _clock, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            if (token.IsCancellationRequested) return;
            await Refresh();
            // Catches a Dispose that came while Refresh was running, which does not take the
            // token.
            if (token.IsCancellationRequested) return;
        }
    }

    /// <summary>Fetches from the server and activates; true when a new configuration is in force.</summary>
    public async Task<bool> Refresh()
    {
        var instance = GetBackendRemoteConfigInstance();
        if (instance == null) return false;
        try
        {
            await instance.FetchAsync(TimeSpan.Zero);
        }
        catch (Exception e)
        {
            // The same words as a failed start-up fetch; the cause carries the details.
            Tracker.Instance.LogException(new NullReferenceException(FetchOtherFailure, e));
            return false;
        }
        // A fetch can return without throwing and still not have succeeded; then nothing is
        // activated and the stored refresh time stays.
        if (instance.LastFetchStatus != FetchStatus.Success)
        {
            Log.D("Fail to fetch new config, status: " + instance.LastFetchStatus);
            return false;
        }
        BackendRemoteConfigPreferences.RefreshedTimeUtcTicks = _clock.GetUtcNow().UtcTicks;
        // Read before activation, since afterwards VersionId already answers from the new
        // configuration.
        var oldVersion = VersionId;
        await instance.ActivateAsync();
        Log.D(string.Format(CultureInfo.InvariantCulture, "New config fetched, versionId: {0} -> {1}", oldVersion, VersionId));
        _onRemoteConfigRefreshed?.Invoke();
        return true;
    }

    public void Dispose()
    {
        // Wakes the waiting cycle, which then returns. The start-up routines do not take this
        // token and run to their end.
        _cycleFetchTokenSource.Cancel();
    }
}
