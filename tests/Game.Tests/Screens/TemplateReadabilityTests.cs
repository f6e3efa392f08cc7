using System.Reflection;
using Engine;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Screens;

/// <summary>Every text a screen template builds is readable: never below the smallest type size, never faint on its box.
/// Only grey text is judged against its box: the colours a template sets at run time are for the windowed looks.</summary>
public sealed class TemplateReadabilityTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    // The least contrast a label keeps against the plain box it sits on (the common rule for body text).
    private const double MinimumContrast = 4.5;

    [Fact]
    public void No_template_text_is_smaller_than_the_smallest_type_size_or_faint_on_its_box()
    {
        var faults = new List<string>();
        foreach (var type in typeof(Game.Common.UI.ScreenKit).Assembly.GetTypes())
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                foreach (var template in method.GetCustomAttributes<TemplateAttribute>())
                {
                    if (method.ReturnType != typeof(SceneObject) || method.GetParameters().Length != 0) continue;
                    var built = (SceneObject)method.Invoke(null, null)!;
                    foreach (var text in built.GetComponentsInChildren<Text>(true))
                    {
                        var where = template.Path + ": " + PathOf(text.Transform);
                        if (text.FontSize < UITheme.TextSmallest - 0.01f) faults.Add($"{where} is {text.FontSize} dp");
                        if (IsGrey(text.Color) && Backdrop(text) is { } box && Contrast(text.Color, box) < MinimumContrast)
                            faults.Add($"{where} has contrast {Contrast(text.Color, box):0.0} on {box}");
                    }
                    SceneObject.Destroy(built);
                    _world.Run(1);
                }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p != null; p = p.Parent) names.Insert(0, p.Owner.Name);
        return string.Join("/", names);
    }

    // The first opaque plain box (a colour or a rounded shape, not a picture) at or above the text.
    private static Color? Backdrop(Text text)
    {
        for (var t = text.Transform; t != null; t = t.Parent)
        {
            var image = t.Owner.GetComponent<Image>();
            if (image == null || !image.Enabled) continue;
            if (image.Color.A < 0.9f) continue;
            if (image.Sprite == null && image.Color == Color.White) return null; // its picture comes at run time
            if (image.Sprite is { } s && !s.Name.StartsWith("rounded_", StringComparison.Ordinal)) return null; // a painted picture: judged by eye
            return image.Color;
        }
        return null;
    }

    // Muted and disabled captions: the greys that fade into a dark or purple box.
    private static bool IsGrey(Color c) =>
        c.A > 0.5f && MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) < 0.12f && c.R is > 0.35f and < 0.9f;

    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
