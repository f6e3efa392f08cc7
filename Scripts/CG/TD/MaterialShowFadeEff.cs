using Engine;
using Game.Common.TD;
using Tweening;

namespace Game.CG.TD;

/// <summary>Fades a shape in to its start alpha, holds it, then turns it to its end colour; each time it is switched on.</summary>
public sealed class MaterialShowFadeEff : AppTDEntity
{
    private Tween _show, _end;

    public float startDelay { get; set; }

    public float duration { get; set; } = 1f;

    public float startAlpha { get; set; }

    public float fadeAnimSec { get; set; } = 0.75f;

    public PrimitiveRenderer? render { get; set; }

    public Color startColor { get; set; } = Color.White;

    public Color endColor { get; set; } = Color.White;

    protected override void OnEnable()
    {
        if (render is not { IsAlive: true } r) return;
        _show.Kill();
        _end.Kill();
        r.Color = startColor;
        _show = Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), startAlpha, fadeAnimSec).SetDelay(startDelay).SetTarget(this);
        var end = endColor;
        // The hue jumps to the end colour when the second fade starts, keeping the alpha reached so far.
        _end = Tweens.To(() => r.Color = end with { A = r.Color.A }, c => r.Color = c, end, fadeAnimSec).SetDelay(duration + startDelay).SetTarget(this);
    }

    protected override void OnDestroy()
    {
        _show.Kill();
        _end.Kill();
        if (render is { IsAlive: true } r) r.Color = endColor;
    }
}
