using Game.Common._3d;
using Ruxa3D;

namespace Game.Guide._3d;

/// <summary>The tutorial entity a battle scene may carry; its controller runs the scene's scripted tutorial sequence.</summary>
public class BaseGuideScenarioEntity : AppTDEntity;

/// <summary>
/// The controller of a battle scene's tutorial entity: tells the battle when its scripted sequence is set up and when it
/// has ended. The tutorial engine drives the sequence itself.
/// </summary>
public class BaseGuideCombatSceneEntityController : AppTDEntityController<BaseGuideScenarioEntity, ITDPresenter>
{
    public Action? onSetGuideTimeline;
    public Action? afterTimelineAction;

    public bool IsPlaying { get; private set; }

    /// <summary>The scripted sequence is set up: the battle clears its field for it.</summary>
    public void SetGuideTimeline()
    {
        IsPlaying = true;
        onSetGuideTimeline?.Invoke();
    }

    /// <summary>The scripted sequence has ended.</summary>
    public void GuideTimelineEnded()
    {
        IsPlaying = false;
        var after = afterTimelineAction;
        afterTimelineAction = null;
        after?.Invoke();
    }
}
