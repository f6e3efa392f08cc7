using System.Collections.Frozen;
using Engine;

[assembly: AssetRegistrations(typeof(RuxaFramework.FrameworkTemplates))]

namespace RuxaFramework;

/// <summary>The framework's code-built templates (the log page, its rows and detail sheet), registered in every game.</summary>
internal static class FrameworkTemplates
{
    private static readonly FrozenDictionary<string, Func<SceneObject>> Builders = AssetRegistry.TemplatesIn(typeof(FrameworkTemplates).Assembly);

    internal static void Register() => AssetRegistry.RegisterTemplates(Builders);
}
