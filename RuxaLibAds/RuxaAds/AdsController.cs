using System.Globalization;
using RuxaLog;
using RuxaTracker;
using RuxaUtils;
using Settings;

namespace RuxaAds;

/// <summary>Asks the game whether an ad type may load.</summary>
public delegate bool ShouldLoadAdCallback(AdType adType);

/// <summary>Asks the game whether an ad may show at a placement, and why not.</summary>
public delegate (bool Show, AdNotShowReason Reason) ShouldShowAdCallback(AdType adType, string adScene);

/// <summary>
/// The app-side ad policy: starts the ads package (carrying on after 5 s if the mediation is slow), and decides
/// every load and show from the developer mode, the update notice, the developer switches, the remotely
/// disabled placements and the game's own callbacks. It also reports each impression's revenue.
/// </summary>
public sealed class AdsController : IAdsCallback
{
    public static readonly TimeSpan StartupAdInitializeTimeout = TimeSpan.FromSeconds(5);

    private ShouldLoadAdCallback? _shouldLoadAd;
    private ShouldShowAdCallback? _shouldShowAd;
    private HashSet<string> _disabledScenes = new(StringComparer.Ordinal);
    private NoAdsAble _noAdsAble;
    private string? _mediationSdkKey;

    private AdsController() { }

    public static AdsController Instance => Engine.GameContext.Current.Get(static () => new AdsController());

    /// <summary>The ad unit ids of the app's configuration, used where remote configuration names none.</summary>
    public DefaultAdUnitIds DefaultAdUnitIds { get; set; } = DefaultAdUnitIds.None;

    /// <summary>The mediation's key: the app's configuration, else the setting (a secret).</summary>
    public string MediationSdkKey
    {
        get => _mediationSdkKey ?? AppSettings.Current.MediationSdkKey;
        set => _mediationSdkKey = value;
    }

    /// <summary>The developer switches; the framework replaces the defaults with its common store.</summary>
    public IAdsSwitches Switches { get; set; } = DefaultAdsSwitches.Instance;

    /// <summary>Whether the app-update notice is on screen (no app-open ad then).</summary>
    public Func<bool>? IsUpdateNoticeShowing { get; set; }

    public bool HasAdIdPermission { get; private set; }

    public NoAdsAble NoAdsAble
    {
        get => _noAdsAble;
        set
        {
            Log.I("NoAdsAble changed from " + _noAdsAble + " to " + value);
            _noAdsAble = value;
            if (value == NoAdsAble.Disabled) Ads.Instance.LoadAds();
        }
    }

    /// <summary>
    /// Keeps the answers and callbacks, reads the disabled placements and starts the ads package. <paramref name="onInitialized"/>
    /// runs exactly once: when the package is ready, or after <see cref="StartupAdInitializeTimeout"/>; a later start only loads ads.
    /// </summary>
    public void Initialize(bool hasAdIDPermission, ShouldLoadAdCallback? shouldLoadAd, ShouldShowAdCallback? shouldShowAd, Action? onInitialized)
    {
        HasAdIdPermission = hasAdIDPermission;
        _shouldLoadAd = shouldLoadAd;
        _shouldShowAd = shouldShowAd;
        if (Ads.Instance.IsInitialized)
        {
            Call(onInitialized);
            return;
        }
        ReadDisabledScenes();

        var done = false;
        Action? onTimeout = null;
        onTimeout = () =>
        {
            if (done) return;
            done = true;
            Log.W("Ad mediation initialize timeout, continue app startup", withStackTrace: false);
            Call(onInitialized);
        };
        SupportBehavior.Instance.AddCallbackAfter((float)StartupAdInitializeTimeout.TotalSeconds, onTimeout, unscaleTime: true);

        Ads.Instance.Initialize(new AdsConfig
        {
            AdUnitIds = AdRemoteConfig.AdUnitIds,
            MediationSdkKey = MediationSdkKey,
            TestAds = Switches.TestAdsEnabled,
            MediationLogEnabled = Switches.DebugEnabled,
            Callback = this,
        }, () =>
        {
            // The answer of a start made before this controller was replaced belongs to no one.
            if (!ReferenceEquals(Engine.GameContext.Current.Find<AdsController>(), this)) return;
            if (done)
            {
                Log.I("Ad mediation initialized after the start-up went on; loading ads");
                Ads.Instance.LoadAds();
                return;
            }
            done = true;
            SupportBehavior.Instance.RemoveCallback(onTimeout);
            Call(onInitialized);
        });
    }

    /// <summary>Re-reads the disabled placements and the ad unit ids and passes the ids on.</summary>
    public void OnRemoteConfigRefreshed()
    {
        ReadDisabledScenes();
        Ads.Instance.UpdateAdUnitIds(AdRemoteConfig.AdUnitIds);
    }

    public bool ShouldLoadAd(AdType adType) => _noAdsAble switch
    {
        NoAdsAble.Enabled => false,
        NoAdsAble.Disabled => true,
        _ => (_shouldLoadAd?.Invoke(adType) ?? true) && !IsSwitchedOff(adType),
    };

    public (bool Show, AdNotShowReason Reason) ShouldShowAd(AdType adType, string adScene)
    {
        switch (_noAdsAble)
        {
            case NoAdsAble.Enabled: return (false, AdNotShowReason.NoAdVIP);
            case NoAdsAble.Disabled: return (true, AdNotShowReason.NotInitialized);
        }
        if (adType == AdType.AppOpen && IsUpdateNoticeShowing?.Invoke() == true) return (false, AdNotShowReason.Skipped);
        if (IsSwitchedOff(adType)) return (false, AdNotShowReason.Skipped);
        if (_disabledScenes.Contains(adScene)) return (false, AdNotShowReason.Skipped);
        return _shouldShowAd?.Invoke(adType, adScene) ?? (true, AdNotShowReason.NotInitialized);
    }

    public void OnAdRevenue(AdImpression impression)
    {
        if (AdRemoteConfig.AroEnabled)
            Tracker.Instance.SendAdIlrd(impression.Revenue, impression.Currency, impression.Mediation, impression.Network,
                impression.Scene, impression.AdType.ToString(), impression.AdUnitId, impression.Scene, OS.RegionCode);
        if (Switches.ToastAdInfo)
            OS.Toast(string.Format(CultureInfo.InvariantCulture, "{0} ad at {1}: {2:0.######} {3}",
                impression.AdType, impression.Scene, impression.Revenue, impression.Currency));
    }

    private bool IsSwitchedOff(AdType type) => type switch
    {
        AdType.Rewarded => Switches.DisableAdsRewarded,
        AdType.Interstitial => Switches.DisableAdsInterstitial,
        AdType.Banner => Switches.DisableAdsBanner,
        _ => Switches.DisableAdsAppOpen,
    };

    private void ReadDisabledScenes() => _disabledScenes = new HashSet<string>(AdRemoteConfig.DisabledScenes, StringComparer.Ordinal);

    private static void Call(Action? callback)
    {
        try { callback?.Invoke(); }
        catch (Exception e) { Log.E("AdsController callback threw", e); }
    }
}
