using Engine;
using Game.App.UI;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Shop;
using Game.Shop.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaL10n;
using RuxaUI;
using Settings;
using TestKit;

namespace Game.Tests.Screens;

/// <summary>
/// Arabic lays the screens out as the mirror image of English: the main screen, the shop, a hero's detail and the
/// settings window, open together in a real window, whether Arabic is the language from the start or is picked with
/// them open. Every button and icon whose size the language does not change stands where its English one stands
/// reflected across the screen's middle.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class RightToLeftScreensTests : IDisposable
{
    private const float Tolerance = 3f;

    private readonly ShellStart _start = new(window: true);
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 11, 0, 0, TimeSpan.Zero));

    public void Dispose() => _start.Dispose();

    private static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    private static MainViewController MainScreen() => UIManager.Existing!.GetViewControllerByTag<MainViewController>(MainViewController.Tag)!;

    private List<(string Name, SceneObject Root)> StartAndOpenAll(Language first)
    {
        AppSettings.Current = AppSettings.Current with { Language = first.ISOCode() };
        _start.LaunchWithEverythingOpen(_clock);
        _start.Frames(30);
        var windows = new List<(string, SceneObject)>();
        _start.OnMain(() =>
        {
            Assert.Equal(first, L10n.CurrentLanguage);
            // The floor's own offers stand over the main view on some days and not others.
            foreach (var open in UIManager.Instance.GetViewControllersExceptUITag(null))
                if (open is not MainViewController and not SceneNameViewController && open.NeedRegister) SceneObject.Destroy(open.Owner);
            windows.Add(("main", MainScreen().Owner));
            windows.Add(("shop", ShopWindowController.Show(Common, "Test", ShopGroupType.None).Owner));
            var hero = HeroManager.Instance.GetUnlockedAndSortedHeroesForShow()[0].Id;
            windows.Add(("hero", HeroDetailWindowController.Show(Common, hero, HeroDetailShowTarget.Hero).Owner));
            windows.Add(("settings", DesktopSettingsDialogController.Show(Common).Owner));
        });
        _start.Frames(60);
        return windows;
    }

    /// <summary>The canvas rectangles of the shown buttons and pictures under each window, by path.</summary>
    private static Dictionary<string, Rect> Places(List<(string Name, SceneObject Root)> windows, out float width)
    {
        var places = new Dictionary<string, Rect>();
        width = 0;
        foreach (var (name, root) in windows)
        {
            var canvas = root.GetComponentInParent<Canvas>()!.RootCanvas;
            width = canvas.Owner.RectTransform!.Size.X;
            foreach (var rt in root.GetComponentsInChildren<RectTransform>())
            {
                if (!rt.Owner.ActiveInHierarchy || Hidden(rt)) continue;
                if (rt.Owner.GetComponent<BetterButton>() == null && rt.Owner.GetComponent<Image>() == null) continue;
                places.TryAdd(name + ":" + PathOf(rt, root.Transform), rt.CanvasRect);
            }
        }
        return places;
    }

    // Faded out, or kept left to right on purpose (a 3D view, a map).
    private static bool Hidden(RectTransform rt)
    {
        for (Transform? t = rt; t != null; t = t.Parent)
        {
            if (t.Owner.GetComponent<CanvasGroup>() is { Alpha: <= 0.01f }) return true;
            if (t is RectTransform { KeepsLeftToRight: true }) return true;
        }
        return false;
    }

    private static string PathOf(Transform t, Transform root) =>
        t == root || t.Parent is not { } p ? t.Owner.Name : PathOf(p, root) + "/" + t.Owner.Name + "#" + t.GetSiblingIndex();

    /// <summary>Every place kept in both languages at the same size stands reflected; the named ones must be among them.</summary>
    private static void AssertMirrored(Dictionary<string, Rect> english, Dictionary<string, Rect> arabic, float width, params string[] named)
    {
        var wrong = new List<string>();
        var compared = new HashSet<string>();
        foreach (var (path, e) in english)
        {
            if (!arabic.TryGetValue(path, out var a)) continue;
            if (MathF.Abs(e.Width - a.Width) > 1f || MathF.Abs(e.Height - a.Height) > 1f) continue; // sized by its words
            compared.Add(path);
            var expected = width - e.XMax;
            if (MathF.Abs(expected - a.XMin) > Tolerance || MathF.Abs(e.YMin - a.YMin) > Tolerance)
                wrong.Add($"{path}: English x {e.XMin:0.#}..{e.XMax:0.#}, Arabic x {a.XMin:0.#} (expected {expected:0.#}), y {e.YMin:0.#} / {a.YMin:0.#}");
        }
        Assert.True(compared.Count >= 150, $"only {compared.Count} places compared");
        foreach (var name in named)
            Assert.True(compared.Any(p => p.Contains(name, StringComparison.Ordinal)), $"'{name}' was not compared");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {compared.Count} not mirrored:\n" + string.Join("\n", wrong.Take(60)));
    }

    private static readonly string[] Named =
    [
        "TopView#0/PlayerAvatar", "Counters#1/Coin", "Counters#1/Diamond", "PassButton", "PackButton", "MailButton", "MainViewTab0", "MainViewTab5",
        "shop:", "hero:", "settings:",
    ];

    [DisplayFact]
    public void Picking_arabic_with_the_windows_open_mirrors_them_and_the_main_screen_at_once()
    {
        var windows = StartAndOpenAll(Language.En);
        Dictionary<string, Rect> english = null!, arabic = null!;
        var width = 0f;
        _start.OnMain(() =>
        {
            english = Places(windows, out width);
            L10n.SwitchLang(Language.Ar);
        });
        _start.Frames(2);
        _start.OnMain(() =>
        {
            Assert.True(RectTransform.IsRightToLeft);
            arabic = Places(windows, out _);
        });
        AssertMirrored(english, arabic, width, Named);
    }

    [DisplayFact]
    public void Started_in_arabic_the_windows_and_the_main_screen_are_mirrored_and_english_puts_them_back()
    {
        var windows = StartAndOpenAll(Language.Ar);
        Dictionary<string, Rect> english = null!, arabic = null!;
        var width = 0f;
        _start.OnMain(() =>
        {
            Assert.True(RectTransform.IsRightToLeft);
            arabic = Places(windows, out width);
            L10n.SwitchLang(Language.En);
        });
        _start.Frames(2);
        _start.OnMain(() => english = Places(windows, out _));
        AssertMirrored(english, arabic, width, Named);
    }
}
