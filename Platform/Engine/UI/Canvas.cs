using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a piece of UI drawn over the 3D scene. Root canvases are drawn in sorting order; a
/// nested canvas with <see cref="OverrideSorting"/> is drawn as a layer of its own with its own order.
/// A root canvas fills the screen: its size is the screen in pixels divided by <see cref="ScaleFactor"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    private bool _overrideSorting;
    private float _scaleFactor = 1f;
    private Canvas? _parentCanvas;
    private int _parentCheckedAt = -1;
    private Transform? _parentCheckedFor;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The drawing order among layers: higher draws later, on top. Ties keep the order canvases were enabled in.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>On a nested canvas: draw it as its own layer at its own sorting order instead of inside its parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    /// <summary>Screen pixels per canvas unit. Set on the root canvas (by a scaler); nested canvases read their root's.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return root == this ? _scaleFactor : root.ScaleFactor;
        }
        set
        {
            var v = float.IsFinite(value) && value > 0.0001f ? value : 1f;
            if (v == _scaleFactor) return;
            _scaleFactor = v;
            SyncSize();
        }
    }

    /// <summary>The layout size a scaler designs for (the portrait reference by default); informational for scalers.</summary>
    public Vector2 ReferenceSize { get; set; } = new(540, 960);

    /// <summary>Whether pointer hit tests see this canvas's graphics; false lets presses pass through.</summary>
    public bool RaycastEnabled { get; set; } = true;

    /// <summary>True when no ancestor has a canvas.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            var t = Transform;
            if (_parentCheckedAt != t.Version || _parentCheckedFor != t.Parent)
            {
                _parentCanvas = t.Parent?.Owner.GetComponentInParent<Canvas>();
                _parentCheckedAt = t.Version;
                _parentCheckedFor = t.Parent;
            }
            return _parentCanvas;
        }
    }

    /// <summary>The topmost canvas of this canvas's hierarchy (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>True when this canvas is drawn as a layer of its own.</summary>
    public bool IsLayer => IsRootCanvas || _overrideSorting;

    /// <summary>The nearest canvas above that draws as a layer: the one whose order a nested layer builds on; null for a root canvas.</summary>
    public Canvas? ParentLayer
    {
        get
        {
            var p = ParentCanvas;
            while (p != null && !p.IsLayer) p = p.ParentCanvas;
            return p;
        }
    }

    /// <summary>The root canvas's size in canvas units.</summary>
    public Vector2 Size => RootCanvas.Transform is RectTransform rt ? rt.Size : Vector2.Zero;

    /// <summary>A screen point (pixels, top-left origin) in canvas units (bottom-left origin, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = ScaleFactor;
        return new Vector2(screen.X / s, (Application.ScreenHeight - screen.Y) / s);
    }

    /// <summary>A canvas point in screen pixels with the top-left origin.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var s = ScaleFactor;
        return new Vector2(canvas.X * s, Application.ScreenHeight - canvas.Y * s);
    }

    /// <summary>The order canvases were enabled in, for stable sorting.</summary>
    internal long Sequence;

    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
            EngineLog.Write(LogSeverity.Error, $"Canvas on '{Owner.Name}' needs a UI object (SceneObject.CreateUI); it will not be drawn.");
    }

    protected internal override void OnEnable()
    {
        Application.ScreenSizeChanged += SyncSize;
        UISystem.Register(this);
        SyncSize();
    }

    protected internal override void OnDisable()
    {
        Application.ScreenSizeChanged -= SyncSize;
        UISystem.Unregister(this);
    }

    /// <summary>Brings a root canvas's rectangle in line with the screen and the scale; drawing and dispatch call it each frame.</summary>
    internal void SyncSize()
    {
        if (!IsAlive || Transform is not RectTransform rt || !IsRootCanvas) return;
        rt.Stretch();
        rt.SetRootSize(new Vector2(Application.ScreenWidth / _scaleFactor, Application.ScreenHeight / _scaleFactor));
    }
}
