using Engine;
using RuxaLog;

namespace RuxaUI;

/// <summary>The base of screen presenters: holds the view interface of its controller and gets the controller's lifecycle steps, all empty here.</summary>
public abstract class UIBasePresenter<IV> : IUIPresenter where IV : class
{
    private IV? _view;

    /// <summary>The bound view, or null before binding and once the view is gone.</summary>
    public IV? View => _view is Component { IsAlive: false } ? null : _view;

    public void BindView(object? view)
    {
        if (view == null)
        {
            _view = null;
            return;
        }
        if (view is IV v)
        {
            _view = v;
            return;
        }
        _view = null;
        Log.E($"{view.GetType().Name} is not an instance of {typeof(IV).Name}");
    }

    public virtual void OnAwake() { }
    public virtual void OnEnable() { }
    public virtual void OnResume(int flag) { }
    public virtual void OnUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
}
