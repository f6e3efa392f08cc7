/*
 * Runs the services together through one start: backend, remote config, tracker with two handlers,
 * localisation, notifications, permissions and temperature. The order of the calls is part of what
 * is tested, because the analytics records are compared with one exact sequence. Afterwards the
 * test reads the record files and preferences to see what reached each sink.
 */
using System.Text.Json;
using Attribution;
using Device;
using MobileBackend;
using RuxaL10n;
using RuxaNotification;
using RuxaPerformance;
using RuxaPreferences;
using RuxaRemoteConfig;
using RuxaTracker;
using RuxaUtils;

namespace RuxaServices.Tests;

/// <summary>The services started the way the app starts them, on a remote-config file, with everything checked in the sink files.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly L10nScope _s = new();
    private ServicesFixture F => _s.F;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Its language code is what the lang_en topic is built from, independent of the later switch
    /// to German.
    /// </summary>
    private sealed class Shell : CloudNotification.ICallback
    {
        public string CurrentLanguageIsoCode => "en";
    }

    /// <summary>
    /// Flattens each record to one line of text so that a single list comparison covers kinds,
    /// names and order. Kinds without a form of their own, such as user_id, keep their bare name.
    /// </summary>
    private static List<string> AnalyticsLines() => BackendAnalytics.Records.ReadAll().Select(r =>
    {
        var kind = r.GetProperty("kind").GetString();
        return kind switch
        {
            "event" => "event " + r.GetProperty("name").GetString(),
            "user_property" => "property " + r.GetProperty("name").GetString() + "=" + r.GetProperty("value").GetString(),
            _ => kind!,
        };
    }).ToList();

    [Fact]
    public void A_start_on_a_config_file_and_a_language_file_leaves_the_named_events_properties_and_keys_in_order()
    {
        _s.Strings("Strings/en", ("Camp", "Camp"));
        _s.Strings("Strings/de", ("Camp", "Lager"));
        // Written before the backend starts so that the first fetch finds it. The token map names
        // a single event, which decides what the attribution handler passes on.
        F.WriteDataFile(BackendRemoteConfig.FileName, """
            {"com_VersionId": 12, "com_temperature_threshold_celsius": 40.0, "app_Tokens": {"qe_push_token_new": "tok-push"}}
            """);
        // 44 degrees is above the configured threshold of 40, which causes the temperature event
        // at the end of the list. The region DE turns up in lower case in the topic region_de.
        DeviceProfiles.Update(p => p with { Region = "DE", TemperatureCelsius = 44f });

        // Sent before the tracker has handlers. It must be held back and delivered after the user
        // id, as the expected list shows.
        Tracker.Instance.SendEvent("qe_landing_start", null);
        var backendOk = F.Wait(BackendApp.InitializeAsync());
        var tracer = Performance.StartTrace("FrameworkInit");
        var ready = false;
        RemoteConfig.Instance.Initialize(backendOk, new BackendRemoteConfigProvider(), () => ready = true, null);
        // The lookup reads the config at the time it is called, not now, as the config may not be
        // ready yet. A missing map or name gives null.
        var attribution = new AttributionTrackHandler("app-token",
            name => RemoteConfig.Instance.GetJson("app_Tokens", null)?[name]?.GetValue<string>());
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder(UniqueIds.ZQID)
            .AddHandler(new BackendTrackHandler(null)).AddHandler(attribution).Build());
        // The steps below rely on config values, among them the event tokens and the temperature
        // threshold.
        F.WaitFor(() => ready, "remote config");
        tracer?.Stop();

        L10n.Initialize([Language.En, Language.De]);
        CloudNotification.Instance.Initialize(new Shell());
        F.Wait(CloudNotification.Instance.InitializeTask);
        Tracker.Instance.PostInitialize();
        // Waits for the attribution start, which has to be on record before the checks below read
        // its file.
        F.Wait(attribution.StartTask);
        F.Wait(Permissions.Instance.RequestPermissionAsync(Permissions.Permission.Notification, "app_start"));
        TemperatureEventManager.Instance.Start();
        Assert.Equal("Camp", L10n.GetStr("Camp", true));
        L10n.SwitchLang(Language.De);
        Assert.Equal("Lager", L10n.GetStr("Camp", true));
        // The key is in neither language file, so this leaves a crash report; it comes after the
        // switch, hence the language de in its message.
        L10n.GetStr("NotThere", true);

        Assert.Equal([
            "user_id",
            "event qe_landing_start",
            "event qe_push_token_new",
            "event qe_perm_req_notification",
            "event qe_perm_req_result_notification",
            "property permission_notification=granted",
            "event qe_device_temperature_high",
        ], AnalyticsLines());

        var attributionKinds = AttributionService.Records.ReadAll().Select(r => r.GetProperty("kind").GetString() + ":" +
            (r.TryGetProperty("token", out var t) ? t.GetString() : "")).ToList();
        // Only the event with a token in the config reaches attribution; the others are recorded
        // by analytics alone.
        Assert.Equal(["start:", "event:tok-push"], attributionKinds);

        var messaging = JsonDocument.Parse(File.ReadAllText(BackendMessaging.StateFilePath)).RootElement;
        Assert.Equal(CloudNotification.Token, messaging.GetProperty("token").GetString());
        // Subscriptions finish in their own time, so the test waits for all three topics before
        // looking at two of them.
        F.WaitFor(() => BackendMessaging.GetSubscribedTopics().Count == 3, "the topics");
        Assert.Contains("region_de", BackendMessaging.GetSubscribedTopics());
        Assert.Contains("lang_en", BackendMessaging.GetSubscribedTopics());

        Assert.True(BackendRemoteConfigPreferences.HasEverFetchedData);
        Assert.True(BackendRemoteConfigPreferences.RefreshedTimeUtcTicks > 0);
        Assert.Equal(12, RemoteConfig.Instance.VersionId);
        Assert.Equal("region_de", NotificationPreferences.TopicRegion);
        // Read by its raw name, which pins the stored key itself: renaming it would lose the
        // counts users already have.
        Assert.Equal(1, new Preferences("RuxaPermissions").GetInt("permission_Notification_times", 0));
        Assert.False(string.IsNullOrEmpty(new Preferences("RuxaUniqueIds").GetString("backend_user_id", null)));
        Assert.True(F.Logged("Trace: FrameworkInit, TimeUsed: "));
        Assert.Equal("de", new Preferences("RuxaL10n").GetString("current_lang", null));
        var crash = BackendCrashReporting.Records.ReadAll().Last();
        Assert.StartsWith("==> GetStr() missing key:NotThere, language: de", crash.GetProperty("message").GetString());
    }
}
