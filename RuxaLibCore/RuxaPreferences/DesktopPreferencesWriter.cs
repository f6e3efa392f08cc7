using System.Buffers;
using Engine;

namespace RuxaPreferences;

// Owns every open store file of the process and the one background thread that saves them.
// Writes are coalesced: a burst of changes to one store costs one file write shortly after it.
internal static class DesktopPreferencesWriter
{
    // Short enough that a write is on disk well within a second of returning.
    internal static readonly TimeSpan CoalesceDelay = TimeSpan.FromMilliseconds(50);
    // A failing disk is tried again less and less often, not hammered.
    private static readonly RetryBackoff Retry = new(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(30));

    // The open files by machine and path: a next launch on the same machine takes over the files its last game left
    // open, while another game of the process (a test's, with its own folder) never shares one.
    private static readonly Dictionary<(object Machine, string Path), DesktopPreferencesFile> Files = [];
    // Files a test forgot to read its folder afresh while their game ran on (under the files' lock): they still save,
    // until their folder is let go. Held weakly: a file nothing holds any more writes nothing.
    private static readonly List<WeakReference<DesktopPreferencesFile>> ForgottenFiles = [];
    private static readonly GameLocal<object> MachineLocal = new(static () => new object(), machine: true);
    private static readonly object Gate = new();
    private static readonly HashSet<DesktopPreferencesFile> Pending = [];
    // Started at the first save of the process and serving every game from then on.
    private static readonly Lazy<Thread> Writer = new(StartThread);
    private static readonly GameLocal<EngineLoop?> HookedLoopLocal = new(static () => null, machine: true);
    // The games whose files the background writer leaves alone for now (under the gate).
    private static readonly HashSet<GameContext> PausedGames = [];

    // Tests hold the background writer to show what the synchronous flushes alone achieve; only the running game's
    // files wait, another game's are saved as ever.
    internal static bool Paused
    {
        get
        {
            lock (Gate) return PausedGames.Contains(GameContext.Current);
        }
        set
        {
            var game = GameContext.Current;
            lock (Gate)
            {
                if (value) PausedGames.Add(game);
                else PausedGames.Remove(game);
                Monitor.PulseAll(Gate);
            }
        }
    }

    public static DesktopPreferencesFile Open(string path)
    {
        var fullPath = Path.GetFullPath(path);
        PreferencesCommit.RecoverJournalIn(Path.GetDirectoryName(fullPath)!);
        var key = (MachineLocal.Value, fullPath);
        lock (Files)
        {
            if (!Files.TryGetValue(key, out var file))
            {
                file = new DesktopPreferencesFile(fullPath);
                Files.Add(key, file);
            }
            else file.Game = GameContext.Current;
            return file;
        }
    }

    public static void Schedule(DesktopPreferencesFile file)
    {
        if (file.IsRetired) return;
        lock (Gate)
        {
            HookQuit();
            if (!Pending.Add(file)) return;
            _ = Writer.Value;
            Monitor.Pulse(Gate);
        }
    }

    // Every host starts the app's quit signal afresh, so the flush is hooked again for each one.
    private static void HookQuit()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, HookedLoopLocal.Value)) return;
        HookedLoopLocal.Value = loop;
        Application.Quitting += FlushAll;
    }

    private static Thread StartThread()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Preferences writer" };
        // The writer serves every game of the process: it must not keep the one that happened to start it.
        thread.UnsafeStart();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => FlushEverything();
        // A crash skips the exit handlers; this runs on the failing thread before the process dies.
        AppDomain.CurrentDomain.UnhandledException += (_, _) => FlushEverything();
        return thread;
    }

    // The writer's own thread pauses: to gather a burst of saves into one write, and between retries on a failing disk.
    // No frame waits on it, and a flush writes at once.
