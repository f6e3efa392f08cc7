using Engine;
using Game.Activities;
using Game.Common.Business;
using Game.Guide.Business;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

public static class MainViewEventEntranceViewContract
{
    public interface IV
    {
        void UpdateView(List<EventActivityModel> models);
    }

    public interface IP
    {
    }
}

/// <summary>Lists the running events on enable and again whenever the set of running events changes.</summary>
public sealed class MainViewEventEntranceViewPresenter : UIBasePresenter<MainViewEventEntranceViewContract.IV>, MainViewEventEntranceViewContract.IP
{
    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        View?.UpdateView(EventActivityManager.Instance.GetAllInActivityModels());
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    [SubscribeEvent]
    public void OnEventActivityRefreshEvent(Game.Operation.Model.EventActivityRefreshEvent e) =>
        View?.UpdateView(EventActivityManager.Instance.GetAllInActivityModels());
}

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
            if (position >= 0 && position < DataList.Count) OnClickAction(DataList[position]);
        });
    }

    protected override void BindItemView(MainViewEventEntranceAdaptiveItemView itemView, int position) =>
        itemView.Owner.GetOrAddComponent<MainViewEventEntranceAdaptiveItemViewController>().UpdateData(DataList[position]);
}

/// <summary>One card: title and art from its event, the time left written every second while the card is enabled.</summary>
public sealed class MainViewEventEntranceAdaptiveItemViewController : UIViewController<MainViewEventEntranceAdaptiveItemView>
{
    private MainLoopTimer? _timer;
    private EventActivityModel? _model;
    private bool _isInitModel;
    private bool _isRegistered;

    public EventActivityModel? Model => _model;

    public void Init(Action? onClick)
    {
        if (View?.baseButton is { } button) button.onClick = onClick;
    }

    public void UpdateData(EventActivityModel model)
    {
        _model = model;
        _isInitModel = true;
        if (View is not { } view) return;
        if (view.title != null) view.title.text = model.GetTitle();
        if (view.backGround != null) view.backGround.sprite = ResourcesHelper.Load<Sprite>(model.BgImagePath());
        CheckFinger();
    }

    /// <summary>The time left, as the 1 s timer writes it.</summary>
    public void Tick()
    {
        if (!_isInitModel || _model is null || View is not { } view) return;
        if (view.time != null) view.time.text = StringHelper.GetDayHourMinSecI10NString(_model.RemainTime);
        CheckFinger();
    }

    private void CheckFinger() =>
        View?.finger?.SetActive(_model?.Id == EventActivityManager.ExpeditionMapId && GuideStepManager.Instance.FirstExpeditionMap);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (!_isRegistered)
        {
            _isRegistered = true;
            EventBus.Instance.Register(this);
        }
        _timer?.Dispose();
        _timer = MainLoop.Repeat(() =>
        {
            if (IsAlive) Tick();
        }, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    protected override void OnDidDisable()
    {
        _timer?.Dispose();
        _timer = null;
        if (_isRegistered)
        {
            _isRegistered = false;
            EventBus.Instance.Unregister(this);
        }
        base.OnDidDisable();
    }

    [SubscribeEvent]
    public void OnSwitchLanguageEvent(SwitchLanguageEvent e)
    {
        if (_model is not null && View?.title is { } title) title.text = _model.GetTitle();
    }
}
