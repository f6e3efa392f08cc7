using System.Runtime.CompilerServices;
using Engine;

namespace RuxaUI;

/// <summary>Registers the toolkit's code-built templates with the asset registry when the toolkit loads.</summary>
internal static class RuxaUITemplates
{
#pragma warning disable CA2255 // the toolkit's own dialogs must find their templates whoever starts the app
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetRegistry.RegisterTemplatesIn(typeof(RuxaUITemplates).Assembly);
}
