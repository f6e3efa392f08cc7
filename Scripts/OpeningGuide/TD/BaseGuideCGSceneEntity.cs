using Game.Common.TD;

namespace Game.OpeningGuide.TD;

/// <summary>The base of a cutscene scene entity: show, pause and resume do nothing until a scene fills them.</summary>
public abstract class BaseGuideCGSceneEntity : AppTDEntity
{
    public virtual void CGShow(Action<int>? action)
    {
    }

    public virtual void CGPause()
    {
    }

    public virtual void CGResume()
    {
    }
}
