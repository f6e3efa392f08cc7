using System.Numerics;
using Animation;
using Engine;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>The full-screen day/night announcement: its two clips and the title.</summary>
public sealed class DayNightChangeView : UIView
{
    public ClipAnimation? dayNightChangeAnimation;
    public BetterRichText? title;

    /// <summary>The panel the clips fade and scale; the view's own object when not set.</summary>
    public RectTransform? panel;
    public CanvasGroup? canvasGroup;

    private float _played = -1f;
    private float _length;

    /// <summary>Starts a clip and its keys: a fade and grow in over the first 0.4 s, a fade out over the last 0.6 s.</summary>
    public void PlayClip(string clip)
    {
        if (dayNightChangeAnimation == null) return;
        dayNightChangeAnimation.Play(clip);
        _length = dayNightChangeAnimation.GetClipLength(clip);
        _played = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (_played < 0f) return;
        _played += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        var t = Math.Min(_played, _length);
        var fadeIn = Math.Clamp(t / 0.4f, 0f, 1f);
        var fadeOut = Math.Clamp((_length - t) / 0.6f, 0f, 1f);
        if (canvasGroup != null) canvasGroup.Alpha = Math.Min(fadeIn, fadeOut);
        var s = 0.9f + 0.1f * (1f - (1f - fadeIn) * (1f - fadeIn));
        (panel ?? Owner.RectTransform)!.LocalScale = new Vector3(s, s, 1f);
    }
}