#pragma warning disable RS0030
    private static void Run()
    {
        var batch = new List<DesktopPreferencesFile>();
        while (true)
        {
            lock (Gate)
            {
                while (!AnyToSave()) Monitor.Wait(Gate);
            }
            Thread.Sleep(CoalesceDelay);
            lock (Gate)
            {
                if (PausedGames.Count == 0)
                {
                    batch.AddRange(Pending);
                    Pending.Clear();
                }
                else
                {
                    foreach (var file in Pending)
                        if (!PausedGames.Contains(file.Game)) batch.Add(file);
                    foreach (var file in batch) Pending.Remove(file);
                }
                if (batch.Count == 0) continue;
            }

            if (SaveBatch(batch)) Retry.Succeeded();
        }
    }
#pragma warning restore RS0030

    // Under the gate: whether a file waits whose game has not paused the writer.
    private static bool AnyToSave()
    {
        if (PausedGames.Count == 0) return Pending.Count > 0;
        foreach (var file in Pending)
            if (!PausedGames.Contains(file.Game)) return true;
        return false;
    }

    // The wait between tries of a failing disk: until the clock of a game whose store failed has moved on by it, and
    // never longer than that in real time, so a game whose clock stands still holds back no other game's saves.
    private static void WaitBeforeRetry(TimeSpan wait, List<GameContext> games)
    {
        var due = false;
        var timers = new List<ITimer>(games.Count);
        var before = GameContext.EnteredGame;
        try
        {
            foreach (var game in games)
            {
                GameContext.Enter(game);
                timers.Add(DesktopPreferencesImpl.RetryClock.CreateTimer(_ =>
                {
                    lock (Gate)
                    {
                        due = true;
                        Monitor.PulseAll(Gate);
                    }
                }, null, wait, Timeout.InfiniteTimeSpan));
            }
        }
        finally
        {
            GameContext.Enter(before);
        }
        var until = Environment.TickCount64 + (long)wait.TotalMilliseconds;
        lock (Gate)
        {
            for (var left = until - Environment.TickCount64; !due && left > 0; left = until - Environment.TickCount64)
                Monitor.Wait(Gate, TimeSpan.FromMilliseconds(left));
        }
        foreach (var timer in timers) timer.Dispose();
    }

    // Its own frame, so no file of the batch stays on the waiting writer's stack (and with it the game that owns it);
    // after a failure it waits there before the next try.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool SaveBatch(List<DesktopPreferencesFile> batch)
    {
        List<GameContext>? failed = null;
        foreach (var file in batch)
        {
            if (SaveOnWriter(file)) continue;
            failed ??= [];
            if (!failed.Contains(file.Game)) failed.Add(file.Game);
            lock (Gate) Pending.Add(file);
        }
        batch.Clear();
        if (failed == null) return true;
        WaitBeforeRetry(Retry.Failed(), failed);
        return false;
    }

    // The writer saves the stores that change every second as often. Entering a file's game anew for each save would
    // make the thread a new flow every time, so each file keeps the writer's flow with its game entered; the file
    // holds its game anyway, and a next launch that takes the file over gets a flow of its own.
    private sealed class WriterFlow(DesktopPreferencesFile file, GameContext game, ExecutionContext flow)
    {
        private static readonly ContextCallback SaveInFlow = static state => ((WriterFlow)state!)._saved = SaveInGame(((WriterFlow)state!).File);

        public readonly DesktopPreferencesFile File = file;
        public readonly GameContext Game = game;
        private bool _saved;

        public bool Save()
        {
            _saved = false;
            ExecutionContext.Run(flow, SaveInFlow, this);
            return _saved;
        }
    }

    private static bool SaveOnWriter(DesktopPreferencesFile file)
    {
        var game = file.Game;
        if (file.WriterFlow is not WriterFlow kept || !ReferenceEquals(kept.Game, game))
        {
            var before = GameContext.EnteredGame;
            GameContext.Enter(game);
            var flow = ExecutionContext.Capture();
            GameContext.Enter(before);
            if (flow == null) return SaveQuietly(file);
            file.WriterFlow = kept = new WriterFlow(file, game, flow);
        }
        return kept.Save();
    }

    // The writer thread must never die: a failure it cannot name is logged and retried like a full disk.
    // A save reports to the game that owns the file, whichever thread or game asked for it: one game's flush must not
    // end another game's spell of failed saves.
    private static bool SaveQuietly(DesktopPreferencesFile file)
    {
        var before = GameContext.EnteredGame;
        GameContext.Enter(file.Game);
        try
        {
            return SaveInGame(file);
        }
        finally
        {
            GameContext.Enter(before);
        }
    }

    private static bool SaveInGame(DesktopPreferencesFile file)
    {
        try
        {
            return file.Save();
        }
        catch (Exception e)
        {
            RuxaLog.Log.E("[Preferences] saving " + file.Path + " failed", e);
            return false;
        }
    }

    /// <summary>
    /// Saves every store file with changes, on the calling thread, before returning; the files of another game that
    /// holds the writer back stay held (that game flushes its own).
    /// </summary>
    public static void FlushAll()
    {
        var current = GameContext.Current;
        // Every cloud copy flushes first: the files are listed into a pooled array, so a flush makes no garbage.
        DesktopPreferencesFile[] files;
        int count;
        lock (Files)
        {
            count = Files.Count;
            files = ArrayPool<DesktopPreferencesFile>.Shared.Rent(Math.Max(count, 1));
            Files.Values.CopyTo(files, 0);
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                var file = files[i];
                bool held;
                lock (Gate) held = PausedGames.Count > 0 && !ReferenceEquals(file.Game, current) && PausedGames.Contains(file.Game);
                if (!held) SaveQuietly(file);
            }
        }
        finally
        {
            Array.Clear(files, 0, count);
            ArrayPool<DesktopPreferencesFile>.Shared.Return(files);
        }
    }

    // The process is ending: nothing is held any more.
    private static void FlushEverything()
    {
        DesktopPreferencesFile[] files;
        lock (Files) files = [.. Files.Values];
        foreach (var file in files) SaveQuietly(file);
    }

    // Tests open the same folder afresh to read what a new process would find on disk.
    internal static void ForgetFilesUnder(string folder) => Forget(folder, retire: false);

    // A test's folder about to be deleted: its files are saved and retired, so that a late change of the game that held
    // them writes nothing there and cannot make the folder again.
    internal static void LetGoOfFilesUnder(string folder) => Forget(folder, retire: true);

    private static void Forget(string folder, bool retire)
    {
        var prefix = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        PreferencesCommit.ForgetRecoveredFolders(prefix);
        StoreDamage.ForgetUnder(prefix);
        var forgotten = new List<DesktopPreferencesFile>();
        lock (Files)
        {
            foreach (var key in Files.Keys.Where(k => k.Path.StartsWith(prefix, StringComparison.Ordinal)).ToList())
            {
                forgotten.Add(Files[key]);
                Files.Remove(key);
            }
            ForgottenFiles.RemoveAll(held =>
            {
                if (!held.TryGetTarget(out var file)) return true;
                if (!retire || !file.Path.StartsWith(prefix, StringComparison.Ordinal)) return false;
                forgotten.Add(file);
                return true;
            });
            if (!retire) ForgottenFiles.AddRange(forgotten.Select(static file => new WeakReference<DesktopPreferencesFile>(file)));
        }
        // Saved outside the files' lock: a save reports to its game, whose other threads may be opening files. One saved
        // leaves the writer's queue too, which would otherwise hold it (and the game it reports to) until its next pass;
        // a retired one leaves it whatever changed since, as it is never written again.
        foreach (var file in forgotten)
        {
            if (!SaveQuietly(file)) continue;
            if (retire) file.Retire();
            lock (Gate)
            {
                if (retire || !file.IsDirty) Pending.Remove(file);
            }
        }
    }
}
