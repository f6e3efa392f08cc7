using Engine;
namespace RuxaPreferences;

/// <summary>
/// The stores found damaged as they were opened in this run (read empty or with values dropped), so whoever keeps a
/// copy of them elsewhere can tell the player and offer it back.
/// </summary>
public static class StoreDamage
{
    private static readonly object Gate = new();
    private static readonly GameLocal<List<string>> DamagedLocal = new(static () => [], machine: true);

    private static List<string> Damaged => DamagedLocal.Value;

    // The files of the stores each thread of a game reads in the export it runs.
    private static readonly PerThreadOfGame<List<string>> Reading = new();

    /// <summary>Runs an export and answers the files of the stores it read whole (through <see cref="PreferencesConverter.PreferencesToJson"/>).</summary>
    public static List<string> FilesReadBy(Action export)
    {
        var outer = Reading.Current;
        var files = new List<string>();
        Reading.Current = files;
        try
        {
            export();
        }
        finally
        {
            Reading.Current = outer;
        }
        return files;
    }

    /// <summary>Whether the store in this file was found damaged in this run.</summary>
    public static bool IsDamaged(string file)
    {
        var full = Path.GetFullPath(file);
        lock (Gate) return Damaged.Contains(full, StringComparer.Ordinal);
    }

    internal static void Report(string file)
    {
        var full = Path.GetFullPath(file);
        lock (Gate)
            if (!Damaged.Contains(full, StringComparer.Ordinal)) Damaged.Add(full);
    }

    internal static void NoteRead(Preferences store)
    {
        if (Reading.Current is { } reading && store.BackingFile is { } file) reading.Add(file);
    }

    internal static void ForgetUnder(string prefix)
    {
        lock (Gate) Damaged.RemoveAll(f => f.StartsWith(prefix, StringComparison.Ordinal));
    }
}
