using Ruxa3D;

namespace Game.Common.TD;

/// <summary>The base of the game's entity controllers.</summary>
public abstract class AppTDEntityController<TEntity, TPresenter> : TDPresentableEntityController<TEntity, TPresenter>
    where TEntity : TDEntity
    where TPresenter : class, ITDPresenter
{
}
