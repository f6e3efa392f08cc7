using System.Globalization;
using System.Numerics;
using Engine;
using Ruxa3D;
using RuxaUI;
using RuxaUtils;

namespace RuxaDevConsole;

/// <summary>The small always-on-top readout: captured warnings and errors, frame rate, resolution ratio and device temperature.</summary>
public sealed class DevIndicator : UIView
{
    public const string TemplatePath = "Prefabs/DevIndicator";

    public BetterRichText? logCountText { get; internal set; }

    public BetterRichText? fpsText { get; internal set; }

    public void ShowLogCount(long warningCount, long errorCount)
    {
        if (logCountText != null)
            logCountText.text = string.Format(CultureInfo.InvariantCulture,
                "W<mspace=0.6em>{0}</mspace> E<mspace=0.6em>{1}</mspace>", warningCount, errorCount);
    }

    public void ShowFPS(int fps)
    {
        if (fpsText != null)
            fpsText.text = string.Format(CultureInfo.InvariantCulture, "<mspace=0.6em>{0:D2}</mspace> | {1:F1} | {2}",
                fps, DynamicResolution.Instance.QualityRatio, GetDeviceTemperatureText());
    }

    /// <summary>The temperature when the device has one, else its thermal state, else "--℃".</summary>
    public static string GetDeviceTemperatureText()
    {
        var celsius = OS.DeviceTemperatureCelsius;
        if (celsius >= 0) return string.Format(CultureInfo.InvariantCulture, "{0:F1}\u2103", celsius);
        var state = OS.DeviceThermalState;
        return state < 0 ? "--\u2103" : string.Format(CultureInfo.InvariantCulture, "T{0}", state);
    }

    /// <summary>A dark strip in the bottom-left corner, clear of title bars and back buttons, with the two readouts side by side; zeros until the first second has passed.</summary>
    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "DevIndicator");
        root.Owner.SetActive(false);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 0);
        root.SizeDelta = new Vector2(220, 22);
        root.AnchoredPosition = new Vector2(UITheme.SpacingSmall, UITheme.SpacingSmall);
        root.Rounded(UITheme.Mask, 6f);
        var view = root.Owner.AddComponent<DevIndicator>();
        view.logCountText = Label(root, "LogCount", 0, 96, UITheme.Amber, "W<mspace=0.6em>0</mspace> E<mspace=0.6em>0</mspace>");
        view.fpsText = Label(root, "Fps", 96, 220, UITheme.TextBody, "<mspace=0.6em>--</mspace> | -.- | --\u2103");
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static BetterRichText Label(RectTransform parent, string name, float left, float right, Color color, string initial)
    {
        var rt = TemplateKit.Rect(parent, name);
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SizeDelta = new Vector2(right - left - UITheme.SpacingSmall * 2, 0);
        rt.AnchoredPosition = new Vector2(left + UITheme.SpacingSmall, 0);
        var label = rt.Owner.AddComponent<BetterRichText>();
        label.FontSize = UITheme.TextCaption;
        label.Color = color;
        label.Label.Wrap = false;
        label.Label.Alignment = TextAnchor.MiddleLeft;
        label.text = initial;
        return label;
    }
}
