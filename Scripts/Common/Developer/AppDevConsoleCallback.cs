using Engine;
using RuxaFramework;

namespace Game.Common.Developer;

/// <summary>The game's answers to the developer console: the framework's defaults, the game's root page and no data tables.</summary>
/// <remarks>
/// The game's own developer pages are not built yet, so whoever creates the callback hands in how the root page
/// opens; without one the "Game" row only logs.
/// </remarks>
public sealed class AppDevConsoleCallback : BaseDevConsoleCallback
{
    private readonly Action<Canvas>? _showGameDevPage;

    public AppDevConsoleCallback(Action<Canvas>? showGameDevPage = null) => _showGameDevPage = showGameDevPage;

    /// <summary>The root types whose tables the console's data page loads and lists: none for this game, a new list each read.</summary>
    public override List<Type> DicDataMainClasses => [];

    /// <summary>Opens the game's developer page on <paramref name="canvas"/>.</summary>
    public override void ShowGameDevPage(Canvas canvas)
    {
        if (_showGameDevPage != null) _showGameDevPage(canvas);
        else RuxaLog.Log.W("The game's developer pages are not part of this build yet");
    }
}
