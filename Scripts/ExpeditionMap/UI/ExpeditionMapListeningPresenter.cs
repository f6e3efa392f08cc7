using RuxaEventBus;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>A presenter that hears the bus while its view is up: registered once on enable, let go on disable or destroy.</summary>
public abstract class ExpeditionMapListeningPresenter<TView> : UIBasePresenter<TView> where TView : class
{
    private bool _registered;

    public override void OnEnable()
    {
        if (_registered) return;
        _registered = true;
        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => StopListening();

    public override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!_registered) return;
        _registered = false;
        EventBus.Instance.Unregister(this);
    }
}
