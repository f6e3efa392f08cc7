using System.Collections;
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaLog;
using RuxaTracker;
using RuxaUtils;
using Settings;

namespace Game.App;

/// <summary>
/// Watches whether the internet really answers, by fetching the configured connectivity probes in turn, announces
/// the changes between online and offline, and takes the probes' "Date" header as the network date. With no probe
/// configured nothing is checked: the game counts as online and the network date is the device's clock.
/// </summary>
public sealed class NetworkServiceStateManager : SceneSingleton<NetworkServiceStateManager>, IBusinessManager
{
    public const int ConnectCode204 = 204;
    public const int ConnectCode200 = 200;
    public const int ConnectFailCode = -1;
    public const float TimeoutSeconds = 3.0f;
    public const float AutoRefreshTimeGap = 5.0f;
    public const float NetworkAvailableTimeGap = 20.0f;
    public const int ConnectMaxTimes = 3;

    /// <summary>The platform's coarse reachability kinds, as the analytics event reports them.</summary>
    public const int ConnectionTypeNone = 0;
    public const int ConnectionTypeLocalNetwork = 2;

    private readonly List<KeyValuePair<string, List<int>>> _checkUrlsWithCodes = [];
    private DateTime _lastNetworkDateTime;
    private bool _isNetworkAvailable;
    private bool _isChecking;
    private bool _lastNetworkState = true;
    private float _autoRefreshTimer;
    private float _curTime;
    private float _lastNetworkAvailableTime;
    private int _tryNetworkConnectTimes;
    private bool _reportedNoProbes;

    public NetworkServiceStateManager()
    {
        foreach (var probe in AppSettings.Current.ProbeList) AddCheckUrl(probe.Url, probe.ValidCodes);
    }

    /// <summary>Called with true when the internet answers again and with false at every third failed check.</summary>
    public event Action<bool>? OnNetworkStateChanged;

    /// <summary>Called with the network date after every successful check.</summary>
    public event Action<DateTime>? OnNetworkDateChanged;

    /// <summary>The last date a probe's "Date" header gave (UTC); the device's UTC clock while no probe is configured and none was read.</summary>
    public DateTime LastNetworkDateTime
    {
        get => _lastNetworkDateTime.Ticks == 0 && _checkUrlsWithCodes.Count == 0 ? GameClock.UtcNow : _lastNetworkDateTime;
        set => _lastNetworkDateTime = value;
    }

    /// <summary>The result of the last check.</summary>
    public bool IsNetworkAvailable => _isNetworkAvailable;

    /// <summary>Whether a check is running, for tests that hold their clock meanwhile.</summary>
    internal bool IsChecking => _isChecking;

    /// <summary>How many checks have ended, for tests that wait on one.</summary>
    internal int ChecksCompleted { get; private set; }

    public void OnInit()
    {
        _lastNetworkAvailableTime = -NetworkAvailableTimeGap;
        TryCheckNetworkConnectivity();
    }

    /// <summary>Starts a check unless the checks are off, one is running, or the last one succeeded less than 20 s ago.</summary>
    public void TryCheckNetworkConnectivity()
    {
        if (NetworkServiceStateConfig.CheckNetworkServiceState != 1 || _isChecking) return;
        if (_checkUrlsWithCodes.Count == 0)
        {
            // Nothing to ask: announcing offline here would raise the network-lost dialog on every desktop run.
            if (!_reportedNoProbes) Log.I("NetworkServiceStateManager: no connectivity probes configured, the network is not checked");
            _reportedNoProbes = true;
            return;
        }
        if (_lastNetworkState && Now - _lastNetworkAvailableTime < NetworkAvailableTimeGap) return;
        _isChecking = true;
        StartRoutine(CheckRoutine());
    }

    /// <summary>Adds a probe or replaces its codes; a missing address or code list is ignored.</summary>
    public void AddCheckUrl(string? url, IReadOnlyList<int>? validCodes)
    {
        if (string.IsNullOrEmpty(url) || validCodes == null || validCodes.Count == 0) return;
        var index = IndexOf(url);
        if (index >= 0) _checkUrlsWithCodes[index] = new(url, [.. validCodes]);
        else _checkUrlsWithCodes.Add(new(url, [.. validCodes]));
    }

