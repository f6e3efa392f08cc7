using System.Numerics;

namespace Engine;

/// <summary>
/// The GUI without a window: it keeps the controls of the last pass and presses a control by its text, so a
/// headless run can read and use an immediate-mode screen.
/// </summary>
public sealed class RecordingGuiBackend : IGuiBackend
{
    private readonly List<(GuiControl Control, Rect Screen)> _drawing = new();
    private List<(GuiControl Control, Rect Screen)> _last = new();
    private Vector2? _press;
    private bool _pressNow;
    private float _wheel;
    private float _wheelNow;

    /// <summary>The controls of the last finished pass, in drawing order.</summary>
    public IReadOnlyList<GuiControl> Controls => _last.Select(c => c.Control).ToList();

    public Vector2 PointerPosition { get; private set; } = new(-1f, -1f);

    public bool PointerDown => _pressNow;

    public bool PointerHeld => _pressNow;

    public float Wheel => _wheelNow;

    public IReadOnlyList<string> Texts(GuiControlKind kind) => _last.Where(c => c.Control.Kind == kind).Select(c => c.Control.Text).ToList();

    /// <summary>Presses, in the next pass, the first button of the last pass whose text is <paramref name="text"/>; false when there is none.</summary>
    public bool Press(string text)
    {
        foreach (var (control, screen) in _last)
        {
            if (control.Kind != GuiControlKind.Button || control.Text != text) continue;
            _press = screen.Center;
            return true;
        }
        return false;
    }

    /// <summary>Turns the wheel over the given point in the next pass (positive scrolls up).</summary>
    public void Scroll(Vector2 screenPoint, float wheel)
    {
        PointerPosition = screenPoint;
        _wheel = wheel;
    }

    public void BeginPass()
    {
        _drawing.Clear();
        _pressNow = _press != null;
        if (_press is { } p) PointerPosition = p;
        _press = null;
        _wheelNow = _wheel;
        _wheel = 0f;
    }

    public void EndPass()
    {
        _last = new List<(GuiControl, Rect)>(_drawing);
        _pressNow = false;
        _wheelNow = 0f;
    }

    public void Draw(in GuiControl control, Rect screenRect, Rect? clip, float scale, bool hovered) => _drawing.Add((control, screenRect));
}
