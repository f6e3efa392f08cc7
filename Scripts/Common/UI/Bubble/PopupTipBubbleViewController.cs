using Engine;
using Generated;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.Bubble;

/// <summary>
/// The tip: 1.7 s of real time on the Common layer where its template places it; it hops up and back, rises and
/// fades out over its last 0.8 s. It neither follows, scales nor moves with the camera.
/// </summary>
public sealed class PopupTipBubbleViewController : BaseCountdownBubbleController<PopupTipBubbleView>
{
    public const float FadeDuration = 0.8f;
    public const float ShowSeconds = 1.7f;

    private Tween _tween;

    public string Title
    {
        set
        {
            if (View?.titleNode is { } title) title.text = value;
        }
    }

    public string? ShownTitle => View?.titleNode?.text;

    public static PopupTipBubbleViewController Show(Transform parent, Camera? camera, string title, bool needWarningIcon)
    {
        var tip = UIHelper.Show<PopupTipBubbleViewController>(parent, R.Templates.UI_Common_PopupTipBubbleView());
        tip.Title = title;
        tip.StartCountdownByRealtime(ShowSeconds);
        tip.IsActive = true;
        tip.CurrentCamera = camera;
        tip.View?.warningIcon?.SetActive(needWarningIcon);
        return tip;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.rootCanvasGroup?.GetComponent<RuxaUI.View>() is not { } layout) return;
        var start = layout.TranslationY;
        _tween.Kill();
        // Each step starts where the one before ended; together they take the tip's 1.7 s.
        _tween = layout.TweenTranslationY(start + 10f, 0.1f).SetEase(Ease.InSine).OnComplete(() =>
            _tween = layout.TweenTranslationY(start, 0.2f).SetEase(Ease.OutSine).OnComplete(() =>
                _tween = layout.TweenTranslationY(start + 50f, 0.8f).SetDelay(0.6f).SetEase(Ease.OutQuad)));
    }

    public override void OnLateUpdate() => UpdateCountdown();

    public override void OnUpdateCountdown(float countDown)
    {
        if (countDown > FadeDuration || View?.rootCanvasGroup is not { } group) return;
        group.Alpha = MathF.Min(countDown / FadeDuration, 1f);
    }

    protected override void OnDestroy()
    {
        _tween.Kill();
        base.OnDestroy();
    }
}
