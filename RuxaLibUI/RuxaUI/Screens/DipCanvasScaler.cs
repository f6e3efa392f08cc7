using Engine;

namespace RuxaUI;

/// <summary>Scales its root canvas so one layout unit is one density-independent pixel (160 dpi).</summary>
public sealed class DipCanvasScaler : Behaviour
{
    private const float BaseDpi = 160f;
    private Canvas? _canvas;

    public const float MinTextScale = 0.75f;
    public const float MaxTextScale = 1.5f;

    private static readonly GameLocal<float> TextScaleNowLocal = new(static () => 1f, machine: true);

    private static float TextScaleNow
    {
        get => TextScaleNowLocal.Value;
        set => TextScaleNowLocal.Value = value;
    }

    private static readonly GameLocal<EngineLoop?> TextScaleLoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? TextScaleLoop
    {
        get => TextScaleLoopLocal.Value;
        set => TextScaleLoopLocal.Value = value;
    }

    private static readonly GameLocal<Action?> TextScaleChangedLocal = new(static () => null, machine: true);

    private static event Action? TextScaleChanged
    {
        add => TextScaleChangedLocal.Value += value;
        remove => TextScaleChangedLocal.Value -= value;
    }

    /// <summary>The least layout size a larger text leaves the screen: the widest dialogs and the tallest still fit.</summary>
    public const float MinLayoutWidth = 480f;
    public const float MinLayoutHeight = 760f;

    /// <summary>
    /// Screen pixels per layout unit on the screen now, the player's text size included as far as the screen leaves
    /// room for it: a small window keeps its layout whole and takes a larger text once it is made larger.
    /// </summary>
    public static float GlobalScaleFactor
    {
        get
        {
            var density = Application.Dpi / BaseDpi;
            if (!float.IsFinite(density) || density <= 0.0001f) density = 1f;
            var room = MathF.Min(Application.ScreenWidth / MinLayoutWidth, Application.ScreenHeight / MinLayoutHeight);
            var text = TextScale;
            if (text > 1f && float.IsFinite(room)) text = Math.Clamp(room / density, 1f, text);
            return density * text;
        }
    }

    /// <summary>
    /// The player's text size: the interface grows with its texts, so a larger text still fits its box. Kept for the
    /// running host; a new one starts at 1.
    /// </summary>
    public static float TextScale
    {
        get => ReferenceEquals(TextScaleLoop, EngineLoop.Current) ? TextScaleNow : 1f;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : 1f;
            if (v == TextScale) return;
            TextScaleLoop = EngineLoop.Current;
            TextScaleNow = v;
            TextScaleChangedLocal.Value?.Invoke();
        }
    }

    protected override void OnEnable()
    {
        _canvas = GetComponent<Canvas>();
        Application.ScreenSizeChanged += Apply;
        TextScaleChanged += Apply;
        Apply();
    }

    protected override void OnDisable()
    {
        Application.ScreenSizeChanged -= Apply;
        TextScaleChanged -= Apply;
    }

    private void Apply()
    {
        if (_canvas is { IsAlive: true }) _canvas.ScaleFactor = GlobalScaleFactor;
    }
}
