using System.Diagnostics;
using Engine;

namespace Device;

/// <summary>Links, the store page and the store's review flow; links open in the browser only when the profile allows it.</summary>
public static class DeviceLinks
{
    /// <summary>Opens an http, https or mailto link; false for any other kind. Off by default: the request is logged instead.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            EngineLog.Warning("Refused to open a link that is not http, https or mailto: " + url);
            return false;
        }
        DeviceCalls.Records.Append(("kind", "open_url"), ("url", uri.AbsoluteUri));
        if (!DeviceProfiles.Current.OpenUrls)
        {
            EngineLog.Info("Requested URL " + uri.AbsoluteUri + " to be opened");
            return true;
        }
        try
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning("Could not open " + uri.AbsoluteUri + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The desktop has no store: the request is recorded and logged.</summary>
    public static void OpenAppStore(string appId)
    {
        DeviceCalls.Records.Append(("kind", "open_app_store"), ("app_id", appId));
        EngineLog.Info("Requested the store page of " + appId);
    }

    /// <summary>Asks the store for a review flow; answers the error code (0: success) on a worker thread.</summary>
    public static Task<int> RequestReviewFlowAsync() => Task.Run(() =>
    {
        var error = DeviceProfiles.Current.ReviewFlowError;
        DeviceCalls.Records.Append(("kind", "review_flow_request"), ("error", error));
        return error;
    });

    /// <summary>Shows the review flow; answers the error code (0: success) on a worker thread.</summary>
    public static Task<int> LaunchReviewFlowAsync() => Task.Run(() =>
    {
        DeviceCalls.Records.Append(("kind", "review_flow_launch"));
        return 0;
    });
}
