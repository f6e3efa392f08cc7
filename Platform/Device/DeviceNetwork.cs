using Engine;
namespace Device;

/// <summary>Network reachability from the device profile, with a watcher that calls back from a worker thread on every change.</summary>
public static class DeviceNetwork
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(1);

    private static readonly object Lock = new();
    private static readonly GameLocal<ITimer?> TimerLocal = new(static () => default!, machine: true);

    private static ITimer? Timer
    {
        get => TimerLocal.Value;
        set => TimerLocal.Value = value;
    }
    private static readonly GameLocal<Action?> OnChangedLocal = new(static () => default!, machine: true);

    private static Action? OnChanged
    {
        get => OnChangedLocal.Value;
        set => OnChangedLocal.Value = value;
    }
    private static readonly GameLocal<bool> LastSeenLocal = new(static () => default!, machine: true);

    private static bool LastSeen
    {
        get => LastSeenLocal.Value;
        set => LastSeenLocal.Value = value;
    }

    /// <summary>The clock the watcher polls on.</summary>
    private static readonly GameLocal<TimeProvider> ClockLocal = new(static () => Engine.Clocks.Following, machine: true);

    public static TimeProvider Clock
    {
        get => ClockLocal.Value;
        set => ClockLocal.Value = value;
    }

    public static bool IsReachable => DeviceProfiles.Current.NetworkReachable;

    /// <summary>Starts watching; the callback runs on a worker thread whenever reachability changes (an edited profile file included).</summary>
    public static void StartMonitor(Action onChanged)
    {
        lock (Lock)
        {
            OnChanged = onChanged;
            LastSeen = IsReachable;
            Timer?.Dispose();
            Timer = Clock.CreateTimer(_ => Poll(), null, PollInterval, PollInterval);
        }
    }

    public static void StopMonitor()
    {
        lock (Lock)
        {
            Timer?.Dispose();
            Timer = null;
            OnChanged = null;
        }
    }

    /// <summary>Switches the network on or off, as airplane mode does; the watcher reports it at once.</summary>
    public static void SetReachable(bool reachable)
    {
        DeviceProfiles.Update(p => p with { NetworkReachable = reachable });
        Action? callback;
        lock (Lock)
        {
            LastSeen = reachable;
            callback = OnChanged;
        }
        if (callback != null) Engine.Workers.Run(callback);
    }

    private static void Poll()
    {
        Action? callback;
        lock (Lock)
        {
            var now = IsReachable;
            if (now == LastSeen) return;
            LastSeen = now;
            callback = OnChanged;
        }
        callback?.Invoke();
    }

    public static void Reset()
    {
        StopMonitor();
        Clock = Engine.Clocks.Following;
    }
}
