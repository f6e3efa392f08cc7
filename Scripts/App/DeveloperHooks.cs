using RuxaDevConsole;

namespace Game.App;

/// <summary>
/// Where the developer tools come in. They are built apart from the game; the program that ships them registers
/// them before the first game starts. Without a registration the console keeps the framework's own pages and every
/// developer switch reads off.
/// </summary>
public static class DeveloperHooks
{
    private static Func<DevConsole.ICallback>? _makeConsoleCallback;
    private static IDeveloperSwitches? _switches;

    /// <summary>Sets how each game makes its console callback and where the switches are read; called once at start-up.</summary>
    public static void Register(Func<DevConsole.ICallback> makeConsoleCallback, IDeveloperSwitches switches)
    {
        ArgumentNullException.ThrowIfNull(makeConsoleCallback);
        ArgumentNullException.ThrowIfNull(switches);
        _makeConsoleCallback = makeConsoleCallback;
        _switches = switches;
    }

    /// <summary>A new callback for one game's console, or null when nothing was registered.</summary>
    public static DevConsole.ICallback? MakeConsoleCallback() => _makeConsoleCallback?.Invoke();

    /// <summary>Whether the 3D directors leave their scenes alone.</summary>
    public static bool ScenesOff => _switches?.ScenesOff == true;

    /// <summary>Whether the base's bottom menu shows the test panel instead of its screens.</summary>
    public static bool InterfaceOff => _switches?.InterfaceOff == true;
}

/// <summary>The developer switches the game's directors read, each time they read them.</summary>
public interface IDeveloperSwitches
{
    bool ScenesOff { get; }

    bool InterfaceOff { get; }
}
