/*
 * Hands the tracker its two handlers and three callbacks, which look up rules in the remote
 * configuration by event name. Each lookup catches its own exceptions, logs them and answers a
 * neutral value, so a malformed rule does not throw into the tracker: null for a rename, clone
 * list or token, 1 for a coefficient. The ad revenue check answers true instead. The class keeps
 * no state; Matches, IsRealNumber, IsTrue and TextOf decide how strictly the JSON is read.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using RuxaLog;
using RuxaRemoteConfig;
using RuxaTracker;
using RuxaUtils;

namespace RuxaFramework;

/// <summary>Sets the tracker up with its two handlers and the remote rules that rename, clone and scale events.</summary>
public static class TrackerInitHelper
{
    public const string KeyAro = "ads_Aro";

    /// <summary>How the mediation names the backend vendor's own ad network, and that network's native ads.</summary>
    public const string BackendAdNetworkMediationName = "backend_ads";
    public const string BackendAdNetworkNativeName = "backend_ads_native";

    /// <summary>
    /// Reports all impressions unless the remote value says otherwise. Built anew on each read,
    /// because a JsonObject is mutable and a shared one could be altered by whoever receives it.
    /// </summary>
    private static JsonObject DefaultAro => new() { ["enabled"] = true, ["backend_linked_to_ad_network"] = false };

    /// <summary>
    /// The rules are passed as methods, not results, so they are looked up when an event needs them
    /// rather than here. Only the attribution app token is read at this point.
    /// </summary>
    public static void Initialize(MainApplicationConfig config)
    {
        var backend = new BackendTrackHandler(ShouldReportAdIlrd);
        var attribution = new AttributionTrackHandler(config.AttributionAppToken, GetAttributionEventToken);
        var initConfig = new Tracker.InitConfig.Builder(UniqueIds.ZQID)
            .AddHandler(backend)
            .AddHandler(attribution)
            .RenameEventCallback(GetRenameEvent)
            .CloneEventsCallback(GetCloneEvents)
            .ValueCoefficientCallback(GetValueCoefficient)
            .Build();
        Tracker.Instance.Initialize(initConfig);
    }

    public static void OnAdsInitialized() => Tracker.Instance.PostInitialize();

    /// <summary>Whether the backend handler reports an ad impression's revenue.</summary>
    public static bool ShouldReportAdIlrd(string? mediation, string? network)
    {
        try
        {
            return FilterAdIlrd(mediation, network);
        }
        catch (Exception e)
        {
            // a broken switch reads as the built-in one
            Log.E("Exception when check aro remote config", e);
            return true;
        }
    }

    /// <summary>
    /// A value that is not a JSON object, or a switch that is off, blocks the report. With the link
    /// flag off, the impression passes whatever its source; with it on, one matching name,
    /// mediation or network, is enough to skip it.
    /// </summary>
    private static bool FilterAdIlrd(string? mediation, string? network)
    {
        if (RemoteConfig.Instance.GetJson(KeyAro, DefaultAro) is not JsonObject aro)
        {
            Log.W("Not find aro remote config. Cancel send event");
            return false;
        }
        // Only a JSON true counts, so the text "true", the number 1 and a missing entry all read
        // as off.
        if (!IsTrue(aro["enabled"]))
        {
            Log.W("Aro is not enabled. Cancel send event");
            return false;
        }
        if (!IsTrue(aro["backend_linked_to_ad_network"])) return true;
        if (mediation == BackendAdNetworkMediationName || network == BackendAdNetworkNativeName)
        {
            Log.D($"Skip ad impression of {mediation}/{network}: the backend is already linked to that network");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Null means there is no token for the event: the table is absent, the name is not in it, or
    /// its value is not a string.
    /// </summary>
    public static string? GetAttributionEventToken(string eventName)
    {
        try
        {
            if (CommonRemoteConfig.AttributionEvents is not JsonObject tokens) return null;
            return tokens[eventName] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
        }
        catch (Exception e)
        {
            Log.E("Exception when get attribution event token", e);
            return null;
        }
    }

    /// <summary>
    /// Null leaves the event its name. The rule's value goes through TextOf, so a number such as 5
    /// becomes the name "5", and a JSON null counts as no rule.
    /// </summary>
    public static string? GetRenameEvent(string eventName)
    {
        try
        {
            if (CommonRemoteConfig.TrackRenameEvents is not JsonObject renames || !renames.ContainsKey(eventName)) return null;
            return TextOf(renames[eventName]);
        }
        catch (Exception e)
        {
            // a rule must never stop the event: it keeps its name
            Log.E("Exception when get rename event", e);
            return null;
        }
    }

    /// <summary>
    /// Null means no rules for the event or a failed read; an empty array means rules exist but
    /// none applied. For the rule {"to":"b","parameters":{"level":3}}, an event with level 3 gives
    /// ["b"] and one with level 4 gives [].
    /// </summary>
    public static string[]? GetCloneEvents(string eventName, Dictionary<string, object>? parameters)
    {
        try
        {
            if (CommonRemoteConfig.TrackCloneEvents is not JsonObject rules) return null;
            if (rules[eventName] is not JsonArray array || array.Count == 0) return null;
            // The first element decides how the whole array is read. In a list of plain names, a
            // later element that is null or not a string throws, and the event then gets no clones
            // at all.
            if (array[0] is JsonValue first && first.GetValueKind() == JsonValueKind.String)
            {
                var names = new string[array.Count];
                for (var i = 0; i < array.Count; i++) names[i] = array[i]!.GetValue<string>();
                return names;
            }
            var result = new List<string>();
            foreach (var element in array)
            {
                // An element that is not an object throws and discards the targets gathered so
                // far, whereas an object without a usable "to" is merely skipped.
                var rule = (JsonObject)element!;
                if (rule["to"] is not JsonValue to || to.GetValueKind() != JsonValueKind.String) continue;
                var target = to.GetValue<string>();
                if (target.Length == 0) continue;
                // A rule without a parameters object applies unconditionally.
                if (rule["parameters"] is JsonObject required && !Matches(required, parameters)) continue;
                result.Add(target);
            }
            return result.ToArray();
        }
        catch (Exception e)
        {
            Log.E("Exception when get clone events", e);
            Tracker.Instance.LogException(e);
            return null;
        }
    }

    /// <summary>
    /// Answers 1, which leaves a multiplied value unchanged, when there is no rule or it is not a
    /// real number. A factor written 2 therefore gives 1, while 2.0 gives 2.
    /// </summary>
    public static double GetValueCoefficient(string eventName)
    {
        try
        {
            if (CommonRemoteConfig.TrackEventsValueCoefficient is not JsonObject factors || !factors.ContainsKey(eventName)) return 1;
            return factors[eventName] is JsonValue v && IsRealNumber(v) ? v.GetValue<double>() : 1;
        }
        catch (Exception e)
        {
            Log.E("Exception when get events ValueCoefficient", e);
            Tracker.Instance.LogException(e);
            return 1;
        }
    }

    /// <summary>
    /// Every required parameter must be present with equal text; extra event parameters are
    /// ignored. An empty requirement matches even when the event has no parameters.
    /// </summary>
    private static bool Matches(JsonObject required, Dictionary<string, object>? parameters)
    {
        foreach (var (name, value) in required)
        {
            if (parameters == null || !parameters.TryGetValue(name, out var actual)) return false;
            // Compared as text, since the event holds .NET values and the rule holds JSON. The
            // integer 3 matches both 3 and "3", but the double 1.0 becomes "1" and does not match
            // a rule written 1.0.
            if (!string.Equals(TextOf(actual), TextOf(value), StringComparison.Ordinal)) return false;
        }
        return true;
    }

    /// <summary>A real number is written with a fraction or an exponent; 2 is an integer, 2.0 is not.</summary>
    private static bool IsRealNumber(JsonValue v)
    {
        if (v.GetValueKind() != JsonValueKind.Number) return false;
        // Parsed JSON keeps its source text, the one place where 2 and 2.0 still differ.
        if (v.TryGetValue<JsonElement>(out var element))
        {
            var raw = element.GetRawText();
            return raw.IndexOfAny(['.', 'e', 'E']) >= 0;
        }
        // A number built in code has no source text, so its stored .NET type decides.
        return v.TryGetValue<double>(out _) || v.TryGetValue<float>(out _) || v.TryGetValue<decimal>(out _);
    }

    private static bool IsTrue(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.True;

    /// <summary>
    /// The order of the cases matters: a JSON string must be unwrapped before the general node
    /// case, which would keep its quotes. Booleans are spelled in lower case to match JSON, as .NET
    /// would write "True", and the invariant culture keeps the decimal point independent of the
    /// device.
    /// </summary>
    private static string? TextOf(object? value) => value switch
    {
        null => null,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonNode n => n.ToJsonString(),
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}
