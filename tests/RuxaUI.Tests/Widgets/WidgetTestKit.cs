using System.Numerics;
using Engine;

namespace RuxaUI.Tests.Widgets;

/// <summary>Canvases, rectangles and log capture for the widget tests.</summary>
internal static class WidgetTestKit
{
    public static Canvas Canvas(string name = "Canvas")
    {
        var o = SceneObject.CreateUI(name);
        return o.AddComponent<Canvas>();
    }

    /// <summary>A rect with its bottom-left corner at (x, y) of the parent's bottom-left corner.</summary>
    public static RectTransform Rect(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = SceneObject.CreateUI(name, parent).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>The screen pixel (top-left origin) of a canvas point on a canvas of scale 1.</summary>
    public static Vector2 Screen(Vector2 canvasPoint) => new(canvasPoint.X, Application.ScreenHeight - canvasPoint.Y);

    /// <summary>Taps the middle of a rectangle.</summary>
    public static void TapOn(this HeadlessHost host, RectTransform rt)
    {
        var c = rt.CanvasRect.Center;
        var s = Screen(c);
        host.Tap(s.X, s.Y);
    }
}

/// <summary>Collects the engine log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public LogCapture() => EngineLog.MainThreadMessage += _entries.Add;

    public IReadOnlyList<LogEntry> Entries => _entries;

    public bool Has(LogSeverity severity, string text) =>
        _entries.Any(e => e.Severity == severity && e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => EngineLog.MainThreadMessage -= _entries.Add;
}
