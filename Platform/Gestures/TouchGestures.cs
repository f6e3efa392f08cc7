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
    private static EngineLoop? _loop;
    private static readonly Action Tick = Update;
    private static readonly List<Camera> CameraList = new();

    // The press being followed.
    private static bool _pressed;
    private static Vector2 _start, _last;
    private static double _startTime;
    private static bool _startedOverUI, _swiping, _longPressed;

    private static event Action<Gesture>? _simpleTap, _longPress, _longPressEnd, _dragStart, _drag, _dragEnd, _swipeStart, _swipe, _swipeEnd, _pinch;

    /// <summary>Most seconds between press and release that still make a tap.</summary>
    public static float TapMaxTime { get; set; } = 0.35f;

    /// <summary>How far (density-independent pixels) a press may move and still be a tap; past it, it is a swipe.</summary>
    public static float SwipeThresholdDp { get; set; } = 8f;

    /// <summary>Seconds a press must be held still to be a long press.</summary>
    public static float LongPressTime { get; set; } = 0.5f;

    /// <summary>The pinch distance, in pixels, one wheel notch stands for.</summary>
    public static float PinchPerWheelNotch { get; set; } = 50f;

    public static bool Enabled { get; set; } = true;

    public static float SwipeThresholdPixels => SwipeThresholdDp * Application.Dpi / 160f;

    /// <summary>A press released quickly without moving.</summary>
    public static event Action<Gesture> SimpleTap { add { Hook(); _simpleTap += value; } remove => _simpleTap -= value; }

    /// <summary>A press held still for <see cref="LongPressTime"/>; raised once per press.</summary>
    public static event Action<Gesture> LongPress { add { Hook(); _longPress += value; } remove => _longPress -= value; }

    /// <summary>The release of a long press.</summary>
    public static event Action<Gesture> LongPressEnd { add { Hook(); _longPressEnd += value; } remove => _longPressEnd -= value; }

    /// <summary>A press went down (the start of its raw drag).</summary>
    public static event Action<Gesture> DragStart { add { Hook(); _dragStart += value; } remove => _dragStart -= value; }

    /// <summary>A held press moved, however little.</summary>
    public static event Action<Gesture> Drag { add { Hook(); _drag += value; } remove => _drag -= value; }

    /// <summary>A press was released, whatever it was.</summary>
    public static event Action<Gesture> DragEnd { add { Hook(); _dragEnd += value; } remove => _dragEnd -= value; }

    /// <summary>A press moved past the swipe threshold.</summary>
    public static event Action<Gesture> SwipeStart { add { Hook(); _swipeStart += value; } remove => _swipeStart -= value; }

    /// <summary>A swiping press moved (also raised in the frame the swipe starts).</summary>
    public static event Action<Gesture> Swipe { add { Hook(); _swipe += value; } remove => _swipe -= value; }

    /// <summary>A swiping press was released.</summary>
    public static event Action<Gesture> SwipeEnd { add { Hook(); _swipeEnd += value; } remove => _swipeEnd -= value; }

    /// <summary>A pinch or spread (the wheel on the desktop).</summary>
    public static event Action<Gesture> Pinch { add { Hook(); _pinch += value; } remove => _pinch -= value; }

    /// <summary>The cameras scenes have registered, newest last.</summary>
    public static IReadOnlyList<Camera> Cameras => CameraList;

    /// <summary>The camera gestures refer to: the one registered last.</summary>
    public static Camera? Camera => CameraList.Count == 0 ? null : CameraList[^1];

    /// <summary>A scene registers the camera it looks through while it is shown.</summary>
    public static void AddCamera(Camera camera)
    {
        Hook();
        CameraList.Remove(camera);
        CameraList.Add(camera);
    }

    public static void RemoveCamera(Camera camera) => CameraList.Remove(camera);

    /// <summary>The ray from the registered camera through a gesture's screen point; false without a camera.</summary>
    public static bool TryGetRay(Vector2 screen, out Ray ray)
    {
        var cam = Camera;
        ray = cam != null ? cam.ScreenPointToRay(screen) : default;
        return cam != null;
    }

    /// <summary>Whether a press is being followed.</summary>
    public static bool IsPressed => _pressed;

    /// <summary>Hooks the recogniser on the running loop; a new loop (a new host) drops all handlers and cameras.</summary>
    private static void Hook()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, _loop)) return;
        if (_loop != null) _loop.EarlyUpdate -= Tick;
        _simpleTap = _longPress = _longPressEnd = _dragStart = _drag = _dragEnd = _swipeStart = _swipe = _swipeEnd = _pinch = null;
        CameraList.Clear();
        _pressed = false;
        _loop = loop;
        loop.EarlyUpdate += Tick;
    }

    private static void Update()
    {
        for (var i = CameraList.Count - 1; i >= 0; i--)
            if (!CameraList[i].IsAlive) CameraList.RemoveAt(i);
        if (!Enabled)
        {
            _pressed = false;
            return;
        }
        var pos = Input.PointerPosition;
        var now = Time.UnscaledElapsed;
        if (Input.PointerDown)
        {
            if (_pressed) Release(_last, now);
            Press(pos, now);
        }
        else if (_pressed)
        {
            if (Input.PointerHeld) Hold(pos, now);
            else Release(pos, now);
        }
        if (Input.Wheel != 0f)
            Raise(_pinch, Make(pos, pos, Vector2.Zero, 0f) with { PinchDelta = Input.Wheel * PinchPerWheelNotch });
    }

    private static void Press(Vector2 pos, double now)
    {
        _pressed = true;
        _start = _last = pos;
        _startTime = now;
        _swiping = _longPressed = false;
        _startedOverUI = UIPointer.IsOverUI;
        Raise(_dragStart, Make(pos, pos, Vector2.Zero, 0f));
    }

    private static void Hold(Vector2 pos, double now)
    {
        var delta = pos - _last;
        _last = pos;
        var elapsed = (float)(now - _startTime);
        if (delta != Vector2.Zero) Raise(_drag, Make(pos, _start, delta, elapsed));
        if (!_pressed) return;
        if (!_swiping && Vector2.Distance(pos, _start) >= SwipeThresholdPixels)
        {
            _swiping = true;
            Raise(_swipeStart, Make(pos, _start, delta, elapsed));
            Raise(_swipe, Make(pos, _start, delta, elapsed));
        }
        else if (_swiping && delta != Vector2.Zero)
        {
            Raise(_swipe, Make(pos, _start, delta, elapsed));
        }
        if (!_swiping && !_longPressed && elapsed >= LongPressTime - 1e-6f)
        {
            _longPressed = true;
            Raise(_longPress, Make(pos, _start, Vector2.Zero, elapsed));
        }
    }

    private static void Release(Vector2 pos, double now)
    {
        _pressed = false;
        var delta = pos - _last;
        _last = pos;
        var elapsed = (float)(now - _startTime);
        var g = Make(pos, _start, delta, elapsed);
        Raise(_dragEnd, g);
        if (_swiping) Raise(_swipeEnd, g with { SwipeDirection = DirectionOf(pos - _start) });
        else if (_longPressed) Raise(_longPressEnd, g);
        else if (elapsed <= TapMaxTime + 1e-6f && Vector2.Distance(pos, _start) < SwipeThresholdPixels) Raise(_simpleTap, g);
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
        StartedOverUI = _startedOverUI,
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
