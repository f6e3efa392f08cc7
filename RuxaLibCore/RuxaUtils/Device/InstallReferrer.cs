using Device;

namespace RuxaUtils;

/// <summary>The store's install referrer text.</summary>
public static class InstallReferrer
{
    /// <summary>Calls back on the main thread with the referrer, or with null when the store could not give one.</summary>
    public static void RequestInstallReferrer(Action<string?> callback) =>
        DeviceAnswers.RequestInstallReferrer(
            referrer => MainLoop.Post(() => callback(referrer)),
            () => MainLoop.Post(() => callback(null)));
}
