using Game.Common.TD;

namespace Game.Guide.TD.Entity.Common;

/// <summary>An object of a timeline template that the timeline switches on where the tutorial must wait: it tells the tutorial so.</summary>
public sealed class GuideTimelinePauseTrackEntity : AppTDEntity
{
    protected override void OnEnable()
    {
        base.OnEnable();
        RuxaEventBus.EventBus.Instance.Post(new Game.Guide.GuideTimelinePauseEvent());
    }
}
