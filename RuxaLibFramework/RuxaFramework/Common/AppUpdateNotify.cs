using Engine;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace RuxaFramework;

/// <summary>The dialog that asks the player to install a newer version, optional or forced, after the remote notice value.</summary>
public static class AppUpdateNotify
{
    public const string TitleKey = "AppUpdateTitle";
    public const string MessageKey = "AppUpdateMessage";
    public const string ForceMessageKey = "AppUpdateForceMessage";
    public const string UpdateKey = "Update";
    public const string NotNowKey = "NotNow";
    public const int OverlaySortingOrder = 950;
    public const string OverlayCanvasName = "AppUpdateCanvas";

    private static Canvas? _overlayCanvas;
    private static AlertDialogController? _showingController;
    private static TaskCompletionSource<bool>? _showingCompletion;
    private static bool _shownThisSession;

    /// <summary>Runs before the store page is opened; set by the app.</summary>
    public static Action? BeforeOpenUrl { get; set; }

    public static bool IsShowing => _showingController != null;

    public static bool ShouldBlockPlay => CommonRemoteConfig.ShouldBlockPlayForAppUpdate;

    /// <summary>The dialog on screen, for the app and tests.</summary>
    public static AlertDialogController? ShowingController => _showingController;

    public static void TryShow()
    {
        try
        {
            ShowIfDue();
        }
        catch (Exception e)
        {
            // the notice runs inside start-up and refresh callbacks: it must never break them
            Log.E("AppUpdateNotify: fail to show, " + e.Message, e);
        }
    }

    private static void ShowIfDue()
    {
        if (!CommonRemoteConfig.ShouldShowAppUpdate) return;
        if (CommonRemoteConfig.AppUpdateForce)
        {
            ShowDialog(true, CommonRemoteConfig.AppUpdateUrl, null, null);
            return;
        }
        if (_shownThisSession) return;
        ShowDialog(false, CommonRemoteConfig.AppUpdateUrl, null, null);
    }

    /// <summary>Completes with true when a dismissible dialog closes; never for a forced one.</summary>
    public static Task<bool> TryShowAsync()
    {
        TryShow();
        return IsShowing && _showingCompletion != null ? _showingCompletion.Task : Task.FromResult(false);
    }

    public static void OnRemoteConfigRefreshed()
    {
        if (CommonRemoteConfig.ShouldShowAppUpdate && (CommonRemoteConfig.AppUpdateForce || !_shownThisSession)) TryShow();
    }

    /// <summary>The developer console's preview: always dismissible, whatever the notice value says.</summary>
    public static void ShowForDebug(bool force, string? url, Canvas? canvas) => ShowDialog(force, url, canvas, true);

    private static void ShowDialog(bool force, string? url, Canvas? canvas, bool? dismissible)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.E("AppUpdateNotify: missing gp url");
            return;
        }
        if (IsShowing) return;
        var canDismiss = dismissible ?? !force;
        _shownThisSession = true;
        _showingCompletion = new TaskCompletionSource<bool>();
        Log.D($"==> AppUpdateNotify show, force: {force}, url: {url}, dismissible: {canDismiss}");
        var builder = new AlertDialogController.Builder()
            .SetTitle(L10n.GetStr(TitleKey, true))
            .SetMessage(L10n.GetStr(force ? ForceMessageKey : MessageKey, true))
            .SetCancelable(canDismiss)
            .SetCanceledOnTouchOutside(false)
            .SetPositiveButton(L10n.GetStr(UpdateKey, true), canDismiss, _ => OpenStorePage(url))
            .SetOnDismissed(() => OnDismissed(canDismiss));
        if (canDismiss) builder.SetNegativeButton(L10n.GetStr(NotNowKey, true), true, null);
        _showingController = builder.Show(canvas ?? OverlayCanvas);
    }

    internal static void OpenStorePage(string url)
    {
        if (BeforeOpenUrl != null)
        {
            try
            {
                BeforeOpenUrl();
            }
            catch (Exception e)
            {
                Log.E("AppUpdateNotify: before open url callback failed, " + e.Message);
            }
        }
        // the address comes from remote configuration: only web pages are opened
        if (!IsWebAddress(url) || !OS.OpenUrl(url)) Log.E("AppUpdateNotify: fail to open url, " + url);
    }

    internal static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static void OnDismissed(bool dismissible)
    {
        _showingController = null;
        if (dismissible) _showingCompletion?.TrySetResult(true);
    }

    /// <summary>The notice's own overlay canvas, made on first need and kept across scene loads.</summary>
    public static Canvas OverlayCanvas
    {
        get
        {
            if (_overlayCanvas != null && _overlayCanvas.IsAlive) return _overlayCanvas;
            var root = SceneObject.CreateUI(OverlayCanvasName);
            var canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            canvas.SortingOrder = OverlaySortingOrder;
            canvas.RaycastEnabled = true;
            root.AddComponent<DipCanvasScaler>();
            SceneObject.KeepAcrossSceneLoads(root);
            return _overlayCanvas = canvas;
        }
    }

    internal static void ResetForTests()
    {
        _overlayCanvas = null;
        _showingController = null;
        _showingCompletion = null;
        _shownThisSession = false;
        BeforeOpenUrl = null;
    }
}
