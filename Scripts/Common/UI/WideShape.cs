using System.Numerics;
using Engine;

namespace Game.Common.UI;

/// <summary>
/// Places a part of a screen by the window's shape: as built on an upright window; on a window wider than tall, where
/// the screen is short, in the wide placement given (the recruit pool's picture beside its info rather than squeezed
/// under it, the campaign entrance's picture beside its card).
/// </summary>
public sealed class WideShape : Behaviour
{
    private (Vector2 Min, Vector2 Max, Vector2 OffsetMin, Vector2 OffsetMax)? _upright;
    private bool? _wide;

    /// <summary>The rectangle whose shape decides; the part's parent when not given.</summary>
    public RectTransform? Reference { get; set; }

    public Vector2 WideAnchorMin { get; set; }

    public Vector2 WideAnchorMax { get; set; } = Vector2.One;

    public Vector2 WideOffsetMin { get; set; }

    public Vector2 WideOffsetMax { get; set; }

    /// <summary>Whether the part is in its wide placement.</summary>
    public bool Wide => _wide == true;

    protected override void Update() => Apply();

    public void Apply()
    {
        if (Owner.RectTransform is not { } rt || (Reference ?? rt.Parent as RectTransform) is not { } reference) return;
        var size = reference.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        _upright ??= (rt.AnchorMin, rt.AnchorMax, rt.OffsetMin, rt.OffsetMax);
        var wide = size.X > size.Y;
        if (_wide == wide) return;
        _wide = wide;
        var (min, max, offsetMin, offsetMax) = wide ? (WideAnchorMin, WideAnchorMax, WideOffsetMin, WideOffsetMax) : _upright.Value;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
    }
}
