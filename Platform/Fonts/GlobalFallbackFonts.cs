namespace Fonts;

/// <summary>The fonts every text consults, in order, for a glyph its own font lacks.</summary>
public static class GlobalFallbackFonts
{
    private static readonly List<FontAsset> List = new();

    public static IReadOnlyList<FontAsset> Fonts => List;

    /// <summary>Raised when the list changes, so renderers can pick the new fonts up.</summary>
    public static event Action? Changed;

    /// <summary>Raised when every text object should lay itself out again.</summary>
    public static event Action? RebuildRequested;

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
        Changed?.Invoke();
    }

    public static void Clear()
    {
        if (List.Count == 0) return;
        List.Clear();
        Changed?.Invoke();
    }

    /// <summary>Asks every text object to rebuild, so texts already on screen pick up new glyphs.</summary>
    public static void RequestRebuild() => RebuildRequested?.Invoke();
}
