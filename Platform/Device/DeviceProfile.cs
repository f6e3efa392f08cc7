using System.Text.Json.Serialization;
using Engine;

namespace Device;

/// <summary>What the desktop stands in for as a phone: region, language, sensors, permission answers, network and the like.</summary>
/// <remarks>Read from "device.json" under the data root; every field missing there keeps its desktop default.</remarks>
public sealed record DeviceProfile
{
    /// <summary>Two-letter region of the SIM card; empty means none, and the OS region is used.</summary>
    [JsonPropertyName("region")] public string Region { get; init; } = "US";

    /// <summary>The device language by the platform's name for it ("English", "German", "ChineseSimplified", ...); the desktop's own when the file has none.</summary>
    [JsonPropertyName("language")] public string Language { get; init; } = DesktopLanguage;

    /// <summary>
    /// The language a profile stands in with when "device.json" names none: English unless the desktop program sets
    /// the system's (<see cref="SystemLocale"/>), so tests do not follow the machine's locale.
    /// </summary>
    private static readonly GameLocal<string> DesktopLanguageLocal = new(static () => "English", machine: true);

    public static string DesktopLanguage
    {
        get => DesktopLanguageLocal.Value;
        set => DesktopLanguageLocal.Value = value;
    }

    /// <summary>Screen pixels per density-independent pixel; 0 takes it from the window's dpi.</summary>
    [JsonPropertyName("screen_density")] public float ScreenDensity { get; init; }

    /// <summary>Degrees Celsius; negative when the device gives no reading.</summary>
    [JsonPropertyName("temperature_celsius")] public float TemperatureCelsius { get; init; } = -1f;

    /// <summary>Thermal state level; negative when the device gives none.</summary>
    [JsonPropertyName("thermal_state")] public int ThermalState { get; init; } = -1;

    [JsonPropertyName("manufacturer")] public string Manufacturer { get; init; } = "Desktop";
    [JsonPropertyName("installer")] public string Installer { get; init; } = "";
    [JsonPropertyName("system_version")] public string SystemVersion { get; init; } = Environment.OSVersion.Version.ToString();

    /// <summary>The advertising id the device answers; empty means none.</summary>
    [JsonPropertyName("advertising_id")] public string AdvertisingId { get; init; } = "";

    /// <summary>The store's install referrer; null makes the request fail.</summary>
    [JsonPropertyName("install_referrer")] public string? InstallReferrer { get; init; } = "utm_source=desktop&utm_medium=organic";

    [JsonPropertyName("network_reachable")] public bool NetworkReachable { get; init; } = true;

    /// <summary>Whether the player grants the notification permission when asked.</summary>
    [JsonPropertyName("grant_notification")] public bool GrantNotification { get; init; } = true;

    /// <summary>Whether the player grants the advertising-id permission when asked.</summary>
    [JsonPropertyName("grant_advertising_id")] public bool GrantAdvertisingId { get; init; } = true;

    /// <summary>The error code the store's review flow fails with; 0 lets it succeed.</summary>
    [JsonPropertyName("review_flow_error")] public int ReviewFlowError { get; init; }
}
