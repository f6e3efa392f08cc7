using System.Numerics;

namespace Engine;

/// <summary>The pointer as the UI sees it: whether it is over UI, the long-press and drag settings, and hit tests.</summary>
public static class UIPointer
{
    /// <summary>How long a press must be held still to count as a long press, in seconds.</summary>
    private static readonly GameLocal<float> LongPressDurationLocal = new(static () => 0.5f, machine: true);

    public static float LongPressDuration
    {
        get => LongPressDurationLocal.Value;
        set => LongPressDurationLocal.Value = value;
    }

    /// <summary>How far (in dp) a press must move before it becomes a drag and can no longer long-press.</summary>
    public static float DragThresholdDp
    {
        get => DragThresholdDpLocal.Value;
        set => DragThresholdDpLocal.Value = value;
    }

    private static readonly GameLocal<float> DragThresholdDpLocal = new(static () => 8f);

    public static float DragThresholdPixels => DragThresholdDp * Application.Dpi / 160f;

    /// <summary>True when a graphic that takes presses is under the pointer, so world taps should be left alone.</summary>
    public static bool IsOverUI => UISystem.IsOverUI();

    /// <summary>True while a press is held.</summary>
    public static bool IsPressed
    {
        get
        {
            UISystem.Attach();
            return UISystem.Pointer.Press != null;
        }
    }

    /// <summary>Whether the current (or last) press went down on UI.</summary>
    public static bool PressStartedOverUI
    {
        get
        {
            UISystem.Attach();
            return UISystem.Pointer.PressStartedOverUI;
        }
    }

    /// <summary>The object of the topmost graphic taking presses at a screen point (pixels, top-left origin), or null.</summary>
    public static SceneObject? Raycast(Vector2 screen) =>
        UISystem.HitTestList().HitTest(screen, out var hit) ? hit.Graphic.Owner : null;

    /// <summary>The objects of every graphic taking presses at a screen point, topmost first.</summary>
    public static List<SceneObject> RaycastAll(Vector2 screen)
    {
        var hits = new List<UIDrawItem>();
        UISystem.HitTestList().HitTestAll(screen, hits);
        return hits.ConvertAll(h => h.Graphic.Owner);
    }

    /// <summary>The object whose hover handler the mouse is over (topmost wins, nothing under a mask), or null.</summary>
    public static SceneObject? Hovered
    {
        get
        {
            UISystem.Attach();
            return UISystem.Pointer.Hovered is Component c ? c.Owner : null;
        }
    }

    /// <summary>The input field that has the keyboard, if any.</summary>
    public static InputField? FocusedInputField
    {
        get
        {
            UISystem.Attach();
            return UISystem.Focused;
        }
    }
}
