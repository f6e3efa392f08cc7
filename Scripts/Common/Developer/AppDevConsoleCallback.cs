namespace Game.Common.Developer;

/// <summary>The game's hook into the developer console: opens the game's developer page and lists no data tables.</summary>
/// <remarks>
/// The console's callback base and page registry are not built yet, so opening the page is handed in by whoever
/// creates the hook; once the console lands this derives from its base and opens the page itself.
/// </remarks>
public sealed class AppDevConsoleCallback
{
    private readonly Action<object> _showGameDevPage;

    public AppDevConsoleCallback(Action<object> showGameDevPage)
    {
        ArgumentNullException.ThrowIfNull(showGameDevPage);
        _showGameDevPage = showGameDevPage;
    }

    /// <summary>The root types whose tables the console's data page loads and lists: none for this game, a new list each read.</summary>
    public List<Type> DicDataMainClasses => [];

    /// <summary>Opens the game's developer page on <paramref name="canvas"/>.</summary>
    public void ShowGameDevPage(object canvas) => _showGameDevPage(canvas);
}
