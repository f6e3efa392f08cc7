using Engine;

namespace AdMediation;

/// <summary>
/// The desktop's ad mediation: it starts, loads and fills ads after the delays and the fill rate of its options,
/// answering on the main thread a frame later at the earliest, and hands each shown ad to the presenter as a session.
/// </summary>
public sealed class SimulatedMediation
{
    private readonly object _gate = new();
    private readonly Dictionary<AdFormat, string> _loaded = [];
    private readonly HashSet<AdFormat> _loading = [];
    private SimulatedMediationOptions _options = new();

    public bool IsInitialized { get; private set; }
    public bool LogEnabled { get; set; }
    public ISimulatedAdPresenter? Presenter { get; set; }

    /// <summary>Starts after the configured delay and then calls back on the main thread.</summary>
    public void Initialize(SimulatedMediationOptions options, Action onInitialized)
    {
        _options = options;
        Later(options.InitSeconds, () =>
        {
            IsInitialized = true;
            Debug("initialized");
            onInitialized();
        });
    }

    public bool IsReady(AdFormat format)
    {
        lock (_gate) return _loaded.ContainsKey(format);
    }

    public bool IsLoading(AdFormat format)
    {
        lock (_gate) return _loading.Contains(format);
    }

    /// <summary>Loads one ad; the callback says, on the main thread, whether an ad was filled.</summary>
    public void Load(AdFormat format, string unitId, Action<bool> onLoaded)
    {
        lock (_gate)
        {
            if (!IsInitialized || _loaded.ContainsKey(format) || !_loading.Add(format)) return;
        }
        var seconds = _options.LoadSecondsMax > _options.LoadSeconds
            ? _options.LoadSeconds + FillDraw() * (_options.LoadSecondsMax - _options.LoadSeconds)
            : _options.LoadSeconds;
        Later(seconds, () =>
        {
            bool filled, offline;
            lock (_gate)
            {
                _loading.Remove(format);
                offline = _options.IsOnline?.Invoke() == false;
                filled = !offline && (_options.FillRate >= 1 || FillDraw() < _options.FillRate);
                if (filled) _loaded[format] = unitId;
            }
            Debug(format + (filled ? " loaded" : offline ? " got no fill: no network" : " got no fill"));
            onLoaded(filled);
        });
    }

    /// <summary>Shows the loaded ad of that format, after <paramref name="attach"/> has subscribed to its session; null when none is loaded or nothing can present it.</summary>
    public SimulatedAdSession? Show(AdFormat format, string placement, Action<SimulatedAdSession>? attach = null)
    {
        string unitId;
        lock (_gate)
        {
            if (Presenter == null || !_loaded.Remove(format, out unitId!)) return null;
        }
        var seconds = format == AdFormat.Rewarded ? _options.RewardedSeconds : _options.InterstitialSeconds;
        var session = new SimulatedAdSession(format, placement, unitId, seconds);
        Debug("showing " + session);
        attach?.Invoke(session);
        Presenter.Present(session);
        return session;
    }

    /// <summary>Shows a banner when the fill rate grants one; false otherwise.</summary>
    public bool ShowBanner(string placement, Color? background)
    {
        if (Presenter == null || !IsInitialized) return false;
        if (_options.FillRate < 1 && FillDraw() >= _options.FillRate) return false;
        Presenter.ShowBanner(placement, background);
        return true;
    }

    public void HideBanner() => Presenter?.HideBanner();

    private double FillDraw() => (_options.Random ?? HostRandom.Source).NextDouble();

    private void Debug(string message)
    {
        if (LogEnabled) EngineLog.Info("[Simulated mediation] " + message);
    }

    private static void Later(double seconds, Action action)
    {
        // On the frames' own time, so a load lands at the same frame however busy the machine is.
        EngineLoop.Current.After(Math.Max(0, seconds), action);
    }
}
