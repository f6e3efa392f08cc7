namespace RuxaUI;

/// <summary>A relative layout whose height follows its width: height = width x <see cref="heightAspectRatio"/>.</summary>
public sealed class AspectRatioRelativeLayout : RelativeLayout
{
    private float _heightAspectRatio = 1f;

    /// <summary>Height over width; 0 or less lets the height be measured as in a plain relative layout.</summary>
    public float heightAspectRatio
    {
        get => _heightAspectRatio;
        set
        {
            var v = float.IsFinite(value) && value > 0 ? value : 0f;
            if (_heightAspectRatio != v) { _heightAspectRatio = v; RequestLayout(); }
        }
    }

    protected override void OnMeasure(MeasureMode widthMode, float width, MeasureMode heightMode, float height)
    {
        if (_heightAspectRatio <= 0)
        {
            base.OnMeasure(widthMode, width, heightMode, height);
            return;
        }
        if (widthMode == MeasureMode.Unspecified)
        {
            base.OnMeasure(widthMode, width, MeasureMode.Unspecified, 0);
            width = MeasuredWidth;
        }
        base.OnMeasure(MeasureMode.Exactly, width, MeasureMode.Exactly, width * _heightAspectRatio);
    }
}
