using System.Collections.Frozen;
using Engine;

[assembly: AssetRegistrations(typeof(RuxaUI.RuxaUITemplates))]

namespace RuxaUI;

/// <summary>The toolkit's code-built templates, registered in every game: its own dialogs find them whoever starts the app.</summary>
internal static class RuxaUITemplates
{
    private static readonly FrozenDictionary<string, Func<SceneObject>> Builders = AssetRegistry.TemplatesIn(typeof(RuxaUITemplates).Assembly);

    internal static void Register() => AssetRegistry.RegisterTemplates(Builders);
}
