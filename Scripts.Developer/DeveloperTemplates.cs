using System.Collections.Frozen;
using Engine;

namespace Game.Developer;

/// <summary>The developer pages' code-built templates; the game registers them in each game through its developer hooks.</summary>
internal static class DeveloperTemplates
{
    private static readonly FrozenDictionary<string, Func<SceneObject>> Builders = AssetRegistry.TemplatesIn(typeof(DeveloperTemplates).Assembly);

    internal static void Register() => AssetRegistry.RegisterTemplates(Builders);
}
