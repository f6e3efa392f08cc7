/*
 * Runs the start-up as a chain of stages on one shared instance. Initialize starts
 * InitializeAsync, which sets up preferences, logging, backend, language and remote configuration
 * in that order. The remote configuration's ready callback starts the consent and permission
 * stage, which ends by handing OnAdsInitialized to the ads package. That step classifies the
 * launch and gives the shell OnShellInitialized, the continuation that loads ads and sends the
 * landing-end events. The delegates in _appDelegates hear of the launch kind and of remote
 * configuration along the way, and the static settings live in GameLocal slots behind properties.
 */
using Engine;
using MobileBackend;
using RuxaDevConsole;
using RuxaEventBus;
using RuxaFramework.LogView;
using RuxaL10n;
using RuxaLog;
using RuxaNotification;
using RuxaPerformance;
using RuxaRemoteConfig;
using RuxaTracker;
using RuxaUtils;

namespace RuxaFramework;

/// <summary>Starts the packages in their fixed order while the landing screen shows, then hands control back to the shell.</summary>
public sealed partial class MainApplication
{
    public const string FrameworkInitTrace = "FrameworkInit";
    public const string AppStartScene = "app_start";

    /// <summary>
    /// Keeps a repeated InitLog from calling Log.CatchExceptionsWithinTasks a second time.
    /// </summary>
    private static readonly GameLocal<bool> TaskFailuresCaughtLocal = new();

    private static bool TaskFailuresCaught
    {
        get => TaskFailuresCaughtLocal.Value;
        set => TaskFailuresCaughtLocal.Value = value;
    }

    private readonly List<IAppDelegate> _appDelegates = new();
    /// <summary>
    /// Guards only the landing-end events: if the shell calls its continuation again, ads and game
    /// account are asked again but the events are not sent twice.
    /// </summary>
    private bool _hasReported;
    /// <summary>
    /// Opened once the backend has answered and closed in OnAdsInitialized, so the trace leaves out
    /// the backend's own start.
    /// </summary>
    private PerformanceTracer? _tracer;
    private Action<Action>? _onInitialized;

    private MainApplication() { }

    public static MainApplication Instance => GameContext.Current.Get(static () => new MainApplication());

    /// <summary>
    /// A substitute has to be in place before Initialize, because LoadAppDelegates already asks
    /// this object for its delegate.
    /// </summary>
    private static readonly GameLocal<IStartupAds> AdsLocal = new(static () => RuxaAdsStartup.Instance);

    /// <summary>The ads and account packages as the start-up uses them; tests put their own in.</summary>
    public static IStartupAds Ads
    {
        get => AdsLocal.Value;
        set => AdsLocal.Value = value;
    }

    /// <summary>
    /// Set it before Initialize: InitializeAsync copies the current value into the web helper, the
    /// network monitor and the remote configuration provider, and a later change does not reach
    /// those copies.
    /// </summary>
    private static readonly GameLocal<TimeProvider> ClockLocal = new(static () => Engine.Clocks.Following);

    /// <summary>The clock of the start-up's waits: the remote configuration's ready and refresh timers and the network monitor's settle delay.</summary>
    public static TimeProvider Clock
    {
        get => ClockLocal.Value;
        set => ClockLocal.Value = value;
    }

    private static readonly GameLocal<Func<bool>?> IsRightToLeftLayoutLocal = new();

    /// <summary>Whether layouts mirror; the layout engine reads it when the direction may have changed.</summary>
    public static Func<bool>? IsRightToLeftLayout
    {
        get => IsRightToLeftLayoutLocal.Value;
        private set => IsRightToLeftLayoutLocal.Value = value;
    }

    private static readonly GameLocal<Action?> LayoutDirectionChangedLocal = new();

    /// <summary>Raised on the main thread when the layout direction may have changed.</summary>
    public static event Action? LayoutDirectionChanged
    {
        add => LayoutDirectionChangedLocal.Value += value;
        remove => LayoutDirectionChangedLocal.Value -= value;
    }

    public MainApplicationConfig? Config { get; private set; }

    /// <summary>The start-up sequence up to the remote-config wait; faults end it and reach the engine log.</summary>
    internal Task? InitializeTask { get; private set; }

    /// <summary>The consent-and-ads stage once remote configuration is ready.</summary>
    internal Task? AdsStageTask { get; private set; }

