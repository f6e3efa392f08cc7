using System.Numerics;

namespace Engine;

/// <summary>What a pointer handler is told: where the pointer is and was pressed, how it moved, and what the press landed on. One object lives for one press.</summary>
public sealed class PointerEvent
{
    /// <summary>The pointer now, in screen pixels from the top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press went down, in screen pixels from the top left.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The move since the last event of this press, in screen pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>When the press went down, in unscaled seconds.</summary>
    public double PressTime { get; internal set; }

    public double HoldTime => Time.UnscaledElapsed - PressTime;

    /// <summary>The object of the graphic the press landed on (or the wheel turned over).</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>The layer canvas of that graphic.</summary>
    public Canvas? Canvas { get; internal set; }

    public bool IsDragging { get; internal set; }

    public bool IsLongPressed { get; internal set; }

    /// <summary>Wheel notches, for scroll events.</summary>
    public float Wheel { get; internal set; }

    /// <summary>The pointer in canvas units of the pressed canvas (bottom-left origin, y up).</summary>
    public Vector2 CanvasPosition => Canvas?.ScreenToCanvas(Position) ?? Position;

    /// <summary>The move in canvas units (y up).</summary>
    public Vector2 CanvasDelta
    {
        get
        {
            var s = Canvas?.ScaleFactor ?? 1f;
            return new Vector2(Delta.X / s, -Delta.Y / s);
        }
    }

    internal IPointerDownHandler? Down;
    internal IPointerUpHandler? Up;
    internal IPointerClickHandler? Click;
    internal ILongPressHandler? LongPress;
    internal IDragHandler? Drag;
    internal bool MovedFar;
}
