using Engine;

namespace RuxaUI;

/// <summary>
/// How one view asks its parent layout to size and space it: a size mode per axis, the intrinsic
/// size used by <see cref="SizeMode.Intrinsic"/>, and margins. Every setter that changes a value
/// marks the layout for the next pass. A view without parameters wraps its content with no margins.
/// </summary>
public class BaseLayoutParameter : Component
{
    private SizeMode _widthMode = SizeMode.WrapContent;
    private SizeMode _heightMode = SizeMode.WrapContent;
    private float _intrinsicWidth;
    private float _intrinsicHeight;
    private LayoutRect _margin;

    public SizeMode WidthMode
    {
        get => _widthMode;
        set { if (_widthMode != value) { _widthMode = value; MarkLayoutDirty(); } }
    }

    public SizeMode HeightMode
    {
        get => _heightMode;
        set { if (_heightMode != value) { _heightMode = value; MarkLayoutDirty(); } }
    }

    /// <summary>The width taken in <see cref="SizeMode.Intrinsic"/> mode, in layout units.</summary>
    public float IntrinsicWidth
    {
        get => _intrinsicWidth;
        set
        {
            var v = Sanitize(value);
            if (_intrinsicWidth != v) { _intrinsicWidth = v; MarkLayoutDirty(); }
        }
    }

    /// <summary>The height taken in <see cref="SizeMode.Intrinsic"/> mode, in layout units.</summary>
    public float IntrinsicHeight
    {
        get => _intrinsicHeight;
        set
        {
            var v = Sanitize(value);
            if (_intrinsicHeight != v) { _intrinsicHeight = v; MarkLayoutDirty(); }
        }
    }

    /// <summary>Space kept free around the view inside its parent.</summary>
    public LayoutRect Margin
    {
        get => _margin;
        set { if (_margin != value) { _margin = value; MarkLayoutDirty(); } }
    }

    /// <summary>Sets both axes to a fixed size.</summary>
    public void SetIntrinsicSize(float width, float height)
    {
        WidthMode = SizeMode.Intrinsic;
        HeightMode = SizeMode.Intrinsic;
        IntrinsicWidth = width;
        IntrinsicHeight = height;
    }

    internal SizeMode ModeAlong(bool vertical) => vertical ? _heightMode : _widthMode;

    internal float IntrinsicAlong(bool vertical) => vertical ? _intrinsicHeight : _intrinsicWidth;

    protected void MarkLayoutDirty()
    {
        if (HasOwner && IsAlive && Owner.Transform is RectTransform rt) rt.MarkLayoutDirty();
    }

    private static float Sanitize(float v) => float.IsFinite(v) && v > 0 ? v : 0f;
}
