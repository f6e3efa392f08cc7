using Game.Common.TD;
using Ruxa3D;

namespace Game.MiniGame.TD.Entity;

/// <summary>What the mini-game 3D director asks of a mini game's world.</summary>
public interface IMiniGameEntityController
{
    void ShowCamera(bool show);
}

/// <summary>The base of a mini game's world object.</summary>
public abstract class MiniGameEntity : AppTDEntity;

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