    /// <summary>Starts the sequence and returns at its first wait; <paramref name="onInitialized"/> gets the continuation to call once the shell is done.</summary>
    public void Initialize(MainApplicationConfig config, Action<Action> onInitialized)
    {
        // Stored before the sequence starts, because InitializeAsync runs on the caller's stack up
        // to its first incomplete wait and a later stage may need the callback before
        // InitializeTask is assigned.
        _onInitialized = onInitialized;
        InitializeTask = ReportFailure(InitializeAsync(config));
    }

    /// <summary>The start-up step that begins the wait on the ad mediation's start.</summary>
    public const string AdsWaitStep = "ads mediation starting";

    private async Task InitializeAsync(MainApplicationConfig config)
    {
        Config = config;
        // Request time-outs go by the game's clock as well.
        RuxaAuth.WebHelper.Clock = Clock;
        // Comes ahead of logging, backend and layout because those steps read CommonPreferences.
        RuxaPreferences.Preferences.Initialize(config.MmkvPreference);
        // Needs Config, assigned above, for the shell's version handler.
        LoadAppDelegates();
        Application.TargetFrameRate = config.TargetFrameRate;
        MainLoop.Initialize();

        LandingStepHelper.ReportLandingStep("InitLog");
        InitLog();
        Tracker.Instance.SendEvent("qe_landing_start", null);

        LandingStepHelper.ReportLandingStep("AppLifecycle Initialize");
        AppLifecycle.Instance.Initialize();

        LandingStepHelper.ReportLandingStep("NetworkMonitor StartMonitor");
        NetworkMonitor.Instance.Clock = Clock;
        NetworkMonitor.Instance.StartMonitor();

        LandingStepHelper.ReportLandingStep("InitDevConsole");
        InitDevConsole();
        Application.SleepTimeout = SleepTimeout.NeverSleep;

        LandingStepHelper.ReportLandingStep("InitBackend");
        // The first wait of the sequence. A false answer does not stop the start-up: it is logged
        // and passed on to RemoteConfig.Initialize.
        var backendOk = await InitBackend();
        if (!backendOk) Log.E("Mobile backend did not start, continuing without it");

        LandingStepHelper.ReportLandingStep("Performance StartTrace");
        _tracer = Performance.StartTrace(FrameworkInitTrace);

        LandingStepHelper.ReportLandingStep("InitL10N");
        L10n.Initialize(new List<Language>(config.SupportedLanguages));
        // Registered only after L10n is initialized, since OnSwitchLanguageEvent asks it for the
        // language in use.
        EventBus.Instance.Register(this);

        var supportRtl = config.SupportRightToLeftLayout;
        // The preference and the language are read at each call, while the configuration flag is
        // captured once. With supportRtl false the answer stays false, even for Arabic or with the
        // forced layout switched on.
        IsRightToLeftLayout = () => supportRtl && (CommonPreferences.ForceRightToLeftLayout || L10n.CurrentLanguage == Language.Ar);
        RuxaUI.BetterLayout.IsRightToLeftLayout = IsRightToLeftLayout;
        ApplyTextDirection();

        LandingStepHelper.ReportLandingStep("InitStreamingAssetsReader");
        StreamingAssetsReader.Initialize();

        LandingStepHelper.ReportLandingStep("InitCloudMessage");
        CloudNotification.Instance.Initialize(new CloudNotificationCallback());

        LandingStepHelper.ReportLandingStep("InitRemoteConfig");
        // From here the flow continues in the two callbacks: OnRemoteConfigReady starts the ads
        // stage and OnRemoteConfigRefreshed passes on later changes.
        RemoteConfig.Instance.Initialize(backendOk, new BackendRemoteConfigProvider(Clock), OnRemoteConfigReady, OnRemoteConfigRefreshed);
        // Its refreshes wait on the device's clock, which outlives the game: they end when the game quits.
        AppLifecycle.Instance.OnAppQuiting += RemoteConfig.Instance.Dispose;

        LandingStepHelper.ReportLandingStep("InitTracker");
        Log.D("==> InitTracker");
        TrackerInitHelper.Initialize(config);
    }

    private void LoadAppDelegates()
    {
        // Clearing first keeps a repeated Initialize from notifying a delegate twice. The version
        // delegate is added first, so it hears of each event before the ads delegate does.
        _appDelegates.Clear();
        _appDelegates.Add(new VersionAppDelegate(Config!.AppVersionHandler));
        var ads = Ads.CreateAppDelegate();
        if (ads != null) _appDelegates.Add(ads);
    }

