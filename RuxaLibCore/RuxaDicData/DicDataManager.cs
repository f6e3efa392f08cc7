using Engine;
using RuxaUtils;

namespace RuxaDicData;

/// <summary>Loads a data file from the packaged assets by the name of its root type and decodes it.</summary>
public static class DicDataManager
{
    /// <summary>The packaged-assets folder of data files.</summary>
    public const string StreamingAssetDicDataFolderPath = "Protos";

    /// <summary>The data file of root type <typeparamref name="T"/>: "Protos", a separator, the type's simple name and ".bytes".</summary>
    public static string GetStreamingAssetPath<T>() =>
        StreamingAssetDicDataFolderPath + Path.DirectorySeparatorChar + typeof(T).Name + ".bytes";

    /// <summary>
    /// Starts loading the data file of <typeparamref name="T"/> and returns at once. <paramref name="onLoaded"/> runs on
    /// the calling thread's context with the decoded root, or with none when the file does not decode; it does not run
    /// when no bytes could be read at all.
    /// </summary>
    public static void LoadDataAsync<T>(Action<T?> onLoaded) where T : class => LoadDataAsync(onLoaded, null);

    /// <summary>
    /// As <see cref="LoadDataAsync{T}(Action{T})"/>, with <paramref name="onUnreadable"/> run instead of
    /// <paramref name="onLoaded"/> when no bytes could be read at all (a missing, empty or unreadable file), so a caller
    /// that cannot go on without the data is told.
    /// </summary>
    public static void LoadDataAsync<T>(Action<T?> onLoaded, Action? onUnreadable) where T : class
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var load = LoadAndDecodeAsync(onLoaded, onUnreadable);
        if (load.IsCompleted)
            LogIfFaulted(load);
        else
            load.ContinueWith(LogIfFaulted, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Reads and decodes the data file of <typeparamref name="T"/>; every failure fails the task.</summary>
    public static async Task<T> LoadData<T>() where T : class
    {
        var path = GetStreamingAssetPath<T>();
        var bytes = await StreamingAssetsReader.ReadAllBytes(path)
                    ?? throw new FileNotFoundException("Data file not found", path);
        return DicDataCodec.Decode<T>(bytes);
    }

    private static readonly object PrefetchGate = new();
    private static readonly GameLocal<Dictionary<Type, Task<(string Folder, object Data)>>> PrefetchedLocal = new(static () => new(), machine: true);

    private static Dictionary<Type, Task<(string Folder, object Data)>> Prefetched => PrefetchedLocal.Value;

    /// <summary>
    /// Starts reading and decoding the data file of <typeparamref name="T"/> on a worker, so a start-up that has other
    /// things to wait for first finds it done; the next <see cref="LoadDataAsync{T}(Action{T})"/> takes it. A prefetch that failed,
    /// or read another packaged-assets folder than the one the load would read, is dropped and the load reads afresh.
    /// The task ends when the prefetch has (it never fails).
    /// </summary>
    public static Task Prefetch<T>() where T : class
    {
        var path = GetStreamingAssetPath<T>();
        var load = Engine.Workers.Run(async () =>
        {
            var prepare = Engine.Workers.Run(DicDataCodec.Prepare<T>);
            var bytes = await StreamingAssetsReader.ReadAllBytes(path).ConfigureAwait(false);
            var folder = StreamingAssetsReader.RootLocation;
            if (bytes is null || bytes.Length == 0) throw new FileNotFoundException("Data file not found", path);
            await prepare.ConfigureAwait(false);
            return (folder, (object)DicDataCodec.Decode<T>(bytes));
        });
        lock (PrefetchGate) Prefetched[typeof(T)] = load;
        // Observed here, so a prefetch nobody takes reports no unobserved failure; a load that takes a failed one reads afresh.
        return load.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    // The prefetched root when it finished and came from the folder reads go to now.
    private static async Task<T?> TakePrefetched<T>() where T : class
    {
        Task<(string Folder, object Data)>? load;
        lock (PrefetchGate)
        {
            if (!Prefetched.Remove(typeof(T), out load)) return null;
        }
        try
        {
            var (folder, data) = await load;
            if (folder == StreamingAssetsReader.RootLocation) return (T)data;
            DicDataLog.D("LoadDataAsync: the prefetch read another folder, reading afresh");
        }
        catch (Exception e)
        {
            DicDataLog.D("LoadDataAsync: the prefetch did not finish (" + e.GetBaseException().Message + "), reading afresh");
        }
        return null;
    }

    private static async Task LoadAndDecodeAsync<T>(Action<T?> onLoaded, Action? onUnreadable) where T : class
    {
        if (await TakePrefetched<T>() is { } ready)
        {
            onLoaded(ready);
            return;
        }

        var path = GetStreamingAssetPath<T>();
        DicDataLog.D("LoadDataAsync => ReadAllBytes at path: (" + path + ")");

        // Building the decoder takes longer than reading the file: do it on a worker meanwhile.
        var prepare = Engine.Workers.Run(DicDataCodec.Prepare<T>);

        byte[]? bytes;
        try
        {
            bytes = await StreamingAssetsReader.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Too large, no plain file, or refused by the system: as good as missing.
            DicDataLog.E("LoadDataAsync: the data file could not be read: " + e.Message);
            bytes = null;
        }
        if (bytes is null || bytes.Length == 0)
        {
            var url = StreamingAssetsReader.RootLocation + "/" + path.Replace('\\', '/');
            DicDataLog.E("LoadDataAsync: the data is missing, reading it with a direct file request instead, path = " + url);
            bytes = await RequestAsync(url);
            if (bytes is null || bytes.Length == 0)
            {
                DicDataLog.E("LoadDataAsync data is null");
                onUnreadable?.Invoke();
                return;
            }
        }

        try
        {
            await prepare;
        }
        catch (Exception)
        {
            // Decoding below meets the same fault and reports it.
        }

        T? root;
        try
        {
            root = DicDataCodec.Decode<T>(bytes);
        }
        catch (Exception e)
        {
            // Truncated input surfaces as end-of-stream or overflow rather than a format error: all mean "does not decode".
            DicDataLog.E("Deserialize failed: " + e.Message + ". ");
            root = null;
        }

        onLoaded(root);
    }

    // Packaged assets are plain files here, so the engine's own request is a direct read of the full location.
    private static async Task<byte[]?> RequestAsync(string url)
    {
        try
        {
            return await Engine.Workers.Run(() => Engine.SafeFiles.ReadAllBytes(url, Engine.FileCaps.Asset));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DicDataLog.E("LoadDataAsync Load proto file error! url:" + url + "  error: " + e.Message);
            return null;
        }
    }

    private static void LogIfFaulted(Task load)
    {
        if (load.Exception is { } error) DicDataLog.E("LoadDataAsync failed: " + error.GetBaseException());
    }
}
