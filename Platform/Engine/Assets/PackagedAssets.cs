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
