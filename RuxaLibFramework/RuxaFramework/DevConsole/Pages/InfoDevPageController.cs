/*
 * Shows build, installation, screen and device facts, mostly as they stood when the list was
 * built. Three rows change later: the advertising id is filled in after the page is enabled, a tap
 * refetches the remote configuration, and a confirmed dialog resets the launch times. Each finds
 * its row by section index, sets Value and then notifies the adapter. After an await, the page
 * must still be alive and the held adapter still on show before a row is touched.
 */
using System.Globalization;
using Device;
using Engine;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace RuxaDevConsole.Pages;

/// <summary>Facts about the build, the installation, the screen and the device, most of them copyable.</summary>
public sealed class InfoDevPageController : BaseDevPageController
{
    /// <summary>
    /// The slash and colon in these formats are separators that vary with the culture; they appear
    /// as written only because Format passes the invariant culture.
    /// </summary>
    public const string DateFormat = "{0:yy/MM/dd HH:mm:ss}";
    public const string VersionFormat = "{0} ({1:yy/MM/dd HH:mm:ss})";
    public const string RefreshedFormat = "{0} ({1:MM/dd HH:mm:ss})";

    private MaterialRecyclerViewAdapter? _recyclerViewAdapter;
    /// <summary>
    /// Set by the out argument while the list is built, so it belongs to the adapter from that same
    /// build.
    /// </summary>
    private SectionedItemIndex _advertisingIdIndex;

