using Engine;

namespace RuxaUI;

/// <summary>Scales its root canvas so one layout unit is one density-independent pixel (160 dpi).</summary>
public sealed class DipCanvasScaler : Behaviour
{
    private const float BaseDpi = 160f;
    private Canvas? _canvas;

    /// <summary>Screen pixels per layout unit on the screen now.</summary>
    public static float GlobalScaleFactor
    {
        get
        {
            var s = Application.Dpi / BaseDpi;
            return float.IsFinite(s) && s > 0.0001f ? s : 1f;
        }
    }

    protected override void OnEnable()
    {
        _canvas = GetComponent<Canvas>();
        Application.ScreenSizeChanged += Apply;
        Apply();
    }

    protected override void OnDisable() => Application.ScreenSizeChanged -= Apply;

    private void Apply()
    {
        if (_canvas is { IsAlive: true }) _canvas.ScaleFactor = GlobalScaleFactor;
    }
}
