/*
 * Drives the device-facing services (screen size, ids, store rating, referrer, permissions,
 * network, haptics, links) and checks what they leave behind. xUnit builds a new instance for each
 * test, so the constructor makes a fixture, hooks a recording handler into the tracker, and
 * Dispose tears the fixture down. A typical test changes the device profile or the network state,
 * calls a service, then compares the device call records, the recorded analytics or the log. Work
 * that finishes later is awaited through the fixture's Wait and WaitFor, and the network test also
 * moves the fixture's clock by hand.
 */
using Device;
using Engine;
using MobileBackend;
using RuxaTracker;
using RuxaUtils;

namespace RuxaServices.Tests;

public sealed class DeviceBridgeTests : IDisposable
{
    private readonly ServicesFixture _f;
    /// <summary>
    /// Gets the events and user properties the tracker sends during a test; tests read it directly
    /// instead of going through a backend.
    /// </summary>
    private readonly RecordingHandler _analytics = new();

    public DeviceBridgeTests() : this(new HostOptions()) { }

    /// <summary>
    /// Private because xUnit accepts a single public constructor on a test class; the public one
    /// chains here with default options.
    /// </summary>
    private DeviceBridgeTests(HostOptions options)
    {
        _f = new ServicesFixture(options);
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("u").AddHandler(_analytics).Build());
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Keeps the kinds in the order they were recorded, so comparing with an exact list checks
    /// order and absence of extra calls, not just presence.
    /// </summary>
    private static List<string> DeviceCallKinds() =>
        DeviceCalls.Records.ReadAll().Select(r => r.GetProperty("kind").GetString()!).ToList();

