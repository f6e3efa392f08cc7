using System.Numerics;

namespace Gestures;

/// <summary>
/// One gesture notification. Positions are screen pixels with the origin at the top left, as the
/// engine's input reports them; times are real seconds.
/// </summary>
public readonly record struct Gesture
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Where the press went down.</summary>
    public Vector2 StartPosition { get; init; }

    /// <summary>The movement since the last notification of this press.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Seconds since the press went down.</summary>
    public float ElapsedTime { get; init; }

    /// <summary>Real seconds of this frame.</summary>
    public float DeltaTime { get; init; }

    /// <summary>The change of the pinch distance in pixels: positive spreads (zooms in), negative pinches (zooms out).</summary>
    public float PinchDelta { get; init; }

    /// <summary>Whether the press went down over a UI element.</summary>
    public bool StartedOverUI { get; init; }

    /// <summary>Whether the pointer is over a UI element now.</summary>
    public bool IsOverUI { get; init; }

    /// <summary>The main direction of the whole movement of the press (swipe end).</summary>
    public SwipeDirection SwipeDirection { get; init; }

    /// <summary>The movement from the press to here.</summary>
    public Vector2 TotalDelta => Position - StartPosition;

    /// <summary>Pixels per second over the whole press.</summary>
    public Vector2 Velocity => ElapsedTime > 0f ? TotalDelta / ElapsedTime : Vector2.Zero;
}
