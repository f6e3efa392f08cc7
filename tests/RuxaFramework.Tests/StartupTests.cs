/*
 * Runs the whole start-up without a window and checks its order and its traces in events,
 * preferences and log lines. Start registers a StepRecorder, initializes MainApplication and
 * returns once the shell is called back, holding back the continuation, so a test can look at the
 * state before and after calling it. Shell records the version hooks and also serves as the
 * console call-back, and RecordingAds records what is asked of the ads. Tests that need several
 * launches dispose the fixture and make a new one on the same data folder. Preferences and ads are
 * set before Start, because the start-up reads them.
 */
using RuxaDevConsole;
using RuxaEventBus;
using RuxaFramework.LogView;
using RuxaL10n;
using RuxaLog;
using RuxaUtils;

namespace RuxaFramework.Tests;

/// <summary>The start-up run headless from the shell's call to its continuation, checked in the sink files, stores and log.</summary>
public sealed class StartupTests : IDisposable
{
    private AppFixture _f = new(versionCode: 7);
    /// <summary>
    /// Start copies this into the preferences, so a test has to change it before calling Start.
    /// </summary>
    private bool _debugSwitch = true;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Compared as a sequence, so a step that is missing, added or moved fails the test. The
    /// recorded texts carry a "[LandingStep]" prefix that the comparison adds.
    /// </summary>
    private static readonly string[] ExpectedSteps =
    [
        "InitLog", "AppLifecycle Initialize", "NetworkMonitor StartMonitor", "InitDevConsole", "InitBackend",
        "Performance StartTrace", "InitL10N", "InitStreamingAssetsReader", "InitCloudMessage", "InitRemoteConfig",
        "InitTracker", "Notification Initialize",
    ];

    private sealed class StepRecorder
    {
        public readonly List<string> Steps = new();

        [SubscribeEvent]
        public void OnLandingStep(LandingStepEvent e) => Steps.Add(e.LandingStep);
    }

    private sealed class Shell : TestConsoleCallback, IAppVersionHandler
    {
        public readonly List<string> Calls = new();
        public bool Indicator { init => WithIndicator(value); }
        /// <summary>
        /// Notes the stored version at the moment of the call, which shows whether the hook runs
        /// before or after the version is saved.
        /// </summary>
        public void OnFreshInstall(int currentVersionCode) => Calls.Add($"fresh {currentVersionCode} stored={CommonPreferences.FreshInstallVersionCode}");
        public void OnUpgraded(int fromVersionCode, int toVersionCode) => Calls.Add($"upgrade {fromVersionCode}->{toVersionCode}");
    }

    /// <summary>Ads that count what the start-up asked of them.</summary>
    private sealed class RecordingAds : IStartupAds
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// True reports ready inside InitializeAdsController; false parks the call-back in
        /// PendingInitialized for the test to run later.
        /// </summary>
        public bool CallBack { get; init; } = true;
        public Action? PendingInitialized;
        public bool AdsUmpEnabled { get; init; }
        public bool AdsUmpTest => false;
        public bool AdsUmpUseLastConsentStatus => true;
        public IAppDelegate? CreateAppDelegate() => null;

        /// <summary>
        /// Returns a finished task, so consent adds no waiting to the start-up.
        /// </summary>
        public Task<bool> HandleConsentAsync(bool debugUmp, bool useLastConsentStatus)
        {
            Calls.Add($"consent {debugUmp} {useLastConsentStatus}");
            return Task.FromResult(true);
        }

        public void InitializeAdsController(bool hasAdIdPermission, MainApplicationConfig config, Action onInitialized)
        {
            Calls.Add($"init {hasAdIdPermission}");
            if (CallBack) onInitialized();
            else PendingInitialized = onInitialized;
        }

