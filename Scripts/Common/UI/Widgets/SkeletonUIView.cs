using System.Numerics;
using Animation;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>
/// Plays a 2D skeletal animation inside a screen. On its first layout it scales the skeleton once by its laid-out
/// width over the design width; each completed animation calls the latest completion action with the animation's name.
/// </summary>
public sealed class SkeletonUIView : UIView
{
    public float baseRatio = 1f;
    public float designWidth;
    public SkeletonGraphic? skeletonGraphic;
    private bool _registerLayoutChanged;
    private bool _isLayoutChanged;
    private bool _isRegisterCompleteListener;
    private Action<string>? _completeDelegate;
    private RuxaUI.View? _layoutView;

    protected override void OnEnable()
    {
        if (_registerLayoutChanged || _isLayoutChanged) return;
        _layoutView ??= GetComponent<RuxaUI.View>();
        if (_layoutView == null) return;
        _layoutView.OnLayoutChanged += UpdateSkeletonScale;
        _registerLayoutChanged = true;
    }

    private void UpdateSkeletonScale(RuxaUI.View view)
    {
        view.OnLayoutChanged -= UpdateSkeletonScale;
        _registerLayoutChanged = false;
        if (_isLayoutChanged || skeletonGraphic == null || designWidth <= 0f) return;
        _isLayoutChanged = true;
        var factor = view.Width / designWidth * baseRatio;
        skeletonGraphic.Transform.LocalScale *= new Vector3(factor);
    }

    public void DoSkeletonAnim(string animationName, bool loop, Action<string>? onComplete)
    {
        if (skeletonGraphic == null) return;
        skeletonGraphic.SetAnimation(0, animationName, loop, 0f);
        _completeDelegate = onComplete;
        if (_isRegisterCompleteListener) return;
        skeletonGraphic.Complete += OnComplete;
        _isRegisterCompleteListener = true;
    }

    private void OnComplete(SkeletonTrackEntry entry) => _completeDelegate?.Invoke(entry.Animation);
}
