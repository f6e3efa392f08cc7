using Engine;

namespace Ruxa3D;

/// <summary>The base of 3D presenters: <see cref="Entity"/> is the bound controller seen as the view interface <typeparamref name="IV"/>; its hooks do nothing.</summary>
public abstract class TDBasePresenter<IV> : ITDPresenter where IV : class
{
    private object? _entity;

    /// <summary>The bound controller as <typeparamref name="IV"/>; null when unbound or destroyed. A controller that is no <typeparamref name="IV"/> throws an invalid cast.</summary>
    public IV? Entity => _entity switch
    {
        null => null,
        Component { IsAlive: false } => null,
        _ => (IV)_entity,
    };

    public void BindEntity(object? entity) => _entity = entity;

    public virtual void OnCreate() { }

    public virtual void OnEnable() { }

    public virtual void OnDisable() { }

    public virtual void OnDestroy() { }
}
