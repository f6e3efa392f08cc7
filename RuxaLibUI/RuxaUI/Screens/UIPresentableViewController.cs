using System.Collections.Concurrent;
using System.Reflection;
using RuxaLog;

namespace RuxaUI;

/// <summary>
/// A view controller that owns the presenter named by its <see cref="UIRequiresPresenterAttribute"/>:
/// it creates and binds the presenter with itself, enables it on its first frame and on the first
/// frame after each later enabling (never inside the enabling call), forwards resume (a resume
/// that came while the presenter waited for its enabling follows that enabling) and the per-frame step, disables it when the controller will be disabled and destroys it with the
/// controller. Overrides of <see cref="OnDidEnable"/>, <see cref="Update"/> and <see cref="OnResume"/>
/// call the base first; overrides of <see cref="OnWillDisable"/> and <see cref="OnDestroy"/> call it last.
/// </summary>
public abstract class UIPresentableViewController<TView, TPresenter> : UIViewController<TView>
    where TView : UIView
    where TPresenter : class
{
    private IUIPresenter? _presenter;
    private bool _enablePending;
    private bool _presenterEnabled;
    private int? _heldResume;

    /// <summary>The presenter, or null when none is named or it could not be made.</summary>
    public TPresenter? Presenter { get; private set; }

    private protected override void BeforeAwake()
    {
        var type = PresenterTypes.For(GetType());
        if (type == null)
        {
            if (typeof(TPresenter) != typeof(IUIPresenter)) Log.W($"{GetType().Name} names no presenter");
            return;
        }
        if (type.IsAbstract || !typeof(IUIPresenter).IsAssignableFrom(type) || !typeof(TPresenter).IsAssignableFrom(type))
        {
            Log.E($"{type.Name} is not an instance of {typeof(TPresenter).Name}");
            return;
        }
        object made;
        try
        {
            made = Activator.CreateInstance(type)!;
        }
        catch (Exception e)
        {
            Log.E($"Cannot create the presenter {type.Name} of {GetType().Name}", e);
            return;
        }
        _presenter = (IUIPresenter)made;
        Presenter = (TPresenter)made;
        _presenter.BindView(this);
    }

    private protected override void AfterAwake() => _presenter?.OnAwake();

    protected override void OnDidEnable() => _enablePending = true;

    private protected override void AfterFirstStart() => EnablePresenterIfDue();

    protected override void Update()
    {
        EnablePresenterIfDue();
        if (_presenterEnabled) _presenter!.OnUpdate();
    }

    protected internal override void OnResume(int flag)
    {
        if (_presenterEnabled) _presenter!.OnResume(flag);
        // Re-enabled: the presenter is enabled on the next frame and gets the resume right after.
        else if (_enablePending) _heldResume = flag;
    }

    protected override void OnWillDisable()
    {
        _enablePending = false;
        _heldResume = null;
        if (!_presenterEnabled) return;
        _presenterEnabled = false;
        _presenter!.OnDisable();
    }

    protected override void OnDestroy()
    {
        var p = _presenter;
        _presenter = null;
        Presenter = null;
        _presenterEnabled = false;
        if (p == null) return;
        p.OnDestroy();
        p.BindView(null);
    }

    private void EnablePresenterIfDue()
    {
        if (!_enablePending) return;
        _enablePending = false;
        var resume = _heldResume;
        _heldResume = null;
        if (_presenter == null) return;
        _presenterEnabled = true;
        _presenter.OnEnable();
        if (resume is { } flag && _presenterEnabled) _presenter.OnResume(flag);
    }
}

/// <summary>The presenter type each controller class names, looked up once per class.</summary>
internal static class PresenterTypes
{
    private static readonly ConcurrentDictionary<Type, Type?> Cache = new();

    public static Type? For(Type controller) =>
        Cache.GetOrAdd(controller, static t => t.GetCustomAttribute<UIRequiresPresenterAttribute>(inherit: true)?.PresenterType);
}
