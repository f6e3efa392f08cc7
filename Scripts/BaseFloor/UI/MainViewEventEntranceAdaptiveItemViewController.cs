/*
 * Fills one card from its event and keeps it current. UpdateData stores the model and writes title
 * and art, while a timer calls Tick to rewrite the time. The timer and the event bus registration
 * start in OnDidEnable and end in OnDidDisable, so both follow the card's enabled state.
 */
using Engine;
using Game.Activities;
using Game.Common;
using Game.Guide;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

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
        // Stored before the view check, so Tick has a model even if no view was there to fill.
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

    /// <summary>
    /// Sets the state both ways, so a card rebound from the expedition to another event hides its
    /// finger again.
    /// </summary>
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
        // Dropping any earlier timer first keeps a repeated enable from leaving two running.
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

    /// <summary>
    /// Only the title is rewritten here, since the next Tick renews the time text within a second.
    /// </summary>
    [SubscribeEvent]
    public void OnSwitchLanguageEvent(SwitchLanguageEvent _)
    {
        if (_model is not null && View?.title is { } title) title.text = _model.GetTitle();
    }
}
