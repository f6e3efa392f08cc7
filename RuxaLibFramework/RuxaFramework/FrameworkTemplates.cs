using System.Runtime.CompilerServices;
using Engine;

namespace RuxaFramework;

/// <summary>Registers the framework's code-built templates (the log page, its rows and detail sheet) when the framework loads.</summary>
internal static class FrameworkTemplates
{
#pragma warning disable CA2255 // whoever starts the app, the log page must find its templates
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetRegistry.RegisterTemplatesIn(typeof(FrameworkTemplates).Assembly);
}
