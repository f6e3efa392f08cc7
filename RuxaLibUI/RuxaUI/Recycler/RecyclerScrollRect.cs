using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>
/// The scroll core of a recycling list: a view of the layout engine that binds item views only for
/// the rows that show, measured and placed by its layout manager's rows from an anchor row, and puts
/// rows that scroll out into a pool per view type. It scrolls by drag with inertia and by the wheel
/// along the manager's axis, clips its items to its rectangle, and follows the adapter's notifications.
/// </summary>
public sealed class RecyclerScrollRect : ViewGroup, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IAdapterObserver
{
    private const float WheelStep = 60f;
    private const float DecelerationRate = 0.135f;
    private const float SmoothRate = 12f;
    private const int MaxItemsPerFill = 4096;

    private enum FillMode { Scroll, Refresh, Reload }

    private struct Entry
    {
        public RecyclerItemView View;
        public int Position;
        public float Start;
        public float Size;
        public float CrossStart;
        public float CrossSize;
        public bool NeedsBind;
        public bool Fresh;
        public Vector2 Previous;
    }

    private LayoutManager? _layoutManager;
    private RecyclerView.ViewAdapter? _adapter;
    private readonly List<Entry> _attached = new();
    private readonly List<Entry> _old = new();
    private readonly ItemViewPool<RecyclerItemView> _pool = new();

    private int _anchorPosition;
    private float _anchorOffset;
    private bool _initialized;
    private bool _filling;
    private bool _changedWhileFilling;
    private bool _reloadPending;
    private int _insertStart = -1, _insertCount;
    private int _laidOutThisFill;
    private bool _warnedFlat;

    private bool _vertical;
    private float _length, _cross, _padMainStart, _padMainEnd, _padCrossStart;

    private float _velocity;
    private bool _dragging;
    private int _lastDragFrame = -1;
    private int _smoothTarget = -1;

    /// <summary>Arranges the items in rows; setting the same one again does nothing.</summary>
    public LayoutManager? LayoutManager
    {
        get => _layoutManager;
        set
        {
            if (ReferenceEquals(_layoutManager, value)) return;
            _layoutManager = value;
            value?.Invalidate();
            StopMotion();
            if (!_initialized) return;
            if (value == null) RecycleAttached();
            else Reload(keepAnchor: true);
        }
    }

    /// <summary>The adapter; a layout manager must be set first. A new adapter reloads the list from its start.</summary>
    public RecyclerView.ViewAdapter? Adapter
    {
        get => _adapter;
        set
        {
            if (_layoutManager == null) throw new InvalidOperationException("Set LayoutManager first");
            if (ReferenceEquals(_adapter, value)) return;
            if (_adapter != null) _adapter.Observer = null;
            ClearViews(); // views of one adapter mean nothing to another
            _adapter = value;
            if (value != null) value.Observer = this; // one list per adapter: the last one set wins
            StopMotion();
            if (value == null) return;
            if (_initialized) Reload(keepAnchor: false);
            else if (Width > 0 && Height > 0) Initialize();
        }
    }

    /// <summary>The appear and move animation of the items; none when null.</summary>
    public IRecyclerLayoutAnimation? LayoutAnimation { get; set; }

    /// <summary>Runs once, when the list first loads its items (it has an adapter, a manager and a size).</summary>
    public Action? OnInitialized { get; set; }

    /// <summary>Runs after each scroll that moved the list, with <see cref="ScrollPosition"/>.</summary>
    public Action<Vector2>? OnScrolled { get; set; }

    /// <summary>Whether drags and the wheel scroll the list; scrolling from code works either way.</summary>
    public bool ManualScroll { get; set; } = true;

    /// <summary>True when the user scrolls the list vertically (a vertical layout manager).</summary>
    public bool Vertical => ManualScroll && (_layoutManager?.IsVertical ?? true);

    /// <summary>True when the user scrolls the list horizontally.</summary>
    public bool Horizontal => ManualScroll && _layoutManager is { IsVertical: false };

