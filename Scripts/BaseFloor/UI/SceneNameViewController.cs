/*
 * Fades a floor-name banner in and out on two parallel clocks that both begin in
 * ViewOpeningAnimation. Tweens drive the group opacities and slide the two rules, while Update
 * feeds elapsed time to Step, which moves the stage along and drives the mask softness. Step also
 * ends the banner: once Hide has run out it calls the close callback and dismisses the view. The
 * stage lengths add up to the tween delays (0.125 + 0.5 + 1.375 = 2.0 s), so a change to one clock
 * needs the same change in the other.
 */
using Engine;
using Game.Common.UI;
using RuxaLog;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>The floor-name banner: waits 0.125 s, reveals the name over 0.5 s, holds it and hides it from 2.0 s, gone at 2.5 s; it ignores the back key.</summary>
public sealed class SceneNameViewController : PopupUIViewController<SceneNameView, IUIPresenter>, IHidesFloorBubbles
{
    public const string Tag = "OperationScene://SceneNameView";
    public const float DisplayDuration = 2.0f;
    public const float TransitionDuration = 0.5f;
    /// <summary>
    /// Equals SoftMask2D.MaxSoftness, the softness at which such a mask brings its group's alpha to
    /// 0.
    /// </summary>
    public const int MaxSoft = 1000;
    public const float WaitSeconds = 0.125f;
    public const float HoldSeconds = 1.375f;

    /// <summary>
    /// Runs in order from Wait to Hide and then back to None, which is also the state before Init;
    /// Update does nothing in None.
    /// </summary>
    public enum Stage
    {
        None = 0,
        Wait = 1,
        Show = 2,
        Display = 3,
        Hide = 4,
    }

    private (int X, int Y) _soft;
    private Stage _currentStage;
    /// <summary>
    /// Seconds since the current stage began, not since the banner opened.
    /// </summary>
    private float _timeRecording;
    private Action? _closeCallback;
    private readonly List<Tween> _tweens = [];

    public Stage CurrentStage => _currentStage;

    public int SoftX => _soft.X;

    public override bool OnBackPressed() => false;

    public static SceneNameViewController Show(Transform transform, string sceneName)
    {
        var controller = UIHelper.Show<SceneNameViewController>(transform, SceneNameView.TemplatePath, Tag);
        controller.Init(sceneName);
        return controller;
    }

    /// <summary>A name worded from keys: a language switch while the banner shows words it again.</summary>
    public static SceneNameViewController Show(Transform transform, Func<string> sceneName)
    {
        var controller = UIHelper.Show<SceneNameViewController>(transform, SceneNameView.TemplatePath, Tag);
        controller.Init(sceneName);
        return controller;
    }

    public void Init(string sceneName)
    {
        Log.D("show scene name : " + sceneName);
        if (View?.textField is { } text) text.text = sceneName;
        ViewOpeningAnimation();
    }

    public void Init(Func<string> sceneName)
    {
        // The field is worded before the log line, which reads the resulting text back from it.
        View?.textField?.SetLocalizedText(sceneName);
        Log.D("show scene name : " + (View?.textField?.text ?? ""));
        ViewOpeningAnimation();
    }

    /// <summary>
    /// The callback runs only when the Hide stage completes, just before the view is dismissed;
    /// OnDestroy doesn't call it.
    /// </summary>
    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    private void ViewOpeningAnimation()
    {
        // Without a view the stage stays None, so Update never starts counting.
        if (View is not { } view) return;
        if (view.viewCanvasGroup is { } whole)
        {
            whole.Alpha = 0f;
            _tweens.Add(whole.FadeTo(1f, TransitionDuration).SetEase(Ease.InSine));
            _tweens.Add(whole.FadeTo(0f, TransitionDuration).SetEase(Ease.OutSine).SetDelay(DisplayDuration));
        }
        if (view.textCanvasGroup is { } text)
        {
            text.Alpha = 0f;
            // The text fades inside the whole group's fade: in from 0.25 to 0.75 s and out from
            // 1.75 to 2.25 s, so it is gone before the banner is.
            _tweens.Add(text.FadeTo(1f, TransitionDuration).SetEase(Ease.InSine).SetDelay(0.25f));
            _tweens.Add(text.FadeTo(0f, TransitionDuration).SetEase(Ease.OutSine).SetDelay(1.75f));
        }
        Slide(view.topView, -10f);
        Slide(view.bottomViewView, 10f);
        _currentStage = Stage.Wait;
        // Only X is animated; Y keeps the value found on the mask, or 0 without one.
        _soft = (MaxSoft, view.mask2D?.SoftnessY ?? 0);
        ApplySoft();
        _timeRecording = 0f;
    }

