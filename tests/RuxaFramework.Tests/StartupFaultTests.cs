/*
 * Runs the start-up with parts that fail and checks what is stored, logged and reported
 * afterwards. RunStartup starts MainApplication with ads that are ready at once and tells whether
 * the shell was called back, while Handler can throw from the fresh-install hook. A second group
 * of helpers loses a faulted task and forces garbage collection, so that the application's
 * unobserved-task hook fires within the test. Preferences, events and crash reports are read back
 * from the fixture's data, and one test keeps its data folder across two fixtures to act as two
 * launches.
 */
using Device;
using RuxaDevConsole;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace RuxaFramework.Tests;

/// <summary>How the start-up behaves when a hook fails or a device answer is odd: the install referrer, a failing launch hook, a failing language switch, the developer indicator.</summary>
// Records the process's unobserved task faults, which belong to no game: alone, so no other class's lands here.
[Collection(nameof(StartupFaultTests))]
public sealed class StartupFaultTests : IDisposable
{
    private AppFixture _f = new(versionCode: 3);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The call is recorded before the throw, so a failed hook still shows that it was reached and
    /// with which version.
    /// </summary>
    private sealed class Handler(bool failOnFreshInstall) : IAppVersionHandler
    {
        public readonly List<string> Calls = new();

        public void OnFreshInstall(int currentVersionCode)
        {
            Calls.Add("fresh " + currentVersionCode);
            if (failOnFreshInstall) throw new InvalidOperationException("shell hook failed");
        }

        public void OnUpgraded(int fromVersionCode, int toVersionCode) => Calls.Add($"upgrade {fromVersionCode}->{toVersionCode}");
    }


    private static MainApplicationConfig Config(IAppVersionHandler handler) => new(
        60, "", "", handler, null, [Language.En], true, null, null, null, null, false);

    /// <summary>Runs the start-up with ads that are ready at once, until the consent-and-ads stage has ended.</summary>
    private bool RunStartup(IAppVersionHandler handler)
    {
        CommonPreferences.DebugEnabled = true;
        MainApplication.Ads = NoStartupAds.Instance;
        var called = false;
        // The continuation is called straight away inside the call-back, so the landing-end work
        // belongs to this run too.
        _f.OnMain(() => MainApplication.Instance.Initialize(Config(handler), cont => { called = true; cont(); }));
        // A failing launch hook may end the start-up early, so a faulted InitializeTask also ends
        // the wait; the result is then false.
        _f.WaitFor(() => MainApplication.Instance.AdsStageTask?.IsCompleted == true
            || MainApplication.Instance.InitializeTask?.IsFaulted == true, "the ads stage");
        return called;
    }