        public void LoadAds() => Calls.Add("load all");
        public void LoadAppOpenAd() => Calls.Add("load app open");
        public void InitializeGameAuth(RuxaAuth.GameAuthConfig gameAuthConfig) => Calls.Add("auth " + gameAuthConfig.SocialAppId);
    }

    /// <summary>
    /// The two key values are easy to search for, which the test on service keys relies on. The
    /// same shell is passed as version handler and as console call-back.
    /// </summary>
    private static MainApplicationConfig Config(Shell shell, bool rtl = true, RuxaAuth.GameAuthConfig? auth = null) => new(
        60, "abcdef123456", new string('k', 86), shell, null, [Language.En], rtl, null, null, shell, auth, false);

    /// <summary>Runs the start-up until the shell is called back, then calls its continuation.</summary>
    private (StepRecorder Steps, Action Continue) Start(MainApplicationConfig config)
    {
        // The debug switch defaults to the build type; these tests read debug lines in every build.
        CommonPreferences.DebugEnabled = _debugSwitch;
        var steps = new StepRecorder();
        // Registered before Initialize, so that the very first step is recorded too.
        EventBus.Instance.Register(steps);
        Action? continuation = null;
        // The continuation is only stored here. Until a test calls it, the start-up rests between
        // the shell's call-back and the landing end.
        _f.OnMain(() => MainApplication.Instance.Initialize(config, c => continuation = c));
        // A fault in either task ends the wait as well, so a broken start-up fails on the assert
        // below instead of waiting on for a call-back that cannot come.
        _f.WaitFor(() => continuation != null || MainApplication.Instance.InitializeTask?.IsFaulted == true
            || MainApplication.Instance.AdsStageTask?.IsFaulted == true, "the shell's call-back");
        Assert.NotNull(continuation);
        EventBus.Instance.Unregister(steps);
        return (steps, continuation);
    }

    [Fact]
    public void First_launch_passes_every_step_in_order_and_leaves_the_events_keys_and_lines()
    {
        var shell = new Shell();
        var ads = new RecordingAds();
        MainApplication.Ads = ads;
        var (steps, cont) = Start(Config(shell, auth: new RuxaAuth.GameAuthConfig(null, null, "app-1", "secret")));

        Assert.Equal(ExpectedSteps.Select(s => "[LandingStep]" + s), steps.Steps);
        // The hook still sees -1, while the asserts below find 7: the version is saved after the
        // hook has returned.
        Assert.Equal(["fresh 7 stored=-1"], shell.Calls);
        Assert.True(VersionAppDelegate.IsFreshInstall);
        Assert.Equal(7, CommonPreferences.FreshInstallVersionCode);
        Assert.Equal(7, CommonPreferences.VersionCode);
        Assert.Equal(1, CommonPreferences.LaunchTimes);
        Assert.NotNull(CommonPreferences.FreshInstallTime);
        Assert.Equal(60, Engine.Application.TargetFrameRate);
        Assert.Equal(Engine.SleepTimeout.NeverSleep, Engine.Application.SleepTimeout);
        // Before the continuation only the app-open ad is loaded. The False is the advertising id
        // permission as it stood when the ads were initialized.
        Assert.Equal(["init False", "load app open"], ads.Calls);
        Assert.DoesNotContain(AppFixture.Events(), e => e.Name == "qe_landing_end");

        _f.OnMain(cont);
        _f.Frames(3);
        // The continuation adds the remaining ads and the sign-in, in that order, with the id from
        // the auth config.
        Assert.Equal(["init False", "load app open", "load all", "auth app-1"], ads.Calls);
        // Other events may lie between these, so the list is cut down to the landing and main UI
        // events before their order is compared.
        var names = AppFixture.Events().Select(e => e.Name).Where(n => n.StartsWith("qe_landing") || n == "qe_enter_main_ui").ToList();
        Assert.Equal(["qe_landing_start", "qe_landing_end", "qe_enter_main_ui"], names);
        var enter = AppFixture.Events().Single(e => e.Name == "qe_enter_main_ui").Record;
        Assert.Equal(1, enter.GetProperty("params").GetProperty("first_open").GetInt64());

        // the install referrer answer arrives through the main thread
        _f.WaitFor(() => CommonPreferences.InstallReferrer != null, "the install referrer");
        Assert.Equal("utm_source=desktop&utm_medium=organic", CommonPreferences.InstallReferrer);
        _f.WaitFor(() => AppFixture.Events().Any(e => e.Name == "qe_install_referrer"), "the referrer event");
        // the permission answer also comes from a worker thread
        _f.WaitFor(() => _f.Logged("RequestPermission :Notification Has:"), "the notification permission answer");

        foreach (var line in new[] { "==> InitDevConsole", "==> InitTracker", "Remote Config is ready, versionId: ",
                     "Check permission of adid, hasPermission: False", "Request permission of adid, granted: True", "==> InitNotification permissionTime:0",
                     "RequestPermission :Notification Has:" })
            Assert.True(_f.Logged(line), "missing log line: " + line);

        // a second continuation call sends the landing-end events no second time
        _f.OnMain(cont);
        // The continuation has run twice by now, and the event must still be there just once.
        Assert.Single(AppFixture.Events(), e => e.Name == "qe_landing_end");
    }

    [Fact]
    public void Service_keys_never_reach_the_log_or_the_sink_files()
    {
        var shell = new Shell();
        var (_, cont) = Start(Config(shell));
        _f.OnMain(cont);
        _f.Frames(3);
        Assert.DoesNotContain(_f.Lines, l => l.Contains("abcdef123456") || l.Contains(new string('k', 86)));
        // The sink files are searched as raw text, so a key would be found in any field.
        foreach (var file in Directory.GetFiles(Path.Combine(_f.DataRoot, "desktop"), "*.jsonl"))
            Assert.DoesNotContain(new string('k', 86), File.ReadAllText(file));
        // The config's own text form must hide the key too, as a config could end up in a log
        // line.
        Assert.DoesNotContain("abcdef123456", Config(shell).ToString());
    }

    [Fact]
    public void Muted_steps_post_no_event_and_the_debug_switch_sets_the_threshold()
    {
        // Set before Start, because steps are posted while the start-up runs.
        LandingStepHelper.Mute = true;
        _debugSwitch = false;
        var (steps, _) = Start(Config(new Shell()));
        Assert.Empty(steps.Steps);
        // With the debug switch off the threshold is Warning, yet the log viewer still captures.
        Assert.Equal(Log.Level.Warning, Log.LogLevel);
        Assert.True(LogViewManager.Instance.Enabled);
    }

    [Fact]
    public void Upgrade_then_a_downgrade_classify_each_launch_and_count_it()
    {
        // Three launches share this folder with versions 5, 7 and 6: a fresh install, an upgrade
        // and a downgrade.
        var root = Path.Combine(Path.GetTempPath(), "fw-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            _f.Dispose();
            _f = new AppFixture(versionCode: 5, dataRoot: root);
            var (_, c1) = Start(Config(new Shell()));
            _f.OnMain(c1);

            _f.Dispose();
            _f = new AppFixture(versionCode: 7, dataRoot: root);
            var shell = new Shell();
            var (_, c2) = Start(Config(shell));
            _f.OnMain(c2);
            // The hook gets the version stored by the previous launch and the current one;
            // OnFreshInstall is not called.
            Assert.Equal(["upgrade 5->7"], shell.Calls);
            Assert.False(VersionAppDelegate.IsFreshInstall);
            Assert.Equal(7, CommonPreferences.VersionCode);
            // The version of the first install stays at 5 through the upgrade, while VersionCode
            // moves to 7.
            Assert.Equal(5, CommonPreferences.FreshInstallVersionCode);
            Assert.Equal(2, CommonPreferences.LaunchTimes);
            // The first launch on this data also entered the main UI, so the newest event is
            // taken.
            var enter = AppFixture.Events().Last(e => e.Name == "qe_enter_main_ui").Record;
            Assert.Equal(0, enter.GetProperty("params").GetProperty("first_open").GetInt64());

            _f.Dispose();
            _f = new AppFixture(versionCode: 6, dataRoot: root);
            shell = new Shell();
            // The continuation is dropped here, and the launch is still counted: the count rises
            // before the shell gets control.
            Start(Config(shell));
            // Version 6 after 7 calls neither hook, and the stored version stays at the higher 7.
            Assert.Empty(shell.Calls);
            Assert.Equal(7, CommonPreferences.VersionCode);
            Assert.Equal(3, CommonPreferences.LaunchTimes);
        }
        finally
        {
            _f.Dispose();
            _f = new AppFixture();
            // a store writer of the last app may still be finishing in there
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_shell_is_called_only_once_the_ads_report_ready()
    {
        // Keeps the ready call-back back, so the test decides when the ads are done.
        var ads = new RecordingAds { CallBack = false };
        MainApplication.Ads = ads;
        var called = false;
        _f.OnMain(() => MainApplication.Instance.Initialize(Config(new Shell()), _ => called = true));
        _f.WaitFor(() => ads.PendingInitialized != null, "the ad policy");
        // Ten more frames give a start-up that does not wait for the ads time to call the shell by
        // mistake.
        _f.Frames(10);
        Assert.False(called);
        // The launch is counted only after the ads are ready; the same check gives 1 below.
        Assert.Equal(0, CommonPreferences.LaunchTimes);
        // Runs on the main thread, and the shell is called within it, so no frames are needed
        // before the next assert.
        _f.OnMain(ads.PendingInitialized!);
        Assert.True(called);
        Assert.Equal(1, CommonPreferences.LaunchTimes);
    }

    [Fact]
    public void Consent_runs_when_the_region_asks_for_it()
    {
        CommonPreferences.TestAdsUmp = true;
        var ads = new RecordingAds { AdsUmpEnabled = true };
        MainApplication.Ads = ads;
        Start(Config(new Shell()));
        // Consent must be the first call, ahead of the ads' initialization. With AdsUmpEnabled
        // false, as in the first-launch test, it is not asked for at all.
        Assert.Equal("consent True True", ads.Calls[0]);
    }

    [Fact]
    public void A_declined_notification_permission_is_not_asked_again_at_start()
    {
        // One earlier request is on record before the start. The first-launch test covers the
        // other case, where the value is 0 and the permission is requested.
        Permissions.Instance.SetCheckPermissionTime(Permissions.Permission.Notification, 1);
        var (_, cont) = Start(Config(new Shell()));
        _f.OnMain(cont);
        _f.Frames(5);
        Assert.True(_f.Logged("==> InitNotification permissionTime:1"));
        Assert.False(_f.Logged("RequestPermission :Notification Has:"));
    }

    [Fact]
    public void A_forced_update_notice_keeps_every_ad_from_loading()
    {
        // Written before Start, so the file is in place when the start-up reads its remote config.
        _f.WriteDataFile(MobileBackend.BackendRemoteConfig.FileName,
            """{"com_VersionId": 3, "com_AppUpdateNotify": {"enabled": true, "version_code": 120, "force": true, "url": "https://store.example/app"}}""");
        var ads = new RecordingAds();
        MainApplication.Ads = ads;
        var (_, cont) = Start(Config(new Shell()));
        _f.OnMain(cont);
        Assert.True(AppUpdateNotify.ShouldBlockPlay);
        // Compared with a normal launch, both "load app open" and "load all" are missing; the ads
        // are still initialized.
        Assert.Equal(["init False"], ads.Calls);
    }

    /// <summary>
    /// A layout mirrors when the app supports it and either the switch forces it or the language is
    /// Arabic. The last row has both reasons but no support, so it stays unmirrored.
    /// </summary>
    [Theory]
    [InlineData(true, false, Language.Ar, true)]
    [InlineData(true, true, Language.En, true)]
    [InlineData(true, false, Language.En, false)]
    [InlineData(false, true, Language.Ar, false)]
    public void Layouts_mirror_only_when_the_app_allows_it(bool support, bool forced, Language language, bool mirrored)
    {
        CommonPreferences.ForceRightToLeftLayout = forced;
        Start(Config(new Shell(), rtl: support));
        // The language changes after the start, so the result must be worked out on each call
        // rather than kept from the start-up.
        L10n.CurrentLanguageData = new LanguageData(language);
        Assert.Equal(mirrored, MainApplication.IsRightToLeftLayout!());
        // The UI toolkit has a hook of its own, which must give the same answer as the
        // application's.
        Assert.Equal(mirrored, RuxaUI.BetterLayout.IsRightToLeftLayout!());
    }

    [Fact]
    public void The_developer_indicator_shows_when_the_callback_asks()
    {
        Start(Config(new Shell { Indicator = true }));
        var indicator = DevIndicatorController.Current;
        Assert.NotNull(indicator);
        var canvas = indicator.Owner.GetComponentInParent<Engine.Canvas>()!;
        Assert.Equal("DevIndicatorCanvas", canvas.Owner.Name);
        Assert.Equal(RuxaUI.UIManager.DevIndicatorSortingOrder, canvas.SortingOrder);

        // After a second it shows the log viewer's warning and error counts.
        Engine.EngineLog.Warning("a warning for the indicator");
        Engine.EngineLog.Error("an error for the indicator");
        var buffer = LogViewManager.Instance.LogBuffer;
        // Both counts have to be above zero, or the label could match without having shown a real
        // line.
        Assert.True(buffer.WarningLogCount > 0 && buffer.ErrorLogCount > 0);
        var label = indicator.View!.logCountText!;
        // The expected text is built anew on each poll, so lines logged while waiting do not spoil
        // the match.
        _f.WaitFor(() => label.text == $"W<mspace=0.6em>{buffer.WarningLogCount}</mspace> E<mspace=0.6em>{buffer.ErrorLogCount}</mspace>",
            "the indicator's counts");
    }

    [Fact]
    public void With_the_real_ads_package_the_shell_is_still_called_back()
    {
        // MainApplication.Ads is not replaced here, unlike in the tests that record calls.
        var (_, cont) = Start(Config(new Shell()));
        _f.OnMain(cont);
        _f.Frames(3);
        Assert.Equal(1, CommonPreferences.LaunchTimes);
        Assert.Contains(AppFixture.Events(), e => e.Name == "qe_enter_main_ui");
    }

    [Theory]
    [InlineData("com_AppUpdateNotify", """{"enabled": true, "enabled": false, "version_code": 120, "force": true, "url": "https://store.example/app"}""")]
    [InlineData("com_RenameEvents", """{"qe_landing_end": "a", "qe_landing_end": "b"}""")]
    public void A_remote_value_with_a_repeated_key_is_read_as_its_default_and_the_start_goes_on(string key, string value)
    {
        // The value goes in unquoted, so it becomes a nested object; putting it through a
        // serializer could lose the repeated key.
        _f.WriteDataFile(MobileBackend.BackendRemoteConfig.FileName, "{\"com_VersionId\": 3, \"" + key + "\": " + value + "}");
        var (_, cont) = Start(Config(new Shell()));
        _f.OnMain(cont);
        _f.Frames(3);

        Assert.Contains(AppFixture.Events(), e => e.Name == "qe_enter_main_ui");
        // The event keeps its own name, so neither "a" nor "b" from the bad rename table was
        // applied.
        Assert.Contains(AppFixture.Events(), e => e.Name == "qe_landing_end");
        Assert.False(AppUpdateNotify.ShouldBlockPlay);
        Assert.True(_f.Logged("Unexpected json format, key: " + key));
        // Sends one more event after the start to show that the tracker still works with the
        // defaulted value.
        _f.OnMain(() => RuxaTracker.Tracker.Instance.SendEvent("after_start", null));
        Assert.Contains(AppFixture.Events(), e => e.Name == "after_start");
    }
}
