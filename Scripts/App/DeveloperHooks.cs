using RuxaDevConsole;

namespace Game.App;

/// <summary>
/// Where the developer tools come in. They are built apart from the game; the program that ships them registers
/// them once, before its first game starts, and every game of the process reads the same ones. Without a registration
/// the console keeps the framework's own pages and every developer switch reads off.
/// </summary>
public static class DeveloperHooks
{
    private sealed record Registration(Func<DevConsole.ICallback> MakeConsoleCallback, IDeveloperSwitches Switches, Action RegisterAssets);

    private static Registration? _registration;

    /// <summary>
    /// Sets how each game makes its console callback, where the switches are read and how the developer pages'
    /// templates are registered in each game; once, at start-up.
    /// </summary>
    /// <exception cref="InvalidOperationException">The tools were registered already.</exception>
    public static void Register(Func<DevConsole.ICallback> makeConsoleCallback, IDeveloperSwitches switches, Action registerAssets)
    {
        ArgumentNullException.ThrowIfNull(makeConsoleCallback);
        ArgumentNullException.ThrowIfNull(switches);
        ArgumentNullException.ThrowIfNull(registerAssets);
        // A second registration would change the developer side under games already running.
        if (Interlocked.CompareExchange(ref _registration, new Registration(makeConsoleCallback, switches, registerAssets), null) != null)
            throw new InvalidOperationException("The developer tools are registered once, before the first game starts.");
    }

    /// <summary>A new callback for one game's console, or null when nothing was registered.</summary>
    public static DevConsole.ICallback? MakeConsoleCallback() => Volatile.Read(ref _registration)?.MakeConsoleCallback();

    /// <summary>Registers the developer pages' templates in the running game, when the tools were registered.</summary>
    public static void RegisterAssets() => Volatile.Read(ref _registration)?.RegisterAssets();

    /// <summary>Whether the 3D directors leave their scenes alone.</summary>
    public static bool ScenesOff => Volatile.Read(ref _registration)?.Switches.ScenesOff == true;

    /// <summary>Whether the base's bottom menu shows the test panel instead of its screens.</summary>
    public static bool InterfaceOff => Volatile.Read(ref _registration)?.Switches.InterfaceOff == true;
}

/// <summary>The developer switches the game's directors read, each time they read them.</summary>
public interface IDeveloperSwitches
{
    bool ScenesOff { get; }

    bool InterfaceOff { get; }
}
