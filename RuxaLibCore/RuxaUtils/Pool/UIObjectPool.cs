using System.Numerics;
using Engine;

namespace RuxaUtils;

/// <summary>The pool of idle UI objects, parked in named shelves without a size limit under a screen-overlay canvas of its own.</summary>
public sealed class UIObjectPool : SubPoolHost<UIObjectPool, UIObjectPool.SubPool>
{
    /// <summary>The layout size the pool's canvas scales from, expanding to cover it on any screen.</summary>
    public static readonly Vector2 ReferenceResolution = new(392, 825);

    private Canvas? _canvas;

    /// <summary>A shelf of UI objects; it parks any number.</summary>
    public sealed class SubPool : ObjectSubPool
    {
        internal SubPool(string name, SceneObject adhereObject) : base(name, adhereObject, int.MaxValue) { }
    }

    public SubPool GetSubPool(string subPoolName) =>
        GetOrCreateSubPool(subPoolName, holder => new SubPool(subPoolName, holder));

    /// <summary>The pool's canvas, under which parked UI objects wait.</summary>
    public Canvas Canvas => _canvas ??= CreateCanvas();

    // A canvas needs a UI object, and the singleton's own object is a plain one: the canvas lives on a child.
    private protected override Transform HolderParent => Canvas.Transform;

    private protected override SceneObject CreateHolder(string name, Transform parent) => SceneObject.CreateUI(name, parent);

    private Canvas CreateCanvas()
    {
        var obj = SceneObject.CreateUI(nameof(UIObjectPool) + "Canvas", Transform);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.RaycastEnabled = true;
        canvas.ReferenceSize = ReferenceResolution;
        return canvas;
    }

    protected override void OnEnable()
    {
        Application.ScreenSizeChanged += Rescale;
        Rescale();
    }

    protected override void OnDisable()
    {
        Application.ScreenSizeChanged -= Rescale;
        base.OnDisable();
    }

    // Expand: the canvas is at least the reference size along both axes.
    private void Rescale() => Canvas.ScaleFactor = MathF.Min(
        Application.ScreenWidth / ReferenceResolution.X, Application.ScreenHeight / ReferenceResolution.Y);
}
