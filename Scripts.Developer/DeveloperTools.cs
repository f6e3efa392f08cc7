using Game.App;

namespace Game.Developer;

/// <summary>The developer side's start: hands the game what it reaches of the developer tools, before the first game starts.</summary>
public static class DeveloperTools
{
    public static void Register() => DeveloperConsoleHook.Register(static () => new AppDevConsoleCallback());
}
