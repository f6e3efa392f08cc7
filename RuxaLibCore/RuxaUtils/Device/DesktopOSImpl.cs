using System.Collections;
using System.Globalization;
using Device;
using RuxaLog;

namespace RuxaUtils;

/// <summary>The desktop side of <see cref="OS"/>: facts from the device profile, toasts in the window, links through the desktop.</summary>
public sealed class DesktopOSImpl : OS.IImpl
{
    public const string DesktopPlatformCode = "desktop";

    public DesktopOSImpl() => DeviceToastView.Attach();

    public string RegionCode => DeviceInfo.Region;
    public float ScreenDensity => DeviceInfo.ScreenDensity;
    public float DeviceTemperatureCelsius => DeviceInfo.TemperatureCelsius;
    public int DeviceThermalState => DeviceInfo.ThermalState;
    public void Toast(string message, bool longDuration)
    {
        // The running game's window shows it, whichever game made this stand-in.
        DeviceToastView.Attach();
        DeviceToasts.Show(message, longDuration);
    }
    public void Crash() => DeviceInfo.Crash();
    public void OpenAppStore(string appId) => DeviceLinks.OpenAppStore(appId);

    public void OpenAppStoreRating(string appId, bool insideApp)
    {
        if (insideApp) SupportBehavior.Instance.StartRoutine(ReviewFlow(appId));
        else OpenAppStore(appId);
    }

    // The review flow's steps answer on worker threads; the routine waits for them frame by frame.
    private IEnumerator ReviewFlow(string appId)
    {
        var request = DeviceLinks.RequestReviewFlowAsync();
        yield return request;
        if (request.Result != 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Fail to RequestReviewFlow, {0}", request.Result));
            OpenAppStore(appId);
            yield break;
        }
        var launch = DeviceLinks.LaunchReviewFlowAsync();
        yield return launch;
        if (launch.Result != 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Fail to LaunchReviewFlow, {0}", launch.Result));
            OpenAppStore(appId);
        }
    }

    public void GetAdvertisingId(Action<string?> onResult) => DeviceAnswers.GetAdvertisingId(onResult);
    public bool OpenUrl(string url) => DeviceLinks.OpenUrl(url);
    public string Manufacturer => DeviceInfo.Manufacturer;
    public string AppInstaller => DeviceInfo.Installer;
    public string SystemVersion => DeviceInfo.SystemVersion;
    public string PlatformCode => DesktopPlatformCode;
    public string ExternalPersistentDataPath => DeviceInfo.ExternalPersistentDataPath;
}
