using System.Globalization;
using Engine;
using RuxaLog;
using RuxaPreferences;
using RuxaTracker;

namespace RuxaUtils;

/// <summary>The device: region, density, tablet test, temperature, toasts, store and links, the advertising id, and facts read once at first use.</summary>
public static partial class OS
{
    private static readonly GameLocal<float> ScreenDensityNowLocal = new(static () => -1f);

    private static float ScreenDensityNow
    {
        get => ScreenDensityNowLocal.Value;
        set => ScreenDensityNowLocal.Value = value;
    }

    private static readonly GameLocal<string?> AdIdCacheLocal = new();

    private static string? AdIdCache
    {
        get => AdIdCacheLocal.Value;
        set => AdIdCacheLocal.Value = value;
    }

    static OS()
    {
        Impl = new DesktopOSImpl();
        Manufacturer = Impl.Manufacturer;
        AppInstaller = Impl.AppInstaller;
        SystemVersion = Impl.SystemVersion;
        PlatformCode = Impl.PlatformCode;
    }

    internal static IImpl Impl { get; }

    public static string Manufacturer { get; }
    public static string AppInstaller { get; }
    public static string SystemVersion { get; }
    public static string PlatformCode { get; }
    // Read each time: it lies under the running game's data root.
    public static string ExternalPersistentDataPath => Impl.ExternalPersistentDataPath;

    /// <summary>The SIM card's region, or the OS region when the device names none.</summary>
    public static string RegionCode
    {
        get
        {
            var region = Impl.RegionCode;
            return string.IsNullOrEmpty(region) ? RegionInfo.CurrentRegion.TwoLetterISORegionName : region;
        }
    }

    /// <summary>Screen pixels per density-independent pixel, asked once.</summary>
    public static float ScreenDensity
    {
        get
        {
            if (ScreenDensityNow < 0) ScreenDensityNow = Impl.ScreenDensity;
            return ScreenDensityNow;
        }
    }

    public static float DeviceTemperatureCelsius => Impl.DeviceTemperatureCelsius;
    public static int DeviceThermalState => Impl.DeviceThermalState;

    public static void Toast(string message, bool longDuration = false) => Impl.Toast(message, longDuration);
    public static void Crash() => Impl.Crash();
    public static void OpenAppStore(string appId) => Impl.OpenAppStore(appId);
    public static bool OpenUrl(string url) => Impl.OpenUrl(url);

    /// <summary>True when the smaller screen side exceeds 600 density-independent pixels.</summary>
    public static bool IsTablet()
    {
        var density = ScreenDensity;
        var width = Application.ScreenWidth / density;
        var height = Application.ScreenHeight / density;
        var smallestSide = Math.Min(width, height);
        Log.D(string.Format(CultureInfo.InvariantCulture, "==> IsTablet, width: {0}, height: {1}, smallestSide: {2}", width, height, smallestSide));
        return smallestSide > 600;
    }

    /// <summary>The first call ever runs the store's in-app review flow; every later one opens the store page.</summary>
    public static void OpenAppStoreRating(string appId)
    {
        var store = OSPreferences.Store;
        var hasOpened = store.GetBool(OSPreferences.KeyHasOpenedAppStoreRating, false);
        store.SetBool(OSPreferences.KeyHasOpenedAppStoreRating, true);
        var insideApp = !hasOpened;
        Impl.OpenAppStoreRating(appId, insideApp);
        Tracker.Instance.SendEvent(TrackerEvents.Name.OpenAppStoreRating,
            new Tracker.EventParamBuilder().Add("InsideApp", insideApp).Build());
    }

    /// <summary>The advertising id; a non-empty answer is kept for the rest of the run.</summary>
    public static Task<string?> GetAdvertisingID()
    {
        if (!string.IsNullOrEmpty(AdIdCache)) return Task.FromResult<string?>(AdIdCache);
        var done = new TaskCompletionSource<string?>();
        Impl.GetAdvertisingId(id => MainLoop.Post(() =>
        {
            if (!string.IsNullOrEmpty(id)) AdIdCache = id;
            done.TrySetResult(id);
        }));
        return done.Task;
    }

    /// <summary>The preference store "RuxaOS".</summary>
    public static class OSPreferences
    {
        public const string KeyHasOpenedAppStoreRating = "hasOpenedAppStoreRating";

        internal static Preferences Store => Preferences.Shared("RuxaOS");
    }
}
