using Engine;

namespace Device;

/// <summary>Device facts and sensor readings of the desktop stand-in, from the device profile.</summary>
public static class DeviceInfo
{
    public static string Region => DeviceProfiles.Current.Region;

    /// <summary>The device language by the platform's name for it.</summary>
    public static string Language => DeviceProfiles.Current.Language;

    public static float ScreenDensity
    {
        get
        {
            var d = DeviceProfiles.Current.ScreenDensity;
            return d > 0 ? d : Application.Dpi / 160f;
        }
    }

    public static float TemperatureCelsius => DeviceProfiles.Current.TemperatureCelsius;
    public static int ThermalState => DeviceProfiles.Current.ThermalState;
    public static string Manufacturer => DeviceProfiles.Current.Manufacturer;
    public static string Installer => DeviceProfiles.Current.Installer;
    public static string SystemVersion => DeviceProfiles.Current.SystemVersion;
    public static string ExternalPersistentDataPath => Path.Combine(Application.DataRoot, "external");

    /// <summary>The graphics API that draws the game, set by whoever opens the window; "Null" (no graphics device) until then.</summary>
    private static readonly GameLocal<string> GraphicsDeviceTypeLocal = new(static () => "Null", machine: true);

    public static string GraphicsDeviceType
    {
        get => GraphicsDeviceTypeLocal.Value;
        set => GraphicsDeviceTypeLocal.Value = value;
    }

    /// <summary>The developer page's native crash test: the process ends at once, with no managed handler in the way.</summary>
    public static void Crash() => Environment.FailFast("Native crash test requested from the developer console");
}
