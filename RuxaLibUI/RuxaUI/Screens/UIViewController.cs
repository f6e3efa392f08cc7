using Engine;

namespace RuxaUI;

/// <summary>
/// The controller of one view, with the screen lifecycle the window stack relies on. Enabling runs
/// <see cref="OnWillEnable"/>, registration when <see cref="NeedRegister"/>, <see cref="OnDidEnable"/>
/// and, for a controller that has started before, <see cref="OnStart"/> and <see cref="OnResume"/>(-1);
/// the first frame runs <see cref="OnStart"/> and <see cref="OnResume"/>(-1); disabling runs
/// <see cref="OnStop"/>, <see cref="OnPause"/>, <see cref="OnWillDisable"/> and, unless the app is
/// quitting, unregistration and <see cref="OnDidDisable"/>.
/// </summary>
public abstract class UIViewController : Behaviour
{
    private string? _uiTag;
    private bool _started;

    /// <summary>The view component on the controller's object, taken when the controller is created.</summary>
    internal UIView? BoundView { get; private set; }

    /// <summary>True while the controller sits on the window stack.</summary>
    public bool IsRegistered { get; internal set; }

    /// <summary>The tag the opener gave the controller; a registered controller can be found by it.</summary>
    public string? UITag
    {
        get => _uiTag;
        set
        {
            if (_uiTag == value) return;
            var old = _uiTag;
            _uiTag = value;
            if (BoundView is PopupUIView popup) popup.UITag = value;
            if (IsRegistered) UIManager.Existing?.OnTagChanged(this, old);
        }
    }

    /// <summary>Handed to the controller below when this one leaves the stack (its <see cref="OnResume"/> argument); 0 unless set.</summary>
    public int Flag { get; set; }

    /// <summary>Whether the controller goes on the window stack while enabled.</summary>
    public virtual bool NeedRegister => false;

    /// <summary>Whether the back key is offered to the controller; a non-interactive one is passed over.</summary>
    public virtual bool IsInteractive => false;

    /// <summary>The back key reached this controller: true when it used the key, so nothing below gets it.</summary>
    public virtual bool OnBackPressed() => false;

    /// <summary>Closes the view at once, without animation; nothing in the base.</summary>
    public virtual void ForceDismissView() { }

    protected virtual void OnAwake() { }
    protected virtual void OnWillEnable() { }
    protected virtual void OnDidEnable() { }
    protected virtual void OnStart() { }

    /// <summary>The controller is on top again: -1 after it started, else the <see cref="Flag"/> of the controller that left.</summary>
    protected internal virtual void OnResume(int flag) { }

    /// <summary>A window opened above this one, or the controller is being disabled.</summary>
    protected internal virtual void OnPause() { }

    protected virtual void OnStop() { }
    protected virtual void OnWillDisable() { }
    protected virtual void OnDidDisable() { }

    /// <summary>Runs between the first <see cref="OnStart"/> and its <see cref="OnResume"/>; presentable controllers enable their presenter here.</summary>
    private protected virtual void AfterFirstStart() { }

    /// <summary>Runs first at creation, before <see cref="OnAwake"/>.</summary>
    private protected virtual void BeforeAwake() { }

    /// <summary>Runs last at creation, after <see cref="OnAwake"/>.</summary>
    private protected virtual void AfterAwake() { }

    protected sealed override void Awake()
    {
        BoundView = FindView();
        if (BoundView is PopupUIView popup && _uiTag != null) popup.UITag = _uiTag;
        BeforeAwake();
        OnAwake();
        AfterAwake();
    }

    private protected abstract UIView? FindView();

    protected sealed override void OnEnable()
    {
        OnWillEnable();
        if (NeedRegister) UIManager.Instance.Register(this);
        OnDidEnable();
        if (!_started) return;
        OnStart();
        OnResume(-1);
    }

    protected sealed override void Start()
    {
        _started = true;
        OnStart();
        AfterFirstStart();
        OnResume(-1);
    }

    protected sealed override void OnDisable()
    {
        OnStop();
        OnPause();
        OnWillDisable();
        if (Application.IsQuitting) return;
        if (IsRegistered) UIManager.Existing?.Unregister(this);
        OnDidDisable();
    }
}
