using System.Diagnostics.CodeAnalysis;
using System.Text;
using Engine;

namespace RuxaPreferences;

/// <summary>The desktop store backend: one JSON file per store under the preferences folder, saved in the background.</summary>
public sealed class DesktopPreferencesImpl : Preferences.IImpl
{
    private static readonly GameLocal<string?> FolderNowLocal = new(static () => default!, machine: true);

    private static string? FolderNow
    {
        get => FolderNowLocal.Value;
        set => FolderNowLocal.Value = value;
    }

    private readonly DesktopPreferencesFile _file;

    public DesktopPreferencesImpl(string fileName) : this(fileName, Folder)
    {
    }

    public DesktopPreferencesImpl(string fileName, string folder)
    {
        _file = DesktopPreferencesWriter.Open(Path.Combine(folder, FileNameFor(fileName)));
    }

    /// <summary>Where store files live: "prefs" under the data root unless set; stores opened after a change use the new folder.</summary>
    [AllowNull]
    public static string Folder
    {
        get => FolderNow ?? DefaultFolder();
        set => FolderNow = value;
    }

    private static readonly GameLocal<TimeProvider> RetryClockLocal = new(static () => Engine.Clocks.Following, machine: true);

    /// <summary>
    /// The clock the saves of a failing disk are tried again on: the game's, once the game has started. A try waits no
    /// longer in real time than it would on the system's clock.
    /// </summary>
    public static TimeProvider RetryClock
    {
        get => RetryClockLocal.Value;
        set => RetryClockLocal.Value = value;
    }

    /// <summary>The file that holds this store.</summary>
    public string FilePath => _file.Path;

    /// <summary>Saves every store with unsaved changes before returning; the app calls it as it quits.</summary>
    public static void FlushAll() => DesktopPreferencesWriter.FlushAll();

    private static string DefaultFolder()
    {
        var root = Application.DataRoot;
        if (string.IsNullOrEmpty(root)) root = Environment.GetEnvironmentVariable(HostOptions.DataRootVariable);
        if (string.IsNullOrEmpty(root)) root = HostOptions.DefaultDataRoot();
        return Path.Combine(root, "prefs");
    }

    // Store names come from code, but they still must not reach outside the folder.
    internal static string FileNameFor(string storeName)
    {
        var builder = new StringBuilder(storeName.Length + 5);
        for (var i = 0; i < storeName.Length; i++)
        {
            var c = storeName[i];
            var plain = c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-' ||
                        (c == '.' && i > 0);
            if (plain) builder.Append(c);
            else builder.Append('%').Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        }
        if (builder.Length == 0) builder.Append('%');
        return builder.Append(".json").ToString();
    }

    public void Flush() => _file.Save();

    public bool ContainsKey(string key) => _file.ContainsKey(key);

    public bool HoldsBool(string key) => _file.TryGet(key, out var v) && v.Kind == StoredKind.Bool;

    public void RemoveKey(string key) => _file.Remove(key);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue) =>
        _file.TryGet(key, out var v) && v.Kind == StoredKind.String ? v.Text : defaultValue;

    // A null text is no value: the key is removed.
    public void SetString(string key, string? newValue)
    {
        if (newValue == null) _file.Remove(key);
        else _file.Set(key, StoredValue.OfString(newValue));
    }

    public bool GetBool(string key, bool defaultValue) =>
        _file.TryGet(key, out var v) && v.Kind == StoredKind.Bool ? v.Integer != 0 : defaultValue;

    public void SetBool(string key, bool newValue) => _file.Set(key, StoredValue.OfBool(newValue));

    // Ints and longs answer each other: a restore writes every long that fits through the int setter.
    public long GetLong(string key, long defaultValue) =>
        _file.TryGet(key, out var v) && v.Kind is StoredKind.Long or StoredKind.Int ? v.Integer : defaultValue;

    public void SetLong(string key, long newValue) => _file.Set(key, StoredValue.OfLong(newValue));

    public int GetInt(string key, int defaultValue) =>
        _file.TryGet(key, out var v) && v.Kind is StoredKind.Int or StoredKind.Long &&
        v.Integer is >= int.MinValue and <= int.MaxValue
            ? (int)v.Integer
            : defaultValue;

    public void SetInt(string key, int newValue) => _file.Set(key, StoredValue.OfInt(newValue));

    public double GetDouble(string key, double defaultValue) =>
        _file.TryGet(key, out var v) && v.Kind == StoredKind.Double ? v.Real : defaultValue;

    public void SetDouble(string key, double newValue) => _file.Set(key, StoredValue.OfDouble(newValue));

    public Preferences.PreferencesKeys GetAllKeys() => _file.ListKeys();

    public void GetAllKeys(Preferences.PreferencesKeys into) => _file.ListKeys(into);

    public long Revision => _file.Version;
}
