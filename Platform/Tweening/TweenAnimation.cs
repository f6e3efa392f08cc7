using System.Numerics;
using Engine;

namespace Tweening;

/// <summary>
/// A tween set up on an object by its template: what to animate, to which value, for how long, how
/// it eases and loops. It plays when enabled (unless told not to), can be paused, restarted from its
/// beginning or rewound to its first frame, and raises <see cref="Completed"/> at its end.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    private Tween _tween;

    public TweenAnimationKind Kind { get; set; } = TweenAnimationKind.Scale;

    /// <summary>The end value: a position, angles, a scale, a size (x, y), a punch or shake strength; float kinds use x.</summary>
    public Vector3 EndValue { get; set; } = Vector3.One;

    /// <summary>The end colour of <see cref="TweenAnimationKind.Color"/>.</summary>
    public Color EndColor { get; set; } = Color.White;

    public float Duration { get; set; } = 1f;
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Ease.OutQuad;
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; } = LoopType.Restart;
    public bool Relative { get; set; }

    /// <summary>Runs from the end value to the value the object has.</summary>
    public bool IsFrom { get; set; }

    public bool UnscaledTime { get; set; }

    /// <summary>Whether it plays by itself the first time it is enabled.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>The vibrations of a punch or a shake.</summary>
    public int Vibrato { get; set; } = 10;

    /// <summary>Raised each time the animation reaches its end.</summary>
    public event Action? Completed;

    /// <summary>The running tween, made on first play and kept for restarts.</summary>
    public Tween Tween => _tween;

    public bool IsPlaying => _tween.IsPlaying;

    protected override void OnEnable()
    {
        if (AutoPlay && !_tween.IsActive) Play();
    }

    protected override void OnDestroy() => _tween.Kill();

    /// <summary>Plays: makes the tween on first use, resumes it when paused.</summary>
    public void Play()
    {
        if (!_tween.IsActive) _tween = Build();
        else _tween.Play();
    }

    public void Pause() => _tween.Pause();

    /// <summary>Plays again from the beginning (its delay included).</summary>
    public void Restart()
    {
        if (!_tween.IsActive) _tween = Build();
        else _tween.Restart();
    }

    /// <summary>Back to the first frame, paused there.</summary>
    public void Rewind()
    {
        if (!_tween.IsActive) _tween = Build();
        _tween.Rewind();
    }

    public void Complete() => _tween.Complete();

    public void Kill() => _tween.Kill();

    private Tween Build()
    {
        var t = Transform;
        var rect = t as RectTransform;
        Tween tween;
        switch (Kind)
        {
            case TweenAnimationKind.Move: tween = t.MoveTo(EndValue, Duration); break;
            case TweenAnimationKind.MoveLocal: tween = t.MoveLocalTo(EndValue, Duration); break;
            case TweenAnimationKind.RotateLocal: tween = t.RotateLocalTo(EndValue, Duration, RotateMode.FullTurns); break;
            case TweenAnimationKind.Scale: tween = t.ScaleTo(EndValue, Duration); break;
            case TweenAnimationKind.MoveAnchored when rect != null: tween = rect.MoveAnchoredTo(new Vector2(EndValue.X, EndValue.Y), Duration); break;
            case TweenAnimationKind.Size when rect != null: tween = rect.SizeTo(new Vector2(EndValue.X, EndValue.Y), Duration); break;
            case TweenAnimationKind.Fade when GetComponent<CanvasGroup>() is { } g: tween = g.FadeTo(EndValue.X, Duration); break;
            case TweenAnimationKind.Fade when GetComponent<Graphic>() is { } gr: tween = gr.FadeTo(EndValue.X, Duration); break;
            case TweenAnimationKind.Color when GetComponent<Graphic>() is { } gr: tween = gr.ColorTo(EndColor, Duration); break;
            case TweenAnimationKind.Fill when GetComponent<Image>() is { } im: tween = im.FillTo(EndValue.X, Duration); break;
            case TweenAnimationKind.PunchScale: tween = t.PunchScale(EndValue, Duration, Vibrato); break;
            case TweenAnimationKind.ShakePosition: tween = t.ShakePosition(Duration, EndValue, Vibrato); break;
            default:
                EngineLog.Warning($"Tween animation on '{Owner.Name}' has nothing to animate for {Kind}.");
                return default;
        }
        tween.SetEase(Ease).SetDelay(Delay).SetLoops(Loops, LoopType).SetUnscaledTime(UnscaledTime).SetAutoKill(false)
            .OnComplete(RaiseCompleted);
        if (Relative) tween.SetRelative();
        if (IsFrom) tween.From(Relative);
        return tween;
    }

    private void RaiseCompleted() => Completed?.Invoke();
}
