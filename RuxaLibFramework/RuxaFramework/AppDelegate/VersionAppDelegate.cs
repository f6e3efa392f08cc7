/*
 * Relays the launch kind found by MainApplication.CheckAppVersion to the shell's optional handler,
 * and requests the install referrer on a first install or on a normal start that has none stored.
 */
using RuxaLog;
using RuxaTracker;
using RuxaUtils;

namespace RuxaFramework;

/// <summary>Passes install and upgrade news to the shell and records the install referrer once.</summary>
public sealed class VersionAppDelegate(IAppVersionHandler? appVersionHandler) : IAppDelegate
{
    private readonly IAppVersionHandler? _appVersionHandler = appVersionHandler;

    private static readonly Engine.GameLocal<bool> IsFreshInstallLocal = new();

    /// <summary>True in the process that detected the first install.</summary>
    public static bool IsFreshInstall
    {
        get => IsFreshInstallLocal.Value;
        internal set => IsFreshInstallLocal.Value = value;
    }

    public void OnFreshInstall(int currentVersionCode)
    {
        // Set before the handler runs, so the handler can already read it.
        IsFreshInstall = true;
        _appVersionHandler?.OnFreshInstall(currentVersionCode);
        TrackInstallReferrer();
    }

    public void OnUpgrade(int fromVersionCode, int toVersionCode) =>
        _appVersionHandler?.OnUpgraded(fromVersionCode, toVersionCode);

    public void OnNormalStart()
    {
        // Null means that no answer was ever stored, for example because the first launch ended
        // too early.
        if (CommonPreferences.InstallReferrer == null) TrackInstallReferrer();
    }

    private static void TrackInstallReferrer() => InstallReferrer.RequestInstallReferrer(answer =>
    {
        Log.D("InstallReferrer: " + answer);
        // A null answer is stored as "Unknown", which is no longer null and so ends the retries.
        // The event below is sent only for a real, non-empty answer.
        CommonPreferences.InstallReferrer = answer ?? "Unknown";
        if (!string.IsNullOrEmpty(answer))
            Tracker.Instance.SendEvent("qe_install_referrer", new Dictionary<string, object> { ["data"] = answer });
    });
}
