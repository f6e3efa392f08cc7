using System.Text;
using System.Text.Json;
using RuxaLog;

namespace RuxaPreferences;

/// <summary>
/// Writes to several stores that must land together. While a commit is open its writes stay in memory; closing it writes
/// one journal of every changed key of every store (temporary file, then rename), then the store files, then deletes the
/// journal. A journal left by a crash is applied before any store of its folder is read.
/// </summary>
public static class PreferencesCommit
{
    public const string JournalFileName = "commit.journal";

    private static readonly object Gate = new();
    private static readonly HashSet<string> RecoveredFolders = new(StringComparer.Ordinal);
    [ThreadStatic] private static List<DesktopPreferencesFile>? _open;

    /// <summary>True while a commit is open on the calling thread.</summary>
    public static bool IsOpenOnThisThread => _open != null;

    /// <summary>Test hook: runs once the journal is on disk and before the store files are written.</summary>
    public static Action? AfterJournalWritten { get; set; }

    /// <summary>
    /// Runs the body with its store writes held, then writes them as one. True once they are durable (the journal is on
    /// disk); false when even the journal could not be written, in which case the writes are saved the ordinary way. A
    /// commit opened inside another joins it.
    /// </summary>
    public static bool Run(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (_open != null)
        {
            body();
            return true;
        }

        var files = _open = [];
        try
        {
            body();
        }
        catch
        {
            _open = null;
            foreach (var file in files) Release(file);
            throw;
        }

        _open = null;
        return Close(files);
    }

    internal static void Enlist(DesktopPreferencesFile file) => _open?.Add(file);

    private static bool Close(List<DesktopPreferencesFile> files)
    {
        if (files.Count == 0) return true;
        var byFolder = files.GroupBy(f => Path.GetDirectoryName(f.Path)!).ToList();
        var durable = true;
        foreach (var folder in byFolder)
        {
            var journal = Path.Combine(folder.Key, JournalFileName);
            if (!WriteJournal(journal, folder.ToList()))
            {
                durable = false;
                foreach (var file in folder) Release(file);
                continue;
            }

            AfterJournalWritten?.Invoke();
            var saved = true;
            foreach (var file in folder)
            {
                file.ReleaseCommit();
                saved &= file.Save();
            }

            if (!saved)
            {
                // The journal stays: the next start applies it if these writes are still not on disk by then.
                foreach (var file in folder) DesktopPreferencesWriter.Schedule(file);
                continue;
            }

            try
            {
                File.Delete(journal);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.W("[Preferences] could not delete the commit journal " + journal + ": " + e.Message, withStackTrace: false);
            }
        }

        return durable;
    }

    private static void Release(DesktopPreferencesFile file)
    {
        file.ReleaseCommit();
        DesktopPreferencesWriter.Schedule(file);
    }

    private static bool WriteJournal(string journal, List<DesktopPreferencesFile> files)
    {
        var builder = new StringBuilder("{\"files\":[");
        for (var i = 0; i < files.Count; i++)
        {
            var (set, removed) = files[i].CommitChangesForJournal();
            if (i > 0) builder.Append(',');
            builder.Append("{\"name\":");
            JsonText.AppendQuoted(builder, Path.GetFileName(files[i].Path));
            builder.Append(",\"removed\":[");
            for (var r = 0; r < removed.Count; r++)
            {
                if (r > 0) builder.Append(',');
                JsonText.AppendQuoted(builder, removed[r]);
            }
            builder.Append("],\"set\":").Append(Encoding.UTF8.GetString(set)).Append('}');
        }
        builder.Append("]}");

        var temp = journal + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(journal)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(builder.ToString()));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, journal, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E("[Preferences] could not write the commit journal " + journal, e);
            return false;
        }
    }

    /// <summary>Applies a journal a crash left in the folder, once per folder and run, before its stores are read.</summary>
    internal static void RecoverJournalIn(string folder)
    {
        lock (Gate)
        {
            if (!RecoveredFolders.Add(folder)) return;
        }

        var journal = Path.Combine(folder, JournalFileName);
        if (!File.Exists(journal)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(journal));
            foreach (var entry in document.RootElement.GetProperty("files").EnumerateArray())
            {
                var name = entry.GetProperty("name").GetString() ?? "";
                // Only a store file of this folder: a name with a path part is not one of ours.
                if (name.Length == 0 || name != Path.GetFileName(name) || name.StartsWith('.')) continue;
                var removed = entry.GetProperty("removed").EnumerateArray().Select(e => e.GetString() ?? "").ToList();
                var set = Encoding.UTF8.GetBytes(entry.GetProperty("set").GetRawText());
                var file = DesktopPreferencesWriter.Open(Path.Combine(folder, name));
                file.ApplyJournal(set, removed);
                if (!file.Save()) throw new IOException("could not save " + file.Path);
            }
            File.Delete(journal);
            Log.W("[Preferences] applied the commit journal a stop left in " + folder, withStackTrace: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.E("[Preferences] the commit journal " + journal + " could not be applied", e);
        }
    }

    internal static void ForgetRecoveredFolders()
    {
        lock (Gate) RecoveredFolders.Clear();
    }
}
