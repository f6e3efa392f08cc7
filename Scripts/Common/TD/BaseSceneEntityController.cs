using Ruxa3D;

namespace Game.Common.TD;

/// <summary>
/// The base of a scene's root controller: it registers itself while enabled, and a scenario's 3D director picks the one
/// whose <see cref="ScenarioId"/> is its own.
/// </summary>
public abstract class BaseSceneEntityController<TEntity, TPresenter> : AppTDEntityController<TEntity, TPresenter>
    where TEntity : TDEntity
    where TPresenter : class, ITDPresenter
{
    public override bool NeedRegister => true;

    public virtual int ScenarioId => -1;
}
