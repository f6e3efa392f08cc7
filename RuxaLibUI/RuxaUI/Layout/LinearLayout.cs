/*
 * Measures and places children along one main axis and one cross axis, so the same code serves
 * rows and columns. Measuring takes natural sizes first, then hands out weighted space, then
 * stretches children that match the cross axis. Placement reads the children's measured sizes and
 * the run length kept by the last measure, so OnMeasure must run before OnLayout. Setters request
 * a new layout only when the stored value really changes.
 */
namespace RuxaUI;

/// <summary>
/// A row or column: children follow each other along the orientation with their margins, and
/// children with a <see cref="LinearLayoutParameter.LayoutWeight"/> share what space is left (out of
/// <see cref="WeightSum"/>, or of all weights when it is 0). Gravity places the run along the axis and
/// each child across it. A horizontal run starts at the right edge right to left.
/// </summary>
public class LinearLayout : ViewGroup
{
    private LayoutOrientation _orientation = LayoutOrientation.Vertical;
    private float _weightSum;
    private HorizontalGravity _gravityHorizontal;
    private VerticalGravity _gravityVertical;
    /// <summary>
    /// Length of the run with its margins but without padding, written by OnMeasure and read by
    /// OnLayout to apply gravity.
    /// </summary>
    private float _contentLength;

    public LayoutOrientation Orientation
    {
        get => _orientation;
        set { if (_orientation != value) { _orientation = value; RequestLayout(); } }
    }

    /// <summary>The total weight the children's weights are shares of; 0 uses the sum of the children's weights.</summary>
    public float WeightSum
    {
        get => _weightSum;
        set
        {
            // NaN, infinity and negatives become 0. Storing NaN would also defeat the check below,
            // since NaN differs from itself and each set would request a layout.
            var v = float.IsFinite(value) && value > 0 ? value : 0f;
            if (_weightSum != v) { _weightSum = v; RequestLayout(); }
        }
    }

    /// <summary>Where the run (horizontal layouts) or each child (vertical layouts) sits across the width.</summary>
    public HorizontalGravity GravityHorizontal
    {
        get => _gravityHorizontal;
        set { if (_gravityHorizontal != value) { _gravityHorizontal = value; RequestLayout(); } }
    }

    /// <summary>Where the run (vertical layouts) or each child (horizontal layouts) sits across the height.</summary>
    public VerticalGravity GravityVertical
    {
        get => _gravityVertical;
        set { if (_gravityVertical != value) { _gravityVertical = value; RequestLayout(); } }
    }

