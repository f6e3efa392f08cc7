namespace Device;

/// <summary>Network reachability from the device profile, with a watcher that calls back from a worker thread on every change.</summary>
public static class DeviceNetwork
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(1);

    private static readonly object Lock = new();
    private static ITimer? _timer;
    private static Action? _onChanged;
    private static bool _lastSeen;

    /// <summary>The clock the watcher polls on.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static bool IsReachable => DeviceProfiles.Current.NetworkReachable;

    /// <summary>Starts watching; the callback runs on a worker thread whenever reachability changes (an edited profile file included).</summary>
    public static void StartMonitor(Action onChanged)
    {
        lock (Lock)
        {
            _onChanged = onChanged;
            _lastSeen = IsReachable;
            _timer?.Dispose();
            _timer = Clock.CreateTimer(_ => Poll(), null, PollInterval, PollInterval);
        }
    }

    public static void StopMonitor()
    {
        lock (Lock)
        {
            _timer?.Dispose();
            _timer = null;
            _onChanged = null;
        }
    }

    /// <summary>Switches the network on or off, as airplane mode does; the watcher reports it at once.</summary>
    public static void SetReachable(bool reachable)
    {
        DeviceProfiles.Update(p => p with { NetworkReachable = reachable });
        Action? callback;
        lock (Lock)
        {
            _lastSeen = reachable;
            callback = _onChanged;
        }
        if (callback != null) Engine.Workers.Run(callback);
    }

    private static void Poll()
    {
        Action? callback;
        lock (Lock)
        {
            var now = IsReachable;
            if (now == _lastSeen) return;
            _lastSeen = now;
            callback = _onChanged;
        }
        callback?.Invoke();
    }

    public static void Reset()
    {
        StopMonitor();
        Clock = TimeProvider.System;
    }
}
