using System.Text.Json.Nodes;
using DesktopSinks;

namespace Device;

/// <summary>Local notifications scheduled by id in "desktop/notifications.json"; one that falls due while the game runs is taken out and shown as a toast.</summary>
public static class DeviceNotifications
{
    private static readonly JsonStateFile Schedule = new(Path.Combine(RecordFile.FolderName, "notifications.json"));

    public static string FilePath => Schedule.FilePath;

    /// <summary>Schedules (or replaces) the notification of this id; a time of 0 means at once.</summary>
    public static bool Notify(int id, string? smallIcon, string? title, string? content, string? largeIcon, long whenUnixMs)
    {
        Schedule.Update(s => s[Key(id)] = new JsonObject
        {
            ["small_icon"] = smallIcon,
            ["title"] = title,
            ["content"] = content,
            ["large_icon"] = largeIcon,
            ["when_ms"] = whenUnixMs,
        });
        return true;
    }

    // The game clears a few hundred ids it may never have set: only a cancel that removes one writes the file.
    public static void Cancel(int id) => Schedule.UpdateIfChanged(s => s.Remove(Key(id)));

    public static List<ScheduledNotification> GetScheduled()
    {
        var list = new List<ScheduledNotification>();
        foreach (var (key, node) in Schedule.Read())
            if (TryRead(key, node, out var n)) list.Add(n);
        return list;
    }

    /// <summary>Removes and answers every notification due at the given time, earliest first.</summary>
    public static IReadOnlyList<ScheduledNotification> TakeDue(DateTimeOffset now)
    {
        var nowMs = now.ToUnixTimeMilliseconds();
        // Asked every second while the game runs: the file is read again only when it changed, and rewritten only
        // when something falls due; the usual answer, nothing, is one list for every call.
        if (EarliestMs() > nowMs) return [];
        var due = new List<ScheduledNotification>();
        if (!AnyDue(Schedule.Read(), nowMs)) return due;
        Schedule.Update(s =>
        {
            foreach (var (key, node) in s)
                if (TryRead(key, node, out var n) && n.WhenUnixMs <= nowMs) due.Add(n);
            foreach (var n in due) s.Remove(Key(n.Id));
        });
        due.Sort(static (a, b) => a.WhenUnixMs.CompareTo(b.WhenUnixMs));
        return due;
    }

    // Each game reads its own data folder's schedule, so each keeps its own earliest time.
    private static readonly Engine.GameLocal<EarliestCache> Earliest = new(static () => new EarliestCache());

    // The earliest time the file holds, kept while the file's write time stays.
    private static long EarliestMs()
    {
        var cache = Earliest.Value;
        lock (cache)
        {
            var root = Engine.Application.DataRoot;
            if (!ReferenceEquals(root, cache.Root))
            {
                cache.Root = root;
                cache.Path = Schedule.FilePath;
                cache.Written = default;
            }
            if (!File.Exists(cache.Path)) return long.MaxValue;
            var written = File.GetLastWriteTimeUtc(cache.Path!);
            if (written == cache.Written) return cache.Ms;
            var earliest = long.MaxValue;
            foreach (var (key, node) in Schedule.Read())
                if (TryRead(key, node, out var n)) earliest = Math.Min(earliest, n.WhenUnixMs);
            cache.Written = written;
            cache.Ms = earliest;
            return earliest;
        }
    }

    private static bool AnyDue(JsonObject schedule, long nowMs)
    {
        foreach (var (key, node) in schedule)
            if (TryRead(key, node, out var n) && n.WhenUnixMs <= nowMs) return true;
        return false;
    }

    private static bool TryRead(string key, JsonNode? node, out ScheduledNotification n)
    {
        n = null!;
        if (!int.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)) return false;
        if (node is not JsonObject o) return false;
        try
        {
            n = new ScheduledNotification(id, (string?)o["small_icon"], (string?)o["title"], (string?)o["content"],
                (string?)o["large_icon"], (long?)o["when_ms"] ?? 0);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            return false;
        }
    }

    private static string Key(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private sealed class EarliestCache
    {
        public string? Root, Path;
        public DateTime Written;
        public long Ms;
    }
}
