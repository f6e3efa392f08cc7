/*
 * Passes single-target messages from the event bus to the bound view. OnEnable and OnDisable
 * register and unregister, with _registered keeping repeated calls from doing either twice.
 * OnDestroy goes through OnDisable before it drops the view.
 */
using RuxaEventBus;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>Listens on the bus while its view is enabled and hands each single-target message to the view.</summary>
public sealed class GuideSingleTargetViewPresenter : IUIPresenter, GuideSingleTargetViewContract.IP
{
    private GuideSingleTargetViewContract.IV? _view;
    private bool _registered;

    /// <summary>
    /// An object that does not implement the view contract binds as null, and messages are then
    /// dropped.
    /// </summary>
    public void BindView(object? view) => _view = view as GuideSingleTargetViewContract.IV;

    [SubscribeEvent]
    public void OnGuideSingleTargetEvent(GuideSingleTargetEvent e) => _view?.CheckSingleTarget(e.TargetType, e.IsShow);

    public void OnEnable()
    {
        if (_registered) return;
        _registered = true;
        EventBus.Instance.Register(this);
    }

    public void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        EventBus.Instance.Unregister(this);
    }

    public void OnAwake() { }
    public void OnResume(int flag) { }
    public void OnUpdate() { }

    public void OnDestroy()
    {
        OnDisable();
        _view = null;
    }
}
