using System.Numerics;
using Engine;

namespace Game.Landing.UI;

/// <summary>The logo's entrance: it grows and settles over a short time on the real clock, then reports its end once.</summary>
public sealed class LandingLogoTween : Behaviour
{
    public const float Duration = 0.35f;

    private float _elapsed;
    private bool _done;

    /// <summary>Raised once when the animation has ended.</summary>
    public event Action? Completed;

    public bool IsDone => _done;

    public void RemoveAllCompletedListeners() => Completed = null;

    protected override void Update()
    {
        if (_done) return;
        _elapsed += Time.UnscaledDeltaTime;
        var t = MathF.Min(1f, _elapsed / Duration);
        var scale = 0.8f + 0.2f * (1f - (1f - t) * (1f - t));
        if (Owner.RectTransform is { } rt) rt.LocalScale = new Vector3(scale, scale, 1f);
        if (t < 1f) return;
        _done = true;
        Completed?.Invoke();
    }
}
