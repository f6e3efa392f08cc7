using System.Numerics;

namespace Engine;

/// <summary>The input of the current frame: the one pointer (the mouse, or a scripted touch in tests), the wheel, keys and typed text. Hosts feed it before each frame.</summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _up = new bool[Enum.GetValues<Key>().Length];
    private readonly System.Text.StringBuilder _typed = new();
    private bool _pointerHeld;
    private bool _nextHeld;
    private bool _pressFed;
    private Vector2 _nextPosition;
    private float _nextWheel;
    private bool _nextInWindow = true;
    private readonly List<(Key Key, bool Down)> _keyEvents = new();

    /// <summary>The pointer in screen pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld => _pointerHeld;
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>False while the mouse is outside the window: nothing is hovered then.</summary>
    public bool PointerInWindow { get; private set; } = true;

    /// <summary>Wheel notches this frame; positive zooms in (the desktop's pinch).</summary>
    public float Wheel { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string Typed { get; private set; } = "";

    public bool GetKey(Key k) => _held[(int)k];
    public bool GetKeyDown(Key k) => _down[(int)k];
    public bool GetKeyUp(Key k) => _up[(int)k];

    /// <summary>The back key of the phone: Escape on the desktop.</summary>
    public bool BackPressed => _down[(int)Key.Escape];

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown => Array.IndexOf(_down, true) >= 0;

    // Feeding, from the host between frames.
    public void MovePointer(Vector2 position) => _nextPosition = position;
    public void SetPointerHeld(bool held)
    {
        if (held && !_nextHeld) _pressFed = true;
        _nextHeld = held;
    }
    public void SetPointerInWindow(bool inWindow) => _nextInWindow = inWindow;
    public void AddWheel(float notches) => _nextWheel += notches;
    public void Type(string text) => _typed.Append(text);
    public void SetKey(Key k, bool down) => _keyEvents.Add((k, down));

    /// <summary>Turns what was fed since the last frame into this frame's state.</summary>
    public void BeginFrame()
    {
        var oldPos = PointerPosition;
        PointerPosition = _nextPosition;
        PointerDelta = PointerPosition - oldPos;
        // A press let go before the frame came is still a tap: held this frame, released the next.
        var held = _nextHeld || (_pressFed && !_pointerHeld);
        _pressFed = false;
        PointerDown = held && !_pointerHeld;
        PointerUp = !held && _pointerHeld;
        _pointerHeld = held;
        PointerInWindow = _nextInWindow;
        Wheel = _nextWheel;
        _nextWheel = 0;
        Typed = _typed.Length == 0 ? "" : _typed.ToString();
        _typed.Clear();
        Array.Clear(_down);
        Array.Clear(_up);
        foreach (var (k, isDown) in _keyEvents)
        {
            if (isDown && !_held[(int)k]) _down[(int)k] = true;
            if (!isDown && _held[(int)k]) _up[(int)k] = true;
            _held[(int)k] = isDown;
        }
        _keyEvents.Clear();
    }
}
