/*
 * Measures a row or column in up to three passes over its children. The first finds their natural
 * sizes and margins, from which the total length and the equal share follow. The second measures
 * each child at exactly that share and finds the cross size, and the third, run only when the
 * cross size was not fixed, stretches the children that match the parent. One routine serves both
 * directions, with main meaning along the axis and cross meaning across it.
 */
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// A row or column that gives each child an equal share of its inner length (what is left after the padding and the
/// children's margins along the axis); across the axis the children are measured as a linear layout measures them.
/// </summary>
public sealed class EquallyDivideLinearLayout : LinearLayout
{
    protected override void OnMeasure(MeasureMode widthMode, float width, MeasureMode heightMode, float height)
    {
        if (Orientation == LayoutOrientation.Vertical) MeasureVertical(widthMode, width, heightMode, height);
        else MeasureAlong(false, widthMode, width, heightMode, height);
    }

    public void MeasureVertical(MeasureMode widthMode, float width, MeasureMode heightMode, float height) =>
        MeasureAlong(true, widthMode, width, heightMode, height);

    private void MeasureAlong(bool vertical, MeasureMode widthMode, float width, MeasureMode heightMode, float height)
    {
        var mainMode = vertical ? heightMode : widthMode;
        var mainSize = vertical ? height : width;
        var crossMode = vertical ? widthMode : heightMode;
        var crossSize = vertical ? width : height;
        var pad = Padding;
        var padMain = vertical ? pad.Vertical : pad.Horizontal;
        var padCross = vertical ? pad.Horizontal : pad.Vertical;

        // First the children as they would like to be, for the margins and for a length that was not given.
        var count = 0;
        float margins = 0, largest = 0;
        for (var i = 0; i < ChildObjectCount; i++)
        {
            // Indexes without a view are skipped and not counted, so they take no share.
            if (GetChildView(i) is not { } c) continue;
            var m = c.LayoutParameter?.Margin ?? default;
            MeasureChild(c, widthMode, width, heightMode, height);
            margins += vertical ? m.Vertical : m.Horizontal;
            largest = Math.Max(largest, vertical ? c.MeasuredHeight : c.MeasuredWidth);
            count++;
        }

        // Room for every child to be as long as the longest. Children of 40, 60 and 50 with 10 of
        // padding and no margins want 60 * 3 + 10 = 190, a share of 60 each; limited to at most
        // 130, the share falls to 40.
        var wanted = largest * count + margins + padMain;
        var length = mainMode switch
        {
            MeasureMode.Exactly => mainSize,
            MeasureMode.AtMost => Math.Min(mainSize, wanted),
            _ => wanted,
        };
        // Zero when there are no children, which avoids the division, and also when padding and
        // margins use up the whole length.
        var share = count > 0 ? Math.Max(0f, (length - padMain - margins) / count) : 0f;

        float maxCross = 0;
        for (var i = 0; i < ChildObjectCount; i++)
        {
            if (GetChildView(i) is not { } c) continue;
            var p = c.LayoutParameter;
            var m = p?.Margin ?? default;
            var crossMargins = vertical ? m.Horizontal : m.Vertical;
            // A child without layout parameters is treated as wrapping its content.
            var crossChildMode = p == null ? SizeMode.WrapContent : (vertical ? p.WidthMode : p.HeightMode);
            var crossIntrinsic = p == null ? 0f : (vertical ? p.IntrinsicWidth : p.IntrinsicHeight);
            var (cm, cs) = CrossSpec(crossMode, crossSize, padCross + crossMargins, crossChildMode, crossIntrinsic);
            if (vertical) c.Measure(cm, cs, MeasureMode.Exactly, share);
            else c.Measure(MeasureMode.Exactly, share, cm, cs);
            // Margins are counted in here, so only the padding is added below.
            maxCross = Math.Max(maxCross, (vertical ? c.MeasuredWidth : c.MeasuredHeight) + crossMargins);
        }

        var cross = crossMode switch
        {
            MeasureMode.Exactly => crossSize,
            MeasureMode.AtMost => Math.Min(crossSize, maxCross + padCross),
            _ => maxCross + padCross,
        };

        // Children that match the cross axis take the final cross size, as in a linear layout.
        if (crossMode != MeasureMode.Exactly)
        {
            // Must follow the second pass, since the final cross size depends on the largest
            // child. For a cross size of 100 with 10 of padding and 10 of margins, such a child
            // gets 80.
            for (var i = 0; i < ChildObjectCount; i++)
            {
                if (GetChildView(i) is not { } c || c.LayoutParameter is not { } p) continue;
                if ((vertical ? p.WidthMode : p.HeightMode) != SizeMode.MatchParent) continue;
                var m = p.Margin;
                var size = Math.Max(0f, cross - padCross - (vertical ? m.Horizontal : m.Vertical));
                if (vertical) MeasureChildExactly(c, size, share);
                else MeasureChildExactly(c, share, size);
            }
        }

        if (vertical) SetMeasuredDimension(cross, length);
        else SetMeasuredDimension(length, cross);
    }

    /// <summary>
    /// Turns the parent's cross limit into one for a child; used is padding plus the child's
    /// margins. From at most 100 with 30 used, a wrapping or matching child gets at most 70, while
    /// an intrinsic size is passed on even if it is larger.
    /// </summary>
    private static (MeasureMode, float) CrossSpec(MeasureMode parentMode, float parentSize, float used, SizeMode childMode, float intrinsic)
    {
        var available = Math.Max(0f, parentSize - used);
        return childMode switch
        {
            SizeMode.Intrinsic => (MeasureMode.Exactly, intrinsic),
            SizeMode.MatchParent => parentMode == MeasureMode.Unspecified ? (MeasureMode.Unspecified, 0f) : (parentMode, available),
            _ => parentMode == MeasureMode.Unspecified ? (MeasureMode.Unspecified, 0f) : (MeasureMode.AtMost, available),
        };
    }
}
