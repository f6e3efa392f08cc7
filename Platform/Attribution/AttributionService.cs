using DesktopSinks;
using Engine;

namespace Attribution;

/// <summary>The attribution service: its start, token events and ad-revenue records, each appended to "desktop/attribution.jsonl" (readable by its owner only, the app token never in clear).</summary>
public static class AttributionService
{
    public static readonly RecordFile Records = new("attribution.jsonl", ownerOnly: true);

    private static readonly object Lock = new();
    private static readonly GameLocal<List<KeyValuePair<string, string>>> GlobalCallbackParametersLocal = new(static () => new(), machine: true);

    private static List<KeyValuePair<string, string>> GlobalCallbackParameters => GlobalCallbackParametersLocal.Value;
    private static readonly GameLocal<bool> StartedNowLocal = new(static () => default!, machine: true);

    private static bool StartedNow
    {
        get => StartedNowLocal.Value;
        set => StartedNowLocal.Value = value;
    }

    public static bool IsStarted => StartedNow;

    /// <summary>A name and text sent with every later callback of the service.</summary>
    public static void AddGlobalCallbackParameter(string name, string value)
    {
        lock (Lock) GlobalCallbackParameters.Add(new(name, value));
    }

    public static void Start(AttributionConfig config)
    {
        List<KeyValuePair<string, string>> globals;
        lock (Lock) globals = new(GlobalCallbackParameters);
        Records.Append(("kind", "start"), ("app_token", Engine.Redactor.Secret(config.AppToken)), ("environment", config.Environment),
            ("log_level", config.LogLevel.ToString()), ("ad_network_attribution", config.AdNetworkAttribution),
            ("global_callback_parameters", globals));
        StartedNow = true;
    }

    public static void TrackEvent(AttributionEvent e)
    {
        if (!StartedNow) throw new InvalidOperationException("The attribution service has not been started.");
        Records.Append(("kind", "event"), ("token", e.Token), ("revenue", e.Revenue), ("currency", e.Currency));
    }

    public static void TrackAdRevenue(AttributionAdRevenue r)
    {
        if (!StartedNow) throw new InvalidOperationException("The attribution service has not been started.");
        Records.Append(("kind", "ad_revenue"), ("source", r.Source), ("revenue", r.Revenue), ("currency", r.Currency),
            ("network", r.AdRevenueNetwork), ("ad_unit", r.AdRevenueUnit), ("placement", r.AdRevenuePlacement));
    }

    /// <summary>Forgets the started state and the global parameters; each test host is a fresh app.</summary>
    public static void Reset()
    {
        lock (Lock) GlobalCallbackParameters.Clear();
        StartedNow = false;
    }
}
