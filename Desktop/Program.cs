using Engine;
using Engine.Raylib;
using Game.Landing;

namespace Desktop;

// The command line's usage, its errors and the scene list are the app's own output, to the terminal that started it.
#pragma warning disable RS0030
internal static class Program
{
    /// <summary>The exit code of a launch refused its data folder: another game uses it, or the game cannot keep it.</summary>
    public const int FolderInUseExitCode = 3;

    // The player's interface culture, read before the engine loads and sets its own for number texts.
    private static System.Globalization.CultureInfo _startUiCulture = System.Globalization.CultureInfo.InvariantCulture;

#pragma warning disable CA2255 // must run before any engine type is touched
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void RememberStartCulture() => _startUiCulture = System.Globalization.CultureInfo.CurrentUICulture;

    private static int Main(string[] args)
    {
        StartupTimeline.Begin();
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.Demo is { } wanted && Game.Developer.DeveloperScenes.Get(wanted) is null)
        {
            if (wanted != "list") Console.Error.WriteLine($"No developer scene is called '{wanted}'.");
            foreach (var entry in Game.Developer.DeveloperScenes.All) Console.WriteLine($"  {entry.Name,-16} {entry.Description}");
            return wanted == "list" ? 0 : 2;
        }

        // A start that can open no window leaves nothing behind: it stops before the data folder is made.
        if (DisplayCheck.WhyNoDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine(RaylibHost.NoDisplay(noDisplay));
            return 1;
        }

        // The console's game pages and the developer pages' templates, for the game and for the developer scenes that
        // open the console: registered before the host's first asset look-up, so the first game has them too.
        Game.Developer.DeveloperTools.Register();
        // The stand-in device speaks the desktop's language unless its profile names one.
        Device.DeviceProfile.DesktopLanguage = Device.SystemLocale.LanguageName(_startUiCulture);
        var hostOptions = options.ToHostOptions();
        var dataRootExisted = Directory.Exists(hostOptions.DataRoot!);
        // The folder holds the player's token and ids: what this run makes there is the user's alone.
        PrivateFiles.ForThisProcess();
        // Two games on one folder would overwrite each other's saves: the second one is refused.
        using var folderLock = DataFolderLock.TryAcquire(hostOptions.DataRoot!, out var refusal);
        if (folderLock == null) EngineLog.Error(refusal);
        else
        {
            folderLock.RemoveStaleTempFiles();
            PrivateFiles.MakePrivate(hostOptions.DataRoot!);
            StartupJit.Start(hostOptions.DataRoot!);
        }

        // A refused folder that could not even be made (a read-only disk) is not the refusal window's to make: it shows
        // the reason over a throw-away folder of its own.
        string? refusalFolder = null;
        if (folderLock == null && !Directory.Exists(hostOptions.DataRoot!))
        {
            refusalFolder = Directory.CreateTempSubdirectory("settlement-refused-").FullName;
            hostOptions = hostOptions with { DataRoot = refusalFolder };
        }

        RaylibHost host;
        try
        {
            // The settings live under the data root the host sets up, and the window's multisampling is one of them.
            host = new RaylibHost(hostOptions, options.Frames, options.ScreenshotPath, options.FrameCost,
                () =>
                {
                    var fromSettings = Settings.AppSettings.LoadAtStartup(args).Msaa;
                    // The player's graphics quality, when it is not automatic, decides over the settings' value.
                    return Game.App.GraphicsChoice.Msaa(Game.App.GraphicsChoice.Stored(), fromSettings);
                }, options.RecordAudioPath);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            if (refusalFolder != null) RaylibHost.RemoveFolderMadeForNothing(refusalFolder);
            if (folderLock == null) return FolderInUseExitCode;
            // The display answered but no window opened: the folder this start made goes again.
            folderLock.Dispose();
            if (!dataRootExisted) RaylibHost.RemoveFolderMadeForNothing(hostOptions.DataRoot!);
            return 1;
        }

        if (folderLock == null)
        {
            using (host)
            {
                Scenes.Register(FolderInUseScene.Name, _ => FolderInUseScene.Build(refusal));
                Scenes.LoadAsync(FolderInUseScene.Name);
                host.Run();
            }
            if (refusalFolder != null) RaylibHost.RemoveFolderMadeForNothing(refusalFolder);
            return FolderInUseExitCode;
        }

        using (host)
        {
            Device.DeviceInfo.GraphicsDeviceType = RaylibHost.GraphicsApi;
            // The graphics quality in force on the renderer the window found, for the developer scenes too.
            Game.App.GraphicsChoice.Apply();
            EngineLog.Info($"Graphics: {Game.App.GraphicsChoice.Stored()} comes to {Game.App.GraphicsChoice.Current} on {GraphicsRenderer.Name}");
            // The developer scenes start the texts themselves; a language forced for screenshots holds for them too.
            RuxaL10n.L10n.ForcedLanguage = Game.App.AppConfig.ForcedLanguage;
            // A developer scene instead of the start-up, when one is asked for.
            (string Name, Action<Scene> Build)? demo = options switch
            {
                { Gallery: true } => (GalleryScene.Name, GalleryScene.Build),
                { BubbleDemo: true } => (Game.Developer.BubbleDemoScene.Name, Game.Developer.BubbleDemoScene.Build),
                { FloorDemo: true } => (Game.BaseFloor.Developer.FloorDemoScene.Name, Game.BaseFloor.Developer.FloorDemoScene.Build),
                { RecruitDemo: true } => (Game.Recruit.Developer.RecruitDemoScene.Name, Game.Recruit.Developer.RecruitDemoScene.Build),
                { FightDemo: true } => (Game.Developer.FightDemoScene.Name, Game.Developer.FightDemoScene.Build),
                { TaskDemo: true } => (Game.Tasks.Developer.TaskDemoScene.Name, Game.Tasks.Developer.TaskDemoScene.Build),
                { Demo: { } name } when Game.Developer.DeveloperScenes.Get(name) is { } named => (named.Name, named.Build),
                _ => null,
            };
            if (demo is { } scene)
            {
                Scenes.Register(scene.Name, scene.Build);
                Scenes.LoadAsync(scene.Name);
            }
            else
            {
                GameStart.RegisterScenes();
                Game.Developer.DeveloperDoorKey.Attach();
                if (options.BattleDemo is { } mode) Game.Developer.BattleDemo.Attach(mode);
                Scenes.LoadAsync(LandingScenario.LandingSceneName);
            }
            StartupTimeline.Mark("first scene asked for");
            host.Run();
        }
        return options.ScreenshotPath != null && !host.ScreenshotWritten ? 1 : 0;
    }
}
