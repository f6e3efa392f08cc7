/*
 * Sizes a box from its largest child and positions each child without regard to its siblings, so
 * children may overlap. The work runs in two steps: OnMeasure settles the children's sizes and
 * then the box's own, and OnLayout later turns those measured sizes into positions. Edge and
 * centring rules are read from each child's layout parameter in both steps, while the gravity
 * fields matter only in OnLayout. A child with no parameter, or one of another type, is placed by
 * gravity alone.
 */
namespace RuxaUI;

/// <summary>
/// A box whose children are each placed against its edges on their own: a child clings to the parent
/// edges its <see cref="RelativeLayoutParameter"/> names (stretched between two opposite ones), is
/// centred when asked, and otherwise sits where the layout's gravity says. Start and end swap right to left.
/// </summary>
public class RelativeLayout : ViewGroup
{
    private HorizontalGravity _gravityHorizontal;
    /// <summary>
    /// OnLayout casts this to an int, so the enum's order Top, Center, Bottom must stay 0, 1, 2 to
    /// agree with the numbers its switch yields.
    /// </summary>
    private VerticalGravity _gravityVertical;

    /// <summary>Where children without a horizontal rule sit across the width.</summary>
    public HorizontalGravity GravityHorizontal
    {
        get => _gravityHorizontal;
        set { if (_gravityHorizontal != value) { _gravityHorizontal = value; RequestLayout(); } }
    }

    /// <summary>Where children without a vertical rule sit across the height.</summary>
    public VerticalGravity GravityVertical
    {
        get => _gravityVertical;
        set { if (_gravityVertical != value) { _gravityVertical = value; RequestLayout(); } }
    }

    protected override void OnMeasure(MeasureMode widthMode, float width, MeasureMode heightMode, float height)
    {
        var pad = Padding;
        float maxW = 0, maxH = 0;
        var n = ChildObjectCount;
        for (var i = 0; i < n; i++)
        {
            if (GetChildView(i) is not { } c) continue;
            var p = c.LayoutParameter;
            var rp = p as RelativeLayoutParameter;
            var m = p?.Margin ?? default;
            // Stretching needs a known parent size, so under a looser ask the child is first
            // measured normally and stretched in the second loop.
            var stretchW = rp is { AlignStartToParent: true, AlignEndToParent: true } && widthMode == MeasureMode.Exactly;
            var stretchH = rp is { AlignTopToParent: true, AlignBottomToParent: true } && heightMode == MeasureMode.Exactly;
            if (stretchW || stretchH)
            {
                // This branch calls Measure directly, so it must hand down the direction that
                // MeasureChild would otherwise pass.
                c.SetDirection(Rtl);
                // A stretched axis ignores the child's own size mode: a width of 300 with padding
                // 10 and margin 5 on each side asks for exactly 270. The other axis keeps the
                // usual ask; p is non-null here because stretching requires a
                // RelativeLayoutParameter.
                var (wm, w) = stretchW
                    ? (MeasureMode.Exactly, Math.Max(0f, width - pad.Horizontal - m.Horizontal))
                    : LayoutMath.ChildSpec(widthMode, width, pad.Horizontal + m.Horizontal, p!.WidthMode, p.IntrinsicWidth);
                var (hm, h) = stretchH
                    ? (MeasureMode.Exactly, Math.Max(0f, height - pad.Vertical - m.Vertical))
                    : LayoutMath.ChildSpec(heightMode, height, pad.Vertical + m.Vertical, p!.HeightMode, p.IntrinsicHeight);
                c.Measure(wm, w, hm, h);
            }
            else
            {
                MeasureChild(c, widthMode, width, heightMode, height);
            }
            // The maximum is kept, not a sum, because children share the same area.
            maxW = Math.Max(maxW, c.MeasuredWidth + m.Horizontal);
            maxH = Math.Max(maxH, c.MeasuredHeight + m.Vertical);
        }
        var resultW = LayoutMath.Resolve(widthMode, width, maxW + pad.Horizontal);
        var resultH = LayoutMath.Resolve(heightMode, height, maxH + pad.Vertical);

        // Children that fill or stretch take the final size when it was not asked exactly.
        if (widthMode != MeasureMode.Exactly || heightMode != MeasureMode.Exactly)
        {
            for (var i = 0; i < n; i++)
            {
                if (GetChildView(i) is not { } c || c.LayoutParameter is not { } p) continue;
                var rp = p as RelativeLayoutParameter;
                var m = p.Margin;
                var fillW = widthMode != MeasureMode.Exactly
                    && (p.WidthMode == SizeMode.MatchParent || rp is { AlignStartToParent: true, AlignEndToParent: true });
                var fillH = heightMode != MeasureMode.Exactly
                    && (p.HeightMode == SizeMode.MatchParent || rp is { AlignTopToParent: true, AlignBottomToParent: true });
                if (!fillW && !fillH) continue;
                // An axis that does not fill is pinned to its first measured size, since the
                // second measure is exact on both axes.
                var w = fillW ? Math.Max(0f, resultW - pad.Horizontal - m.Horizontal) : c.MeasuredWidth;
                var h = fillH ? Math.Max(0f, resultH - pad.Vertical - m.Vertical) : c.MeasuredHeight;
                MeasureChildExactly(c, w, h);
            }
        }
        SetMeasuredDimension(resultW, resultH);
    }

    protected override void OnLayout(bool changed)
    {
        var pad = Padding;
        var availW = Width - pad.Horizontal;
        var availH = Height - pad.Vertical;
        var n = ChildObjectCount;
        for (var i = 0; i < n; i++)
        {
            if (GetChildView(i) is not { } c) continue;
            var p = c.LayoutParameter;
            var rp = p as RelativeLayoutParameter;
            var m = p?.Margin ?? default;
            // The first match wins, so a child aligned to both edges starts at 0, and alignment
            // beats centring. A null rp matches no property pattern and falls through to gravity.
            var h = rp switch
            {
                { AlignStartToParent: true } => 0,
                { AlignEndToParent: true } => 2,
                { CenterHorizontal: true } => 1,
                _ => (int)_gravityHorizontal,
            };
            var v = rp switch
            {
                { AlignTopToParent: true } => 0,
                { AlignBottomToParent: true } => 2,
                { CenterVertical: true } => 1,
                _ => (int)_gravityVertical,
            };
            // With padding 10, margin 5 and an offset of 190, start is 205; right to left,
            // LayoutChild puts an 80-wide child in a 300-wide box at left 300 - 205 - 80 = 15.
            var start = pad.start + m.start + LayoutMath.Align(h, availW - m.Horizontal, c.MeasuredWidth);
            var top = pad.top + m.top + LayoutMath.Align(v, availH - m.Vertical, c.MeasuredHeight);
            LayoutChild(c, start, top);
        }
    }
}
