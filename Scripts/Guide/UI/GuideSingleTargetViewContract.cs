
namespace Game.Guide.UI;

/// <summary>The single-target finger's two sides: the view hides itself when its flag is cleared.</summary>
public static class GuideSingleTargetViewContract
{
    public interface IV
    {
        void CheckSingleTarget(GuideStepManager.GuideSingleTargetType targetType, bool isShow);
    }

    public interface IP
    {
    }
}
