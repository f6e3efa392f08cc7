using Game.App;

namespace Game.Developer;

/// <summary>The developer side's start: hands the game its console pages and switches, before the first game starts.</summary>
public static class DeveloperTools
{
    public static void Register() =>
        DeveloperHooks.Register(static () => new AppDevConsoleCallback(), DeveloperSwitches.Instance, DeveloperTemplates.Register);
}
