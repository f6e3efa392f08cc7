using Engine;
using Engine.Raylib;
using Game.Landing;

namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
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

        RaylibHost host;
        try
        {
            host = new RaylibHost(options.ToHostOptions(), options.Frames, options.ScreenshotPath);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        using (host)
        {
            Settings.AppSettings.LoadAtStartup(args);
            Device.DeviceInfo.GraphicsDeviceType = RaylibHost.GraphicsApi;
            if (options.Gallery)
            {
                Scenes.Register(GalleryScene.Name, GalleryScene.Build);
                Scenes.LoadAsync(GalleryScene.Name);
            }
            else if (options.BubbleDemo)
            {
                Scenes.Register(Game.Common.Developer.BubbleDemoScene.Name, Game.Common.Developer.BubbleDemoScene.Build);
                Scenes.LoadAsync(Game.Common.Developer.BubbleDemoScene.Name);
            }
            else if (options.FloorDemo)
            {
                Scenes.Register(Game.Common.Developer.FloorDemoScene.Name, Game.Common.Developer.FloorDemoScene.Build);
                Scenes.LoadAsync(Game.Common.Developer.FloorDemoScene.Name);
            }
            else if (options.RecruitDemo)
            {
                Scenes.Register(Game.Common.Developer.RecruitDemoScene.Name, Game.Common.Developer.RecruitDemoScene.Build);
                Scenes.LoadAsync(Game.Common.Developer.RecruitDemoScene.Name);
            }
            else if (options.FightDemo)
            {
                Scenes.Register(Game.Common.Developer.FightDemoScene.Name, Game.Common.Developer.FightDemoScene.Build);
                Scenes.LoadAsync(Game.Common.Developer.FightDemoScene.Name);
            }
            else if (options.TaskDemo)
            {
                Scenes.Register(Game.Common.Developer.TaskDemoScene.Name, Game.Common.Developer.TaskDemoScene.Build);
                Scenes.LoadAsync(Game.Common.Developer.TaskDemoScene.Name);
            }
            else
            {
                GameStart.RegisterScenes();
                DeveloperDoorKey.Attach();
                if (options.BattleDemo is { } mode) Game.Common.Developer.BattleDemo.Attach(mode);
                Scenes.LoadAsync(LandingScenario.LandingSceneName);
            }
            host.Run();
        }
        return options.ScreenshotPath != null && !host.ScreenshotWritten ? 1 : 0;
    }
}
