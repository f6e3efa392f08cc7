using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Engine;
using Engine.Raylib;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Landing;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Settings;
using Rl = Raylib_cs.Raylib;

namespace Game.Bench;

/// <summary>
/// The ground floor's main screen of the whole game, started headless with every feature open, its UI drawn by the
/// game's UI renderer in a real window over the floor's 3D scene, drawn by the scene renderer as the window draws it
/// (the draw calls of the last frame are printed). Two groups:
/// <para>The first frame: the screen enabled again in English, Chinese or Japanese (its texts set as it opens), drawn
/// by a renderer started afresh, so every text lays out with the real font's measures, every character on screen is
/// rasterised into empty glyph pages and every picture is loaded (the same pictures in each language). Baseline: the
/// English first frame.</para>
/// <para>A language switch with the screen open, from English with its glyphs and pictures already in: the switch
/// (the new language's texts read, every open text given its new words, the script fonts reordered, the layout
/// direction applied) and the frame after it (every changed text laid out again, the new glyphs rasterised). Baseline:
/// a switch from English to the device's language, English too, through the same path: the switch's own work
/// without new words or glyphs, so the ratio is what a new language adds. A steady English frame stands with them.</para>
/// Each measured frame is the first of its kind, so it runs once an iteration, its set-up in between. Needs a display
/// (xvfb-run on a machine without one). The glyph pages' memory after each, and what the screen shows, are written out
/// at the end.
/// </summary>
/// <remarks>
/// The screen's own strings in each language: the side buttons, tabs, tips and timers read in Chinese, Japanese or
/// Arabic as they do in the game. A first frame fails unless every Han and kana character on screen was rasterised in
/// it. Two short in-process runs at load 58: the screen shows 25-26 texts, 54 distinct characters in English (90-98
/// glyph images at its sizes), 72-76 in Chinese (71-76 images; 46 Han characters), 86 in Japanese (92; 59 Han and kana);
/// its first frame takes 35-44 ms in English (Chinese 0.96-1.34, Japanese 1.05-1.06), 1.08 MB allocated in each, and
/// leaves 0.25 MB of glyph pages. A switch takes 11-36 ms (to Chinese 0.37-1.02, to Arabic 0.43-0.97 of the
/// English-to-English switch), 2.7-3.1 MB, nearly all of it the switch itself.
/// </remarks>
[MemoryDiagnoser]
[InvocationCount(1)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
[Config(typeof(GlyphPagesColumn.Config))]
public class MainScreenLanguageBenchmarks
{
    private const double FrameSeconds = 1.0 / 60;
    private const string FirstFrame = "FirstFrame";
    private const string Switch = "Switch";

    // A process runs the game once (its managers are the process's own); every bench of the class stands on it.
    private static (string Root, HeadlessHost Host, FrameClock Clock)? _game;
    // The window's renderers, made with it and gone before it closes.
    private static SceneRenderer? _sceneRenderer;
    private static UiRenderer? _uiRenderer;
    private static readonly Dictionary<string, (long Bytes, int Glyphs, int Texts, int Characters, int Cjk)> After = new(StringComparer.Ordinal);

    private HeadlessHost _host = null!;
    private FrameClock _clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (_game is not { } running) running = Start();
        (_, _host, _clock) = running;
        SynchronizationContext.SetSynchronizationContext(_host.Loop.Context);
        GlContext.Take();
    }

    private static (string, HeadlessHost, FrameClock) Start()
    {
        if (DisplayCheck.WhyNoDisplay() is { } why) throw new InvalidOperationException("The bench draws in a window: " + why);
        var root = BenchRoot.Fresh("bench-main-screen-language");
        var host = new HeadlessHost(new HostOptions
        {
            DataRoot = root,
            AssetsRoot = Path.Combine(BattleBenchWorld.RepoRoot(), "Assets"),
            ScreenWidth = DesktopOptions.PhoneWidth,
            ScreenHeight = DesktopOptions.PhoneHeight,
        });
        SynchronizationContext.SetSynchronizationContext(host.Loop.Context);
        var clock = new FrameClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        GameClock.Provider = clock;
        MainLoop.Initialize();
        AppSettings.Current = new AppSettings { CloudStorageDir = Path.Combine(root, "cloud"), DesktopUserId = "bench-player", Language = Language.En.ISOCode() };
        AppManager.Instance.HasPlayedOpeningCG = true;
        OperationPreference.CanClaimDailyBonus = false;
        // No tutorial chain: the screen as a player past the chapters sees it, with no guide over it.
        Guide.GuideStepManager.MainChainLengthForTests = 0;
        GameStart.RegisterScenes();
        Scenes.LoadAsync(LandingScenario.LandingSceneName);
        RunUntil(host, clock, () => ScenarioRouter.Instance.CurrentScenario is RuxaFramework.BaseNormalScenario { ScenarioId: 100 }, "the sky level");
        // As the developer jump past the sixth chapter leaves the save: every button of the main view shown.
        Developer.GuideChapterJump.GrantChaptersBefore(6);
        RuxaFramework.Guide.GuideManager.Instance.JumpEpisode(7, RuxaFramework.Guide.IGuideStep.NoGuideStepId);
        ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(ScenarioIds.OperationGround);
        RunUntil(host, clock, () => ScenarioRouter.Instance.CurrentScenario is OperationScenario { ScenarioId: ScenarioIds.OperationGround }
                                    && RuxaFramework.ScenarioLifecycle.Instance.RunningStep is not { Length: > 0 }, "the ground floor");
        for (var i = 0; i < 240; i++) Step(host, clock);
        // The floor's own offers (a sign-in, a pack) would stand over the main view on some days and not others.
        foreach (var open in UIManager.Instance.GetViewControllersExceptUITag(null))
            if (open is not MainViewController && open.NeedRegister) SceneObject.Destroy(open.Owner);
        Step(host, clock);
        if (UIManager.Instance.GetViewControllerByTag<UIViewController>(MainViewController.Tag) == null) throw new InvalidOperationException("No main view on the ground floor");
        if (LanguageData.GetSystemLanguageDataLang() != Language.En)
            throw new InvalidOperationException("The device language is " + LanguageData.GetSystemLanguageDataLang().ISOCode() + "; the baseline switch wants an English device");

        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(DesktopOptions.PhoneWidth, DesktopOptions.PhoneHeight, "main screen language bench");
        Rl.SetTargetFPS(0);
        GlContext.Remember();
        _sceneRenderer = new SceneRenderer();
        _uiRenderer = new UiRenderer();
        var game = (root, host, clock);
        _game = game;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => EndGame();
        return game;
    }

    private static void EndGame()
    {
        if (_game is not { } running) return;
        _game = null;
        GlContext.Take();
        _uiRenderer?.Dispose();
        _uiRenderer = null;
        _sceneRenderer?.Dispose();
        _sceneRenderer = null;
        Rl.CloseWindow();
        try
        {
            running.Host.Dispose();
        }
        catch (Exception e)
        {
            Console.WriteLine("// the game did not close cleanly: " + e.Message);
        }
        BenchRoot.Clear(running.Root);
    }

    private static void RunUntil(HeadlessHost host, FrameClock clock, Func<bool> done, string what)
    {
        var deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 120;
        while (!done())
        {
            if (Stopwatch.GetTimestamp() > deadline) throw new TimeoutException("The game did not reach " + what);
            Step(host, clock);
            Thread.Yield();
        }
    }

    private static void Step(HeadlessHost host, FrameClock clock)
    {
        clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        host.Step(FrameSeconds);
    }

    /// <summary>One frame of the game, its 3D scene and its UI drawn into the window.</summary>
    private void Frame()
    {
        Step(_host, _clock);
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(0x1B, 0x24, 0x30, 0xFF));
        _sceneRenderer!.Draw();
        _sceneDrawCalls = _sceneRenderer.LastFrame.DrawCalls;
        _uiRenderer!.Draw();
        Rl.EndDrawing();
    }

    private void Settle(Language language)
    {
        L10n.SwitchLang(language);
        for (var i = 0; i < 3; i++) Frame();
        if (L10n.GetAccurateLanguage() != language) throw new InvalidOperationException("The game did not switch to " + language.ISOCode());
    }

    // A renderer started again holds no glyph and no picture, and its new measurer lays every text out again.
    private static void FreshRenderer()
    {
        _uiRenderer?.Dispose();
        _uiRenderer = new UiRenderer();
    }

    // Some of the screen's texts are set when it is enabled and not again at a switch (the bottom tabs' titles, the
    // event entrances' labels): enabled again, the screen stands as it opens in that language.
    private void OpenIn(Language language)
    {
        Settle(language);
        foreach (var layer in Enum.GetValues<UILayer>())
        {
            foreach (var child in UIRootManager.Instance.GetLayer(layer).Children.ToList())
            {
                if (!child.Owner.ActiveSelf) continue;
                child.Owner.SetActive(false);
                child.Owner.SetActive(true);
            }
        }
    }

    private void PrepareFirstFrame(Language language)
    {
        OpenIn(language);
        FreshRenderer();
    }

    [IterationSetup(Target = nameof(EnglishFirstFrame))]
    public void BeforeEnglishFirstFrame() => PrepareFirstFrame(Language.En);

    [IterationSetup(Target = nameof(ChineseFirstFrame))]
    public void BeforeChineseFirstFrame() => PrepareFirstFrame(Language.Zh);

    [IterationSetup(Target = nameof(JapaneseFirstFrame))]
    public void BeforeJapaneseFirstFrame() => PrepareFirstFrame(Language.Ja);

    // English on screen with its glyphs and pictures in, as a player who has played in it has them.
    [IterationSetup(Targets = [nameof(EnglishFrame), nameof(EnglishToEnglish), nameof(EnglishToChinese), nameof(EnglishToArabic)])]
    public void BeforeSwitch()
    {
        OpenIn(Language.En);
        FreshRenderer();
        for (var i = 0; i < 3; i++) Frame();
    }

    [IterationCleanup(Target = nameof(EnglishFirstFrame))]
    public void AfterEnglishFirstFrame() => Note(nameof(EnglishFirstFrame));

    [IterationCleanup(Target = nameof(ChineseFirstFrame))]
    public void AfterChineseFirstFrame() => NoteOwnGlyphs(nameof(ChineseFirstFrame));

    [IterationCleanup(Target = nameof(JapaneseFirstFrame))]
    public void AfterJapaneseFirstFrame() => NoteOwnGlyphs(nameof(JapaneseFirstFrame));

    // A first frame starts with empty glyph pages: each Han or kana character on screen is rasterised in it at least
    // once, or the frame measured drew some other language's screen.
    private static void NoteOwnGlyphs(string bench)
    {
        Note(bench);
        var n = After[bench];
        if (n.Cjk == 0 || n.Glyphs < n.Cjk)
            throw new InvalidOperationException($"{bench} rasterised {n.Glyphs} glyph images for the {n.Cjk} Han and kana characters on screen");
    }

    [IterationCleanup(Target = nameof(EnglishFrame))]
    public void AfterEnglishFrame() => Note(nameof(EnglishFrame));

    [IterationCleanup(Target = nameof(EnglishToEnglish))]
    public void AfterEnglishToEnglish() => Note(nameof(EnglishToEnglish));

    [IterationCleanup(Target = nameof(EnglishToChinese))]
    public void AfterEnglishToChinese() => Note(nameof(EnglishToChinese));

    [IterationCleanup(Target = nameof(EnglishToArabic))]
    public void AfterEnglishToArabic() => Note(nameof(EnglishToArabic));

    // MAIN_SCREEN_TEXTS=1 lists every text on screen after each measured frame, to see the screen is in its language.
    private static readonly bool ListTexts = Environment.GetEnvironmentVariable("MAIN_SCREEN_TEXTS") == "1";

    // The glyph pages after the measured frame, and what the screen shows: its texts and their distinct characters.
    private static void Note(string bench)
    {
        var texts = 0;
        var characters = new HashSet<int>();
        var cjk = 0;
        var found = new List<Text>();
        foreach (var layer in Enum.GetValues<UILayer>())
        {
            found.Clear();
            UIRootManager.Instance.GetLayer(layer).Owner.GetComponentsInChildren(found);
            foreach (var text in found)
            {
                if (!text.IsActiveAndEnabled || string.IsNullOrEmpty(text.Value)) continue;
                texts++;
                if (ListTexts) Console.WriteLine($"// {bench} text {text.Owner.Transform.Parent?.Owner.Name}/{text.Owner.Name}: {text.Value.Replace('\n', ' ')}");
                foreach (var rune in text.Value.EnumerateRunes()) characters.Add(rune.Value);
            }
        }
        foreach (var c in characters) if (c is >= 0x3040 and <= 0x30FF or >= 0x4E00 and <= 0x9FFF) cjk++;
        After[bench] = (_uiRenderer!.GlyphAtlasBytes, _uiRenderer.GlyphsRasterised, texts, characters.Count, cjk);
        _noted = bench;
    }

    private static string? _noted;
    private static int _sceneDrawCalls;

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_noted is { } bench && After.TryGetValue(bench, out var n))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {bench}: glyph pages {n.Bytes / 1024.0 / 1024.0:0.00} MB, {n.Glyphs} glyph images, {n.Texts} texts on screen, {n.Characters} distinct characters ({n.Cjk} Han or kana); the 3D scene in {_sceneDrawCalls} draw calls"));
        _noted = null;
        // The next bench runs on a thread of its own, which takes the window's drawing context over.
        GlContext.Release();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory(FirstFrame)]
    public void EnglishFirstFrame() => Frame();

    [Benchmark]
    [BenchmarkCategory(FirstFrame)]
    public void ChineseFirstFrame() => Frame();

    [Benchmark]
    [BenchmarkCategory(FirstFrame)]
    public void JapaneseFirstFrame() => Frame();

    [Benchmark]
    [BenchmarkCategory(Switch)]
    public void EnglishFrame() => Frame();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory(Switch)]
    public void EnglishToEnglish()
    {
        L10n.SwitchLang(Language.SystemLanguage);
        Frame();
    }

    [Benchmark]
    [BenchmarkCategory(Switch)]
    public void EnglishToChinese()
    {
        L10n.SwitchLang(Language.Zh);
        Frame();
    }

    [Benchmark]
    [BenchmarkCategory(Switch)]
    public void EnglishToArabic()
    {
        L10n.SwitchLang(Language.Ar);
        Frame();
    }

    /// <summary>The glyph pages after a bench's last measured frame, as its set-up noted them (in-process runs only).</summary>
    private sealed class GlyphPagesColumn : IColumn
    {
        public string Id => nameof(GlyphPagesColumn);
        public string ColumnName => "Glyph pages";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => false;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Memory of the glyph pages after the measured frame, and the glyph images in them";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            After.TryGetValue(benchmarkCase.Descriptor.WorkloadMethod.Name, out var noted)
                ? string.Create(CultureInfo.InvariantCulture, $"{noted.Bytes / 1024.0 / 1024.0:0.00} MB, {noted.Glyphs} glyphs")
                : "?";

        public sealed class Config : ManualConfig
        {
            public Config() => AddColumn(new GlyphPagesColumn());
        }
    }

    /// <summary>
    /// The window's drawing context handed from thread to thread: an in-process run gives each bench a thread of its
    /// own, and a context is current on one thread at a time.
    /// </summary>
    private static class GlContext
    {
        private static nint _display, _context;
        private static nuint _drawable;

        public static void Remember()
        {
            _display = glXGetCurrentDisplay();
            _drawable = glXGetCurrentDrawable();
            _context = glXGetCurrentContext();
            if (_context == 0) throw new InvalidOperationException("The window has no current drawing context");
        }

        public static void Take()
        {
            if (_context == 0 || glXGetCurrentContext() == _context) return;
            if (glXMakeCurrent(_display, _drawable, _context) == 0) throw new InvalidOperationException("The window's drawing context could not be made current");
        }

        public static void Release()
        {
            if (_context != 0 && glXGetCurrentContext() == _context) glXMakeCurrent(_display, 0, 0);
        }

        [DllImport("libGL.so.1")]
        private static extern nint glXGetCurrentDisplay();

        [DllImport("libGL.so.1")]
        private static extern nuint glXGetCurrentDrawable();

        [DllImport("libGL.so.1")]
        private static extern nint glXGetCurrentContext();

        [DllImport("libGL.so.1")]
        private static extern int glXMakeCurrent(nint display, nuint drawable, nint context);
    }

}
