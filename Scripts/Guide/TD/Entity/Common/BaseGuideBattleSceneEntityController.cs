using System.Numerics;
using Engine;
using Game.Common;

namespace Game.Guide.TD.Entity.Common;

/// <summary>
/// The tutorial scene of a battle: plays a timeline at the scene's root and tells the battle when one starts and when
/// the tutorial has tidied up after it.
/// </summary>
public abstract class BaseGuideBattleSceneEntityController : BaseGuideScenarioEntityController
{
    private Action? _onSetGuideTimeline;
    private Action? _afterTimelineAction;
    private SceneObject? _lastTimelineGo;

    /// <summary>A timeline is on the scene and has not been tidied up after.</summary>
    public bool IsPlaying { get; private set; }

    public void SetGuideTimelineAction(Action? action) => _onSetGuideTimeline = action;

    public void SetAfterTimelineAction(Action? action) => _afterTimelineAction = action;

    protected virtual Vector3 TimelinePosition(int timelineId) => Vector3.Zero;

    public override void SetGuideTimeline(Action? endAction, int timelineId, string templatePath, bool haveCamera, bool autoOpenMainCamera,
        bool autoDestroy)
    {
        var (go, player) = InstantiateTimeline(templatePath, null, TimelinePosition(timelineId));
        _lastTimelineGo = go;
        if (haveCamera)
        {
            SwitchSceneCamera(false);
            player.ShowCamera(true);
        }
        IsPlaying = true;
        _onSetGuideTimeline?.Invoke();
        BubbleManager.Instance.ClearHpPopupBubble();
        player.StartPlay(endAction, autoDestroy);
    }

    public override void SkipGuideTimeline()
    {
        if (_lastTimelineGo is { IsAlive: true } go && go.GetComponent<GuideTimelineEntityController>() is { } player) player.SkipPlay();
    }

    /// <summary>The camera comes back and the battle goes on; the hook runs once.</summary>
    public override void SetGuideTimelineAfter()
    {
        SwitchSceneCamera(true);
        IsPlaying = false;
        var after = _afterTimelineAction;
        _afterTimelineAction = null;
        after?.Invoke();
    }
}
