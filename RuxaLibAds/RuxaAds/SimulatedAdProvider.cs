/*
 * Adapts IAdProvider to one SimulatedMediation instance, which draws through the shared
 * SimulatedAdScreens presenter. Initialize turns the app settings into the mediation's options;
 * loads, readiness checks and shows are then forwarded with the ad type cast to the mediation's
 * format, and a session's events go to the caller's listener.
 */
using AdMediation;
using Engine;
using Settings;

namespace RuxaAds;

/// <summary>The desktop's adapter: the simulated mediation, timed by the settings, drawn by <see cref="SimulatedAdScreens"/>.</summary>
internal sealed class SimulatedAdProvider : IAdProvider
{
    private readonly SimulatedMediation _mediation = new() { Presenter = SimulatedAdScreens.Instance };

    public bool IsInitialized => _mediation.IsInitialized;

    public bool LogEnabled
    {
        get => _mediation.LogEnabled;
        set => _mediation.LogEnabled = value;
    }

    public string Mediation => "simulated";

    public void Initialize(AdsConfig config, Action onInitialized)
    {
        var s = AppSettings.Current;
        _mediation.LogEnabled = config.MediationLogEnabled;
        // The timings and fill rate are copied once here, while IsOnline is a delegate, so
        // reachability is looked up whenever the mediation asks.
        _mediation.Initialize(new SimulatedMediationOptions
        {
            InitSeconds = s.AdInitSeconds,
            LoadSeconds = s.AdLoadSeconds,
            LoadSecondsMax = s.AdLoadSecondsMax,
            FillRate = s.AdFillRate,
            RewardedSeconds = s.RewardedAdSeconds,
            InterstitialSeconds = s.InterstitialAdSeconds,
            IsOnline = static () => Device.DeviceNetwork.IsReachable,
        }, onInitialized);
    }

    /// <summary>
    /// The cast goes by number, so AdType and AdFormat must give the same kind the same value.
    /// </summary>
    public bool IsReady(AdType type) => _mediation.IsReady((AdFormat)type);

    public void Load(AdType type, string unitId, Action<bool> onLoaded) => _mediation.Load((AdFormat)type, unitId, onLoaded);

    public bool Show(AdType type, string scene, AdShowListener listener)
    {
        // A null session becomes false, which tells the caller that nothing was shown.
        return _mediation.Show((AdFormat)type, scene, session =>
        {
            session.Shown += listener.Shown;
            session.Rewarded += listener.Rewarded;
            session.Closed += listener.Closed;
            session.Paid += listener.Paid;
        }) != null;
    }

    public bool ShowBanner(string scene, Color? background) => _mediation.ShowBanner(scene, background);

    public void DestroyBanner() => _mediation.HideBanner();

    public void OpenTestSuite() => EngineLog.Info("The simulated mediation has no test suite");
}
