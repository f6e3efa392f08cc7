using Engine;
using Urls;

namespace Device;

/// <summary>Links, the store page and the store's review flow; links go to the desktop's one link opener.</summary>
public static class DeviceLinks
{
    /// <summary>
    /// Opens an http, https or mailto link through the link opener (off unless the settings turn it on:
    /// the request is logged instead); false for any other kind. The call is recorded without its
    /// query, which may carry a token.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (UrlOpener.TryParse(url, out var uri)) DeviceCalls.Records.Append(("kind", "open_url"), ("url", UrlOpener.Redacted(uri)));
        return UrlOpener.Open(url);
    }

    /// <summary>The desktop has no store: the request is recorded and logged.</summary>
    public static void OpenAppStore(string appId)
    {
        DeviceCalls.Records.Append(("kind", "open_app_store"), ("app_id", appId));
        EngineLog.Info("Requested the store page of " + appId);
    }

    /// <summary>Asks the store for a review flow; answers the error code (0: success) on a worker thread.</summary>
    public static Task<int> RequestReviewFlowAsync() => Engine.Workers.Run(() =>
    {
        var error = DeviceProfiles.Current.ReviewFlowError;
        DeviceCalls.Records.Append(("kind", "review_flow_request"), ("error", error));
        return error;
    });

    /// <summary>Shows the review flow; answers the error code (0: success) on a worker thread.</summary>
    public static Task<int> LaunchReviewFlowAsync() => Engine.Workers.Run(() =>
    {
        DeviceCalls.Records.Append(("kind", "review_flow_launch"));
        return 0;
    });
}
