using Engine;

namespace Ruxa3D;

/// <summary>The registry of 3D entity controllers by tag; a controller registers itself (see <see cref="TDEntityController{TEntity}.NeedRegister"/>). A new host starts an empty registry.</summary>
public static class TDManager
{
    private static readonly GameLocal<Dictionary<string, ITDEntityController>> ByTagLocal = new(static () => new(StringComparer.Ordinal), machine: true);

    private static Dictionary<string, ITDEntityController> ByTag => ByTagLocal.Value;
    private static readonly GameLocal<List<string>> DeadLocal = new(static () => new(), machine: true);

    private static List<string> Dead => DeadLocal.Value;
    private static readonly GameLocal<EngineLoop?> LoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? Loop
    {
        get => LoopLocal.Value;
        set => LoopLocal.Value = value;
    }

    /// <summary>How many live controllers are registered.</summary>
    public static int RegisteredTDEntityControllers
    {
        get
        {
            Prune();
            return ByTag.Count;
        }
    }

    /// <summary>The controller registered under the tag when it is a <typeparamref name="T"/>; else null.</summary>
    public static T? GetTDEntityControllerByTag<T>(string? tag) where T : class
    {
        Sync();
        if (string.IsNullOrEmpty(tag) || !ByTag.TryGetValue(tag, out var c)) return null;
        if (c is Component { IsAlive: false })
        {
            ByTag.Remove(tag);
            return null;
        }
        return c as T;
    }

    /// <summary>Registers under the tag; a later controller with the same tag takes its place.</summary>
    internal static void Register(string tag, ITDEntityController controller)
    {
        Sync();
        ByTag[tag] = controller;
    }

    /// <summary>Removes the controller's entry, leaving one another controller made under the same tag.</summary>
    internal static void Unregister(string tag, ITDEntityController controller)
    {
        Sync();
        if (ByTag.TryGetValue(tag, out var c) && ReferenceEquals(c, controller)) ByTag.Remove(tag);
    }

    private static void Sync()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, Loop)) return;
        ByTag.Clear();
        Loop = loop;
    }

    private static void Prune()
    {
        Sync();
        foreach (var (tag, c) in ByTag)
            if (c is Component { IsAlive: false }) Dead.Add(tag);
        foreach (var tag in Dead) ByTag.Remove(tag);
        Dead.Clear();
    }
}
