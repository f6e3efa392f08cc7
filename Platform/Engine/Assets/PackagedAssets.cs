namespace Engine;

/// <summary>Read-only access to the assets packaged with the app, by relative path, with an index of what is there.</summary>
public static class PackagedAssets
{
    private static readonly GameLocal<string?> IndexedRootLocal = new(static () => default!, machine: true);

    private static string? IndexedRoot
    {
        get => IndexedRootLocal.Value;
        set => IndexedRootLocal.Value = value;
    }

    private static readonly GameLocal<HashSet<string>?> IndexNowLocal = new(static () => default!, machine: true);

    private static HashSet<string>? IndexNow
    {
        get => IndexNowLocal.Value;
        set => IndexNowLocal.Value = value;
    }

    /// <summary>Every packaged file, as a path relative to the packaged-assets folder with '/' separators.</summary>
    public static IReadOnlyCollection<string> Index
    {
        get
        {
            var root = Application.PackagedAssetsRoot;
            if (IndexNow == null || IndexedRoot != root)
            {
                var set = new HashSet<string>(StringComparer.Ordinal);
                if (Directory.Exists(root))
                    foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
                        set.Add(Path.GetRelativePath(root, f).Replace('\\', '/'));
                IndexNow = set;
                IndexedRoot = root;
            }
            return IndexNow;
        }
    }

    public static bool Exists(string relativePath) => Resolve(relativePath) is { } p && File.Exists(p);

    /// <summary>Reads a packaged file; null when it is missing, unreadable, or the path leaves the folder.</summary>
    public static byte[]? TryReadBytes(string relativePath)
    {
        var full = Resolve(relativePath);
        if (full == null || !File.Exists(full)) return null;
        try { return SafeFiles.ReadAllBytes(full, FileCaps.Asset); }
        catch (IOException e)
        {
            EngineLog.Write(LogSeverity.Error, $"Cannot read packaged asset '{relativePath}': {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            EngineLog.Write(LogSeverity.Error, $"Cannot read packaged asset '{relativePath}': {e.Message}");
            return null;
        }
    }

    /// <summary>The full path inside the packaged folder, or null for a path that would leave it.</summary>
    public static string? Resolve(string relativePath)
    {
        var root = Path.GetFullPath(Application.PackagedAssetsRoot);
        var full = Path.GetFullPath(Path.Combine(root, relativePath.TrimStart('/', '\\')));
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    internal static void ResetIndex() => IndexNow = null;
}