    /// <summary>
    /// The smaller side divided by the density gives dp: 1080 / 3 = 360 is a phone and 1600 / 2 =
    /// 800 is a tablet. 1200 / 2 = 600 is expected to be false, so the limit itself does not count
    /// as a tablet.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 3.0f, false)]
    [InlineData(1600, 2560, 2.0f, true)]
    [InlineData(1200, 1920, 2.0f, false)]
    public void Tablets_have_a_smallest_side_above_600_dp(int width, int height, float density, bool tablet)
    {
        // This second fixture carries the screen size, while the density is set through the
        // profile. The using declaration disposes it at the end of the method, before the class's
        // own Dispose reaches _f.
        using var f = new ServicesFixture(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        DeviceProfiles.Update(p => p with { ScreenDensity = density });
        Assert.Equal(tablet, OS.IsTablet());
    }

    [Fact]
    public void The_device_id_is_one_lower_case_guid_for_the_life_of_the_store()
    {
        var id = UniqueIds.ZQID;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal(id, UniqueIds.ZQID);
        // Removing the key drops the stored id and Forget drops the context's Preferences object
        // of that name. With both gone the next read has to produce a new id, which shows that the
        // id lives as long as its store.
        new RuxaPreferences.Preferences("RuxaUniqueIds").RemoveKey(UniqueIds.KeyZqid);
        GameContext.Current.Forget<RuxaPreferences.Preferences>("RuxaUniqueIds");
        Assert.NotEqual(id, UniqueIds.ZQID);
    }

    [Fact]
    public void The_first_rating_runs_the_review_flow_and_every_later_one_opens_the_store()
    {
        OS.OpenAppStoreRating("com.example");
        // The launch must be on record before the second rating is asked for, otherwise its store
        // call could land between the two flow records and upset the exact order compared below.
        _f.WaitFor(() => DeviceCallKinds().Contains("review_flow_launch"), "the review flow");
        OS.OpenAppStoreRating("com.example");

        Assert.Equal(["review_flow_request", "review_flow_launch", "open_app_store"], DeviceCallKinds());
        // InsideApp tells the two routes apart: true for the review flow, false for the store
        // page.
        var events = _analytics.Events.Where(e => e.Name == "qe_open_app_store_rating").Select(e => e.Parameters!["InsideApp"]);
        Assert.Equal([true, false], events);
    }

    [Fact]
    public void A_review_flow_error_opens_the_store_page()
    {
        // Any record of the store page here comes from the failed flow, as only one rating is
        // requested. The code 3 set here is the number that ends the expected log line.
        DeviceProfiles.Update(p => p with { ReviewFlowError = 3 });
        OS.OpenAppStoreRating("com.example");
        _f.WaitFor(() => DeviceCallKinds().Contains("open_app_store"), "the store page");
        Assert.True(_f.LoggedAt(LogSeverity.Error, "Fail to RequestReviewFlow, 3"));
    }

    [Fact]
    public void An_empty_advertising_id_is_answered_but_not_kept()
    {
        // Had this empty answer been cached, the second call would return it again instead of
        // ad-1.
        Assert.Equal("", _f.Wait(OS.GetAdvertisingID()));
        DeviceProfiles.Update(p => p with { AdvertisingId = "ad-1" });
        Assert.Equal("ad-1", _f.Wait(OS.GetAdvertisingID()));
        DeviceProfiles.Update(p => p with { AdvertisingId = "ad-2" });
        var cached = OS.GetAdvertisingID();
        // The kept id comes back as a task that is complete at once, with no waiting on the host,
        // and the profile's change to ad-2 is not seen.
        Assert.True(cached.IsCompletedSuccessfully);
        Assert.Equal("ad-1", _f.Wait(cached));
    }

    [Fact]
    public void The_install_referrer_arrives_on_the_main_thread_and_a_failure_as_none()
    {
        // The start value has to differ from null, because null is the answer that reports a
        // failure and the wait below must tell it from no answer yet.
        var got = "unset";
        var onMain = false;
        InstallReferrer.RequestInstallReferrer(r => { got = r; onMain = MainThread.IsCurrent; });
        _f.WaitFor(() => got != "unset", "the referrer");
        Assert.Equal("utm_source=desktop&utm_medium=organic", got);
        Assert.True(onMain);

        DeviceProfiles.Update(p => p with { InstallReferrer = null });
        got = "unset";
        InstallReferrer.RequestInstallReferrer(r => got = r);
        _f.WaitFor(() => got != "unset", "the failure");
        Assert.Null(got);
    }

    [Fact]
    public void Notification_requests_are_counted_reported_and_recorded_as_a_user_property()
    {
        var observed = new List<string>();
        // Both observers stay subscribed after being called, so three granted requests give six
        // entries, first before second each time.
        Permissions.Instance.ObservePermissionGranted(Permissions.Permission.Notification, () => observed.Add("first"));
        Permissions.Instance.ObservePermissionGranted(Permissions.Permission.Notification, () => observed.Add("second"));
        // This synchronous getter returns a remembered state. It is false here, still false after
        // three granted requests, and turns true only once HasPermissionAsync has completed.
        Assert.False(Permissions.Instance.GetPermission(Permissions.Permission.Notification));

        for (var i = 0; i < 3; i++) Assert.True(_f.Wait(Permissions.Instance.RequestPermissionAsync(Permissions.Permission.Notification, "app_start")));

        Assert.Equal(3, PermissionsPreference.GetTimes(Permissions.Permission.Notification));
        // The preference key keeps the capital N of the enum name, whereas the event and user
        // property names checked below are in lower case.
        Assert.Equal("permission_Notification_times", PermissionsPreference.KeyOf(Permissions.Permission.Notification));
        var names = _analytics.EventNames();
        Assert.Equal(["qe_perm_req_notification", "qe_perm_req_result_notification"], names.Take(2));
        var third = _analytics.Events.Last(e => e.Name == "qe_perm_req_notification").Parameters!;
        // The count in the event includes the request being made, so the third one carries 3. The
        // casts also check the types: unboxing to int throws if the value was stored as another
        // number type.
        Assert.Equal((3, "app_start"), ((int)third["times"], (string)third["scene"]));
        var result = _analytics.Events.Last(e => e.Name == "qe_perm_req_result_notification").Parameters!;
        Assert.Equal(Permissions.PermReqResultSuccess, result["result"]);
        Assert.Equal(["first", "second", "first", "second", "first", "second"], observed);
        Assert.Equal(("permission_notification", (object?)"granted"), _analytics.UserProperties.Last());
        Assert.False(Permissions.Instance.GetPermission(Permissions.Permission.Notification));
        Assert.True(_f.Wait(Permissions.Instance.HasPermissionAsync(Permissions.Permission.Notification)));
        Assert.True(Permissions.Instance.GetPermission(Permissions.Permission.Notification));
    }

    [Fact]
    public void A_denied_request_calls_no_observer_and_an_advertising_id_request_sends_no_event()
    {
        DeviceProfiles.Update(p => p with { GrantNotification = false });
        var observed = 0;
        Permissions.Instance.ObservePermissionGranted(Permissions.Permission.Notification, () => observed++);

        Assert.False(_f.Wait(Permissions.Instance.RequestPermissionAsync(Permissions.Permission.Notification, "settings")));
        Assert.True(_f.Wait(Permissions.Instance.RequestPermissionAsync(Permissions.Permission.AdvertisingId, "start")));

        Assert.Equal(0, observed);
        Assert.Equal(Permissions.PermReqResultFailure, _analytics.Events.Last(e => e.Name == "qe_perm_req_result_notification").Parameters!["result"]);
        // The two events belong to the notification request: the request itself and its result.
        // The advertising id request adds only its user property, which is why the list below
        // still has two entries.
        Assert.Equal(2, _analytics.Events.Count);
        Assert.Equal([("permission_notification", (object?)"not_granted"), ("permission_adid", "granted")], _analytics.UserProperties);
    }

    [Fact]
    public void A_permission_state_that_is_not_true_or_false_is_answered_as_not_granted()
    {
        // The state file keys permissions by number: 1 is read for the notification permission and
        // 2 for the advertising id. The text "yes" is neither true nor false, so it is logged as
        // an error and answered as false, and the valid entry beside it is still honoured.
        _f.WriteDataFile(Path.Combine(DesktopSinks.RecordFile.FolderName, "permissions.json"), """{"1": "yes", "2": true}""");

        Assert.False(_f.Wait(Permissions.Instance.HasPermissionAsync(Permissions.Permission.Notification)));
        Assert.True(_f.Wait(Permissions.Instance.HasPermissionAsync(Permissions.Permission.AdvertisingId)));
        Assert.True(_f.LoggedAt(LogSeverity.Error, "Desktop permission state of 1 is not true or false"));
    }

    [Fact]
    public void Network_changes_are_reported_once_after_they_settle_and_a_quick_revert_is_not()
    {
        var monitor = NetworkMonitor.Instance;
        // The clock is replaced before monitoring starts, so the settling delay follows the
        // Advance calls and not real time.
        monitor.Clock = _f.Clock;
        var reports = new List<bool>();
        monitor.NetworkStatusChanged += reports.Add;
        monitor.StartMonitor();

        DeviceNetwork.SetReachable(false);
        // Waiting for the log line makes sure the notice has arrived before the clock moves; a
        // notice handled after the Advance would start its delay from a later time.
        _f.WaitFor(() => _f.CountLogged("==> OnNetworkStatusChanged") == 1, "the first notice");
        _f.Advance(TimeSpan.FromMilliseconds(200));
        DeviceNetwork.SetReachable(false);
        _f.WaitFor(() => _f.CountLogged("==> OnNetworkStatusChanged") == 2, "the second notice");
        // The second notice came at 200 ms. This step reaches 1000 ms after the first notice but
        // 800 ms after the second, and the next one completes 1000 ms after the second. Repeating
        // the same value must still give a single report.
        _f.Advance(TimeSpan.FromMilliseconds(800));
        _f.Advance(TimeSpan.FromMilliseconds(200));
        Assert.Equal([false], reports);
        Assert.True(_f.Logged("==> Network reachability changed, True -> False"));

        DeviceNetwork.SetReachable(true);
        _f.WaitFor(() => _f.CountLogged("==> OnNetworkStatusChanged") == 3, "the recovery notice");
        // The network comes back and drops again while the clock stands still. The settled state
        // equals the last reported one, false, so even two seconds later there is nothing new to
        // report.
        DeviceNetwork.SetReachable(false);
        _f.WaitFor(() => _f.CountLogged("==> OnNetworkStatusChanged") == 4, "the drop notice");
        _f.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal([false], reports);

        DeviceNetwork.SetReachable(true);
        _f.WaitFor(() => _f.CountLogged("==> OnNetworkStatusChanged") == 5, "the last notice");
        _f.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal([false, true], reports);
        monitor.StopMonitor();
    }

    /// <summary>
    /// The values 99 and 600 lie just outside the 100 to 599 range and map to Unknown. Within the
    /// 4xx group some codes have a category of their own, such as 404, while 408 and 429 fall
    /// through to ClientError.
    /// </summary>
    [Theory]
    [InlineData(99, RuxaHttpStatus.Unknown)]
    [InlineData(150, RuxaHttpStatus.Informational)]
    [InlineData(204, RuxaHttpStatus.Success)]
    [InlineData(301, RuxaHttpStatus.Redirection)]
    [InlineData(413, RuxaHttpStatus.BadRequest)]
    [InlineData(407, RuxaHttpStatus.AuthorizationError)]
    [InlineData(404, RuxaHttpStatus.NotFound)]
    [InlineData(408, RuxaHttpStatus.ClientError)]
    [InlineData(429, RuxaHttpStatus.ClientError)]
    [InlineData(503, RuxaHttpStatus.ServerError)]
    [InlineData(600, RuxaHttpStatus.Unknown)]
    public void Http_status_codes_are_categorised(int code, RuxaHttpStatus expected) =>
        Assert.Equal(expected, RuxaNetworkStatus.Categorize(code));

    /// <summary>
    /// A plain 500 is an answer from the server itself and does not count, unlike 502 and 504,
    /// which gateways send.
    /// </summary>
    [Theory]
    [InlineData(408, true)]
    [InlineData(502, true)]
    [InlineData(504, true)]
    [InlineData(500, false)]
    [InlineData(404, false)]
    public void Only_timeouts_and_gateway_failures_are_network_errors(int code, bool expected) =>
        Assert.Equal(expected, RuxaNetworkStatus.IsNetworkError(code));

    [Fact]
    public void Haptics_play_only_while_vibration_is_on_and_clamp_their_pattern()
    {
        VibrationUtils.Instance.SetVibrationEnabled(false);
        VibrationUtils.Instance.VibrateLight();
        VibrationUtils.Instance.VibrateSoft();
        Assert.Empty(DeviceCalls.Records.ReadAll());

        // The arguments are clamped or converted before they are recorded: 60 ms becomes 0.06
        // seconds, strength 0 is raised to 1 / 255 and frequency 2.0 is cut to 1. The setting is
        // still off at this point, yet this call is recorded.
        VibrationUtils.Instance.PlayConstant(60, 0, 2.0f);
        var r = DeviceCalls.Records.ReadAll().Single();
        Assert.Equal((1 / 255f, 1f, 0.06f), (r.GetProperty("amplitude").GetSingle(), r.GetProperty("frequency").GetSingle(), r.GetProperty("seconds").GetSingle()));
        VibrationUtils.Instance.SetVibrationEnabled(true);
        VibrationUtils.Instance.VibrateMedium();
        Assert.True(_f.Logged("[VibrationUtils] VibrateHeavy"));
        VibrationUtils.Instance.SetVibrationEnabled(false);
    }

    [Fact]
    public void Links_open_only_for_web_and_mail_addresses_and_are_only_logged_by_default()
    {
        Assert.True(OS.OpenUrl("https://example.org/help"));
        Assert.False(OS.OpenUrl("file:///etc/passwd"));
        Assert.False(OS.OpenUrl("not a url"));
        Assert.True(_f.Logged("requested URL https://example.org/help to be opened"));
        // A refused address leaves no record: three calls were made and only the https one is
        // listed.
        Assert.Equal(["open_url"], DeviceCallKinds());

        // A link's query may carry a token: neither the log nor the call record keeps it.
        Assert.True(OS.OpenUrl("https://chat.example/room?token=s3cret"));
        Assert.False(_f.Logged("s3cret"));
        Assert.DoesNotContain("s3cret", File.ReadAllText(DeviceCalls.Records.FilePath));
    }

    [Fact]
    public void The_analytics_instance_id_is_asked_once_and_kept()
    {
        _f.Wait(BackendApp.InitializeAsync());
        var id = _f.Wait(UniqueIds.GetAnalyticsUserId());
        // After the reset the backend is not initialised again, so the same id can only come from
        // the copy kept by the first request.
        BackendApp.Reset();
        Assert.Equal(id, _f.Wait(UniqueIds.GetAnalyticsUserId()));
    }
}
