
namespace Game.Guide;

/// <summary>A single-target finger of the tutorial is to show or hide.</summary>
public readonly struct GuideSingleTargetEvent(GuideStepManager.GuideSingleTargetType targetType, bool isShow)
{
    public GuideStepManager.GuideSingleTargetType TargetType { get; } = targetType;

    public bool IsShow { get; } = isShow;
}
