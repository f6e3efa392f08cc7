using Engine;
using RuxaEventBus;
using RuxaLog;
using RuxaTracker;

namespace RuxaAds;

/// <summary>
/// The ads package's facade: loads and shows interstitial, rewarded, app-open and banner ads through the
/// mediation adapter, asking the app's policy before each load and show. A refused or failed show calls the
/// failure callback with the reason and reports a missed impression; callbacks never throw into the package.
/// </summary>
public sealed class Ads
{
    private AdsConfig _config = new();
    private bool _initialized, _initializing;
    private bool _mediationLogEnabled;

    // A load that got no fill is tried again after a wait that doubles with each empty load in a row, up to a minute
    // or so; a fill starts the waits over.
    private readonly Dictionary<AdType, RetryBackoff> _emptyLoads = [];
    private readonly Dictionary<AdType, ITimer> _retries = [];

    private Ads() { }

    /// <summary>The clock the waits before another load run on: the game's.</summary>
    internal TimeProvider Clock { get; set; } = Engine.Clocks.Following;

    /// <summary>The waits before the next load after empty loads in a row: 2 s, 4 s, 8 s and so on, at most 64 s.</summary>
    internal static RetryBackoff NewRetryBackoff() => new(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(64));

    public static Ads Instance => GameContext.Current.Get(static () => new Ads());

    internal IAdProvider Provider { get; set; } = new SimulatedAdProvider();

    public bool IsInitialized => _initialized;

    public bool IsInterstitialAdReady => IsReady(AdType.Interstitial);
    public bool IsRewardedAdReady => IsReady(AdType.Rewarded);
    public bool IsAppOpenAdReady => IsReady(AdType.AppOpen);

    /// <summary>Stores the switch and passes it to the mediation.</summary>
    public bool MediationLogEnabled
    {
        set
        {
            _mediationLogEnabled = value;
            Provider.LogEnabled = value;
        }
    }

    /// <summary>Starts the mediation once; the callback runs when it reports ready (at once when it already is).</summary>
    public void Initialize(AdsConfig config, Action? onInitialized)
    {
        if (_initialized)
        {
            Call(onInitialized);
            return;
        }
        if (_initializing)
        {
            Log.W("Ads.Initialize called again while starting; ignored", withStackTrace: false);
            return;
        }
        _initializing = true;
        // A load made while the network was down got nothing: once it is back, the missing ads are loaded again.
        RuxaUtils.NetworkMonitor.Instance.NetworkStatusChanged += OnNetworkStatusChanged;
        _config = config;
        _mediationLogEnabled = config.MediationLogEnabled;
        Log.D("==> Ads Initialize, " + config);
        Provider.Initialize(config, () =>
        {
            _initialized = true;
            Log.D("Ads initialized");
            Call(onInitialized);
        });
    }

    private void OnNetworkStatusChanged(bool reachable)
    {
        if (!reachable) return;
        Log.D("Network reachable again, loading ads");
        LoadAds();
    }

    /// <summary>Takes new ad unit ids (from refreshed remote configuration) for the next loads.</summary>
    public void UpdateAdUnitIds(DefaultAdUnitIds ids)
    {
        _config = new AdsConfig
        {
            AdUnitIds = ids,
            MediationSdkKey = _config.MediationSdkKey,
            TestAds = _config.TestAds,
            MediationLogEnabled = _mediationLogEnabled,
            Callback = _config.Callback,
        };
    }

    /// <summary>Starts loading an interstitial, a rewarded and an app-open ad; before initialisation it does nothing.</summary>
    public void LoadAds()
    {
        Log.D("==> LoadAds");
        if (!_initialized)
        {
            Log.D("Not initialized, skip LoadAds");
            return;
        }
        Load(AdType.Interstitial);
        Load(AdType.Rewarded);
        Load(AdType.AppOpen);
    }

    public void LoadAppOpenAd()
    {
        if (_initialized) Load(AdType.AppOpen);
    }

    public void ShowRewardedAd(string scene, ShowRewardedAdCallback? callback) =>
        Show(AdType.Rewarded, scene, callback?.AdShowed, callback?.UserRewarded, callback?.AdClosed, callback?.AdFailedToShow);

    public void ShowInterstitialAd(string scene, ShowInterstitialAdCallback? callback) =>
        Show(AdType.Interstitial, scene, callback?.AdShowed, null, callback?.AdClosed, callback?.AdFailedToShow);

    public void ShowAppOpenAd(string scene, ShowAppOpenAdCallback? callback) =>
        Show(AdType.AppOpen, scene, callback?.AdShowed, null, callback?.AdClosed, callback?.AdFailedToShow);

    /// <summary>Shows the banner strip under the same policy, with an optional background colour.</summary>
    public void ShowBannerAd(string scene, Color? backgroundColor, ShowBannerAdCallback? callback)
    {
        if (!CanShow(AdType.Banner, scene, callback?.AdFailedToShow)) return;
        if (!Provider.ShowBanner(scene, backgroundColor))
        {
            Refuse(AdType.Banner, scene, AdNotShowReason.NotReady, callback?.AdFailedToShow);
            return;
        }
        Call(callback?.AdShowed);
        Revenue(AdType.Banner, scene, 0);
    }

