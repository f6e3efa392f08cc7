using Device;
using RuxaLog;

namespace RuxaUtils;

/// <summary>Tells subscribers when network reachability changes, once a change has settled for one second.</summary>
public sealed class NetworkMonitor
{
    /// <summary>The platform side: calls <see cref="NetworkStatusChanged"/> on the main thread after each native change notice.</summary>
    public interface IImpl
    {
        Action? NetworkStatusChanged { get; set; }
        void StartMonitor();
        void StopMonitor();
    }

    public static readonly TimeSpan SettleDelay = TimeSpan.FromMilliseconds(1000);

    private readonly IImpl _impl;
    private bool _isNetworkReachableCached;

    internal NetworkMonitor(IImpl impl) => _impl = impl;

    public static NetworkMonitor Instance => Engine.GameContext.Current.Get(static () => new NetworkMonitor(new DesktopNetworkMonitorImpl()));

    /// <summary>Raised on the main thread with the new reachability.</summary>
    public Action<bool>? NetworkStatusChanged;

    /// <summary>The clock of the settle delay.</summary>
    public TimeProvider Clock { get; set; } = Engine.Clocks.Following;

    /// <summary>True unless the platform reports the internet as not reachable.</summary>
    public bool IsNetworkReachable => DeviceNetwork.IsReachable;

    public void StartMonitor()
    {
        Log.D("==> StartMonitor");
        _isNetworkReachableCached = IsNetworkReachable;
        _impl.NetworkStatusChanged += OnNetworkStatusChanged;
        _impl.StartMonitor();
    }

    public void StopMonitor()
    {
        Log.D("==> StopMonitor");
        _impl.StopMonitor();
        _impl.NetworkStatusChanged -= OnNetworkStatusChanged;
        _isNetworkReachableCached = false;
    }

    private void OnNetworkStatusChanged()
    {
        Log.D("==> OnNetworkStatusChanged");
        _ = CheckAfterDelay();
    }

    private async Task CheckAfterDelay()
    {
        await Task.Delay(SettleDelay, Clock);
        var now = IsNetworkReachable;
        if (now == _isNetworkReachableCached) return;
        Log.D("==> Network reachability changed, " + _isNetworkReachableCached + " -> " + now);
        _isNetworkReachableCached = now;
        NetworkStatusChanged?.Invoke(now);
    }

    /// <summary>The desktop side: the device profile's watcher, handed to the main thread.</summary>
    private sealed class DesktopNetworkMonitorImpl : IImpl
    {
        public Action? NetworkStatusChanged { get; set; }

        // The callback keeps the action that was set when the watcher started, as the native callback object does.
        public void StartMonitor()
        {
            var action = NetworkStatusChanged;
            DeviceNetwork.StartMonitor(() =>
            {
                if (action != null) MainLoop.Post(action);
            });
        }

        public void StopMonitor() => DeviceNetwork.StopMonitor();
    }
}
