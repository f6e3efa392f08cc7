using Engine;
using RuxaFramework.LogView;
using RuxaUI;
using RuxaUtils;

namespace RuxaFramework;

/// <summary>The developer console: keeps the game's callback and shows the small developer indicator.</summary>
public sealed class DevConsole
{
    public const string IndicatorCanvasName = "DevIndicatorCanvas";
    public const int IndicatorSortingOrder = UIManager.DevIndicatorSortingOrder;

    /// <summary>The game's side of the developer console.</summary>
    public interface ICallback
    {
        bool DevIndicatorEnabled { get; }
    }

    private static DevConsole? _instance;

    private MainLoopTimer? _countsTimer;
    private Text? _indicator;

    private DevConsole() { }

    public static DevConsole Instance => _instance ??= new DevConsole();

    public ICallback? Callback { get; private set; }

    /// <summary>The indicator's canvas while it is shown.</summary>
    public Canvas? IndicatorCanvas { get; private set; }

    /// <summary>Keeps the callback and shows the indicator when it asks for it; the console itself stays closed.</summary>
    public void Initialize(ICallback? callback)
    {
        Callback = callback;
        if (callback?.DevIndicatorEnabled == true) ShowIndicator();
    }

    private void ShowIndicator()
    {
        if (_indicator is { IsAlive: true }) return;
        // The window stack's own indicator canvas: above the console, and presses pass through it.
        var canvas = UIManager.DevIndicatorCanvas;
        var label = SceneObject.CreateUI("DevIndicator", canvas.Owner.Transform);
        var rect = (RectTransform)label.Transform;
        rect.AnchorMin = new System.Numerics.Vector2(0, 1);
        rect.AnchorMax = new System.Numerics.Vector2(0, 1);
        rect.Pivot = new System.Numerics.Vector2(0, 1);
        rect.SizeDelta = new System.Numerics.Vector2(200, 24);
        rect.AnchoredPosition = new System.Numerics.Vector2(UITheme.SpacingSmall, -UITheme.SpacingSmall);
        var text = label.AddComponent<Text>();
        text.FontSize = UITheme.TextCaption;
        text.Color = UITheme.Amber;
        text.Wrap = false;
        _indicator = text;
        IndicatorCanvas = canvas;
        ShowCounts(text);
        // Testers watch the captured warnings and errors pile up without opening the log page.
        _countsTimer?.Dispose();
        _countsTimer = MainLoop.Repeat(() =>
        {
            if (text.IsAlive) ShowCounts(text);
            else _countsTimer?.Dispose();
        }, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    /// <summary>The indicator's text: the mark and the log viewer's warning and error counts.</summary>
    public static string IndicatorText(long warnings, long errors) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"DEV  W {warnings}  E {errors}");

    private static void ShowCounts(Text text)
    {
        var buffer = LogViewManager.Instance.LogBuffer;
        text.Value = IndicatorText(buffer.WarningLogCount, buffer.ErrorLogCount);
    }

    internal static void ResetForTests()
    {
        _instance?._countsTimer?.Dispose();
        _instance = null;
    }
}
