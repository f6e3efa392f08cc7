using Engine;
using RuxaAds;
using Settings;

namespace RuxaAccount.Tests;

/// <summary>A fresh app with the ads package, its policy and the simulated mediation forgotten, and a way to tap what is on screen.</summary>
internal sealed class AdsFixture : IDisposable
{
    public static readonly DefaultAdUnitIds UnitIds = new("int-1", "rew-1", "ban-1", "open-1");

    public AdsFixture()
    {
        Device.DeviceProfiles.Reset();
        F = new AccountFixture();
        Events = EventRecorder.Install();
        AppSettings.Current = new AppSettings { AdInitSeconds = 0, AdLoadSeconds = 0, RewardedAdSeconds = 5, InterstitialAdSeconds = 3 };
        AdsController.Instance.DefaultAdUnitIds = UnitIds;
        AdsController.Instance.Switches = Switches;
    }

    public AccountFixture F { get; }
    public EventRecorder Events { get; }
    public TestAdsSwitches Switches { get; } = new();
    public int Initialized { get; private set; }

    /// <summary>Starts the policy and the package and waits until every kind is loaded.</summary>
    public void Start(ShouldLoadAdCallback? shouldLoad = null, ShouldShowAdCallback? shouldShow = null, bool load = true)
    {
        AdsController.Instance.Initialize(true, shouldLoad, shouldShow, () => Initialized++);
        F.WaitFor(() => Ads.Instance.IsInitialized, "the mediation");
        if (!load) return;
        Ads.Instance.LoadAds();
        F.WaitFor(() => Ads.Instance.IsRewardedAdReady && Ads.Instance.IsInterstitialAdReady && Ads.Instance.IsAppOpenAdReady, "the ads");
    }

    public SimulatedAdView? AdOnScreen => SimulatedAdView.Current;

    /// <summary>Taps the middle of a UI object as the player would.</summary>
    public void Tap(Component target)
    {
        var rt = (RectTransform)target.Transform;
        var canvas = target.Owner.GetComponentInParent<Canvas>()!.RootCanvas;
        var screen = canvas.CanvasToScreen(rt.CanvasRect.Center);
        F.Host.Tap(screen.X, screen.Y);
    }

    /// <summary>Runs frames covering this much real-time-free game time.</summary>
    public void Play(double seconds) => F.Host.RunFrames((int)Math.Ceiling(seconds * 60), 1.0 / 60);

    public void Dispose()
    {
        Device.DeviceProfiles.Reset();
        F.Dispose();
    }
}