    // The rules come in from 10 units off their place and leave the same way.
    private void Slide(RectTransform? rule, float from)
    {
        if (rule == null) return;
        // Home is read before the rule is displaced, because the entry's target and the exit's end
        // point both derive from it.
        var home = rule.AnchoredPosition;
        rule.AnchoredPosition = home + new System.Numerics.Vector2(0f, from);
        _tweens.Add(Tweens.To(() => rule.AnchoredPosition, v => rule.AnchoredPosition = v, home, TransitionDuration).SetEase(Ease.InSine).SetTarget(rule));
        _tweens.Add(Tweens.To(() => rule.AnchoredPosition, v => rule.AnchoredPosition = v, home + new System.Numerics.Vector2(0f, from), TransitionDuration)
            .SetEase(Ease.OutSine).SetDelay(DisplayDuration).SetTarget(rule));
    }

    protected override void Update()
    {
        base.Update();
        if (_currentStage == Stage.None) return;
        _timeRecording += Time.DeltaTime;
        _timeRecording = Step(_timeRecording);
    }

    /// <summary>
    /// Returns the time to carry into the next frame. On a stage change the overshoot is kept, so
    /// 0.130 s in Wait starts Show at 0.005 s and the stages don't drift from the tweens. Each call
    /// leaves at most one stage, so a long frame is caught up over the following ones.
    /// </summary>
    private float Step(float t)
    {
        switch (_currentStage)
        {
            case Stage.Wait:
                if (t > WaitSeconds)
                {
                    _currentStage = Stage.Show;
                    return t - WaitSeconds;
                }
                return t;
            case Stage.Show:
                // Time left is eased, not time spent, so softness falls from 1000 to 0; halfway,
                // at 0.25 s, InSine gives about 0.293, hence 293.
                SetSoftX(Easing.EvaluateOver(Ease.InSine, TransitionDuration - t, TransitionDuration));
                if (t > TransitionDuration)
                {
                    _currentStage = Stage.Display;
                    return t - TransitionDuration;
                }
                return t;
            case Stage.Display:
                if (t > HoldSeconds)
                {
                    _currentStage = Stage.Hide;
                    return t - HoldSeconds;
                }
                return t;
            case Stage.Hide:
                SetSoftX(Easing.EvaluateOver(Ease.OutSine, t, TransitionDuration));
                if (t > TransitionDuration)
                {
                    // None is set before the callback and the dismissal, so a further Update can't
                    // end the banner twice.
                    _currentStage = Stage.None;
                    _closeCallback?.Invoke();
                    DismissView();
                }
                return t;
            default:
                return t;
        }
    }

    private void SetSoftX(float ease)
    {
        _soft = ((int)Math.Round(Math.Clamp(ease, 0f, 1f) * MaxSoft, MidpointRounding.ToEven), _soft.Y);
        ApplySoft();
    }

    private void ApplySoft()
    {
        if (View?.mask2D is not { } mask) return;
        mask.SoftnessX = _soft.X;
        mask.SoftnessY = _soft.Y;
    }

    protected override void OnDestroy()
    {
        // The rule tweens write to their transforms through closures, so they are stopped before
        // the base teardown.
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
        base.OnDestroy();
    }
}
