
using Game.Common.TD;

namespace Game.CG.TD;

/// <summary>The base of cutscene scene entities: what the cutscene asks a sub-scene to show.</summary>
public abstract class BaseCGSceneEntity : AppTDEntity
{
    public virtual void CGShow(Action<bool>? callback)
    {
    }
}
