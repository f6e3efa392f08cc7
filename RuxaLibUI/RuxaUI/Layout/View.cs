using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>
/// One box of the measure-and-layout engine, on a UI object. Its parent group measures it
/// (<see cref="Measure"/>: a mode and a size per axis) and then places it (<see cref="Layout"/>: left
/// and top inside the parent's rectangle, y down); the view's rect transform follows. A plain view
/// is a leaf sized by its content: a text on the same object, else an image's sprite.
/// Measures are cached and redone only when the ask changes or something below was marked dirty.
/// </summary>
public class View : Behaviour
{
    private static readonly Vector2 TopLeft = new(0, 1);

    private MeasureMode _widthMode, _heightMode;
    private float _widthSpec, _heightSpec;
    private bool _hasMeasure;
    private int _generation;
    private bool _measuredRtl;
    private bool _needsLayout = true;
    private float _measuredWidth, _measuredHeight;

    private bool _laidOut;
    private bool _placedByParent;
    private float _left, _top, _width, _height;

    private bool _rtl;
    private bool _rtlResolved;
    private bool _directionGiven;

    private float _minimumWidth, _minimumHeight, _maxWidth, _maxHeight;
    private float _translationX, _translationY;
    private int _sortingOrder;
    private bool _hasSortingOrder;

    internal int NotedPass = -1;

    /// <summary>Raised with the view after a layout pass that laid it out (moved, resized or re-laid its content).</summary>
    public event Action<View>? OnLayoutChanged;

    /// <summary>The smallest width the view takes when it may choose (not when measured exactly).</summary>
    public float minimumWidth
    {
        get => _minimumWidth;
        set => SetLimit(ref _minimumWidth, value);
    }

    public float minimumHeight
    {
        get => _minimumHeight;
        set => SetLimit(ref _minimumHeight, value);
    }

    /// <summary>The largest width the view takes when it may choose; 0 for no limit.</summary>
    public float maxWidth
    {
        get => _maxWidth;
        set => SetLimit(ref _maxWidth, value);
    }

    public float maxHeight
    {
        get => _maxHeight;
        set => SetLimit(ref _maxHeight, value);
    }

    /// <summary>The size the last measure settled on.</summary>
    public float MeasuredWidth => _measuredWidth;

    public float MeasuredHeight => _measuredHeight;

    /// <summary>The laid-out size.</summary>
    public float Width => _width;

    public float Height => _height;

    /// <summary>The laid-out distance from the parent's left edge.</summary>
    public float Left => _left;

    /// <summary>The laid-out distance from the parent's top edge (y down).</summary>
    public float Top => _top;

    /// <summary>A shift of the drawn box off its laid-out place along x, in layout units; layout passes keep it.</summary>
    public float TranslationX
    {
        get => _translationX;
        set
        {
            var v = float.IsFinite(value) ? value : 0f;
            if (_translationX == v) return;
            var d = v - _translationX;
            _translationX = v;
            Translate(new Vector2(d, 0));
        }
    }

    /// <summary>A shift of the drawn box off its laid-out place along y, in layout units, positive upwards like the canvas.</summary>
    public float TranslationY
    {
        get => _translationY;
        set
        {
            var v = float.IsFinite(value) ? value : 0f;
            if (_translationY == v) return;
            var d = v - _translationY;
            _translationY = v;
            Translate(new Vector2(0, d));
        }
    }

    /// <summary>Whether this view lays out right to left: the direction its root group was given, passed down the tree.</summary>
    public bool ShouldLayoutRightToLeft => _rtlResolved ? _rtl : ResolveDirection();

    /// <summary>The layout parameters on the same object, or null for a view that wraps its content without margins.</summary>
    public BaseLayoutParameter? LayoutParameter => HasOwner ? Owner.GetComponent<BaseLayoutParameter>() : null;

