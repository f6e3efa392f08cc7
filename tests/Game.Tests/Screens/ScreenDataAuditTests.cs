using System.Diagnostics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;
using TestKit;
using Xunit.Abstractions;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Screens;

/// <summary>
/// Every window, dialog, sheet and popup opened through its controller's Show in the running game, with the stores
/// empty, typical, full and with the longest texts, each looked over by the audit after ten seconds of game time and
/// laid on contact sheets, at the phone's portrait size and at the tablet's.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
[SlowTests(110)]
public sealed class ScreenDataAuditTests(ITestOutputHelper output)
{
    /// <summary>A screen the stores cannot give its Show's arguments, with the reason.</summary>
    public const string NotOpened = "not opened";

    // What the audit still finds, "flag # why" a line; a new flag fails the test, a mended one must leave the list.
    private static readonly string KnownFile = Path.Combine(RepoCheckout.Root, "tests", "Game.Tests", "Screens", "ScreenDataAuditKnown.txt");

    private static readonly TimeSpan Step = TimeSpan.FromSeconds(0.5);

    // Ten seconds of game time: long enough for a price or a list still loading to have come.
    private const int Steps = 20;

    /// <summary>Each state's screens opened in turn at that size on a game started with every feature open; gives the audit's flags.</summary>
    /// <param name="language">A language code ("de", "zh-tr") to play the screens in; English when none.</param>
    internal static List<AuditFlag> Run(int width, int height, bool tablet, string sizeName, Func<ScreenOpener, bool>? only = null, string? language = null)
    {
        var flags = new List<AuditFlag>();
        var previousClock = Game.Common.GameClock.Provider;
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));
        using var start = new ShellStart(screen: (width, height, tablet));
        var settingsBefore = Settings.AppSettings.Current;
        if (language != null) Settings.AppSettings.Current = Settings.AppSettings.Current with { Language = language };
        try
        {
            start.LaunchWithEverythingOpen(clock);
            Advance(start, clock, 240, TimeSpan.FromSeconds(1.0 / 60));
            var beneath = new List<(string, Rect)>();
            var openers = new List<ScreenOpener>();
            start.OnMain(() =>
            {
                if (UIManager.Instance.GetViewControllerByTag<UIViewController>(Game.BaseFloor.UI.MainViewController.Tag) is { } main)
                    ScreenAuditTests.AddTopBar(beneath, Game.BaseFloor.UI.MainView.TemplatePath, main.Owner.Transform);
                foreach (var opener in ScreenOpeners.All().Where(o => only == null || only(o)))
                {
                    if (ScreenOpeners.WhyNot(opener) is { } why) flags.Add(new AuditFlag(opener.Name, NotOpened, why));
                    else openers.Add(opener);
                }
            });

            // A worker's bubble comes after the floor's screens, with the camera close on the worker, and the battle's screens
            // last, opened on the battlefield of a battle the audit enters once.
            var jobs = Enum.GetValues<AuditData>().SelectMany(d => openers.Select(o => (Data: d, Opener: o)))
                .OrderBy(j => ScreenModes.Stage(j.Opener.Controller)).ToList();
            var inBattle = false;
            using var sheet = new ContactSheet("data-" + sizeName, width, height);
            var seeded = (AuditData?)null;
            IDisposable? longest = null;
            // What the floor shows before any screen opens; whatever comes after (a reward popup a screen or the floor opened) goes after each shot.
            HashSet<SceneObject> floor = [];
            start.OnMain(() =>
            {
                // The floor's own offers (the monthly sign-in on a new day) would stand behind every shot.
                foreach (var obj in OnLayers(Enum.GetValues<UILayer>()))
                    if (obj.GetComponent<UIViewController>() is { } c && c is not Game.BaseFloor.UI.MainViewController && c.NeedRegister) SceneObject.Destroy(obj);
                start.Host.Step();
                floor = OnLayers(Enum.GetValues<UILayer>());
            });
            var nothing = new HashSet<int>();
            var gone = new HashSet<int>();
            var layers = Enum.GetValues<UILayer>();
            try
            {
                UiFrameCapture.CaptureEach(width, height, "audit", new RlColor(0x1B, 0x24, 0x30, 0xFF), jobs.Count, i => start.OnMain(() =>
                {
                    var (data, opener) = jobs[i];
                    if (!inBattle && ScreenModes.InBattle(opener.Controller))
                    {
                        EnterBattle(start, clock);
                        inBattle = true;
                        // The battlefield has no top bar of the floor's.
                        beneath.Clear();
                        floor = OnLayers(layers);
                        seeded = null;
                    }

                    if (seeded != data)
                    {
                        if (data != AuditData.Longest)
                        {
                            longest?.Dispose();
                            longest = null;
                        }

                        ScreenOpeners.Seed(data);
                        if (data == AuditData.Longest) longest ??= LongestTexts.Show();
                        seeded = data;
                        start.Host.Step();
                    }

                    var screen = Label(opener, data);
                    try
                    {
                        var (controller, shown) = OpenAndWait(start, clock, opener, data, Steps);
                        // A tip or a bubble goes by itself: it is opened again and looked at just before it goes, and the page says so.
                        if (shown < Steps)
                        {
                            foreach (var obj in OnLayers(layers))
                                if (!floor.Contains(obj)) SceneObject.Destroy(obj);
                            start.Host.Step();
                            (controller, _) = OpenAndWait(start, clock, opener, data, Math.Max(0, shown - 1));
                            gone.Add(i);
                        }

                        // One that closes itself as it opens has nothing to look at.
                        // What happens then shows within a second: the notices come in, and are looked at well before they go.
                        if (controller is { IsAlive: true, Owner.IsBeingDestroyed: false } && ScreenModes.BeforeLook(controller, data))
                            for (var s = 0; s < 5; s++)
                            {
                                clock.Advance(TimeSpan.FromSeconds(0.2));
                                start.Host.Step(0.2);
                            }

                        if (controller is { IsAlive: true, Owner.IsBeingDestroyed: false })
                            flags.AddRange(ScreenAudit.Inspect(screen, controller.Owner.Transform, beneath, filled: true));
                    }
                    catch (Exception e) when (ScreenOpeners.IsNothingToShow(e))
                    {
                        // An item's dialog with no items in the stores: a player cannot open it either.
                        nothing.Add(i);
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        flags.Add(new AuditFlag(screen, "does not open", e.GetType().Name + ": " + e.Message));
                    }
                }), (i, image) => start.OnMain(() =>
                {
                    if (!nothing.Contains(i)) sheet.Add(image, Label(jobs[i].Opener, jobs[i].Data) + (gone.Contains(i) ? " (gone)" : ""));
                    foreach (var obj in OnLayers(layers))
                        if (!floor.Contains(obj)) SceneObject.Destroy(obj);
                    start.Host.Step();
                }));
            }
            finally
            {
                longest?.Dispose();
            }
        }
        finally
        {
            Game.Common.GameClock.Provider = previousClock;
            // The language is kept by a next launch in the process: the tests after this one start in the player's again.
            Settings.AppSettings.Current = settingsBefore;
        }

        File.WriteAllLines(Path.Combine(ContactSheet.Folder, "data-" + sizeName + "-flags.txt"), flags.Select(f => f.ToString()));
        return flags;
    }

    // Opens the screen and runs up to the given steps while it stays; gives it and the steps it stayed for.
    private static (UIViewController Controller, int Shown) OpenAndWait(ShellStart start, FakeTimeProvider clock, ScreenOpener opener, AuditData data, int steps)
    {
        var controller = ScreenOpeners.Open(opener, UIRootManager.Instance.GetLayer(UILayer.Common), data);
        for (var s = 0; s < steps; s++)
        {
            clock.Advance(Step);
            start.Host.Step(Step.TotalSeconds);
            if (controller is not { IsAlive: true, Owner.IsBeingDestroyed: false }) return (controller, s);
        }

        return (controller, steps);
    }

    // Into the explore level's battle with the strongest heroes, as its entrance sends the player, until the heroes stand in formation.
    private static void EnterBattle(ShellStart start, FakeTimeProvider clock)
    {
        ScreenModes.EnterBattle();
        for (var f = 0; f < 1800 && !ScreenModes.BattleReady(); f++)
        {
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            start.Host.Step(1.0 / 60);
        }

        Assert.True(ScreenModes.BattleReady(), "the battle's scenario never set its heroes out");
        ScreenModes.HideBattleScreens();
        start.Host.Step();
    }

    // Each event with its listeners on the process-wide bus.
    private static Dictionary<string, int> Listening() =>
        RuxaEventBus.EventBus.Instance.GetRegisteredEvents().ToDictionary(r => r.Event.FullName ?? r.Event.Name, r => r.SubscriberCount, StringComparer.Ordinal);

    // The listeners of the first listing beyond those of the second.
    private static Dictionary<string, int> Less(Dictionary<string, int> now, Dictionary<string, int> then) =>
        now.Select(kv => (kv.Key, Count: kv.Value - then.GetValueOrDefault(kv.Key))).Where(p => p.Count > 0).ToDictionary(p => p.Key, p => p.Count, StringComparer.Ordinal);

    private static string Label(ScreenOpener opener, AuditData data) => opener.Name + " " + data.ToString().ToLowerInvariant();

    private static HashSet<SceneObject> OnLayers(UILayer[] layers)
    {
        var found = new HashSet<SceneObject>();
        foreach (var layer in layers)
            foreach (var child in UIRootManager.Instance.GetLayer(layer).Children) found.Add(child.Owner);
        return found;
    }

    private static void Advance(ShellStart start, FakeTimeProvider clock, int frames, TimeSpan frame)
    {
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(frame);
            start.Frames(1);
        }
    }

    private static Dictionary<string, string> Known() =>
        File.Exists(KnownFile)
            ? File.ReadAllLines(KnownFile).Where(l => l.Length > 0 && !l.StartsWith('#'))
                .Select(l => l.Split(" # ", 2)).ToDictionary(p => p[0].TrimEnd(), p => p.Length > 1 ? p[1] : "", StringComparer.Ordinal)
            : [];

    [DisplayFact]
    public void Every_screen_opened_by_its_controller_with_each_kind_of_data_shows_no_fault_beyond_the_known_list()
    {
        // AUDIT_SCREENS=Pass,Shop looks at only the screens whose names hold one of the words (the known list is not checked then).
        var words = Environment.GetEnvironmentVariable("AUDIT_SCREENS") is { Length: > 0 } w ? w.Split(',') : null;
        // AUDIT_LANGUAGE=de plays every screen in that language (the known list is not checked then either).
        var language = Environment.GetEnvironmentVariable("AUDIT_LANGUAGE") is { Length: > 0 } l ? l : null;
        Func<ScreenOpener, bool>? only = words == null ? null : o => words.Any(x => o.Name.Contains(x, StringComparison.Ordinal));
        // What a start of the game leaves on the process-wide bus by itself (its managers), for the audit's to be told from it.
        var before = Listening();
        var clockBefore = Game.Common.GameClock.Provider;
        using (var bare = new ShellStart()) bare.LaunchWithEverythingOpen(new FakeTimeProvider(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero)));
        Game.Common.GameClock.Provider = clockBefore;
        var ofAStart = Less(Listening(), before);
        var listening = Listening();
        var watch = Stopwatch.StartNew();
        var flags = Run(540, 960, false, "portrait" + (language == null ? "" : "-" + language), only, language);
        output.WriteLine($"portrait: {watch.Elapsed.TotalSeconds:0} s");
        watch.Restart();
        flags.AddRange(Run(768, 1024, true, "tablet" + (language == null ? "" : "-" + language), only, language));
        output.WriteLine($"tablet: {watch.Elapsed.TotalSeconds:0} s");
        // The battle, the screens and their presenters are gone with the game: the two starts leave no more than two bare starts.
        var left = Less(Less(Less(Listening(), listening), ofAStart), ofAStart);
        Assert.True(left.Count == 0, "left listening on the bus:\n" + string.Join("\n", left.Select(kv => kv.Key + " " + kv.Value)));
        if (only != null || language != null)
        {
            foreach (var f in flags) output.WriteLine(f.ToString());
            return;
        }

        var known = Known();
        // A fault the bare template already shows is on the templates' list and mended there.
        var ofTemplates = ScreenAuditTests.Known().Select(k => k[(k.IndexOf(" | ", StringComparison.Ordinal) + 3)..]).ToHashSet(StringComparer.Ordinal);
        flags.RemoveAll(f => ofTemplates.Contains(f.Kind + " | " + f.Detail));
        Assert.All(known, k => Assert.False(string.IsNullOrWhiteSpace(k.Value), "no reason given for the known flag " + k.Key));
        var found = flags.Select(f => f.ToString()).ToHashSet(StringComparer.Ordinal);
        var fresh = found.Where(f => !known.ContainsKey(f)).Order(StringComparer.Ordinal).ToList();
        Assert.True(fresh.Count == 0, $"{fresh.Count} new flags (sheets in {ContactSheet.Folder}):\n" + string.Join("\n", fresh));
        var mended = known.Keys.Where(k => !found.Contains(k)).Order(StringComparer.Ordinal).ToList();
        Assert.True(mended.Count == 0, $"{mended.Count} known flags no longer found; take them off {KnownFile}:\n" + string.Join("\n", mended));
    }

    /// <summary>Each language the game has texts for: a folder of string files under Assets/Strings.</summary>
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var folder in Directory.GetDirectories(Path.Combine(RepoCheckout.Root, "Assets", "Strings")).Order(StringComparer.Ordinal))
            if (Directory.EnumerateFiles(folder, "*.xml").Any()) data.Add(Path.GetFileName(folder));
        return data;
    }

    // A language's longer words must fit every box English fits: cut, overlapping or untranslated texts show up here first.
    [AllLanguagesTheory]
    [MemberData(nameof(Languages))]
    public void Each_language_shows_every_screen_with_no_fault(string language)
    {
        var watch = Stopwatch.StartNew();
        var flags = Run(540, 960, false, "portrait-" + language, language: language);
        flags.AddRange(Run(768, 1024, true, "tablet-" + language, language: language));
        output.WriteLine($"{language}: {watch.Elapsed.TotalSeconds:0} s");
        Assert.True(flags.Count == 0, $"{flags.Count} flags in {language} (sheets in {ContactSheet.Folder}):\n" + string.Join("\n", flags));
    }

    // Windows, dialogs, sheets and popups the game opens without a Show of their own, and where the audit sees them.
    private static readonly Dictionary<Type, string> OpenedByOthers = new()
    {
        [typeof(Game.AbyssSky.UI.AbyssSkyEventDetailViewController)] = "a page of the sky level's main view, bound and shown by it",
        [typeof(Game.AbyssSky.UI.RadarViewController)] = "a page of the sky level's main view, bound and shown by it",
        [typeof(Game.Buildings.UI.ProductionHeroItemViewController)] = "the hero slot of the building sheet, bound by it",
        [typeof(Game.Guide.UI.GuideSingleTargetViewController)] = "the tutorial's pointer on the campaign entrance, shown by it on a view it holds",
    };

    [Fact]
    public void Every_window_dialog_sheet_and_popup_is_opened_by_the_audit_or_says_where_it_is_seen()
    {
        var opened = ScreenOpeners.All().Select(o => o.Controller).ToHashSet();
        var missing = typeof(ScreenAudit).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && IsPopup(t) && !typeof(RuxaDevConsole.BaseDevPageController).IsAssignableFrom(t))
            .Where(t => !opened.Contains(t) && !OpenedByOthers.ContainsKey(t)).Select(t => t.FullName).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "popups the data audit never opens:\n" + string.Join("\n", missing));
    }

    private static bool IsPopup(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(PopupUIViewController<,>)) return true;
        return false;
    }
}

/// <summary>
/// The audit in every language: too slow for each run, so skipped unless AUDIT_ALL_LANGUAGES=1, and without a display.
/// </summary>
public sealed class AllLanguagesTheoryAttribute : TheoryAttribute
{
    public AllLanguagesTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable("AUDIT_ALL_LANGUAGES") != "1") Skip = "the audit of every language runs with AUDIT_ALL_LANGUAGES=1";
        else if (Engine.Raylib.DisplayCheck.WhyNoDisplay() is { } display) Skip = "needs a display: " + display;
    }
}
