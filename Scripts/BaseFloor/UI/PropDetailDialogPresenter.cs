/*
 * Keeps an open prop dialog in step with the warehouse. It listens on the event bus only between
 * OnEnable and OnDisable, and Init must supply the prop id, since incoming events are compared
 * with it.
 */
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Remembers the prop the detail dialog shows and has it redrawn whenever the warehouse changes that prop.</summary>
public sealed class PropDetailDialogPresenter : UIBasePresenter<PropDetailDialogContract.IV>, PropDetailDialogContract.IP
{
    private int _propId;

    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        base.OnEnable();
    }

    public override void OnDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDisable();
    }

    public void Init(int propId) => _propId = propId;

    public void OpenWarehouseProp()
    {
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehousePropChanged(WarehousePropChangedEvent e)
    {
        // The view is asked to redraw once at most: the scan stops at the first entry with the
        // stored id, and an event without that id changes nothing.
        foreach (var prop in e.ChangedProps)
        {
            if (prop.Id != _propId) continue;
            View?.UpdateView();
            return;
        }
    }
}
