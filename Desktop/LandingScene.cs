/*
 * Builds the start-up view, then runs the app's initialisation while turning each reported step
 * into text and bar width. Build lays the panel over the test view before Start registers for step
 * events, because Show writes to the text and fill that BuildPanel creates. Steps then come in
 * through OnLandingStep, and OnStartupDone ends the sequence with a full bar before handing on to
 * the shell. The event registration lasts until the application quits, so it can outlive the
 * panel.
 */
using System.Numerics;
using Engine;
using Game.Common.Developer;
using RuxaEventBus;
using RuxaFramework;
using RuxaL10n;
using RuxaUI;

namespace Desktop;

/// <summary>The first scene: starts the file log and the packages, and shows each start-up step as a line and a bar over the engine test view.</summary>
internal sealed class LandingScene
{
    public const string Name = "Landing";
    public const string ReadyText = "Ready";

    // Steps the start-up reports before it hands over to the shell; the bar fills in that many parts.
    public const int ExpectedSteps = 12;

    // The landing panel, in pixels from the bottom of the window.
    public const float PanelMargin = 24f;
    public const float PanelHeight = 96f;
    public const float BarHeight = 10f;

    private Text _stepText = null!;
    private RectTransform _barFill = null!;
    private int _steps;

    public static void Build(Scene scene)
    {
        TestScene.Build(scene);
        var landing = new LandingScene();
        landing.BuildPanel();
        landing.Start();
    }

    private void Start()
    {
        var fileLogger = RuxaLog.FileLogger.Instance;
        fileLogger.Initialize(Application.DataRoot);
        Application.Quitting += fileLogger.Shutdown;

        DeveloperDoorKey.Attach();
        // Registered before Initialize, so that steps raised during that call already reach
        // OnLandingStep.
        EventBus.Instance.Register(this);
        Application.Quitting += () => EventBus.Instance.Unregister(this);
        MainApplication.Instance.Initialize(CreateConfig(), OnStartupDone);
    }

    // Service keys come from deployment settings; the desktop build has none and leaves them empty.
    private static MainApplicationConfig CreateConfig() => new(
        targetFrameRate: 60,
        attributionAppToken: "",
        mediationSdkKey: "",
        appVersionHandler: null,
        defaultAdUnitIds: null,
        supportedLanguages: [Language.En],
        supportRightToLeftLayout: true,
        shouldLoadAdCallback: null,
        shouldShowAdCallback: null,
        devConsoleCallback: new AppDevConsoleCallback(),
        gameAuthConfig: null,
        mmkvPreference: false);

    [SubscribeEvent]
    public void OnLandingStep(LandingStepEvent e)
    {
        var step = e.LandingStep;
        // The prefix is cut only from a step that starts with it, compared ordinally; any other
        // step is shown whole.
        if (step.StartsWith(LandingStepHelper.Prefix, StringComparison.Ordinal))
            step = step.Substring(LandingStepHelper.Prefix.Length);
        _steps++;
        // The third step gives 3 / 12 = 0.25; a thirteenth stays at 1, so extra steps cannot push
        // the fill past its track.
        Show(step, Math.Min(1f, _steps / (float)ExpectedSteps));
    }

    private void OnStartupDone(Action shellDone)
    {
        // Fills the bar whatever count was reached, since fewer than ExpectedSteps events may have
        // come in.
        Show(ReadyText, 1f);
        shellDone();
    }

    private void Show(string line, float progress)
    {
        // A step can still be reported once the panel's objects are destroyed; it is then dropped
        // instead of written to a dead text.
        if (!_stepText.IsAlive) return;
        _stepText.Value = line;
        _barFill.AnchorMax = new Vector2(progress, 1f);
    }

    private void BuildPanel()
    {
        var canvas = SceneObject.CreateUI("Landing Canvas");
        canvas.AddComponent<Canvas>().SortingOrder = 10;

        var panel = SceneObject.CreateUI("Landing Panel", canvas.Transform);
        EdgeStrip.Place(panel.RectTransform!, 0f, PanelMargin, PanelHeight, PanelMargin);
        panel.AddComponent<Image>().Color = UITheme.Panel;

        var line = SceneObject.CreateUI("Step", panel.Transform);
        EdgeStrip.Place(line.RectTransform!, 1f, UITheme.SpacingLarge, 40f, UITheme.SpacingLarge);
        _stepText = line.AddComponent<Text>();
        _stepText.Value = "";
        _stepText.FontSize = UITheme.TextCardTitle;
        _stepText.Alignment = TextAnchor.MiddleLeft;
        _stepText.Color = UITheme.TextBody;

        var track = SceneObject.CreateUI("Progress Track", panel.Transform);
        EdgeStrip.Place(track.RectTransform!, 0f, UITheme.SpacingLarge, BarHeight, UITheme.SpacingLarge + 4f);
        track.AddComponent<Image>().Color = UITheme.ProgressTrack;

        var fill = SceneObject.CreateUI("Progress Fill", track.Transform);
        _barFill = fill.RectTransform!;
        _barFill.AnchorMin = Vector2.Zero;
        // The fill's width comes from its anchors alone: with SizeDelta at zero, an AnchorMax.X of
        // 0.25 covers the left quarter of the track, and 0 shows nothing.
        _barFill.AnchorMax = new Vector2(0f, 1f);
        _barFill.Pivot = new Vector2(0f, 0.5f);
        _barFill.SizeDelta = Vector2.Zero;
        fill.AddComponent<Image>().Color = UITheme.ProgressFill;
    }
}
