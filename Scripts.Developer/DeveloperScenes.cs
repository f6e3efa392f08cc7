using System.Reflection;
using Engine;

namespace Game.Developer;

/// <summary>The developer scenes of this assembly, by the name given on the command line.</summary>
public static class DeveloperScenes
{
    public sealed record Entry(string Name, string Description, Action<Scene> Build);

    public static IReadOnlyList<Entry> All { get; } = Find();

    public static Entry? Get(string name) => All.FirstOrDefault(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));

    private static List<Entry> Find()
    {
        var found = new List<Entry>();
        foreach (var type in typeof(DeveloperScenes).Assembly.GetTypes())
        {
            if (type.GetCustomAttribute<DeveloperSceneAttribute>() is not { } mark) continue;
            var build = type.GetMethod("Build", BindingFlags.Public | BindingFlags.Static, [typeof(Scene)]);
            if (build is null) throw new InvalidOperationException($"Developer scene {type.Name} has no public static Build(Scene).");
            var open = build.CreateDelegate<Action<Scene>>();
            found.Add(new Entry(mark.Name, mark.Description, scene =>
            {
                // A scene that starts the localisation itself, without the app's start-up, still lays out for its language.
                RuxaUI.BetterLayout.IsRightToLeftLayout ??= static () => RuxaL10n.L10n.CurrentLanguage == RuxaL10n.Language.Ar;
                open(scene);
            }));
        }
        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return found;
    }
}
