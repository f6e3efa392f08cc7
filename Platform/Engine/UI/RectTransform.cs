using System.Numerics;

namespace Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors and a pivot inside its parent's rectangle.
/// UI space is in canvas units with the origin at the bottom left and y up; the world space of a UI
/// object is the space of its root canvas. The local position is derived: the pivot's place in the
/// parent's space (the anchor point plus the anchored position), so scale and rotation act around the pivot.
/// While the UI reads right to left (<see cref="IsRightToLeft"/>) every rectangle takes the mirror image of its place:
/// anchors, pivot and anchored position are authored for left to right and resolved across the parent's middle, so
/// a screen built once mirrors whole. <see cref="KeepsLeftToRight"/> keeps a piece (a map, a 3D view) as authored.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    // Derived from the fields above and the parent's rect; valid while Version is unchanged.
    private int _computedAt = -1;
    private Vector2 _size;
    private Vector2 _anchorPoint;
    // The pivot and anchored position along x as resolved for the direction: mirrored while it reads right to left.
    private float _pivotX = 0.5f;
    private float _positionX;
    private bool _mirrored;

    private bool _keepsLeftToRight;
    private bool _placedByLayout;

    private static readonly GameLocal<bool> IsRightToLeftLocal = new();

    // The rectangle a parentless rect transform sits in (its canvas sets it to the screen in canvas units).
    private Vector2? _rootSize;

    private RectTransform? _knownParent;

    /// <summary>The anchors' lower-left corner, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; Changed(); } }
    }

    /// <summary>The anchors' upper-right corner, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; Changed(); } }
    }

    /// <summary>The point, as a fraction of this rectangle, that the position refers to and that scale and rotation turn around.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; Changed(); } }
    }

    /// <summary>The pivot's offset from the anchor point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; Changed(); } }
    }

    /// <summary>The size beyond the distance between the anchors: the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; Changed(); } }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var move = value - OffsetMin;
            if (move == Vector2.Zero) return;
            _sizeDelta -= move;
            _anchoredPosition += move * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var move = value - OffsetMax;
            if (move == Vector2.Zero) return;
            _sizeDelta += move;
            _anchoredPosition += move * _pivot;
            Changed();
        }
    }

    /// <summary>
    /// Whether the UI reads right to left now: every rectangle not kept left to right resolves its place mirrored.
    /// Setting it moves every rectangle of the game at once, those of hidden windows included.
    /// </summary>
    public static bool IsRightToLeft
    {
        get => IsRightToLeftLocal.Value;
        set
        {
            if (IsRightToLeftLocal.Value == value) return;
            IsRightToLeftLocal.Value = value;
            RemirrorAll();
        }
    }

    /// <summary>
    /// Keeps this rectangle and everything under it where they are authored while the UI reads right to left: for
    /// pieces whose sides are their content (a map, a 3D view, a picture) and for overlays placed at points of the
    /// screen (a guide's finger).
    /// </summary>
    public bool KeepsLeftToRight
    {
        get => _keepsLeftToRight;
        set { if (_keepsLeftToRight != value) { _keepsLeftToRight = value; Changed(); } }
    }

    /// <summary>
    /// Set by a layout that places this rectangle for the reading direction itself (its start on the right while it
    /// reads right to left), so the rectangle is not mirrored a second time. What lies under it still mirrors.
    /// </summary>
    public bool PlacedByLayout
    {
        get => _placedByLayout;
        set { if (_placedByLayout != value) { _placedByLayout = value; Changed(); } }
    }

    /// <summary>Whether this rectangle's place is mirrored now.</summary>
    public bool IsMirrored
    {
        get
        {
            Ensure();
            return _mirrored;
        }
    }

    /// <summary>The pivot's place in the parent's space; setting it moves the anchored position.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            Ensure();
            return new Vector3(_anchorPoint.X + _positionX, _anchorPoint.Y + _anchoredPosition.Y, base.LocalPosition.Z);
        }
        set
        {
            Ensure();
            var p = new Vector2(value.X, value.Y) - _anchorPoint;
            if (_mirrored) p.X = -p.X;
            AnchoredPosition = p;
            base.LocalPosition = new Vector3(0, 0, value.Z);
        }
    }

    /// <summary>This rectangle in its own space: the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            Ensure();
            return new Rect(-_pivotX * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>The size in canvas units (before this object's scale).</summary>
    public Vector2 Size
    {
        get
        {
            Ensure();
            return _size;
        }
    }

    /// <summary>The rectangle of the parent (or of the screen, for a root) in the parent's space.</summary>
    public Rect ParentRect => Parent is RectTransform p ? p.Rect : new Rect(0, 0, RootSize.X, RootSize.Y);

    /// <summary>The map from this object's space to its root canvas's space.</summary>
    public Matrix3x2 CanvasMatrix
    {
        get
        {
            var m = LocalToWorld;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    /// <summary>The smallest axis-aligned rectangle around this one in its root canvas's space.</summary>
    public Rect CanvasRect => Bounds(Rect, CanvasMatrix);

    /// <summary>Writes the four corners in canvas space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>Sets the size along one axis, keeping the anchors: the size delta absorbs the difference.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect.Size;
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - (_anchorMax.X - _anchorMin.X) * parent.X;
        else d.Y = size - (_anchorMax.Y - _anchorMin.Y) * parent.Y;
        SizeDelta = d;
    }

    /// <summary>Anchors this rectangle to one edge of the parent, an inset away from it, with a fixed size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var horizontal = edge is RectEdge.Left or RectEdge.Right;
        var far = edge is RectEdge.Right or RectEdge.Top; // the edge at the axis's maximum
        var anchor = far ? 1f : 0f;
        var aMin = _anchorMin;
        var aMax = _anchorMax;
        var sd = _sizeDelta;
        var pos = _anchoredPosition;
        if (horizontal)
        {
            aMin.X = aMax.X = anchor;
            sd.X = size;
            pos.X = far ? -inset - size * (1 - _pivot.X) : inset + size * _pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = anchor;
            sd.Y = size;
            pos.Y = far ? -inset - size * (1 - _pivot.Y) : inset + size * _pivot.Y;
        }
        if (aMin == _anchorMin && aMax == _anchorMax && sd == _sizeDelta && pos == _anchoredPosition) return;
        _anchorMin = aMin;
        _anchorMax = aMax;
        _sizeDelta = sd;
        _anchoredPosition = pos;
        Changed();
    }

    /// <summary>Makes this rectangle fill its parent exactly.</summary>
    public void Stretch()
    {
        if (_anchorMin == Vector2.Zero && _anchorMax == Vector2.One && _sizeDelta == Vector2.Zero && _anchoredPosition == Vector2.Zero) return;
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Changed();
    }

    /// <summary>A point of canvas space in this object's space (around its pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(CanvasMatrix, out var inv)) return Vector2.Zero;
        return Vector2.Transform(canvasPoint, inv);
    }

    public Vector2 LocalToCanvas(Vector2 localPoint) => Vector2.Transform(localPoint, CanvasMatrix);

    // ---- layout dirtiness, for the layout pass that sits on top ----

    /// <summary>True when this rectangle's inputs, parent or children changed since the layout pass last cleared it.</summary>
    public bool IsLayoutDirty { get; private set; } = true;

    /// <summary>True when this object or one below it is layout-dirty; lets a pass skip clean subtrees.</summary>
    public bool HasLayoutDirtyBelow { get; private set; } = true;

    private static readonly GameLocal<long> LayoutChangesLocal = new(static () => default!, machine: true);

    /// <summary>Counts every layout-dirty mark since start-up; a pass that saw the same number can skip its walk.</summary>
    public static long LayoutChanges
    {
        get => LayoutChangesLocal.Value;
        private set => LayoutChangesLocal.Value = value;
    }

    /// <summary>Marks this rectangle for the next layout pass (texts do this when their content changes).</summary>
    public void MarkLayoutDirty()
    {
        LayoutChanges++;
        IsLayoutDirty = true;
        for (var t = this; t != null && !(t != this && t.HasLayoutDirtyBelow); t = t.Parent as RectTransform)
            t.HasLayoutDirtyBelow = true;
    }

    /// <summary>Called by the layout pass when it has laid this object (and what it needed below) out.</summary>
    public void ClearLayoutDirty(bool includingBelow = true)
    {
        IsLayoutDirty = false;
        if (includingBelow) HasLayoutDirtyBelow = false;
    }

    protected override void OnParentChanged()
    {
        _knownParent?.MarkLayoutDirty();
        _knownParent = Parent as RectTransform;
        MarkLayoutDirty();
    }

    protected override void OnChildrenChanged() => MarkLayoutDirty();

    // ---- internals ----

    private Vector2 RootSize => _rootSize ?? new Vector2(Application.ScreenWidth, Application.ScreenHeight);

    /// <summary>Sets the rectangle a parentless rect transform sits in; the canvas calls it with the screen in canvas units.</summary>
    internal void SetRootSize(Vector2 size)
    {
        if (_rootSize == size) return;
        _rootSize = size;
        MarkDirty();
        MarkLayoutDirty();
    }

    private void Changed()
    {
        MarkDirty();
        MarkLayoutDirty();
    }

    private void Ensure()
    {
        // Version moves on any change of this transform or an ancestor, which covers the parent's size and direction.
        if (_computedAt == Version) return;
        var parent = ParentRect;
        var anchorMin = _anchorMin;
        var anchorMax = _anchorMax;
        var pivot = _pivot;
        var x = _anchoredPosition.X;
        _mirrored = Mirrors();
        if (_mirrored)
        {
            anchorMin.X = 1f - _anchorMax.X;
            anchorMax.X = 1f - _anchorMin.X;
            pivot.X = 1f - _pivot.X;
            x = -x;
        }
        var aMin = parent.Min + anchorMin * parent.Size;
        var aMax = parent.Min + anchorMax * parent.Size;
        _size = aMax - aMin + _sizeDelta;
        _anchorPoint = aMin + (aMax - aMin) * pivot;
        _pivotX = pivot.X;
        _positionX = x;
        TurnsMirrored = _mirrored;
        _computedAt = Version;
    }

    // Mirrored inside a parent rectangle only: a root is the screen, and a rectangle right under a scene object stands
    // at a point of the scene. A rectangle kept left to right keeps its whole tree so.
    private bool Mirrors()
    {
        if (!IsRightToLeft || _placedByLayout || _keepsLeftToRight || Parent is not RectTransform) return false;
        for (var t = Parent; t is RectTransform rt; t = t.Parent)
            if (rt._keepsLeftToRight) return false;
        return true;
    }

    // A switch of direction moves every rectangle: each scene's trees are flagged so they are resolved again when read.
    private static void RemirrorAll()
    {
        var loop = EngineLoop.Current;
        var scenes = loop.SceneState;
        foreach (var scene in scenes.Loaded) Remirror(scene);
        if (!scenes.Loaded.Contains(scenes.Persistent)) Remirror(scenes.Persistent);
    }

    private static void Remirror(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (!root.IsAlive) continue;
            root.Transform.MarkTreeDirty();
            if (root.Transform is RectTransform rt) rt.MarkLayoutDirty();
        }
    }

    internal static Rect Bounds(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }
}