    public bool IsInitialized => _initialized;

    /// <summary>
    /// How far the list is scrolled from its start along its axis, in layout units: exact when the rows
    /// before the first shown one are as large as the shown ones, an estimate otherwise.
    /// </summary>
    public Vector2 ScrollPosition
    {
        get
        {
            var offset = EstimatedOffset();
            return _vertical ? new Vector2(0, offset) : new Vector2(offset, 0);
        }
    }

    /// <summary>The adapter position of the last item shown whole, or -1.</summary>
    public int LastCompletelyVisibleItemAdapterPosition
    {
        get
        {
            for (var i = _attached.Count - 1; i >= 0; i--)
            {
                var e = _attached[i];
                if (e.Start >= -0.5f && e.Start + e.Size <= _length + 0.5f) return e.Position;
            }
            return -1;
        }
    }

    /// <summary>The item view bound to an adapter position, or null when that item is not shown.</summary>
    public RecyclerItemView? GetItemView(int adapterPosition)
    {
        var i = IndexOf(_attached, adapterPosition);
        return i >= 0 ? _attached[i].View : null;
    }

    /// <summary>Lays the list out again with the item at <paramref name="adapterPosition"/> at the start (as near as the end allows).</summary>
    public void ScrollToPosition(int adapterPosition)
    {
        if (adapterPosition < 0 || !_initialized || _adapter == null || adapterPosition >= _adapter.ItemsCount) return;
        StopMotion();
        JumpTo(adapterPosition);
    }

    /// <summary>Glides to the item at <paramref name="adapterPosition"/>; a far one is first jumped near.</summary>
    public void SmoothScrollToPosition(int adapterPosition, ScrollMode _ = ScrollMode.Default)
    {
        if (adapterPosition < 0 || !_initialized || _adapter == null || _layoutManager == null || adapterPosition >= _adapter.ItemsCount) return;
        StopMotion();
        if (_attached.Count == 0) return;
        var count = _adapter.ItemsCount;
        var lm = _layoutManager;
        var targetRow = lm.RowIndex(lm.RowStart(adapterPosition, count), count);
        var firstRow = lm.RowIndex(_attached[0].Position, count);
        var (rowSize, rows, items) = RowStats();
        if (rowSize > 0)
        {
            var rowsPerScreen = Math.Max(1, (int)MathF.Ceiling(_length / rowSize));
            if (Math.Abs(targetRow - firstRow) > 2 * rowsPerScreen)
            {
                var itemsPerRow = Math.Max(1, items / Math.Max(1, rows));
                var near = targetRow > firstRow
                    ? Math.Max(0, adapterPosition - rowsPerScreen * itemsPerRow)
                    : Math.Min(count - 1, adapterPosition + rowsPerScreen * itemsPerRow);
                JumpTo(near);
            }
        }
        _smoothTarget = adapterPosition;
    }

    /// <summary>Scrolls by <paramref name="delta"/> towards the end (negative: towards the start); answers how far it really went.</summary>
    public float ScrollBy(float delta)
    {
        if (!_initialized || delta == 0 || !float.IsFinite(delta)) return 0;
        _anchorOffset -= delta;
        var correction = Fill(FillMode.Scroll);
        var consumed = delta - correction;
        if (MathF.Abs(consumed) > 1e-4f) RaiseScrolled();
        return consumed;
    }

    // ---- pointer ----

