namespace RuxaUI;

/// <summary>A linear layout that never grows wider than <see cref="SimpleMaxWidth"/> (a dialog's column on a wide screen).</summary>
public sealed class MaxWidthLinearLayout : LinearLayout
{
    private float _simpleMaxWidth;

    /// <summary>The width limit in layout units; 0 for none.</summary>
    public float SimpleMaxWidth
    {
        get => _simpleMaxWidth;
        set
        {
            var v = float.IsFinite(value) && value > 0 ? value : 0f;
            if (_simpleMaxWidth != v) { _simpleMaxWidth = v; RequestLayout(); }
        }
    }

    protected override void OnMeasure(MeasureMode widthMode, float width, MeasureMode heightMode, float height)
    {
        if (_simpleMaxWidth > 0)
        {
            if (widthMode == MeasureMode.Unspecified)
            {
                widthMode = MeasureMode.AtMost;
                width = _simpleMaxWidth;
            }
            else
            {
                width = Math.Min(width, _simpleMaxWidth);
            }
        }
        base.OnMeasure(widthMode, width, heightMode, height);
    }
}
