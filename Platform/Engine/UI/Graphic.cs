using System.Numerics;

namespace Engine;

/// <summary>Something a canvas draws (an image or a text): a colour, and whether presses can hit it.</summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    /// <summary>The tint; its alpha multiplies with the enclosing canvas groups'.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether pointer hit tests can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rect transform of the object, or null when the graphic sits on a plain object (and is not drawn).</summary>
    public RectTransform? RectTransform => Owner.Transform as RectTransform;

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    /// <summary>Whether a point in canvas space lands on this graphic; the default tests its rectangle, turned with the object.</summary>
    public virtual bool HitTest(Vector2 canvasPoint)
    {
        var rt = RectTransform;
        if (rt == null) return false;
        return rt.Rect.Contains(rt.CanvasToLocal(canvasPoint));
    }

    protected internal override void Awake()
    {
        if (Transform is not Engine.RectTransform)
            EngineLog.Write(LogSeverity.Warning, $"{GetType().Name} on '{Owner.Name}' is not on a UI object and will not be drawn.");
    }
}
