using System.Reflection;
using RuxaLog;

namespace Ruxa3D;

/// <summary>
/// An entity controller with a presenter. Waking creates the presenter class named by the
/// controller class's own <see cref="TDRequiresPresenterAttribute"/>, binds it to the controller,
/// runs <c>OnAwake</c> and then the presenter's <see cref="ITDPresenter.OnCreate"/>. After each
/// enable the presenter is enabled once, at the start or at the next update; disabling disables it
/// at once; destruction destroys and unbinds it. A class named there that is no
/// <typeparamref name="TPresenter"/> is logged and no presenter is made; an interface or abstract
/// class (such as <see cref="ITDPresenter"/> itself) means no presenter. Subclasses call the base
/// steps first, except <see cref="OnDestroy"/>, whose base they call last so the presenter is
/// still there during their own clean-up.
/// </summary>
public abstract class TDPresentableEntityController<TEntity, TPresenter> : TDEntityController<TEntity>
    where TEntity : TDEntity
    where TPresenter : class, ITDPresenter
{
    private bool _presenterDue;

    /// <summary>The presenter, or null when none was made or it has been destroyed.</summary>
    public TPresenter? Presenter { get; private set; }

    private protected override void AwakeSteps()
    {
        CreatePresenter();
        OnAwake();
        Presenter?.OnCreate();
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Type?> PresenterTypes = new();

    private void CreatePresenter()
    {
        // Read once a type: a battle makes buffs and attacks by the hundred a second, and the attribute lookup allocates.
        var type = PresenterTypes.GetOrAdd(GetType(), static t => t.GetCustomAttribute<TDRequiresPresenterAttribute>(inherit: false)?.PresenterType);
        if (type == null) return;
        if (!typeof(TPresenter).IsAssignableFrom(type))
        {
            Log.E(string.Format("{0} is not an instance of {1}", type.FullName, typeof(TPresenter).FullName));
            return;
        }
        if (type.IsInterface || type.IsAbstract) return;
        try
        {
            Presenter = (TPresenter)Activator.CreateInstance(type)!;
        }
        catch (Exception e)
        {
            Log.E($"Cannot create presenter {type.FullName}", e);
            return;
        }
        Presenter.BindEntity(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _presenterDue = true;
    }

    protected override void Start()
    {
        base.Start();
        EnablePresenterIfDue();
    }

    protected override void Update() => EnablePresenterIfDue();

    protected override void OnDisable()
    {
        _presenterDue = false;
        Presenter?.OnDisable();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        var p = Presenter;
        if (p != null)
        {
            p.OnDestroy();
            p.BindEntity(null);
            Presenter = null;
        }
        base.OnDestroy();
    }

    private void EnablePresenterIfDue()
    {
        if (!_presenterDue) return;
        _presenterDue = false;
        Presenter?.OnEnable();
    }
}
