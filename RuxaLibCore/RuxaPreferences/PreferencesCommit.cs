using System.Text;
using System.Text.Json;
using Engine;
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
        List<(string Name, byte[] Set, List<string> Removed)> entries;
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

        try
        {
            foreach (var (name, set, removed) in entries)
            {
                var file = DesktopPreferencesWriter.Open(Path.Combine(folder, name));
                file.ApplyJournal(set, removed);
                if (!file.Save()) throw new IOException("could not save " + file.Path);
            }
            File.Delete(journal);
            Log.W("[Preferences] applied the commit journal a stop left in " + folder, withStackTrace: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E("[Preferences] the commit journal " + journal + " could not be applied; it stays for the next start", e);
        }
    }

    // The whole journal is checked before any of it is applied: every entry a store file of this folder, a list of removed
    // keys and a store file's object of set values that reads without a dropped value.
    private static List<(string Name, byte[] Set, List<string> Removed)> ReadJournal(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object ||
            !document.RootElement.TryGetProperty("files", out var files) || files.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("it holds no \"files\" list");
        var entries = new List<(string, byte[], List<string>)>();
        foreach (var entry in files.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object ||
                !entry.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String)
                throw new InvalidDataException("an entry has no store name");
            var name = nameElement.GetString() ?? "";
            // Only a store file of this folder: a name with a path part is not one of ours.
            if (name.Length == 0 || name != Path.GetFileName(name) || name.StartsWith('.'))
                throw new InvalidDataException("the entry \"" + name + "\" names no store file of the folder");
            if (!entry.TryGetProperty("removed", out var removedElement) || removedElement.ValueKind != JsonValueKind.Array ||
                removedElement.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
                throw new InvalidDataException("the entry \"" + name + "\" has no list of removed keys");
            if (!entry.TryGetProperty("set", out var setElement) || setElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the entry \"" + name + "\" has no object of set values");
            var set = Encoding.UTF8.GetBytes(setElement.GetRawText());
            var dropped = DesktopPreferencesFile.CheckStoreText(set);
            if (dropped.Count > 0)
                throw new InvalidDataException("the entry \"" + name + "\" holds values it cannot read: " + string.Join("; ", dropped));
            entries.Add((name, set, removedElement.EnumerateArray().Select(e => e.GetString() ?? "").ToList()));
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

    internal static void ForgetRecoveredFolders()
    {
        lock (Gate) RecoveredFolders.Clear();
    }
}