    private static void InitLog()
    {
        // The level is taken from the preference at this moment, which is why the preferences must
        // be initialized earlier.
        Log.LogLevel = CommonPreferences.DebugEnabled ? Log.Level.Debug : Log.Level.Warning;
        if (!TaskFailuresCaught)
        {
            TaskFailuresCaught = true;
            Log.CatchExceptionsWithinTasks();
        }
        LogViewManager.Instance.Enabled = CommonPreferences.LogViewEnabled;
    }

    private void InitDevConsole()
    {
        Log.D("==> InitDevConsole");
        DevConsole.Instance.Initialize(Config!.DevConsoleCallback);
    }

    private static async Task<bool> InitBackend()
    {
        Log.D("==> InitBackend");
        // Crash reporting and the native side are configured only after a successful start. On
        // failure the player sees nothing unless debugging is enabled, and the caller decides how
        // to go on.
        if (await BackendApp.InitializeAsync())
        {
            Log.D("Mobile backend is ready");
            BackendCrashReporting.ReportUncaughtExceptionsAsFatal = true;
            CommonUtils.ConfigureNativeBackend();
            return true;
        }
        Log.E("Mobile backend dependencies are not available");
        if (CommonPreferences.DebugEnabled) OS.Toast("Mobile backend is not available");
        return false;
    }

    private void OnRemoteConfigReady()
    {
        Log.D(string.Format("Remote Config is ready, versionId: {0}", RemoteConfig.Instance.VersionId));
        // Delegates are told before the ads stage starts, so they can take in the new values ahead
        // of consent and ad loading.
        foreach (var d in _appDelegates) d.OnRemoteConfigReady();
        TemperatureEventManager.Instance.Start();
        // Not awaited: the callback returns at the stage's first wait, and ReportFailure catches
        // what the stage throws later.
        AdsStageTask = ReportFailure(OnRemotedConfigReady());
    }

    private void OnRemoteConfigRefreshed()
    {
        Log.D(string.Format("Remote Config refreshed, versionId: {0}", RemoteConfig.Instance.VersionId));
        foreach (var d in _appDelegates) d.OnRemoteConfigRefreshed();
        // The notice value is settled on its first read, so a refresh can bring up the dialog but
        // cannot change a value already read.
        AppUpdateNotify.OnRemoteConfigRefreshed();
    }

    private async Task OnRemotedConfigReady()
    {
        // Held in a local so that consent and controller start go to the same object, even if Ads
        // is replaced during a wait.
        var ads = Ads;
        if (!ads.AdsUmpEnabled && !ads.AdsUmpTest)
        {
            Log.D("Ad consent flow is disabled");
            if (CommonPreferences.DebugEnabled) OS.Toast("Ad consent flow skipped");
        }
        else
        {
            // The remote test flag opens this branch by itself and forces debug mode: enabled
            // false with test true gives debugUmp true. The local TestAdsUmp preference only adds
            // debug mode to a flow that runs anyway.
            var debugUmp = ads.AdsUmpTest || CommonPreferences.TestAdsUmp;
            // The result is only logged; a false answer lets the stage continue, whereas an
            // exception ends it.
            var success = await ads.HandleConsentAsync(debugUmp, ads.AdsUmpUseLastConsentStatus);
            Log.D("Ad consent flow handled, success: " + success);
            if (CommonPreferences.DebugEnabled) OS.Toast("Ad consent flow handled");
        }

        var hasPermission = await Permissions.Instance.HasPermissionAsync(Permissions.Permission.AdvertisingId);
        Log.D(string.Format("Check permission of adid, hasPermission: {0}", hasPermission));
        if (!hasPermission)
        {
            var granted = await Permissions.Instance.RequestPermissionAsync(Permissions.Permission.AdvertisingId, AppStartScene);
            Log.D(string.Format("Request permission of adid, granted: {0}", granted));
        }

        TrackerInitHelper.OnAdsInitialized();
        // The start-up waits here on the ad service, not on its own work: the summary says how long.
        Engine.StartupTimeline.BeginHold(AdsWaitStep);
        // The callback may run inside this call, as NoStartupAds does, so the hold has to begin
        // before it.
        ads.InitializeAdsController(hasPermission, Config!, OnAdsInitialized);
    }

