using Engine;

namespace Fonts;

/// <summary>The fonts of this machine: the game's bundled fonts under "Fonts/" of the assets first, then the system's font folders.</summary>
public static class InstalledFonts
{
    private static readonly string[] Extensions = [".ttf", ".otf", ".ttc", ".otc"];
    private static readonly object Lock = new();
    // What a scan found, per machine: the folders it reads are the game's (its assets, a test's own fonts).
    private static readonly GameLocal<List<FontFace>?> FacesLocal = new(static () => null, machine: true);
    private static readonly GameLocal<List<FontFace>?> BundledLocal = new(static () => null, machine: true);

    /// <summary>Replaces the folders that are scanned (tests point it at their own); null goes back to the machine's.</summary>
    private static readonly GameLocal<IReadOnlyList<string>?> FoldersOverrideLocal = new(static () => default!, machine: true);

    public static IReadOnlyList<string>? FoldersOverride
    {
        get => FoldersOverrideLocal.Value;
        set => FoldersOverrideLocal.Value = value;
    }

    /// <summary>Every face found, scanned once per machine (or after <see cref="Rescan"/>).</summary>
    public static IReadOnlyList<FontFace> Faces
    {
        get
        {
            lock (Lock) return FacesLocal.Value ??= Scan();
        }
    }

    /// <summary>The faces of the game's own fonts under "Fonts/" of the assets, which texts draw with before any fallback.</summary>
    public static IReadOnlyList<FontFace> BundledFaces
    {
        get
        {
            lock (Lock)
            {
                if (BundledLocal.Value is { } found) return found;
                var bundled = new List<FontFace>();
                if (!string.IsNullOrEmpty(Application.AssetsRoot))
                    ScanFolder(Path.Combine(Application.AssetsRoot, "Fonts"), bundled, new HashSet<string>(StringComparer.Ordinal));
                return BundledLocal.Value = bundled;
            }
        }
    }

    /// <summary>The full names of the installed faces, in scan order.</summary>
    public static List<string> GetOSInstalledFontNames()
    {
        var names = new List<string>();
        foreach (var face in Faces) names.Add(face.FullName);
        return names;
    }

    public static void Rescan()
    {
        lock (Lock)
        {
            FacesLocal.Value = null;
            BundledLocal.Value = null;
        }
    }

    public static IReadOnlyList<string> Folders()
    {
        if (FoldersOverride != null) return FoldersOverride;
        var folders = new List<string>();
        if (!string.IsNullOrEmpty(Application.AssetsRoot)) folders.Add(Path.Combine(Application.AssetsRoot, "Fonts"));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            folders.Add(Environment.GetFolderPath(Environment.SpecialFolder.Fonts));
            folders.Add(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            folders.AddRange(["/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")]);
        }
        else
        {
            folders.AddRange(["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".fonts"), Path.Combine(home, ".local", "share", "fonts")]);
        }
        return folders;
    }

    private static List<FontFace> Scan()
    {
        var faces = new List<FontFace>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in Folders()) ScanFolder(folder, faces, seen);
        return faces;
    }

    private static void ScanFolder(string folder, List<FontFace> faces, HashSet<string> seen)
    {
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        string[] files;
        try { files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (!Extensions.Contains(Path.GetExtension(file).ToLowerInvariant()) || !seen.Add(Path.GetFullPath(file))) continue;
            faces.AddRange(FontFileReader.ReadFaces(file));
        }
    }
}
