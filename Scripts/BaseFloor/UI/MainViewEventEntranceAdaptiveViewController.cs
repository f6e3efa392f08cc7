/*
 * Connects the list of events to its cards. OnItemViewCreated gives a card its tap handler,
 * BindItemView passes it the event at its position, and a tap goes through OnClickAction to the
 * callback set by SetOnClickItem.
 */
using Game.Activities;
using RuxaUI;

namespace Game.BaseFloor.UI;

public sealed class MainViewEventEntranceAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, MainViewEventEntranceAdaptiveItemView, EventActivityModel>
{
    private Action<EventActivityModel>? _onClick;

    public void SetOnClickItem(Action<EventActivityModel>? onClick) => _onClick = onClick;

    public void OnClickAction(EventActivityModel model) => _onClick?.Invoke(model);

    protected override void OnItemViewCreated(MainViewEventEntranceAdaptiveItemView itemView, int type)
    {
        var card = itemView.Owner.GetOrAddComponent<MainViewEventEntranceAdaptiveItemViewController>();
        // The card's position is read at the tap, so a rebuilt list opens what the card shows now.
        card.Init(() =>
        {
            var position = itemView.Position;
            // Ignores a tap whose position is outside the list, such as 3 when three events
            // remain.
            if (position >= 0 && position < DataList.Count) OnClickAction(DataList[position]);
        });
    }

    /// <summary>
    /// Position must be a valid DataList index, as nothing here checks it.
    /// </summary>
    protected override void BindItemView(MainViewEventEntranceAdaptiveItemView itemView, int position) =>
        itemView.Owner.GetOrAddComponent<MainViewEventEntranceAdaptiveItemViewController>().UpdateData(DataList[position]);
}
