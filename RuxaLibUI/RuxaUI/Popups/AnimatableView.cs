using System.Numerics;
using Engine;
using Tweening;

namespace RuxaUI;

/// <summary>
/// A popup part with its own show and dismiss animations, set on its template: each listed
/// animation plays at once on the part's group (in-out sine, unscaled time, the back eases for the
/// two "back" scales), and the step is done when the last one ends, or at once when none is listed.
/// </summary>
public class AnimatableView : PopupUIView
{
    /// <summary>How the part comes in.</summary>
    public enum InAnimation
    {
        FadeIn,
        ScaleIn,
        MoveUpIn,
        MoveRightIn,
        ScaleOutBack,
    }

    /// <summary>How the part goes out.</summary>
    public enum OutAnimation
    {
        FadeOut,
        ScaleOut,
        MoveDownOut,
        MoveLeftOut,
        ScaleInBack,
    }

    /// <summary>One in-animation and its length in seconds.</summary>
    public readonly record struct ShowAnimation(InAnimation Kind, float Duration);

    /// <summary>One out-animation and its length in seconds.</summary>
    public readonly record struct HideAnimation(OutAnimation Kind, float Duration);

    private CanvasGroup? _group;
    private bool _restKnown;
    private Vector2 _restPosition;
    private Vector3 _restScale = Vector3.One;

    public List<ShowAnimation> InAnimations { get; } = new();

    public List<HideAnimation> OutAnimations { get; } = new();

    /// <summary>The scale the scale animations start from (in) or end at (out), as a fraction of the resting scale.</summary>
    public float ScaleFrom { get; set; }

    /// <summary>The group the fades act on (the part's own, added when missing).</summary>
    public CanvasGroup Group => _group is { IsAlive: true } ? _group : _group = Owner.GetOrAddComponent<CanvasGroup>();

    protected override void OnShow(Action onShown)
    {
        Tweens.Kill(this, complete: true);
        KeepRest();
        var step = PopupSteps.CountDown(InAnimations.Count, onShown);
        if (step == null) return;
        var rt = Owner.RectTransform;
        var size = rt?.Size ?? Vector2.Zero;
        // Everything is put at its start first, so the first frame already shows the start.
        foreach (var a in InAnimations)
        {
            switch (a.Kind)
            {
                case InAnimation.FadeIn: Group.Alpha = 0f; break;
                case InAnimation.ScaleIn or InAnimation.ScaleOutBack: Transform.LocalScale = _restScale * ScaleFrom; break;
                case InAnimation.MoveUpIn when rt != null: rt.AnchoredPosition = rt.AnchoredPosition with { Y = _restPosition.Y - size.Y }; break;
                case InAnimation.MoveRightIn when rt != null: rt.AnchoredPosition = rt.AnchoredPosition with { X = _restPosition.X - size.X }; break;
            }
        }
        foreach (var a in InAnimations)
        {
            var d = MathF.Max(0f, a.Duration);
            var tween = a.Kind switch
            {
                InAnimation.FadeIn => Group.FadeTo(1f, d),
                InAnimation.ScaleIn => Transform.ScaleTo(_restScale, d),
                InAnimation.ScaleOutBack => Transform.ScaleTo(_restScale, d),
                InAnimation.MoveUpIn when rt != null => rt.MoveAnchoredYTo(_restPosition.Y, d),
                InAnimation.MoveRightIn when rt != null => rt.MoveAnchoredXTo(_restPosition.X, d),
                _ => Tweens.DelayedCall(d, static () => { }, unscaledTime: true),
            };
            Finish(tween, a.Kind == InAnimation.ScaleOutBack ? Ease.OutBack : Ease.InOutSine, step);
        }
    }

    protected override void OnDismiss(Action onDismissed)
    {
        // A dismissal during the show first finishes the show, so its callbacks still run.
        Tweens.Kill(this, complete: true);
        KeepRest();
        var step = PopupSteps.CountDown(OutAnimations.Count, onDismissed);
        if (step == null) return;
        var rt = Owner.RectTransform;
        var size = rt?.Size ?? Vector2.Zero;
        foreach (var a in OutAnimations)
        {
            var d = MathF.Max(0f, a.Duration);
            var tween = a.Kind switch
            {
                OutAnimation.FadeOut => Group.FadeTo(0f, d),
                OutAnimation.ScaleOut => Transform.ScaleTo(_restScale * ScaleFrom, d),
                OutAnimation.ScaleInBack => Transform.ScaleTo(_restScale * ScaleFrom, d),
                OutAnimation.MoveDownOut when rt != null => rt.MoveAnchoredYTo(_restPosition.Y - size.Y, d),
                OutAnimation.MoveLeftOut when rt != null => rt.MoveAnchoredXTo(_restPosition.X - size.X, d),
                _ => Tweens.DelayedCall(d, static () => { }, unscaledTime: true),
            };
            Finish(tween, a.Kind == OutAnimation.ScaleInBack ? Ease.InBack : Ease.InOutSine, step);
        }
    }

    private void Finish(Tween tween, Ease ease, Action step) =>
        tween.SetEase(ease).SetUnscaledTime().SetTarget(this).OnComplete(step);

    /// <summary>Remembers where the part rests (its template placement) the first time it animates.</summary>
    private void KeepRest()
    {
        if (_restKnown) return;
        _restKnown = true;
        _restScale = Transform.LocalScale;
        if (Owner.RectTransform is { } rt) _restPosition = rt.AnchoredPosition;
    }
}