    public void OnBeginDrag(PointerEvent e)
    {
        if (!ManualScroll || !_initialized) return;
        StopMotion();
        _dragging = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging) return;
        var d = e.CanvasDelta;
        var delta = _vertical ? d.Y : Rtl ? d.X : -d.X;
        ScrollBy(delta);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0) _velocity += (delta / dt - _velocity) * MathF.Min(1f, dt * 10f);
        _lastDragFrame = Time.FrameCount;
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    public void OnScroll(PointerEvent e)
    {
        if (!ManualScroll || !_initialized) return;
        StopMotion();
        ScrollBy(-e.Wheel * WheelStep); // the wheel turned up goes back towards the start
    }

    // ---- engine ----

    protected override void Awake()
    {
        // Presses between items must land on the list for it to drag; the rectangle clips what scrolls out.
        if (GetComponent<Graphic>() == null) AddComponent<Image>().Color = Color.Clear;
        if (GetComponent<RectMask>() == null) AddComponent<RectMask>();
    }

    protected override void Update()
    {
        if (!_initialized) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        if (_smoothTarget >= 0)
        {
            SmoothStep(dt);
            return;
        }
        if (_dragging)
        {
            // Held still: the fling speed fades, so letting go after a pause does not throw the list.
            if (_lastDragFrame != Time.FrameCount) _velocity -= _velocity * MathF.Min(1f, dt * 10f);
            return;
        }
        if (_velocity == 0) return;
        var step = _velocity * dt;
        var moved = ScrollBy(step);
        if (MathF.Abs(moved) < MathF.Abs(step) * 0.5f)
        {
            _velocity = 0; // an edge stopped it
            return;
        }
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(_velocity) < 1f) _velocity = 0;
    }

    protected override void OnDisable()
    {
        StopMotion();
        _dragging = false;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (_adapter != null && ReferenceEquals(_adapter.Observer, this)) _adapter.Observer = null;
    }

    protected override void OnMeasure(MeasureMode widthMode, float width, MeasureMode heightMode, float height)
    {
        // A list takes the space it is offered: its content scrolls inside it.
        var pad = Padding;
        SetMeasuredDimension(widthMode == MeasureMode.Unspecified ? pad.Horizontal : width,
            heightMode == MeasureMode.Unspecified ? pad.Vertical : height);
    }

    protected override void OnLayout(bool changed)
    {
        if (_adapter == null || _layoutManager == null || Width <= 0 || Height <= 0) return;
        if (!_initialized)
        {
            Initialize();
            return;
        }
        var mode = _reloadPending ? FillMode.Reload : FillMode.Scroll;
        _reloadPending = false;
        Fill(mode);
    }

    // ---- adapter notifications ----

    void IAdapterObserver.OnDataSetChanged()
    {
        if (!_initialized) return;
        _layoutManager?.Invalidate();
        MarkForBind(0, int.MaxValue);
        Fill(FillMode.Refresh);
    }

    void IAdapterObserver.OnItemRangeChanged(int position, int count)
    {
        if (!_initialized) return;
        _layoutManager?.Invalidate();
        MarkForBind(position, count);
        Fill(FillMode.Refresh);
    }

    void IAdapterObserver.OnItemRangeInserted(int position, int count)
    {
        if (!_initialized) return;
        _layoutManager?.Invalidate();
        for (var i = 0; i < _attached.Count; i++)
        {
            var e = _attached[i];
            if (e.Position < position) continue;
            e.Position += count;
            _attached[i] = e;
        }
        if (position < _anchorPosition) _anchorPosition += count; // what is on screen stays put
        _insertStart = position;
        _insertCount = count;
        try { Fill(FillMode.Refresh); }
        finally { _insertStart = -1; }
    }

    void IAdapterObserver.OnItemRangeRemoved(int position, int count)
    {
        if (!_initialized) return;
        _layoutManager?.Invalidate();
        for (var i = _attached.Count - 1; i >= 0; i--)
        {
            var e = _attached[i];
            if (e.Position >= position + count)
            {
                e.Position -= count;
                _attached[i] = e;
            }
            else if (e.Position >= position)
            {
                Recycle(e.View);
                _attached.RemoveAt(i);
            }
        }
        if (_anchorPosition >= position + count) _anchorPosition -= count;
        else if (_anchorPosition >= position) _anchorPosition = position;
        Fill(FillMode.Refresh);
    }

    // ---- filling ----

    private void Initialize()
    {
        _initialized = true;
        Geometry();
        _anchorPosition = 0;
        _anchorOffset = _padMainStart;
        Fill(FillMode.Reload);
        try { OnInitialized?.Invoke(); }
        catch (Exception e) { EngineLog.WriteException(e); }
    }

    private void Reload(bool keepAnchor)
    {
        Geometry();
        if (!keepAnchor) _anchorPosition = 0;
        _anchorOffset = _padMainStart;
        if (Width > 0 && Height > 0) Fill(FillMode.Reload);
        else _reloadPending = true;
    }

    private void JumpTo(int position)
    {
        Geometry();
        _anchorPosition = position;
        _anchorOffset = _padMainStart;
        Fill(FillMode.Scroll);
        RaiseScrolled();
    }

    /// <summary>Lays the rows out from the anchor; answers the shift the ends of the data forced (down positive).</summary>
    private float Fill(FillMode mode)
    {
        if (_adapter == null || _layoutManager == null) return 0;
        if (_filling)
        {
            // An adapter notified from inside a bind: take it as a full refresh once this fill is done.
            _changedWhileFilling = true;
            return 0;
        }
        _filling = true;
        float correction = 0;
        try
        {
            correction = FillOnce(mode);
            for (var again = 0; _changedWhileFilling && again < 2; again++)
            {
                _changedWhileFilling = false;
                _layoutManager.Invalidate();
                MarkForBind(0, int.MaxValue);
                correction += FillOnce(FillMode.Refresh);
            }
        }
        catch (Exception e)
        {
            // A failing adapter leaves the rows it got through; the views it did not reach go back to the pools.
            EngineLog.WriteException(e);
            RecycleOld();
        }
        finally
        {
            _filling = false;
            _changedWhileFilling = false;
        }
        return correction;
    }

    private float FillOnce(FillMode mode)
    {
        var adapter = _adapter!;
        var lm = _layoutManager!;
        Geometry();
        var count = adapter.ItemsCount;

        _old.Clear();
        for (var i = 0; i < _attached.Count; i++)
        {
            var e = _attached[i];
            e.Previous = ((RectTransform)e.View.Transform).AnchoredPosition;
            _old.Add(e);
        }
        _attached.Clear();
        _laidOutThisFill = 0;

        if (count == 0 || _length <= 0)
        {
            RecycleOld();
            _anchorPosition = 0;
            _anchorOffset = _padMainStart;
            return 0;
        }

        _anchorPosition = Math.Clamp(_anchorPosition, 0, count - 1);
        var anchorRow = lm.RowStart(_anchorPosition, count);
        float correction = 0;

        // After a jump the old rows are far from the new ones: pool them first so the new rows reuse them.
        var reach = 2 * Math.Max(1, _old.Count);
        for (var i = 0; i < _old.Count; i++)
        {
            var e = _old[i];
            if (Math.Abs(e.Position - anchorRow) <= reach) continue;
            Recycle(e.View);
            e.View = null!;
            _old[i] = e;
        }

        var lastPos = anchorRow;
        var lastEnd = _anchorOffset;
        FillForward(ref lastPos, ref lastEnd, count);
        var firstPos = anchorRow;
        var firstStart = _anchorOffset;
        FillBackward(ref firstPos, ref firstStart, count);

        // The end of the data leaves a gap at the end: pull the content back.
        if (lastPos >= count && lastEnd < _length - _padMainEnd)
        {
            var gap = _length - _padMainEnd - lastEnd;
            Shift(gap);
            firstStart += gap;
            lastEnd += gap;
            correction += gap;
            FillBackward(ref firstPos, ref firstStart, count);
        }
        // The start of the data leaves a gap at the start: push the content forward.
        if (firstPos == 0 && firstStart > _padMainStart)
        {
            var over = firstStart - _padMainStart;
            Shift(-over);
            lastEnd -= over;
            correction -= over;
            FillForward(ref lastPos, ref lastEnd, count);
        }

        // Rows the shifts moved out of view go back to the pools.
        while (_attached.Count > 0 && _attached[0].Start + _attached[0].Size <= 0 && _attached.Count > 1)
        {
            Recycle(_attached[0].View);
            _attached.RemoveAt(0);
        }
        while (_attached.Count > 1 && _attached[^1].Start >= _length)
        {
            Recycle(_attached[^1].View);
            _attached.RemoveAt(_attached.Count - 1);
        }
        RecycleOld();

        if (_attached.Count > 0)
        {
            _anchorPosition = lm.RowStart(_attached[0].Position, count);
            _anchorOffset = _attached[0].Start;
        }
        Place(mode);
        return correction;
    }

    private void FillForward(ref int lastPos, ref float lastEnd, int count)
    {
        var lm = _layoutManager!;
        while (lastPos < count && lastEnd < _length && _laidOutThisFill < MaxItemsPerFill)
        {
            var end = lm.RowEnd(lastPos, count);
            lastEnd += AddRow(lastPos, end, prepend: false, edge: lastEnd);
            lastPos = end;
        }
        WarnIfFlat();
    }

    private void FillBackward(ref int firstPos, ref float firstStart, int count)
    {
        var lm = _layoutManager!;
        while (firstPos > 0 && firstStart > 0 && _laidOutThisFill < MaxItemsPerFill)
        {
            var start = lm.RowStart(firstPos - 1, count);
            firstStart -= AddRow(start, firstPos, prepend: true, edge: firstStart);
            firstPos = start;
        }
        WarnIfFlat();
    }

    /// <summary>Binds and measures one row; it ends at <paramref name="edge"/> when prepended, else starts there. Answers its size.</summary>
    private float AddRow(int rowStart, int rowEnd, bool prepend, float edge)
    {
        var adapter = _adapter!;
        var lm = _layoutManager!;
        var insertAt = prepend ? 0 : _attached.Count;
        var first = insertAt;
        float size = 0;
        for (var p = rowStart; p < rowEnd; p++)
        {
            var type = adapter.GetItemType(p);
            var view = TakeOld(p, out var needsBind, out var previous);
            if (view != null && view.ItemType != type)
            {
                Recycle(view);
                view = null;
            }
            var fresh = view == null;
            view ??= Obtain(type);
            if (fresh || needsBind) Bind(view, p);
            lm.CrossPlacement(p, rowStart, _cross, out var crossStart, out var crossSize);
            size = Math.Max(size, MeasureItem(view, crossSize));
            _attached.Insert(insertAt++, new Entry
            {
                View = view, Position = p, CrossStart = crossStart, CrossSize = crossSize, Fresh = fresh, Previous = previous,
            });
            _laidOutThisFill++;
        }
        var start = prepend ? edge - size : edge;
        for (var i = first; i < insertAt; i++)
        {
            var e = _attached[i];
            e.Start = start;
            e.Size = size;
            _attached[i] = e;
        }
        return size;
    }

    private float MeasureItem(RecyclerItemView item, float crossSize)
    {
        var lv = item.LayoutView;
        if (lv == null)
        {
            var s = ((RectTransform)item.Transform).Size;
            return _vertical ? s.Y : s.X;
        }
        lv.SetDirection(Rtl);
        var p = lv.LayoutParameter;
        var m = p?.Margin ?? default;
        var cross = Math.Max(0f, crossSize - (_vertical ? m.Horizontal : m.Vertical));
        var fixedMain = p != null && p.ModeAlong(_vertical) == SizeMode.Intrinsic;
        var mainMode = fixedMain ? MeasureMode.Exactly : MeasureMode.Unspecified;
        var main = fixedMain ? p!.IntrinsicAlong(_vertical) : 0f;
        if (_vertical) lv.Measure(MeasureMode.Exactly, cross, mainMode, main);
        else lv.Measure(mainMode, main, MeasureMode.Exactly, cross);
        return (_vertical ? lv.MeasuredHeight : lv.MeasuredWidth) + (_vertical ? m.Vertical : m.Horizontal);
    }

    private void Place(FillMode mode)
    {
        if (_attached.Count == 0) return;
        var lm = _layoutManager!;
        var anim = LayoutAnimation;
        var firstVisible = _attached[0].Position;
        var lastVisible = _attached[^1].Position;
        for (var i = 0; i < _attached.Count; i++)
        {
            var e = _attached[i];
            var view = e.View;
            view.AdapterPosition = e.Position;
            var rt = (RectTransform)view.Transform;
            var lv = view.LayoutView;
            var m = lv?.LayoutParameter?.Margin ?? default;
            var w = lv?.MeasuredWidth ?? rt.Size.X;
            var mainStart = e.Start + (_vertical ? m.top : m.start);
            var crossStart = _padCrossStart + e.CrossStart + (_vertical ? m.start : m.top);
            float left, top;
            if (_vertical)
            {
                top = mainStart;
                left = Rtl ? Width - crossStart - w : crossStart;
            }
            else
            {
                left = Rtl ? Width - mainStart - w : mainStart;
                top = crossStart;
            }
            var offset = lm.ItemOffset(e.Position);
            left += offset.X;
            top += offset.Y;
            if (lv != null) lv.Layout(left, top);
            else PlaceBare(rt, left, top);

            if (anim == null) continue;
            try
            {
                if (mode == FillMode.Reload) anim.OnItemViewAppear(view, firstVisible, lastVisible);
                else if (mode == FillMode.Refresh && e.Fresh && _insertStart >= 0 && e.Position >= _insertStart && e.Position < _insertStart + _insertCount)
                    anim.OnItemViewAppear(view, firstVisible, lastVisible);
                else if (mode == FillMode.Refresh && !e.Fresh && rt.AnchoredPosition != e.Previous)
                    anim.OnItemViewMove(view, e.Previous);
            }
            catch (Exception ex) { EngineLog.WriteException(ex); }
        }
    }

    private static void PlaceBare(RectTransform rt, float left, float top)
    {
        var size = rt.Size;
        // Placed for the reading direction here.
        rt.PlacedByLayout = true;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.SizeDelta = size;
        var p = rt.Pivot;
        rt.AnchoredPosition = new Vector2(left + p.X * size.X, -top - (1 - p.Y) * size.Y);
    }

    private void Shift(float d)
    {
        for (var i = 0; i < _attached.Count; i++)
        {
            var e = _attached[i];
            e.Start += d;
            _attached[i] = e;
        }
    }

    private void Geometry()
    {
        var pad = Padding;
        _vertical = _layoutManager?.IsVertical ?? true;
        _length = _vertical ? Height : Width;
        _cross = Math.Max(0f, _vertical ? Width - pad.Horizontal : Height - pad.Vertical);
        _padMainStart = _vertical ? pad.top : pad.start;
        _padMainEnd = _vertical ? pad.bottom : pad.end;
        _padCrossStart = _vertical ? pad.start : pad.top;
    }

    // ---- views ----

    private RecyclerItemView? TakeOld(int position, out bool needsBind, out Vector2 previous)
    {
        var i = IndexOf(_old, position);
        if (i >= 0 && _old[i].View is { IsAlive: true } v)
        {
            var e = _old[i];
            needsBind = e.NeedsBind;
            previous = e.Previous;
            e.View = null!;
            _old[i] = e;
            return v;
        }
        needsBind = false;
        previous = default;
        return null;
    }

    private void RecycleOld()
    {
        for (var i = 0; i < _old.Count; i++)
            if (_old[i].View is { } v) Recycle(v);
        _old.Clear();
    }

    private RecyclerItemView Obtain(int type)
    {
        if (_pool.Pop(type) is { } pooled) return pooled;
        var v = _adapter!.CreateItemView(type);
        if (v.Transform.Parent != Transform) v.Transform.SetParent(Transform, keepWorldPlacement: false);
        if (!v.Owner.ActiveSelf) v.Owner.SetActive(true);
        v.ItemType = type;
        return v;
    }

    private void Bind(RecyclerItemView view, int position)
    {
        view.AdapterPosition = position;
        try { _adapter!.BindItem(view, position); }
        catch (Exception e) { EngineLog.WriteException(e); }
    }

    private void Recycle(RecyclerItemView view)
    {
        if (!view.IsAlive) return;
        view.AdapterPosition = -1;
        _pool.Push(view.ItemType, view);
    }

    private void RecycleAttached()
    {
        for (var i = 0; i < _attached.Count; i++) Recycle(_attached[i].View);
        _attached.Clear();
    }

    /// <summary>Destroys every item view, shown or pooled.</summary>
    private void ClearViews()
    {
        for (var i = 0; i < _attached.Count; i++) SceneObject.Destroy(_attached[i].View.Owner);
        _attached.Clear();
        _pool.DestroyAll();
    }

    private void MarkForBind(int position, int count)
    {
        var end = count == int.MaxValue ? int.MaxValue : position + count;
        for (var i = 0; i < _attached.Count; i++)
        {
            var e = _attached[i];
            if (e.Position < position || e.Position >= end) continue;
            e.NeedsBind = true;
            _attached[i] = e;
        }
    }

    // ---- motion ----

    private void SmoothStep(float dt)
    {
        var count = _adapter?.ItemsCount ?? 0;
        if (_smoothTarget >= count || _attached.Count == 0 || _layoutManager == null)
        {
            _smoothTarget = -1;
            return;
        }
        var targetRow = _layoutManager.RowStart(_smoothTarget, count);
        var i = IndexOf(_attached, targetRow);
        var known = i >= 0;
        var distance = known ? _attached[i].Start - _padMainStart : (targetRow > _attached[0].Position ? 1 : -1) * _length;
        var step = known && MathF.Abs(distance) <= 1f ? distance : distance * (1f - MathF.Exp(-SmoothRate * dt));
        var moved = ScrollBy(step);
        if ((known && MathF.Abs(distance - moved) < 0.5f) || MathF.Abs(moved) < 0.01f) _smoothTarget = -1;
    }

    private void StopMotion()
    {
        _velocity = 0;
        _smoothTarget = -1;
    }

    private void RaiseScrolled()
    {
        var f = OnScrolled;
        if (f == null) return;
        try { f(ScrollPosition); }
        catch (Exception e) { EngineLog.WriteException(e); }
    }

    private float EstimatedOffset()
    {
        if (!_initialized || _attached.Count == 0 || _layoutManager == null || _adapter == null) return 0;
        var (rowSize, _, _) = RowStats();
        var rowIndex = _layoutManager.RowIndex(_layoutManager.RowStart(_anchorPosition, _adapter.ItemsCount), _adapter.ItemsCount);
        return rowIndex * rowSize + (_padMainStart - _anchorOffset);
    }

    /// <summary>The mean size of the shown rows, how many rows show, and how many items.</summary>
    private (float RowSize, int Rows, int Items) RowStats()
    {
        float total = 0;
        var rows = 0;
        var lastStart = float.NaN;
        for (var i = 0; i < _attached.Count; i++)
        {
            var e = _attached[i];
            if (e.Start == lastStart) continue;
            lastStart = e.Start;
            total += e.Size;
            rows++;
        }
        return (rows == 0 ? 0 : total / rows, rows, _attached.Count);
    }

    private void WarnIfFlat()
    {
        if (_laidOutThisFill < MaxItemsPerFill || _warnedFlat) return;
        _warnedFlat = true;
        EngineLog.Write(LogSeverity.Warning, $"Recycler '{Name}' laid out {MaxItemsPerFill} items in one go: do its items measure zero along the scroll axis?");
    }

    private static int IndexOf(List<Entry> list, int position)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var p = list[mid].Position;
            if (p == position) return mid;
            if (p < position) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }
}
