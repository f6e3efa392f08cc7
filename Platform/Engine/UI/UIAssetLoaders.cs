using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Registers the UI's asset types with the asset registry when the engine loads.</summary>
internal static class UIAssetLoaders
{
#pragma warning disable CA2255 // the engine is loaded by the game; its loaders must exist before any asset is asked for
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() =>
        AssetRegistry.RegisterLoader<Sprite>([".png"], Sprite.FromFile, Sprite.Placeholder);
}
