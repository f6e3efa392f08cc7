using Engine;
using Game.Common.TD;
using RuxaUI;
using Tweening;

namespace Game.CG.TD;

/// <summary>Shows a line of cutscene text: fades it in to its start alpha, holds it, then turns it to its end colour; each time it is switched on.</summary>
public sealed class TextShowFadeEff : AppTDEntity
{
    private Tween _show, _end;

    public BetterRichText? wordTxt { get; set; }

    /// <summary>Text key; empty keeps the text as it is.</summary>
    public string wording { get; set; } = string.Empty;

    public float startDelay { get; set; }

    public float duration { get; set; } = 1f;

    public float startAlpha { get; set; }

    public float fadeAnimSec { get; set; } = 0.75f;

    public Color startColor { get; set; } = Color.White;

    public Color endColor { get; set; } = Color.White;

    protected override void OnEnable()
    {
        wordTxt ??= GetComponent<BetterRichText>();
        if (wordTxt is not { IsAlive: true } text) return;
        if (!string.IsNullOrEmpty(wording)) text.SetTextByKey(wording);
        _show.Kill();
        _end.Kill();
        text.Color = startColor;
        _show = Tweens.To(() => text.Alpha, a => text.Alpha = a, startAlpha, fadeAnimSec).SetDelay(startDelay).SetTarget(this);
        _end = Tweens.To(() => text.Color, c => text.Color = c, endColor, fadeAnimSec).SetDelay(duration + startDelay).SetTarget(this);
    }

    protected override void OnDestroy()
    {
        _show.Kill();
        _end.Kill();
    }
}
