using RuxaDicData;

namespace RuxaUtils;

/// <summary>Reads files of the app's read-only packaged assets by their path relative to the packaged-assets folder.</summary>
public static class StreamingAssetsReader
{
    private static readonly object Gate = new();
    private static readonly Engine.GameLocal<Dictionary<string, string>?> IndexLocal = new(static () => default!, machine: true);

    private static Dictionary<string, string>? Index
    {
        get => IndexLocal.Value;
        set => IndexLocal.Value = value;
    }

    private static readonly Engine.GameLocal<string> RootNowLocal = new(static () => "", machine: true);

    private static string RootNow
    {
        get => RootNowLocal.Value;
        set => RootNowLocal.Value = value;
    }

    /// <summary>The packaged-assets folder that <see cref="Initialize()"/> indexes.</summary>
    public static string RootLocation
    {
        get
        {
            lock (Gate) return RootNow;
        }
    }

    /// <summary>The relative paths, with "/" between folders, of every packaged file, in ordinal order.</summary>
    public static string[] AllStreamingAssetsFiles
    {
        get
        {
            var index = EnsureIndex();
            var files = index.Keys.ToArray();
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
    }

    /// <summary>Indexes the files of the default packaged-assets folder.</summary>
    public static void Initialize() => Initialize(PackagedAssetsLocation.Root());

    /// <summary>Indexes the files under <paramref name="root"/>; later reads find only these files.</summary>
    public static void Initialize(string root)
    {
        var full = Path.GetFullPath(root);
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(full))
        {
            foreach (var file in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories))
                index[Normalize(Path.GetRelativePath(full, file))] = file;
        }

        lock (Gate)
        {
            RootNow = full;
            Index = index;
        }
    }

    /// <summary>The whole file, read on a worker thread; no array, after an error line, when the file is not packaged.</summary>
    public static Task<byte[]?> ReadAllBytes(string relativePath)
    {
        if (!TryFind(relativePath, out var file)) return Task.FromResult<byte[]?>(null);
        return Task.Run<byte[]?>(() => Engine.SafeFiles.ReadAllBytes(file, Engine.FileCaps.Asset));
    }

    /// <summary>The opened file; no stream, after an error line, when the file is not packaged.</summary>
    public static Task<Stream?> OpenStream(string relativePath)
    {
        if (!TryFind(relativePath, out var file)) return Task.FromResult<Stream?>(null);
        return Task.FromResult<Stream?>(Engine.SafeFiles.OpenRead(file));
    }

    private static bool TryFind(string relativePath, out string file)
    {
        // Only indexed files are readable, so no path can reach outside the packaged assets.
        if (EnsureIndex().TryGetValue(Normalize(relativePath), out var found))
        {
            file = found;
            return true;
        }

        DicDataLog.E("Streaming asset not found, path: " + relativePath);
        file = "";
        return false;
    }

    private static Dictionary<string, string> EnsureIndex()
    {
        lock (Gate)
        {
            if (Index is not null) return Index;
        }

        Initialize();
        lock (Gate) return Index!;
    }

    private static string Normalize(string path) => path.Replace('\\', '/');
}
