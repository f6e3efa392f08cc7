using System.Text;
using System.Text.Json;
using Engine;
using RuxaLog;

namespace RuxaPreferences;

/// <summary>
/// Writes to several stores that must land together. While a commit is open its writes stay in memory; closing it writes
/// one journal of every changed key of every store (temporary file, then rename), then the store files, then deletes the
/// journal. A journal left by a crash is applied before any store of its folder is read.
/// Each entry carries the generation its store is saved with from the commit on: a store file saved since holds the
/// entry's changes or newer ones, so a journal kept by a failed save never rolls it back, and it is deleted once every
/// store it names has been saved.
/// </summary>
public static class PreferencesCommit
{
    public const string JournalFileName = "commit.journal";

    private static readonly object Gate = new();
    private static readonly HashSet<string> RecoveredFolders = new(StringComparer.Ordinal);
    // Journals still on disk because a store they name has not been saved since, by path: their entries and stores. Of the
    // process, not of a game, as the open store files are: a journal is a file of its folder whichever game wrote it.
    private static readonly Dictionary<string, List<(DesktopPreferencesFile File, Entry Entry)>> Kept = new(StringComparer.Ordinal);

    private sealed record Entry(string Name, byte[] Set, List<string> Removed, long Generation);
    // The stores each thread of a game has written in the commit it has open.
    private static readonly PerThreadOfGame<List<DesktopPreferencesFile>> Opened = new();

    /// <summary>True while a commit is open on the calling thread.</summary>
    public static bool IsOpenOnThisThread => Opened.Current != null;

    private static readonly GameLocal<Action?> AfterJournalWrittenLocal = new(static () => null, machine: true);

    /// <summary>Test hook: runs once the journal is on disk and before the store files are written.</summary>
    public static Action? AfterJournalWritten
    {
        get => AfterJournalWrittenLocal.Value;
        set => AfterJournalWrittenLocal.Value = value;
    }

    /// <summary>
    /// Runs the body with its store writes held, then writes them as one. True once they are durable (the journal is on
    /// disk); false when even the journal could not be written, in which case the writes are saved the ordinary way. A
    /// commit opened inside another joins it.
    /// </summary>
    public static bool Run(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (Opened.Current != null)
        {
            body();
            return true;
        }

        List<DesktopPreferencesFile> files = [];
        Opened.Current = files;
        try
        {
            body();
        }
        catch
        {
            Opened.Current = null;
            foreach (var file in files) Release(file);
            throw;
        }

        Opened.Current = null;
        return Close(files);
    }

    internal static void Enlist(DesktopPreferencesFile file) => Opened.Current?.Add(file);

