using Engine;
using Tweening;

namespace Game.Guide.UI;

/// <summary>The guide finger's endless up-and-down on real time (it keeps bobbing while the game clock is paused); started once until stopped.</summary>
internal sealed class FingerBob
{
    public const float Seconds = 0.8f;

    private Tween _tween;

    public bool IsRunning { get; private set; }

    public void Start(RectTransform? icon)
    {
        if (IsRunning || icon is null) return;
        IsRunning = true;
        _tween = icon.MoveAnchoredYTo(0f, Seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime().SetTarget(icon);
    }

    public void Stop()
    {
        IsRunning = false;
        _tween.Kill();
    }
}
