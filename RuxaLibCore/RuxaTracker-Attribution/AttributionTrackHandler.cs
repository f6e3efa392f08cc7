/*
 * Turns tracker events and ad revenue into calls on the attribution service. Initialize must come
 * before PostInitialize, because the start copies the stored user id into a global callback
 * parameter. Until the asynchronous start is through, SendEvent and SendAdIlrd park their input in
 * two lists. DoInitialize then starts the service, raises the flag and empties both lists, events
 * first and ad revenue second; from then on the two methods send directly.
 */
using Attribution;
using RuxaClassExtension;
using RuxaLog;
using RuxaUtils;

namespace RuxaTracker;

/// <summary>Feeds the attribution service: events that have an attribution token, with their revenue, and each ad impression's revenue; it starts late and holds what comes before.</summary>
public sealed class AttributionTrackHandler : ITrackHandler
{
    /// <summary>The attribution token of an event, or null when it has none.</summary>
    public delegate string? GetAttributionEventToken(string eventName);

    /// <summary>The part of a mediation name that says the revenue came through the ad-mediation service.</summary>
    /// <remarks>The ads package reports revenue from the desktop mediation under the name "simulated".</remarks>
    public const string MediationServiceShortName = "simulated";

    private readonly string _appToken;
    private readonly GetAttributionEventToken? _getAttributionEventToken;
    /// <summary>
    /// Holds the map it was given, not a copy, so the map must stay unchanged until it is sent;
    /// Tracker hands over one it made for that event.
    /// </summary>
    private readonly List<(string EventName, Dictionary<string, object>? Parameters)> _pendingEvents = new();
    private readonly List<AttributionAdRevenue> _pendingAdIlrdEvents = new();
    private string _userId = "";
    /// <summary>
    /// Volatile because the code after the await may resume on another thread than the one that
    /// calls SendEvent or SendAdIlrd.
    /// </summary>
    private volatile bool _isInitialized;

    public AttributionTrackHandler(string appToken, GetAttributionEventToken? getAttributionEventToken)
    {
        _appToken = appToken;
        _getAttributionEventToken = getAttributionEventToken;
    }

    /// <summary>The start begun by <see cref="PostInitialize"/>; complete once the service runs.</summary>
    public Task StartTask { get; private set; } = Task.CompletedTask;

    public void Initialize(string userId) => _userId = userId;

    /// <summary>
    /// Returns at the first await that has to wait; an exception from the start is kept in
    /// StartTask and is not thrown here.
    /// </summary>
    public void PostInitialize() => StartTask = DoInitialize();

    private async Task DoInitialize()
    {
        var config = new AttributionConfig(_appToken, AttributionEnvironment.Production)
        {
            LogLevel = Log.LogLevel < Log.Level.Info ? AttributionLogLevel.Debug : AttributionLogLevel.Warn,
            AdNetworkAttribution = true,
        };
        // Both global parameters are set before Start, so they are in place before the first event
        // is tracked.
        AttributionService.AddGlobalCallbackParameter("zqid", _userId);
        try
        {
            var analyticsUserId = await UniqueIds.GetAnalyticsUserId();
            AttributionService.AddGlobalCallbackParameter("backend_user_id", analyticsUserId);
        }
        catch (Exception e)
        {
            // A missing analytics id does not stop the start: the service then runs without
            // "backend_user_id", and the queued items are still sent.
            Log.E("Fail to get analytics user id for attribution", e);
        }
        AttributionService.Start(config);
        // Raised only after Start, since a true flag lets senders call the service directly and
        // bypass the lists.
        _isInitialized = true;
        foreach (var (name, parameters) in _pendingEvents)
        {
            Log.D("Send pending event, eventName: " + name);
            DoSendEvent(name, parameters);
        }
        _pendingEvents.Clear();
        foreach (var record in _pendingAdIlrdEvents)
        {
            Log.D("Send pending adRevenue");
            DoSendAdIlrd(record);
        }
        _pendingAdIlrdEvents.Clear();
    }

    /// <summary>
    /// User properties are not forwarded to this service.
    /// </summary>
    public void SetUserProperty(string key, object? value) { }

    public void SendEvent(string eventName, Dictionary<string, object>? parameters)
    {
        if (_isInitialized)
        {
            DoSendEvent(eventName, parameters);
            return;
        }
        Log.D("Attribution is not started yet, add event to pending list, eventName: " + eventName);
        _pendingEvents.Add((eventName, parameters));
    }

    private void DoSendEvent(string eventName, Dictionary<string, object>? parameters)
    {
        // Without a token lookup no event is sent at all; ad revenue does not depend on it.
        if (_getAttributionEventToken == null) return;
        var token = _getAttributionEventToken(eventName);
        // The service knows events by token, so one without a token is dropped. For a queued event
        // the lookup happens here, at sending time, not when it was queued.
        if (string.IsNullOrEmpty(token))
        {
            Log.D("No token, key: " + eventName);
            return;
        }
        Log.D("Attribution event, eventName: " + eventName + ", token: " + token);
        var e = new AttributionEvent(token);
        // Revenue is attached only when the map yields a number under the value key. A value of
        // 4.99 with no currency goes out as 4.99 USD; without a value the event is tracked with
        // its token alone.
        if (parameters.GetDouble(TrackerEvents.ParameterKey.Value) is { } revenue)
        {
            var currency = parameters.GetString(TrackerEvents.ParameterKey.Currency);
            if (string.IsNullOrEmpty(currency)) currency = "USD";
            Log.D("Attribution revenue, eventName: " + eventName + ", currency: " + currency + ", value: " + revenue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            e.SetRevenue(revenue, currency);
        }
        Log.D("==> TrackEvent, token: " + token);
        AttributionService.TrackEvent(e);
        Log.D("<== TrackEvent, token: " + token);
    }

    public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
        string? adUnitId, string? adPlacementId, string? countryCode)
    {
        // Matches anywhere in the name and ignores case, so "My_Simulated" counts as mediation,
        // while null or any name without that part gives NetworkSdk.
        var viaMediation = mediation != null && mediation.Contains(MediationServiceShortName, StringComparison.OrdinalIgnoreCase);
        // Built before the flag is checked, so a queued record is already complete. The scene, ad
        // type and country code are not passed on.
        var record = new AttributionAdRevenue(viaMediation ? AttributionAdRevenueSource.Mediation : AttributionAdRevenueSource.NetworkSdk)
        {
            AdRevenueNetwork = network,
            AdRevenueUnit = adUnitId,
            AdRevenuePlacement = adPlacementId,
        };
        record.SetRevenue(amount, currency ?? "USD");
        if (_isInitialized)
        {
            DoSendAdIlrd(record);
            return;
        }
        Log.D("Attribution is not started yet, add adRevenue to pending list");
        _pendingAdIlrdEvents.Add(record);
    }

    private static void DoSendAdIlrd(AttributionAdRevenue record)
    {
        var text = record.Revenue?.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + record.Currency;
        Log.D("==> TrackAdRevenue, " + text);
        AttributionService.TrackAdRevenue(record);
        Log.D("<== TrackAdRevenue, " + text);
    }

    public void LogException(Exception exception) { }
}