    public void AddCheckUrl(string? url) => AddCheckUrl(url, [ConnectCode200]);

    public bool RemoveCheckUrl(string? url)
    {
        var index = url == null ? -1 : IndexOf(url);
        if (index < 0) return false;
        _checkUrlsWithCodes.RemoveAt(index);
        return true;
    }

    public bool UpdateValidCodes(string? url, IReadOnlyList<int>? validCodes)
    {
        if (string.IsNullOrEmpty(url) || validCodes == null || validCodes.Count == 0) return false;
        var index = IndexOf(url);
        if (index < 0) return false;
        _checkUrlsWithCodes[index] = new(url, [.. validCodes]);
        return true;
    }

    public List<int>? GetValidCodes(string? url)
    {
        var index = url == null ? -1 : IndexOf(url);
        return index < 0 ? null : [.. _checkUrlsWithCodes[index].Value];
    }

    public void ClearAllCheckUrls() => _checkUrlsWithCodes.Clear();

    public int GetCheckUrlCount() => _checkUrlsWithCodes.Count;

    protected override void Update()
    {
        _curTime = Now;
        if (_autoRefreshTimer < _curTime - AutoRefreshTimeGap && !_isChecking)
        {
            _autoRefreshTimer = _curTime;
            TryCheckNetworkConnectivity();
        }
    }

    private static float Now => (float)Time.UnscaledElapsed;

    private IEnumerator CheckRoutine()
    {
        _isChecking = true;
        if (!NetworkMonitor.Instance.IsNetworkReachable)
        {
            OnCheckCompleted(false, ConnectFailCode, DateTime.MinValue);
            yield break;
        }
        var responseCode = ConnectFailCode;
        foreach (var (url, codes) in _checkUrlsWithCodes.ToArray())
        {
            var probe = NetworkProbeClient.Get(url, TimeoutSeconds);
            yield return probe;
            var result = probe.Result;
            responseCode = result.Status;
            if (result.ConnectionError || result.ProtocolError || !codes.Contains(result.Status)) continue;
            if (TryReadDate(result.Date, out var date)) _lastNetworkDateTime = date;
            OnCheckCompleted(true, result.Status, _lastNetworkDateTime);
            yield break;
        }
        OnCheckCompleted(false, responseCode, DateTime.MinValue);
    }

    private static bool TryReadDate(string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (!DateTime.TryParseExact(text, "r", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed))
            return false;
        date = DateTime.SpecifyKind(parsed.ToUniversalTime(), DateTimeKind.Utc);
        return true;
    }

    private void OnCheckCompleted(bool available, int responseCode, DateTime date)
    {
        _isNetworkAvailable = available;
        if (available)
        {
            if (!_lastNetworkState)
            {
                OnNetworkStateChanged?.Invoke(true);
                EventBus.Instance.Post(new NetworkServiceStateChangedEvent(true, responseCode));
                Tracker.Instance.SendEvent(TrackerEvents.Name.NetworkResponse, new Dictionary<string, object>
                {
                    ["state"] = "success",
                    ["response_code"] = responseCode,
                    ["connection_type"] = NetworkMonitor.Instance.IsNetworkReachable ? ConnectionTypeLocalNetwork : ConnectionTypeNone,
                });
            }
            _lastNetworkAvailableTime = Now;
            OnNetworkDateChanged?.Invoke(date);
            _tryNetworkConnectTimes = 0;
            _lastNetworkState = true;
        }
        else
        {
            _tryNetworkConnectTimes++;
            if (_tryNetworkConnectTimes >= ConnectMaxTimes)
            {
                OnNetworkStateChanged?.Invoke(false);
                EventBus.Instance.Post(new NetworkServiceStateChangedEvent(false, responseCode));
                _tryNetworkConnectTimes = 0;
            }
            _lastNetworkState = false;
        }
        _isChecking = false;
        ChecksCompleted++;
    }

    private int IndexOf(string url)
    {
        for (var i = 0; i < _checkUrlsWithCodes.Count; i++)
            if (string.Equals(_checkUrlsWithCodes[i].Key, url, StringComparison.Ordinal)) return i;
        return -1;
    }
}
