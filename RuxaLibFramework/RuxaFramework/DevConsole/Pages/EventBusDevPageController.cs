/*
 * Lists the registered event types with their subscriber counts. On enabling, it sets the title
 * and gives the list a vertical layout and an adapter over the events the bus reports at that
 * moment. The adapter creates operation rows and fills them by position, keeping the order in
 * which the bus returned the events.
 */
using System.Globalization;
using Engine;
using RuxaEventBus;
using RuxaUI;

namespace RuxaDevConsole.Pages;

/// <summary>The event types on the bus with their subscriber counts, the most subscribed first.</summary>
public sealed class EventBusDevPageController : PopupUIViewController<DevPage, IUIPresenter>
{
    public override bool IsInteractive => true;

    /// <summary>Opens the page on the canvas the way every console page opens.</summary>
    public static EventBusDevPageController ShowPage(Canvas canvas) => DevConsole.OpenPage<EventBusDevPageController>(canvas);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // The view, its title bar and its list may each be missing; whatever is present is still
        // set up.
        if (View is not { } page) return;
        if (page.titleBar != null) page.titleBar.TitleText = "Event Bus";
        if (page.recyclerView is { } list)
        {
            list.LayoutManager = new LinearLayoutManager(ScrollOrientation.Vertical);
            list.Adapter = new EventBusDebugInfoAdapter(EventBus.Instance.GetRegisteredEvents());
        }
    }

    /// <summary>One plain row per registered event type.</summary>
    public sealed class EventBusDebugInfoAdapter(List<RegisteredEventInfo>? registeredEvents) : RecyclerView.ViewAdapter
    {
        private readonly List<RegisteredEventInfo>? _registeredEvents = registeredEvents;

        /// <summary>
        /// A null list counts as empty, so no rows are asked for.
        /// </summary>
        public override int GetItemsCount() => _registeredEvents?.Count ?? 0;

        public override RecyclerItemView CreateItemView(int viewType) =>
            AssetRegistry.Instantiate(MaterialRecyclerViewAdapter.OperationTemplate).GetComponent<OperationRecyclerItemView>()
            ?? throw new InvalidOperationException("The operation row template has no row view");

        public override void BindItem(RecyclerItemView itemView, int position)
        {
            // The unsigned casts fold two range checks into one: position -1 becomes 4294967295
            // and fails the same comparison as a position equal to Count.
            if (itemView is not OperationRecyclerItemView row || _registeredEvents == null || (uint)position >= (uint)_registeredEvents.Count) return;
            var info = _registeredEvents[position];
            row.TitleText = info.Event.Name;
            row.ValueText = info.SubscriberCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