    private static bool Close(List<DesktopPreferencesFile> files)
    {
        if (files.Count == 0) return true;
        var byFolder = files.GroupBy(f => Path.GetDirectoryName(f.Path)!).ToList();
        var durable = true;
        foreach (var folder in byFolder)
        {
            var journal = Path.Combine(folder.Key, JournalFileName);
            var own = folder.Select(f =>
            {
                var (set, removed, generation) = f.CommitChangesForJournal();
                return (File: f, Entry: new Entry(Path.GetFileName(f.Path), set, removed, generation));
            }).ToList();
            bool written;
            List<(DesktopPreferencesFile File, Entry Entry)> entries;
            lock (Gate)
            {
                // A journal kept from an earlier commit is replaced by this one: what it still owes its stores goes along.
                entries = Owed(journal).Concat(own).ToList();
                written = WriteJournal(journal, entries.Select(e => e.Entry).ToList());
                if (written) Kept[journal] = entries;
            }
            if (!written)
            {
                // Its writes go the ordinary way, each store reporting for itself: the journal holds the spell open no longer.
                SaveHealth.Withdraw(journal);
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

            // The journal stays while a store is not saved: the next start applies it to those still older than it, and a
            // later save of them (by any path) deletes it.
            if (!saved)
                foreach (var file in folder) DesktopPreferencesWriter.Schedule(file);
            Settle(journal, entries);
        }

        return durable;
    }

    // Called under the gate: the entries of the kept journal whose stores are not yet saved with them.
    private static IEnumerable<(DesktopPreferencesFile File, Entry Entry)> Owed(string journal) =>
        Kept.TryGetValue(journal, out var entries) ? Unsaved(entries) : [];

    private static List<(DesktopPreferencesFile File, Entry Entry)> Unsaved(List<(DesktopPreferencesFile File, Entry Entry)> entries) =>
        entries.Where(e => e.File.PersistedGeneration < e.Entry.Generation).ToList();

    /// <summary>A store was saved: a journal kept for it is deleted once every store it names is saved too.</summary>
    internal static void StoreSaved(DesktopPreferencesFile file)
    {
        lock (Gate)
        {
            if (Kept.Count == 0) return;
            Settle(Path.Combine(Path.GetDirectoryName(file.Path)!, JournalFileName));
        }
    }

    // The journal is judged by what is kept for it; a commit closing passes what it wrote, so that its own saves decide
    // even when the journal was forgotten meanwhile (a journal written since is always kept, and then judged).
    private static void Settle(string journal, List<(DesktopPreferencesFile File, Entry Entry)>? written = null)
    {
        lock (Gate)
        {
            var entries = Kept.TryGetValue(journal, out var kept) ? kept : written;
            if (entries == null || Unsaved(entries).Count > 0) return;
            Kept.Remove(journal);
            try
            {
                File.Delete(journal);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left behind it is harmless: every store it names is newer, so the next start applies none of it.
                Log.W("[Preferences] could not delete the commit journal " + journal + ": " + e.Message, withStackTrace: false);
            }
        }
    }

    private static void Release(DesktopPreferencesFile file)
    {
        file.ReleaseCommit();
        DesktopPreferencesWriter.Schedule(file);
    }

    private static bool WriteJournal(string journal, List<Entry> entries)
    {
        var builder = new StringBuilder("{\"files\":[");
        for (var i = 0; i < entries.Count; i++)
        {
            var (name, set, removed, generation) = entries[i];
            if (i > 0) builder.Append(',');
            builder.Append("{\"name\":");
            JsonText.AppendQuoted(builder, name);
            builder.Append(",\"generation\":").Append(generation.ToString(System.Globalization.CultureInfo.InvariantCulture));
            builder.Append(",\"removed\":[");
            for (var r = 0; r < removed.Count; r++)
            {
                if (r > 0) builder.Append(',');
                JsonText.AppendQuoted(builder, removed[r]);
            }
            builder.Append("],\"set\":").Append(Encoding.UTF8.GetString(set)).Append('}');
        }
        builder.Append("]}");

        try
        {
            SafeFiles.WriteReplacing(journal, builder.ToString());
            SaveHealth.ReportSuccess(journal);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E("[Preferences] could not write the commit journal " + journal, e);
            SaveHealth.ReportFailure(journal, e);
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
        List<Entry> entries;
        byte[]? bytes;
        string refusal;
        try
        {
            bytes = SafeFiles.ReadBounded(journal, FileCaps.CommitJournal, out refusal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E("[Preferences] the commit journal " + journal + " could not be read; it stays for the next start", e);
            return;
        }
        try
        {
            // Refused by its length: no commit writes that much, so it is set aside unread, as a damaged one is.
            entries = ReadJournal(bytes ?? throw new InvalidDataException(refusal));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or InvalidOperationException)
        {
            // A journal we cannot trust is applied not at all: the stores keep what they hold, the journal goes aside.
            SetAside(journal, e);
            return;
        }

        var applied = new List<(DesktopPreferencesFile File, Entry Entry)>();
        var newer = 0;
        var unsaved = 0;
        try
        {
            foreach (var entry in entries)
            {
                var file = DesktopPreferencesWriter.Open(Path.Combine(folder, entry.Name));
                // A journal from before entries carried a generation is applied whole, as it always was.
                var generation = entry.Generation > 0 ? entry.Generation : file.PersistedGeneration + 1;
                // Saved since the journal was written: the file holds these changes or newer ones.
                if (file.PersistedGeneration >= generation)
                {
                    newer++;
                    continue;
                }
                file.ApplyJournal(entry.Set, entry.Removed, generation);
                applied.Add((file, entry with { Generation = generation }));
                if (file.Save()) continue;
                unsaved++;
                DesktopPreferencesWriter.Schedule(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E("[Preferences] the commit journal " + journal + " could not be applied; it stays for the next start", e);
            return;
        }

        if (unsaved > 0)
        {
            Log.E("[Preferences] the commit journal " + journal + " is applied, but " + unsaved +
                  " of its stores could not be saved; it stays until they are", withStackTrace: false);
            // Kept as if its commit had just failed to save: the stores' later saves delete it.
            lock (Gate) Kept[journal] = applied;
            Settle(journal);
            return;
        }
        try
        {
            File.Delete(journal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind it is harmless: every store it names is saved with it now, so the next start applies none of it.
            Log.W("[Preferences] could not delete the commit journal " + journal + ": " + e.Message, withStackTrace: false);
        }
        Log.W("[Preferences] applied the commit journal a stop left in " + folder +
              (newer > 0 ? " (" + newer + " of its stores were saved since and kept as they are)" : ""), withStackTrace: false);
    }

    // The whole journal is checked before any of it is applied: every entry a store file of this folder, a list of removed
    // keys and a store file's object of set values that reads without a dropped value.
    private static List<Entry> ReadJournal(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object ||
            !document.RootElement.TryGetProperty("files", out var files) || files.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("it holds no \"files\" list");
        var entries = new List<Entry>();
        foreach (var entry in files.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object ||
                !entry.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String)
                throw new InvalidDataException("an entry has no store name");
            var name = nameElement.GetString() ?? "";
            // Only a store file of this folder: a name with a path part is not one of ours.
            if (name.Length == 0 || name != Path.GetFileName(name) || name.StartsWith('.'))
                throw new InvalidDataException("the entry \"" + name + "\" names no store file of the folder");
            long generation = 0;
            if (entry.TryGetProperty("generation", out var generationElement) &&
                (generationElement.ValueKind != JsonValueKind.Number || !generationElement.TryGetInt64(out generation) || generation <= 0))
                throw new InvalidDataException("the entry \"" + name + "\" has no whole generation above 0");
            if (!entry.TryGetProperty("removed", out var removedElement) || removedElement.ValueKind != JsonValueKind.Array ||
                removedElement.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
                throw new InvalidDataException("the entry \"" + name + "\" has no list of removed keys");
            if (!entry.TryGetProperty("set", out var setElement) || setElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the entry \"" + name + "\" has no object of set values");
            var set = Encoding.UTF8.GetBytes(setElement.GetRawText());
            var dropped = DesktopPreferencesFile.CheckStoreText(set);
            if (dropped.Count > 0)
                throw new InvalidDataException("the entry \"" + name + "\" holds values it cannot read: " + string.Join("; ", dropped));
            entries.Add(new Entry(name, set, removedElement.EnumerateArray().Select(e => e.GetString() ?? "").ToList(), generation));
        }
        return entries;
    }

    private static void SetAside(string journal, Exception reason)
    {
#pragma warning disable RS0030 // A set-aside copy is named by the wall time, so copies from runs on a stepped clock never collide.
        var target = SafeFiles.AsidePathFor(journal, DateTime.UtcNow);
#pragma warning restore RS0030
        try
        {
            File.Move(journal, target);
            Log.E("[Preferences] the commit journal " + journal + " is damaged (" + reason.Message + "); none of it was applied and it was moved to " +
                  target, withStackTrace: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E("[Preferences] the commit journal " + journal + " is damaged (" + reason.Message + ") and could not be moved aside (" +
                  e.Message + "); none of it was applied", withStackTrace: false);
        }
    }

    // Only the folders under the prefix: another game's folder, forgotten at the same time, keeps what it holds.
    internal static void ForgetRecoveredFolders(string prefix)
    {
        lock (Gate)
        {
            RecoveredFolders.RemoveWhere(folder => IsUnder(folder, prefix));
            foreach (var journal in Kept.Keys.Where(j => IsUnder(j, prefix)).ToList()) Kept.Remove(journal);
        }
    }

    private static bool IsUnder(string path, string prefix) =>
        (path + Path.DirectorySeparatorChar).StartsWith(prefix, StringComparison.Ordinal);
}
