/*
 * Covers push messaging start-up, local notifications from scheduling to the toast shown when they
 * fall due, and the view that displays toasts. The constructor brings up the backend and a tracker
 * with two handlers, so an event can be checked both in memory and in the backend's record file.
 * Tests of the cloud part go through InitializeCloud. To play a later start they make GameContext
 * forget the CloudNotification instance and initialise again, while the stored preferences stay.
 */
using Device;
using Engine;
using MobileBackend;
using RuxaNotification;
using RuxaTracker;

namespace RuxaServices.Tests;

public sealed class NotificationTests : IDisposable
{
    private readonly ServicesFixture _f = new();
    private readonly RecordingHandler _analytics = new();

    private sealed class Language(string code) : CloudNotification.ICallback
    {
        public string CurrentLanguageIsoCode { get; } = code;
    }

    public NotificationTests()
    {
        // The backend has to be up before the cloud part starts, or the token fetch fails, as one
        // test below provokes on purpose.
        _f.Wait(BackendApp.InitializeAsync());
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("u").AddHandler(_analytics).AddHandler(new BackendTrackHandler(null)).Build());
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Returns once the start-up task has ended, which also happens when the token could not be
    /// fetched. Check IsInitialized to learn whether it succeeded.
    /// </summary>
    private void InitializeCloud(string language = "en")
    {
        CloudNotification.Instance.Initialize(new Language(language));
        _f.Wait(CloudNotification.Instance.InitializeTask);
    }

    /// <summary>
    /// Region codes match in either case, and one without a topic of its own shares region_misc.
    /// </summary>
    [Theory]
    [InlineData("GB", "region_gb")]
    [InlineData("us", "region_us")]
    [InlineData("XX", "region_misc")]
    public void Region_topics(string region, string topic) => Assert.Equal(topic, CloudNotification.RegionTopic(region));

    /// <summary>
    /// The region decides the topic for Chinese, so "zh-tr" gives lang_zh_hk in HK and lang_zh_tw
    /// in TW. A language without its own topic, here "id", goes to lang_misc.
    /// </summary>
    [Theory]
    [InlineData("zh-tr", "HK", "lang_zh_hk")]
    [InlineData("zh-tr", "TW", "lang_zh_tw")]
    [InlineData("zh", "CN", "lang_zh_cn")]
    [InlineData("id", "ID", "lang_misc")]
    [InlineData("EN", "US", "lang_en")]
    public void Language_topics(string code, string region, string topic) => Assert.Equal(topic, CloudNotification.LanguageTopic(code, region));

    /// <summary>
    /// Minutes are cut off towards zero: 5:30 gives plus_5, and -3:30 gives minus_3, not minus_4.
    /// Zero counts as plus.
    /// </summary>
    [Theory]
    [InlineData(5, 30, "tz_gmt_plus_5")]
    [InlineData(-3, -30, "tz_gmt_minus_3")]
    [InlineData(0, 0, "tz_gmt_plus_0")]
    public void Time_zone_topics(int hours, int minutes, string topic) =>
        Assert.Equal(topic, CloudNotification.TimezoneTopic(new TimeSpan(hours, minutes, 0)));

    [Fact]
    public void The_first_start_reports_a_new_token_and_subscribes_the_three_topics()
    {
        DeviceProfiles.Update(p => p with { Region = "GB" });
        InitializeCloud("de");

        var token = CloudNotification.Token;
        Assert.StartsWith("desktop-", token);
        var sent = Assert.Single(_analytics.Events);
        Assert.Equal("qe_push_token_new", sent.Name);
        // The records tell a new token from a changed one by its digest; the token itself stays out of them.
        Assert.Equal(Engine.Redactor.Fingerprint(token), sent.Parameters!["data"]);
        Assert.Contains("qe_push_token_new", File.ReadAllText(BackendAnalytics.Records.FilePath));
        Assert.DoesNotContain(token!, File.ReadAllText(BackendAnalytics.Records.FilePath));
        Assert.Equal("region_gb", NotificationPreferences.TopicRegion);
        Assert.Equal("lang_de", NotificationPreferences.TopicLanguage);
        Assert.StartsWith("tz_gmt_", NotificationPreferences.TopicTimezone);
        // The chosen topics can be read from the preferences at once, but the subscriptions arrive
        // later and have to be waited for.
        _f.WaitFor(() => BackendMessaging.GetSubscribedTopics().Count == 3, "the subscriptions");
        Assert.True(CloudNotification.Instance.IsInitialized);
    }

