/*
 * Sends the view the complete list of running events on enable and on each refresh event, queried
 * anew each time, so no changes need merging. The bus registration lasts from enable to disable.
 */
using Game.Activities;
using RuxaEventBus;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Lists the running events on enable and again whenever the set of running events changes.</summary>
public sealed class MainViewEventEntranceViewPresenter : UIBasePresenter<MainViewEventEntranceViewContract.IV>, MainViewEventEntranceViewContract.IP
{
    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        View?.UpdateView(EventActivityManager.Instance.GetAllInActivityModels());
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    /// <summary>
    /// Covers a destroy with no disable before it, so the bus keeps no destroyed presenter.
    /// </summary>
    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    [SubscribeEvent]
    public void OnEventActivityRefreshEvent(Game.Common.Messages.EventActivityRefreshEvent _) =>
        View?.UpdateView(EventActivityManager.Instance.GetAllInActivityModels());
}
