using System.Numerics;
using Engine;
using Game.Guide.Step;

namespace Game.Guide.UI;

/// <summary>The click highlight's two sides: what the presenter asks of the view, and what the view hands the presenter.</summary>
public static class GuideClickViewContract
{
    public interface IV
    {
        void SetMaskHoleTarget(SceneObject? clickTarget, SceneObject? visualTarget, PermeateTargetType permeateTargetType);

        void SetMaskHoleTo3DObj(Vector3 pos, Vector2 size, GuideClickCenterType centerType, bool showHand);

        void SetMaskHoleTo2DObj(GuideClickCenterType centerType, bool showHand);
    }

    public interface IP
    {
        void SetParam(GuideParam? param);
    }
}
