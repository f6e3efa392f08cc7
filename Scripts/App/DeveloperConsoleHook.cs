using RuxaDevConsole;

namespace Game.App;

/// <summary>
/// Where the developer console's game pages come in. They are built apart from the game; the program that ships them
/// registers their callback before the first game starts, and each game's console is set up with a fresh one.
/// Without a registration the console keeps the framework's own pages only.
/// </summary>
public static class DeveloperConsoleHook
{
    private static Func<DevConsole.ICallback>? _makeCallback;

    /// <summary>Sets how each game makes its console callback; called once at start-up.</summary>
    public static void Register(Func<DevConsole.ICallback> makeCallback)
    {
        ArgumentNullException.ThrowIfNull(makeCallback);
        _makeCallback = makeCallback;
    }

    /// <summary>Whether a program registered the developer pages.</summary>
    public static bool IsRegistered => _makeCallback is not null;

    /// <summary>A new callback for one game's console, or null when nothing was registered.</summary>
    public static DevConsole.ICallback? MakeCallback() => _makeCallback?.Invoke();
}
