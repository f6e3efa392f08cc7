/*
 * Turns a cloud messaging token into saved state, one analytics event and three topic
 * subscriptions. Initialize hooks the backend's events and starts a token fetch; the fetched
 * token, or one announced by the event before setup is done, goes to HandleToken. That method
 * compares the token with the saved one, saves it, and works out the region, language and
 * time-zone topics. Subscribe then changes just the topics that differ from those in
 * NotificationPreferences, so a repeated run with the same token and settings sends nothing.
 */
using System.Collections.Frozen;
using System.Globalization;
using MobileBackend;
using RuxaLog;
using RuxaTracker;
using RuxaUtils;

namespace RuxaNotification;

/// <summary>Cloud messaging: keeps the device's token, reports new and changed tokens, and keeps one region, one language and one time-zone topic subscribed.</summary>
public sealed class CloudNotification
{
    /// <summary>What the app tells the messaging about itself.</summary>
    public interface ICallback
    {
        string CurrentLanguageIsoCode { get; }
    }

    /// <summary>
    /// Lower-case codes compared by ordinal, so a code must be lower-cased before the lookup. A
    /// region outside the set shares the "misc" topic.
    /// </summary>
    private static readonly FrozenSet<string> SupportedRegions = new HashSet<string>(StringComparer.Ordinal)
    {
        "ar", "au", "at", "by", "be", "br", "bg", "mm", "ca", "cl", "co", "cz", "dk", "eg", "fi", "fr", "de", "gr", "hk", "hu",
        "in", "id", "iq", "ie", "it", "jp", "kz", "kr", "lu", "my", "mx", "nl", "nz", "no", "pe", "ph", "pl", "pt", "ro", "ru",
        "sa", "sg", "sk", "za", "es", "se", "ch", "tw", "th", "tr", "ae", "gb", "us", "vn",
    }.ToFrozenSet(StringComparer.Ordinal);

