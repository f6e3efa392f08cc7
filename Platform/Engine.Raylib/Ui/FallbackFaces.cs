using Fonts;

namespace Engine.Raylib;

/// <summary>
/// Gathers the faces consulted after the main font: the game's bundled script fonts, the current language's first,
/// then the machine fonts the font fallback found for the languages, faces of collections included. Each face is opened once.
/// </summary>
internal static class FallbackFaces
{
    // Every game in the process gathers its faces from here, each on its own thread.
    private static readonly Dictionary<(string, int), FontFace> Opened = new();
    private static readonly Lock OpenedLock = new();

    /// <summary>The faces in the order they are consulted; <paramref name="mainFiles"/> (the main font) are left out.</summary>
    public static List<FontFace> Collect(IReadOnlyCollection<string> mainFiles)
    {
        var list = new List<FontFace>();
        var seen = new HashSet<string>(mainFiles.Select(f => Path.GetFullPath(f) + "#0"), StringComparer.Ordinal);
        foreach (var face in ScriptFonts.Order(Bundled(), ScriptFonts.PreferredLanguage)) Add(face.FilePath, face.FaceIndex);
        foreach (var asset in GlobalFallbackFonts.Fonts) Add(asset.FilePath, asset.Face.FaceIndex);
        return list;

        void Add(string path, int faceIndex)
        {
            if (!seen.Add(Path.GetFullPath(path) + "#" + faceIndex)) return;
            FontFace? face;
            lock (OpenedLock)
            {
                if (!Opened.TryGetValue((path, faceIndex), out face))
                    Opened[(path, faceIndex)] = face = IsCollection(path) ? FontFace.OpenInCollection(path, faceIndex) : FontFace.Open(path);
            }
            if (face.Metrics != null) list.Add(face);
        }
    }

    // The fonts shipped under "Fonts/" of the assets, read afresh: a test or a new install may point the assets elsewhere.
    private static List<Fonts.FontFace> Bundled()
    {
        var dir = Path.Combine(Application.AssetsRoot, "Fonts");
        if (string.IsNullOrEmpty(Application.AssetsRoot) || !Directory.Exists(dir)) return [];
        var files = Directory.GetFiles(dir).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal);
        return files.SelectMany(FontFileReader.ReadFaces).ToList();
    }

    private static bool IsCollection(string path) =>
        path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otc", StringComparison.OrdinalIgnoreCase);
}
