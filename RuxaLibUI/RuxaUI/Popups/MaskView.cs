using Engine;
using Tweening;

namespace RuxaUI;

/// <summary>
/// The dimmed cover behind a popup that catches every press: it fades its group in when shown and
/// out when dismissed (in-out sine, unscaled, over the durations its template sets), and a tap on it
/// runs the one click listener it has.
/// </summary>
public class MaskView : PopupUIView
{
    private int _alpha = 255;
    private CanvasGroup? _group;

    /// <summary>The dimming picture; its colour's alpha follows <see cref="Alpha"/>.</summary>
    public Image? MaskImage { get; set; }

    /// <summary>The button that takes the taps on the mask.</summary>
    public BetterButton? Button { get; set; }

    public float OpenDuration { get; set; } = UITheme.TransitionSeconds;

    public float CloseDuration { get; set; } = UITheme.TransitionSeconds;

    /// <summary>The mask's opacity from 0 to 255: the mask image's alpha is this over 255.</summary>
    public int Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Math.Clamp(value, 0, 255);
            Apply();
        }
    }

    public CanvasGroup Group => _group is { IsAlive: true } ? _group : _group = Owner.GetOrAddComponent<CanvasGroup>();

    /// <summary>Makes <paramref name="onClick"/> the only action a tap on the mask runs; null removes it.</summary>
    public void SetClickListener(Action? onClick)
    {
        if (Button != null) Button.onClick = onClick;
    }

    protected override void OnEnable() => Apply();

    protected override void OnShow(Action onShown)
    {
        Tweens.Kill(this, complete: true);
        Group.Alpha = 0f;
        Group.FadeTo(1f, MathF.Max(0f, OpenDuration)).SetEase(Ease.InOutSine).SetUnscaledTime().SetTarget(this).OnComplete(onShown);
    }

    protected override void OnDismiss(Action onDismissed)
    {
        Tweens.Kill(this, complete: true);
        Group.FadeTo(0f, MathF.Max(0f, CloseDuration)).SetEase(Ease.InOutSine).SetUnscaledTime().SetTarget(this).OnComplete(onDismissed);
    }

    private void Apply()
    {
        if (MaskImage is { IsAlive: true } img) img.Color = img.Color.WithAlpha(_alpha / 255f);
    }
}