    private static readonly FrozenSet<string> SupportedLanguages = new HashSet<string>(StringComparer.Ordinal)
    {
        "en", "ar", "de", "es", "fr", "hi", "in", "it", "ja", "ko", "pt", "nl", "pl", "sv", "no", "da", "fi", "cs", "hu", "el",
        "th", "tr", "vi", "ru", "ro", "sr", "sk", "bg", "ms", "my", "kk", "zh", "zh_tw", "zh_cn", "zh_hk",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>
    /// Read when a token is handled, not when it is set; while null, the language counts as empty
    /// and the topic becomes lang_misc.
    /// </summary>
    private ICallback? _callback;
    /// <summary>
    /// Turns true at the end of HandleToken, so a failed fetch leaves it false and a later token
    /// event can still finish the setup.
    /// </summary>
    private bool _initialized;

    public static CloudNotification Instance => Engine.GameContext.Current.Get(static () => new CloudNotification());

    /// <summary>The last token seen; null before the first.</summary>
    public static string? Token => NotificationPreferences.CloudMessageToken;

    /// <summary>The token fetch that <see cref="Initialize"/> began.</summary>
    public Task InitializeTask { get; private set; } = Task.CompletedTask;

    public bool IsInitialized => _initialized;

    public void Initialize(ICallback callback)
    {
        if (_initialized) return;
        _callback = callback;
        // Hooked before the fetch starts, so a token announced while the fetch is running is also
        // received.
        BackendMessaging.TokenReceived += OnTokenReceived;
        BackendMessaging.MessageReceived += OnMessageReceived;
        InitializeTask = DoInitialize();
    }

    private async Task DoInitialize()
    {
        if (_initialized) return;
        string token;
        try
        {
            token = await BackendMessaging.GetTokenAsync();
        }
        catch (Exception e)
        {
            // The failure ends here: InitializeTask completes normally even without a token, so
            // IsInitialized is what tells whether setup succeeded.
            Log.D("Fail to fetch cloud message token, " + e.Message);
            return;
        }
        Log.D("CloudMessageToken: " + token);
        HandleToken(token);
    }

    /// <summary>
    /// The check runs when the queued action runs, not when the event arrives, so a fetch that
    /// finishes in between makes the action do nothing.
    /// </summary>
    private void OnTokenReceived(string token) => MainLoop.Queue(() =>
    {
        if (_initialized) return;
        Log.D("==> OnTokenReceived, token: " + Engine.Redactor.Fingerprint(token));
        HandleToken(token);
    });

    private static void OnMessageReceived(string? sender) =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "==> OnMessageReceived, sender: {0}", sender ?? "null"));

    private void HandleToken(string token)
    {
        // Must come before the save below: once the new token is stored, old and new would be
        // equal and no event would be sent.
        TrackPushToken(NotificationPreferences.CloudMessageToken, token);
        NotificationPreferences.CloudMessageToken = token;
        var region = OS.RegionCode;
        Subscribe(NotificationPreferences.KeyTopicRegion, RegionTopic(region));
        Subscribe(NotificationPreferences.KeyTopicLanguage, LanguageTopic(_callback?.CurrentLanguageIsoCode ?? "", region));
        Subscribe(NotificationPreferences.KeyTopicTimezone, TimezoneTopic(TimeZoneInfo.Local.BaseUtcOffset));
        _initialized = true;
    }

    /// <summary>
    /// Compares by ordinal: null then "a" sends the new-token event, "a" then "a" sends nothing,
    /// and "a" then "b" sends the update event. An empty new token is ignored.
    /// </summary>
    internal static void TrackPushToken(string? oldToken, string? newToken)
    {
        if (string.IsNullOrEmpty(newToken)) return;
        string eventName;
        if (string.IsNullOrEmpty(oldToken)) eventName = TrackerEvents.Name.QePushTokenNew;
        else if (string.Equals(oldToken, newToken, StringComparison.Ordinal)) return;
        else eventName = TrackerEvents.Name.QePushTokenUpdate;
        // The analytics records say that the token is new or changed, never the token itself.
        Tracker.Instance.SendEvent(eventName, new Tracker.EventParamBuilder().Add(TrackerEvents.ParameterKey.Data, Engine.Redactor.Fingerprint(newToken)).Build());
    }

    /// <summary>
    /// Keeps one topic per preference key. With region_de saved and region_fr wanted, it leaves
    /// region_de, joins region_fr and saves region_fr; on the next run the two match and it returns
    /// early.
    /// </summary>
    private static void Subscribe(string preferenceKey, string topic)
    {
        var saved = NotificationPreferences.Get(preferenceKey);
        if (string.Equals(saved, topic, StringComparison.Ordinal)) return;
        Log.D("Subscribe to topic: " + topic);
        if (!string.IsNullOrEmpty(saved)) _ = BackendMessaging.UnsubscribeAsync(saved);
        _ = BackendMessaging.SubscribeAsync(topic);
        NotificationPreferences.Set(preferenceKey, topic);
    }

    /// <summary>
    /// "DE" gives region_de; a code outside the set gives region_misc.
    /// </summary>
    internal static string RegionTopic(string region)
    {
        var code = region.ToLowerInvariant();
        return "region_" + (SupportedRegions.Contains(code) ? code : "misc");
    }

    /// <summary>
    /// Codes starting with "zh" are mapped to an underscore form before the lookup, so plain "zh"
    /// gives lang_zh_cn; the region matters just for choosing between zh_hk and zh_tw.
    /// </summary>
    internal static string LanguageTopic(string languageCode, string region)
    {
        var code = languageCode.ToLowerInvariant();
        if (code.StartsWith("zh", StringComparison.Ordinal))
            code = code == "zh-tr" ? (region.ToLowerInvariant() == "hk" ? "zh_hk" : "zh_tw") : "zh_cn";
        return "lang_" + (SupportedLanguages.Contains(code) ? code : "misc");
    }

    /// <summary>The hours of the standard offset from UTC, minutes dropped, daylight saving not applied.</summary>
    internal static string TimezoneTopic(TimeSpan standardOffset)
    {
        // Hours is the whole-hour part, cut toward zero: +5:30 gives tz_gmt_plus_5 and -3:30 gives
        // tz_gmt_minus_3. The sign is written as a word, so the number is negated below.
        var hours = standardOffset.Hours;
        return hours < 0
            ? string.Format(CultureInfo.InvariantCulture, "tz_gmt_minus_{0}", -hours)
            : string.Format(CultureInfo.InvariantCulture, "tz_gmt_plus_{0}", hours);
    }
}