    protected override void OnMeasure(MeasureMode widthMode, float width, MeasureMode heightMode, float height)
    {
        var vertical = _orientation == LayoutOrientation.Vertical;
        var mainMode = vertical ? heightMode : widthMode;
        var mainSize = vertical ? height : width;
        var crossMode = vertical ? widthMode : heightMode;
        var crossSize = vertical ? width : height;
        var pad = Padding;
        var padMain = vertical ? pad.Vertical : pad.Horizontal;
        var padCross = vertical ? pad.Horizontal : pad.Vertical;

        float used = 0, maxCross = 0, totalWeight = 0;
        var n = ChildObjectCount;
        // Child order matters: the length used so far is passed along, so earlier children take
        // their space first. Weighted children get a natural size here too, which their share is
        // later added to. Slots without a view take no space.
        for (var i = 0; i < n; i++)
        {
            if (GetChildView(i) is not { } c) continue;
            var p = c.LayoutParameter;
            var m = p?.Margin ?? default;
            totalWeight += (p as LinearLayoutParameter)?.LayoutWeight ?? 0f;
            if (vertical) MeasureChild(c, widthMode, width, heightMode, height, 0, used);
            else MeasureChild(c, widthMode, width, heightMode, height, used, 0);
            used += Main(c, vertical) + (vertical ? m.Vertical : m.Horizontal);
            maxCross = Math.Max(maxCross, Cross(c, vertical) + (vertical ? m.Horizontal : m.Vertical));
        }

        // Weights count only when the main size is exact. Under the other modes the children keep
        // their natural sizes.
        if (totalWeight > 0 && mainMode == MeasureMode.Exactly)
        {
            var weightLeft = _weightSum > 0 ? _weightSum : totalWeight;
            // Goes negative when the natural sizes overflow, and the weighted children then shrink
            // instead of growing.
            var remaining = mainSize - padMain - used;
            used = 0;
            maxCross = 0;
            for (var i = 0; i < n; i++)
            {
                if (GetChildView(i) is not { } c) continue;
                var p = c.LayoutParameter;
                var m = p?.Margin ?? default;
                var weight = (p as LinearLayoutParameter)?.LayoutWeight ?? 0f;
                if (weight > 0 && weightLeft > 0)
                {
                    // Dividing what is left by the weight left keeps the shares proportional. With
                    // 150 spare and weights 1 and 2, the first gets 150 * 1 / 3 = 50 and the
                    // second 100 * 2 / 2 = 100. With a WeightSum of 4, 200 spare and two weights
                    // of 1, each gets 50 and 100 stays free for gravity.
                    var share = remaining * weight / weightLeft;
                    remaining -= share;
                    weightLeft -= weight;
                    var size = Math.Max(0f, Main(c, vertical) + share);
                    c.SetDirection(Rtl);
                    // The parameters cannot be null here, because a weight above 0 comes only from
                    // a LinearLayoutParameter.
                    var (cm, cs) = LayoutMath.ChildSpec(crossMode, crossSize, padCross + (vertical ? m.Horizontal : m.Vertical),
                        p!.ModeAlong(!vertical), p.IntrinsicAlong(!vertical));
                    if (vertical) c.Measure(cm, cs, MeasureMode.Exactly, size);
                    else c.Measure(MeasureMode.Exactly, size, cm, cs);
                }
                used += Main(c, vertical) + (vertical ? m.Vertical : m.Horizontal);
                maxCross = Math.Max(maxCross, Cross(c, vertical) + (vertical ? m.Horizontal : m.Vertical));
            }
        }

        _contentLength = used;
        var mainResult = LayoutMath.Resolve(mainMode, mainSize, used + padMain);
        var crossResult = LayoutMath.Resolve(crossMode, crossSize, maxCross + padCross);

        // Children that match the cross axis take the final cross size when it was not asked exactly.
        if (crossMode != MeasureMode.Exactly)
        {
            for (var i = 0; i < n; i++)
            {
                if (GetChildView(i) is not { } c || c.LayoutParameter is not { } p || p.ModeAlong(!vertical) != SizeMode.MatchParent) continue;
                var m = p.Margin;
                // The main size stays as measured and only the cross size changes. In a column
                // with 10 padding on both sides whose widest child is 120, the result is 140 if
                // the limit allows, and a matching child without margins gets 120.
                var cross = Math.Max(0f, crossResult - padCross - (vertical ? m.Horizontal : m.Vertical));
                if (vertical) MeasureChildExactly(c, cross, c.MeasuredHeight);
                else MeasureChildExactly(c, c.MeasuredWidth, cross);
            }
        }

        if (vertical) SetMeasuredDimension(crossResult, mainResult);
        else SetMeasuredDimension(mainResult, crossResult);
    }

    protected override void OnLayout(bool changed)
    {
        var vertical = _orientation == LayoutOrientation.Vertical;
        var pad = Padding;
        var mainLength = vertical ? Height : Width;
        var crossLength = vertical ? Width : Height;
        var padMainStart = vertical ? pad.top : pad.start;
        var padMainEnd = vertical ? pad.bottom : pad.end;
        var padCrossStart = vertical ? pad.start : pad.top;
        var padCrossEnd = vertical ? pad.end : pad.bottom;
        var mainGravity = vertical ? (int)_gravityVertical : (int)_gravityHorizontal;
        var crossGravity = vertical ? (int)_gravityHorizontal : (int)_gravityVertical;

        // A run of 200 centred in 300 with 10 padding at both ends starts at 10 + (280 - 200) / 2
        // = 50. A run longer than the space gets a negative offset when centred or end-aligned, so
        // it spills past the start.
        var pos = padMainStart + LayoutMath.Align(mainGravity, mainLength - padMainStart - padMainEnd, _contentLength);
        var n = ChildObjectCount;
        for (var i = 0; i < n; i++)
        {
            if (GetChildView(i) is not { } c) continue;
            var m = c.LayoutParameter?.Margin ?? default;
            var crossStartMargin = vertical ? m.start : m.top;
            var crossMargins = vertical ? m.Horizontal : m.Vertical;
            // Margins are taken out before aligning, so a centred child sits in the middle of what
            // they leave: width 200, start margin 20 and child 100 give 20 + 80 / 2 = 60.
            var cross = padCrossStart + crossStartMargin
                + LayoutMath.Align(crossGravity, crossLength - padCrossStart - padCrossEnd - crossMargins, Cross(c, vertical));
            // The leading margin goes in before the child and the trailing one after it, so the
            // margins of neighbours add up.
            pos += vertical ? m.top : m.start;
            if (vertical) LayoutChild(c, cross, pos);
            else LayoutChild(c, pos, cross);
            pos += Main(c, vertical) + (vertical ? m.bottom : m.end);
        }
    }

    private static float Main(View c, bool vertical) => vertical ? c.MeasuredHeight : c.MeasuredWidth;

    private static float Cross(View c, bool vertical) => vertical ? c.MeasuredWidth : c.MeasuredHeight;
}
