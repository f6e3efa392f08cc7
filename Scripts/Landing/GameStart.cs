using Engine;
using Game.App;
using RuxaClassExtension;
using RuxaLog;
using RuxaUtils;

namespace Game.Landing;

/// <summary>The start-up component of the first scene: fixes the number culture, opens the file log and hands over to the game manager.</summary>
public sealed class GameStart : Behaviour
{
    public const string StartLine = "========================================> Game Start <========================================";

    /// <summary>Registers the game's scenes: the first scene with this component, the empty additive loading scene and the cutscene's sub-scenes.</summary>
    public static void RegisterScenes()
    {
        Scenes.Register(LandingScenario.LandingSceneName, static _ => new SceneObject(nameof(GameStart)).AddComponent<GameStart>());
        Scenes.Register(LoadingScenario.SceneName, static _ => { });
        Game.CG.TD.OpeningCGScenarioScenes.Register();
    }

    protected override void Start()
    {
        var culture = Extend.CultureInfo;
        SynchronizationContext.Current?.Post(_ =>
        {
            Thread.CurrentThread.CurrentCulture = culture;
            Thread.CurrentThread.CurrentUICulture = culture;
        }, null);
        var fileLogger = FileLogger.Instance;
        fileLogger.Initialize(OS.ExternalPersistentDataPath);
        AppLifecycle.Instance.OnAppQuiting += fileLogger.Shutdown;
        Log.I(StartLine);
        // The main screen's guide pictures take longer to paint than the logo plays.
        Game.Guide.UI.GuideImages.PaintAhead();
        GameManager.Instance.Init();
    }
}