    /// <summary>
    /// The view's drawing order among its siblings (higher draws on top; 0 is where views without one
    /// draw). The view becomes a nested canvas that sorts itself just above or below the layer it sits in,
    /// so an order never drops it under its own window or lifts it over the layers above.
    /// </summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            _hasSortingOrder = true;
            ApplySortingOrder();
        }
    }

    /// <summary>Measures the view for the given asks; the result is in <see cref="MeasuredWidth"/> and <see cref="MeasuredHeight"/>.</summary>
    public void Measure(MeasureMode widthMode, float width, MeasureMode heightMode, float height)
    {
        // A group of the engine hands its direction down before measuring; a group of game code that
        // measures its children itself does not, so the view reads it from its parent.
        if (!_directionGiven) SetDirection(ResolveDirection());
        _directionGiven = false;
        width = Clean(width);
        height = Clean(height);
        var rt = Rect;
        if (_hasMeasure && widthMode == _widthMode && heightMode == _heightMode && width == _widthSpec && height == _heightSpec
            && _measuredRtl == _rtl && _generation == BetterLayout.Generation && (rt == null || (!rt.IsLayoutDirty && !rt.HasLayoutDirtyBelow)))
            return;
        _widthMode = widthMode;
        _heightMode = heightMode;
        _widthSpec = width;
        _heightSpec = height;

        // A maximum narrows a free axis before the content is measured, so a wrapping text wraps at it.
        var wm = widthMode;
        var w = width;
        if (_maxWidth > 0 && wm != MeasureMode.Exactly)
        {
            w = wm == MeasureMode.Unspecified ? _maxWidth : Math.Min(w, _maxWidth);
            wm = MeasureMode.AtMost;
        }
        var hm = heightMode;
        var h = height;
        if (_maxHeight > 0 && hm != MeasureMode.Exactly)
        {
            h = hm == MeasureMode.Unspecified ? _maxHeight : Math.Min(h, _maxHeight);
            hm = MeasureMode.AtMost;
        }

        OnMeasure(wm, w, hm, h);

        if (wm != MeasureMode.Exactly)
        {
            _measuredWidth = Math.Max(_measuredWidth, _minimumWidth);
            if (wm == MeasureMode.AtMost) _measuredWidth = Math.Min(_measuredWidth, w);
        }
        if (hm != MeasureMode.Exactly)
        {
            _measuredHeight = Math.Max(_measuredHeight, _minimumHeight);
            if (hm == MeasureMode.AtMost) _measuredHeight = Math.Min(_measuredHeight, h);
        }
        _hasMeasure = true;
        _generation = BetterLayout.Generation;
        _measuredRtl = _rtl;
        _needsLayout = true;
    }

    /// <summary>Places the view at its measured size, <paramref name="left"/> and <paramref name="top"/> from its parent's top-left corner.</summary>
    public void Layout(float left, float top)
    {
        var rt = Rect;
        var dirtyBelow = rt?.HasLayoutDirtyBelow ?? false;
        var moved = !_laidOut || !_placedByParent || left != _left || top != _top;
        var resized = !_laidOut || _measuredWidth != _width || _measuredHeight != _height;
        _left = left;
        _top = top;
        _width = _measuredWidth;
        _height = _measuredHeight;
        _laidOut = true;
        _placedByParent = true;
        if (rt != null && (moved || resized)) Place(rt);
        if (resized || _needsLayout || dirtyBelow)
        {
            _needsLayout = false;
            OnLayout(resized);
            BetterLayout.Noted(this);
        }
        else if (moved)
        {
            BetterLayout.Noted(this);
        }
    }

    /// <summary>Asks for a new measure and layout of this view (and so of its parents) in the next pass.</summary>
    public void RequestLayout()
    {
        _needsLayout = true;
        Rect?.MarkLayoutDirty();
    }

    /// <summary>Works out the view's size for the asks and stores it with <see cref="SetMeasuredDimension"/>.</summary>
    protected virtual void OnMeasure(MeasureMode widthMode, float width, MeasureMode heightMode, float height)
    {
        var content = Vector2.Zero;
        if (GetComponent<Text>() is { } text)
        {
            var wrapAt = widthMode == MeasureMode.Unspecified ? float.PositiveInfinity : width;
            content = text.GetPreferredSize(wrapAt);
        }
        else if (GetComponent<Image>() is { Sprite: { } sprite })
        {
            content = sprite.Size / sprite.PixelsPerUnit;
        }
        SetMeasuredDimension(LayoutMath.Resolve(widthMode, width, content.X), LayoutMath.Resolve(heightMode, height, content.Y));
    }

    /// <summary>Places the content of the view once the view itself is placed; <paramref name="changed"/> is true when its size changed.</summary>
    protected virtual void OnLayout(bool changed) { }

    protected void SetMeasuredDimension(float width, float height)
    {
        _measuredWidth = Clean(width);
        _measuredHeight = Clean(height);
    }

    protected override void OnEnable()
    {
        if (_hasSortingOrder) ApplySortingOrder(); // the layer above may have changed while away
        _needsLayout = true;
        Rect?.MarkLayoutDirty();
        (Transform.Parent as RectTransform)?.MarkLayoutDirty();
    }

    protected override void OnDisable()
    {
        (Transform.Parent as RectTransform)?.MarkLayoutDirty();
    }

    // ---- for the engine's groups and pass ----

    internal RectTransform? Rect => HasOwner ? Owner.Transform as RectTransform : null;

    internal bool Rtl => _rtl;

    /// <summary>Takes the direction of the parent (or of the root's setting) for this pass.</summary>
    internal void SetDirection(bool rightToLeft)
    {
        _rtl = rightToLeft;
        _rtlResolved = true;
        _directionGiven = true;
    }

    /// <summary>The root's step of a pass: it sizes itself from its parameters and its own rectangle, then lays out its content.</summary>
    internal void LayoutAsRoot(MeasureMode widthMode, float width, MeasureMode heightMode, float height, bool applyWidth, bool applyHeight)
    {
        var rt = Rect;
        if (rt == null) return;
        // A root stands by its own anchors, which mirror like any rectangle's.
        rt.PlacedByLayout = false;
        var dirtyBelow = rt.HasLayoutDirtyBelow;
        Measure(widthMode, width, heightMode, height);
        if (applyWidth) rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, _measuredWidth);
        if (applyHeight) rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, _measuredHeight);
        var resized = !_laidOut || _measuredWidth != _width || _measuredHeight != _height;
        _left = 0;
        _top = 0;
        _width = _measuredWidth;
        _height = _measuredHeight;
        _laidOut = true;
        _placedByParent = false;
        if (resized || _needsLayout || dirtyBelow)
        {
            _needsLayout = false;
            OnLayout(resized);
            BetterLayout.Noted(this);
        }
    }

    internal bool HasLayoutListeners => OnLayoutChanged != null;

    internal void RaiseLayoutChanged() => OnLayoutChanged?.Invoke(this);

    private void Place(RectTransform rt)
    {
        // The group placed it for the reading direction already.
        rt.PlacedByLayout = true;
        rt.AnchorMin = TopLeft;
        rt.AnchorMax = TopLeft;
        rt.SizeDelta = new Vector2(_width, _height);
        var p = rt.Pivot;
        rt.AnchoredPosition = new Vector2(_left + _translationX + p.X * _width, _translationY - _top - (1 - p.Y) * _height);
    }

    private void ApplySortingOrder()
    {
        if (!HasOwner) return;
        var c = GetComponent<Canvas>() ?? AddComponent<Canvas>();
        c.OverrideSorting = true;
        // Relative to the layer the view draws in, as the window stack numbers nested layers.
        c.SortingOrder = (c.ParentLayer?.SortingOrder ?? 0) + _sortingOrder;
    }

    private void Translate(Vector2 canvasDelta)
    {
        var rt = Rect;
        if (rt == null) return;
        if (_laidOut && _placedByParent) Place(rt);
        // A shift along the screen: a rectangle that mirrors its place takes it the other way round.
        else rt.AnchoredPosition += rt.IsMirrored ? canvasDelta with { X = -canvasDelta.X } : canvasDelta;
    }

    private bool ResolveDirection()
    {
        if (!HasOwner) return BetterLayout.CurrentDirection();
        if (Transform.Parent?.Owner.GetComponent<ViewGroup>() is { } parent) return parent.ShouldLayoutRightToLeft;
        return this is ViewGroup g ? g.RootRightToLeft : BetterLayout.CurrentDirection();
    }

    private void SetLimit(ref float field, float value)
    {
        var v = float.IsFinite(value) && value > 0 ? value : 0f;
        if (field == v) return;
        field = v;
        RequestLayout();
    }

    private static float Clean(float v) => float.IsNaN(v) || v < 0 ? 0f : v;
}
