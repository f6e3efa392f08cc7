/*
 * Shows whether two permissions are granted and lets a tap request either one. Both rows start as
 * "-"; enabling the page queries both, and the answers to queries and requests alike end in Show.
 * The adapter is captured before asking, so Show can compare it with the one on display and ignore
 * an answer meant for an older list.
 */
using RuxaUI;
using RuxaUtils;

namespace RuxaDevConsole.Pages;

/// <summary>Whether the notification and advertising-id permissions are granted, and a request of each.</summary>
public sealed class PermissionsDevPageController : BaseDevPageController
{
    public const string RequestScene = "dev_console";

    private MaterialRecyclerViewAdapter? _recyclerViewAdapter;
    private SectionedItemIndex _notificationsIndex;
    private SectionedItemIndex _advertisingIdIndex;

    protected override string TitleText => "Permissions";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        _recyclerViewAdapter = new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("Notifications", "-", (_, _) => Request(Permissions.Permission.Notification), out _notificationsIndex)
            .AddOperation("Advertising ID", "-", (_, _) => Request(Permissions.Permission.AdvertisingId), out _advertisingIdIndex)
            .Build();
        return _recyclerViewAdapter;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        var adapter = _recyclerViewAdapter;
        Permissions.Instance.HasPermission(Permissions.Permission.Notification, granted => Show(adapter, _notificationsIndex, granted));
        Permissions.Instance.HasPermission(Permissions.Permission.AdvertisingId, granted => Show(adapter, _advertisingIdIndex, granted));
    }

    private void Request(Permissions.Permission permission)
    {
        var adapter = _recyclerViewAdapter;
        // Read before the request along with the adapter, so the two belong to the same build when
        // the answer comes. Anything other than Notification selects the advertising-id row.
        var index = permission == Permissions.Permission.Notification ? _notificationsIndex : _advertisingIdIndex;
        Permissions.Instance.RequestPermission(permission, RequestScene, granted =>
        {
            // Guards the toast as well as the row: a closed page shows neither, while a page
            // rebuilt in the meantime still toasts and only the row update is dropped.
            if (!IsAlive) return;
            Toast(granted ? "Granted" : "Not granted");
            Show(adapter, index, granted);
        });
    }

    // An answer for a page closed or rebuilt meanwhile is dropped.
    private void Show(MaterialRecyclerViewAdapter? adapter, SectionedItemIndex index, bool granted)
    {
        if (!IsAlive || adapter == null || Adapter != adapter) return;
        if (adapter.GetItem(index) is not RecyclerItemOperation row) return;
        row.Value = granted ? "Yes" : "NO";
        adapter.NotifyItemChanged(index);
    }
}
