using System.Runtime.CompilerServices;
using Engine;

namespace Game.Developer;

/// <summary>Registers the developer pages' code-built templates with the asset registry when this assembly loads.</summary>
internal static class DeveloperTemplates
{
#pragma warning disable CA2255 // the pages open their templates by path whoever loads them first
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetRegistry.RegisterTemplatesIn(typeof(DeveloperTemplates).Assembly);
}
