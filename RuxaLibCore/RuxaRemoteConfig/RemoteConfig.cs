using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using RuxaLog;

namespace RuxaRemoteConfig;

/// <summary>Typed remote settings with built-in defaults, served by one provider; JSON, list, interval and date values are parsed from text.</summary>
public sealed class RemoteConfig : IDisposable
{
    public delegate void RemoteConfigReady();

    public delegate void RemoteConfigRefreshed();

    private static readonly CultureInfo DateCulture = CultureInfo.GetCultureInfo("en-US");
    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    private bool _testMode;
    private IRemoteConfigProvider? _remoteConfigProvider;

    private RemoteConfig() { }

    public static RemoteConfig Instance => Engine.GameContext.Current.Get(static () => new RemoteConfig());

    /// <summary>Starts the provider with both callbacks and the stored test switches.</summary>
    public void Initialize(bool backendInitSuccess, IRemoteConfigProvider remoteConfigProvider,
        RemoteConfigReady onRemoteConfigReady, RemoteConfigRefreshed? onRemoteConfigRefreshed)
    {
        _remoteConfigProvider = remoteConfigProvider;
        remoteConfigProvider.Initialize(backendInitSuccess, onRemoteConfigReady, onRemoteConfigRefreshed, RemoteConfigPreferences.TestNullErrorMode);
        TestMode = RemoteConfigPreferences.TestMode;
    }

    /// <summary>Reads "test_"-prefixed keys first; switches at once and is remembered.</summary>
    public bool TestMode
    {
        get => _testMode;
        set
        {
            _testMode = value;
            RemoteConfigPreferences.TestMode = value;
            if (_remoteConfigProvider != null) _remoteConfigProvider.TestMode = value;
        }
    }

    /// <summary>Makes the service look missing from the next start on.</summary>
    public bool TestNullErrorMode
    {
        get => RemoteConfigPreferences.TestNullErrorMode;
        set => RemoteConfigPreferences.TestNullErrorMode = value;
    }

    public int VersionId => _remoteConfigProvider?.VersionId ?? 0;
    public DateTime RefreshedTime => _remoteConfigProvider?.RefreshedTime ?? DateTime.MinValue;
    public Task<bool> Refresh() => _remoteConfigProvider?.Refresh() ?? Task.FromResult(false);

    public bool GetBoolean(string key, bool defaultValue) => _remoteConfigProvider?.GetBoolean(key, defaultValue) ?? defaultValue;
    public double GetDouble(string key, double defaultValue) => _remoteConfigProvider?.GetDouble(key, defaultValue) ?? defaultValue;
    public long GetLong(string key, long defaultValue) => _remoteConfigProvider?.GetLong(key, defaultValue) ?? defaultValue;
    public string? GetString(string key, string? defaultValue) => _remoteConfigProvider != null ? _remoteConfigProvider.GetString(key, defaultValue) : defaultValue;

    /// <summary>The 64-bit value narrowed to its low 32 bits.</summary>
    public int GetInt(string key, int defaultValue) => unchecked((int)GetLong(key, defaultValue));

    /// <summary>The value parsed as JSON at every call; an empty or unparsable text gives the default.</summary>
    /// <remarks>The whole text is checked here, repeated keys included, so a node handed out never fails later when it is read.</remarks>
    public JsonNode? GetJson(string key, JsonNode? defaultValue)
    {
        var text = GetString(key, null);
        if (string.IsNullOrEmpty(text)) return defaultValue;
        try
        {
            return JsonNode.Parse(text, null, StrictJson);
        }
        catch (Exception e)
        {
            Log.E("Unexpected json format, key: " + key + ", value: " + text + ", " + e.Message);
            return defaultValue;
        }
    }

    /// <summary>A JSON array of texts; anything else gives the default, a non-text element with an error.</summary>
    public string[]? GetStringArray(string key, string[]? defaultValue)
    {
        if (GetJson(key, null) is not JsonArray array) return defaultValue;
        var result = new string[array.Count];
        for (var i = 0; i < array.Count; i++)
        {
            if (array[i] is JsonValue v && v.GetValueKind() == JsonValueKind.String)
            {
                result[i] = v.GetValue<string>();
                continue;
            }
            Log.E(string.Format(CultureInfo.InvariantCulture, "GetStringArray, but element is not a string, key: {0}, {1}", key, array.ToJsonString()));
            return defaultValue;
        }
        return result;
    }

    /// <summary>A number followed by one unit letter, d, h, m or s, as a duration rounded to the millisecond.</summary>
    public TimeSpan? GetInterval(string key, TimeSpan? defaultValue)
    {
        var text = GetString(key, null);
        if (string.IsNullOrEmpty(text)) return defaultValue;
        double unitMs = text[^1] switch
        {
            'd' => 86_400_000,
            'h' => 3_600_000,
            'm' => 60_000,
            's' => 1_000,
            _ => 0,
        };
        if (unitMs == 0)
        {
            Log.E("Unsupported interval format value, " + text);
            return defaultValue;
        }
        try
        {
            var number = double.Parse(text[..^1], NumberStyles.Float, CultureInfo.CurrentCulture);
            return TimeSpan.FromMilliseconds(Math.Round(number * unitMs));
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.E("Unsupported interval format value, " + text, e);
            return defaultValue;
        }
    }

    /// <summary>A date and time in the en-US conventions (month first).</summary>
    public DateTime? GetDateTime(string key, DateTime? defaultValue)
    {
        var text = GetString(key, null);
        if (string.IsNullOrEmpty(text)) return defaultValue;
        if (DateTime.TryParse(text, DateCulture, DateTimeStyles.None, out var date)) return date;
        Log.E("Unsupported date format value, " + text);
        return defaultValue;
    }

    public void Dispose()
    {
        _remoteConfigProvider?.Dispose();
        _remoteConfigProvider = null;
    }
}
