using Engine;
namespace Fonts;

/// <summary>The fonts every text consults, in order, for a glyph its own font lacks.</summary>
public static class GlobalFallbackFonts
{
    private static readonly GameLocal<List<FontAsset>> ListLocal = new(static () => new(), machine: true);

    private static List<FontAsset> List => ListLocal.Value;

    public static IReadOnlyList<FontAsset> Fonts => List;

    /// <summary>Raised when the list changes, so renderers can pick the new fonts up.</summary>
    private static readonly GameLocal<Action?> ChangedLocal = new(static () => null, machine: true);

    public static event Action? Changed
    {
        add => ChangedLocal.Value += value;
        remove => ChangedLocal.Value -= value;
    }

    /// <summary>Raised when every text object should lay itself out again.</summary>
    private static readonly GameLocal<Action?> RebuildRequestedLocal = new(static () => null, machine: true);

    public static event Action? RebuildRequested
    {
        add => RebuildRequestedLocal.Value += value;
        remove => RebuildRequestedLocal.Value -= value;
    }

    /// <summary>Whether the list holds this font, or another asset of the same face.</summary>
    public static bool Contains(FontAsset font)
    {
        foreach (var f in List)
            if (ReferenceEquals(f, font) || f.Face == font.Face) return true;
        return false;
    }

    /// <summary>Appends the font unless the list already holds its face.</summary>
    public static void Add(FontAsset font)
    {
        if (Contains(font)) return;
        List.Add(font);
        ChangedLocal.Value?.Invoke();
    }

    public static void Clear()
    {
        if (List.Count == 0) return;
        List.Clear();
        ChangedLocal.Value?.Invoke();
    }

    /// <summary>Asks every text object to rebuild, so texts already on screen pick up new glyphs.</summary>
    public static void RequestRebuild() => RebuildRequestedLocal.Value?.Invoke();
}
