using Game.Activities;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The event entrances: one card per running event; a tap hands that card's event to the listener.</summary>
[UIRequiresPresenter(typeof(MainViewEventEntranceViewPresenter))]
public sealed class MainViewEventEntranceViewController
    : UIPresentableViewController<MainViewEventEntranceView, MainViewEventEntranceViewContract.IP>, MainViewEventEntranceViewContract.IV
{
    internal Action<EventActivityModel>? _onClickListener;
    private MainViewEventEntranceAdaptiveViewController? _adaptiveViewController;

    public MainViewEventEntranceAdaptiveViewController? Adapter => _adaptiveViewController;

    public void SetOnClickListener(Action<EventActivityModel>? onClick) => _onClickListener = onClick;

    protected override void OnDidEnable()
    {
        if (View?.adaptiveView is { } list)
        {
            _adaptiveViewController = list.Owner.GetOrAddComponent<MainViewEventEntranceAdaptiveViewController>();
            _adaptiveViewController.SetOnClickItem(model => _onClickListener?.Invoke(model));
        }
        // The presenter fills the list as it is enabled, so the adapter must be in place first.
        base.OnDidEnable();
    }

    public void UpdateView(List<EventActivityModel> models) => _adaptiveViewController?.SetData(models);
}