    public void DestroyBannerAd() => Provider.DestroyBanner();

    /// <summary>Opens the mediation's test suite; the simulated mediation has none.</summary>
    public void OpenTestSuite() => Provider.OpenTestSuite();

    private bool IsReady(AdType type) => _initialized && Provider.IsReady(type);

    private string UnitId(AdType type) => _config.AdUnitIds.For(type);

    private void Load(AdType type)
    {
        if (UnitId(type).Length == 0 || Provider.IsReady(type)) return;
        if (!Ask(() => _config.Callback?.ShouldLoadAd(type) ?? true, false))
        {
            Log.D(type + " ad load skipped by the ad policy");
            return;
        }
        Provider.Load(type, UnitId(type), filled =>
        {
            if (filled)
            {
                _emptyLoads.Remove(type);
                EventBus.Instance.Post(new AdReadyEvent(type));
                return;
            }
            if (!_emptyLoads.TryGetValue(type, out var backoff)) _emptyLoads[type] = backoff = NewRetryBackoff();
            var wait = backoff.Failed();
            Log.D(type + " ad load got no fill, loading again in " + wait.TotalSeconds + " s");
            RetryLater(type, wait);
        });
    }

    // One wait per kind: a newer empty load's wait takes the place of an older one.
    private void RetryLater(AdType type, TimeSpan wait)
    {
        if (_retries.Remove(type, out var old)) old.Dispose();
        ITimer? timer = null;
        timer = Clock.CreateTimer(_ => RuxaUtils.MainLoop.Queue(() =>
        {
            if (timer == null || !_retries.TryGetValue(type, out var current) || !ReferenceEquals(current, timer)) return;
            _retries.Remove(type);
            timer.Dispose();
            // A game closed since the wait began is not loaded for.
            if (ReferenceEquals(Instance, this)) Load(type);
        }), null, wait, Timeout.InfiniteTimeSpan);
        _retries[type] = timer;
    }

    private void Show(AdType type, string scene, Action? shown, Action? rewarded, Action? closed, Action<AdNotShowReason>? failed)
    {
        Log.D("==> Show " + type + " ad, scene: " + scene);
        if (!CanShow(type, scene, failed)) return;
        if (!Provider.IsReady(type))
        {
            Refuse(type, scene, AdNotShowReason.NotReady, failed);
            return;
        }
        var listener = new AdShowListener
        {
            Shown = () => Call(shown),
            Rewarded = () => Call(rewarded),
            Closed = () =>
            {
                Call(closed);
                Load(type);
            },
            Paid = value => Revenue(type, scene, value),
        };
        if (!Provider.Show(type, scene, listener)) Refuse(type, scene, AdNotShowReason.FailToShow, failed);
    }

    // The policy first, then whether the package can show this kind at all.
    private bool CanShow(AdType type, string scene, Action<AdNotShowReason>? failed)
    {
        var (show, reason) = _config.Callback == null
            ? (true, AdNotShowReason.NotInitialized)
            : Ask(() => _config.Callback.ShouldShowAd(type, scene), (false, AdNotShowReason.FailToShow));
        if (!show)
        {
            Refuse(type, scene, reason, failed);
            return false;
        }
        if (!_initialized || UnitId(type).Length == 0)
        {
            Refuse(type, scene, AdNotShowReason.NotInitialized, failed);
            return false;
        }
        return true;
    }

    private void Refuse(AdType type, string scene, AdNotShowReason reason, Action<AdNotShowReason>? failed)
    {
        Log.D(type + " ad not shown at " + scene + ": " + reason.GetName());
        Tracker.Instance.SendEvent(TrackerEvents.Name.QeAdNoImpression, new Dictionary<string, object>
        {
            [TrackerEvents.ParameterKey.Scene] = scene,
            [TrackerEvents.ParameterKey.AdUnitFormat] = type.ToString(),
            [TrackerEvents.ParameterKey.Reason] = reason.GetName(),
        });
        try { failed?.Invoke(reason); }
        catch (Exception e) { Log.E("Ads callback threw", e); }
    }

    private void Revenue(AdType type, string scene, double value)
    {
        var impression = new AdImpression(type, scene, UnitId(type), value, "USD", Provider.Mediation, Provider.Mediation);
        if (_config.Callback != null) Ask(() => { _config.Callback.OnAdRevenue(impression); return true; }, false);
    }

    // The policy belongs to the app; a failure there is logged and answered with the fallback.
    private static T Ask<T>(Func<T> policy, T fallback)
    {
        try { return policy(); }
        catch (Exception e)
        {
            Log.E("Ads policy callback threw", e);
            return fallback;
        }
    }

    private static void Call(Action? callback)
    {
        try { callback?.Invoke(); }
        catch (Exception e) { Log.E("Ads callback threw", e); }
    }
}
