using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>Builds canvases and graphics for UI tests, and converts canvas points to the screen points the host's pointer takes.</summary>
internal static class UiTestKit
{
    public static Canvas Canvas(string name = "Canvas", int order = 0, float scale = 1f)
    {
        var o = SceneObject.CreateUI(name);
        var c = o.AddComponent<Canvas>();
        c.SortingOrder = order;
        c.ScaleFactor = scale;
        return c;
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

    /// <summary>A fresh assets folder holding only the bundled fonts, for drawing texts in a window; the caller deletes it.</summary>
    public static string AssetsWithFonts(string prefix)
    {
        var assets = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assets, "Fonts"));
        foreach (var f in new[] { "Inter-Regular.otf", "Inter-Bold.otf" })
            File.Copy(Path.Combine(HostOptions.FindAssetsRoot(), "Fonts", f), Path.Combine(assets, "Fonts", f));
        return assets;
    }

    public static Image Image(Transform parent, string name, float x, float y, float w, float h) =>
        Rect(parent, name, x, y, w, h).Owner.AddComponent<Image>();

    /// <summary>The screen pixel (top-left origin) of a canvas point on a canvas of this scale.</summary>
    public static Vector2 Screen(float cx, float cy, float scale = 1f) => new(cx * scale, Application.ScreenHeight - cy * scale);

    public static void Tap(this HeadlessHost host, Vector2 screen) => host.Tap(screen.X, screen.Y);
}

/// <summary>Writes each pointer event it gets into a shared list as "name.Event".</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, ILongPressHandler
{
    public List<string> Log = new();

    private void Add(string what) => Log.Add($"{Name}.{what}");

    public void OnPointerDown(PointerEvent e) => Add("Down");
    public void OnPointerUp(PointerEvent e) => Add("Up");
    public void OnPointerClick(PointerEvent e) => Add("Click");
    public void OnBeginDrag(PointerEvent e) => Add("BeginDrag");
    public void OnDrag(PointerEvent e) => Add("Drag");
    public void OnEndDrag(PointerEvent e) => Add("EndDrag");
    public void OnLongPress(PointerEvent e) => Add("LongPress");
}

/// <summary>Only clicks, for objects that must not take drags or long presses.</summary>
internal sealed class ClickRecorder : Behaviour, IPointerClickHandler
{
    public List<string> Log = new();
    public void OnPointerClick(PointerEvent e) => Log.Add($"{Name}.Click");
}
