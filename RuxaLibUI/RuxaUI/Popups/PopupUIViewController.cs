using Engine;
using RuxaLog;

namespace RuxaUI;

/// <summary>
/// The controller of a popup window, dialog or sheet: it goes on the window stack, shows its view
/// when it starts, and closes it with the view's dismiss animation on <see cref="DismissView"/> and
/// on the back key (a subclass that answers false from <see cref="OnBackPressed"/> leaves the key alone).
/// Overrides of <see cref="OnStart"/> call the base, which shows the view.
/// </summary>
public abstract class PopupUIViewController<TView, TPresenter> : UIPresentableViewController<TView, TPresenter>
    where TView : PopupUIView
    where TPresenter : class
{
    private bool _dismissing;
    private bool _forced;
    private bool _requested;
    private bool _closed;
    private Action? _onDismissed;

    public override bool NeedRegister => true;

    /// <summary>True from the start of a dismissal.</summary>
    public bool IsDismissing => _dismissing;

    protected override void OnStart() => View?.Show(null);

    public override bool OnBackPressed()
    {
        DismissView(null);
        return true;
    }

    /// <summary>
    /// Runs <see cref="OnPreDismissView"/>, plays the view's dismissal and, when it has closed, runs
    /// <see cref="OnPostDismissView"/> and <paramref name="onDismissed"/>; the view's object is destroyed
    /// after them. A call while a dismissal runs only adds its callback to that one; a call once
    /// the view has closed runs its callback at once. However the popup then ends (closed, forced,
    /// or destroyed with its parent mid-animation), the post hook and every callback run once.
    /// </summary>
    public void DismissView(Action? onDismissed = null)
    {
        if (_closed)
        {
            onDismissed?.Invoke();
            return;
        }
        _onDismissed += onDismissed;
        _requested = true;
        if (_forced || !IsAlive || IsBeingDestroyed)
        {
            // Already going without its animation: nothing is left to wait for.
            _dismissing = true;
            Closed();
            return;
        }
        if (_dismissing) return;
        _dismissing = true;
        OnPreDismissView();
        var view = View;
        if (view is not { IsAlive: true })
        {
            Log.E($"{GetType().Name} has no view to dismiss; closing at once");
            Closed();
            if (IsAlive) SceneObject.Destroy(Owner);
            return;
        }
        view.Dismiss(Closed);
    }

    /// <summary>
    /// Destroys the view's object at once, without animation or <see cref="OnPreDismissView"/>. A dismissal
    /// already asked for ends here: its <see cref="OnPostDismissView"/> and callbacks run now.
    /// </summary>
    public override void ForceDismissView()
    {
        if (_forced) return;
        _forced = true;
        _dismissing = true;
        if (_requested) Closed();
        if (IsAlive) SceneObject.Destroy(Owner);
    }

    protected virtual void OnPreDismissView() { }

    protected virtual void OnPostDismissView() { }

    protected override void OnDestroy()
    {
        // Destroyed during its dismissal (a parent went, say): the animation will never report.
        if (_requested) Closed();
        base.OnDestroy();
    }

    private void Closed()
    {
        if (_closed) return;
        _closed = true;
        var callback = _onDismissed;
        _onDismissed = null;
        try
        {
            OnPostDismissView();
        }
        finally
        {
            // A closed popup is no longer found by its tag, though it stays on the stack until its object goes at the
            // end of the frame: a view opened in the same frame under the same tag (the tutorial's next highlight) is
            // then the only one the tag names.
            try { if (IsRegistered) UIManager.Existing?.ReleaseTag(this); }
            finally { callback?.Invoke(); }
        }
    }
}
