using Engine;
using RuxaDevConsole;
using RuxaFramework;

namespace Game.Developer;

/// <summary>The game's answers to the developer console: the framework's defaults, the game's root page and no data tables.</summary>
public sealed class AppDevConsoleCallback : BaseDevConsoleCallback
{
    private readonly Action<Canvas> _showGameDevPage;

    /// <param name="showGameDevPage">How the "Game" row opens; by default the game's root page on that canvas.</param>
    public AppDevConsoleCallback(Action<Canvas>? showGameDevPage = null) =>
        _showGameDevPage = showGameDevPage ?? (c => DevConsole.ShowPage<GameDevPageController>(c));

    /// <summary>The root types whose tables the console's data page loads and lists: none for this game, a new list each read.</summary>
    public override List<Type> DicDataMainClasses => [];

    /// <summary>Opens the game's developer page on <paramref name="canvas"/>.</summary>
    public override void ShowGameDevPage(Canvas canvas) => _showGameDevPage(canvas);
}
