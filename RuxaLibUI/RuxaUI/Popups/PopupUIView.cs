using Engine;
using RuxaEventBus;
using RuxaLog;

namespace RuxaUI;

/// <summary>
/// The base of popup views: <see cref="Show"/> runs the <see cref="OnShow"/> step and, when it is done,
/// posts <see cref="UIShowEvent"/> for a tagged view and calls back; <see cref="Dismiss"/> runs the
/// <see cref="OnDismiss"/> step and, when it is done, calls back and destroys the view's object.
/// The base steps are done at once; views override them to animate first.
/// </summary>
public class PopupUIView : UIView
{
    private bool _dismissing;

    /// <summary>The tag of the controller that opened the view, carried by its show event.</summary>
    public string? UITag { get; set; }

    /// <summary>True from the start of a dismissal until the object is gone.</summary>
    public bool IsDismissing => _dismissing;

    public void Show(Action? onShown)
    {
        OnShow(Once(() =>
        {
            if (!string.IsNullOrEmpty(UITag)) EventBus.Instance.Post(new UIShowEvent(UITag));
            onShown?.Invoke();
        }));
    }

    /// <summary>Dismisses once: a second call while the first runs is ignored, so nothing closes twice.</summary>
    public void Dismiss(Action? onClosed)
    {
        if (_dismissing)
        {
            Log.D($"{Owner.Name} is already being dismissed");
            return;
        }
        _dismissing = true;
        OnDismiss(Once(() =>
        {
            try { onClosed?.Invoke(); }
            finally { if (HasLiveOwner) SceneObject.Destroy(Owner); }
        }));
    }

    /// <summary>The show step; call <paramref name="onShown"/> when it is over.</summary>
    protected virtual void OnShow(Action onShown) => onShown();

    /// <summary>The dismiss step; call <paramref name="onDismissed"/> when it is over.</summary>
    protected virtual void OnDismiss(Action onDismissed) => onDismissed();

    private bool HasLiveOwner => IsAlive && Owner.IsAlive;

    /// <summary>A callback that runs at most once, however often the step calls it.</summary>
    private static Action Once(Action action)
    {
        var done = false;
        return () =>
        {
            if (done) return;
            done = true;
            action();
        };
    }
}
