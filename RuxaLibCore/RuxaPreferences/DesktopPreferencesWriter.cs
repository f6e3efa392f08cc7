namespace RuxaPreferences;

// Owns every open store file of the process and the one background thread that saves them.
// Writes are coalesced: a burst of changes to one store costs one file write shortly after it.
internal static class DesktopPreferencesWriter
{
    // Short enough that a write is on disk well within a second of returning.
    internal static readonly TimeSpan CoalesceDelay = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    private static readonly Dictionary<string, DesktopPreferencesFile> Files = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static readonly HashSet<DesktopPreferencesFile> Pending = [];
    private static Thread? _thread;

    public static DesktopPreferencesFile Open(string path)
    {
        var fullPath = Path.GetFullPath(path);
        lock (Files)
        {
            if (!Files.TryGetValue(fullPath, out var file))
            {
                file = new DesktopPreferencesFile(fullPath);
                Files.Add(fullPath, file);
            }
            return file;
        }
    }

    public static void Schedule(DesktopPreferencesFile file)
    {
        lock (Gate)
        {
            if (!Pending.Add(file)) return;
            if (_thread == null) StartThread();
            Monitor.Pulse(Gate);
        }
    }

    private static void StartThread()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "Preferences writer" };
        _thread.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => FlushAll();
    }

    private static void Run()
    {
        var batch = new List<DesktopPreferencesFile>();
        while (true)
        {
            lock (Gate)
            {
                while (Pending.Count == 0) Monitor.Wait(Gate);
            }
            Thread.Sleep(CoalesceDelay);
            lock (Gate)
            {
                batch.AddRange(Pending);
                Pending.Clear();
            }

            var failed = false;
            foreach (var file in batch)
            {
                if (file.Save()) continue;
                failed = true;
                lock (Gate) Pending.Add(file);
            }
            batch.Clear();
            if (failed) Thread.Sleep(RetryDelay);
        }
    }

    /// <summary>Saves every store file with changes, on the calling thread, before returning.</summary>
    public static void FlushAll()
    {
        DesktopPreferencesFile[] files;
        lock (Files) files = [.. Files.Values];
        foreach (var file in files) file.Save();
    }

    // Tests open the same folder afresh to read what a new process would find on disk.
    internal static void ForgetFilesUnder(string folder)
    {
        var prefix = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        lock (Files)
        {
            foreach (var path in Files.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).ToList())
            {
                Files[path].Save();
                Files.Remove(path);
            }
        }
    }
}