    [Fact]
    public void A_launch_hook_that_fails_leaves_the_launch_unclassified_so_the_next_launch_tries_again()
    {
        // Both launches share this folder, which is how the second one sees what the first stored.
        // The random name keeps runs apart.
        var root = Path.Combine(Path.GetTempPath(), "fw-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            _f.Dispose();
            _f = new AppFixture(versionCode: 3, dataRoot: root);
            var failing = new Handler(failOnFreshInstall: true);
            Assert.False(RunStartup(failing));
            Assert.Equal(["fresh 3"], failing.Calls);
            Assert.True(_f.Logged("shell hook failed"));
            // These are the values of an untouched store: -1 for the versions, null for the time
            // and 0 launches. Had the version been saved before the hook failed, the next launch
            // would not count as fresh.
            Assert.Equal(-1, CommonPreferences.FreshInstallVersionCode);
            Assert.Equal(-1, CommonPreferences.VersionCode);
            Assert.Null(CommonPreferences.FreshInstallTime);
            Assert.Equal(0, CommonPreferences.LaunchTimes);
            Assert.DoesNotContain(AppFixture.Events(), e => e.Name == "qe_landing_end");

            _f.Dispose();
            _f = new AppFixture(versionCode: 3, dataRoot: root);
            var working = new Handler(failOnFreshInstall: false);
            Assert.True(RunStartup(working));
            // The same version on the same data is reported as fresh again, since the failed
            // launch stored nothing.
            Assert.Equal(["fresh 3"], working.Calls);
            Assert.Equal(3, CommonPreferences.FreshInstallVersionCode);
            Assert.Equal(1, CommonPreferences.LaunchTimes);
        }
        finally
        {
            _f.Dispose();
            // A fresh fixture takes the place of the disposed one, because Dispose still runs on
            // _f after the test.
            _f = new AppFixture();
            // a store writer of the last app may still be finishing in there
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("utm_source=ad", "utm_source=ad", true)]
    [InlineData("", "", false)]
    [InlineData(null, "Unknown", false)]
    public void The_install_referrer_is_stored_once_and_only_a_real_one_is_reported(string? answer, string stored, bool reported)
    {
        DeviceProfiles.Update(p => p with { InstallReferrer = answer });
        Assert.True(RunStartup(new Handler(false)));
        // Waits for anything but null, which an empty string satisfies.
        _f.WaitFor(() => CommonPreferences.InstallReferrer != null, "the referrer answer");
        Assert.Equal(stored, CommonPreferences.InstallReferrer);
        _f.Frames(3);
        Assert.Equal(reported, AppFixture.Events().Any(e => e.Name == "qe_install_referrer"
            && e.Record.GetProperty("params").GetProperty("data").GetString() == answer));

        // A later normal start asks again only while nothing is stored, so even an empty answer is final.
        var asked = _f.Lines.Count(l => l.Contains("InstallReferrer: ", StringComparison.Ordinal));
        DeviceProfiles.Update(p => p with { InstallReferrer = "late" });
        _f.OnMain(() => new VersionAppDelegate(null).OnNormalStart());
        // If the start did ask again, the answer would need some real time and then a few frames
        // to show up.
        Thread.Sleep(50);
        _f.Frames(3);
        Assert.Equal(asked, _f.Lines.Count(l => l.Contains("InstallReferrer: ", StringComparison.Ordinal)));
        Assert.Equal(stored, CommonPreferences.InstallReferrer);
    }

    [Fact]
    public void A_failing_layout_update_on_a_language_switch_is_logged_and_goes_no_further()
    {
        Assert.True(RunStartup(new Handler(false)));
        var after = false;
        MainApplication.LayoutDirectionChanged += () => throw new InvalidOperationException("layout broke");
        _f.OnMain(() =>
        {
            EventBus.Instance.Post(new SwitchLanguageEvent(Language.En, Language.Ar));
            // Reached only if Post returns normally, so the flag proves that the handler's
            // exception did not come back to the poster.
            after = true;
        });
        Assert.True(after);
        Assert.True(_f.Logged("OnSwitchLanguageEvent() error: layout broke"));
    }

    [Fact]
    public void The_developer_indicator_sits_on_the_window_stack_indicator_canvas_once()
    {
        _f.OnMain(() =>
        {
            DevConsole.Instance.Initialize(new TestConsoleCallback().WithIndicator(true));
            // The second Initialize must not add another indicator; the Single asserts below would
            // fail on two.
            DevConsole.Instance.Initialize(new TestConsoleCallback().WithIndicator(true));
        });
        var canvas = UIManager.DevIndicatorCanvas;
        Assert.True(canvas.SortingOrder > UIManager.DevConsoleSortingOrder);
        Assert.False(canvas.RaycastEnabled);
        var indicators = new List<DevIndicator>();
        canvas.Owner.GetComponentsInChildren(indicators);
        Assert.Single(indicators);
        Assert.Single(Engine.Scenes.Persistent.Roots, o => o.Name == "DevIndicatorCanvas");
    }

    private static List<System.Text.Json.JsonElement> FatalReports() => MobileBackend.BackendCrashReporting.Records.ReadAll()
        .Where(r => r.GetProperty("kind").GetString() == "fatal").ToList();

    /// <summary>
    /// Without inlining, the task's only reference ends with this method's frame. Inlined, it could
    /// stay reachable in the caller, and the collector would never find it lost.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void ForgetFaultedTask(string message)
    {
        var source = new TaskCompletionSource();
        source.SetException(new InvalidOperationException(message));
    }

    /// <summary>Drops a faulted task and collects until the application's hook has seen it (handlers run in the order they were added).</summary>
    private static void LoseFaultedTask(string message)
    {
        var seen = false;
        // Other lost tasks may surface in the same collection, so the message picks out this one.
        // Volatile access is used because the hook can run on another thread than the loop.
        Action<Exception> observer = e => { if (e.Message == message) Volatile.Write(ref seen, true); };
        Engine.Application.UnobservedTaskException += observer;
        ForgetFaultedTask(message);
        // One collection need not be enough, so it tries up to 100 rounds and stops as soon as the
        // hook has fired.
        for (var i = 0; i < 100 && !Volatile.Read(ref seen); i++)
        {
            GC.Collect();
            // The unobserved exception is raised from a finalizer, so collecting alone would not
            // trigger it.
            GC.WaitForPendingFinalizers();
        }
        // Removed before the assert, so a failure leaves no handler behind on the static event.
        Engine.Application.UnobservedTaskException -= observer;
        Assert.True(seen, "the lost task never reached the hook");
    }

    [Fact]
    public void Uncaught_errors_after_the_backend_start_are_recorded_as_fatal_crashes()
    {
        LoseFaultedTask("lost before the start");
        // A task lost before the start leaves no report, which shows that recording begins with
        // the start-up.
        Assert.Empty(FatalReports());

        Assert.False(RunStartup(new Handler(failOnFreshInstall: true)));
        var step = Assert.Single(FatalReports());
        // The hook's exception is caught and logged, so its report comes from the log and not from
        // the task hook.
        Assert.Equal("engine_log", step.GetProperty("source").GetString());
        Assert.Equal("System.InvalidOperationException", step.GetProperty("type").GetString());
        Assert.Equal("shell hook failed", step.GetProperty("message").GetString());
        Assert.Contains("OnFreshInstall", step.GetProperty("stack").GetString());

        LoseFaultedTask("lost after the start");
        // Two fatal reports exist by now, and the newer one is last.
        var task = FatalReports().Last();
        Assert.Equal("unobserved_task", task.GetProperty("source").GetString());
        Assert.Equal("lost after the start", task.GetProperty("message").GetString());
        Assert.True(File.Exists(Path.Combine(_f.DataRoot, "desktop", "crash_reports.jsonl")));
    }
}

[CollectionDefinition(nameof(StartupFaultTests), DisableParallelization = true)]
public sealed class StartupFaultCollection;
