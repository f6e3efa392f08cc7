using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>
/// A view that measures and places the views on its child objects, inside its padding. Children
/// whose object is inactive take no space; child objects without a view are left to their anchors
/// (a background that stretches over the group, say). A group whose parent object has no group is a
/// root: the per-frame pass sizes it from its own rectangle and parameters and lays its tree out.
/// </summary>
public abstract class ViewGroup : View
{
    private LayoutRect _padding;
    private bool _rootRtl;
    private Vector2 _lastRootSize = new(-1, -1);

    internal int RegistrySlot = -1;

    /// <summary>The inner margins (start, end, top, bottom); setting it asks for a new layout.</summary>
    public LayoutRect Padding
    {
        get => _padding;
        set
        {
            value = new LayoutRect(Clean(value.start), Clean(value.end), Clean(value.top), Clean(value.bottom));
            if (_padding == value) return;
            _padding = value;
            RequestLayout();
        }
    }

    /// <summary>The padding in reading-direction terms; the same value as <see cref="Padding"/>.</summary>
    public LayoutRect rtlPadding
    {
        get => _padding;
        set => Padding = value;
    }

    /// <summary>The padding on the left side for the current direction.</summary>
    public float PaddingLeft => _padding.Left(ShouldLayoutRightToLeft);

    /// <summary>The padding on the right side for the current direction.</summary>
    public float PaddingRight => _padding.Right(ShouldLayoutRightToLeft);

    /// <summary>The top padding in whole units.</summary>
    public int PaddingTop
    {
        get => (int)MathF.Round(_padding.top);
        set => Padding = _padding with { top = value };
    }

    /// <summary>The bottom padding in whole units.</summary>
    public int PaddingBottom
    {
        get => (int)MathF.Round(_padding.bottom);
        set => Padding = _padding with { bottom = value };
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _rootRtl = BetterLayout.CurrentDirection();
        BetterLayout.Register(this);
    }

    protected override void OnDisable()
    {
        BetterLayout.Unregister(this);
        base.OnDisable();
    }

    /// <summary>The number of child objects, laid out or not.</summary>
    protected int ChildObjectCount => Transform.ChildCount;

    /// <summary>The view of the child object at an index when that object is active, else null.</summary>
    protected View? GetChildView(int index)
    {
        var o = Transform.GetChild(index).Owner;
        return o.ActiveSelf && !o.IsBeingDestroyed ? o.GetComponent<View>() : null;
    }

    /// <summary>Measures a child from this group's asks, its padding, the child's parameters and margins, and space already used.</summary>
    protected void MeasureChild(View child, MeasureMode widthMode, float width, MeasureMode heightMode, float height, float usedWidth = 0, float usedHeight = 0)
    {
        child.SetDirection(Rtl);
        var p = child.LayoutParameter;
        var m = p?.Margin ?? default;
        var (wm, w) = LayoutMath.ChildSpec(widthMode, width, _padding.Horizontal + m.Horizontal + usedWidth, p?.WidthMode ?? SizeMode.WrapContent, p?.IntrinsicWidth ?? 0);
        var (hm, h) = LayoutMath.ChildSpec(heightMode, height, _padding.Vertical + m.Vertical + usedHeight, p?.HeightMode ?? SizeMode.WrapContent, p?.IntrinsicHeight ?? 0);
        child.Measure(wm, w, hm, h);
    }

    /// <summary>Measures a child with fixed asks, taking this group's direction.</summary>
    protected void MeasureChildExactly(View child, float width, float height)
    {
        child.SetDirection(Rtl);
        child.Measure(MeasureMode.Exactly, width, MeasureMode.Exactly, height);
    }

    /// <summary>Places a child by its distance from this group's leading edge (the right one right to left) and from its top.</summary>
    protected void LayoutChild(View child, float start, float top)
    {
        var left = Rtl ? Width - start - child.MeasuredWidth : start;
        child.Layout(left, top);
    }

    internal bool RootRightToLeft => _rootRtl;

    internal void ApplyRootDirection(bool rightToLeft)
    {
        if (_rootRtl == rightToLeft) return;
        _rootRtl = rightToLeft;
        RequestLayout();
    }

    internal bool IsRootGroup => Transform.Parent?.Owner.GetComponent<ViewGroup>() == null;

    internal bool NeedsRootPass(RectTransform rt) => rt.HasLayoutDirtyBelow || rt.Size != _lastRootSize;

    /// <summary>Sizes this root from its parameters (its own rectangle where it matches its parent) and lays its tree out.</summary>
    internal void RunRootPass(RectTransform rt)
    {
        var p = LayoutParameter;
        var size = rt.Size;
        var parent = rt.ParentRect.Size;
        var m = p?.Margin ?? default;
        SetDirection(_rootRtl);
        var (wm, w, applyW) = RootSpec(p?.WidthMode, p?.IntrinsicWidth ?? 0, size.X, parent.X - m.Horizontal);
        var (hm, h, applyH) = RootSpec(p?.HeightMode, p?.IntrinsicHeight ?? 0, size.Y, parent.Y - m.Vertical);
        LayoutAsRoot(wm, w, hm, h, applyW, applyH);
        _lastRootSize = rt.Size;
    }

    private static (MeasureMode, float, bool) RootSpec(SizeMode? mode, float intrinsic, float own, float parent) => mode switch
    {
        SizeMode.Intrinsic => (MeasureMode.Exactly, intrinsic, true),
        SizeMode.WrapContent => (MeasureMode.AtMost, Math.Max(0, parent), true),
        _ => (MeasureMode.Exactly, own, false),
    };

    private static float Clean(float v) => float.IsFinite(v) && v > 0 ? v : 0f;
}
