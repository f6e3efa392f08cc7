using System.Globalization;
using Engine;
using RuxaDevConsole;
using RuxaLog;
using RuxaUI;
using Settings;

namespace RuxaFramework;

/// <summary>
/// Shows which update-notice value this launch uses, previews the notice at once, and plants a one-shot
/// test value for the next launch with an address of the tester's choice.
/// </summary>
public sealed class AppUpdateDevPageController : BaseDevPageController
{
    public const int MaxShownUrlLength = 48;
    public const int CutUrlLength = 45;

    private string? _draftUrl;

    /// <summary>The address the next planted test or preview carries.</summary>
    public string? DraftUrl => _draftUrl;

    protected override string TitleText => "App Update";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        _draftUrl ??= GetDefaultTestUrl();
        return new MaterialRecyclerViewAdapter.Builder()
            .AddSection("This Launch", false)
            .AddOperation("Source", GetThisLaunchSourceText(), null)
            .AddOperation("Enabled", Bool(CommonRemoteConfig.AppUpdateEnabled), null)
            .AddOperation("Current Version Code", Int(CommonRemoteConfig.CurrentAppVersionCode), null)
            .AddOperation("Target Version Code", Int(CommonRemoteConfig.AppUpdateVersionCode), null)
            .AddOperation("Force", Bool(CommonRemoteConfig.AppUpdateForce), null)
            .AddOperation("Url", FormatUrl(CommonRemoteConfig.AppUpdateUrl), null)
            .AddOperation("Show Optional Dialog", "", (_, _) => PreviewDialog(false))
            .AddOperation("Show Force Dialog", "", (_, _) => PreviewDialog(true))
            .AddSection("Next Launch (Once)", false)
            .AddOperation("Pending", GetPendingText(), null)
            .AddOperation("Test Url", FormatUrl(_draftUrl), (_, _) => ShowUrlOptions())
            .AddOperation("Optional Update", "", (_, _) => ApplyNextLaunch(true, false))
            .AddOperation("Force Update", "", (_, _) => ApplyNextLaunch(true, true))
            .AddOperation("Disabled", "", (_, _) => ApplyNextLaunch(false, false))
            .AddOperation("Clear Pending", "", (_, _) => ClearPending())
            .Build();
    }

    /// <summary>The stored test address, else this launch's notice address, else the app's store listing page.</summary>
    public static string GetDefaultTestUrl()
    {
        var stored = AppUpdateTestPreferences.PendingUrl;
        if (!string.IsNullOrEmpty(stored)) return stored;
        var current = CommonRemoteConfig.AppUpdateUrl;
        if (!string.IsNullOrEmpty(current)) return current;
        return StoreListingUrl();
    }

    /// <summary>The app's listing page from the store-listing setting; empty (and logged) when the setting has none.</summary>
    public static string StoreListingUrl()
    {
        var template = AppSettings.Current.StoreListingUrl;
        if (string.IsNullOrEmpty(template))
        {
            Log.E("App Update: no store listing address is set (" + SettingsKeys.StoreListingUrl + ")");
            return "";
        }
        return template.Replace("{0}", Uri.EscapeDataString(Application.Identifier), StringComparison.Ordinal);
    }

    public static string GetThisLaunchSourceText() => AppUpdateTestPreferences.UsedThisLaunch ? "Test Override" : "Remote Config";

    /// <summary>"-" for no address; one longer than 48 characters cut to 45 and "...".</summary>
    public static string FormatUrl(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "-";
        return url.Length > MaxShownUrlLength ? url[..CutUrlLength] + "..." : url;
    }

    public static string GetPendingText()
    {
        if (!AppUpdateTestPreferences.HasPending) return "None";
        return string.Format(CultureInfo.InvariantCulture, "enabled={0}, ", AppUpdateTestPreferences.PendingEnabled)
               + string.Format(CultureInfo.InvariantCulture, "versionCode={0}, ", AppUpdateTestPreferences.PendingVersionCode)
               + string.Format(CultureInfo.InvariantCulture, "force={0}", AppUpdateTestPreferences.PendingForce);
    }

    public void PreviewDialog(bool force)
    {
        if (Address() is not { } url) return;
        AppUpdateNotify.ShowForDebug(force, url, DevCanvas);
    }

    /// <summary>Plants a test for the next launch offering the version one above this one.</summary>
    public void ApplyNextLaunch(bool enabled, bool force)
    {
        if (Address() is not { } url) return;
        AppUpdateTestPreferences.SetPending(enabled, CommonRemoteConfig.CurrentAppVersionCode + 1, force, url);
        Toast("Applies once on next launch");
        RefreshDevRecyclerAdapter();
    }

    public void ClearPending()
    {
        AppUpdateTestPreferences.ClearPending();
        Toast("Pending cleared");
        RefreshDevRecyclerAdapter();
    }

    public AlertDialogController? ShowUrlOptions()
    {
        if (DevCanvas is not { } canvas) return null;
        return new AlertDialogController.Builder()
            .SetTitle("Test Url")
            .SetMessage(FormatUrl(_draftUrl))
            .SetListItems([
                new AlertDialogController.ListItem(0, "This package store url"),
                new AlertDialogController.ListItem(1, "Paste from clipboard"),
            ], true, (_, _, item) => OnUrlOption(item.Id))
            .SetNegativeButton("Cancel", true, null)
            .Show(canvas);
    }

    private void OnUrlOption(int id)
    {
        if (id == 0)
        {
            var store = StoreListingUrl();
            if (store.Length == 0) return;
            _draftUrl = store;
            RefreshDevRecyclerAdapter();
            return;
        }
        var pasted = Clipboard.GetText()?.Trim();
        if (string.IsNullOrEmpty(pasted))
        {
            Toast("Clipboard is empty");
            return;
        }
        // The notice's button hands this address to the system's URL handler: web pages only.
        if (!AppUpdateNotify.IsWebAddress(pasted))
        {
            Log.E("App Update: the pasted text is not an http or https address; the test address is kept");
            Toast("Not an http or https address");
            return;
        }
        _draftUrl = pasted;
        RefreshDevRecyclerAdapter();
    }

    /// <summary>The draft address, else the default; null (logged) when there is none, so nothing goes out without one.</summary>
    private string? Address()
    {
        var url = string.IsNullOrEmpty(_draftUrl) ? GetDefaultTestUrl() : _draftUrl;
        if (!string.IsNullOrEmpty(url)) return url;
        Log.E("App Update: no test address; paste one or set " + SettingsKeys.StoreListingUrl);
        return null;
    }

    private static string Bool(bool value) => value ? "True" : "False";

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