    private void OnAdsInitialized()
    {
        Engine.StartupTimeline.EndHold("ads mediation started");
        // Must run before the shell's continuation, which reports
        // VersionAppDelegate.IsFreshInstall with the main-screen event.
        CheckAppVersion();
        CommonPreferences.LaunchTimes += 1;
        // No app-open ad is requested while a forced update blocks play.
        if (!AppUpdateNotify.ShouldBlockPlay) Ads.LoadAppOpenAd();

        _tracer?.Stop();
        // Cleared so that a second callback would not stop the same trace again.
        _tracer = null;
        LandingStepHelper.ReportLandingStep("Notification Initialize");
        InitNotificationPermission();
        // The shell receives OnShellInitialized and calls it when its own work is done; ads are
        // loaded only then.
        _onInitialized?.Invoke(OnShellInitialized);
    }

    private void OnShellInitialized()
    {
        if (!AppUpdateNotify.ShouldBlockPlay) Ads.LoadAds();
        // Independent of the update block: the game account starts whenever a configuration was
        // given.
        if (Config?.GameAuthConfig is { } auth) Ads.InitializeGameAuth(auth);
        if (_hasReported) return;
        _hasReported = true;
        Tracker.Instance.SendEvent("qe_landing_end", null);
        Tracker.Instance.SendEvent("qe_enter_main_ui",
            new Tracker.EventParamBuilder().Add("first_open", VersionAppDelegate.IsFreshInstall).Build());
    }

    /// <summary>Classifies the launch; true for a first install.</summary>
    internal bool CheckAppVersion()
    {
        var current = CommonUtils.AppVersionCode;
        // A stored value below zero means no install was recorded yet, as the preference defaults
        // to -1. With current 120 the first launch is an install; a later build 125 reports the
        // upgrade 120 to 125. Going back to 120 counts as a normal start and leaves 125 stored.
        if (CommonPreferences.FreshInstallVersionCode < 0)
        {
            // Delegates are called before the values are stored, so if one throws, the next launch
            // is classified as an install again.
            foreach (var d in _appDelegates) d.OnFreshInstall(current);
            CommonPreferences.FreshInstallVersionCode = current;
            CommonPreferences.FreshInstallTime = Clock.GetLocalNow().DateTime;
            CommonPreferences.VersionCode = current;
            return true;
        }
        var stored = CommonPreferences.VersionCode;
        if (stored < current)
        {
            // The old code is still stored while the delegates run and is replaced only after they
            // all return.
            foreach (var d in _appDelegates) d.OnUpgrade(stored, current);
            CommonPreferences.VersionCode = current;
            return false;
        }
        foreach (var d in _appDelegates) d.OnNormalStart();
        return false;
    }

    private static void InitNotificationPermission()
    {
        var permissions = Permissions.Instance;
        var times = permissions.GetCheckPermissionTime(Permissions.Permission.Notification);
        Log.D(string.Format("==> InitNotification permissionTime:{0}", times));
        // Goes on only while no earlier check is recorded, so later launches do not prompt again.
        if (times > 0) return;
        permissions.HasPermission(Permissions.Permission.Notification, has =>
        {
            Log.D(string.Format("RequestPermission :Notification Has:{0}", has));
            // The answer is ignored because the start-up does not wait for it.
            if (!has) permissions.RequestPermission(Permissions.Permission.Notification, AppStartScene, _ => { });
        });
    }

    [SubscribeEvent]
    public void OnSwitchLanguageEvent(SwitchLanguageEvent _)
    {
        // The text direction is set first so that the layout engine and the listeners see the new
        // value. An exception skips the steps after it but does not reach the sender of the event.
        try
        {
            ApplyTextDirection();
            RuxaUI.BetterLayout.OnLayoutDirectionChanged();
            LayoutDirectionChangedLocal.Value?.Invoke();
        }
        catch (Exception ex)
        {
            Tracker.Instance.LogException(ex);
            Log.E(string.Format("OnSwitchLanguageEvent() error: {0}", ex.Message), ex);
        }
    }

    // Texts read in the direction of the language they are shown in, also when a device set to Arabic is followed.
    private static void ApplyTextDirection() => Engine.Text.LanguageReadsRightToLeft = L10n.GetAccurateLanguage() == Language.Ar;

    /// <summary>A failed step ends its stage there; the failure goes to the engine log of unhandled errors.</summary>
    private static async Task ReportFailure(Task stage)
    {
        // The exception is swallowed after logging, so awaiting InitializeTask or AdsStageTask
        // does not reveal whether the stage succeeded.
        try
        {
            await stage;
        }
        catch (Exception e)
        {
            EngineLog.WriteException(e);
        }
    }
}
