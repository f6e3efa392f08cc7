using System.Numerics;
using Engine;

namespace Gestures;

/// <summary>
/// Recognises gestures from the engine's one pointer, once a frame in the early-update phase:
/// simple taps, long presses, the raw drag of a press (the joysticks' input), swipes once a press
/// has moved past the threshold (camera pans), and pinches, which on the desktop come from the
/// wheel. Scenes register the camera they look through. Handlers decide for themselves what to do
/// with presses over the UI; every notification says whether the press started over it.
/// </summary>
public static class TouchGestures
{
    private static readonly Action Tick = Update;

    // Each game follows its own press, handlers and cameras.
    private static readonly GameLocal<State> StateLocal = new(static () => new(), machine: true);

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public EngineLoop? Loop;
        public readonly List<Camera> CameraList = new();

        // The press being followed.
        public bool Pressed;
        public Vector2 Start, Last;
        public double StartTime;
        public bool StartedOverUI, Swiping, LongPressed;

        public Action<Gesture>? SimpleTap, LongPress, LongPressEnd, DragStart, Drag, DragEnd, SwipeStart, Swipe, SwipeEnd, Pinch;
    }

    /// <summary>Most seconds between press and release that still make a tap.</summary>
    public static float TapMaxTime
    {
        get => TapMaxTimeLocal.Value;
        set => TapMaxTimeLocal.Value = value;
    }

    private static readonly GameLocal<float> TapMaxTimeLocal = new(static () => 0.35f);

    /// <summary>How far (density-independent pixels) a press may move and still be a tap; past it, it is a swipe.</summary>
    public static float SwipeThresholdDp
    {
        get => SwipeThresholdDpLocal.Value;
        set => SwipeThresholdDpLocal.Value = value;
    }

    private static readonly GameLocal<float> SwipeThresholdDpLocal = new(static () => 8f);

    /// <summary>Seconds a press must be held still to be a long press.</summary>
    public static float LongPressTime
    {
        get => LongPressTimeLocal.Value;
        set => LongPressTimeLocal.Value = value;
    }

    private static readonly GameLocal<float> LongPressTimeLocal = new(static () => 0.5f);

    /// <summary>The pinch distance, in pixels, one wheel notch stands for.</summary>
    public static float PinchPerWheelNotch
    {
        get => PinchPerWheelNotchLocal.Value;
        set => PinchPerWheelNotchLocal.Value = value;
    }

    private static readonly GameLocal<float> PinchPerWheelNotchLocal = new(static () => 50f);

    private static readonly GameLocal<bool> EnabledLocal = new(static () => true, machine: true);

    public static bool Enabled
    {
        get => EnabledLocal.Value;
        set => EnabledLocal.Value = value;
    }

    public static float SwipeThresholdPixels => SwipeThresholdDp * Application.Dpi / 160f;

    /// <summary>A press released quickly without moving.</summary>
    public static event Action<Gesture> SimpleTap { add { Hook(); S.SimpleTap += value; } remove => S.SimpleTap -= value; }

    /// <summary>A press held still for <see cref="LongPressTime"/>; raised once per press.</summary>
    public static event Action<Gesture> LongPress { add { Hook(); S.LongPress += value; } remove => S.LongPress -= value; }

    /// <summary>The release of a long press.</summary>
    public static event Action<Gesture> LongPressEnd { add { Hook(); S.LongPressEnd += value; } remove => S.LongPressEnd -= value; }

    /// <summary>A press went down (the start of its raw drag).</summary>
    public static event Action<Gesture> DragStart { add { Hook(); S.DragStart += value; } remove => S.DragStart -= value; }

    /// <summary>A held press moved, however little.</summary>
    public static event Action<Gesture> Drag { add { Hook(); S.Drag += value; } remove => S.Drag -= value; }

    /// <summary>A press was released, whatever it was.</summary>
    public static event Action<Gesture> DragEnd { add { Hook(); S.DragEnd += value; } remove => S.DragEnd -= value; }

    /// <summary>A press moved past the swipe threshold.</summary>
    public static event Action<Gesture> SwipeStart { add { Hook(); S.SwipeStart += value; } remove => S.SwipeStart -= value; }

    /// <summary>A swiping press moved (also raised in the frame the swipe starts).</summary>
    public static event Action<Gesture> Swipe { add { Hook(); S.Swipe += value; } remove => S.Swipe -= value; }

    /// <summary>A swiping press was released.</summary>
    public static event Action<Gesture> SwipeEnd { add { Hook(); S.SwipeEnd += value; } remove => S.SwipeEnd -= value; }

    /// <summary>A pinch or spread (the wheel on the desktop).</summary>
    public static event Action<Gesture> Pinch { add { Hook(); S.Pinch += value; } remove => S.Pinch -= value; }

    /// <summary>The cameras scenes have registered, newest last.</summary>
    public static IReadOnlyList<Camera> Cameras => S.CameraList;

    /// <summary>The camera gestures refer to: the one registered last.</summary>
    public static Camera? Camera => S.CameraList.Count == 0 ? null : S.CameraList[^1];

    /// <summary>A scene registers the camera it looks through while it is shown.</summary>
    public static void AddCamera(Camera camera)
    {
        Hook();
        S.CameraList.Remove(camera);
        S.CameraList.Add(camera);
    }

    public static void RemoveCamera(Camera camera) => S.CameraList.Remove(camera);

    /// <summary>The ray from the registered camera through a gesture's screen point; false without a camera.</summary>
    public static bool TryGetRay(Vector2 screen, out Ray ray)
    {
        var cam = Camera;
        ray = cam != null ? cam.ScreenPointToRay(screen) : default;
        return cam != null;
    }

    /// <summary>Whether a press is being followed.</summary>
    public static bool IsPressed => S.Pressed;

    /// <summary>Hooks the recogniser on the running loop; a new loop (a new host) drops all handlers and cameras.</summary>
    private static void Hook()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, S.Loop)) return;
        if (S.Loop != null) S.Loop.EarlyUpdate -= Tick;
        S.SimpleTap = S.LongPress = S.LongPressEnd = S.DragStart = S.Drag = S.DragEnd = S.SwipeStart = S.Swipe = S.SwipeEnd = S.Pinch = null;
        S.CameraList.Clear();
        S.Pressed = false;
        S.Loop = loop;
        loop.EarlyUpdate += Tick;
    }

    private static void Update()
    {
        for (var i = S.CameraList.Count - 1; i >= 0; i--)
            if (!S.CameraList[i].IsAlive) S.CameraList.RemoveAt(i);
        if (!Enabled)
        {
            S.Pressed = false;
            return;
        }
        var pos = Input.PointerPosition;
        var now = Time.UnscaledElapsed;
        if (Input.PointerDown)
        {
            if (S.Pressed) Release(S.Last, now);
            Press(pos, now);
        }
        else if (S.Pressed)
        {
            if (Input.PointerHeld) Hold(pos, now);
            else Release(pos, now);
        }
        if (Input.Wheel != 0f)
            Raise(S.Pinch, Make(pos, pos, Vector2.Zero, 0f) with { PinchDelta = Input.Wheel * PinchPerWheelNotch });
    }

    private static void Press(Vector2 pos, double now)
    {
        S.Pressed = true;
        S.Start = S.Last = pos;
        S.StartTime = now;
        S.Swiping = S.LongPressed = false;
        S.StartedOverUI = UIPointer.IsOverUI;
        Raise(S.DragStart, Make(pos, pos, Vector2.Zero, 0f));
    }

    private static void Hold(Vector2 pos, double now)
    {
        var delta = pos - S.Last;
        S.Last = pos;
        var elapsed = (float)(now - S.StartTime);
        if (delta != Vector2.Zero) Raise(S.Drag, Make(pos, S.Start, delta, elapsed));
        if (!S.Pressed) return;
        if (!S.Swiping && Vector2.Distance(pos, S.Start) >= SwipeThresholdPixels)
        {
            S.Swiping = true;
            Raise(S.SwipeStart, Make(pos, S.Start, delta, elapsed));
            Raise(S.Swipe, Make(pos, S.Start, delta, elapsed));
        }
        else if (S.Swiping && delta != Vector2.Zero)
        {
            Raise(S.Swipe, Make(pos, S.Start, delta, elapsed));
        }
        if (!S.Swiping && !S.LongPressed && elapsed >= LongPressTime - 1e-6f)
        {
            S.LongPressed = true;
            Raise(S.LongPress, Make(pos, S.Start, Vector2.Zero, elapsed));
        }
    }

    private static void Release(Vector2 pos, double now)
    {
        S.Pressed = false;
        var delta = pos - S.Last;
        S.Last = pos;
        var elapsed = (float)(now - S.StartTime);
        var g = Make(pos, S.Start, delta, elapsed);
        Raise(S.DragEnd, g);
        if (S.Swiping) Raise(S.SwipeEnd, g with { SwipeDirection = DirectionOf(pos - S.Start) });
        else if (S.LongPressed) Raise(S.LongPressEnd, g);
        else if (elapsed <= TapMaxTime + 1e-6f && Vector2.Distance(pos, S.Start) < SwipeThresholdPixels) Raise(S.SimpleTap, g);
    }

    /// <summary>The main direction of a movement on screen (y grows downwards, so up is negative y).</summary>
    public static SwipeDirection DirectionOf(Vector2 move)
    {
        if (move == Vector2.Zero) return SwipeDirection.None;
        if (MathF.Abs(move.X) >= MathF.Abs(move.Y)) return move.X > 0 ? SwipeDirection.Right : SwipeDirection.Left;
        return move.Y > 0 ? SwipeDirection.Down : SwipeDirection.Up;
    }

    private static Gesture Make(Vector2 pos, Vector2 start, Vector2 delta, float elapsed) => new()
    {
        Position = pos,
        StartPosition = start,
        Delta = delta,
        ElapsedTime = elapsed,
        DeltaTime = Time.UnscaledDeltaTime,
        StartedOverUI = S.StartedOverUI,
        IsOverUI = UIPointer.IsOverUI,
    };

    private static void Raise(Action<Gesture>? handlers, in Gesture g)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<Gesture>)d)(g); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }
}
