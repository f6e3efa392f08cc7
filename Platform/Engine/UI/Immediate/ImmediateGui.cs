using System.Numerics;

namespace Engine;

/// <summary>What kind of control a GUI pass drew.</summary>
public enum GuiControlKind
{
    Box,
    Label,
    Button,
}

/// <summary>One control as drawn in a pass: its kind, text, place on screen (GUI units, y down) and style.</summary>
public readonly record struct GuiControl(GuiControlKind Kind, string Text, Rect Rect, GuiStyle Style);

/// <summary>What draws the immediate-mode GUI and feeds it the pointer: the window's renderer, or a recorder without one.</summary>
public interface IGuiBackend
{
    void BeginPass();

    void EndPass();

    /// <summary>The pointer in screen pixels, y down.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>True in the pass of the frame the pointer went down.</summary>
    bool PointerDown { get; }

    bool PointerHeld { get; }

    float Wheel { get; }

    /// <summary>Draws a control; <paramref name="screenRect"/> and <paramref name="clip"/> are in screen pixels.</summary>
    void Draw(in GuiControl control, Rect screenRect, Rect? clip, float scale, bool hovered);
}

/// <summary>
/// An immediate-mode GUI: each pass every enabled <see cref="GuiBehaviour"/> draws its controls anew, and a button
/// answers true in the pass it is pressed. Coordinates are GUI units with the origin top left; a narrow screen is
/// scaled so that it is <see cref="ReferenceWidth"/> units wide, as a phone's screen is.
/// </summary>
public static class ImmediateGui
{
    public const float ReferenceWidth = 1080f;

    private static readonly GameLocal<List<GuiBehaviour>> BehavioursLocal = new(static () => new(), machine: true);

    private static List<GuiBehaviour> Behaviours => BehavioursLocal.Value;
    private static readonly GameLocal<List<Rect>> ClipsLocal = new(static () => new(), machine: true);

    private static List<Rect> Clips => ClipsLocal.Value;
    private static readonly GameLocal<List<Vector2>> OffsetsLocal = new(static () => new(), machine: true);

    private static List<Vector2> Offsets => OffsetsLocal.Value;
    private static readonly GameLocal<IGuiBackend> BackendNowLocal = new(static () => new RecordingGuiBackend(), machine: true);

    private static IGuiBackend BackendNow
    {
        get => BackendNowLocal.Value;
        set => BackendNowLocal.Value = value;
    }

    private static readonly GameLocal<bool> PressTakenLocal = new(static () => default!, machine: true);

    private static bool PressTaken
    {
        get => PressTakenLocal.Value;
        set => PressTakenLocal.Value = value;
    }

    private static readonly GameLocal<bool> InPassLocal = new(static () => default!, machine: true);

    private static bool InPass
    {
        get => InPassLocal.Value;
        set => InPassLocal.Value = value;
    }

    private static readonly GameLocal<bool> DrewLastPassLocal = new(static () => default!, machine: true);

    private static bool DrewLastPass
    {
        get => DrewLastPassLocal.Value;
        set => DrewLastPassLocal.Value = value;
    }

    private static readonly GameLocal<GuiSkin> SkinLocal = new(static () => new(), machine: true);

    public static GuiSkin Skin
    {
        get => SkinLocal.Value;
        set => SkinLocal.Value = value;
    }

    public static IGuiBackend Backend => BackendNow;

    /// <summary>Screen pixels per GUI unit.</summary>
    public static float Scale => Application.ScreenWidth is > 0 and < (int)ReferenceWidth ? Application.ScreenWidth / ReferenceWidth : 1f;

    /// <summary>The screen's size in GUI units.</summary>
    public static float ScreenWidth => Application.ScreenWidth / Scale;

    public static float ScreenHeight => Application.ScreenHeight / Scale;

    /// <summary>The behaviours drawn each pass, in the order they were enabled.</summary>
    public static IReadOnlyList<GuiBehaviour> Registered => Behaviours;

    public static void UseBackend(IGuiBackend backend)
    {
        BackendNow = backend;
        DrewLastPass = false;
    }

    internal static void Register(GuiBehaviour behaviour)
    {
        if (!Behaviours.Contains(behaviour)) Behaviours.Add(behaviour);
    }

    internal static void Unregister(GuiBehaviour behaviour) => Behaviours.Remove(behaviour);