    protected override string TitleText => "Basic Information";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var cb = Callback;
        // This and the other texts held in locals are captured by the tap handlers, so a tap uses
        // exactly what the row was built with, even if the callback's value changes later.
        var referrer = cb?.InstallReferrer ?? "";
        // Pixels divided by this factor give dp: a width of 1080 px at a factor of 3 shows as
        // 360dp.
        var scale = DipCanvasScaler.GlobalScaleFactor;
        int w = Application.ScreenWidth, h = Application.ScreenHeight;
        // A missing callback gives 0, and versions below 1 show as "-". The refreshed time is
        // therefore read only when a callback exists, which is what the cb! further down relies
        // on.
        var version = cb?.RemoteConfigVersion ?? 0;
        var token = cb?.CloudMessageToken ?? "";
        var appId = cb?.SocialAppId ?? "";
        var clientToken = cb?.SocialAppClientToken ?? "";
        _recyclerViewAdapter = new MaterialRecyclerViewAdapter.Builder()
            .AddSection("Build", false)
            .AddOperation("Build Type", CommonUtils.IsDebugBuild ? "Debug" : "Release", null)
            .AddOperation("Build Time", Format(DateFormat, cb?.BuildTime ?? default), null)
            .AddOperation("Manufacturer", cb?.Manufacturer ?? "", null)
            .AddSection("Installation", false)
            .AddOperation("Installer", cb?.AppInstaller ?? "", null)
            .AddOperation("Install Time", Format(DateFormat, cb?.FreshInstallTime ?? DateTime.MinValue), null)
            .AddOperation("Install Version", Format("{0}", cb?.FreshInstallVersionCode ?? -1), null)
            .AddOperation("Current Version", Format("{0}-{1}", CommonUtils.AppVersionName, CommonUtils.AppVersionCode), null)
            .AddOperation("Install Referrer", referrer, (_, _) => Copy(referrer))
            .AddOperation("Launch Times", Format("{0}", cb?.LaunchTimes ?? 0), (_, index) => ConfirmResetLaunchTimes(index))
            .AddSection("Social Sign-In", false)
            .AddOperation("App Id", appId, (_, _) => Copy(appId))
            .AddOperation("Client Token", clientToken, (_, _) => Copy(clientToken))
            .AddSection("Screen", false)
            .AddOperation("Scale Factor", Format("{0:0.##}", scale), null)
            .AddOperation("Size", Format("{0}dp x {1}dp", w / scale, h / scale) + Format(" ({0}px x {1}px)", w, h), null)
            .AddOperation("Graphics API", GetGraphicsApi(), null)
            .AddSection("Misc", false)
            .AddOperation("Region", OS.RegionCode, null)
            .AddOperation("Timezone", TimezoneText(DevConsole.Clock.LocalTimeZone), null)
            .AddOperation("Advertising ID", "-", (_, index) => CopyAdvertisingId(index), out _advertisingIdIndex)
            .AddOperation("Remote Config Version",
                version < 1 ? "-" : Format(VersionFormat, version, cb!.RemoteConfigVersionRefreshedTime),
                (position, index) => _ = RefreshRemoteConfig(position, index))
            .AddOperation("Cloud Message Token", token, (_, _) =>
            {
                if (!string.IsNullOrEmpty(token)) ShowValueDialog("Cloud Message Token", token);
            })
            .Build();
        return _recyclerViewAdapter;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Not awaited, so the page appears straight away with "-" in the row until the id arrives.
        _ = UpdateAdvertisingID();
    }

    /// <summary>The engine's graphics device in lower case; "unknown" when there is none to name.</summary>
    public static string GetGraphicsApi()
    {
        try
        {
            var name = DeviceInfo.GraphicsDeviceType;
            // A blank name and "Null" in any letter case both mean there is no device to name.
            if (string.IsNullOrWhiteSpace(name) || string.Equals(name, "Null", StringComparison.OrdinalIgnoreCase)) return "unknown";
            return name.ToLowerInvariant();
        }
        catch (Exception e)
        {
            Log.E("Cannot read the graphics device type, " + e.Message);
            return "unknown";
        }
    }

    /// <summary>"GMT" and the whole hours of the zone's standard offset; daylight saving is left out.</summary>
    public static string TimezoneText(TimeZoneInfo zone) => Format("GMT {0}", zone.BaseUtcOffset.Hours);

    /// <summary>Fills the advertising-id row once the id arrives; a page closed meanwhile drops it.</summary>
    public async Task UpdateAdvertisingID()
    {
        var id = await OS.GetAdvertisingID();
        // The fields are read after the await, so if the list was rebuilt meanwhile and the new
        // adapter is on show, the id goes into the new row.
        if (!IsAlive || _recyclerViewAdapter is not { } adapter || Adapter != adapter) return;
        if (adapter.GetItem(_advertisingIdIndex) is RecyclerItemOperation row)
        {
            // A missing id is stored as the text "null", which CopyAdvertisingId recognises and
            // refuses to copy.
            row.Value = id ?? "null";
            adapter.NotifyItemChanged(_advertisingIdIndex);
        }
    }

    /// <summary>Fetches the remote configuration; on success the row shows the new version with month, day and time.</summary>
    public async Task RefreshRemoteConfig(int position, SectionedItemIndex index)
    {
        // The same callback is kept across the await, so the version shown below comes from the
        // object that did the refresh.
        if (Callback is not { } cb) return;
        var refreshed = await cb.RefreshRemoteConfig();
        // A failed refresh leaves the row as it was and shows no toast.
        if (!refreshed || !IsAlive || _recyclerViewAdapter is not { } adapter || Adapter != adapter) return;
        Toast("Refreshed");
        if (adapter.GetItem(index) is not RecyclerItemOperation row) return;
        var version = cb.RemoteConfigVersion;
        row.Value = version < 1 ? "-" : Format(RefreshedFormat, version, cb.RemoteConfigVersionRefreshedTime);
        adapter.NotifyItemChanged(position);
    }

    private void CopyAdvertisingId(SectionedItemIndex index)
    {
        var value = (_recyclerViewAdapter?.GetItem(index) as RecyclerItemOperation)?.Value;
        // Before the id arrives the row holds "-", and with no id it holds "null"; neither is
        // worth copying.
        if (string.IsNullOrEmpty(value) || value is "-" or "null") return;
        Copy(value);
    }

    private void ConfirmResetLaunchTimes(SectionedItemIndex index)
    {
        if (DevCanvas is not { } canvas) return;
        new AlertDialogController.Builder()
            .SetTitle("Reset Launch Times")
            .SetMessage("To reset launch times?")
            .SetNegativeButton("Cancel", true, null)
            .SetPositiveButton("Reset", true, _ =>
            {
                if (Callback is { } cb) cb.LaunchTimes = 0;
                // The row's text was fixed when the list was built, so it is set by hand here
                // instead of rebuilding the whole page.
                if (_recyclerViewAdapter?.GetItem(index) is RecyclerItemOperation row)
                {
                    row.Value = "0";
                    _recyclerViewAdapter.NotifyItemChanged(index);
                }
            })
            .Show(canvas);
    }

    /// <summary>
    /// A null argument becomes empty text, so a null version name with code 12 would give "-12" in
    /// the current-version row.
    /// </summary>
    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
