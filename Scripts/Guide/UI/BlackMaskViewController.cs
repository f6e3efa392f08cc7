using System.Collections;
using System.Numerics;
using Engine;
using RuxaUI;
using Tweening;

namespace Game.Guide.UI;

/// <summary>
/// The black mask of transitions: fades in over 0.2 s of real time when opened, and out again before it closes.
/// Its text line and audio hint fade on game time, so they wait while the game is paused.
/// </summary>
public sealed class BlackMaskViewController : PopupUIViewController<BlackMaskView, IUIPresenter>
{
    public const string Tag = "OperationScene://BlackMaskView";
    public const float TransitionTime = 0.2f;
    public const float AudioPulseScale = 1.05f;
    public const float AudioPulseSeconds = 1f;

    private Action? _onShowComplete;
    private bool _isForceShow;
    private Tween _audioPulseTween;
    private Tween _fade;
    private Routine? _waitRoutine;

    public static BlackMaskViewController Show(Transform parent, Action? onShowComplete = null)
    {
        var controller = UIHelper.Show<BlackMaskViewController>(parent, BlackMaskView.TemplatePath, Tag);
        controller._onShowComplete = onShowComplete;
        return controller;
    }

    public bool IsForceShow => _isForceShow;

    public float Alpha => View?.canvasGroup?.Alpha ?? 0f;

    public bool IsAudioPulsing => _audioPulseTween.IsActive;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (_isForceShow || View?.canvasGroup is not { } group) return;
        _fade.Kill();
        _fade = group.FadeTo(1f, TransitionTime).SetUnscaledTime().SetTarget(group).OnComplete(() => _onShowComplete?.Invoke());
    }

    /// <summary>After <paramref name="waitTime"/> s of real time runs <paramref name="action"/>, then fades out over 0.2 s and closes.</summary>
    public void SetAction(Action? action, float waitTime)
    {
        StopRoutine(_waitRoutine);
        _waitRoutine = StartRoutine(WaitThen(action, waitTime));
    }

    /// <summary>Runs <paramref name="action"/> at once, then fades out over <paramref name="waitTime"/> s of real time and closes.</summary>
    public void SetCloseAction(Action? action, float waitTime)
    {
        action?.Invoke();
        FadeOutAndClose(waitTime);
    }

    /// <summary>Sets the text line transparent, fades it in 0.2 s later over 0.2 s, and runs the action 0.4 s after the call; all on game time.</summary>
    public void SetContentAction(Action? action, string content)
    {
        FadeInContent(content);
        if (action != null) Tweens.DelayedCall(TransitionTime * 2f, action).SetTarget(this);
    }

    public void ShowAudioGuide()
    {
        ForceOpaque();
        if (View?.audioCanvasGroup is not { } group) return;
        group.Owner.SetActive(true);
        group.Alpha = 0f;
        Tweens.Kill(group);
        group.FadeTo(1f, TransitionTime).SetDelay(TransitionTime).SetTarget(group);
        if (_audioPulseTween.IsActive || View.audioIconRect is not { } icon) return;
        _audioPulseTween = Tweens.To(() => icon.LocalScale, s => icon.LocalScale = s, new Vector3(AudioPulseScale), AudioPulseSeconds)
            .SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo).SetTarget(icon);
    }

    public void ForceShowContent(string content)
    {
        ForceOpaque();
        FadeInContent(content);
    }

    protected override void OnPreDismissView() => _audioPulseTween.Kill();

    protected override void OnDestroy()
    {
        _fade.Kill();
        _audioPulseTween.Kill();
        Tweens.Kill(this);
        if (View?.contentText is { } text) Tweens.Kill(text);
        if (View?.audioCanvasGroup is { } audio) Tweens.Kill(audio);
        base.OnDestroy();
    }

    private IEnumerator WaitThen(Action? action, float waitTime)
    {
        if (waitTime > 0f) yield return new WaitForRealSeconds(waitTime);
        _waitRoutine = null;
        action?.Invoke();
        FadeOutAndClose(TransitionTime);
    }

    private void FadeOutAndClose(float seconds)
    {
        if (View?.canvasGroup is not { } group)
        {
            DismissView();
            return;
        }
        _fade.Kill();
        _fade = group.FadeTo(0f, seconds).SetUnscaledTime().SetTarget(group).OnComplete(() => DismissView());
    }

    private void ForceOpaque()
    {
        _isForceShow = true;
        _fade.Kill();
        if (View?.canvasGroup is { } group) group.Alpha = 1f;
    }

    private void FadeInContent(string content)
    {
        if (View?.contentText is not { } text) return;
        Tweens.Kill(text);
        var label = text.Label;
        label.Color = label.Color with { A = 0f };
        text.text = content;
        label.FadeTo(1f, TransitionTime).SetDelay(TransitionTime).SetTarget(text);
    }
}
