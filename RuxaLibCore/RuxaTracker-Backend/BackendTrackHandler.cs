/*
 * Translates tracker calls into the mobile backend's analytics and crash reporting calls. Nothing
 * is queued here: each call goes straight to the backend. Event maps become arrays of typed
 * parameters through ToParameter, and TextOf supplies the text form for user properties and for
 * types without a case of their own.
 */
using System.Globalization;
using MobileBackend;
using RuxaLog;

namespace RuxaTracker;

/// <summary>Feeds the mobile backend's analytics (events, user properties, the user id, ad revenue) and its crash reporting (the user id, caught errors).</summary>
public sealed class BackendTrackHandler : ITrackHandler
{
    /// <summary>Whether an ad impression's revenue, by mediation and network name, is reported.</summary>
    public delegate bool ShouldReportAdIlrd(string? mediation, string? network);

    /// <summary>
    /// Null means that each ad impression is reported.
    /// </summary>
    private readonly ShouldReportAdIlrd? _shouldReportAdIlrd;

    public BackendTrackHandler(ShouldReportAdIlrd? shouldReportAdIlrd) => _shouldReportAdIlrd = shouldReportAdIlrd;

    public void Initialize(string userId)
    {
        BackendAnalytics.SetUserId(userId);
        BackendCrashReporting.SetUserId(userId);
    }

    public void SetUserProperty(string key, object? value) => BackendAnalytics.SetUserProperty(key, TextOf(value));

    public void SendEvent(string eventName, Dictionary<string, object>? parameters)
    {
        // A null map and an empty one are treated alike: the event is sent by name only.
        if (parameters == null || parameters.Count == 0)
        {
            BackendAnalytics.LogEvent(eventName);
            return;
        }
        // Sized to the map's count, so the loop fills each slot exactly once.
        var list = new AnalyticsParameter[parameters.Count];
        var i = 0;
        foreach (var (key, value) in parameters) list[i++] = ToParameter(key, value);
        BackendAnalytics.LogEvent(eventName, list);
        Log.D("==> BackendTrackHandler.SendEvent, eventName: " + eventName);
    }

    public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
        string? adUnitId, string? adPlacementId, string? countryCode)
    {
        if (_shouldReportAdIlrd != null && !_shouldReportAdIlrd(mediation, network)) return;
        // The scene takes the place of the unit id when it is set: scene "shop" with unit "u1"
        // gives "shop", an empty scene gives "u1", and neither gives an empty text. The placement
        // id and country code are not sent.
        BackendAnalytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", mediation ?? ""),
            new AnalyticsParameter("ad_source", network ?? ""),
            new AnalyticsParameter("ad_format", adType ?? ""),
            new AnalyticsParameter("ad_unit_name", string.IsNullOrEmpty(adScene) ? adUnitId ?? "" : adScene),
            new AnalyticsParameter("value", amount),
            new AnalyticsParameter("currency", currency ?? "USD"));
    }

    public void LogException(Exception exception) => BackendCrashReporting.RecordException(exception);

    /// <summary>
    /// Keeps numbers numeric and sends a bool as 1 or 0. A type without a case becomes text, so a
    /// short 5 is sent as "5".
    /// </summary>
    private static AnalyticsParameter ToParameter(string key, object? value) => value switch
    {
        int i => new AnalyticsParameter(key, i),
        long l => new AnalyticsParameter(key, l),
        float f => new AnalyticsParameter(key, f),
        double d => new AnalyticsParameter(key, d),
        // Money: the double nearest the decimal, so 4.99 is sent as 4.99 and not as a widened float.
        decimal m => new AnalyticsParameter(key, (double)m),
        bool b => new AnalyticsParameter(key, b ? 1L : 0L),
        string s => new AnalyticsParameter(key, s),
        _ => new AnalyticsParameter(key, TextOf(value)),
    };

    /// <summary>
    /// The invariant culture keeps the text the same on every device, 1.5 as "1.5" and not "1,5";
    /// null becomes an empty text.
    /// </summary>
    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
