namespace Ruxa3D;

/// <summary>
/// The presenter of a 3D world object as its controller drives it. Entities without presenter
/// logic (buffs, tombstones) name this interface itself as their presenter: no presenter is made.
/// </summary>
public interface ITDPresenter
{
    /// <summary>Binds the presenter to its controller, or unbinds it with null.</summary>
    void BindEntity(object? entity);

    void OnCreate();

    void OnEnable();

    void OnDisable();

    void OnDestroy();
}