    /// <summary>Draws every enabled GUI behaviour once; the host calls it after the scene and the canvases.</summary>
    public static void RunPass()
    {
        // With nothing to draw the pass is skipped, except once to clear what the last one drew.
        if (InPass || (Behaviours.Count == 0 && !DrewLastPass)) return;
        DrewLastPass = Behaviours.Count > 0;
        InPass = true;
        BackendNow.BeginPass();
        PressTaken = false;
        try
        {
            foreach (var behaviour in Behaviours.ToArray())
            {
                if (!behaviour.IsActiveAndEnabled) continue;
                Clips.Clear();
                Offsets.Clear();
                try
                {
                    behaviour.OnGui();
                }
                catch (Exception e)
                {
                    EngineLog.WriteException(e);
                }
            }
        }
        finally
        {
            Clips.Clear();
            Offsets.Clear();
            BackendNow.EndPass();
            InPass = false;
        }
    }

    // ---- Controls ----

    public static void Box(Rect rect, string? text = null, GuiStyle? style = null) => Emit(GuiControlKind.Box, text ?? "", rect, style ?? Skin.Box, out _);

    public static void Label(Rect rect, string text, GuiStyle? style = null) => Emit(GuiControlKind.Label, text, rect, style ?? Skin.Label, out _);

    /// <summary>True in the pass the pointer goes down on the button; one press presses one control.</summary>
    public static bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        if (!Emit(GuiControlKind.Button, text, rect, style ?? Skin.Button, out var visible)) return false;
        if (PressTaken || !BackendNow.PointerDown || !visible.Contains(BackendNow.PointerPosition)) return false;
        PressTaken = true;
        return true;
    }

    /// <summary>
    /// Starts a clipped, vertically scrolled region: what follows is placed in content units from the region's top
    /// left until <see cref="EndScrollView"/>. The wheel, or a drag inside the region, moves it; the answer is the new scroll.
    /// </summary>
    public static Vector2 BeginScrollView(Rect view, Vector2 scroll, float contentHeight)
    {
        var screen = ToScreen(view);
        var max = MathF.Max(0f, contentHeight - view.Height);
        if (screen.Contains(BackendNow.PointerPosition))
        {
            if (BackendNow.Wheel != 0f) scroll.Y -= BackendNow.Wheel * 60f;
        }
        scroll.Y = Math.Clamp(scroll.Y, 0f, max);
        var origin = CurrentOffset + new Vector2(view.X, view.Y - scroll.Y);
        Clips.Add(Clips.Count == 0 ? screen : Rect.Intersect(Clips[^1], screen));
        Offsets.Add(origin);
        return scroll;
    }

    public static void EndScrollView()
    {
        if (Clips.Count > 0) Clips.RemoveAt(Clips.Count - 1);
        if (Offsets.Count > 0) Offsets.RemoveAt(Offsets.Count - 1);
    }

    private static Vector2 CurrentOffset => Offsets.Count == 0 ? Vector2.Zero : Offsets[^1];

    private static Rect ToScreen(Rect rect)
    {
        var s = Scale;
        var o = CurrentOffset;
        return new Rect((rect.X + o.X) * s, (rect.Y + o.Y) * s, rect.Width * s, rect.Height * s);
    }

    // Draws the control unless it lies wholly outside the clip; the visible part is what the pointer can hit.
    private static bool Emit(GuiControlKind kind, string text, Rect rect, GuiStyle style, out Rect visible)
    {
        var screen = ToScreen(rect);
        Rect? clip = Clips.Count == 0 ? null : Clips[^1];
        visible = clip is { } c ? Rect.Intersect(screen, c) : screen;
        if (visible.IsEmpty) return false;
        var control = new GuiControl(kind, text, rect, style);
        BackendNow.Draw(control, screen, clip, Scale, visible.Contains(BackendNow.PointerPosition));
        return true;
    }
}

/// <summary>A component drawn by the immediate-mode GUI each pass while it is enabled.</summary>
public abstract class GuiBehaviour : Behaviour
{
    protected internal override void OnEnable() => ImmediateGui.Register(this);

    protected internal override void OnDisable() => ImmediateGui.Unregister(this);

    /// <summary>Draws this pass's controls and reacts to the ones pressed.</summary>
    protected internal abstract void OnGui();
}
