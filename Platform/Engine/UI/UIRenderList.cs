using System.Numerics;

namespace Engine;

/// <summary>
/// Every graphic to draw this frame, in drawing order: canvas layers by sorting order (ties in the
/// order they were enabled), and inside a layer depth first in sibling order. Each item carries its
/// canvas groups' alpha and gates and its masks' clip. Hit tests walk it backwards, so the last
/// drawn graphic under the pointer wins. Rebuilding reuses its arrays and allocates nothing.
/// </summary>
public sealed class UIRenderList
{
    private UIDrawItem[] _items = new UIDrawItem[256];
    private int[] _itemLayer = new int[256];
    private readonly List<Canvas> _layers = new();
    private Vector2[] _layerPoints = new Vector2[8];
    private readonly bool _forHits;

    /// <summary>A list to draw from, or (<paramref name="forHits"/>) one only hit tests read, which leaves out what takes no pointer.</summary>
    public UIRenderList(bool forHits = false) => _forHits = forHits;

    private struct State
    {
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public bool Raycasts;
        public bool Clipped;
        public Rect Clip;
    }

    public int Count { get; private set; }

    public ReadOnlySpan<UIDrawItem> Items => _items.AsSpan(0, Count);

    /// <summary>The canvases drawn as layers, in drawing order.</summary>
    public IReadOnlyList<Canvas> Layers => _layers;

    /// <summary>The index in <see cref="Layers"/> of an item's layer.</summary>
    public int LayerOf(int item) => _itemLayer[item];

    /// <summary>The frame this list was last built in.</summary>
    public int BuiltFrame { get; private set; } = -1;

    /// <summary>Makes the next hit test build the list again.</summary>
    public void Invalidate() => BuiltFrame = -1;

    /// <summary>Collects the graphics of every active canvas.</summary>
    public void Build()
    {
        Count = 0;
        UISystem.GetLayers(_layers);
        for (var li = 0; li < _layers.Count; li++)
        {
            var layer = _layers[li];
            Walk(layer.Transform, Inherited(layer), layer, li, isLayerRoot: true);
        }
        BuiltFrame = Time.FrameCount;
    }

    /// <summary>The topmost graphic that takes presses at a screen point (pixels, top-left origin).</summary>
    public bool HitTest(Vector2 screen, out UIDrawItem hit) => HitTest(screen, out hit, out _);

    /// <summary>As the other form, with the hit's place in the drawing order (higher draws later, on top).</summary>
    public bool HitTest(Vector2 screen, out UIDrawItem hit, out int index)
    {
        if (_layerPoints.Length < _layers.Count) _layerPoints = new Vector2[_layers.Count * 2];
        for (var li = 0; li < _layers.Count; li++) _layerPoints[li] = _layers[li].ScreenToCanvas(screen);
        for (var i = Count - 1; i >= 0; i--)
        {
            ref readonly var it = ref _items[i];
            if (!it.Raycasts || !it.BlocksRaycasts || !it.Graphic.RaycastTarget) continue;
            var p = _layerPoints[_itemLayer[i]];
            if (it.Clipped && !it.Clip.Contains(p)) continue;
            if (!it.Bounds.Contains(p) || !it.Graphic.HitTest(p)) continue;
            hit = it;
            index = i;
            return true;
        }
        hit = default;
        index = -1;
        return false;
    }

    /// <summary>Every graphic that takes presses at a screen point, topmost first.</summary>
    public void HitTestAll(Vector2 screen, List<UIDrawItem> into)
    {
        if (_layerPoints.Length < _layers.Count) _layerPoints = new Vector2[_layers.Count * 2];
        for (var li = 0; li < _layers.Count; li++) _layerPoints[li] = _layers[li].ScreenToCanvas(screen);
        for (var i = Count - 1; i >= 0; i--)
        {
            ref readonly var it = ref _items[i];
            if (!it.Raycasts || !it.BlocksRaycasts || !it.Graphic.RaycastTarget) continue;
            var p = _layerPoints[_itemLayer[i]];
            if (it.Clipped && !it.Clip.Contains(p)) continue;
            if (!it.Bounds.Contains(p) || !it.Graphic.HitTest(p)) continue;
            into.Add(it);
        }
    }

    private void Walk(Transform t, State s, Canvas layer, int layerIndex, bool isLayerRoot)
    {
        var o = t.Owner;
        if (!o.ActiveSelf || o.IsBeingDestroyed || t is not RectTransform rt) return;
        var comps = o.Components;
        var mask = false;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c:
                    // A nested canvas that sorts itself is drawn as its own layer; a disabled one hides its subtree.
                    if (!isLayerRoot && (!c.Enabled || c.OverrideSorting)) return;
                    s.Raycasts = c.RaycastEnabled;
                    break;
                case CanvasGroup { Enabled: true } g:
                    Apply(ref s, g);
                    break;
                case RectMask { Enabled: true }:
                    mask = true;
                    break;
                case PointerTransparent { Enabled: true } when _forHits:
                    return;
            }
        }
        if (mask) ClipTo(ref s, rt.CanvasRect);
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { Enabled: true } g)
                Add(new UIDrawItem(g, layer, s.Alpha, s.Interactable, s.Blocks, s.Raycasts, s.Clipped, s.Clip, rt.CanvasRect), layerIndex);
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), s, layer, layerIndex, isLayerRoot: false);
    }

    private void Add(in UIDrawItem item, int layer)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _itemLayer, _items.Length);
        }
        _itemLayer[Count] = layer;
        _items[Count++] = item;
    }

    /// <summary>What the groups and masks above a layer's canvas say (nothing for a root canvas).</summary>
    private static State Inherited(Canvas layer)
    {
        var s = new State { Alpha = 1f, Interactable = true, Blocks = true, Raycasts = true };
        var groupsDone = false;
        for (var p = layer.Transform.Parent; p != null; p = p.Parent)
        {
            var comps = p.Owner.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case CanvasGroup { Enabled: true } g when !groupsDone:
                        s.Alpha *= g.Alpha;
                        s.Interactable &= g.Interactable;
                        s.Blocks &= g.BlocksRaycasts;
                        if (g.IgnoreParentGroups) groupsDone = true;
                        break;
                    case RectMask { Enabled: true } m:
                        ClipTo(ref s, m.CanvasClipRect);
                        break;
                }
            }
        }
        return s;
    }

    private static void Apply(ref State s, CanvasGroup g)
    {
        if (g.IgnoreParentGroups)
        {
            s.Alpha = g.Alpha;
            s.Interactable = g.Interactable;
            s.Blocks = g.BlocksRaycasts;
            return;
        }
        s.Alpha *= g.Alpha;
        s.Interactable &= g.Interactable;
        s.Blocks &= g.BlocksRaycasts;
    }

    private static void ClipTo(ref State s, Rect r)
    {
        s.Clip = s.Clipped ? Rect.Intersect(s.Clip, r) : r;
        s.Clipped = true;
    }
}
