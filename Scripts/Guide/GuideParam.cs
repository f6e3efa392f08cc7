using Engine;
using Game.Guide.Step;
using Game.Guide.UI;

namespace Game.Guide;

/// <summary>What a click highlight opens with: the object to tap, the object the finger points at, where it lives and the optional end test.</summary>
public sealed class GuideParam
{
    /// <summary>Asked after a tap has reached a screen or bubble target; the highlight closes only when it is missing or true.</summary>
    public Func<bool>? CheckCanEnd;

    public GuideParam(SceneObject? targetObj, PermeateTargetType permeateTargetType, GuideClickCenterType guideClickCenterType,
        Func<bool>? checkCanEnd = null, SceneObject? visualTargetObj = null)
    {
        TargetObj = targetObj;
        VisualTargetObj = visualTargetObj ?? targetObj;
        PermeateTargetType = permeateTargetType;
        GuideClickCenterType = guideClickCenterType;
        CheckCanEnd = checkCanEnd;
    }

    public GuideParam(SceneObject? targetObj) : this(targetObj, PermeateTargetType.UI, GuideClickCenterType.Circle)
    {
    }

    public SceneObject? TargetObj { get; }

    public SceneObject? VisualTargetObj { get; }

    public PermeateTargetType PermeateTargetType { get; }

    public GuideClickCenterType GuideClickCenterType { get; }

    /// <summary>The target closes the screen it is on (a close or back button): the back key may stand for the tap on it.</summary>
    public bool BackKeyTapsTarget { get; init; }
}
