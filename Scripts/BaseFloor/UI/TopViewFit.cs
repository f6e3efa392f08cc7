using System.Numerics;
using Engine;

namespace Game.BaseFloor.UI;

/// <summary>
/// Keeps the top bar's avatar, icons and numbers in one row on any phone width: below <see cref="CompactWidth"/> the
/// avatar and the counters' icons shrink and the counters share the strip more evenly, so the clock and the longest
/// number still fit on one line at their smallest size.
/// </summary>
public sealed class TopViewFit : Behaviour
{
    /// <summary>The strip width under which the bar lays out compactly.</summary>
    public const float CompactWidth = 480f;

    private readonly record struct Fit(float Avatar, float AvatarMargin, float CountersLeft, float CountersRight, float Gap, float Icon, float IconMargin, float TextRight, float[] Stops);

    // The counters' boundaries along the strip, resources to gems; the compact one shares it more evenly, the stock and
    // the coins (the two suffixed numbers) a little wider.
    private static readonly Fit Wide = new(52f, 8f, 68f, 8f, 2f, 28f, 6f, 4f, [0f, 0.22f, 0.42f, 0.60f, 0.80f, 1f]);
    private static readonly Fit Compact = new(36f, 4f, 44f, 4f, 1f, 16f, 2f, 1f, [0f, 0.215f, 0.405f, 0.595f, 0.81f, 1f]);

    private float _laidOutFor = -1f;

    public RectTransform? avatar;
    public RectTransform? counters;

    /// <summary>Whether the bar is laid out compactly now.</summary>
    public bool IsCompact { get; private set; }

    protected override void Start() => Apply();

    protected override void AfterUpdate() => Apply();

    /// <summary>Lays the bar out for its width now; nothing moves while the width stays.</summary>
    public void Apply()
    {
        if (Owner.RectTransform is not { } root || avatar == null || counters == null) return;
        var width = root.Rect.Width;
        if (width <= 0f || MathF.Abs(width - _laidOutFor) < 0.01f) return;
        _laidOutFor = width;
        IsCompact = width < CompactWidth;
        var fit = IsCompact ? Compact : Wide;
        avatar.SizeDelta = new Vector2(fit.Avatar);
        avatar.AnchoredPosition = new Vector2(fit.AvatarMargin, 0f);
        counters.OffsetMin = counters.OffsetMin with { X = fit.CountersLeft };
        counters.OffsetMax = counters.OffsetMax with { X = -fit.CountersRight };
        for (var i = 0; i < counters.ChildCount && i + 1 < fit.Stops.Length; i++)
        {
            if (counters.GetChild(i) is not RectTransform counter) continue;
            counter.AnchorMin = counter.AnchorMin with { X = fit.Stops[i] };
            counter.AnchorMax = counter.AnchorMax with { X = fit.Stops[i + 1] };
            counter.OffsetMin = counter.OffsetMin with { X = fit.Gap };
            counter.OffsetMax = counter.OffsetMax with { X = -fit.Gap };
            if (counter.Find("Icon") is RectTransform icon)
            {
                icon.SizeDelta = new Vector2(fit.Icon);
                icon.AnchoredPosition = new Vector2(fit.IconMargin, 0f);
            }
            if (counter.Find("Text") is RectTransform text)
            {
                text.OffsetMin = text.OffsetMin with { X = fit.IconMargin + fit.Icon + 2f };
                text.OffsetMax = text.OffsetMax with { X = -fit.TextRight };
            }
        }
    }
}
