/*
 * Forwards static reads to one current InputState, so game code can poll input without holding the
 * host that feeds it.
 */
using System.Numerics;

namespace Engine;

/// <summary>This frame's input, as the running host fed it.</summary>
public static class Input
{
    /// <summary>
    /// The factory gives reads a new InputState until a host assigns its own.
    /// </summary>
    private static readonly GameLocal<InputState> StateLocal = new(static () => new(), machine: true);

    internal static InputState State
    {
        get => StateLocal.Value;
        // Host assigns its InputState when built and again before each frame it runs, so with two
        // hosts alive, reads follow the one running its frame.
        set => StateLocal.Value = value;
    }

    public static Vector2 PointerPosition => State.PointerPosition;
    public static Vector2 PointerDelta => State.PointerDelta;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerDown => State.PointerDown;
    public static bool PointerUp => State.PointerUp;
    public static bool PointerInWindow => State.PointerInWindow;
    public static float Wheel => State.Wheel;
    public static string Typed => State.Typed;
    public static bool BackPressed => State.BackPressed;
    public static bool AnyKeyDown => State.AnyKeyDown;
    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
}
