using Engine;
using Game.Common.TD;
using Tweening;

namespace Game.CG.TD;

/// <summary>Tweens a shape's side colour to a new colour each time it is switched on (water turning dark, a sky turning red).</summary>
public sealed class WaterColorTweenEff : AppTDEntity
{
    private Tween _tween;

    public PrimitiveRenderer? render { get; set; }

    public float tweenSec { get; set; } = 1f;

    public Color toColor { get; set; }

    protected override void OnEnable()
    {
        if (render is not { IsAlive: true } r) return;
        _tween.Kill();
        _tween = Tweens.To(() => r.Color, c => r.Color = c, toColor, tweenSec).SetTarget(this);
    }

    protected override void OnDestroy() => _tween.Kill();
}
