using System.Runtime.CompilerServices;
using Engine;

namespace Game.Common.UI;

/// <summary>Registers the game's code-built templates with the asset registry when the game loads.</summary>
internal static class GameTemplates
{
#pragma warning disable CA2255 // screens open their templates by path whoever starts the game
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetRegistry.RegisterTemplatesIn(typeof(GameTemplates).Assembly);
}
