using Game.Common.TD;
using Ruxa3D;

namespace Game.MiniGame.TD.Entity;

/// <summary>
/// The base of a mini game's world controller: registered under its tag while enabled, found by the 3D director by
/// its scenario id.
/// </summary>
public abstract class MiniGameEntityController : BaseSceneEntityController<MiniGameEntity, ITDPresenter>, IMiniGameEntityController
{
    public abstract string Tag { get; }

    protected override void OnEnable()
    {
        base.OnEnable();
        TDTag = Tag;
    }

    public virtual void ShowCamera(bool show)
    {
    }
}
