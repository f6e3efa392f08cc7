/*
 * Passes a guide step's parameters to the bound view, so BindView has to run before SetParam,
 * which sets the target first because placing the finger reads it.
 */
using System.Numerics;
using Game.Guide.Step;

namespace Game.Guide.UI;

/// <summary>Turns the parameters into the view's set-up: screen and bubble targets get the finger after a short wait, 3D targets at once.</summary>
public sealed class GuideClickViewPresenter : RuxaUI.IUIPresenter, GuideClickViewContract.IP
{
    private GuideClickViewContract.IV? _view;
    private GuideParam? _param;

    public void BindView(object? view) => _view = view as GuideClickViewContract.IV;

    public void SetParam(GuideParam? param)
    {
        // Parameters that arrive with no view bound are dropped, not kept for a later BindView,
        // and Param stays as it was.
        if (param == null || _view == null) return;
        _param = param;
        switch (param.PermeateTargetType)
        {
            case PermeateTargetType.UI:
            case PermeateTargetType.Bubble:
                // Bubble is passed on as UI, so the controller's press and click checks treat both
                // alike.
                _view.SetMaskHoleTarget(param.TargetObj, param.VisualTargetObj, PermeateTargetType.UI);
                _view.SetMaskHoleTo2DObj(GuideClickCenterType.Rect, true);
                break;
            case PermeateTargetType._3D:
                _view.SetMaskHoleTarget(param.TargetObj, param.VisualTargetObj, PermeateTargetType._3D);
                // The controller ignores these zeros and works out the finger's point from the
                // target set above.
                _view.SetMaskHoleTo3DObj(Vector3.Zero, Vector2.Zero, GuideClickCenterType.Circle, false);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(param), param.PermeateTargetType, "unknown target kind");
        }
    }

    public GuideParam? Param => _param;

    public void OnAwake() { }
    public void OnEnable() { }
    public void OnResume(int flag) { }
    public void OnUpdate() { }
    public void OnDisable() { }
    public void OnDestroy() => _view = null;
}
