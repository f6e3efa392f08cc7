/*
 * Finds the templates by reflection, builds each one in each supported language and measures the
 * labels of its buttons. Templates lists the paths, ButtonLabels.Of yields a button's texts, and
 * Fault judges one text after layout. Faults are gathered over the whole sweep and reported
 * together, so one run shows all that needs work. Language and measurer are static and are put
 * back in Dispose.
 */
using System.Reflection;
using Engine;
using Game.App;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUI;

namespace Game.Tests.Screens;

/// <summary>
/// Every button label of every template fits its box in every language, measured with the fonts the window draws
/// with: shrunk no smaller than the smallest type size, wrapped when shrinking is not enough, no word split.
/// </summary>
public sealed class ButtonLabelFitTests : IDisposable
{
    private readonly ScreenWorld _world = new(languages: AppConfig.SupportedLanguages);
    private readonly TextMeasurer _measurerBefore = TextMeasurer.Current;

    public void Dispose()
    {
        TextMeasurer.Current = _measurerBefore;
        L10n.SwitchLang(Language.En);
        _world.Dispose();
    }

    /// <summary>
    /// A template is a static method without parameters that returns a SceneObject and carries
    /// TemplateAttribute, public or not. A method with two such attributes gives two entries, one
    /// for each path. Templates in assemblies other than these two are not seen.
    /// </summary>
    private static IEnumerable<(string Path, MethodInfo Build)> Templates() =>
        from assembly in new[] { typeof(Game.Common.UI.ScreenKit).Assembly, typeof(BetterButton).Assembly }
        from type in assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        where method.ReturnType == typeof(SceneObject) && method.GetParameters().Length == 0
        from template in method.GetCustomAttributes<TemplateAttribute>()
        select (template.Path, method);

    [Fact]
    public void Every_button_label_of_every_template_fits_its_box_in_every_language()
    {
        var faults = new List<string>();
        var labels = 0;
        foreach (var language in AppConfig.SupportedLanguages)
        {
            L10n.SwitchLang(language);
            TextMeasurer.Current = Engine.Raylib.BundledFonts.OpenMeasurer();
            foreach (var (path, _) in Templates())
            {
                var built = AssetRegistry.Instantiate(path, _world.Common);
                _world.Run(2);
                foreach (var button in built.GetComponentsInChildren<BetterButton>())
                    foreach (var text in ButtonLabels.Of(button))
                    {
                        // Hidden and empty labels have nothing to fit, and they stay out of the
                        // count so that it stands for texts really measured.
                        if (!text.Owner.ActiveInHierarchy || text.Value.Length == 0) continue;
                        labels++;
                        if (Fault(text) is { } fault) faults.Add($"{language} {path}: {PathOf(text.Transform)} '{text.Value}': {fault}");
                    }
                // Each template is removed before the next is built, so that screens do not pile
                // up under Common during the sweep.
                SceneObject.Destroy(built);
                _world.Run(1);
            }
        }
        // Guards against an empty pass, for instance when the reflection query stops matching the
        // template methods.
        Assert.True(labels > 1000, $"only {labels} button labels measured");
        Assert.True(faults.Count == 0, $"{faults.Count} labels do not fit:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Returns the first fault found, or null when the text fits. Type size comes first, since text
    /// shrunk too far may well fit its box. The slack is half a unit: content 120.4 wide passes in
    /// a box of 120, and 120.6 is reported.
    /// </summary>
    internal static string? Fault(Text text)
    {
        var rt = text.RectTransform!;
        var size = rt.Size;
        if (text.FontSize < UITheme.TextSmallest - 0.01f) return $"drawn at {text.FontSize} dp";
        var layout = text.Layout;
        if (layout.Truncated) return "cut";
        if (layout.BrokeWord) return "a word split over two lines";
        if (layout.ContentWidth > size.X + 0.5f || layout.ContentHeight > size.Y + 0.5f)
            return $"needs {layout.ContentWidth:0.#} x {layout.ContentHeight:0.#} in {size.X:0.#} x {size.Y:0.#} at {text.FontSize} dp";
        return null;
    }

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        // Walks from the label up to the root and inserts at the front, so the path reads from the
        // root down, as in "Root/Panel/Label".
        for (var p = t; p != null; p = p.Parent) names.Insert(0, p.Owner.Name);
        return string.Join("/", names);
    }
}
