namespace RuxaUtils;

public static partial class OS
{
    /// <summary>The platform side of <see cref="OS"/>.</summary>
    public interface IImpl
    {
        string RegionCode { get; }
        float ScreenDensity { get; }
        float DeviceTemperatureCelsius { get; }
        int DeviceThermalState { get; }
        void Toast(string message, bool longDuration);
        void Crash();
        void OpenAppStore(string appId);

        /// <summary>Runs the store's in-app review flow when <paramref name="insideApp"/> is true, else opens the store page.</summary>
        void OpenAppStoreRating(string appId, bool insideApp);

        /// <summary>Asks for the advertising id; the answer may come on any thread.</summary>
        void GetAdvertisingId(Action<string?> onResult);

        bool OpenUrl(string url);
        string Manufacturer { get; }
        string AppInstaller { get; }
        string SystemVersion { get; }
        string PlatformCode { get; }
        string ExternalPersistentDataPath { get; }
    }
}