    [Fact]
    public void A_later_start_with_the_same_token_sends_nothing_and_a_changed_one_sends_an_update()
    {
        InitializeCloud();
        // A new instance is built on the next access, so whatever the second start knows of the
        // token and topics comes from storage.
        GameContext.Current.Forget<CloudNotification>();
        _analytics.Events.Clear();
        _f.ClearLines();

        InitializeCloud();
        Assert.Empty(_analytics.Events);
        Assert.False(_f.Logged("Subscribe to topic"));

        CloudNotification.TrackPushToken("old", "new");
        Assert.Equal("qe_push_token_update", Assert.Single(_analytics.Events).Name);
        // An empty new token reports nothing, so the update sent just before remains the one
        // event.
        CloudNotification.TrackPushToken("old", "");
        Assert.Single(_analytics.Events);
    }

    [Fact]
    public void Moving_region_unsubscribes_the_old_topic_before_subscribing_the_new()
    {
        DeviceProfiles.Update(p => p with { Region = "FR" });
        InitializeCloud();
        // Without this wait the old topic might not have been subscribed yet, and the check that
        // it goes away could pass for nothing.
        _f.WaitFor(() => BackendMessaging.GetSubscribedTopics().Contains("region_fr"), "the first topics");
        GameContext.Current.Forget<CloudNotification>();
        DeviceProfiles.Update(p => p with { Region = "DE" });

        InitializeCloud();

        _f.WaitFor(() => BackendMessaging.GetSubscribedTopics().Contains("region_de"), "the new region");
        _f.WaitFor(() => !BackendMessaging.GetSubscribedTopics().Contains("region_fr"), "the old region to go");
        Assert.Equal("region_de", NotificationPreferences.TopicRegion);
    }

    [Fact]
    public void A_failed_token_fetch_leaves_it_uninitialised_and_a_later_token_completes_it_on_the_main_thread()
    {
        // Takes the backend down, so that the token fetch fails.
        BackendApp.Reset();
        InitializeCloud();
        Assert.False(CloudNotification.Instance.IsInitialized);
        Assert.True(_f.Logged("Fail to fetch cloud message token, "));

        _f.Wait(BackendApp.InitializeAsync());
        // Waited for without stepping frames: a frame stepped meanwhile would run the queued answer before the check.
        var rotated = BackendMessaging.RotateTokenAsync();
        Assert.True(SpinWait.SpinUntil(() => rotated.IsCompleted, TimeSpan.FromSeconds(10)));
        // The token has arrived, but its handling is queued for the main thread and waits for the
        // next frame.
        Assert.False(CloudNotification.Instance.IsInitialized);
        _f.Host.Step();

        Assert.True(CloudNotification.Instance.IsInitialized);
        Assert.True(_f.Logged("==> OnTokenReceived, token: "));
        // The line about the token is logged, but the token's own text must not be in it.
        Assert.False(_f.Logged("token: " + CloudNotification.Token));
        // The failed fetch reported nothing, so the token that came later counts as new, not as an
        // update.
        Assert.Equal("qe_push_token_new", Assert.Single(_analytics.Events).Name);
    }

    [Fact]
    public void Cancelling_ids_that_are_not_scheduled_writes_nothing_and_cancelling_one_that_is_removes_it()
    {
        Assert.True(NotificationManager.Instance.Notify(7, new NotificationManager.NotificationBuilder().SetTitle("Built").Build()));
        var written = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Back-dates the file so that any write shows as a changed time, whatever the resolution
        // of the file system clock.
        File.SetLastWriteTimeUtc(DeviceNotifications.FilePath, written);

        // The start-up clears two hundred ids this way, each a file written and flushed to disk before.
        for (var id = 100; id < 300; id++) DeviceNotifications.Cancel(id);

        Assert.Equal(written, File.GetLastWriteTimeUtc(DeviceNotifications.FilePath));
        Assert.Equal([7], DeviceNotifications.GetScheduled().Select(n => n.Id));
        // Cancelling an id that is scheduled does rewrite the file, which also proves that the
        // time stamp would have given away the earlier calls.
        DeviceNotifications.Cancel(7);
        Assert.Empty(DeviceNotifications.GetScheduled());
        Assert.NotEqual(written, File.GetLastWriteTimeUtc(DeviceNotifications.FilePath));
    }

