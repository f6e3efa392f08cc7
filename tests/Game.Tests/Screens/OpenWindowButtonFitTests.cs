/*
 * Opens each window named by OpenWindowsLanguageSwitchTests in a launched game, once per supported
 * language, and measures its button labels. The language and the text measurer are set first, so
 * windows are built with the right words and fonts. Misfits are gathered across the windows and
 * reported together at the end.
 */
using Engine;
using Game.BaseFloor.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaL10n;
using RuxaUI;

namespace Game.Tests.Screens;

/// <summary>
/// The button labels of the windows as a running game opens them, with the words their screens put on them, in every
/// language and measured with the fonts the window draws with: each fits its box at no less than the smallest size.
/// </summary>
public sealed class OpenWindowButtonFitTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 11, 0, 0, TimeSpan.Zero));

    public OpenWindowButtonFitTests()
    {
        _start.LaunchWithEverythingOpen(_clock);
        _start.Frames(30);
        _start.OnMain(() =>
        {
            // Clears what the launch opened by itself, leaving the main view and the scene name
            // banner, so the windows under test start from a known screen.
            foreach (var open in UIManager.Instance.GetViewControllersExceptUITag(null))
                if (open is not MainViewController and not SceneNameViewController && open.NeedRegister) SceneObject.Destroy(open.Owner);
        });
        _start.Frames(2);
    }

    public void Dispose() => _start.Dispose();

    public static TheoryData<Language> Languages() => [.. Game.App.AppConfig.SupportedLanguages];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_button_label_of_the_open_windows_fits_its_box(Language language)
    {
        _start.OnMain(() =>
        {
            L10n.SwitchLang(language);
            // Replaces the current measurer with one over the bundled fonts, since the widths
            // decide whether a label fits.
            TextMeasurer.Current = Engine.Raylib.BundledFonts.OpenMeasurer();
        });
        var faults = new List<string>();
        var labels = 0;
        foreach (var window in OpenWindowsLanguageSwitchTests.Windows)
        {
            UIViewController opened = null!;
            _start.OnMain(() => opened = OpenWindowsLanguageSwitchTests.Open(window));
            _start.Frames(40);
            _start.OnMain(() =>
            {
                foreach (var button in opened.Owner.GetComponentsInChildren<BetterButton>())
                    foreach (var text in ButtonLabels.Of(button))
                    {
                        // Hidden and empty labels are skipped before counting, so they cannot help
                        // reach the minimum below.
                        if (!text.Owner.ActiveInHierarchy || text.Value.Length == 0) continue;
                        labels++;
                        if (ButtonLabelFitTests.Fault(text) is { } fault) faults.Add($"{window}: {PathOf(text.Transform, opened.Owner.Transform)} '{text.Value}': {fault}");
                    }
                // Closes whatever this window brought up too, so the next one opens over the main
                // view alone.
                foreach (var open in UIManager.Instance.GetViewControllersExceptUITag(null))
                    if (open is not MainViewController && open.NeedRegister) open.ForceDismissView();
            });
            _start.Frames(10);
        }
        // Guards against passing because hardly any labels were found.
        Assert.True(labels > 200, $"only {labels} button labels measured");
        Assert.True(faults.Count == 0, $"{faults.Count} labels do not fit:\n" + string.Join("\n", faults));
    }

    private static string PathOf(Transform t, Transform root) =>
        t == root || t.Parent is not { } p ? t.Owner.Name : PathOf(p, root) + "/" + t.Owner.Name;
}
