using Engine;
using RuxaUI;

namespace RuxaDevConsole;

/// <summary>
/// The developer console: a stack of full-screen list pages over the whole game on a canvas of its own.
/// It knows nothing of the game; what it shows or changes it asks of the application's <see cref="ICallback"/>.
/// </summary>
public sealed class DevConsole
{
    /// <summary>The template every console page is made from.</summary>
    public const string PageTemplatePath = "Prefabs/DevPage";

    /// <summary>Everything the console asks of the application.</summary>
    public interface ICallback
    {
        DateTime BuildTime { get; }
        DateTime FreshInstallTime { get; }
        int FreshInstallVersionCode { get; }
        string? InstallReferrer { get; }
        int LaunchTimes { get; set; }
        bool DebugEnabled { get; set; }
        bool LogViewEnabled { get; set; }
        void ShowLogView(Canvas canvas);
        int RemoteConfigVersion { get; }
        DateTime RemoteConfigVersionRefreshedTime { get; }
        Task<bool> RefreshRemoteConfig();
        void ShowInterstitialAd();
        void ShowRewardedAd();
        void ShowAppOpenAd();
        void ShowBannerAd();
        void DestroyBannerAd();
        void OpenAdMediationTestSuite();

        /// <summary>Null follows the game, true forces no ads, false forces ads.</summary>
        bool? NoAdsOverride { get; set; }

        bool UseTestAds { get; set; }
        bool ToastAdInfo { get; set; }
        bool DisableAdsRewarded { get; set; }
        bool DisableAdsInterstitial { get; set; }
        bool DisableAdsBanner { get; set; }
        bool DisableAdsAppOpen { get; set; }
        string SocialAppId { get; }
        string SocialAppClientToken { get; }
        bool RemoteConfigTestMode { get; set; }
        bool RemoteConfigNullInstanceTestMode { get; set; }
        bool ForceRightToLeftLayout { get; set; }
        bool DevIndicatorEnabled { get; set; }
        string? CloudMessageToken { get; }
        Dictionary<string, string>? SdkVersions { get; }
        List<Type>? DicDataMainClasses { get; }
        void MakeNativeCrash();
        void ShowGameDevPage(Canvas canvas);
        void ShowAppUpdateDevPage(Canvas canvas);
        bool IsTestAdsUmpEnabled { get; set; }
        string AdsUmpTCString { get; }
        void ResetAdsUmp();
        string AppInstaller { get; }
        string Manufacturer { get; }
    }

    private static readonly GameLocal<TimeProvider> ClockLocal = new(static () => Engine.Clocks.Following);

    /// <summary>The clock and time zone the console's pages and indicator read.</summary>
    public static TimeProvider Clock
    {
        get => ClockLocal.Value;
        set => ClockLocal.Value = value;
    }

    private DevConsole() { }

    public static DevConsole Instance => GameContext.Current.Get(static () => new DevConsole());

    /// <summary>Set once at start-up; pages read it when they build their lists.</summary>
    public ICallback? Callback { get; private set; }

    /// <summary>Keeps the callback and shows the indicator when the callback has it on; the console itself stays closed.</summary>
    public void Initialize(ICallback? callback)
    {
        Callback = callback;
        if (callback?.DevIndicatorEnabled == true) DevIndicatorController.Show(UIManager.DevIndicatorCanvas);
    }

    /// <summary>Opens the main page on the console's own canvas.</summary>
    public MainDevPageController Show() => ShowPage<MainDevPageController>(UIManager.DevConsoleCanvas);

    /// <summary>Opens a page of type <typeparamref name="T"/> above every page already on <paramref name="canvas"/>.</summary>
    public static T ShowPage<T>(Canvas canvas) where T : BaseDevPageController, new() => OpenPage<T>(canvas);

    /// <summary>Any controller over the page template, opened the way every console page is.</summary>
    internal static T OpenPage<T>(Canvas canvas) where T : UIViewController, new()
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var controller = UIHelper.Show<T>(canvas.Transform, PageTemplatePath);
        var page = controller.GetComponent<DevPage>();
        if (page != null) page.ContainerCanvas = canvas;
        return controller;
    }
}
