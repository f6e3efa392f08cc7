using Engine;
using RuxaEventBus;

namespace RuxaUI;

/// <summary>
/// The base of popup views: <see cref="Show"/> runs the <see cref="OnShow"/> step and, when it is done,
/// posts <see cref="UIShowEvent"/> for a tagged view and calls back; <see cref="Dismiss"/> runs the
/// <see cref="OnDismiss"/> step and, when it is done, calls back and destroys the view's object; a view
/// destroyed before its dismiss step is done still calls back, once.
/// The base steps are done at once; views override them to animate first.
/// </summary>
public class PopupUIView : UIView
{
    private bool _dismissing;
    private bool _closed;
    private Action? _onClosed;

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

    /// <summary>Dismisses once: a call while a dismissal runs only adds its callback to it, so nothing closes twice and no caller waits forever.</summary>
    public void Dismiss(Action? onClosed)
    {
        if (_closed)
        {
            // Already closed (its object goes at the end of the frame): the caller is told at once.
            onClosed?.Invoke();
            return;
        }
        _onClosed += onClosed;
        if (_dismissing) return;
        _dismissing = true;
        OnDismiss(Once(() =>
        {
            try { RunClosed(); }
            finally { if (HasLiveOwner) SceneObject.Destroy(Owner); }
        }));
    }

    protected override void OnDestroy()
    {
        // Gone before its dismiss step reported (its parent was destroyed, say): its tweens die with it.
        if (_dismissing) RunClosed();
    }

    private void RunClosed()
    {
        if (_closed) return;
        _closed = true;
        var callbacks = _onClosed;
        _onClosed = null;
        callbacks?.Invoke();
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
