/*
 * Shows at most one update dialog at a time, based on the values in CommonRemoteConfig. TryShow
 * and the refresh callback decide whether the notice is due, ShowDialog builds it, and OnDismissed
 * clears the state when it closes. An optional notice appears once per session, while a forced one
 * may return whenever it is checked. The dialog, its completion and the session flag are shared
 * static state that ShowDialog sets and the later calls read.
 */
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

    private static readonly GameLocal<Canvas?> OverlayCanvasNowLocal = new();

    private static Canvas? OverlayCanvasNow
    {
        get => OverlayCanvasNowLocal.Value;
        set => OverlayCanvasNowLocal.Value = value;
    }

    private static readonly GameLocal<AlertDialogController?> ShowingControllerNowLocal = new();

    private static AlertDialogController? ShowingControllerNow
    {
        get => ShowingControllerNowLocal.Value;
        set => ShowingControllerNowLocal.Value = value;
    }

    /// <summary>
    /// Belongs to the latest dialog and stays set after it closes, so TryShowAsync checks IsShowing
    /// as well.
    /// </summary>
    private static readonly GameLocal<TaskCompletionSource<bool>?> ShowingCompletionLocal = new();

    private static TaskCompletionSource<bool>? ShowingCompletion
    {
        get => ShowingCompletionLocal.Value;
        set => ShowingCompletionLocal.Value = value;
    }

    /// <summary>
    /// Limits the optional notice only. The debug preview sets it too, so after a preview the
    /// optional notice is not shown again in the session.
    /// </summary>
    private static readonly GameLocal<bool> ShownThisSessionLocal = new();

    private static bool ShownThisSession
    {
        get => ShownThisSessionLocal.Value;
        set => ShownThisSessionLocal.Value = value;
    }

    private static readonly GameLocal<Action?> BeforeOpenUrlLocal = new();

    /// <summary>Runs before the store page is opened; set by the app.</summary>
    public static Action? BeforeOpenUrl
    {
        get => BeforeOpenUrlLocal.Value;
        set => BeforeOpenUrlLocal.Value = value;
    }

    /// <summary>
    /// Follows the controller, which is set once the dialog is shown and cleared in OnDismissed.
    /// The ads controller is given this value to ask for.
    /// </summary>
    public static bool IsShowing => ShowingControllerNow != null;

    /// <summary>
    /// Derived from the notice value alone, so it can be true with no dialog on screen.
    /// </summary>
    public static bool ShouldBlockPlay => CommonRemoteConfig.ShouldBlockPlayForAppUpdate;

    /// <summary>The dialog on screen, for the app and tests.</summary>
    public static AlertDialogController? ShowingController => ShowingControllerNow;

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
        // Tested ahead of the session flag, so a forced notice is raised again on each check while
        // none is showing.
        if (CommonRemoteConfig.AppUpdateForce)
        {
            ShowDialog(true, CommonRemoteConfig.AppUpdateUrl, null, null);
            return;
        }
        if (ShownThisSession) return;
        ShowDialog(false, CommonRemoteConfig.AppUpdateUrl, null, null);
    }

    /// <summary>Completes with true when a dismissible dialog closes; never for a forced one.</summary>
    public static Task<bool> TryShowAsync()
    {
        TryShow();
        // If a dialog was already open, the caller gets that dialog's task. If none is open after
        // the attempt, the answer is false at once.
        return IsShowing && ShowingCompletion != null ? ShowingCompletion.Task : Task.FromResult(false);
    }

    public static void OnRemoteConfigRefreshed()
    {
        // The same conditions as in ShowIfDue, tested early so that a refresh with nothing to show
        // ends here.
        if (CommonRemoteConfig.ShouldShowAppUpdate && (CommonRemoteConfig.AppUpdateForce || !ShownThisSession)) TryShow();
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
        // A second request leaves the open dialog, its completion and its texts as they are.
        if (IsShowing) return;
        // An explicit value wins over the force flag: a preview with force true shows the forced
        // message but can still be dismissed. With null, force true gives false and force false
        // gives true.
        var canDismiss = dismissible ?? !force;
        ShownThisSession = true;
        // Created before the dialog is shown, so that OnDismissed finds the completion of this
        // dialog.
        ShowingCompletion = new TaskCompletionSource<bool>();
        Log.D($"==> AppUpdateNotify show, force: {force}, url: {url}, dismissible: {canDismiss}");
        var builder = new AlertDialogController.Builder()
            .SetTitle(L10n.GetStr(TitleKey, true))
            .SetMessage(L10n.GetStr(force ? ForceMessageKey : MessageKey, true))
            .SetCancelable(canDismiss)
            .SetCanceledOnTouchOutside(false)
            .SetPositiveButton(L10n.GetStr(UpdateKey, true), canDismiss, _ => OpenStorePage(url))
            .SetOnDismissed(() => OnDismissed(canDismiss));
        // Without this button a forced dialog offers only the update.
        if (canDismiss) builder.SetNegativeButton(L10n.GetStr(NotNowKey, true), true, null);
        ShowingControllerNow = builder.Show(canvas ?? OverlayCanvas);
    }

    internal static void OpenStorePage(string url)
    {
        // A failing callback is logged and the store page is still opened.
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

    /// <summary>
    /// Accepts absolute http and https addresses only. A relative path fails to parse as absolute,
    /// and an app-specific scheme parses but is refused; upper-case schemes pass because Uri lowers
    /// them.
    /// </summary>
    internal static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static void OnDismissed(bool dismissible)
    {
        // Cleared before the completion is set, because waiting code may resume inside
        // TrySetResult and should find IsShowing false.
        ShowingControllerNow = null;
        // For a forced dialog the task is left pending.
        if (dismissible) ShowingCompletion?.TrySetResult(true);
    }

    /// <summary>The notice's own overlay canvas, made on first need and kept across scene loads.</summary>
    public static Canvas OverlayCanvas
    {
        get
        {
            // A canvas that has been destroyed is still referenced here, so being alive is checked
            // too and a new one is built if needed.
            if (OverlayCanvasNow != null && OverlayCanvasNow.IsAlive) return OverlayCanvasNow;
            var root = SceneObject.CreateUI(OverlayCanvasName);
            var canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            canvas.SortingOrder = OverlaySortingOrder;
            canvas.RaycastEnabled = true;
            root.AddComponent<DipCanvasScaler>();
            SceneObject.KeepAcrossSceneLoads(root);
            return OverlayCanvasNow = canvas;
        }
    }
}