    [Fact]
    public void A_notification_without_a_time_passes_zero_and_a_local_time_passes_its_utc_instant()
    {
        var local = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Local);
        var timed = new NotificationManager.NotificationBuilder().SetTitle("Built").SetContent("Your farm is done").SetSmallIcon("Image/ic")
            .SetWhenToShow(local).Build();
        var untimed = new NotificationManager.NotificationBuilder().SetTitle("Now").Build();

        Assert.True(NotificationManager.Instance.Notify(7, timed));
        Assert.True(NotificationManager.Instance.Notify(8, untimed));

        var scheduled = DeviceNotifications.GetScheduled().ToDictionary(n => n.Id);
        // The local time is converted with the machine's own zone, so the expected value is
        // computed the same way instead of being written out.
        Assert.Equal(new DateTimeOffset(local).ToUnixTimeMilliseconds(), scheduled[7].WhenUnixMs);
        Assert.Equal(0, scheduled[8].WhenUnixMs);
        NotificationManager.Instance.Cancel(7);
        Assert.DoesNotContain(DeviceNotifications.GetScheduled(), n => n.Id == 7);
    }

    [Fact]
    public void A_notification_that_falls_due_while_the_game_runs_shows_as_a_toast_once()
    {
        // Puts the watcher on the fixture's clock, so that advancing it below makes the
        // notification due without real waiting.
        DueNotificationWatcher.Clock = _f.Clock;
        var toasts = new List<string>();
        DeviceToasts.ToastRequested += (m, _) => toasts.Add(m);
        var when = _f.Clock.GetUtcNow().AddMinutes(5).UtcDateTime;
        NotificationManager.Instance.Notify(3, new NotificationManager.NotificationBuilder().SetTitle("Defence").SetContent("Raiders at the gate").SetWhenToShow(when).Build());

        // Until it falls due, the checks each second leave the schedule file as it is.
        var written = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(DeviceNotifications.FilePath, written);
        _f.Host.RunFrames(120);
        Assert.Empty(toasts);
        Assert.Equal(written, File.GetLastWriteTimeUtc(DeviceNotifications.FilePath));
        _f.Clock.Advance(TimeSpan.FromMinutes(5));
        _f.Host.RunFrames(120);

        // Title and content are joined by a line break. One toast after 120 frames, with the
        // schedule empty, shows that the entry was removed when shown and did not fire again.
        Assert.Equal(["Defence\nRaiders at the gate"], toasts);
        Assert.Empty(DeviceNotifications.GetScheduled());
        var record = DeviceCalls.Records.ReadAll().Single(r => r.GetProperty("kind").GetString() == "toast");
        Assert.True(record.GetProperty("long").GetBoolean());
    }

    /// <summary>
    /// This implementation schedules nothing, but Notify still answers true, so callers see the
    /// same success as with a real one.
    /// </summary>
    [Fact]
    public void The_log_only_implementation_writes_what_it_would_schedule()
    {
        var impl = new EngineNotificationManagerImpl();
        Assert.True(impl.Notify(4, new NotificationManager.Notification()));
        impl.Cancel(4);
        Assert.True(_f.Logged("==> Notify, notificationId: 4, whenToShow: "));
        Assert.True(_f.Logged("==> Cancel, notificationId: 4"));
    }
}

/// <summary>
/// Drives the on-screen toast view with fixed frame times, so how long a toast stays follows from
/// the number of frames run.
/// </summary>
public sealed class ToastViewTests : IDisposable
{
    private readonly ServicesFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Toasts_show_one_at_a_time_in_the_window_for_their_duration()
    {
        DeviceToastView.Attach();
        RuxaUtils.OS.Toast("first");
        RuxaUtils.OS.Toast("second", longDuration: true);
        var view = DeviceToastView.Instance;

        // The first toast shows at once, before any frame has run, and Queued counts the one still
        // waiting.
        Assert.Equal("first", view.Showing);
        Assert.Equal(1, view.Queued);
        // 21 frames of 0.1 make 2.1 seconds, enough to end the short toast and bring up the next.
        // The 36 frames after that add 3.6 seconds, enough to end the long one and leave nothing
        // showing.
        _f.Host.RunFrames(21, dt: 0.1);
        Assert.Equal("second", view.Showing);
        _f.Host.RunFrames(36, dt: 0.1);
        Assert.Null(view.Showing);
    }
}
