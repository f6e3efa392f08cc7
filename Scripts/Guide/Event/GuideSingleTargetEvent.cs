using Game.Guide.Business;

namespace Game.Guide.Event;

/// <summary>A single-target finger of the tutorial is to show or hide.</summary>
public readonly struct GuideSingleTargetEvent(GuideStepManager.GuideSingleTargetType targetType, bool isShow)
{
    public GuideStepManager.GuideSingleTargetType TargetType { get; } = targetType;

    public bool IsShow { get; } = isShow;
}
